/*
 * Covers the instruction panels of the first level, the starter on the third level and the way
 * tips hide the joystick. Most tests load a built level through LevelDriver, close the start
 * panels, since these hold the game's time, and then move the agent or wait across a delay.
 * Tutorial_Shown, set before loading, decides whether the panels appear. An open Continue_Panel
 * acts as a gate that holds the others back. The last test wires the two tip controllers by hand
 * in a bare scene.
 */
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Sequences;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>The first mission's instruction panels and the tip panels' joystick rule.</summary>
public class TutorialTests
{
    /// <summary>
    /// Finds visible objects only, as hidden ones need includeHidden, so a panel that exists but is
    /// switched off counts as not shown.
    /// </summary>
    private static bool Shown(LevelDriver d, string name) => d.World.FindByName(name) is not null;

    /// <summary>
    /// Places the agent along the x axis from the guard's present position, then waits for the
    /// distance check to run. Guards should be held first, or the distance will drift.
    /// </summary>
    private static void StandNearTheFirstGuard(LevelDriver d, float distance)
    {
        var guard = d.World.FindByName(MainTutorial.FirstGuardName)!.Transform.Position;
        d.Agent.Transform.Position = guard + new Vector3(distance, 0, 0);
        d.Wait(0.1f);
    }

    [Fact]
    public void A_first_player_gets_the_welcome_then_the_near_guard_panel_once_per_level_load()
    {
        using var d = LevelDriver.Load(1);
        d.HoldGuards();
        Assert.True(d.Shows("StartGameBtn"));
        d.CloseStartPanels();
        Assert.False(Shown(d, "Tutorial_Welcome"));
        Assert.True(d.Controller.Gameplay_Panel!.ActiveSelf);

        // The panel's trigger distance lies between 8.5, where nothing shows, and 7.5, where it
        // does.
        StandNearTheFirstGuard(d, 8.5f);
        Assert.False(Shown(d, "Tutorial_Guard"));
        // Not over the post-device panel; it comes once that has closed.
        d.Controller.Continue_Panel!.SetActive(true);
        // In range but blocked: the chance must not be used up here, because the same distance has
        // to work once the panel has closed.
        StandNearTheFirstGuard(d, 7.5f);
        Assert.False(Shown(d, "Tutorial_Guard"));
        d.Controller.Continue_Panel.SetActive(false);
        StandNearTheFirstGuard(d, 7.5f);
        Assert.True(d.Shows("EnemyTutorialBtn"));
        Assert.False(d.Controller.Gameplay_Panel.ActiveSelf);
        Assert.False(d.Stick.Move_Check);
        d.Tap("EnemyTutorialBtn");
        Assert.True(d.Controller.Gameplay_Panel.ActiveSelf);

        // Walking well away and coming even closer does not bring the panel back within the same
        // load.
        StandNearTheFirstGuard(d, 20f);
        StandNearTheFirstGuard(d, 2f);
        Assert.False(Shown(d, "Tutorial_Guard"));
    }

    [Fact]
    public void After_the_tutorial_no_panel_shows_and_the_near_guard_check_never_runs()
    {
        using var d = LevelDriver.Load(1, _ => Prefs.SetInt(Keys.Tutorial_Shown, 1));
        d.HoldGuards();
        Assert.False(Shown(d, "Tutorial_Welcome"));
        StandNearTheFirstGuard(d, 2f);
        var tutorial = d.World.FindFirst<MainTutorial>()!;
        // Both fields are still at their defaults, which shows that the check never started, not
        // merely that it found no reason to show a panel.
        Assert.False(tutorial.Done_Chk);
        Assert.Null(tutorial.FirstEnemy);
        Assert.False(Shown(d, "Tutorial_Guard"));
        d.Controller.Get_Codes();
        d.Wait(3.2f);
        Assert.False(Shown(d, "Tutorial_Keypad"));
    }

    [Fact]
    public void The_keypad_panel_follows_the_code_card_by_three_seconds_unless_the_agent_is_already_at_the_keypad()
    {
        using (var d = LevelDriver.Load(1))
        {
            d.HoldGuards();
            d.CloseStartPanels();
            d.Controller.Get_Codes();
            // 2.9 seconds is just short of the delay and 0.2 more makes 3.1, so the two checks
            // enclose the three seconds.
            d.Wait(2.9f);
            Assert.False(Shown(d, "Tutorial_Keypad"));
            d.Wait(0.2f);
            Assert.True(d.Shows("FindKeyPadBtn"));
            Assert.False(d.Controller.Gameplay_Panel!.ActiveSelf);
            d.Tap("FindKeyPadBtn");
            Assert.True(d.Controller.Gameplay_Panel.ActiveSelf);
        }
        using (var d = LevelDriver.Load(1))
        {
            d.HoldGuards();
            d.CloseStartPanels();
            d.Controller.Get_Codes();
            d.Controller.Continue_Panel!.SetActive(true); // the keypad was solved within the three seconds
            d.Wait(3.2f);
            Assert.False(Shown(d, "Tutorial_Keypad"));
        }
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_starter_of_the_third_level_goes_to_the_one_time_tip_or_to_the_tip_panel(int tutorialShown, bool straightToTip)
    {
        using var d = LevelDriver.Load(3, _ => Prefs.SetInt(Keys.Tutorial_Shown, tutorialShown));
        d.CloseStartPanels();
        // The starter acts between 2.4 and 2.6 seconds after the panels close.
        d.Wait(2.4f);
        Assert.False(Shown(d, "TipText") || Shown(d, "Tips_Panel"));
        d.Wait(0.2f);
        Assert.Equal(straightToTip, Shown(d, "TipText"));
        Assert.Equal(!straightToTip, d.Shows("TipsPlayBtn"));
        if (straightToTip) return;
        // Playing on from the panel records the tutorial as shown and leads to the same tip text
        // that the other case reaches directly.
        d.Tap("TipsPlayBtn");
        Assert.False(Shown(d, "Tips_Panel"));
        Assert.Equal(1, Prefs.GetInt(Keys.Tutorial_Shown));
        Assert.True(Shown(d, "TipText"));
        Assert.Equal(1, Prefs.GetInt(Keys.Tip));
    }

    [Fact]
    public void The_starter_waits_behind_a_post_device_panel()
    {
        using var d = LevelDriver.Load(3);
        d.CloseStartPanels();
        d.Controller.Continue_Panel!.SetActive(true);
        // Four seconds is well past the starter's usual delay. It must keep waiting and not give
        // up, since it appears within 0.6 seconds of the panel closing.
        d.Wait(4f);
        Assert.False(Shown(d, "Tips_Panel"));
        d.Controller.Continue_Panel.SetActive(false);
        d.Wait(0.6f);
        Assert.True(Shown(d, "Tips_Panel"));
    }

    [Fact]
    public void A_tip_puts_the_joystick_away_and_closing_it_brings_it_back()
    {
        using var d = LevelDriver.Load(2);
        var stick = d.Controller.JoyPad!;
        Assert.False(stick.ActiveSelf);
        d.CloseStartPanels();
        Assert.True(stick.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_a_tip_shows_the_joystick_only_when_it_was_on_screen_before(bool shownBefore)
    {
        using var f = new SceneFixture();
        var stick = f.World.CreateObject("Joy_Controller");
        stick.SetActive(shownBefore);
        var after = f.World.CreateObject("Tutorial");
        after.SetActive(false);
        // The components are added to inactive objects so that JoyPad and Tutorial are assigned
        // before either one wakes.
        after.AddComponent<Tutorial_Controller>().JoyPad = stick;
        var tip = f.World.CreateObject("Tip");
        tip.SetActive(false);
        var control = tip.AddComponent<Tip_Controller>();
        control.JoyPad = stick;
        control.Tutorial = after;
        tip.SetActive(true);
        f.Frames(1);
        Assert.False(stick.ActiveSelf);
        // Chk remembers whether the joystick was showing when the tip opened; Close uses it to
        // decide whether to bring the joystick back.
        Assert.Equal(shownBefore, control.Chk);
        control.Close();
        f.Frames(1);
        Assert.False(tip.ActiveSelf);
        // Closing the tip does not open the tutorial object it refers to.
        Assert.False(after.ActiveSelf);
        Assert.Equal(shownBefore, stick.ActiveSelf);
        // Shown again later, the tutorial object closes by the same rule.
        after.SetActive(true);
        after.GetComponent<Tutorial_Controller>()!.Close();
        Assert.Equal(shownBefore, stick.ActiveSelf);
    }
}
