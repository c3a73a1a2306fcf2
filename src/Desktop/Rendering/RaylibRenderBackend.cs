/*
 * Replays a draw list as immediate Raylib calls, in command order, so later commands cover earlier
 * ones. Draw opens the frame if needed and sends each command to a helper, which takes glyph
 * atlases, GPU textures and outline geometry from the objects held here. ReadBack belongs between
 * Draw and Present, while the drawn picture is still in the back buffer. Clip commands share a
 * stack of rectangles, and ClipRect does the pixel rounding and intersection for it.
 */
using System.Numerics;
using Raylib_cs;
using Zembrolix.Engine.Graphics;
using EngineColor = Zembrolix.Engine.Graphics.Color;
using EngineFont = Zembrolix.Engine.Graphics.Font;
using RaylibColor = Raylib_cs.Color;

namespace Zembrolix.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the Raylib window. A frame opens in <see cref="Draw"/>,
/// can be read back while it is still open, and ends (buffers swapped, events polled) in
/// <see cref="Present"/>. Draw-list pixels and Raylib's screen space agree: origin top-left, y down.
/// </summary>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private readonly FontAtlases _fonts = new();
    private readonly TextureUploads _textures = new();
    private readonly OutlineStroke _stroke = new();
    private readonly FrameResolver _resolver = new();
    /// <summary>
    /// Each entry is already intersected with the one beneath it, so the top entry alone is the
    /// scissor in force.
    /// </summary>
    private readonly Stack<ClipRect> _clips = new();
    private bool _frameOpen;

    public int ScreenWidth => Raylib.GetScreenWidth();
    public int ScreenHeight => Raylib.GetScreenHeight();

    public void Draw(DrawList drawList)
    {
        // A second Draw before Present stays in the same frame, but its clear wipes what the first
        // one drew.
        if (!_frameOpen)
        {
            Raylib.BeginDrawing();
            _frameOpen = true;
        }
        Raylib.ClearBackground(ToRaylib(drawList.Background with { A = 1f }));
        var commands = drawList.Commands;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            switch (command.Kind)
            {
                case DrawKind.Mesh: DrawMesh(drawList, command); break;
                case DrawKind.Circle: DrawCircle(command); break;
                case DrawKind.Texture: DrawTexture(drawList, command); break;
                case DrawKind.Text: DrawText(command); break;
                case DrawKind.Line:
                    // A line reuses the shared command fields: Extra is its end point,
                    // OutlineWidth its thickness and Fill its colour.
                    if (command.Fill.A > 0f && command.OutlineWidth > 0f)
                        Raylib.DrawLineEx(command.Position, command.Extra, command.OutlineWidth, ToRaylib(command.Fill));
                    break;
                case DrawKind.ClipBegin: PushClip(command.Position, command.Extra); break;
                case DrawKind.ClipEnd: PopClip(); break;
            }
        }
        // A list with more ClipBegin than ClipEnd commands would otherwise carry its scissor into
        // the next frame and cut off that frame's drawing.
        if (_clips.Count > 0)
        {
            _clips.Clear();
            Raylib.EndScissorMode();
        }
        _textures.EndFrame();
    }

    /// <summary>The open frame's pixels, top row first, read from the back buffer before it is shown.</summary>
    public FramePixels ReadBack() => _resolver.Read();

    public void Present()
    {
        // EndDrawing needs a matching BeginDrawing, so presenting without a prior Draw opens an
        // empty frame first; buffers are still swapped and events polled.
        if (!_frameOpen) Raylib.BeginDrawing();
        Raylib.EndDrawing();
        _frameOpen = false;
    }

    public Vector2 Measure(string text, EngineFont font, float sizePx)
    {
        // Empty text keeps the line height: at 16 px it measures (0, 16). A negative size gives
        // (0, 0).
        if (string.IsNullOrEmpty(text) || sizePx <= 0f) return new Vector2(0f, Math.Max(0f, sizePx));
        return Raylib.MeasureTextEx(_fonts.Get(font, sizePx), text, sizePx, 0f);
    }

    /// <summary>
    /// Frees GPU objects, so it has to run while the window and its graphics context still exist.
    /// </summary>
    public void Dispose()
    {
        _fonts.Dispose();
        _textures.Dispose();
        _resolver.Dispose();
    }

    private void DrawMesh(DrawList list, in DrawCommand command)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        if (command.Fill.A > 0f)
        {
            var fill = ToRaylib(command.Fill);
            // Indices count from the command's own VertexStart. An incomplete last triple is
            // dropped: with 7 indices, i takes 0 and 3, and index 6 is ignored.
            for (var i = 0; i + 2 < command.IndexCount; i += 3)
                TriangleDrawer.Fill(
                    vertices[command.VertexStart + indices[command.IndexStart + i]],
                    vertices[command.VertexStart + indices[command.IndexStart + i + 1]],
                    vertices[command.VertexStart + indices[command.IndexStart + i + 2]], fill);
        }
        // The outline joins the vertices in stored order, not by index, so a mesh with an outline
        // must list them around its edge.
        if (command.OutlineWidth > 0f && command.Outline.A > 0f)
            _stroke.DrawClosed(vertices, command.VertexStart, command.VertexCount, command.OutlineWidth, ToRaylib(command.Outline));
    }

    private static void DrawCircle(in DrawCommand command)
    {
        if (command.Radius <= 0f) return;
        var outlined = command.OutlineWidth > 0f && command.Outline.A > 0f;
        // Fill and ring share one segment count, taken from the outermost radius, so their polygon
        // corners line up. Radius 48 with a 4 px outline gives 50, and π·√100 ≈ 31.4 rounds up to
        // 32 segments.
        var segments = Segments(command.Radius + (outlined ? command.OutlineWidth / 2f : 0f));
        if (command.Fill.A > 0f)
            Raylib.DrawCircleSector(command.Position, command.Radius, 0f, 360f, segments, ToRaylib(command.Fill));
        if (outlined)
        {
            var half = command.OutlineWidth / 2f;
            // An outline wider than the circle becomes a disc: radius 3 with width 10 runs from 0,
            // not -2, out to 8.
            Raylib.DrawRing(command.Position, Math.Max(0f, command.Radius - half), command.Radius + half, 0f, 360f, segments, ToRaylib(command.Outline));
        }
    }

    /// <summary>Enough segments that the polygon strays less than a quarter pixel from the true circle.</summary>
    private static int Segments(float radius) => Math.Clamp((int)MathF.Ceiling(MathF.PI * MathF.Sqrt(2f * radius)), 16, 256);

    private void DrawTexture(DrawList list, in DrawCommand command)
    {
        if (command.Texture is null || command.Fill.A <= 0f) return;
        var gpu = _textures.Get(command.Texture);
        var v = list.Vertices;
        // The command's four vertices must be stored in this order, since the texture coordinates
        // are assigned by position.
        Vector2 topLeft = v[command.VertexStart], topRight = v[command.VertexStart + 1];
        Vector2 bottomRight = v[command.VertexStart + 2], bottomLeft = v[command.VertexStart + 3];
        var (r, g, b, a) = command.Fill.ToBytes();
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(r, g, b, a);
        Corner(topLeft, 0f, 0f);
        // Raylib culls back faces, so the corners are sent counter-clockwise. An upright quad
        // (0,0), (10,0), (10,10) has cross product 100, which is clockwise, and goes down the left
        // side first; a mirrored one takes the other branch. Each corner keeps its own texture
        // coordinate, so the picture stays mirrored.
        if (TriangleDrawer.IsClockwise(topLeft, topRight, bottomRight))
        {
            Corner(bottomLeft, 0f, 1f);
            Corner(bottomRight, 1f, 1f);
            Corner(topRight, 1f, 0f);
        }
        else
        {
            Corner(topRight, 1f, 0f);
            Corner(bottomRight, 1f, 1f);
            Corner(bottomLeft, 0f, 1f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 p, float u, float v)
    {
        // The coordinate must come first, because Vertex2f records the vertex with whichever one
        // is current.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.FontSize <= 0f || command.Fill.A <= 0f) return;
        var font = _fonts.Get(command.Font ?? EngineFont.Default, command.FontSize);
        var position = command.Position;
        var origin = command.Extra;
        // Unturned text starts on a whole pixel, so the glyph atlas is not smeared across two.
        if (command.Rotation == 0f)
        {
            // The origin is subtracted before rounding so that the final corner lands on a pixel:
            // 100.6 - 20.3 = 80.3 gives 80, while rounding each part would give 81. It is then
            // zeroed so DrawTextPro does not subtract it again.
            position = new Vector2(MathF.Round(position.X - origin.X), MathF.Round(position.Y - origin.Y));
            origin = Vector2.Zero;
        }
        Raylib.DrawTextPro(font, command.Text, position, origin, command.Rotation, command.FontSize, 0f, ToRaylib(command.Fill));
    }

    /// <summary>Nested clips show only what lies inside all of them.</summary>
    private void PushClip(Vector2 topLeft, Vector2 size)
    {
        var clip = ClipRect.Covering(topLeft, size);
        if (_clips.TryPeek(out var outer)) clip = clip.Intersect(outer);
        _clips.Push(clip);
        Raylib.BeginScissorMode(clip.X, clip.Y, clip.Width, clip.Height);
    }

    private void PopClip()
    {
        // A ClipEnd without a matching ClipBegin is ignored. Raylib holds a single scissor, so
        // leaving an inner clip means setting the outer one again.
        if (!_clips.TryPop(out _)) return;
        if (_clips.TryPeek(out var outer)) Raylib.BeginScissorMode(outer.X, outer.Y, outer.Width, outer.Height);
        else Raylib.EndScissorMode();
    }

    private static RaylibColor ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RaylibColor(r, g, b, a);
    }
}

/// <summary>A scissor rectangle in whole pixels, grown outwards to cover a fractional one.</summary>
internal readonly record struct ClipRect(int X, int Y, int Width, int Height)
{
    /// <summary>
    /// Rounds the two edges rather than the size: left 10.6 with width 5 ends at 15.6, so it covers
    /// 10 to 16, width 6. A negative size becomes an empty clip.
    /// </summary>
    public static ClipRect Covering(Vector2 topLeft, Vector2 size)
    {
        int x0 = (int)MathF.Floor(topLeft.X), y0 = (int)MathF.Floor(topLeft.Y);
        int x1 = (int)MathF.Ceiling(topLeft.X + size.X), y1 = (int)MathF.Ceiling(topLeft.Y + size.Y);
        return new ClipRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// Rectangles that do not meet give zero size, not a negative one: 0 to 10 against 20 to 25
    /// yields x0 = 20, x1 = 10 and width 0.
    /// </summary>
    public ClipRect Intersect(ClipRect other)
    {
        int x0 = Math.Max(X, other.X), y0 = Math.Max(Y, other.Y);
        int x1 = Math.Min(X + Width, other.X + other.Width), y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new ClipRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
