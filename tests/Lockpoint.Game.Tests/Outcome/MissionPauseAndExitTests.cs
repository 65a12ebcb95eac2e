/*
 * Checks the ways out of a running mission: pause and resume, back to the menu, and restart. The
 * buttons are called straight on the controller, and the tests then compare the clock, the panels
 * and the exact lists of ad and host calls that OutcomeScene recorded. Scene changes take effect
 * on the next frame, so a frame is run before the builds are counted.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Tests.Outcome;

public sealed class MissionPauseAndExitTests
{
    [Fact]
    public void Pause_stops_the_clock_asks_for_the_pause_placement_and_a_publisher_interstitial()
    {
        using var s = new OutcomeScene();
        s.Begin();
        s.Controller.Level_Paused();
        Assert.True(s.Controller.Lvl_Paused!.ActiveSelf);
        Assert.False(s.Controller.Gameplay_Panel!.ActiveSelf);
        Assert.Equal(0f, s.Clock.TimeScale);
        var left = s.Controller.TotalTime;
        // Frames go on while the time scale is 0, so an unchanged countdown shows that it follows
        // the scaled clock.
        s.Seconds(1);
        Assert.Equal(left, s.Controller.TotalTime);
        Assert.Equal(new[] { "GamePausePanel", "GamePlay/Paused/Level 4/4" }, s.Ads.Calls);
        Assert.Equal(new[] { "ADShowInterstitial" }, s.Host.Methods());

        s.Controller.ResumeBtn();
        Assert.Equal(1f, s.Clock.TimeScale);
        Assert.False(s.Controller.Lvl_Paused.ActiveSelf);
        Assert.True(s.Controller.Gameplay_Panel.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_menu_button_loads_the_menu_and_remembers_whether_the_mission_was_completed(bool completed, int check)
    {
        using var s = new OutcomeScene();
        var menuBuilt = 0;
        // Registered first to take build index 0, so that Menu gets index 1, where the menu button
        // leads.
        s.Mission.F.Scene("Launch", _ => { });
        s.Mission.F.Scene("Menu", _ => menuBuilt++);
        s.Begin();
        if (completed)
        {
            s.Controller.Level_Complete();
            s.Seconds(1.1f);
        }
        // The completion case has already recorded its analytics call; clearing leaves just what
        // the menu button asks for.
        s.Ads.Calls.Clear();
        s.Controller.MenuBtn();
        Assert.Equal(1f, s.Clock.TimeScale);
        Assert.Equal(check, Prefs.GetInt(Keys.Gameplay_Check));
        s.Mission.F.Frames(1);
        Assert.Equal(1, menuBuilt);
        Assert.Equal(new[] { "HomeButton" }, s.Ads.Calls);
        Assert.Equal(new[] { "ADShowNative" }, s.Host.Methods());
    }

    [Fact]
    public void Restart_reloads_the_mission_scene_at_normal_speed()
    {
        using var s = new OutcomeScene();
        var built = 0;
        var index = s.Mission.F.Scene("Gameplay", _ => built++);
        // The inline mission stands in for the scene's contents and outlives the reload, so the count shows it.
        foreach (var o in s.Mission.F.World.Objects.ToList()) s.Mission.F.World.KeepAcrossLoads(o);
        // This first load brings the count to 1, so the restart below has to bring it to 2.
        s.Mission.F.World.LoadSceneNow(index);
        s.Begin();
        // Stops the clock as a pause does, so the restart has to set it back to 1 itself.
        s.Clock.TimeScale = 0;
        s.Controller.RestartBtn();
        Assert.Equal(1f, s.Clock.TimeScale);
        s.Mission.F.Frames(1);
        Assert.Equal(2, built);
        Assert.Equal(new[] { "ReplayButton", "GamePlay/Restarted/Level 4/4" }, s.Ads.Calls);
        Assert.Equal(new[] { "ADShowNative" }, s.Host.Methods());
    }
}
