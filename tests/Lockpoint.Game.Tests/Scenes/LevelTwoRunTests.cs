using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Devices;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>"Boiler Basement" (level 2) played along its stealth line by a finger on the joystick and taps on the buttons.</summary>
public class LevelTwoRunTests
{
    /// <summary>
    /// East along the pipe-room passage behind the gauge reader, north through the link room into the storage
    /// room, east along the wall-side aisle (out of the camera's view) to the evidence store, pick the lock, and on
    /// through the opened door to the key: the store door opens into the store, so the way on stays off the
    /// camera's aisle.
    /// </summary>
    [Fact]
    public void After_the_lock_pick_the_agent_walks_on_into_the_store_and_takes_the_key_unseen()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels();
        d.WalkTo(new Vector3(6.75f, -3.5f, -8.3f), "the pipe-room passage below the link room", timeoutSeconds: 60);
        d.WalkTo(new Vector3(6.75f, -3.5f, -4.5f), "the link room");
        d.WalkTo(new Vector3(8.0f, -3.5f, -2.2f), "the wall-side aisle of the storage room");
        d.WalkToLockPlace();
        DeviceSolver.PickTheLock(d);
        d.RunUntil(() => d.Shows("ContinueBtn"), 2, "the lock slides away from the post-device panel");
        d.Tap("ContinueBtn");
        var door = d.World.FindByName("d_store")!.GetComponent<DoorSwing>()!;
        d.RunUntil(() => door.IsOpen, 3, "the store door swings open");
        d.Wait(1.6f); // the leaf's new place is carved out of the walkable area

        d.WalkTo(d.Pickup("Key"), "the key on the evidence shelf", reach: 0.3f, arrived: () => d.Controller.Level_completeCheck);
        d.RunUntil(() => d.Controller.Lvl_Completed!.ActiveSelf, 3, "the completion panel");
        Assert.DoesNotContain(Log.Recent(), l => l.Contains("Level_GameOver"));
    }

    /// <summary>
    /// The gauge reader stands at his post. Alerted with the agent beside him he catches him; after a continue he
    /// leaves the agent alone for the grace, walks back to his post, faces his gauge again and then watches as
    /// before.
    /// </summary>
    [Fact]
    public void After_a_continue_a_standing_guard_who_caught_the_agent_goes_back_to_his_post()
    {
        using var d = LevelDriver.Load(2);
        d.CloseStartPanels();
        var g0 = d.World.FindAllWithTag("Enemy").Select(g => g.GetComponent<Enemy_Behaviour>()!).Single(g => g.StartState == Enemy_Behaviour.Enemy_StartState.Idle);
        var post = g0.Transform.Position;
        var facing = g0.Transform.Forward;
        d.Agent.Transform.Position = post + new Vector3(-2.2f, 0, -1.2f); // in the passage behind him
        g0.Alert();
        d.RunUntil(() => d.Controller.GO_Chk, 10, "the gauge reader catches the agent");
        Assert.True(Vector3.Distance(post, g0.Transform.Position) > 0.5f, "he left his post to catch the agent");
        d.RunUntil(() => d.Shows("VideoContinueBtn"), 3, "the failure panel");
        d.Tap("VideoContinueBtn");
        d.Tap("ContinueBtn");
        var health = d.Agent.HealthValue;

        d.RunUntil(() => !d.Controller.InContinueGrace, Game_Controller.ContinueGraceSeconds + 0.1f, "the grace ends");
        Assert.Equal(health, d.Agent.HealthValue);
        d.RunUntil(() => g0.Enemy_CurrentState == EnemyCommonBehaviour.Enemy_Behavior.Idle, 10, "he is back at his post");
        Assert.True(Vector3.Distance(post, g0.Transform.Position) < 0.3f);
        Assert.True(Vector3.Dot(facing, g0.Transform.Forward) > 0.99f, "he faces his gauge again");
        Assert.True(g0.Enemy_E!.ActiveSelf);
        Assert.True(g0.FC is { IsDestroyed: false, ActiveSelf: true });
        Assert.False(d.Controller.GO_Chk);
    }
}
