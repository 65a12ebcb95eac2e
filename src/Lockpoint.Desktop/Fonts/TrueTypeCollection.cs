using System.Buffers.Binary;

namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// Reads one face out of a TrueType collection (.ttc) as a stand-alone font file. The window library reads only
/// single fonts and quietly falls back to its built-in Latin font when handed a collection, so collections are
/// taken apart here first: the face's table directory is copied and its tables laid out after it.
/// </summary>
public static class TrueTypeCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 12 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>Number of faces in a collection; 1 for a single font.</summary>
    public static int FaceCount(ReadOnlySpan<byte> data) =>
        IsCollection(data) ? (int)BinaryPrimitives.ReadUInt32BigEndian(data[8..]) : 1;

    /// <summary>
    /// Face <paramref name="index"/> as a single font; a single font comes back unchanged. Throws
    /// <see cref="InvalidDataException"/> when the data is cut short or points outside itself.
    /// </summary>
    public static byte[] ExtractFace(byte[] data, int index = 0)
    {
        if (!IsCollection(data)) return data;
        var span = data.AsSpan();
        var faces = FaceCount(span);
        if (index < 0 || index >= faces) throw new ArgumentOutOfRangeException(nameof(index), $"The collection has {faces} faces.");
        var faceOffset = (int)Read32(span, 12 + 4 * index);
        var tableCount = Read16(span, faceOffset + 4);
        var directorySize = 12 + 16 * tableCount;
        Check(span, faceOffset, directorySize);

        var total = directorySize;
        for (var t = 0; t < tableCount; t++)
        {
            var rec = faceOffset + 12 + 16 * t;
            var offset = (int)Read32(span, rec + 8);
            var length = (int)Read32(span, rec + 12);
            Check(span, offset, length);
            total += Pad4(length);
        }

        var output = new byte[total];
        var outSpan = output.AsSpan();
        span.Slice(faceOffset, 12).CopyTo(outSpan);
        var write = directorySize;
        for (var t = 0; t < tableCount; t++)
        {
            var rec = faceOffset + 12 + 16 * t;
            var outRec = 12 + 16 * t;
            span.Slice(rec, 16).CopyTo(outSpan[outRec..]);
            var offset = (int)Read32(span, rec + 8);
            var length = (int)Read32(span, rec + 12);
            BinaryPrimitives.WriteUInt32BigEndian(outSpan[(outRec + 8)..], (uint)write);
            span.Slice(offset, length).CopyTo(outSpan[write..]);
            write += Pad4(length);
        }
        return output;
    }

    private static int Pad4(int n) => (n + 3) & ~3;

    private static uint Read32(ReadOnlySpan<byte> s, int at)
    {
        Check(s, at, 4);
        return BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
    }

    private static int Read16(ReadOnlySpan<byte> s, int at)
    {
        Check(s, at, 2);
        return BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    }

    private static void Check(ReadOnlySpan<byte> s, int offset, int length)
    {
        if (offset < 0 || length < 0 || (long)offset + length > s.Length)
            throw new InvalidDataException("The font collection is damaged: a table lies outside the file.");
    }
}
