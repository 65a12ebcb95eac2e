using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>The two trip wires of the early levels, met by the agent in the built level.</summary>
public class TripWireTests
{
    /// <summary>Puts the agent in the middle of the named volume and lets the physics see it.</summary>
    private static void StepInto(LevelDriver d, string wire)
    {
        d.HoldGuards();
        var at = d.World.FindByName(wire, includeHidden: true)!.Transform.Position;
        d.Agent.Transform.Position = new Vector3(at.X, d.AgentPosition.Y, at.Z);
        d.Wait(0.2f);
    }

    [Fact]
    public void The_camera_hurdle_ends_the_first_visit_as_a_camera_sighting_even_though_the_visit_marks_the_intro_seen()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels(); // until then the start panels hold the game's time
        // The intro chooser has marked the level-2 intro as seen on this very visit; the wire was read before that.
        Assert.Equal(1, Prefs.GetInt(Keys.SecFirstTime));
        StepInto(d, "cam_hurdle");
        Assert.True(d.Controller.GO_Chk);
        Assert.Contains(Log.Recent(), l => l.Contains("Level_GameOver: CAM"));
    }

    [Fact]
    public void On_a_later_visit_the_camera_hurdle_is_gone_and_the_corridor_is_free()
    {
        using var d = LevelDriver.Load(2, _ => Prefs.SetInt(Keys.SecFirstTime, 1));
        Assert.False(d.World.FindByName("cam_hurdle", includeHidden: true)!.ActiveSelf);
        StepInto(d, "cam_hurdle");
        Assert.False(d.Controller.GO_Chk);
    }

    [Fact]
    public void The_first_visit_to_the_second_level_keeps_the_hurdle_and_the_next_visit_finds_the_corridor_open()
    {
        string store;
        using (var d = LevelDriver.Load(2))
        {
            Assert.True(d.World.FindByName("cam_hurdle")!.ActiveSelf);
            Assert.Equal(1, Prefs.GetInt(Keys.SecFirstTime));
            store = File.ReadAllText(d.F.StoreFile);
        }
        using var again = LevelDriver.Load(2, f => { File.WriteAllText(f.StoreFile, store); f.ReopenStore(); });
        Assert.False(again.World.FindByName("cam_hurdle", includeHidden: true)!.ActiveSelf);
    }

    [Fact]
    public void The_window_with_a_guard_still_standing_ends_the_level_and_counts_a_failure_of_the_third_level()
    {
        using var d = LevelDriver.Load(3);
        d.CloseStartPanels(); // until then the start panels hold the game's time
        StepInto(d, "ThirdLevel_detector");
        Assert.True(d.Controller.GO_Chk);
        Assert.Contains(Log.Recent(), l => l.Contains("Level_GameOver: WINDOW"));
        Assert.Equal(1, Prefs.GetInt(Keys.Lvl3));
        d.Wait(2.1f);
        Assert.Equal("A GUARD SAW YOU AND CALLED FOR BACKUP.", d.Controller.GO_Msg!.Content);
    }

    [Fact]
    public void With_every_guard_down_the_window_lets_the_agent_through_and_switches_itself_off()
    {
        using var d = LevelDriver.Load(3);
        d.CloseStartPanels(); // until then the start panels hold the game's time
        d.Controller.Enemies_Killed = true;
        StepInto(d, "ThirdLevel_detector");
        Assert.False(d.Controller.GO_Chk);
        Assert.False(d.World.FindByName("ThirdLevel_detector")!.GetComponent<BoxCollider>()!.Enabled);
        // Out and back in again: nothing more happens.
        d.Agent.Transform.Position += new Vector3(0, 0, -3);
        d.Wait(0.2f);
        d.Controller.Enemies_Killed = false;
        StepInto(d, "ThirdLevel_detector");
        Assert.False(d.Controller.GO_Chk);
    }
}
