using System.Numerics;
using Zembrolix.Engine.Graphics;
using Zembrolix.Game.Level;

namespace Zembrolix.Game.Scenes;

/// <summary>
/// The play field's backdrop: a soft sky gradient over the whole view and, while building, a
/// faint world grid of 1-unit cells with every fifth line stronger. The grid fades out when the
/// simulation runs and back in at stop. Lines are drawn a pixel or two wide whatever the zoom,
/// and the fine lines drop out when they would crowd together.
/// </summary>
public sealed class BuildGrid : Renderer
{
    public Color skyTop = Color.FromHex("#9CC8EC");
    public Color skyBottom = Color.FromHex("#E8F2FA");
    public Color minorLine = Color.FromHex("#FFFFFF").WithAlpha(0.35f);
    public Color majorLine = Color.FromHex("#5E86AD").WithAlpha(0.25f);
    /// <summary>Seconds the grid takes to fade out or in.</summary>
    public float fadeSeconds = 0.5f;
    /// <summary>Closer than this many pixels the 1-unit lines are left out.</summary>
    public float minSpacingPixels = 6f;

    private const int SkyBands = 48;
    private const int MajorEvery = 5;

    /// <summary>The grid's present strength, 0 (gone) to 1 (building).</summary>
    public float Visibility { get; private set; } = 1f;

    protected override void Update()
    {
        var target = GameManager.isBuildMode ? 1f : 0f;
        var step = fadeSeconds <= 0f ? 1f : Time.DeltaTime / fadeSeconds;
        Visibility = Visibility < target ? MathF.Min(target, Visibility + step) : MathF.Max(target, Visibility - step);
    }

    protected override void Collect(DrawList list, Camera camera)
    {
        Sky(list, camera);
        if (Visibility <= 0f) return;
        var (min, size) = camera.ViewRect;
        var max = min + size;
        var ppu = camera.PixelsPerUnit;
        var step = ppu >= minSpacingPixels ? 1 : MajorEvery;
        if (ppu * step < minSpacingPixels) return;
        for (var x = (int)MathF.Ceiling(min.X / step) * step; x <= max.X; x += step)
            Line(list, camera, new Vector2(x, min.Y), new Vector2(x, max.Y), x % MajorEvery == 0);
        for (var y = (int)MathF.Ceiling(min.Y / step) * step; y <= max.Y; y += step)
            Line(list, camera, new Vector2(min.X, y), new Vector2(max.X, y), y % MajorEvery == 0);
    }

    private void Line(DrawList list, Camera camera, Vector2 from, Vector2 to, bool major)
    {
        var color = major ? majorLine : minorLine;
        list.AddLine(camera.WorldToDraw(from), camera.WorldToDraw(to), major ? 2f : 1f, color.WithAlpha(color.A * Visibility));
    }

    /// <summary>Horizontal bands from the top colour to the bottom one, across the screen.</summary>
    private void Sky(DrawList list, Camera camera)
    {
        var width = camera.ScreenWidth;
        var height = camera.ScreenHeight;
        Span<Vector2> band = stackalloc Vector2[4];
        for (var i = 0; i < SkyBands; i++)
        {
            var top = height * i / SkyBands;
            var bottom = height * (i + 1) / SkyBands + 1f;
            band[0] = new Vector2(0f, top);
            band[1] = new Vector2(width, top);
            band[2] = new Vector2(width, bottom);
            band[3] = new Vector2(0f, bottom);
            list.AddMesh(band, null, Color.Lerp(skyTop, skyBottom, (i + 0.5f) / SkyBands));
        }
    }
}
