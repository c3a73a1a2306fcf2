using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Zembrolix.Engine.Input;
using EngineMouseButton = Zembrolix.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Zembrolix.Desktop.Input;

/// <summary>
/// Reads the window's mouse, keyboard, typed text and touches into engine input events. The
/// window polls its events when a frame is shown, so each call reports what happened during the
/// frame before. Positions become engine screen points: origin bottom-left, y up.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (RaylibMouseButton Raylib, EngineMouseButton Engine)[] Buttons =
        [(RaylibMouseButton.Left, EngineMouseButton.Left), (RaylibMouseButton.Right, EngineMouseButton.Right), (RaylibMouseButton.Middle, EngineMouseButton.Middle)];

    private readonly HashSet<Key> _held = [];
    private readonly HashSet<KeyboardKey> _pressedThisFrame = [];
    private readonly Dictionary<int, Vector2> _touches = [];
    private readonly Dictionary<int, Vector2> _touchesNow = [];
    private readonly StringBuilder _typed = new();
    private Vector2? _mouse;

    public unsafe string Clipboard
    {
        get
        {
            var text = Raylib.GetClipboardText();
            return text is null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        set => Raylib.SetClipboardText(value ?? "");
    }

    public void Poll(List<InputEvent> events)
    {
        var height = Raylib.GetScreenHeight();
        PollMouse(events, height);
        PollKeys(events);
        PollText(events);
        PollTouches(events, height);
    }

    private static Vector2 ToScreen(Vector2 raylib, int height) => new(raylib.X, height - raylib.Y);

    private void PollMouse(List<InputEvent> events, int height)
    {
        var position = ToScreen(Raylib.GetMousePosition(), height);
        if (_mouse != position) events.Add(InputEvent.MouseMove(position));
        _mouse = position;
        foreach (var (raylib, engine) in Buttons)
        {
            if (Raylib.IsMouseButtonPressed(raylib)) events.Add(InputEvent.MouseDown(position, engine));
            if (Raylib.IsMouseButtonReleased(raylib)) events.Add(InputEvent.MouseUp(position, engine));
        }
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) events.Add(InputEvent.Scroll(wheel));
    }

    /// <summary>
    /// Keys from their held state, plus the window's queue of presses: a key tapped and let go
    /// between two polls is no longer held, and only the queue still knows it was pressed.
    /// </summary>
    private void PollKeys(List<InputEvent> events)
    {
        _pressedThisFrame.Clear();
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed()) _pressedThisFrame.Add((KeyboardKey)key);
        foreach (var (key, raylib) in KeyMap.Pairs)
        {
            var down = Raylib.IsKeyDown(raylib);
            var wasDown = _held.Contains(key);
            if (down && !wasDown)
            {
                _held.Add(key);
                events.Add(InputEvent.KeyDown(key));
            }
            else if (!down && wasDown)
            {
                _held.Remove(key);
                events.Add(InputEvent.KeyUp(key));
            }
            else if (!down && _pressedThisFrame.Contains(raylib))
            {
                events.Add(InputEvent.KeyDown(key));
                events.Add(InputEvent.KeyUp(key));
            }
        }
    }

    private void PollText(List<InputEvent> events)
    {
        _typed.Clear();
        for (var codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            if (codepoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) _typed.Append(char.ConvertFromUtf32(codepoint));
        if (_typed.Length > 0) events.Add(InputEvent.Typed(_typed.ToString()));
    }

    /// <summary>Fingers by id: new ones go down, moved ones move, missing ones are lifted where last seen.</summary>
    private void PollTouches(List<InputEvent> events, int height)
    {
        _touchesNow.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++) _touchesNow[Raylib.GetTouchPointId(i)] = ToScreen(Raylib.GetTouchPosition(i), height);
        foreach (var (id, position) in _touchesNow)
        {
            if (!_touches.TryGetValue(id, out var before)) events.Add(InputEvent.TouchDown(id, position));
            else if (before != position) events.Add(InputEvent.TouchMove(id, position));
        }
        foreach (var (id, position) in _touches)
            if (!_touchesNow.ContainsKey(id)) events.Add(InputEvent.TouchUp(id, position));
        _touches.Clear();
        foreach (var (id, position) in _touchesNow) _touches[id] = position;
    }
}
