using System.Globalization;
using System.Text;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// The check written beside each entry of the preferences file: a CRC-32 of the key, the type and the value
/// (floats by their bits). A flipped byte in a key or a value still parses as JSON, so without it a damaged
/// entry would be read as a different key or a different number and nobody would know.
/// </summary>
internal static class EntryCheck
{
    private static readonly uint[] Table = MakeTable();

    public static string Of(string key, StoredValue value)
    {
        var text = value.Kind switch
        {
            StoredKind.Int => "int\n" + value.Int.ToString(CultureInfo.InvariantCulture),
            // Every NaN reads back as the one the file spells "NaN", so all NaNs share one check.
            StoredKind.Float when float.IsNaN(value.Float) => "float\nNaN",
            StoredKind.Float => "float\n" + BitConverter.SingleToInt32Bits(value.Float).ToString("x8", CultureInfo.InvariantCulture),
            _ => "string\n" + value.Text,
        };
        return Crc32(key + "\n" + text).ToString("x8", CultureInfo.InvariantCulture);
    }

    private static uint Crc32(string text)
    {
        var crc = 0xFFFFFFFFu;
        // Lone surrogates never reach here: the writer refuses them and the reader rejects them.
        foreach (var b in Encoding.UTF8.GetBytes(text)) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return ~crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
