using Raylib_cs;
using Zembrolix.Engine.Assets;
using Zembrolix.Engine.Diagnostics;
using EngineFont = Zembrolix.Engine.Graphics.Font;
using RaylibFont = Raylib_cs.Font;

namespace Zembrolix.Desktop.Rendering;

/// <summary>
/// Glyph atlases of the game's fonts, rendered from the font file at a ladder of pixel sizes.
/// Text is drawn from the smallest atlas at least as large as asked for, so it is only ever
/// shrunk a little (and stays crisp), and a camera zoom does not build a new atlas every frame.
/// Measuring uses the same atlas as drawing, so measured and drawn widths agree.
/// </summary>
internal sealed class FontAtlases : IDisposable
{
    private static readonly int[] Sizes = [10, 12, 14, 16, 18, 20, 22, 24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 112, 128, 144, 160, 192];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly Dictionary<string, byte[]?> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, int Size), RaylibFont> _atlases = [];

    public RaylibFont Get(EngineFont font, float sizePx)
    {
        var size = AtlasSize(sizePx);
        if (_atlases.TryGetValue((font.AssetPath, size), out var atlas)) return atlas;
        atlas = Load(font.AssetPath, size);
        _atlases[(font.AssetPath, size)] = atlas;
        return atlas;
    }

    public void Dispose()
    {
        var fallback = Raylib.GetFontDefault().Texture.Id;
        foreach (var atlas in _atlases.Values)
            if (atlas.Texture.Id != 0 && atlas.Texture.Id != fallback) Raylib.UnloadFont(atlas);
        _atlases.Clear();
    }

    private static int AtlasSize(float sizePx)
    {
        foreach (var size in Sizes)
            if (size >= sizePx) return size;
        return Sizes[^1];
    }

    private RaylibFont Load(string assetPath, int size)
    {
        if (!_files.TryGetValue(assetPath, out var bytes))
        {
            bytes = AssetStore.TryReadBytes(assetPath);
            if (bytes is not null && FontFileCheck.Problem(bytes) is { } problem)
            {
                Log.Warning($"Font '{assetPath}' is damaged ({problem}); text is drawn in the built-in font");
                bytes = null;
            }
            _files[assetPath] = bytes;
        }
        if (bytes is null) return Raylib.GetFontDefault();
        var atlas = Raylib.LoadFontFromMemory(Path.GetExtension(assetPath), bytes, size, Codepoints, Codepoints.Length);
        if (atlas.Texture.Id == 0)
        {
            Log.Warning($"Font '{assetPath}' could not be read at {size} px; text falls back to the built-in font");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(atlas.Texture, TextureFilter.Bilinear);
        return atlas;
    }

    /// <summary>Latin with its accented letters, Cyrillic, and the punctuation and signs texts use.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (var c = from; c <= to; c++) list.Add(c); }
        Range(0x20, 0x7E);
        Range(0xA0, 0x17F);
        // Cyrillic without its combining marks (U+0483–U+0489), which have no advance of their own.
        Range(0x400, 0x482);
        Range(0x48A, 0x4FF);
        Range(0x2010, 0x2027);
        Range(0x2030, 0x203A);
        Range(0x2190, 0x2193);
        list.AddRange([0x20AC, 0x20BD, 0x2116, 0x2122, 0x2212, 0x221E, 0x2713, 0x2715]);
        return list.ToArray();
    }
}
