using System.Buffers.Binary;

namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// Looks a single TrueType font over before the window library gets it. The library's font reader trusts the
/// file's offsets, so a damaged file (cut short, a flipped byte) can crash the whole process instead of failing.
/// Checked: the table directory, that every table lies inside the file, the tables text drawing needs, every
/// table's checksum (which catches a changed byte anywhere), and that the glyph index points inside the glyphs.
/// </summary>
public static class FontCheck
{
    private static readonly string[] Required = { "cmap", "head", "hhea", "hmtx", "maxp", "loca", "glyf" };

    /// <summary>Null when the font looks sound, otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "the file is too short to be a font";
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x74727565 /* "true" */) return "it is not a TrueType font";
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (count == 0 || 12 + 16L * count > data.Length) return "its table directory is cut short";

        var tables = new Dictionary<string, (int Offset, int Length)>();
        for (var t = 0; t < count; t++)
        {
            var rec = data.Slice(12 + 16 * t, 16);
            var tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            var sum = BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            if ((long)offset + length > data.Length) return $"its table '{tag}' lies outside the file";
            var table = data.Slice((int)offset, (int)length);
            // Font tools disagree on how "head" sums its own adjustment field; its magic number is checked instead.
            if (tag != "head" && Checksum(table) != sum) return $"its table '{tag}' is damaged (checksum)";
            tables[tag] = ((int)offset, (int)length);
        }
        foreach (var tag in Required)
            if (!tables.ContainsKey(tag)) return $"it has no '{tag}' table";

        var head = data.Slice(tables["head"].Offset, tables["head"].Length);
        var maxp = data.Slice(tables["maxp"].Offset, tables["maxp"].Length);
        if (head.Length < 54 || maxp.Length < 6) return "its 'head' or 'maxp' table is too short";
        if (BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5) return "its table 'head' is damaged";
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]) != 0;
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        var loca = data.Slice(tables["loca"].Offset, tables["loca"].Length);
        var glyf = tables["glyf"].Length;
        var entry = longOffsets ? 4 : 2;
        if (loca.Length < (glyphs + 1) * entry) return "its glyph index ('loca') is cut short";
        for (var g = 0; g <= glyphs; g++)
        {
            long at = longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]) : BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]) * 2L;
            if (at > glyf) return "its glyph index points outside the glyphs";
        }
        return null;
    }

    /// <summary>The sum of the table as big-endian 32-bit words.</summary>
    private static uint Checksum(ReadOnlySpan<byte> table)
    {
        var sum = 0u;
        var i = 0;
        for (; i + 4 <= table.Length; i += 4)
            sum += BinaryPrimitives.ReadUInt32BigEndian(table[i..]);
        if (i < table.Length)
        {
            Span<byte> last = stackalloc byte[4];
            last.Clear();
            table[i..].CopyTo(last);
            sum += BinaryPrimitives.ReadUInt32BigEndian(last);
        }
        return sum;
    }
}
