using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Game.Building;
using Zembrolix.Game.Input;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Figures;

/// <summary>
/// What the editing states of beams and wheels ask of the rest of the game: where the pointer
/// and the camera are, the trash a part may be dropped on, the undo history that records a
/// finished gesture, the group a joined figure forms, and how handle icons come and go.
/// </summary>
internal static class FigureEditing
{
    /// <summary>The pointer in the world; the origin in a scene without input or camera.</summary>
    public static Vector2 PointerPosition() =>
        InputSystem.instance is { } input && Camera.Main is not null ? input.curPosition : Vector2.Zero;

    /// <summary>Where the camera stands; moves are measured from it so a camera that moves during a drag is taken out.</summary>
    public static Vector2 CameraPosition() => Camera.Main?.Transform.Position2D ?? Vector2.Zero;

    /// <summary>Whether the world point is over the trash, which swells while it is; false in a scene without one.</summary>
    public static bool OverTrash(Vector2 point) => TrashButton.instance is { } trash && trash.OnTrashPosition(point.X, point.Y);

    /// <summary>Lets the trash shrink back after a part was dropped on it.</summary>
    public static void RestoreTrash() => TrashButton.instance?.RestoreSize();

    /// <summary>Records the construction as one undo step once a gesture has ended.</summary>
    public static void RecordUndoStep() => UndoneManager.Step();

    /// <summary>
    /// Gathers the connected set of <paramref name="body"/> into a group that follows the
    /// pointer; true when a group holds the body, whether it was formed now or holds it already.
    /// False in a scene that cannot make groups: the pressed figure is then moved alone.
    /// </summary>
    public static bool FormGroup(GameObject body)
    {
        if (body.GetComponentInParent<ComplexController>() is not null) return true;
        if (ObjectBuilder.instance is not { } builder || builder.Build(SerializebleType.complex) is not { } go) return false;
        go.Transform.Position = new Vector3(body.Transform.Position2D, 0f);
        if (go.GetComponent<ComplexController>() is not { } group)
        {
            EngineObject.DestroyImmediate(go);
            return false;
        }
        group.Enumerate(body);
        return true;
    }

    /// <summary>
    /// Shows or hides a handle icon and fades it lit or faded. The fade goes by the sprite, not
    /// the handle's component, since a handle never shown has not woken yet; a fade still
    /// running is stopped so the two do not fight.
    /// </summary>
    public static void ShowHandle(GameObject? icon, bool shown, bool lit)
    {
        if (icon is null) return;
        // Hidden already, as every handle of a figure at rest is: nothing to fade. A snapshot of
        // hundreds of figures read into their rest would otherwise start a fade for each handle.
        if (!shown && !icon.ActiveSelf) return;
        icon.SetActive(shown);
        if (icon.GetComponent<SpriteRenderer>() is not { } sprite) return;
        Tweens.Kill(sprite);
        HandleFade.Light(sprite, lit);
    }
}
