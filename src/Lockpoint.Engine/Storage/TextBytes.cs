namespace Lockpoint.Engine.Storage;

internal static class TextBytes
{
    /// <summary>UTF-8 text of a file's bytes, without the byte-order mark editors like to add.</summary>
    public static string Decode(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }
}
