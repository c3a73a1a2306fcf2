using System.Numerics;

namespace Zembrolix.Engine.Input;

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen this frame; positions are screen pixels, origin bottom-left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum Key
{
    None,
    Escape, Enter, Tab, Backspace, Delete, Insert, Space,
    Left, Right, Up, Down, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Minus, Equal, KeypadPlus, KeypadMinus,
}

public enum InputEventKind { MouseMove, MouseDown, MouseUp, Wheel, KeyDown, KeyUp, Text, TouchDown, TouchMove, TouchUp }

/// <summary>
/// One raw input happening, as a source reports it. Several may arrive for one frame, so a
/// press and a release inside the same frame are both seen.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    MouseButton Button = MouseButton.Left,
    Key Key = Key.None,
    float Wheel = 0f,
    string? Text = null,
    int FingerId = 0)
{
    public static InputEvent MouseMove(Vector2 p) => new(InputEventKind.MouseMove, p);
    public static InputEvent MouseDown(Vector2 p, MouseButton b = MouseButton.Left) => new(InputEventKind.MouseDown, p, b);
    public static InputEvent MouseUp(Vector2 p, MouseButton b = MouseButton.Left) => new(InputEventKind.MouseUp, p, b);
    public static InputEvent Scroll(float amount) => new(InputEventKind.Wheel, Wheel: amount);
    public static InputEvent KeyDown(Key k) => new(InputEventKind.KeyDown, Key: k);
    public static InputEvent KeyUp(Key k) => new(InputEventKind.KeyUp, Key: k);
    public static InputEvent Typed(string text) => new(InputEventKind.Text, Text: text);
    public static InputEvent TouchDown(int finger, Vector2 p) => new(InputEventKind.TouchDown, p, FingerId: finger);
    public static InputEvent TouchMove(int finger, Vector2 p) => new(InputEventKind.TouchMove, p, FingerId: finger);
    public static InputEvent TouchUp(int finger, Vector2 p) => new(InputEventKind.TouchUp, p, FingerId: finger);
}

/// <summary>Where a world's raw input comes from: the window, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Adds the events that happened since the last poll, in order.</summary>
    void Poll(List<InputEvent> events);

    /// <summary>Text the player copied to the clipboard, for input fields.</summary>
    string Clipboard { get; set; }
}
