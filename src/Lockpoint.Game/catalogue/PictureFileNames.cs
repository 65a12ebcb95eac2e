namespace Lockpoint.Game.Catalogue;

/// <summary>
/// The cache file of a game's picture: its title followed by "_Large", in the data folder. Titles come from a
/// downloaded document, so a title that could name anything but one plain file on any system is refused (its
/// picture is shown but never cached, read or deleted): separators, "..", ":", &lt;&gt;"|?*, control characters,
/// the reserved device names (CON, NUL, COM1 ...), a trailing dot or space, a leading dot, over-long names.
/// </summary>
public static class PictureFileNames
{
    public const string Suffix = "_Large";
    public const int MaxTitleLength = 100;

    private static readonly string[] Reserved =
        ["CON", "PRN", "AUX", "NUL", "CLOCK$", "CONIN$", "CONOUT$",
         "COM0", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
         "LPT0", "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9"];

    /// <summary>The cache file name for <paramref name="title"/>, or null when the title is not safe as a file name.</summary>
    public static string? For(string? title) => IsSafeTitle(title) ? title + Suffix : null;

    public static bool IsSafeTitle(string? title)
    {
        if (string.IsNullOrEmpty(title) || title.Length > MaxTitleLength) return false;
        if (title[0] == '.' || title[0] == ' ' || title[^1] == '.' || title[^1] == ' ') return false;
        foreach (var c in title)
        {
            if (char.IsControl(c) || c is '/' or '\\' or ':' or '<' or '>' or '"' or '|' or '?' or '*') return false;
            if (char.IsSurrogate(c) || c == '\uFEFF' || char.GetUnicodeCategory(c) == System.Globalization.UnicodeCategory.Format) return false;
        }
        if (title.Contains("..", StringComparison.Ordinal)) return false;
        var stem = title.Split('.')[0].TrimEnd();
        foreach (var r in Reserved)
            if (stem.Equals(r, StringComparison.OrdinalIgnoreCase)) return false;
        return true;
    }
}
