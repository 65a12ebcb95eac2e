/*
 * Drives one game world from the menu into the mission scene and back, once by winning the first
 * level and once by failing it. MenuDriver launches the world and does the taps; in the winning
 * run LevelDriver attaches to the same fixture, so the menu that returns shows what that level
 * earned. The order matters: a tap needs the screen opened by the one before, and scene changes
 * are waited for before the new scene is read.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

/// <summary>The game as a new player meets it: started, chosen, played and back in the menu, all by taps.</summary>
public sealed class WholeRunTests
{
    [Fact]
    public void Launch_menu_mission_stage_start_play_the_first_level_and_home_comes_back_with_the_next_stage_open()
    {
        using var m = MenuDriver.Launch();
        m.Step("the menu", () =>
        {
            m.DismissPrompt();
            m.Tap("PlayBtn");
            m.Tap("Mission1");
            m.Tap("Stage1");
            Assert.Contains("Cell Block".ToUpperInvariant(), m.Object("StageTitle").GetComponent<Text>()!.Content);
        });

        var bar = m.World.FindFirst<LevelSelectionUI>()!.LoadingBar!.bar!;
        m.Step("start", () =>
        {
            m.Tap("StartBtn");
            Assert.Equal(UIScreensHandler.Loading, m.Screen);
            Assert.False(m.Object("Objs_toShow").ActiveSelf);
            Assert.Equal(FrontEndSounds.IntroMusic, m.Music);
            m.F.Frames(12);
            // Partly filled is the point: an empty bar would mean loading is not shown, a full one
            // that it was over before Back is tried.
            Assert.InRange(bar.FillAmount, 0.1f, 0.9f);
            m.Back(); // ignored while the mission loads
            Assert.Equal(UIScreensHandler.Loading, m.Screen);
        });
        m.F.RunUntil(() => m.World.ActiveSceneName == GameplayScene.Name, 3, "the mission scene loads");

        var d = LevelDriver.Attach(m.F);
        m.Step("the level", () =>
        {
            // Levels count from 0 here, so the button Stage1 starts level 0.
            Assert.Equal(0, d.Controller.LevelNo);
            Assert.Equal(FrontEndSounds.InGameMusic, m.Music);
            LevelOneRunTests.LeaveTheCell(d);
            LevelOneRunTests.SneakToTheKeypadAndTypeTheCode(d);
            d.RunUntil(() => d.Shows("MenuBtn"), 8, "the completion panel offers the menu");
            d.Tap("MenuBtn");
        });

        m.Step("home", () =>
        {
            m.UntilMenu();
            Assert.Equal(MenuScene.BuildIndex, m.World.ActiveSceneIndex);
            // The clock belongs to the world, not to a scene, so a scale changed during the level
            // would carry over into the menu.
            Assert.Equal(1f, m.World.Clock.TimeScale);
            Assert.Equal(FrontEndSounds.MenuMusic, m.Music);
            Assert.Equal(UIScreensHandler.MissionSelection, m.Screen);
            // A new player starts with no experience, so one completion fills the bar by exactly
            // that amount, compared to three decimals.
            Assert.Equal(GameController.XpPerCompletion, m.Object("XP_IMG").GetComponent<Image>()!.FillAmount, 3);
            m.Tap("Mission1");
            var stages = m.World.FindFirst<LevelSelectionUI>()!;
            // The array counts from 0: entry 1 is the second stage, the one tapped as Stage2
            // below.
            Assert.True(stages.SB[1].Interactable);
            Assert.True(stages.SB[1].GetComponent<StagePulse>()!.Enabled);
            m.Tap("Stage2");
            Assert.True(m.Shows("StartBtn"));
        });
    }

    [Fact]
    public void After_a_failed_mission_home_opens_the_main_menu_with_the_coins_left()
    {
        using var m = MenuDriver.Launch(f => Prefs.SetInt(Keys.Cash, 250));
        m.DismissPrompt();
        m.Tap("PlayBtn");
        m.Tap("Mission1");
        m.Tap("Stage1");
        m.Tap("StartBtn");
        m.F.RunUntil(() => m.World.ActiveSceneName == GameplayScene.Name, 3, "the mission scene loads");
        m.F.Frames(1);
        StartPanels.Close(m.F);
        var controller = Game_Controller.Instance!;
        // Failing the level by a direct call saves waiting for its timer to run out.
        controller.Level_GameOver("TIME");
        m.F.RunUntil(() => m.Shows("MenuBtn"), 4, "the failure panel offers the menu");
        Assert.Null(m.Music); // the mission music gave way to the game-over phrase
        m.Tap("MenuBtn");

        m.UntilMenu();
        Assert.Equal(0, Prefs.GetInt(Keys.Gameplay_Check));
        Assert.Equal(UIScreensHandler.MainMenu, m.Screen);
        Assert.Equal("250", m.Object("Score_Txt").GetComponent<Text>()!.Content);
        Assert.Equal(0f, m.Object("XP_IMG").GetComponent<Image>()!.FillAmount);
        Assert.Equal(FrontEndSounds.MenuMusic, m.Music);
        // Failure opens nothing new: the first stage stays the only unlocked entry.
        Assert.Equal("1_1", Prefs.GetString(Keys.UnlockedMissions));
    }
}
