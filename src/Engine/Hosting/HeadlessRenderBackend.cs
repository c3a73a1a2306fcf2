using System.Numerics;
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.Hosting;

/// <summary>
/// Draws nothing on screen. It keeps the last frame's draw steps for tests to inspect and
/// rasterises them in software when the frame is read back.
/// </summary>
public sealed class HeadlessRenderBackend(int width = 1920, int height = 1080) : IRenderBackend
{
    private readonly ApproximateTextMeasurer _measurer = new();

    public int ScreenWidth { get; set; } = width;
    public int ScreenHeight { get; set; } = height;

    /// <summary>The draw list of the last frame (reused by the world: read it before the next frame).</summary>
    public DrawList? LastFrame { get; private set; }

    public int FramesDrawn { get; private set; }

    public void Draw(DrawList drawList)
    {
        LastFrame = drawList;
        FramesDrawn++;
    }

    public FramePixels ReadBack() =>
        LastFrame is null ? new FramePixels(ScreenWidth, ScreenHeight, new byte[ScreenWidth * ScreenHeight * 4]) : SoftwareRasterizer.Render(LastFrame);

    public void Present() { }

    public Vector2 Measure(string text, Font font, float sizePx) => _measurer.Measure(text, font, sizePx);
}
