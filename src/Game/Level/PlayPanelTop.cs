using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Input;

namespace Zembrolix.Game.Level;

/// <summary>
/// A point of the field kept at the middle of the play panel's top edge however the camera
/// pans or zooms: the camera's fit frames a machine in the view above it.
/// </summary>
public sealed class PlayPanelTop : Component
{
    /// <summary>The play panel whose top edge the point keeps to.</summary>
    public RectTransform? panel;

    /// <summary>The point for <paramref name="panel"/>, handed to the scene's camera.</summary>
    public static PlayPanelTop Create(RectTransform panel)
    {
        var top = new GameObject("Play Panel Top").AddComponent<PlayPanelTop>();
        top.panel = panel;
        top.Follow();
        if (CameraScale.instance is { } camera) camera.topPositionPlayPanel = top.Transform;
        return top;
    }

    // Before the camera's own late work, and again each frame, so a fit reads where the edge is now.
    protected override void Update() => Follow();

    protected override void LateUpdate() => Follow();

    public void Follow()
    {
        if (panel is null || !panel.GameObject.IsAlive || Camera.Main is not { } camera) return;
        var edge = panel.ScreenRect;
        Transform.Position = new Vector3(camera.ScreenToWorldPoint2D(new Vector2(edge.Center.X, edge.Max.Y)), 0f);
    }
}
