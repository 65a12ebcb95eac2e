/*
 * Checks that TrueTypeCollection pulls one face out of a font collection as a font of its own, and
 * that it refuses broken input. Most cases run on a tiny collection built byte by byte by
 * TwoFaces, with Face and Record writing the directories and Table reading a table back from the
 * result. The last test runs the same extraction on the shipped font.
 */
using System.Buffers.Binary;
using Lockpoint.Desktop.Fonts;

namespace Lockpoint.Desktop.Tests.Fonts;

public class TrueTypeCollectionTests
{
    /// <summary>A collection of two faces with tables "AAAA" (shared) and "BBBB"/"CCCC" (one each).</summary>
    private static byte[] TwoFaces()
    {
        // A directory takes 12 + 2 * 16 = 44 bytes, so face 0 fills 20 to 63 and face 1 fills 64
        // to 107. The table data at 120, 128 and 136 lies clear of both.
        var data = new byte[200];
        Span<byte> s = data;
        BinaryPrimitives.WriteUInt32BigEndian(s, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 2);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], 20);   // face 0 directory
        BinaryPrimitives.WriteUInt32BigEndian(s[16..], 64);   // face 1 directory
        Face(data, 20, 0x42424242, 128);
        Face(data, 64, 0x43434343, 136);
        "hello"u8.CopyTo(s[120..]);
        "bbb"u8.CopyTo(s[128..]);
        "ccc"u8.CopyTo(s[136..]);
        return data;
    }

    /// <summary>
    /// Writes a font header with two table records. The first always points at the shared five
    /// bytes at 120; only the second differs between faces.
    /// </summary>
    private static void Face(byte[] data, int at, uint tag2, int offset2)
    {
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 4), 2);
        Record(data, at + 12, 0x41414141, 120, 5);
        Record(data, at + 28, tag2, offset2, 3);
    }

    /// <summary>
    /// The four bytes after the tag, the checksum, are left at zero.
    /// </summary>
    private static void Record(byte[] data, int at, uint tag, int offset, int length)
    {
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), tag);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at + 8), (uint)offset);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at + 12), (uint)length);
    }

    /// <summary>
    /// Follows the record's offset from the start of the array, so it only gives the right text if
    /// extraction has rewritten the offsets for the new, shorter font.
    /// </summary>
    private static string Table(byte[] font, int index)
    {
        var rec = 12 + 16 * index;
        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8));
        var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 12));
        return System.Text.Encoding.ASCII.GetString(font, offset, length);
    }

    [Fact]
    public void A_face_comes_out_as_a_single_font_with_its_own_tables_and_padded_offsets()
    {
        var ttc = TwoFaces();
        Assert.True(TrueTypeCollection.IsCollection(ttc));
        Assert.Equal(2, TrueTypeCollection.FaceCount(ttc));
        var face = TrueTypeCollection.ExtractFace(ttc, 1);
        Assert.False(TrueTypeCollection.IsCollection(face));
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(face));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)));
        Assert.Equal("hello", Table(face, 0));
        Assert.Equal("ccc", Table(face, 1));
        Assert.Equal(12 + 32 + 8 + 4, face.Length); // "hello" padded to 8, "ccc" to 4
        // The first table comes right after header and records, at 12 + 32 = 44, a multiple of
        // four.
        Assert.Equal(0u, BinaryPrimitives.ReadUInt32BigEndian(face.AsSpan(12 + 8)) % 4);
    }

    [Fact]
    public void A_single_font_passes_through_and_a_damaged_collection_is_refused()
    {
        // Without the collection tag in its first four bytes the array counts as a single font,
        // and the very same array comes back, not a copy.
        var single = new byte[] { 0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 };
        Assert.Same(single, TrueTypeCollection.ExtractFace(single));

        var ttc = TwoFaces();
        // Position 56 is the offset field of face 0's second record: directory at 20, record 28
        // further on, field 8 into it.
        BinaryPrimitives.WriteUInt32BigEndian(ttc.AsSpan(20 + 28 + 8), 5000); // table beyond the end
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(ttc, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => TrueTypeCollection.ExtractFace(TwoFaces(), 2));
        // The 20 header bytes survive the cut, but face 1's directory would start at 64, past the
        // end.
        Assert.Throws<InvalidDataException>(() => TrueTypeCollection.ExtractFace(TwoFaces()[..30], 1));
    }

    [Fact]
    public void The_shipped_font_is_a_collection_whose_first_face_comes_out_whole()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Fonts", "wqy-microhei.ttc");
        Assert.True(File.Exists(path), $"the font must be copied next to the program: {path}");
        var ttc = File.ReadAllBytes(path);
        Assert.True(TrueTypeCollection.IsCollection(ttc));
        var face = TrueTypeCollection.ExtractFace(ttc, 0);
        var tags = new List<string>();
        // Reads the table count from the extracted face, then one four-letter tag from each
        // 16-byte record.
        for (var t = 0; t < BinaryPrimitives.ReadUInt16BigEndian(face.AsSpan(4)); t++)
            tags.Add(System.Text.Encoding.ASCII.GetString(face, 12 + 16 * t, 4));
        Assert.Contains("cmap", tags);
        Assert.Contains("glyf", tags);
        Assert.Contains("head", tags);
    }
}
