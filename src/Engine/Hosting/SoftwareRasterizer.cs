/*
 * Paints a draw list into a byte array on the CPU. Render fills the background, then runs the
 * commands in order, so later ones cover or blend over earlier ones; kinds without a case are
 * passed over. Canvas pairs the shared pixel array with the bounds that drawing may touch, and a
 * stack of canvases restores the outer bounds when a clip ends. Shapes are tested at pixel
 * centres, half a pixel in from the corner.
 */
using System.Numerics;
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.Hosting;

/// <summary>
/// A plain CPU rasteriser for the headless backend: filled meshes, circles and the boxes of
/// textures, blended over the background, within the clip rectangles (nested clips keep only
/// what lies inside all of them). Good enough for tests that look at where things are drawn
/// and in which colour, not for anti-aliased pictures.
/// </summary>
internal static class SoftwareRasterizer
{
    public static FramePixels Render(DrawList list)
    {
        // At least one pixel each way, so the array and the inclusive bounds stay valid for a
        // zero-sized screen.
        int w = Math.Max(1, list.ScreenWidth), h = Math.Max(1, list.ScreenHeight);
        var px = new byte[w * h * 4];
        var canvas = new Canvas(px, w, h, 0, 0, w - 1, h - 1);
        var outerClips = new Stack<Canvas>();
        canvas.FillAll(list.Background);
        foreach (var cmd in list.Commands)
        {
            switch (cmd.Kind)
            {
                case DrawKind.Mesh:
                    // Indices count from the command's own first vertex: with VertexStart 8, index
                    // 2 means vertex 10. An incomplete last triple is ignored.
                    for (var i = 0; i + 2 < cmd.IndexCount; i += 3)
                        canvas.FillTriangle(list.Vertices[cmd.VertexStart + list.Indices[cmd.IndexStart + i]],
                            list.Vertices[cmd.VertexStart + list.Indices[cmd.IndexStart + i + 1]],
                            list.Vertices[cmd.VertexStart + list.Indices[cmd.IndexStart + i + 2]], cmd.Fill);
                    break;
                case DrawKind.Texture:
                    // The quad is split along the diagonal from corner 0 to corner 2 and filled
                    // with the plain Fill colour; no texture pixels are read.
                    canvas.FillTriangle(list.Vertices[cmd.VertexStart], list.Vertices[cmd.VertexStart + 1], list.Vertices[cmd.VertexStart + 2], cmd.Fill);
                    canvas.FillTriangle(list.Vertices[cmd.VertexStart], list.Vertices[cmd.VertexStart + 2], list.Vertices[cmd.VertexStart + 3], cmd.Fill);
                    break;
                case DrawKind.Circle:
                    canvas.FillCircle(cmd.Position, cmd.Radius, cmd.Fill);
                    break;
                case DrawKind.ClipBegin:
                    // Copying the struct saves only the bounds, since all canvases write to the
                    // same array. A clip with left edge 10 and width 5 keeps columns 10 to 14; a
                    // clip that leaves nothing makes the fill loops run zero times.
                    outerClips.Push(canvas);
                    canvas = canvas.Clipped(cmd.Position, cmd.Extra);
                    break;
                // An end without a matching begin is ignored, as popping an empty stack would
                // throw.
                case DrawKind.ClipEnd when outerClips.Count > 0:
                    canvas = outerClips.Pop();
                    break;
            }
        }
        return new FramePixels(w, h, px);
    }

    /// <summary>The pixels, and the inclusive pixel bounds drawing may touch.</summary>
    private readonly struct Canvas(byte[] px, int w, int h, int x0, int y0, int x1, int y1)
    {
        /// <summary>Keeps the pixels whose centres lie in the rectangle, within the bounds so far.</summary>
        public Canvas Clipped(Vector2 topLeft, Vector2 size) =>
            new(px, w, h, Math.Max(x0, (int)MathF.Ceiling(topLeft.X - 0.5f)), Math.Max(y0, (int)MathF.Ceiling(topLeft.Y - 0.5f)),
                Math.Min(x1, (int)MathF.Floor(topLeft.X + size.X - 0.5f)), Math.Min(y1, (int)MathF.Floor(topLeft.Y + size.Y - 0.5f)));

        /// <summary>
        /// Overwrites the whole array without blending or bounds, so it has to run before the
        /// commands.
        /// </summary>
        public void FillAll(Color c)
        {
            var (r, g, b, a) = c.ToBytes();
            for (var i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
        }

        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            if (color.A <= 0f) return;
            var minX = Math.Max(x0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            var maxX = Math.Min(x1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            var minY = Math.Max(y0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            var maxY = Math.Min(y1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            var area = Edge(a, b, c);
            // Triangles with almost no area are skipped, which also keeps the divisions below away
            // from zero.
            if (MathF.Abs(area) < 1e-6f) return;
            for (var y = minY; y <= maxY; y++)
                for (var x = minX; x <= maxX; x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Dividing by the signed area makes the weights positive inside for either
                    // winding. For (0,0), (4,0), (0,4) the area term is 16, and pixel (1,1) gets
                    // 0.25, 0.375 and 0.375, so it is painted. A weight of zero counts as inside,
                    // which leaves no gap between triangles that share an edge.
                    float w0 = Edge(b, c, p) / area, w1 = Edge(c, a, p) / area, w2 = Edge(a, b, p) / area;
                    if (w0 >= 0 && w1 >= 0 && w2 >= 0) Blend(x, y, color);
                }
        }

        public void FillCircle(Vector2 centre, float radius, Color color)
        {
            if (color.A <= 0f) return;
            // The casts cut toward zero and the + 1 widens the far side; the distance test then
            // decides for each pixel.
            var minX = Math.Max(x0, (int)(centre.X - radius)); var maxX = Math.Min(x1, (int)(centre.X + radius) + 1);
            var minY = Math.Max(y0, (int)(centre.Y - radius)); var maxY = Math.Min(y1, (int)(centre.Y + radius) + 1);
            for (var y = minY; y <= maxY; y++)
                for (var x = minX; x <= maxX; x++)
                    if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre) <= radius * radius) Blend(x, y, color);
        }

        /// <summary>
        /// Twice the signed area of a, b, p; its sign tells on which side of the line from a to b
        /// the point lies.
        /// </summary>
        private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

        private void Blend(int x, int y, Color c)
        {
            // There is no range check here: callers must keep x and y within the canvas bounds.
            var i = (y * w + x) * 4;
            var a = Math.Clamp(c.A, 0f, 1f);
            // Moves the old value toward the new one by the alpha: 200 toward 0 at alpha 0.5 gives
            // 100.
            px[i] = (byte)(px[i] + (c.R * 255f - px[i]) * a);
            px[i + 1] = (byte)(px[i + 1] + (c.G * 255f - px[i + 1]) * a);
            px[i + 2] = (byte)(px[i + 2] + (c.B * 255f - px[i + 2]) * a);
            // Alpha keeps the larger of the two values, so a translucent shape over an opaque
            // pixel leaves it at 255.
            px[i + 3] = (byte)Math.Max(px[i + 3], (int)(a * 255f));
        }
    }
}
