using System.Text.Json;
using Lockpoint.Engine.Web;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// The simulated host's native test ads. With <c>native_ads = card, icon</c> (or <c>all</c>) in services.cfg, the
/// host answers the game's native-ad requests ("ADShowNative", "ADShowSceneNative") with a labelled test card
/// and/or icon ad, as a phone's host would push its own. Their pictures are fetched from
/// <c>native_ad_pictures</c> ("native/card.png" and "native/icon.png" under that address; serve
/// content/publisher with any web server); without it the card is text only and there is no icon ad.
/// <c>native_ad_title</c> sets the card's title (any language: the font adds characters as they are needed).
/// </summary>
public sealed record DesktopNativeAds(bool Card, bool Icon, string? PicturesAddress, string Title)
{
    public const string DefaultTitle = "Test native ad from the simulated host";

    public static DesktopNativeAds None { get; } = new(false, false, null, DefaultTitle);

    public static DesktopNativeAds From(DesktopServiceSettings file)
    {
        var words = (file.NativeAds ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        bool Has(string w) => words.Any(x => x.Equals(w, StringComparison.OrdinalIgnoreCase) || x.Equals("all", StringComparison.OrdinalIgnoreCase));
        var pictures = WebDownload.ParseAddress(file.NativeAdPictures) is { } uri ? uri.AbsoluteUri.TrimEnd('/') : null;
        var title = string.IsNullOrWhiteSpace(file.NativeAdTitle) ? DefaultTitle : file.NativeAdTitle.Trim();
        return new DesktopNativeAds(Has("card"), Has("icon"), pictures, title);
    }

    /// <summary>The card as the host sends it: a big picture when there is a picture address, else texts only.</summary>
    public string CardJson() => JsonSerializer.Serialize(new
    {
        code = 200,
        adList = new[]
        {
            new
            {
                adId = "desktop-test-card", title = Title, source = "Simulated host", clickBtnTxt = "OPEN",
                creativeType = PicturesAddress is null ? 5 : 2,
                imgUrlList = PicturesAddress is null ? Array.Empty<string>() : new[] { PicturesAddress + "/native/card.png" },
                icon = "",
            },
        },
        config = new { isTest = true, closeBgBtn = true, isTextBtn = false, closeBtnWidth = 56, closeBtnHeight = 56, closePosX = -34, closePosY = -34 },
    });

    /// <summary>The icon ad (a mini icon at the right edge, a little above the middle), or null without a picture address.</summary>
    public string? IconJson() => PicturesAddress is null ? null : JsonSerializer.Serialize(new
    {
        code = 200,
        adList = new[] { new { adId = "desktop-test-icon", title = Title, source = "Simulated host", icon = PicturesAddress + "/native/icon.png", creativeType = 5 } },
        config = new { isTest = true, closeBtnWidth = 48, closeBtnHeight = 48, closePosX = -24, closePosY = -24 },
        icon = new { type = 2, horizontal = "right", vertical = "", horizontal_num = 16, vertical_num = 60 },
    });
}
