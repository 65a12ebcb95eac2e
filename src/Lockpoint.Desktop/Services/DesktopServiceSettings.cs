using System.Globalization;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// The desktop's optional "services.cfg" in the data folder: one "name = value" a line, "#" for comments.
/// <code>
/// simulated_ads = video, interstitial, banner   # or all; LOCKPOINT_SIMULATED_ADS wins over this
/// ad_seconds = 3                                # before a simulated ad can be closed (1 to 30)
/// remote_ad_settings = https://example.org/ads.xml
/// geocoder = https://example.org                # country lookup: needs a position as well
/// position = 51.5, -0.12
/// channel_parameters = help@example.org\true\true\true\false\true\false\true  # the host's channel answer (see below)
/// native_ads = card, icon                       # the host answers native-ad requests with test ads (DesktopNativeAds)
/// native_ad_pictures = http://127.0.0.1:8000    # where their pictures are fetched from
/// native_ad_title = 测试广告                      # the test card's title
/// </code>
/// <c>channel_parameters</c> is what the simulated host answers when the game asks which publisher buttons the
/// channel shows: mail, then true/false for more games, privacy, mail line, ad icon, exit, logout and shared
/// information, separated by backslashes. The game checks it as it would a phone's answer.
/// Without the file nothing is downloaded and no ad is simulated. A value that does not read is logged and left
/// at its default; the file is read only up to 16 KiB.
/// </summary>
public sealed record DesktopServiceSettings(string? SimulatedAds, float AdSeconds, string? RemoteAdSettings, string? Geocoder,
    (double Latitude, double Longitude)? Position)
{
    /// <summary>The desktop channel: no mail; privacy, exit and shared-information buttons shown.</summary>
    public const string DefaultChannelParameters = "\\false\\true\\false\\false\\true\\false\\true";

    public string ChannelParameters { get; init; } = DefaultChannelParameters;

    /// <summary>The simulated host's native test ads (<see cref="DesktopNativeAds"/>): "card", "icon" or "all"; their pictures' address and title.</summary>
    public string? NativeAds { get; init; }
    public string? NativeAdPictures { get; init; }
    public string? NativeAdTitle { get; init; }

    public const string FileName = "services.cfg";
    public const int MaxBytes = 16 * 1024;

    public static DesktopServiceSettings Default { get; } = new(null, 3f, null, null, null);

    public static DesktopServiceSettings Load(string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            if (!File.Exists(path)) return Default;
            using var file = File.OpenRead(path);
            var buffer = new byte[MaxBytes];
            var read = file.ReadAtLeast(buffer, MaxBytes, throwOnEndOfStream: false);
            return Parse(System.Text.Encoding.UTF8.GetString(buffer, 0, read));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{FileName} could not be read ({e.Message}); the shipped service settings hold.");
            return Default;
        }
    }

    public static DesktopServiceSettings Parse(string text)
    {
        var s = Default;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            var eq = line.IndexOf('=');
            if (eq <= 0)
            {
                Log.Warning($"{FileName}: '{Clip(line)}' is not 'name = value'");
                continue;
            }
            var (name, value) = (line[..eq].Trim().ToLowerInvariant(), line[(eq + 1)..].Trim());
            switch (name)
            {
                case "simulated_ads": s = s with { SimulatedAds = value }; break;
                case "ad_seconds" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var sec) && sec is >= 1 and <= 30:
                    s = s with { AdSeconds = sec };
                    break;
                case "remote_ad_settings": s = s with { RemoteAdSettings = value }; break;
                case "geocoder": s = s with { Geocoder = value }; break;
                case "channel_parameters": s = s with { ChannelParameters = value }; break;
                case "native_ads": s = s with { NativeAds = value }; break;
                case "native_ad_pictures": s = s with { NativeAdPictures = value }; break;
                case "native_ad_title": s = s with { NativeAdTitle = value }; break;
                case "position" when ReadPosition(value) is { } p: s = s with { Position = p }; break;
                default: Log.Warning($"{FileName}: '{Clip(line)}' was not understood"); break;
            }
        }
        return s;
    }

    private static (double, double)? ReadPosition(string value)
    {
        var parts = value.Split(',');
        return parts.Length == 2 &&
               double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var lat) && lat is >= -90 and <= 90 &&
               double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var lon) && lon is >= -180 and <= 180
            ? (lat, lon)
            : null;
    }

    private static string Clip(string s) => s.Length > 60 ? s[..60] + "…" : s;
}
