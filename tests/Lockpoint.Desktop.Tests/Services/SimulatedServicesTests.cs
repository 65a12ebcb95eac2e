/*
 * Exercises the simulated ad networks and the desktop host without a window or real time. The
 * networks and the host draw on one SimulatedAdScreen, whose clock moves when a test calls Tick,
 * so closing rules can be checked to a fraction of a second. Host tests send named calls through
 * the static HostBridge and then look at the screen, the queued messages or a subscriber's total.
 * A message reaches its subscriber when frames run in a world that has a HostBridgeSystem.
 */
using Lockpoint.Desktop.Input;
using Lockpoint.Desktop.Services;
using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Desktop.Tests.Services;

public sealed class SimulatedServicesTests : IDisposable
{
    private sealed class Award : Component
    {
        public int Paid;
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the screen starts empty
    /// every time; three seconds is the wait the Tick values below are chosen around.
    /// </summary>
    private readonly SimulatedAdScreen screen = new(secondsBeforeClose: 3);

    /// <summary>
    /// Resetting before as well as after guards against a host or queued messages left in the
    /// static bridge by another test class.
    /// </summary>
    public SimulatedServicesTests() => HostBridge.Reset();

    public void Dispose() => HostBridge.Reset();

    [Theory]
    [InlineData(null, false, false, false)]
    [InlineData("", false, false, false)]
    [InlineData("video", true, false, false)]
    [InlineData("Interstitial, banner", false, true, true)]
    [InlineData("all", true, true, true)]
    public void The_setting_says_what_the_simulated_networks_have(string? value, bool videos, bool interstitials, bool banner)
    {
        // Names are separated by commas and matched without regard to case or surrounding spaces;
        // null and empty text both mean nothing is on offer.
        var s = SimulatedAdSettings.Parse(value);
        Assert.Equal((videos, interstitials, banner), (s.Videos, s.Interstitials, s.Banner));
        var heyzap = new SimulatedHeyzapAds(s, screen);
        var chartboost = new SimulatedChartboostAds(s, screen);
        Assert.Equal(videos, heyzap.IsIncentivizedVideoAvailable());
        Assert.Equal(videos, chartboost.HasRewardedVideo(ChartboostLocations.Default));
        Assert.Equal(interstitials, chartboost.HasInterstitial(ChartboostLocations.Default));
    }

    [Fact]
    public void A_video_card_closes_only_after_its_seconds_and_then_counts_as_watched()
    {
        var heyzap = new SimulatedHeyzapAds(SimulatedAdSettings.Parse("video"), screen);
        var states = new List<string>();
        heyzap.IncentivizedDisplayStateChanged += states.Add;
        heyzap.ShowIncentivizedVideo();
        Assert.True(screen.IsShowing);
        // While its own card is up the network reports no further video, so a caller cannot start
        // a second one.
        Assert.False(heyzap.IsIncentivizedVideoAvailable());
        // 2.9 seconds is short of the three required, so Close refuses and returns false; the next
        // 0.2 brings the total to 3.1 and Close succeeds.
        screen.Tick(2.9f);
        Assert.False(screen.Close());
        screen.Tick(0.2f);
        Assert.True(screen.Close());
        Assert.False(screen.IsShowing);
        Assert.Equal(new[] { HeyzapStates.IncentivizedComplete }, states);
    }

    [Fact]
    public void AdMob_raises_loaded_once_per_load_so_a_manager_reloading_from_the_event_does_not_loop()
    {
        var admob = new SimulatedMobileAds(SimulatedAdSettings.Parse("all"), screen);
        var loaded = 0;
        // The handler loads again from inside the event. If a load with a video already in hand
        // raised the event once more, this would recurse without end.
        admob.RewardedVideoLoaded += () => { loaded++; admob.LoadRewardedVideo(); };
        admob.RewardedVideoClosed += admob.LoadRewardedVideo;
        admob.LoadRewardedVideo();
        Assert.Equal(1, loaded);
        admob.ShowRewardedVideo();
        screen.Tick(5);
        screen.Close();
        // Showing used up the first video, so the load made on closing raises the event a second
        // time, and the nested load inside that handler again raises nothing.
        Assert.Equal(2, loaded);
    }

    [Fact]
    public void The_desktop_host_pays_a_publisher_video_with_its_award_message_once_the_card_is_closed()
    {
        using var host = new HeadlessHost();
        host.World.AddSystem(new HostBridgeSystem());
        HostBridge.Connect(new DesktopHostActivity(screen, SimulatedAdSettings.Parse("video")));
        // The message is declared, subscribed to and marked as expected before the call that leads
        // to it, so the answer has a receiver when it arrives.
        HostBridge.Messages.Declare("FreeCash500", nameof(Award), answersRequest: true);
        var award = host.World.CreateObject("Handler").AddComponent<Award>();
        HostBridge.Messages.Subscribe("FreeCash500", award, _ => award.Paid += 500);
        HostBridge.Messages.ExpectAnswer("FreeCash500");

        HostBridge.Call("ADShowAward", "FreeCash500");
        // These frames would deliver a payment queued too early. They do not advance the ad card,
        // which waits for Tick.
        host.RunFrames(3);
        Assert.Equal(0, award.Paid);
        screen.Tick(3);
        screen.Close();
        // Closing the card does not call the subscriber directly; the award is checked after one
        // more frame has delivered it.
        host.Frame();
        Assert.Equal(500, award.Paid);
    }

    [Fact]
    public void The_desktop_host_answers_the_channel_queries_on_a_later_frame()
    {
        HostBridge.Connect(new DesktopHostActivity(screen, SimulatedAdSettings.Parse("video")));
        HostBridge.Call("ScriptsCallChannel");
        HostBridge.Call("onChannelInfo", "");
        HostBridge.Call("ADShowNative");
        // Three calls leave two messages queued, and they stay there because no frame runs here.
        // This host was connected without a nativeAds argument.
        Assert.Equal(2, HostBridge.PendingCount);
        Assert.False(screen.IsShowing);
    }

    [Fact]
    public void While_an_ad_covers_the_screen_the_game_sees_no_presses()
    {
        var inner = new Input.FakeInputState();
        inner.MouseButtons.Add(Raylib_cs.MouseButton.Left);
        inner.Keys.Add(Raylib_cs.KeyboardKey.Enter);
        inner.Tapped.Add(Raylib_cs.KeyboardKey.Escape);
        var covered = true;
        // The lambda reads the variable at each query, so changing covered later switches this
        // same wrapper without building a new one.
        IInputState state = new CoveredInputState(inner, () => covered);
        Assert.False(state.IsMouseDown(Raylib_cs.MouseButton.Left));
        Assert.False(state.IsKeyDown(Raylib_cs.KeyboardKey.Enter));
        Assert.False(state.WasKeyPressed(Raylib_cs.KeyboardKey.Escape));
        covered = false;
        Assert.True(state.IsMouseDown(Raylib_cs.MouseButton.Left));
        Assert.True(state.IsKeyDown(Raylib_cs.KeyboardKey.Enter));
        // A tap quicker than a frame reaches the game through the cover too.
        Assert.True(state.WasKeyPressed(Raylib_cs.KeyboardKey.Escape));
    }

    [Fact]
    public void Without_videos_in_the_settings_the_desktop_host_shows_no_publisher_video_and_pays_nothing()
    {
        HostBridge.Connect(new DesktopHostActivity(screen, SimulatedAdSettings.None));
        HostBridge.Call("ADShowAward", "FreeCash500");
        HostBridge.Call("ADShowInterstitial");
        Assert.False(screen.IsShowing);
        Assert.NotNull(screen.Toast);
        // The refusal shows up as a toast alone. An empty queue proves that no award message is on
        // its way.
        Assert.Equal(0, HostBridge.PendingCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_count_down_ad_finishes_by_itself_or_closes_early_never_stacks_and_never_covers_the_game(bool closeEarly)
    {
        HostBridge.Connect(new DesktopHostActivity(screen, SimulatedAdSettings.Parse("interstitial")));
        HostBridge.Call("ADCountDown");
        HostBridge.Call("ADCountDown");
        Assert.NotNull(screen.CountDownSecondsLeft);
        // A badge, not a card: the game under it goes on taking presses.
        Assert.False(screen.IsShowing);
        if (closeEarly)
        {
            screen.Tick(0.5f);
            Assert.True(screen.CloseCountDown());
        }
        else
        {
            // Four seconds in, the badge is still up; 1.1 more takes it to 5.1 and it is gone. A
            // queued second count-down would still be showing then.
            screen.Tick(screen.SecondsBeforeClose + 1);
            Assert.NotNull(screen.CountDownSecondsLeft);
            screen.Tick(1.1f);
        }
        // The second request came while the first was up: one count-down at a time.
        Assert.Null(screen.CountDownSecondsLeft);
        // With no count-down left, closing reports false instead of failing.
        Assert.False(screen.CloseCountDown());
    }

    [Fact]
    public void Without_interstitials_the_count_down_ad_shows_nothing()
    {
        HostBridge.Connect(new DesktopHostActivity(screen, SimulatedAdSettings.None));
        HostBridge.Call("ADCountDown");
        Assert.Null(screen.CountDownSecondsLeft);
    }
}
