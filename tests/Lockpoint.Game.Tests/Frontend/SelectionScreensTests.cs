/*
 * Taps through mission and stage selection to check which stages are open, which one is chosen and
 * whether a start is offered. Progress is seeded as "mission_stage", so "1_3" opens mission 1 up
 * to stage 3, and OpenStages then taps through to the stage screen. The tests compare what
 * LevelSelectionUI shows with the saved level and with GameController's selection. Stage numbers
 * count from 1, but the screen's lists count from 0, so stage 5 is found at index 4.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

/// <summary>Mission and stage selection worked by taps: what is open, what is chosen, and what starts.</summary>
public sealed class SelectionScreensTests
{
    /// <summary>
    /// Progress has to be in the store before the menu comes up, so it is written in the launch
    /// callback. The driver is handed over live, and the caller must dispose it.
    /// </summary>
    private static MenuDriver OpenStages(string progress, int mission = 1)
    {
        var m = MenuDriver.Launch(f => Prefs.SetString(Keys.UnlockedMissions, progress));
        m.DismissPrompt();
        m.Tap("PlayBtn");
        m.Tap("Mission" + mission);
        return m;
    }

    private static LevelSelectionUI Stages(MenuDriver m) => m.World.FindFirst<LevelSelectionUI>()!;

    [Fact]
    public void A_fresh_install_opens_only_the_first_mission_and_its_first_stage()
    {
        using var m = MenuDriver.Launch();
        m.DismissPrompt();
        m.Tap("PlayBtn");
        Assert.False(m.Object("Mission1").Find("Lock")!.ActiveSelf);
        Assert.True(m.Object("Mission2").Find("Lock")!.ActiveSelf);
        // Tapping a locked mission must leave the player on the same screen.
        m.Tap("Mission2");
        Assert.Equal(UIScreensHandler.MissionSelection, m.Screen);

        m.Tap("Mission1");
        var stages = Stages(m);
        Assert.Equal(20, stages.SB.Count);
        for (var i = 0; i < 20; i++)
        {
            Assert.Equal(i == 0, stages.SB[i].Interactable);
            // stagesArray holds the lock covers, so its entries are active exactly where the
            // button is not interactable.
            Assert.Equal(i != 0, stages.stagesArray[i].ActiveSelf);
            Assert.Equal(i == 0, stages.SB[i].GetComponent<StagePulse>()!.Enabled);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Any_stage_of_the_second_mission_announces_more_missions_and_never_offers_a_start(int stage)
    {
        // "2_3" opens all three tapped stages, so the announcement cannot be put down to a lock.
        using var m = OpenStages("2_3", mission: 2);
        Assert.Equal(2, GameController.Instance.SelectedMission);
        m.Tap("Stage" + stage);
        Assert.True(m.Object("MoreMissions").ActiveSelf);
        Assert.False(m.Object("RewardPanel").ActiveSelf);
        Assert.False(m.Shows("StartBtn"));
        m.Tap("MoreOkBtn");
        Assert.False(m.Object("MoreMissions").ActiveSelf);
    }

    [Fact]
    public void After_choosing_stage_three_and_going_back_no_stage_stays_highlighted()
    {
        using var m = OpenStages("1_3");
        var stages = Stages(m);
        m.Tap("Stage3");
        // Unlike the lists, Highlight takes the stage number itself, so 3 here means Stage3.
        Assert.True(stages.Highlight(3)!.ActiveSelf);
        Assert.True(m.Shows("StartBtn"));
        Assert.Equal(3, Prefs.GetInt(Keys.Level));
        m.Tap("Stage2");
        Assert.False(stages.Highlight(3)!.ActiveSelf);
        Assert.True(stages.Highlight(2)!.ActiveSelf);

        m.Tap("BackBtn");
        // The stage screen is kept between visits, so the reference taken earlier still applies,
        // and leftovers of the last choice would show up here.
        m.Tap("Mission1");
        for (var s = 1; s <= 20; s++) Assert.False(stages.Highlight(s)!.ActiveSelf, $"stage {s} is still highlighted");
        Assert.False(m.Object("RewardPanel").ActiveSelf);
    }

    /// <summary>A stage whose level file has shipped shows no "SOON" once open, and choosing it offers the start.</summary>
    [Fact]
    public void An_open_stage_with_its_level_file_is_chosen_and_offers_the_start()
    {
        // Progress reaches past stage 5, so this is an open stage that is not the newest one.
        using var m = OpenStages("1_6");
        var stages = Stages(m);
        Assert.False(stages.SoonBadges[4]!.ActiveSelf);
        Assert.True(stages.SB[4].Interactable);
        m.Tap("Stage5");
        Assert.True(m.Shows("StartBtn"));
        Assert.Equal(5, Prefs.GetInt(Keys.Level));
    }

    /// <summary>A locked stage, or an open one whose level is not made yet, chooses nothing and starts nothing, even pressed by other means than its button.</summary>
    [Theory]
    [InlineData("1_1", 5, false)]
    [InlineData("1_20", 20, true)]
    public void A_stage_that_cannot_be_played_starts_nothing(string progress, int stage, bool comingSoon)
    {
        // Mission 1 ships a level for every stage, so the stage not made yet is one read from a folder without its file.
        var shipped = Lockpoint.Game.Scenes.GameplayScene.LevelFolder;
        // The folder is static and has to point at an empty place before the menu launches. The
        // random name makes sure it does not exist. NothingStarts disposes its driver before the
        // finally block restores the real folder.
        if (comingSoon) Lockpoint.Game.Scenes.GameplayScene.LevelFolder = Path.Combine(Path.GetTempPath(), "lockpoint-no-levels-" + Guid.NewGuid().ToString("N"));
        try
        {
            NothingStarts(progress, stage, comingSoon);
        }
        finally
        {
            Lockpoint.Game.Scenes.GameplayScene.LevelFolder = shipped;
        }
    }

    private static void NothingStarts(string progress, int stage, bool comingSoon)
    {
        using var m = OpenStages(progress);
        var stages = Stages(m);
        Assert.False(stages.SB[stage - 1].Interactable);
        // The two reasons exclude each other: a locked stage shows its lock cover and no badge,
        // while an open stage without a level shows the badge and no cover.
        Assert.Equal(comingSoon, stages.SoonBadges[stage - 1]!.ActiveSelf);
        Assert.Equal(!comingSoon, stages.stagesArray[stage - 1].ActiveSelf);

        // The button is not interactable, so the handler is called directly; it has to refuse the
        // stage by itself.
        stages.LevelClicked(stage);
        Assert.Equal(0, Prefs.GetInt(Keys.Level));
        Assert.NotEqual(stage, GameController.Instance.SelectedLevel);
        Assert.False(m.Object("RewardPanel").ActiveSelf);
        // Forcing the selection skips the first refusal, so startClicked must check the stage
        // again. The second that follows gives a wrongly started load time to show.
        GameController.Instance.SelectedLevel = stage;
        stages.startClicked();
        m.F.Seconds(1);
        Assert.Equal(UIScreensHandler.LevelSelection, m.Screen);
        Assert.Equal(Lockpoint.Game.Scenes.MenuScene.Name, m.World.ActiveSceneName);
    }
}
