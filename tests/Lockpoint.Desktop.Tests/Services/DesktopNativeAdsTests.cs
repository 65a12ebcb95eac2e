/*
 * Checks that native ad settings survive the whole trip from configuration text, through
 * DesktopNativeAds and its JSON, to the parser the game itself uses. One test then connects a host
 * to the static HostBridge and counts what a native request leaves queued, while the other covers
 * settings that ask for little or nothing.
 */
using Lockpoint.Desktop.Services;
using Lockpoint.Engine.Host;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Desktop.Tests.Services;

/// <summary>The simulated host's test native ads: pushed only when asked for in services.cfg, and in a form the game shows.</summary>
public sealed class DesktopNativeAdsTests : IDisposable
{
    /// <summary>
    /// HostBridge is static, so a host connected here would otherwise stay connected for later
    /// tests.
    /// </summary>
    public void Dispose() => HostBridge.Reset();

    [Fact]
    public void The_settings_choose_the_ads_and_the_host_answers_a_native_request_with_ads_the_game_accepts()
    {
        // The address ends in a slash that the parsed value must drop, since "/native/card.png" is
        // appended to it.
        var file = DesktopServiceSettings.Parse("native_ads = card, icon\nnative_ad_pictures = http://127.0.0.1:8765/\nnative_ad_title = 夏日骑行");
        var ads = DesktopNativeAds.From(file);
        Assert.Equal(new DesktopNativeAds(true, true, "http://127.0.0.1:8765", "夏日骑行"), ads);
        var card = TarnNaviteAdData.Parse(ads.CardJson())!.First!;
        Assert.Equal(("夏日骑行", 2, "http://127.0.0.1:8765/native/card.png"), (card.title, card.creativeType, card.imgUrlList[0]));
        var icon = TarnNaviteAdData.Parse(ads.IconJson())!;
        Assert.Equal((2, "http://127.0.0.1:8765/native/icon.png"), (icon.icon.type, icon.First!.icon));

        HostBridge.Reset();
        HostBridge.Connect(new DesktopHostActivity(new SimulatedAdScreen(3), SimulatedAdSettings.None, nativeAds: ads));
        HostBridge.Call("ADShowNative");
        Assert.Equal(2, HostBridge.PendingCount);
    }

    [Theory]
    [InlineData("")]
    [InlineData("native_ads = none\nnative_ad_pictures = file:///etc")]
    public void Without_the_setting_or_a_picture_address_the_host_pushes_less(string cfg)
    {
        var ads = DesktopNativeAds.From(DesktopServiceSettings.Parse(cfg));
        Assert.False(ads.Card || ads.Icon);
        Assert.Null(ads.PicturesAddress);
        Assert.Null(ads.IconJson());
        // The card is still produced without a picture address, but with creativeType 5 instead of
        // the 2 seen with a picture.
        Assert.Equal(5, TarnNaviteAdData.Parse(ads.CardJson())!.First!.creativeType);
    }
}
