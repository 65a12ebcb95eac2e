using System.Buffers.Binary;

namespace Lockpoint.Game.Catalogue;

/// <summary>
/// Checks that bytes from outside are a whole PNG before anything keeps or shows them: the signature, an IHDR of
/// sane size first, every chunk's length within the file and its CRC right, and an IEND at the end. It does not
/// decode the pixels; the desktop does, and draws a rectangle for a picture it cannot read.
/// </summary>
public static class PngCheck
{
    public const int MaxSide = 4096;
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] Table = MakeTable();

    /// <summary>The picture's size when <paramref name="bytes"/> is a whole PNG, else null.</summary>
    public static (int Width, int Height)? Size(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 8 + 25 + 12 || !bytes[..8].SequenceEqual(Signature)) return null;
        var at = 8;
        (int, int)? size = null;
        var sawData = false;
        while (at + 12 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadUInt32BigEndian(bytes[at..]);
            if (length > int.MaxValue || at + 12 + (long)length > bytes.Length) return null;
            var typeAndData = bytes.Slice(at + 4, 4 + (int)length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(bytes[(at + 8 + (int)length)..]);
            if (Crc(typeAndData) != crc) return null;
            var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
            var data = typeAndData[4..];
            if (size is null)
            {
                if (type != "IHDR" || length != 13) return null;
                var w = BinaryPrimitives.ReadUInt32BigEndian(data);
                var h = BinaryPrimitives.ReadUInt32BigEndian(data[4..]);
                if (w == 0 || h == 0 || w > MaxSide || h > MaxSide) return null;
                size = ((int)w, (int)h);
            }
            else if (type == "IDAT") sawData = true;
            else if (type == "IEND") return sawData && at + 12 == bytes.Length ? size : null;
            at += 12 + (int)length;
        }
        return null;
    }

    private static uint Crc(ReadOnlySpan<byte> data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in data) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
