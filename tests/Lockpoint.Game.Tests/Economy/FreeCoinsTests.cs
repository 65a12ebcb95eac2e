/*
 * Opens the free-coins panel from the main menu and checks what the coin pack and the rewarded
 * video pay, and when. The pack's wait runs from the claim time stored under NowDate to the
 * fixture's clock, which the tests shift instead of waiting. The video pays into the same coin
 * balance but does not touch that claim time.
 */
using Lockpoint.Engine.Ads;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Tests.Services;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Economy;

/// <summary>The free-coins panel: the 50-coin pack and its two-hour wait, the video reward, and a clock set back.</summary>
public sealed class FreeCoinsTests
{
    /// <summary>
    /// The optional step writes its saves before the panel opens, so a stored claim is already
    /// there for the first label.
    /// </summary>
    private static MenuDriver Open(Action<SceneFixture>? before = null)
    {
        var m = MenuDriver.Launch(before);
        m.DismissPrompt();
        m.Tap("FreeCoinsMenuBtn");
        return m;
    }

    /// <summary>
    /// Finds the panel by type, so it must exist in the world; a missing panel or label ends the
    /// test with an exception.
    /// </summary>
    private static string Label(MenuDriver m) => m.World.FindFirst<CoinsOffersPanel>()!.ref_timeRemaining!.Content;

    [Fact]
    public void The_first_claim_pays_at_once_stores_the_claim_before_the_pop_up_closes_and_the_label_counts_down()
    {
        using var m = Open();
        Assert.Equal("50 Coins", Label(m));
        m.Tap("BasicPackBtn");
        m.F.Seconds(0.2f);
        Assert.Equal(50, Prefs.GetInt(Keys.TotalCoins));
        Assert.True(m.Shows("CongratsOkBtn"));
        Assert.Equal("You have been awarded with 50 coins.", m.World.FindFirst<CongratsPanel>()!.ref_message!.Content);
        // Quitting now cannot claim again: the claim time is already stored.
        Assert.Equal(m.F.LocalNow, StoredTime.ReadTicks(Keys.NowDate));
        Assert.Equal("50", m.Object("TotalCoins").GetComponent<Text>()!.Content);
        m.Tap("CongratsOkBtn");
        // The wait is 7200 s; 75 s later 7125 s are left, which is 118 minutes and 45 seconds. The
        // frame after it lets the label catch up with the moved clock.
        m.F.LocalNow += TimeSpan.FromSeconds(75);
        m.F.Frames(1);
        Assert.Equal("Collect in \n118m:45s", Label(m));
        m.Tap("BasicPackBtn");
        m.F.Seconds(0.2f);
        Assert.True(m.Shows("MiniOkBtn"));
        Assert.StartsWith("Come back in 118m:45s", m.World.FindFirst<MiniPanel>()!.ref_message!.Content);
        Assert.Equal(50, Prefs.GetInt(Keys.TotalCoins));
        m.Back(); // the back key closes the pop-up first, then the panel
        Assert.False(m.Shows("MiniOkBtn"));
        m.Back();
        Assert.Null(CoinsOffersPanel.Shown);
        Assert.Equal(UIScreensHandler.MainMenu, m.Screen);
    }

    /// <summary>
    /// Minutes are not folded into hours and seconds are not padded, hence 120m:0s and 0m:1s. At
    /// 7199 s one second is left and the tap pays nothing; at 7200 s it pays.
    /// </summary>
    [Theory]
    [InlineData(0, false, "Collect in \n120m:0s")]
    [InlineData(7199, false, "Collect in \n0m:1s")]
    [InlineData(7200, true, "50 Coins")] // two hours to the second
    [InlineData(25 * 3600, true, "50 Coins")] // a day and an hour: whole spans, not the hours field alone
    [InlineData(-3 * 3600, false, "Collect in \n120m:0s")] // a claim in the future (clock set back) counts as now
    public void The_pack_waits_two_whole_hours_after_a_claim(int secondsSinceClaim, bool ready, string label)
    {
        using var m = Open(f => StoredTime.WriteTicks(Keys.NowDate, f.LocalNow - TimeSpan.FromSeconds(secondsSinceClaim)));
        Assert.Equal(label, Label(m));
        m.Tap("BasicPackBtn");
        m.F.Seconds(0.2f);
        Assert.Equal(ready ? 50 : 0, Prefs.GetInt(Keys.TotalCoins));
        Assert.Equal(ready, m.Shows("CongratsOkBtn"));
        // The future claim is stored again as now, so the player waits two hours and not five.
        if (secondsSinceClaim < 0) Assert.Equal(m.F.LocalNow, StoredTime.ReadTicks(Keys.NowDate));
    }

    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)] // no video, no coins
    public void The_video_reward_pays_100_each_time_a_video_is_shown_and_leaves_the_pack_s_wait_alone(bool videoReady, int perPress)
    {
        var fake = FakeVideoNetworks.Install(heyzap: videoReady);
        try
        {
            using var m = Open();
            // Two presses in a row show that the video has no wait: the balance reads 100, then
            // 200. The pop-up is closed after each press, and which one it is depends on whether a
            // video was shown.
            for (var i = 1; i <= 2; i++)
            {
                m.Tap("VideoPackBtn");
                m.F.Seconds(0.2f);
                Assert.Equal(perPress * i, Prefs.GetInt(Keys.TotalCoins));
                m.Tap(videoReady ? "CongratsOkBtn" : "MiniOkBtn");
            }
            Assert.Equal(videoReady ? 2 : 0, fake.Shown.Count);
            Assert.False(Prefs.HasKey(Keys.NowDate));
        }
        finally
        {
            // The fake networks are installed statically, outside the menu's world, so they are
            // reset even when an assertion fails; otherwise they would stay in place for later
            // tests.
            AdNetworks.Reset();
        }
    }
}
