/*
 * Collects every character found in the game's assemblies and content files and checks that the
 * shipped font maps each one to a glyph. The font's character map is parsed here by hand, apart
 * from the FontCharacterMap used elsewhere, so the check does not lean on that reader.
 * MappedCodepoints finds the "cmap" table and passes its subtables to ReadFormat4 or ReadFormat12,
 * which add to one shared set.
 */
using System.Buffers.Binary;
using Lockpoint.Desktop.Fonts;

namespace Lockpoint.Desktop.Tests.Fonts;

/// <summary>Every character the game can show is drawn by the shipped font, not as a box.</summary>
public class ShippedFontCoverageTests
{
    [Fact]
    public void The_shipped_font_has_a_glyph_for_every_character_the_game_ships()
    {
        var ttc = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fonts", "wqy-microhei.ttc"));
        var mapped = MappedCodepoints(TrueTypeCollection.ExtractFace(ttc, 0));
        var wanted = GameCodepoints.Collect(
            new[] { typeof(FontSet).Assembly, typeof(Lockpoint.Game.Core.GameAssembly).Assembly, typeof(Engine.Scenes.World).Assembly },
            new[] { Path.Combine(AppContext.BaseDirectory, "content") });
        Assert.Contains(wanted, c => c >= 0x4E00); // Chinese texts are among them
        var missing = wanted.Where(c => !mapped.Contains(c)).Select(c => $"U+{c:X4} '{char.ConvertFromUtf32(c)}'").ToList();
        Assert.True(missing.Count == 0, "no glyph for " + string.Join(", ", missing));
    }

    /// <summary>The characters of the font's Unicode character map (formats 4 and 12).</summary>
    private static HashSet<int> MappedCodepoints(byte[] font)
    {
        var s = font.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
        var cmap = -1;
        // Table records follow the 12-byte font header, 16 bytes each, with the tag first and the
        // table's offset 8 bytes in.
        for (var t = 0; t < tables; t++)
            if (System.Text.Encoding.ASCII.GetString(font, 12 + 16 * t, 4) == "cmap")
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(12 + 16 * t + 8)..]);
        Assert.True(cmap >= 0, "the font has no character map");
        var result = new HashSet<int>();
        var count = BinaryPrimitives.ReadUInt16BigEndian(s[(cmap + 2)..]);
        for (var i = 0; i < count; i++)
        {
            // Subtable records are 8 bytes long and start 4 bytes into the table. Their offsets
            // count from the start of "cmap", not of the font. Subtables of other formats are
            // passed over.
            var rec = cmap + 4 + 8 * i;
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 4)..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(s[sub..]);
            if (format == 4) ReadFormat4(s, sub, result);
            else if (format == 12) ReadFormat12(s, sub, result);
        }
        return result;
    }

    /// <summary>
    /// Format 4 keeps four parallel arrays with one 16-bit entry per segment: ends, starts, deltas
    /// and range offsets. The header stores twice the segment count, hence the division, and two
    /// padding bytes separate ends from starts.
    /// </summary>
    private static void ReadFormat4(ReadOnlySpan<byte> s, int sub, HashSet<int> into)
    {
        var segs = BinaryPrimitives.ReadUInt16BigEndian(s[(sub + 6)..]) / 2;
        var ends = sub + 14;
        var starts = ends + 2 * segs + 2;
        var deltas = starts + 2 * segs;
        var ranges = deltas + 2 * segs;
        for (var k = 0; k < segs; k++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + 2 * k)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + 2 * k)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + 2 * k)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(s[(ranges + 2 * k)..]);
            // 0xFFFF is the closing segment's marker and no character, so it is left out.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 65536: character 0x4E00 with delta -0x4DFF gives glyph 1.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // A range offset counts from its own position in the array, so the address
                    // starts at that entry. Glyph 0 means "missing" and must be tested before the
                    // delta is added, or it would turn into a real number.
                    var at = ranges + 2 * k + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    /// <summary>
    /// Groups of 12 bytes follow a 16-byte header. Only the first and last character are read; the
    /// starting glyph is ignored, so a whole group counts as mapped.
    /// </summary>
    private static void ReadFormat12(ReadOnlySpan<byte> s, int sub, HashSet<int> into)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(sub + 12)..]);
        for (var g = 0; g < groups; g++)
        {
            var at = sub + 16 + 12 * g;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(at + 4)..]);
            for (var c = start; c <= end; c++) into.Add(c);
        }
    }
}
