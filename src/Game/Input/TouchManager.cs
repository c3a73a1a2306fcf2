using System.Numerics;
using Zembrolix.Engine.Diagnostics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Physics;
using Zembrolix.Game.Building;
using Zembrolix.Game.Core;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Input;

/// <summary>
/// Routes a press in build mode to the figure under the pointer, found with a tolerance that
/// grows as the camera zooms out; a press on empty space lets the camera pan instead.
/// </summary>
public sealed class TouchManager : Singleton<TouchManager>
{
    /// <summary>The pick tolerance at the farthest zoom, world units.</summary>
    public float maxTouchRadius = 1f;
    /// <summary>The pick tolerance at the closest zoom, world units.</summary>
    public float minTouchRadius = 0.1f;
    /// <summary>The record of the figure holding the selection.</summary>
    public SerializableObject? selectedObject;

    protected override void Start() => EventManager.Subscribe(InputSystem.eOnInput, OnInput);

    protected override void OnDestroy() => EventManager.Unsubscribe(InputSystem.eOnInput, OnInput);

    /// <summary>
    /// The pick tolerance for the camera's current size: the minimum fully zoomed in, the maximum
    /// fully zoomed out, linear and unclamped. A scene without a camera controller, or one whose
    /// zoom limits are equal, picks with the minimum tolerance rather than failing every press.
    /// </summary>
    public float GetTouchRadius()
    {
        if (CameraScale.instance is not { cam: { } cam } camera || camera.minScale == camera.maxScale)
        {
            if (!_reportedNoZoomRange) Log.Warning("The touch manager found no camera controller with a zoom range; presses pick with the smallest tolerance");
            _reportedNoZoomRange = true;
            return minTouchRadius;
        }
        var s = cam.OrthographicSize;
        return minTouchRadius + (maxTouchRadius - minTouchRadius) / (camera.minScale - camera.maxScale) * (s - camera.maxScale);
    }

    private bool _reportedNoZoomRange;

    /// <summary>
    /// The record that takes a press at the point, and the collider object pressed. The
    /// front-most collider decides (the background counts as empty space); when none is under
    /// the point exactly, the nearest-in-front figure within the pick tolerance. The selection
    /// follows the result.
    /// </summary>
    public SerializableObject? FindObject(Vector2 point, out GameObject? go)
    {
        var physics = PhysicsWorld.Of(World);
        var background = BackgroundPanel.instance?.GameObject;
        foreach (var hit in physics.OverlapPoint(point))
        {
            if (hit.GameObject == background) continue;
            var so = hit.GetComponentInParent<SerializableObject>();
            go = hit.GameObject;
            SwitchSelection(so);
            return so;
        }
        foreach (var hit in physics.CircleCast(point, GetTouchRadius()))
        {
            var so = hit.GetComponentInParent<SerializableObject>();
            if (so is null) continue;
            go = hit.GameObject;
            SwitchSelection(so);
            return so;
        }
        if (selectedObject) selectedObject!.OnSelect(null, null);
        selectedObject = null;
        go = null;
        return null;
    }

    private void OnInput(object? payload)
    {
        if (payload is not InputEventData e) return;
        var overToolbar = BuildPanel.IsMyPlace(e.position.X, e.position.Y) || TrashButton.IsMyPlace(e.position.X, e.position.Y);
        if (GameManager.isBuildMode)
        {
            if (e.type != InputEventType.onDown || overToolbar) return;
            var so = FindObject(e.position, out var go);
            if (so is not null && GameController.instance is { customLevel: true } && !TakesPressInCommunityLevel(so.type)) so = null;
            if (so is not null)
            {
                so.OnSelect(e, go);
                return;
            }
        }
        else if (e.type != InputEventType.onDown || overToolbar)
        {
            return;
        }
        CameraScale.instance?.MoveEnable(true);
    }

    /// <summary>In a community level only the player's own parts answer presses, never the level's shapes.</summary>
    private static bool TakesPressInCommunityLevel(SerializebleType type) =>
        Level.Records.RecordKinds.Of(type) is { TakesPressInCommunityLevel: true };

    private void SwitchSelection(SerializableObject? so)
    {
        if (selectedObject && selectedObject != so) selectedObject!.OnSelect(null, null);
        selectedObject = so;
    }
}
