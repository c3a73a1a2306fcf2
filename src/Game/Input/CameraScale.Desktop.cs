using System.Collections;
using System.Numerics;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Input;

/// <summary>The camera's desktop habits: the opening and Home views framed clear of the controls, and the wheel zooming about the pointer.</summary>
public sealed partial class CameraScale
{
    /// <summary>A frame later every control has started and the toolbar is on its way in: then the level is framed between them.</summary>
    private IEnumerator FramedOpening()
    {
        yield return null;
        _openingSize ??= startSize;
        if (FrameLevel(_openingSize.Value) is { } view) (startSize, startPosition) = view;
        yield return Move(startSize, 1f, startPosition, noClamp: false, OnOpeningEnd);
    }

    /// <summary>The view that shows the whole level clear of the controls, or null with nothing to show.</summary>
    public (float Size, Vector2 Position)? FrameLevel(float smallestSize)
    {
        if (LevelBounds.Of(World) is not { } box) return null;
        var (size, position) = ClearView.Fit(World, box.Min, box.Max, smallestSize);
        return (MathF.Min(size, minScale), position);
    }

    /// <summary>Home: back to a view of the whole level, as the opening showed it, with what has been built since.</summary>
    private void FitLevelAgain()
    {
        if (FrameLevel(_openingSize ?? startSize) is { } view) CameraState(view.Size, HomeSeconds, view.Position, null);
    }

    private const float HomeSeconds = 0.3f;

    /// <summary>The size the opening move was given before it framed the level.</summary>
    private float? _openingSize;

    private void DesktopWheel(float notches, Vector2 pointer)
    {
        if (notches == 0f) return;
        var upZoomsIn = PlayerData.wheelUpZoomsIn.val;
        var before = WorldPoint(pointer);
        cam.OrthographicSize = ClampSize(cam.OrthographicSize + (upZoomsIn ? -notches : notches) * wheelStep);
        var drift = before - WorldPoint(pointer);
        Transform.Position = ClampCamera(Transform.Position + new Vector3(drift, 0f));
    }
}
