/*
 * Feeds byte arrays to FontFileCheck.Problem, which returns null for a sound font and otherwise a
 * text naming the problem. Each test loads its own copy through GameFont, then cuts or overwrites
 * it in memory, and TableOffset finds the table to damage.
 */
using Zembrolix.Desktop.Rendering;
using Zembrolix.Engine.Assets;

namespace Zembrolix.Game.Tests.Desktop;

/// <summary>The game's font passes the check; the same font cut short or damaged does not, so the window library never reads it.</summary>
public sealed class FontFileCheckTests
{
    private static byte[] GameFont() => AssetStore.TryReadBytes("fonts/DejaVuSans.ttf") ?? throw new InvalidOperationException("the game's font is missing");

    [Fact]
    public void The_games_font_is_sound()
    {
        Assert.Null(FontFileCheck.Problem(GameFont()));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.001)]
    [InlineData(0.1)]
    [InlineData(0.5)]
    [InlineData(0.9)]
    [InlineData(0.9999)]
    public void The_font_cut_short_anywhere_is_refused(double keep)
    {
        var font = GameFont();

        // The cast rounds down, so even 0.9999 loses at least one byte, and 0.0 gives an empty
        // array.
        var cut = font[..(int)(font.Length * keep)];

        Assert.NotNull(FontFileCheck.Problem(cut));
    }

    [Fact]
    public void Random_bytes_and_a_shuffled_glyph_index_are_refused()
    {
        var random = new byte[4096];
        new Random(3).NextBytes(random);
        Assert.NotNull(FontFileCheck.Problem(random));

        // The location of the last glyphs pointed far past the outlines.
        var font = GameFont();
        var loca = TableOffset(font, "loca");
        // Overwrites bytes 200 to 263 of the table, so the glyph offsets stored there read as the
        // largest value their width can hold.
        for (var i = 0; i < 64; i++) font[loca + 200 + i] = 0xFF;
        Assert.Contains("outside the 'glyf' table", FontFileCheck.Problem(font));
    }

    private static int TableOffset(byte[] font, string tag)
    {
        // The table count is big-endian in bytes 4 and 5. Records of 16 bytes follow from byte 12,
        // each with its tag first and its offset at +8: the third starts at 44 and keeps its
        // offset in bytes 52 to 55.
        int count = font[4] << 8 | font[5];
        for (var i = 0; i < count; i++)
        {
            var entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == tag)
                return font[entry + 8] << 24 | font[entry + 9] << 16 | font[entry + 10] << 8 | font[entry + 11];
        }
        throw new InvalidOperationException($"no {tag} table");
    }
}
