using System.Numerics;
using Zembrolix.Engine.Objects;
using Zembrolix.Engine.Tweening;
using Zembrolix.Engine.UI;
using Zembrolix.Game.Level;
using Zembrolix.Game.Progress;

namespace Zembrolix.Game.Input;

/// <summary>The tip that teaches pinch zoom: it slides in once per launch, two seconds into level 4.</summary>
public sealed class TipForZoom : Component
{
    /// <summary>Anchored positions of the tip when shown and when hidden.</summary>
    public Vector2 showPosition, hidePosition;
    /// <summary>Seconds the tip takes to slide in or out.</summary>
    public float moveTime = 0.5f;

    private const int ZoomLevel = 4;
    private const float ShowDelay = 2f;

    protected override void Awake()
    {
        if (GameManager.curLevel != ZoomLevel || !PlayerData.isPinchZoom) return;
        PlayerData.isPinchZoom = false;
        Invoke(() =>
        {
            Pressable(true);
            MoveTo(showPosition);
        }, ShowDelay);
    }

    public void OnClose()
    {
        Pressable(false);
        MoveTo(hidePosition);
    }

    /// <summary>A tip that closes on a click takes clicks only while it is in sight.</summary>
    private void Pressable(bool on)
    {
        if (GetComponent<Button>() is { } button) button.Enabled = on;
    }

    private void MoveTo(Vector2 position)
    {
        var rect = RectTransform.Of(GameObject);
        Tweens.To(rect, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, position, moveTime);
    }
}
