namespace Zembrolix.Engine.Graphics;

/// <summary>The frame's pixels read back after drawing: RGBA8, top row first.</summary>
public sealed record FramePixels(int Width, int Height, byte[] Rgba);

/// <summary>
/// Draws frames. The world hands it the frame's draw list, then (after the end-of-frame
/// routines, which may read the frame back) asks it to show the frame.
/// </summary>
public interface IRenderBackend : ITextMeasurer
{
    /// <summary>The drawing area in pixels.</summary>
    int ScreenWidth { get; }
    int ScreenHeight { get; }

    void Draw(DrawList drawList);

    /// <summary>The pixels of the frame drawn last, before it is shown.</summary>
    FramePixels ReadBack();

    void Present();
}
