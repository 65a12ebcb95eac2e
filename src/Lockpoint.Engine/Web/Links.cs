using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Web;

/// <summary>Whatever shows a web page to the player: the system browser on the desktop; a log line headless.</summary>
public interface ILinkOpener
{
    void Open(Uri address);
}

/// <summary>
/// Every link the game opens goes through here. Only absolute http and https addresses are opened; a store link
/// of the form "market://details?id=..." becomes its web address; anything else (file:, javascript:, a relative
/// path, a program name) is refused with a log line, so a downloaded catalogue can never make the game run
/// something on the player's computer.
/// </summary>
public static class Links
{
    public const string StoreWebPage = "https://play.google.com/store/apps/details";

    private sealed class LogOnly : ILinkOpener
    {
        public void Open(Uri address) => Log.Info("Open page: " + address.AbsoluteUri);
    }

    /// <summary>The platform's opener; the desktop installs the system browser.</summary>
    public static ILinkOpener Opener { get; set; } = new LogOnly();

    /// <summary>The address that would be opened for <paramref name="link"/>, or null when it is refused.</summary>
    public static Uri? Check(string? link)
    {
        var text = link?.Trim();
        if (string.IsNullOrEmpty(text) || text.Length > 2048) return null;
        foreach (var c in text)
            if (char.IsControl(c) || c == ' ') return null;
        if (text.StartsWith("market:", StringComparison.OrdinalIgnoreCase)) return FromMarket(text);
        return WebDownload.ParseAddress(text) is { } uri && uri.UserInfo.Length == 0 ? uri : null;
    }

    /// <summary>Opens a checked link; false (and a log line) when it was refused or the opener failed.</summary>
    public static bool Open(string? link)
    {
        if (Check(link) is not { } uri)
        {
            Log.Warning($"Refused to open the link '{Shorten(link)}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            Opener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }

    private static Uri? FromMarket(string text)
    {
        // market://details?id=com.example.game — the id is all that is carried over, and only a package name's characters.
        if (!Uri.TryCreate(text, UriKind.Absolute, out var market)) return null;
        var query = market.Query.TrimStart('?');
        foreach (var part in query.Split('&'))
        {
            if (!part.StartsWith("id=", StringComparison.Ordinal)) continue;
            var id = part[3..];
            if (id.Length == 0 || id.Length > 200) return null;
            foreach (var c in id)
                if (!(char.IsAsciiLetterOrDigit(c) || c is '.' or '_')) return null;
            return new Uri(StoreWebPage + "?id=" + id);
        }
        return null;
    }

    private static string Shorten(string? s) => s is null ? "" : s.Length > 80 ? s[..80] + "..." : s;
}
