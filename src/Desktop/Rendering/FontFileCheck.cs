using System.Buffers.Binary;

namespace Zembrolix.Desktop.Rendering;

/// <summary>
/// Checks a TrueType or OpenType font file before the window library reads it: that library
/// trusts every offset in the file, so a truncated or damaged font would make it read past the
/// end of the file and take the game down before the first frame. The checks cover what it
/// reads: the table directory, the tables it needs, and the glyph locations.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Why the font cannot be used, or null when it is sound.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return $"the file has {font.Length} bytes, too few for a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) return "the file does not start like a TrueType or OpenType font";
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tableCount == 0 || 12 + tableCount * 16 > font.Length) return "the table directory runs past the end of the file";

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var entry = font.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)font.Length) return $"table '{tag}' runs past the end of the file";
            tables.TryAdd(tag, ((int)offset, (int)length));
        }
        foreach (var tag in RequiredTables)
            if (!tables.ContainsKey(tag)) return $"the font has no '{tag}' table";
        if (tables.ContainsKey("CFF ")) return null;
        if (!tables.TryGetValue("glyf", out var glyf) || !tables.TryGetValue("loca", out var loca)) return "the font has neither outlines ('glyf' and 'loca') nor 'CFF '";
        return GlyphLocationProblem(font, tables["head"], tables["maxp"], loca, glyf);
    }

    /// <summary>Every glyph location must lie inside the outline table.</summary>
    private static string? GlyphLocationProblem(ReadOnlySpan<byte> font, (int Offset, int Length) head, (int Offset, int Length) maxp,
        (int Offset, int Length) loca, (int Offset, int Length) glyf)
    {
        if (head.Length < 54 || maxp.Length < 6) return "the 'head' or 'maxp' table is too short";
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(font[(head.Offset + 50)..]) != 0;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(font[(maxp.Offset + 4)..]);
        var entrySize = longOffsets ? 4 : 2;
        if ((glyphs + 1) * entrySize > loca.Length) return "the 'loca' table is shorter than the font's glyph count";
        for (var g = 0; g <= glyphs; g++)
        {
            var at = font[(loca.Offset + g * entrySize)..];
            var offset = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(at) : BinaryPrimitives.ReadUInt16BigEndian(at) * 2u;
            if (offset > (uint)glyf.Length) return $"glyph {g} lies outside the 'glyf' table";
        }
        return null;
    }
}
