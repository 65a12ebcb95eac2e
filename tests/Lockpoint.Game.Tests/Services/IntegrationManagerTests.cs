/*
 * Runs the real menu against FakeAdNetworks and checks how IntegrationManager chooses networks,
 * pays rewards, reloads ads, handles the banner and keeps its log. Each test sets what the
 * networks have ready, calls the manager directly or through AdPlacements.Current, then raises
 * network events by hand and reads Shown, the load counters or the pop-up. The ad networks are
 * global state, so they are installed before the menu starts and reset after it is gone.
 */
using Lockpoint.Engine.Ads;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Services;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Services;

public sealed class IntegrationManagerTests : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor body, so the fakes are in place when
    /// MenuDriver.Launch starts the game and the manager meets them rather than the defaults.
    /// </summary>
    private readonly FakeAdNetworks ads = FakeAdNetworks.Install();
    private readonly MenuDriver m;

    public IntegrationManagerTests()
    {
        m = MenuDriver.Launch();
        m.DismissPrompt();
    }

    public void Dispose()
    {
        // The menu goes first, so the game is no longer running when the networks beneath it are
        // swapped out.
        m.Dispose();
        AdNetworks.Reset();
    }

    private IntegrationManager Manager => IntegrationManager.Instance ?? throw new Xunit.Sdk.XunitException("No ad manager.");

    /// <summary>
    /// Null when no pop-up is found, which lets a test assert the absence of a message with the
    /// same property.
    /// </summary>
    private string? PopUpTitle => m.World.FindFirst<GenericPopUp>()?.title?.Content;

    [Theory]
    [InlineData(true, true, "Heyzap video")]
    [InlineData(true, false, "Heyzap video")]
    [InlineData(false, true, "Chartboost video")]
    [InlineData(false, false, null)]
    public void A_rewarded_video_comes_from_the_first_ready_network_and_with_none_the_player_is_told_and_nothing_is_paid(
        bool heyzap, bool chartboost, string? shown)
    {
        (ads.HeyzapVideo, ads.ChartboostVideo) = (heyzap, chartboost);
        // Counts calls to the reward callback, so a double payment shows up as 2 instead of
        // passing as merely paid.
        var paid = 0;
        AdPlacements.Current.SpecialRewardedAds(() => paid++);
        m.F.Frames(2);
        if (shown is null)
        {
            Assert.Empty(ads.Shown);
            Assert.Equal("Video Not Available", PopUpTitle);
            m.Tap("PopUpButton");
            Assert.Null(m.World.FindFirst<GenericPopUp>());
            // A network that finishes some other video later pays nothing for this request.
            ads.HeyzapFinishes(true);
            ads.ChartboostFinishes();
            Assert.Equal(0, paid);
            return;
        }
        Assert.Equal(new[] { shown }, ads.Shown);
        Assert.Null(PopUpTitle);
        // Showing the video must not pay; only the network's report of its end does.
        Assert.Equal(0, paid);
        if (heyzap) ads.HeyzapFinishes(true);
        else ads.ChartboostFinishes();
        // A second completion arrives after the request was already settled. It must not pay
        // again, so the count stays at 1 whichever network showed the video.
        ads.HeyzapFinishes(true);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_video_left_before_its_end_pays_nothing_and_the_pop_up_answers_keys()
    {
        ads.HeyzapVideo = true;
        var paid = 0;
        Manager.SpecialRewardedAds(() => paid++);
        ads.HeyzapFinishes(false);
        // The unfinished report ended the request, so a later completed one has no reward left to
        // pay.
        ads.HeyzapFinishes(true);
        Assert.Equal(0, paid);

        ads.HeyzapVideo = false;
        Manager.SpecialRewardedAds(() => paid++);
        m.F.Frames(2);
        Assert.Equal("Video Not Available", PopUpTitle);
        // This time the pop-up is dismissed with a key; the test above closes it by tapping its
        // button.
        m.Enter();
        Assert.Null(m.World.FindFirst<GenericPopUp>());
        Assert.Equal(0, paid);
    }

    [Theory]
    [InlineData("EveryLoadingScreen", true, true, "AdMob interstitial")]
    [InlineData("EveryLoadingScreen", false, true, null)]
    [InlineData("ReplayButton", true, false, "AdMob interstitial")]
    [InlineData("HomeButton", true, false, "AdMob interstitial")]
    [InlineData("ExitGamePanel", true, true, "Chartboost interstitial")]
    [InlineData("ExitGamePanel", true, false, null)]
    [InlineData("GamePausePanel", true, true, null)]
    public void A_placement_shows_what_its_network_has_ready(string placement, bool admobLoaded, bool chartboost, string? shown)
    {
        ads.ChartboostInterstitial = chartboost;
        // Heyzap has an interstitial ready in every row, yet no row expects it, so a placement
        // falling back to Heyzap would fail here.
        ads.HeyzapInterstitial = true;
        if (admobLoaded) ads.AdMobInterstitialLoads();
        var p = AdPlacements.Current;
        switch (placement)
        {
            case "EveryLoadingScreen": p.EveryLoadingScreen(); break;
            case "ReplayButton": p.ReplayButton(); break;
            case "HomeButton": p.HomeButton(); break;
            case "ExitGamePanel": p.ExitGamePanel(); break;
            case "GamePausePanel": p.GamePausePanel(); break;
        }
        // Shown must match exactly, so a placement that shows the right ad and a second one as
        // well also fails.
        Assert.Equal(shown is null ? Array.Empty<string>() : new[] { shown }, ads.Shown);
    }

    [Fact]
    public void AdMob_ads_are_asked_for_again_only_after_one_was_shown_and_closed()
    {
        var manager = Manager;
        // One rewarded load has already been requested by the time the menu is up; the counts
        // below build on that 1.
        Assert.Equal(1, ads.RewardedLoads);
        ads.AdMobVideoLoads();
        // A repeated loaded event must not trigger another request. Only the close does, taking
        // the count from 1 to 2.
        ads.AdMobVideoLoads();
        Assert.Equal(1, ads.RewardedLoads);
        ads.AdMobVideoCloses();
        Assert.Equal(2, ads.RewardedLoads);

        // The interstitial: nothing before the first load; after one is shown and closed, nothing until the next.
        Assert.False(manager.isInterstitialsAvailable);
        manager.EveryLoadingScreen();
        ads.AdMobInterstitialLoads();
        manager.EveryLoadingScreen();
        ads.AdMobInterstitialCloses();
        // Taken before the next placement call, so the 2 checked below is the first load plus the
        // one prompted by the close, and not one caused by that call.
        var loadsAfterClose = ads.InterstitialLoads;
        manager.EveryLoadingScreen();
        // Three placement calls give one entry: the first came before any load, and the third
        // after the close but before a new loaded event.
        Assert.Equal(new[] { "AdMob interstitial" }, ads.Shown);
        Assert.Equal(2, loadsAfterClose);
    }

    [Fact]
    public void The_banner_is_created_on_screen_and_follows_hide_and_show()
    {
        var manager = Manager;
        Assert.True(manager.IsBannerLoaded);
        Assert.True(manager.IsBannerOnScreen);
        manager.HideBanner();
        Assert.False(manager.IsBannerOnScreen);
        manager.ShowBanner();
        Assert.True(manager.IsBannerOnScreen);
        // Starting a stage hides it on the way into the mission, where it would cover the controls.
        m.Tap("PlayBtn");
        m.Tap("Mission1");
        m.Tap("Stage1");
        m.Tap("StartBtn");
        Assert.False(manager.IsBannerOnScreen);
    }

    [Fact]
    public void The_first_manager_serves_the_whole_run_and_keeps_twenty_lines_of_history_newest_first()
    {
        var first = Manager;
        // A second manager added later must destroy itself within a frame and leave both Instance
        // and AdPlacements.Current pointing at the first.
        var second = m.World.CreateObject("LateManager").AddComponent<IntegrationManager>();
        m.F.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, IntegrationManager.Instance);
        Assert.Same(first, AdPlacements.Current);

        for (var i = 1; i <= 25; i++) first.AddLog("line " + i);
        Assert.Equal(IntegrationManager.HistoryLength, first.delegateHistory.Count);
        Assert.Equal("line 25\n", first.delegateHistory[0]);
        // Of 25 lines the newest 20 remain, so the oldest one kept is 25 - 20 + 1 = 6. Each entry
        // carries its own line break.
        Assert.Equal("line 6\n", first.delegateHistory[^1]);
    }
}
