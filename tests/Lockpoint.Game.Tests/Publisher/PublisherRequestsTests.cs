/*
 * Checks how the game asks the publisher for videos and how it takes the answers, using a bare
 * SceneFixture instead of the full menu. A button or MyADManager makes a request, the recording
 * host keeps the call, and a message sent back is delivered by HostBridgeSystem on the next frame.
 * HostBridge.Messages counts the open requests, so an answer without one changes nothing. The
 * bridge and AdPlacements.Current are static and are cleared in Dispose, so that they do not carry
 * over into another test.
 */
using Lockpoint.Engine.Host;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Publisher;

public sealed class PublisherRequestsTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly RecordingHostActivity host = new();

    public PublisherRequestsTests()
    {
        HostBridge.Reset();
        HostBridge.Connect(host);
        f.World.AddSystem(new HostBridgeSystem());
    }

    public void Dispose()
    {
        HostBridge.Reset();
        AdPlacements.Current = null!;
        f.Dispose();
    }

    /// <summary>
    /// Builds the panel while its object is inactive, because the component looks at its locks when
    /// it wakes. Both must be assigned before SetActive(true), or the panel would wake without
    /// them.
    /// </summary>
    private MyADEvent TestPanel(out SceneObject lock2, out SceneObject lock3)
    {
        var o = f.World.CreateObject("PublisherTestPanel");
        o.SetActive(false);
        var panel = o.AddComponent<MyADEvent>();
        panel.level2Lock = lock2 = f.World.CreateObject("Level2Lock", o);
        panel.level3Lock = lock3 = f.World.CreateObject("Level3Lock", o);
        o.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Sends each message in a state where it could go wrong: level 2 before any request, level 3
    /// while only level 2 is asked for, and level 2 twice for one request. Only the matching first
    /// answer may count, and no request may stay open afterwards.
    /// </summary>
    [Fact]
    public void Each_lock_video_unlocks_its_own_level_once_and_nothing_unasked_gets_in()
    {
        var panel = TestPanel(out var lock2, out var lock3);
        Assert.True(lock2.ActiveSelf && lock3.ActiveSelf);

        host.Send(HostMessages.Level2unLock);
        f.Frames(1);
        Assert.Equal(0, Prefs.GetInt(Keys.Level2unLock));

        panel.Level2unLockBtnOnclick();
        Assert.Equal("ADShowAward(Level2unLock)", host.Calls.Last().ToString());
        host.Send(HostMessages.Level3unLock);
        host.Send(HostMessages.Level2unLock);
        host.Send(HostMessages.Level2unLock);
        f.Frames(1);
        Assert.Equal(1, Prefs.GetInt(Keys.Level2unLock));
        Assert.Equal(0, Prefs.GetInt(Keys.Level3unLock));
        Assert.False(lock2.ActiveSelf);
        Assert.True(lock3.ActiveSelf);
        Assert.Equal(0, HostBridge.Messages.OutstandingRequests(HostMessages.Level2unLock));

        panel.Level3unLockBtnOnclick();
        host.Send(HostMessages.Level3unLock);
        f.Frames(1);
        Assert.False(lock3.ActiveSelf);
    }

    [Fact]
    public void The_lock_buttons_stay_hidden_for_levels_opened_before()
    {
        // The preference has to be written before the panel is built, since a lock's visibility is
        // settled when the panel wakes.
        Prefs.SetInt(Keys.Level3unLock, 1);
        TestPanel(out var lock2, out var lock3);
        Assert.True(lock2.ActiveSelf);
        Assert.False(lock3.ActiveSelf);
    }

    /// <summary>
    /// The three names fail in different ways: one has no such award, one differs from FreeCash500
    /// only in case, and one is a real message that is not an award. Each must be refused before
    /// the host is called, leaving no request open.
    /// </summary>
    [Theory]
    [InlineData("Level4unLock")]
    [InlineData("freecash500")]
    [InlineData("CallChannel")]
    public void A_video_for_an_award_nothing_receives_is_not_asked_for(string award)
    {
        MyADManager.Instance.ShowAD(MyAdType.ADShowVideo, new object[] { award, true, (Action<bool>)(_ => { }) });
        Assert.Empty(host.Calls);
        Assert.Equal(0, HostBridge.Messages.OutstandingRequests(award));
    }

    [Theory]
    [InlineData(HostMessages.FreeCash500, "HandlerAndroidInfo")]
    [InlineData(HostMessages.WatchVideoUnlock, "Moving_Pin")]
    [InlineData(HostMessages.Level2unLock, "MyADEvent")]
    [InlineData(HostMessages.Level3unLock, "MyADEvent")]
    public void Every_award_the_game_asks_for_has_a_receiver_in_the_game(string award, string receiver)
    {
        Assert.True(HostMessages.IsAward(award));
        // The receiver is looked up by its type name, and Single throws if no type or more than
        // one has it, so renaming a receiver breaks this test.
        var type = typeof(MyADManager).Assembly.GetTypes().Single(t => t.Name == receiver);
        Assert.True(typeof(Component).IsAssignableFrom(type));
        // The receiver's own subscription is what the router lets through; any other type is refused.
        var stranger = f.World.CreateObject("Stranger").AddComponent<ClientIdeMessage>();
        Assert.False(HostMessages.Subscribe(award, stranger, _ => { }));
    }

    /// <summary>
    /// The icon reads the channel's answer once, on waking. One made before the answer starts
    /// hidden, and one made after it starts visible, so the order of creation and message matters
    /// here.
    /// </summary>
    [Fact]
    public void The_publisher_ad_icon_follows_the_channel_when_it_wakes()
    {
        var receiver = ClientIdeMessage.Ensure(f.World);
        f.Frames(1);
        var hidden = f.World.CreateObject("AdIcon").AddComponent<AdShowIcon>();
        Assert.False(hidden.SceneObject.ActiveSelf);
        host.Send(HostMessages.callChannel, "{\"showAdIcon\":true}");
        f.Frames(1);
        Assert.True(receiver.Channel.showAdIcon);
        var shown = f.World.CreateObject("AdIcon2").AddComponent<AdShowIcon>();
        Assert.True(shown.SceneObject.ActiveSelf);
        shown.ChengeShow(false);
        Assert.False(shown.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Counts the calls to HideBanner; the other placements do nothing because the test needs no
    /// more than that.
    /// </summary>
    private sealed class BannerRecorder : IAdPlacements
    {
        public int Hidden;
        public void EveryLoadingScreen() { }
        public void GamePausePanel() { }
        public void HideBanner() => Hidden++;
    }

    [Fact]
    public void A_banner_destroyer_hides_the_banner_when_its_screen_is_made_and_no_video_panel_closes_itself()
    {
        var ads = new BannerRecorder();
        AdPlacements.Current = ads;
        f.World.CreateObject("Screen").AddComponent<Banner_Destroyer>();
        // No frame has run since the component was added, so the banner must be hidden during its
        // waking and not in a later update.
        Assert.Equal(1, ads.Hidden);
        var note = f.World.CreateObject("NoVideo").AddComponent<NoVideoPanel>();
        note.ClosePanel();
        Assert.False(note.SceneObject.ActiveSelf);
    }
}
