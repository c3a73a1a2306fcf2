using Zembrolix.Engine.Input;

namespace Zembrolix.Engine.UI;

/// <summary>
/// The modifier keys held at one point of a frame's input events. A key tapped within a frame
/// (Shift down, Left, Shift up between two polls) is down for the events between, although the
/// frame's held state no longer shows it.
/// </summary>
internal struct HeldModifiers
{
    private static readonly Key[] Modifiers = [Key.LeftShift, Key.RightShift, Key.LeftControl, Key.RightControl, Key.LeftAlt, Key.RightAlt];

    private int _held;

    public readonly bool Shift => IsHeld(Key.LeftShift) || IsHeld(Key.RightShift);
    public readonly bool Control => IsHeld(Key.LeftControl) || IsHeld(Key.RightControl);
    public readonly bool Alt => IsHeld(Key.LeftAlt) || IsHeld(Key.RightAlt);

    /// <summary>What was held before the frame's first event: a key whose first event is a release was down.</summary>
    public static HeldModifiers AtFrameStart(InputState input)
    {
        var mods = new HeldModifiers();
        foreach (var key in Modifiers)
        {
            var held = input.GetKey(key);
            foreach (var e in input.FrameEvents)
                if (e.Key == key && e.Kind is InputEventKind.KeyDown or InputEventKind.KeyUp)
                {
                    held = e.Kind == InputEventKind.KeyUp;
                    break;
                }
            mods.Set(key, held);
        }
        return mods;
    }

    public void Set(Key key, bool held)
    {
        var bit = Array.IndexOf(Modifiers, key);
        if (bit < 0) return;
        if (held) _held |= 1 << bit;
        else _held &= ~(1 << bit);
    }

    private readonly bool IsHeld(Key key) => (_held & (1 << Array.IndexOf(Modifiers, key))) != 0;
}
