/*
 * Covers Level_GameOver and the ways back from it: the message, the delayed panel, the alarm, and
 * continues by video or coins. A failure raises GO_Chk and writes its text at once, while
 * Lvl_Failed follows about two seconds later, hence the 2.1 s waits. A continue takes two calls:
 * Vid_Continue_Btn or Cash_Continue_Btn grants it, then Continue puts the mission back in play.
 * Prices, counters and time limits are checked on both sides of their edges.
 */
using System.Globalization;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Tests.Outcome;

public sealed class MissionFailureTests
{
    [Theory]
    [InlineData(true, "CAM", "THEIR SECURITY CAMERAS DETECTED YOU!,YOU CAN'T HIDE NOW.")]
    [InlineData(false, "CAM", "他们的监控摄像头发现了你，你现在不能躲了")]
    [InlineData(true, "FAILEDTOHACK", "YOU FAILED TO HACK LASERS AND INSTEAD TRIGGERED AN ALARM.")]
    [InlineData(false, "TIME", "你现在逃不掉，他们的后援就在这里。")]
    public void The_failure_panel_shows_the_first_cause_in_the_current_language(bool english, string cause, string message)
    {
        using var s = new OutcomeScene();
        var manager = s.Mission.F.World.CreateObject("Localization").AddComponent<LocalizationManager>();
        manager.SetLanguage(english ? MyLanguage.English : MyLanguage.简体中文);
        s.Begin();
        s.Fail(cause);
        // The mission has already failed with the first cause, so these later causes must not
        // replace its message.
        s.Fail("LASER");
        s.Fail("ENEMY");
        Assert.Equal(message, s.Controller.GO_Msg!.Content);
        // The text is already written, but the panel stays hidden until the delay has passed.
        Assert.False(s.Controller.Lvl_Failed!.ActiveSelf);
        s.Seconds(2.1f);
        Assert.True(s.Controller.Lvl_Failed.ActiveSelf);
        Assert.False(s.Controller.Gameplay_Panel!.ActiveSelf);
        Assert.Equal(new[] { "GamePlay/Failed/Level 4/4" }, s.Ads.Calls);
    }

    [Fact]
    public void An_unknown_cause_fails_the_mission_but_writes_no_message()
    {
        using var s = new OutcomeScene();
        s.Begin();
        // A marker text: if the unknown cause wrote anything, even an empty message, the marker
        // would be gone.
        s.Controller.GO_Msg!.Content = "before";
        s.Fail("SPIDER");
        Assert.True(s.Controller.GO_Chk);
        Assert.Equal("before", s.Controller.GO_Msg.Content);
    }

    /// <summary>
    /// The time after a continue is the larger of what was left and 100: 70 is raised to 100, while
    /// 150 stays 150.
    /// </summary>
    [Theory]
    [InlineData(70f, 100f)]
    [InlineData(100f, 100f)]
    [InlineData(150f, 150f)]
    public void A_continue_gives_back_at_least_a_hundred_seconds(float left, float after)
    {
        using var s = new OutcomeScene();
        s.Begin();
        s.Controller.TotalTime = left;
        s.Fail();
        s.Controller.Vid_Continue_Btn();
        s.Controller.Continue();
        Assert.Equal(after, s.Controller.TotalTime);
        Assert.True(s.Controller.Gameplay_Panel!.ActiveSelf);
        Assert.False(s.Controller.GO_Chk);
        // The failure and the continue together send the agent one release and then one revival,
        // in that order.
        Assert.Equal(new[] { "released", "revived" }, s.Agent.Calls);
    }

    /// <summary>
    /// 500 is the exact price and leaves 0, 501 leaves 1, and 499 is one short, so the coins stay
    /// untouched.
    /// </summary>
    [Theory]
    [InlineData(500, true, 0, Game_Controller.PressContinueMessage)]
    [InlineData(501, true, 1, Game_Controller.PressContinueMessage)]
    [InlineData(499, false, 499, Game_Controller.NotEnoughCashMessage)]
    public void A_continue_by_coins_costs_five_hundred(int cash, bool granted, int left, string message)
    {
        using var s = new OutcomeScene();
        Prefs.SetInt(Keys.Cash, cash);
        s.Begin();
        s.Fail();
        s.Seconds(2.1f);
        Assert.Equal(cash.ToString(CultureInfo.InvariantCulture), s.Controller.Cash_Txt!.Content);
        s.Controller.Cash_Continue_Btn();
        // The coin offer goes away even when it is refused. The final button, Buttons[2], appears
        // just when the coins were taken.
        Assert.False(s.Buttons[1].ActiveSelf);
        Assert.Equal(granted, s.Buttons[2].ActiveSelf);
        Assert.Equal(left, Prefs.GetInt(Keys.Cash));
        Assert.Equal(message, s.Controller.Msg_Txt!.Content);
        // Without a granted continue the final button does nothing.
        s.Controller.Continue();
        // With 499 coins GO_Chk is still true after Continue; with 500 or 501 it has been cleared.
        Assert.Equal(!granted, s.Controller.GO_Chk);
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 1)]
    public void A_continue_by_video_asks_for_one_only_when_ready_and_is_granted_either_way(bool heyzap, bool velmo, int asked)
    {
        using var s = new OutcomeScene();
        // The video networks are shared static state, which the finally block resets so that later
        // tests start without these fakes.
        Services.FakeVideoNetworks.Install(heyzap: heyzap);
        s.Ads.Velmo = velmo;
        try
        {
            s.Begin();
            s.Fail();
            s.Controller.Vid_Continue_Btn();
            // One ready source is enough for one request. With neither ready nothing is asked for,
            // yet the final button still appears below.
            Assert.Equal(asked, s.Ads.Calls.Count(c => c == "SpecialRewardedAds"));
            Assert.False(s.Buttons[0].ActiveSelf);
            Assert.True(s.Buttons[2].ActiveSelf);
        }
        finally { Engine.Ads.AdNetworks.Reset(); }
    }

    /// <summary>
    /// Level number 2 is the third level. The count goes from 4 to 5 and then stays at 5, and
    /// failing level number 3 leaves it at 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(2, 4, 5)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 0, 0)]
    public void Failing_the_third_level_counts_in_Lvl3_up_to_five(int levelNo, int before, int after)
    {
        using var s = new OutcomeScene(levelNo);
        Prefs.SetInt(Keys.Lvl3, before);
        s.Begin();
        s.Fail();
        Assert.Equal(after, Prefs.GetInt(Keys.Lvl3));
    }

    [Fact]
    public void After_a_continue_a_second_failure_brings_the_panel_back_with_the_offer_that_is_left()
    {
        using var s = new OutcomeScene();
        // The first continue goes by video and costs nothing, so all 600 coins are there for the
        // second one, which leaves 100.
        Prefs.SetInt(Keys.Cash, 600);
        s.Begin();
        s.FailAndContinue("CAM");
        Assert.False(s.Controller.Lvl_Failed!.ActiveSelf);
        Assert.All(s.GameOverImages, o => Assert.False(o.ActiveSelf));

        s.Fail("LASER");
        s.Seconds(2.1f);
        Assert.True(s.Controller.Lvl_Failed.ActiveSelf);
        Assert.Equal("YOU TOUCHED LASERS,USE LASER DETECTION GADGET TO FIND THEM.", s.Controller.GO_Msg!.Content);
        // The video offer was used up by the first continue and does not come back with the panel;
        // the coin offer is still open.
        Assert.False(s.Buttons[0].ActiveSelf);
        Assert.True(s.Buttons[1].ActiveSelf);
        Assert.Equal("", s.Controller.Msg_Txt!.Content);
        s.Controller.Cash_Continue_Btn();
        s.Controller.Continue();
        Assert.False(s.Controller.GO_Chk);
        Assert.Equal(100, Prefs.GetInt(Keys.Cash));
    }

    [Fact]
    public void After_a_continue_the_mission_timer_can_end_the_mission_again()
    {
        using var s = new OutcomeScene();
        s.Mission.Level.Timer = 1.5f;
        s.Begin();
        // The level timer of 1.5 s has to run out by itself; the run gives up after 3 s.
        s.Mission.F.RunUntil(() => s.Controller.GO_Chk, 3, "first time-out");
        s.Seconds(2.1f);
        s.Controller.Vid_Continue_Btn();
        s.Controller.Continue();
        // The time-out mark must be down again, or the second countdown could not be told from the
        // first.
        Assert.False(s.Controller.Time_Chk);
        // The continue has raised the time to at least 100 s, so it is cut short here to run out
        // within the 3 s limit.
        s.Controller.TotalTime = 0.5f;
        s.Mission.F.RunUntil(() => s.Controller.GO_Chk, 3, "second time-out");
        s.Seconds(2.1f);
        Assert.True(s.Controller.Lvl_Failed!.ActiveSelf);
    }

    [Fact]
    public void After_a_continue_guards_frozen_by_a_device_move_again()
    {
        using var s = new OutcomeScene(guards: 2);
        s.Begin();
        var animators = s.Mission.Guards().Select(g => g.AddComponent<Animator>()).ToList();
        // Stops the animators of both guards, which the failure and continue below have to undo.
        s.Controller.Player_Lock_Rot("LP");
        Assert.All(animators, a => Assert.False(a.Enabled));
        s.FailAndContinue("TIME");
        Assert.All(animators, a => Assert.True(a.Enabled));
    }

    [Fact]
    public void The_alarm_sounds_at_a_failure_and_stops_when_the_panel_comes_up_and_at_a_continue()
    {
        using var s = new OutcomeScene();
        var alarm = s.Controller.SceneObject.AddComponent<Lockpoint.Engine.Audio.AudioSource>();
        // Starts switched off, so that finding it enabled later can be put down to the failure.
        alarm.Enabled = false;
        s.Begin();
        s.Fail("CAM");
        Assert.True(alarm.Enabled);
        Assert.All(s.GameOverImages, o => Assert.True(o.ActiveSelf));
        s.Seconds(2.1f);
        Assert.False(alarm.Enabled);
        // No continue has happened yet, but another failure call sounds the alarm again. The
        // continue then follows at once, so it has to silence the alarm itself and cannot rely on
        // the panel's delay.
        s.Fail("CAM");
        Assert.True(alarm.Enabled);
        s.Controller.Vid_Continue_Btn();
        s.Controller.Continue();
        Assert.False(alarm.Enabled);
    }
}
