using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Tests.Outcome;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Mission;

/// <summary>
/// Mission 1 played through from a fresh install: each stage won through the mission's own completion, with the
/// progress written to the save file and read back from it before the next stage is chosen.
/// </summary>
public sealed class UnlockChainTests
{
    [Fact]
    public void Finishing_each_stage_opens_the_next_up_to_twenty_and_the_finale_opens_nothing_further()
    {
        var saved = Keys.UnlockedMissionsDefault;
        for (var stage = 1; stage <= GameController.LevelsPerMission; stage++)
        {
            using var s = new OutcomeScene(levelNo: stage - 1);
            Prefs.SetString(Keys.UnlockedMissions, saved);
            Assert.Equal(1, GameController.Instance.getUnlockedMissions());
            Assert.Equal(stage, GameController.Instance.getUnlockedLevels());
            // As the stage button chooses it.
            GameController.Instance.SelectedMission = 1;
            GameController.Instance.SelectedLevel = stage;
            s.Begin();
            s.Controller.Level_Complete();
            s.Seconds(1.1f);
            Assert.True(s.Controller.Lvl_Completed!.ActiveSelf, $"stage {stage} shows its completion panel");

            s.Mission.F.ReopenStore();
            saved = Prefs.GetString(Keys.UnlockedMissions);
            Assert.Equal(stage < 20 ? $"1_{stage + 1}" : "1_20", saved);
            Assert.Equal(stage == 20 ? 1 : 0, Prefs.GetInt(Keys.Once));
        }
    }

    [Fact]
    public void After_the_finale_every_stage_of_mission_one_is_there_none_past_twenty_and_mission_two_stays_shut()
    {
        using var m = MenuDriver.Launch(f =>
        {
            Prefs.SetString(Keys.UnlockedMissions, "1_20");
            Prefs.SetInt(Keys.Once, 1);
        });
        m.DismissPrompt();
        m.Tap("PlayBtn");
        Assert.True(m.Object("Mission2").Find("Lock")!.ActiveSelf);
        m.Tap("Mission2");
        Assert.Equal(UIScreensHandler.MissionSelection, m.Screen);

        m.Tap("Mission1");
        var stages = m.World.FindFirst<LevelSelectionUI>()!;
        Assert.Equal(GameController.LevelsPerMission, stages.SB.Count);
        Assert.Null(m.World.FindByName("Stage21"));
        var shipped = Lockpoint.Game.Levels.LevelLoader.FindFiles().Select(Path.GetFileName).ToHashSet();
        for (var i = 0; i < stages.SB.Count; i++)
        {
            var made = shipped.Contains(Lockpoint.Game.Levels.LevelLoader.FileNameOf(i));
            Assert.Equal(made, stages.SB[i].Interactable);
            Assert.False(stages.stagesArray[i].ActiveSelf, $"stage {i + 1} shows no lock");
        }
        Assert.Equal(1, GameController.Instance.getUnlockedMissions());
    }

    /// <summary>
    /// Mission 2's finale, level 40, played from the command line while the menu still keeps mission 2 shut, or
    /// after mission 2 was opened to its last stage: the completion panel shows and the progress stays as it was,
    /// since there is no level 41 to open; "Once" belongs to mission 1's finale only.
    /// </summary>
    [Theory]
    [InlineData("1_20")]
    [InlineData("2_20")]
    public void Finishing_mission_twos_finale_shows_its_completion_and_opens_nothing_further(string progress)
    {
        using var s = new OutcomeScene(levelNo: 2 * GameController.LevelsPerMission - 1);
        Prefs.SetString(Keys.UnlockedMissions, progress);
        GameController.Instance.getUnlockedMissions();
        GameController.Instance.getUnlockedLevels();
        Lockpoint.Game.Scenes.GameplayStart.ChooseLevel(40);
        s.Begin();
        s.Controller.Level_Complete();
        s.Seconds(1.1f);
        Assert.True(s.Controller.Lvl_Completed!.ActiveSelf);

        s.Mission.F.ReopenStore();
        Assert.Equal(progress, Prefs.GetString(Keys.UnlockedMissions));
        Assert.Equal(0, Prefs.GetInt(Keys.Once));
    }
}
