using System.Numerics;
using Zembrolix.Engine.Hosting;
using Zembrolix.Engine.Objects;

namespace Zembrolix.Game.Input;

/// <summary>
/// Shifts the view with a second finger while the first one drags a figure: the scene follows
/// the second finger, unbounded, so the dragged figure can be carried past the screen edge.
/// </summary>
public sealed class ShiftControll
{
    public bool inShift;
    /// <summary>World point of the second finger after the last step.</summary>
    public Vector2 lastPosition;
    /// <summary>The camera's shift of the last step.</summary>
    public Vector2 shift;
    /// <summary>The sum of the steps since the shift began.</summary>
    public Vector2 fullShift;
    /// <summary>Cleared when a shift begins.</summary>
    public bool isRestoted = true;

    /// <summary>One frame of two touches: the first frame only notes the second finger, later ones move the camera after it.</summary>
    public void OnUpdate(Transform camera)
    {
        if (!inShift)
        {
            inShift = true;
            isRestoted = false;
            fullShift = Vector2.Zero;
            shift = Vector2.Zero;
            lastPosition = TouchPosition();
            return;
        }
        shift = TouchPosition() - lastPosition;
        fullShift += shift;
        camera.Position -= new Vector3(shift, 0f);
        lastPosition = TouchPosition();
    }

    /// <summary>Ends the shift; the next frame of two touches begins a new one.</summary>
    public void Reset() => inShift = false;

    /// <summary>The world point of the second touch, seen by the main camera.</summary>
    public static Vector2 TouchPosition() => InputSystem.ToScreenPosition(World.Current.Input.GetTouch(1).Position);
}
