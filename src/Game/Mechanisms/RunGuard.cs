using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Mechanisms;

/// <summary>
/// When a chain or gear run must end before its release. The run lives on one press; it ends as
/// soon as that press is gone however it went (a release over the controls or outside the window
/// never reaches the play field), a window takes the field (input locked: the release would never
/// arrive), the pointer leaves the window, or it reaches a no-build zone. Each ending goes through
/// the controller's stop, which takes the part still being placed away and keeps what was laid.
/// </summary>
internal static class RunGuard
{
    /// <summary>The press that drives the run is over, or a window has locked the field.</summary>
    public static bool PressLost(InputSystem input) =>
        !(input.isTouch || (input.touchMode && input.touchID != -1)) || input.lockInput || GameManager.lockInput;

    /// <summary>The pointer, a world point, is outside the window or over a no-build zone: nothing is laid there.</summary>
    public static bool OutOfBounds(Engine.Hosting.World world, Vector2 pointer)
    {
        if (world.MainCamera is { } camera)
        {
            var screen = camera.WorldToScreenPoint(pointer);
            if (screen.X < 0f || screen.Y < 0f || screen.X > world.Screen.Width || screen.Y > world.Screen.Height) return true;
        }
        foreach (var hit in PhysicsWorld.Of(world).OverlapPoint(pointer))
            if (hit && IsRedZone(hit.GameObject)) return true;
        return false;
    }

    private static bool IsRedZone(GameObject go) =>
        go.GetComponentInParent<RedZone>() is not null || go.GetComponentInChildren<RedZone>() is not null;
}
