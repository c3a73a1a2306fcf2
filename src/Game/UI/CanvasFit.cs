using Zembrolix.Engine.Objects;
using Zembrolix.Engine.UI;

namespace Zembrolix.Game.UI;

/// <summary>
/// Keeps a screen's whole 1920 × 1080 layout in view on any window: the canvas on this object
/// scales by the height on windows at least as wide as 16:9 (the usual case), and by the width
/// on narrower ones, where scaling by the height would push the sides out of the window.
/// </summary>
public sealed class CanvasFit : Component
{
    private Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>();
        Fit();
    }

    protected override void Update() => Fit();

    private void Fit()
    {
        if (_canvas is null || World.Screen.Height <= 0) return;
        var reference = _canvas.ReferenceResolution;
        var match = World.Screen.Width * reference.Y >= reference.X * World.Screen.Height ? 1f : 0f;
        // Setting the match lays out the whole canvas again, so it is set only when it changes.
        if (!_canvas.MatchWidthOrHeight.Equals(match)) _canvas.MatchWidthOrHeight = match;
    }
}
