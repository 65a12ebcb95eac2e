/*
 * Checks win and failure counts, coins, experience and score points, first on the managers alone
 * and then through whole missions. EconomyBuilder.Ensure puts the managers into a scene's world,
 * and the tests reach them through static Instance or Current properties, so it has to run before
 * they are used. Counts, cash and experience are read back from Prefs, where the managers keep
 * them. The last class loads a shipped level and reads the reward lines from its completion panel.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Outcome;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Economy;

/// <summary>Win and failure counts, the level's coins and experience, and where a mission's outcome pays and counts them.</summary>
public sealed class LevelEconomyTests
{
    [Theory]
    [InlineData(5, 2, 2f, true)] // whole-number division: not 2.5
    [InlineData(1, 3, 0f, true)]
    [InlineData(4, 0, 1f, false)] // never failed: 1.0 and no ratio written
    [InlineData(0, 0, 1f, false)]
    public void The_win_fail_ratio_divides_whole_counts_and_a_level_never_failed_reads_one(int wins, int fails, float ratio, bool written)
    {
        using var f = new SceneFixture();
        EconomyBuilder.Ensure(f.World);
        var levels = LevelManager.Instance!;
        for (var i = 0; i < wins; i++) levels.PostAWin(7);
        for (var i = 0; i < fails; i++) levels.PostAFail(7);
        Assert.Equal(ratio, levels.GetWinFailRatio(7));
        Assert.Equal(written, Prefs.HasKey(Keys.WinLostRatioLevel(7)));
        Assert.Equal(wins, Prefs.GetInt("Level_7_Win"));
        Assert.Equal(fails, Prefs.GetInt("Level_7_Fail"));
    }

    [Fact]
    public void A_level_pays_its_coins_in_full_once_and_a_quarter_on_every_replay_and_a_level_outside_the_table_pays_nothing()
    {
        using var f = new SceneFixture();
        EconomyBuilder.Ensure(f.World);
        var e = EconomyManager.Current!;
        // Asking for the amount has a side effect: the first call returns 250 and sets Replay_3,
        // so it must be made once per win. Later calls give a quarter, 62.5 cut down to 62.
        Assert.Equal(250, e.CashforThisLevel(3));
        Assert.Equal("true", Prefs.GetString("Replay_3"));
        Assert.Equal(62, e.CashforThisLevel(3));
        Assert.Equal(62, e.CashforThisLevel(3));
        Assert.Equal(0, e.CashforThisLevel(99));
        Assert.Equal(0, e.TotalXpforLevel(0));
    }

    [Fact]
    public void Experience_moves_up_one_level_per_gain_however_large_and_keeps_the_rest()
    {
        using var f = new SceneFixture();
        EconomyBuilder.Ensure(f.World);
        // The starting levels of 1 are read only after a frame has run on the new managers.
        f.Frames(1);
        var e = EconomyManager.Current!;
        Assert.Equal(1, Prefs.GetInt(Keys.XPLevel));
        Assert.Equal(1, Prefs.GetInt(Keys.CurrentLevel));
        e.PostXP(99);
        Assert.Equal((1, 99), (e.GetCurrentXPLevel(), Prefs.GetInt(Keys.XP)));
        e.PostXP(1000); // past the thresholds of levels 1 (100) and 2 (200): one level only
        Assert.Equal((2, 999), (e.GetCurrentXPLevel(), Prefs.GetInt(Keys.XP)));
        // The last gain made 99 + 1000 = 1099, less 100 for level 1, leaving 999 at level 2.
        // Although 999 is past the next threshold, it waits for another post; even a gain of 0
        // runs the check, takes 200 and leaves 799 at level 3.
        e.PostXP(0);
        Assert.Equal((3, 799), (e.GetCurrentXPLevel(), Prefs.GetInt(Keys.XP)));
    }

    [Fact]
    public void A_won_mission_counts_the_win_and_pays_the_level_into_Cash_in_full_then_a_quarter_and_a_failure_counts_once()
    {
        // The scene's levelNo counts from zero and the saved keys from one, so levelNo 2 reads and
        // writes Level_3 and Replay_3.
        using (var s = new OutcomeScene(levelNo: 2))
        {
            EconomyBuilder.Ensure(s.Mission.F.World);
            Prefs.SetInt(Keys.Cash, 40);
            s.Begin();
            s.Controller.Level_Complete();
            Assert.Equal(1, Prefs.GetInt("Level_3_Win"));
            Assert.Equal(40 + 250, Prefs.GetInt(Keys.Cash));
            Assert.Equal(3, Prefs.GetInt(Keys.CurrentLevel));
            // 90 for the win and 10 for each of its three guards: past the first threshold (100), 20 left over.
            Assert.Equal((2, 20), (Prefs.GetInt(Keys.XPLevel), Prefs.GetInt(Keys.XP)));

        }
        using (var s = new OutcomeScene(levelNo: 2))
        {
            EconomyBuilder.Ensure(s.Mission.F.World);
            // This scene does not carry over the first one's win or cash, so the replay mark is
            // set by hand. The win below then pays 62 instead of 250.
            Prefs.SetString("Replay_3", "true");
            s.Begin();
            s.Fail("CAM");
            s.Fail("TIME"); // the same failure: counted once
            Assert.Equal(1, Prefs.GetInt("Level_3_Fail"));
            // The failure needs about two seconds to run its course before the continue buttons
            // are pressed.
            s.Seconds(2.1f);
            s.Controller.Vid_Continue_Btn();
            s.Controller.Continue();
            s.Controller.Level_Complete();
            Assert.Equal(62, Prefs.GetInt(Keys.Cash));
            Assert.Equal(1, Prefs.GetInt("Level_3_Win"));
            // One win over one failure gives 1; had the second Fail call been counted too,
            // whole-number division would give 0.
            Assert.Equal(1f, LevelManager.Instance!.GetWinFailRatio(3));
        }
    }

    [Theory]
    [InlineData(3, 20, 30, 35, 30)]
    [InlineData(9, 30, 40, 45, 40)]
    [InlineData(12, 30, 50, 55, 40)]
    [InlineData(13, 50, 150, 150, 30)] // past the table: the points stay as they were
    public void The_score_points_follow_the_chosen_level(int level, int enemy, int tank, int heli, int destruction)
    {
        using var f = new SceneFixture();
        EconomyBuilder.Ensure(f.World);
        var score = ScoreManager.Current!;
        Assert.Same(score, GameController.Instance.scoreManager);
        GameController.Instance.SelectedLevel = level;
        // The points change only when this is called, so SelectedLevel has to be set first.
        score.SetScoresAccordingToLevel();
        Assert.Equal((enemy, tank, heli, destruction), (score.enemyPoints, score.tankPoints, score.heliPoints, score.destructionPoints));
        // Kind 0 adds the enemy points, kind 2 the helicopter points, and kind 7 matches nothing
        // and adds nothing. For level 3 that is 20 + 35 = 55, and the coins earned equal the
        // score.
        score.SetScores(0);
        score.SetScores(2);
        score.SetScores(7);
        score.calculateScores();
        Assert.Equal(enemy + heli, score.getTotalScore());
        Assert.Equal(enemy + heli, score.getTotalCoinsEarned());
    }
}

/// <summary>The reward lines on the real completion panel of a shipped level, in both languages.</summary>
public sealed class CompletionRewardTests
{
    [Theory]
    [InlineData(1, "Level  2")]
    [InlineData(0, "等级  2")]
    public void The_completion_panel_shows_the_coins_paid_the_experience_and_the_agent_s_level(int language, string levelLine)
    {
        using var d = LevelDriver.Load(1, f => Prefs.SetInt("Language", language));
        d.CloseStartPanels();
        // No objective has been played here, so the level is marked complete by hand before the
        // controller is told.
        d.Controller.CurrentLevel!.GameComplete_Chk = true;
        d.Controller.Level_Complete();
        d.Wait(1.2f);
        Assert.True(d.Controller.Lvl_Completed!.ActiveSelf);
        // Looks a reward line up by its object name, so renaming one of these objects in the panel
        // breaks the test.
        string Shown(string name) => d.World.FindByName(name)!.GetComponent<Lockpoint.Engine.UI.Text>()!.Content;
        Assert.Equal("+150", Shown("RewardCash"));
        Assert.Equal(150, Prefs.GetInt(Keys.Cash));
        // A new agent starts at experience level 1, so a 2 here shows that this win's experience
        // passed the first threshold of 100.
        Assert.Equal(levelLine, Shown("RewardLevel"));
        Assert.StartsWith("+", Shown("RewardXp"));
    }
}
