using Lockpoint.Engine.UI;
using Lockpoint.Engine.Web;
using Lockpoint.Game.Catalogue;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// Fetches a native ad's pictures. The addresses come from the host (or whatever pretends to be one), so each is
/// checked before anything is asked: an absolute http or https address with a host and no user name, no spaces or
/// control characters. The download is bounded (<see cref="Timeout"/>, <see cref="MaxBytes"/>, no redirects), and
/// only a whole PNG of at most <see cref="MaxSide"/> pixels a side and <see cref="MaxPixels"/> in all is kept.
/// </summary>
public static class NativeAdPictures
{
    public const int MaxBytes = 1024 * 1024, MaxSide = 2048, MaxPixels = 2048 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(8);

    /// <summary>The address to fetch, or null when <paramref name="address"/> is not one the game may fetch.</summary>
    public static Uri? Check(string? address)
    {
        var text = address?.Trim();
        if (string.IsNullOrEmpty(text) || text.Length > TarnNaviteAdData.MaxAddressLength) return null;
        foreach (var c in text)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return null;
        return WebDownload.ParseAddress(text) is { } uri && uri.UserInfo.Length == 0 ? uri : null;
    }

    /// <summary>The picture, or null with the reason in <paramref name="why"/>'s result; never throws.</summary>
    public static async Task<(PictureBytes? Picture, string? Error)> FetchAsync(string address, CancellationToken cancel)
    {
        if (Check(address) is not { } uri) return (null, "not an http or https address");
        var got = await WebDownload.GetAsync(uri.AbsoluteUri, MaxBytes, Timeout, cancel).ConfigureAwait(false);
        if (got.Bytes is not { } bytes) return (null, got.Error ?? "no answer");
        return Accept(bytes);
    }

    /// <summary>Bytes as a picture the ad may show, or why not.</summary>
    public static (PictureBytes? Picture, string? Error) Accept(byte[] bytes)
    {
        if (PngCheck.Size(bytes) is not var (w, h)) return (null, "not a whole PNG");
        if (w > MaxSide || h > MaxSide || (long)w * h > MaxPixels) return (null, $"{w} x {h} pixels is too large a picture");
        return (new PictureBytes(bytes, w, h), null);
    }
}
