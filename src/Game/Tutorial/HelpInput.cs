using Zembrolix.Engine.Input;

namespace Zembrolix.Game.Tutorial;

/// <summary>What puts a hint away: the primary button pressed this frame, a finger on the screen, or a key pressed.</summary>
public static class HelpInput
{
    public static bool Any(InputState input)
    {
        if (input.GetMouseButtonDown(MouseButton.Left) || input.TouchCount > 0) return true;
        foreach (var e in input.FrameEvents)
            if (e.Kind == InputEventKind.KeyDown) return true;
        return false;
    }
}
