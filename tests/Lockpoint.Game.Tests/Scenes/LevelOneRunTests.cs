using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>Level 1 played from its start to each outcome by a finger on the joystick and taps on the buttons.</summary>
public class LevelOneRunTests
{
    /// <summary>Out of the open cell into the corridor, where the first coin lies.</summary>
    private static void LeaveTheCell(LevelDriver d)
    {
        d.CloseStartPanels();
        d.RunUntil(() => d.World.FindByName("d_cell")!.GetComponent<Lockpoint.Game.Scenes.DoorSwing>()!.IsOpen, 4, "the cell door swings open");
        d.Wait(1.6f); // its new place is carved out of the walkable area
        d.WalkTo(d.Pickup("Money"), "the coin outside the cell");
    }

    [Fact]
    public void Running_out_of_time_fails_the_mission_with_the_time_message()
    {
        using var d = LevelDriver.Load(1);
        LeaveTheCell(d);
        d.F.Host.FrameTime = 1 / 20f;
        d.RunUntil(() => d.Controller.GO_Chk, 320, "the mission timer runs out");
        Assert.Contains(Log.Recent(), l => l.Contains("Level_GameOver: TIME"));
        d.Wait(2.1f);
        Assert.True(d.Controller.Lvl_Failed!.ActiveSelf);
        Assert.Equal("YOU CAN'T ESCAPE NOW,THEIR BACKUP IS HERE.", d.Controller.GO_Msg!.Content);
        Assert.True(d.Shows("CashContinueBtn"));
    }

    [Fact]
    public void Coins_picked_up_on_the_way_pay_for_a_continue_after_a_failure_and_the_mission_plays_on()
    {
        using var d = LevelDriver.Load(1, _ => Prefs.SetInt(Keys.Cash, 400));
        LeaveTheCell(d);
        Assert.Equal(500, Prefs.GetInt(Keys.Cash));
        Assert.Equal(1, d.PickupsLeft("Money"));

        d.F.Host.FrameTime = 1 / 20f;
        d.RunUntil(() => d.Controller.GO_Chk, 320, "the mission timer runs out");
        d.F.Host.FrameTime = 1 / 60f;
        d.RunUntil(() => d.Shows("CashContinueBtn"), 3, "the failure panel offers a continue by coins");
        d.Tap("CashContinueBtn");
        Assert.Equal(0, Prefs.GetInt(Keys.Cash));
        d.Tap("ContinueBtn");

        Assert.False(d.Controller.GO_Chk);
        Assert.False(d.Controller.Lvl_Failed!.ActiveSelf);
        Assert.InRange(d.Controller.TotalTime, 99f, 100f);
        var from = d.AgentPosition;
        d.WalkTo(d.Pickup("Money"), "the coin in the guard room", timeoutSeconds: 60);
        Assert.True(Vector3.Distance(from, d.AgentPosition) > 5);
        Assert.Equal(100, Prefs.GetInt(Keys.Cash));
    }
}
