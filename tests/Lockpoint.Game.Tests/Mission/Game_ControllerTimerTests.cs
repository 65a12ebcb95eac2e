/*
 * Checks the mission countdown by running frames until TotalTime crosses chosen marks. The time
 * text drops the fraction, and the limits for time-out and alarm agree with that whole number
 * rather than the exact time. Each level's Timer is set before Begin, which already takes one step
 * from it.
 */
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Tests.Mission;

public class Game_ControllerTimerTests
{
    [Fact]
    public void Time_out_comes_only_once_a_whole_second_below_zero()
    {
        using var s = new MissionScene();
        s.Level.Timer = 1.6f;
        s.Begin();
        Assert.Equal("1 S", s.Texts[3].Content);
        s.F.RunUntil(() => s.Controller.TotalTime <= 0.6f, 2, "0.6 s remain");
        Assert.Equal("0 S", s.Texts[3].Content);
        Assert.False(s.Controller.GO_Chk);
        // At -0.9 the whole number is still 0, so the game goes on; at -1 it falls below zero.
        s.F.RunUntil(() => s.Controller.TotalTime <= -0.9f, 2, "0.9 s past zero");
        Assert.False(s.Controller.GO_Chk);
        s.F.RunUntil(() => s.Controller.TotalTime <= -1f, 2, "a second past zero");
        Assert.True(s.Controller.GO_Chk);
        Assert.True(s.Controller.Time_Chk);
        Assert.Contains(Log.Recent(), l => l.Contains("Level_GameOver: TIME"));
    }

    [Fact]
    public void The_alarm_starts_as_soon_as_less_than_twenty_seconds_remain_and_alerts_every_guard_once()
    {
        using var s = new MissionScene(guards: 2);
        s.Level.Timer = 20.5f;
        s.Begin();
        s.F.RunUntil(() => s.Controller.TotalTime <= 20.05f, 1, "just over 20 s remain");
        Assert.False(s.Controller.Alarm_Chk);
        Assert.Equal("20 S", s.Texts[3].Content);
        s.F.Frames(4);
        Assert.Equal("19 S", s.Texts[3].Content);
        Assert.True(s.Controller.Alarm_Chk);
        Assert.Equal(2, s.Controller.All_Enemies.Length);
        // Two more seconds below the limit would fill the logs with repeats if the alert were sent
        // on each frame.
        s.F.Seconds(2);
        Assert.All(s.Guards(), g => Assert.Equal(["Alert"], g.GetComponent<MissionScene.MessageLog>()!.Received));
    }
}
