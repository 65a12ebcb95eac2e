using System.Buffers.Binary;

namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// The characters a font file draws, read from its Unicode character map (formats 4 and 12): what the run-time
/// glyph atlas may ask the font for, so a character the font lacks is never rasterised as its empty box.
/// </summary>
public static class FontCharacterMap
{
    /// <summary>The mapped characters of a single (not collection) font; empty when the map does not read.</summary>
    public static HashSet<int> Read(byte[] font)
    {
        var result = new HashSet<int>();
        try
        {
            var s = font.AsSpan();
            var tables = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
            var cmap = -1;
            for (var t = 0; t < tables; t++)
                if (BinaryPrimitives.ReadUInt32BigEndian(s[(12 + 16 * t)..]) == 0x636D6170) // "cmap"
                    cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(12 + 16 * t + 8)..]);
            if (cmap < 0) return result;
            var count = BinaryPrimitives.ReadUInt16BigEndian(s[(cmap + 2)..]);
            for (var i = 0; i < count; i++)
            {
                var rec = cmap + 4 + 8 * i;
                var platform = BinaryPrimitives.ReadUInt16BigEndian(s[rec..]);
                if (platform is not (0 or 3)) continue; // Unicode or Windows: the maps of Unicode characters
                var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 4)..]);
                var format = BinaryPrimitives.ReadUInt16BigEndian(s[sub..]);
                if (format == 4) Format4(s, sub, result);
                else if (format == 12) Format12(s, sub, result);
            }
        }
        catch (ArgumentOutOfRangeException)
        {
            // A map that points outside the file: what was read so far stands.
        }
        return result;
    }

    private static void Format4(ReadOnlySpan<byte> s, int sub, HashSet<int> into)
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
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[(ranges + 2 * k + rangeOffset + 2 * (c - start))..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) into.Add(c);
            }
        }
    }

    private static void Format12(ReadOnlySpan<byte> s, int sub, HashSet<int> into)
    {
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(sub + 12)..]);
        for (var g = 0; g < groups && g < 1 << 16; g++)
        {
            var at = sub + 16 + 12 * g;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
            var end = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(s[(at + 4)..]), 0x10FFFF);
            for (var c = start; c <= end && c >= 0; c++) into.Add(c);
        }
    }
}
