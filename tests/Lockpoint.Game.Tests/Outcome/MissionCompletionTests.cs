/*
 * Drives Level_Complete on the mission controller and checks what a win shows, pays and unlocks,
 * and when it is refused or held back. The tests build an OutcomeScene, set preferences or level
 * fields, call Begin, and then let simulated time run before they read panels, preferences and
 * recorded calls. The completion panel comes up about a second after the call, so tests that look
 * for it wait 1.1 s. A completion that arrives after a failure stays pending until a continue.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Tests.Outcome;

public sealed class MissionCompletionTests
{
    [Fact]
    public void Completion_shows_the_panel_a_second_later_unlocks_the_next_level_and_stops_the_clock()
    {
        using var s = new OutcomeScene(levelNo: 3);
        Prefs.SetString(Keys.UnlockedMissions, "1_4");
        GameController.Instance.getUnlockedLevels();
        GameController.Instance.SelectedLevel = 4;
        s.Mission.Level.Timer = 100;
        s.Begin();
        // Timer 100 with 23.5 s left means 76.5 s played, which the panel shows as 76 S, not 77.
        s.Controller.TotalTime = 23.5f;
        s.Controller.Level_Complete();
        Assert.True(s.Controller.GC_Anim!.ActiveSelf);
        Assert.False(s.Controller.Gameplay_Panel!.ActiveSelf);
        s.Seconds(1.1f);
        Assert.True(s.Controller.Lvl_Completed!.ActiveSelf);
        Assert.False(s.Controller.GC_Anim.ActiveSelf);
        Assert.Equal("76 S", s.Controller.T!.Content);
        var accuracy = int.Parse(s.Controller.Acc!.Content.TrimEnd('%'));
        // The accuracy is checked as a range, since no exact figure is fixed here.
        Assert.InRange(accuracy, 70, 89);
        Assert.Equal("1_5", Prefs.GetString(Keys.UnlockedMissions));
        Assert.Equal(0.033f, Prefs.GetFloat(Keys.Xp), 5);
        Assert.Equal(0f, s.Clock.TimeScale);
        Assert.Equal(1, s.Controller.Menu_Num);
        Assert.Equal(new[] { "released" }, s.Agent.Calls);
        // levelNo 3 counts from zero, so analytics reports it as level 4.
        Assert.Equal(new[] { "GamePlay/Completed/Level 4/4" }, s.Ads.Calls);
    }

    [Fact]
    public void The_completion_time_is_the_time_actually_played_also_after_a_continue()
    {
        using var s = new OutcomeScene();
        s.Mission.Level.Timer = 60;
        s.Begin();
        s.Controller.TotalTime = 10;
        s.Controller.Level_GameOver("ENEMY");
        s.Controller.Vid_Continue_Btn();
        s.Controller.Continue();
        // The continue has raised the 10 s left to 100, so setting 80 here stands for 20 s of play
        // since then.
        s.Controller.TotalTime = 80;
        s.Controller.Level_Complete();
        s.Seconds(1.1f);
        // 50 s before the failure, 20 s after it: never the negative 60 − 80.
        Assert.Equal("70 S", s.Controller.T!.Content);
    }

    [Theory]
    [InlineData(19, 0, 1)]
    [InlineData(19, 1, 1)]
    [InlineData(18, 0, 0)]
    public void Completing_the_twentieth_level_sets_Once_the_first_time(int levelNo, int before, int after)
    {
        // Level numbers count from zero: 19 is the twentieth level, 18 the one before it, which
        // leaves Once at 0.
        using var s = new OutcomeScene(levelNo);
        Prefs.SetInt(Keys.Once, before);
        s.Begin();
        s.Controller.Level_Complete();
        Assert.Equal(after, Prefs.GetInt(Keys.Once));
    }

    [Fact]
    public void A_level_not_yet_open_for_completion_goes_on()
    {
        using var s = new OutcomeScene();
        // Closes the level that OutcomeScene opened, so Level_Complete has to leave the mission
        // running.
        s.Mission.Level.GameComplete_Chk = false;
        s.Begin();
        s.Controller.Level_Complete();
        s.Seconds(1.5f);
        Assert.False(s.Controller.Level_completeCheck);
        Assert.False(s.Controller.Lvl_Completed!.ActiveSelf);
        Assert.True(s.Controller.Gameplay_Panel!.ActiveSelf);
        Assert.Equal(1f, s.Clock.TimeScale);
        Assert.Empty(s.Ads.Calls);
    }

    [Fact]
    public void A_completion_after_a_failure_is_held_back_and_granted_by_a_continue()
    {
        using var s = new OutcomeScene();
        s.Begin();
        s.Controller.Level_GameOver("CAM");
        s.Controller.Level_Complete();
        // Long enough for both the completion panel and the failure panel to have come up.
        s.Seconds(2.5f);
        Assert.False(s.Controller.Level_completeCheck);
        Assert.False(s.Controller.Lvl_Completed!.ActiveSelf);
        Assert.Equal(0f, Prefs.GetFloat(Keys.Xp));

        s.Controller.Vid_Continue_Btn();
        // Level_Complete is not called again: the continue itself releases the completion that was
        // held back.
        s.Controller.Continue();
        s.Seconds(1.1f);
        Assert.True(s.Controller.Lvl_Completed.ActiveSelf);
        Assert.Equal(0.033f, Prefs.GetFloat(Keys.Xp), 5);
    }

    [Fact]
    public void A_completed_mission_cannot_fail_or_be_completed_again()
    {
        using var s = new OutcomeScene();
        s.Begin();
        s.Controller.Level_Complete();
        s.Controller.Level_GameOver("CAM");
        s.Controller.Level_Complete();
        s.Seconds(2.5f);
        Assert.False(s.Controller.GO_Chk);
        Assert.False(s.Controller.Lvl_Failed!.ActiveSelf);
        Assert.All(s.GameOverImages, o => Assert.False(o.ActiveSelf));
        // A second completion that paid again would make this 0.066.
        Assert.Equal(0.033f, Prefs.GetFloat(Keys.Xp), 5);
        Assert.Equal(1, s.Controller.Menu_Num);
    }
}
