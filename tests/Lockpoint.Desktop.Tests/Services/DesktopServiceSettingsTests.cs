/*
 * Pins how configuration text becomes service settings: good lines are taken, while unreadable,
 * unknown or out-of-range ones leave the defaults in place. It also parses the default channel
 * answer with the game's own reader, and checks that the simulated banner stays clear of the menu
 * buttons.
 */
using Lockpoint.Desktop.Services;

namespace Lockpoint.Desktop.Tests.Services;

public sealed class DesktopServiceSettingsTests
{
    [Fact]
    public void The_settings_file_is_read_line_by_line_and_a_line_that_does_not_read_keeps_its_default()
    {
        var s = DesktopServiceSettings.Parse(
            "# services\nsimulated_ads = video, banner\nad_seconds = 90\nremote_ad_settings = http://127.0.0.1:8080/ads.xml # test\n" +
            "position = 95, 10\ngeocoder=https://geo.example\nnonsense\nunknown = 1\n");
        Assert.Equal("video, banner", s.SimulatedAds);
        // 90 is refused rather than clamped, so the default of 3 seconds stands.
        Assert.Equal(3f, s.AdSeconds);
        Assert.Equal("http://127.0.0.1:8080/ads.xml", s.RemoteAdSettings);
        Assert.Equal("https://geo.example", s.Geocoder);
        // A latitude cannot exceed 90, so "95, 10" gives no position at all.
        Assert.Null(s.Position);
        Assert.Equal((51.5, -0.12), DesktopServiceSettings.Parse("position = 51.5,-0.12").Position);
        // The fresh GUID names a path that does not exist, so Load has to fall back to the
        // defaults.
        Assert.Equal(DesktopServiceSettings.Default, DesktopServiceSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"))));
    }

    [Fact]
    public void The_channel_answer_comes_from_the_settings_file_and_the_default_is_a_good_answer()
    {
        Assert.Equal("help@example.org\\true\\true", DesktopServiceSettings.Parse("channel_parameters = help@example.org\\true\\true  # mine").ChannelParameters);
        var shipped = Lockpoint.Game.Publisher.AndroidParmInfo.Parse(DesktopServiceSettings.Default.ChannelParameters);
        Assert.NotNull(shipped);
        Assert.Equal("", shipped.mail);
        Assert.True(shipped.ysclBtn && shipped.showExit && shipped.showThirdPartyInfo);
        Assert.False(shipped.moreGames || shipped.showMail || shipped.showAdIcon || shipped.showLogout);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1024, 768)]
    public void The_banner_strip_lies_under_the_menus_bottom_buttons(int w, int h)
    {
        var strip = SimulatedAdOverlay.BannerStrip(w, h);
        // Geometric mean of the two window ratios: 800 x 600 gives about 0.72, so the buttons end
        // some 17.3 px above the bottom, which leaves little room over the 15 px minimum strip
        // height.
        var scale = MathF.Sqrt(w / 1280f * (h / 720f));
        // Every bottom button of the menus stands 24 units above the bottom edge.
        Assert.True(strip.Y >= h - 24 * scale, $"strip top {strip.Y}, buttons end at {h - 24 * scale}");
        Assert.Equal(h, strip.Y + strip.Height, 1);
        Assert.True(strip.X >= 0 && strip.X + strip.Width <= w && strip.Height >= 15);
    }
}
