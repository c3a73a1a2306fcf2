using System.Numerics;

namespace Zembrolix.Engine.Graphics;

public enum DrawKind { Mesh, Circle, Texture, Text, Line, ClipBegin, ClipEnd }

/// <summary>
/// One drawing step. Positions are in window pixels with the origin at the top-left and y
/// pointing down. Meshes and textures refer to a range of the list's vertices.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public int VertexStart, VertexCount, IndexStart, IndexCount;
    public Color Fill;
    public Color Outline;
    /// <summary>Outline width in pixels; 0 draws none.</summary>
    public float OutlineWidth;
    /// <summary>Circle centre, text anchor, line start, clip rectangle corner.</summary>
    public Vector2 Position;
    /// <summary>Text origin inside its box, line end, clip rectangle size.</summary>
    public Vector2 Extra;
    public float Radius;
    /// <summary>Text rotation in degrees, clockwise on screen.</summary>
    public float Rotation;
    public float FontSize;
    public Texture? Texture;
    public string? Text;
    public Font? Font;
}

/// <summary>
/// The frame as a list of drawing steps, in drawing order, handed to the render backend.
/// Its buffers are reused from frame to frame.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> _commands = [];
    private readonly List<Vector2> _vertices = [];
    private readonly List<int> _indices = [];

    public Color Background { get; set; } = Color.Black;
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    public IReadOnlyList<DrawCommand> Commands => _commands;
    public IReadOnlyList<Vector2> Vertices => _vertices;
    public IReadOnlyList<int> Indices => _indices;

    public void Clear()
    {
        _commands.Clear();
        _vertices.Clear();
        _indices.Clear();
    }

    /// <summary>A filled polygon given by its outline, triangulated by <paramref name="triangles"/>
    /// (indices into <paramref name="outline"/>); a convex outline may pass null to be fanned.</summary>
    public void AddMesh(ReadOnlySpan<Vector2> outline, IReadOnlyList<int>? triangles, Color fill, Color outlineColor = default, float outlineWidth = 0f)
    {
        if (outline.Length < 3) return;
        var start = _vertices.Count;
        _vertices.AddRange(outline);
        var indexStart = _indices.Count;
        if (triangles is null)
            for (var i = 1; i + 1 < outline.Length; i++) { _indices.Add(0); _indices.Add(i); _indices.Add(i + 1); }
        else
            foreach (var i in triangles) _indices.Add(i);
        _commands.Add(new DrawCommand
        {
            Kind = DrawKind.Mesh, VertexStart = start, VertexCount = outline.Length,
            IndexStart = indexStart, IndexCount = _indices.Count - indexStart,
            Fill = fill, Outline = outlineColor, OutlineWidth = outlineWidth,
        });
    }

    public void AddCircle(Vector2 centre, float radius, Color fill, Color outlineColor = default, float outlineWidth = 0f) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawKind.Circle, Position = centre, Radius = radius,
            Fill = fill, Outline = outlineColor, OutlineWidth = outlineWidth,
        });

    /// <summary>A texture on a quad given by its corners: top-left, top-right, bottom-right, bottom-left of the image.</summary>
    public void AddTexture(Texture texture, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint)
    {
        var start = _vertices.Count;
        _vertices.Add(topLeft);
        _vertices.Add(topRight);
        _vertices.Add(bottomRight);
        _vertices.Add(bottomLeft);
        _commands.Add(new DrawCommand { Kind = DrawKind.Texture, VertexStart = start, VertexCount = 4, Texture = texture, Fill = tint });
    }

    /// <summary>Text whose box point <paramref name="origin"/> (pixels from its top-left) lands on <paramref name="anchor"/>.</summary>
    public void AddText(string text, Font font, float sizePx, Vector2 anchor, Vector2 origin, float rotation, Color color) =>
        _commands.Add(new DrawCommand
        {
            Kind = DrawKind.Text, Text = text, Font = font, FontSize = sizePx,
            Position = anchor, Extra = origin, Rotation = rotation, Fill = color,
        });

    public void AddLine(Vector2 from, Vector2 to, float width, Color color) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.Line, Position = from, Extra = to, OutlineWidth = width, Fill = color });

    /// <summary>Limits the following steps to a rectangle until <see cref="PopClip"/>.</summary>
    public void PushClip(Vector2 topLeft, Vector2 size) =>
        _commands.Add(new DrawCommand { Kind = DrawKind.ClipBegin, Position = topLeft, Extra = size });

    public void PopClip() => _commands.Add(new DrawCommand { Kind = DrawKind.ClipEnd });
}
