using System.Numerics;
using System.Runtime.InteropServices;
using Zembrolix.Engine.Graphics;

namespace Zembrolix.Engine.Hosting;

/// <summary>
/// A plain CPU rasteriser for the headless backend: filled meshes, circles and the boxes of
/// textures, blended over the background, within the clip rectangles (nested clips keep only
/// what lies inside all of them). Tests, tools and recordings read many frames back, so a row's
/// inside run is found by bisection and each colour's blend is a table. Good enough for tests that look at where things are drawn
/// and in which colour, not for anti-aliased pictures.
/// </summary>
internal static class SoftwareRasterizer
{
    public static FramePixels Render(DrawList list)
    {
        int w = Math.Max(1, list.ScreenWidth), h = Math.Max(1, list.ScreenHeight);
        var px = new byte[w * h * 4];
        var canvas = new Canvas(px, w, 0, 0, w - 1, h - 1);
        var outerClips = new Stack<Canvas>();
        canvas.FillAll(list.Background);
        foreach (var cmd in list.Commands)
        {
            switch (cmd.Kind)
            {
                case DrawKind.Mesh:
                    var fill = Paint.Of(cmd.Fill);
                    for (var i = 0; i + 2 < cmd.IndexCount; i += 3)
                        canvas.FillTriangle(list.Vertices[cmd.VertexStart + list.Indices[cmd.IndexStart + i]],
                            list.Vertices[cmd.VertexStart + list.Indices[cmd.IndexStart + i + 1]],
                            list.Vertices[cmd.VertexStart + list.Indices[cmd.IndexStart + i + 2]], fill);
                    break;
                case DrawKind.Texture:
                    var box = Paint.Of(cmd.Fill);
                    canvas.FillTriangle(list.Vertices[cmd.VertexStart], list.Vertices[cmd.VertexStart + 1], list.Vertices[cmd.VertexStart + 2], box);
                    canvas.FillTriangle(list.Vertices[cmd.VertexStart], list.Vertices[cmd.VertexStart + 2], list.Vertices[cmd.VertexStart + 3], box);
                    break;
                case DrawKind.Circle:
                    canvas.FillCircle(cmd.Position, cmd.Radius, Paint.Of(cmd.Fill));
                    break;
                case DrawKind.ClipBegin:
                    outerClips.Push(canvas);
                    canvas = canvas.Clipped(cmd.Position, cmd.Extra);
                    break;
                case DrawKind.ClipEnd when outerClips.Count > 0:
                    canvas = outerClips.Pop();
                    break;
            }
        }
        return new FramePixels(w, h, px);
    }

    /// <summary>The pixels, and the inclusive pixel bounds drawing may touch.</summary>
    private readonly struct Canvas(byte[] px, int w, int x0, int y0, int x1, int y1)
    {
        /// <summary>Keeps the pixels whose centres lie in the rectangle, within the bounds so far.</summary>
        public Canvas Clipped(Vector2 topLeft, Vector2 size) =>
            new(px, w, Math.Max(x0, (int)MathF.Ceiling(topLeft.X - 0.5f)), Math.Max(y0, (int)MathF.Ceiling(topLeft.Y - 0.5f)),
                Math.Min(x1, (int)MathF.Floor(topLeft.X + size.X - 0.5f)), Math.Min(y1, (int)MathF.Floor(topLeft.Y + size.Y - 0.5f)));

        public void FillAll(Color c)
        {
            var (r, g, b, a) = c.ToBytes();
            MemoryMarshal.Cast<byte, uint>(px.AsSpan()).Fill(MemoryMarshal.Read<uint>([r, g, b, a]));
        }

        /// <summary>
        /// The pixels whose centres lie inside the triangle (edges included). Each edge test is a
        /// monotone function of x along a row (float subtraction and multiplication keep order), so
        /// the inside pixels of a row are one run; its ends are found by bisection with the very
        /// per-pixel test, so the picture is the one a pixel-by-pixel scan gives, only faster.
        /// </summary>
        public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Paint paint)
        {
            if (paint.Invisible) return;
            var minX = Math.Max(x0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
            var maxX = Math.Min(x1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
            var minY = Math.Max(y0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
            var maxY = Math.Min(y1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            var area = Edge(a, b, c);
            if (MathF.Abs(area) < 1e-6f || minX > maxX) return;
            var positive = area > 0f;
            for (var y = minY; y <= maxY; y++)
            {
                var py = y + 0.5f;
                int lo = minX, hi = maxX;
                if (!Narrow(b, c, py, positive, ref lo, ref hi) || !Narrow(c, a, py, positive, ref lo, ref hi)
                    || !Narrow(a, b, py, positive, ref lo, ref hi)) continue;
                paint.Blend(px, (y * w + lo) * 4, hi - lo + 1);
            }
        }

        /// <summary>
        /// Shrinks [lo, hi] to the pixels of the row on the inner side of the edge from
        /// <paramref name="e0"/> to <paramref name="e1"/>; false when none is left. Where the row
        /// crosses the edge, the crossing worked out from the line is tried first and its
        /// neighbour next; bisection settles what rounding leaves open.
        /// </summary>
        private static bool Narrow(Vector2 e0, Vector2 e1, float py, bool positive, ref int lo, ref int hi)
        {
            var atLo = Inside(e0, e1, lo, py, positive);
            var atHi = Inside(e0, e1, hi, py, positive);
            if (atLo && atHi) return true;
            if (!atLo && !atHi) return false;
            int inPx = atLo ? lo : hi, outPx = atLo ? hi : lo, outward = atLo ? 1 : -1;
            // Edge(x) = t - k (x + 0.5 - e0.X) is zero where the row crosses the edge; k is not zero
            // here, since a row whose two ends differ cannot run along the edge.
            var crossing = e0.X + (e1.X - e0.X) * (py - e0.Y) / (e1.Y - e0.Y) - 0.5f;
            var guess = float.IsFinite(crossing) ? (int)MathF.Round(Math.Clamp(crossing, -1e9f, 1e9f)) : inPx;
            for (var tries = 0; Math.Abs(outPx - inPx) > 1; tries++)
            {
                var between = (guess - inPx) * outward > 0 && (outPx - guess) * outward > 0;
                var at = tries < 4 && between ? guess : inPx + (outPx - inPx) / 2;
                if (Inside(e0, e1, at, py, positive))
                {
                    inPx = at;
                    guess = at + outward;
                }
                else
                {
                    outPx = at;
                    guess = at - outward;
                }
            }
            if (atLo) hi = inPx;
            else lo = inPx;
            return true;
        }

        /// <summary>The sign test of the barycentric weight (edge over area) at or above zero, without the division.</summary>
        private static bool Inside(Vector2 e0, Vector2 e1, int x, float py, bool positive)
        {
            var e = Edge(e0, e1, new Vector2(x + 0.5f, py));
            return positive ? e >= 0f : e <= 0f;
        }

        public void FillCircle(Vector2 centre, float radius, Paint paint)
        {
            if (paint.Invisible) return;
            var minX = Math.Max(x0, (int)(centre.X - radius)); var maxX = Math.Min(x1, (int)(centre.X + radius) + 1);
            var minY = Math.Max(y0, (int)(centre.Y - radius)); var maxY = Math.Min(y1, (int)(centre.Y + radius) + 1);
            for (var y = minY; y <= maxY; y++)
                for (var x = minX; x <= maxX; x++)
                    if (Vector2.DistanceSquared(new Vector2(x + 0.5f, y + 0.5f), centre) <= radius * radius) paint.Blend(px, (y * w + x) * 4, 1);
        }

        private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
    }

    /// <summary>
    /// One colour blended over the canvas. A channel's result depends only on the byte below, so
    /// each channel's blend is worked out once per colour for all 256 bytes, with the very float
    /// sum a pixel-by-pixel blend does, and a pixel costs three look-ups. A colour that covers
    /// whatever lies below is written four bytes at a time.
    /// </summary>
    private sealed class Paint
    {
        /// <summary>The few colours a game draws with, kept across frames; per thread, as hosts may run side by side.</summary>
        [ThreadStatic] private static Dictionary<Color, Paint>? t_known;

        private readonly byte[] _r = new byte[256], _g = new byte[256], _b = new byte[256];
        private readonly byte _alpha;
        private readonly uint _solid;
        private readonly bool _isSolid;

        private Paint(Color c)
        {
            Invisible = c.A <= 0f;
            var a = Math.Clamp(c.A, 0f, 1f);
            for (var p = 0; p < 256; p++)
            {
                var below = (byte)p;
                _r[p] = (byte)(below + (c.R * 255f - below) * a);
                _g[p] = (byte)(below + (c.G * 255f - below) * a);
                _b[p] = (byte)(below + (c.B * 255f - below) * a);
            }
            _alpha = (byte)(int)(a * 255f);
            _isSolid = _alpha == 255 && Array.TrueForAll(_r, v => v == _r[0]) && Array.TrueForAll(_g, v => v == _g[0])
                       && Array.TrueForAll(_b, v => v == _b[0]);
            _solid = MemoryMarshal.Read<uint>([_r[0], _g[0], _b[0], 255]);
        }

        public bool Invisible { get; }

        public static Paint Of(Color c)
        {
            var known = t_known ??= [];
            if (known.TryGetValue(c, out var paint)) return paint;
            // An animation fading through many shades must not grow this without end.
            if (known.Count >= 4096) known.Clear();
            return known[c] = new Paint(c);
        }

        /// <summary>Blends the run of <paramref name="count"/> pixels starting at byte <paramref name="start"/>.</summary>
        public void Blend(byte[] px, int start, int count)
        {
            if (_isSolid)
            {
                MemoryMarshal.Cast<byte, uint>(px.AsSpan(start, count * 4)).Fill(_solid);
                return;
            }
            byte[] r = _r, g = _g, b = _b;
            var alpha = _alpha;
            for (int i = start, end = start + count * 4; i < end; i += 4)
            {
                px[i] = r[px[i]];
                px[i + 1] = g[px[i + 1]];
                px[i + 2] = b[px[i + 2]];
                if (px[i + 3] < alpha) px[i + 3] = alpha;
            }
        }
    }
}
