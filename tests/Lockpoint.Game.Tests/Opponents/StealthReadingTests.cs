using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Physics;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Player;

namespace Lockpoint.Game.Tests.Guards;

/// <summary>The state a player is shown of the guards (cone reach, what a guard is doing, how far a noise
/// carries) matches what the guards really see and hear.</summary>
public class StealthReadingTests
{
    private static Enemy_FrontView Far(EnemyCommonBehaviour g) => g.Enemy_E!.Find("Cone/" + Enemy_FrontView.Far)!.GetComponent<Enemy_FrontView>()!;

    [Theory]
    // wall ahead (its near face, metres; 0 = none), the reach expected
    [InlineData(0f, GuardTemplate.ConeDepth)]
    [InlineData(3f, 3f)]
    [InlineData(4.5f, 4.5f)]
    public void The_reported_reach_is_where_the_cone_finds_the_agent_and_stops_at_a_wall(float wall, float expected)
    {
        using var rig = new GuardRig();
        if (wall > 0) rig.Wall(new Vector3(0, 1, 0.2f + wall + 0.15f), new Vector3(8, 2, 0.3f));
        var g = rig.Guard(Vector3.Zero);
        rig.F.Seconds(3f);
        var reach = Far(g).Reach * GuardTemplate.EyeScale;
        // Measured from the eye, which sits 0.2 in front of the guard; a sweep overshoots the wall by at most a step.
        Assert.InRange(reach.Y, expected - 0.05f, expected + 0.15f);

        float Front(float centre) => 0.2f + centre;
        bool Seen(Vector3 at)
        {
            using var probe = new GuardRig();
            if (wall > 0) probe.Wall(new Vector3(0, 1, 0.2f + wall + 0.15f), new Vector3(8, 2, 0.3f));
            var guard = probe.Guard(Vector3.Zero);
            probe.F.Seconds(3f);
            probe.PlaceAgent(at);
            probe.F.Seconds(1.5f); // longer than one sweep from nothing to full depth
            return guard.Alert_Chk;
        }
        // The agent's body (0.3 round) inside the drawn area is found; a body clear of it is not. The area is as
        // wide near the guard as at its end.
        Assert.True(Seen(new Vector3(0, 0, Front(reach.Y - 0.4f))), "just inside the reach");
        Assert.True(Seen(new Vector3(reach.X / 2 - 0.1f, 0, Front(1.2f))), "at the side, near the guard");
        Assert.False(Seen(new Vector3(reach.X / 2 + 0.4f, 0, Front(1.2f))), "clear of the side");
        if (wall == 0) Assert.False(Seen(new Vector3(0, 0, Front(reach.Y + 0.4f))), "beyond the reach");
    }

    [Fact]
    public void What_a_guard_is_doing_reads_calm_then_going_to_a_noise_then_alerted_then_down()
    {
        using var rig = new GuardRig();
        var g = rig.Guard(Vector3.Zero, yaw: 180);
        var blind = rig.Guard(new Vector3(8, 0, 0), eyes: false);
        var rock = rig.Point(new Vector3(0, 0, 5));
        rock.Name = Enemy_Behaviour.RockName;
        rig.F.Frames(2);
        Assert.Equal((GuardAwareness.Watching, GuardAwareness.Dozing), (g.Awareness, blind.Awareness));

        g.Enemy_Called(rock);
        Assert.Equal(GuardAwareness.Investigating, g.Awareness); // listening, before it sets off
        rig.F.Seconds(1.6f);
        Assert.Equal(GuardAwareness.Investigating, g.Awareness);
        rig.F.RunUntil(() => g.Enemy_CurrentState == EnemyCommonBehaviour.Enemy_Behavior.Idle, 10, "the guard reaches the rock");
        Assert.Equal(GuardAwareness.Investigating, g.Awareness);
        rig.F.Seconds(1.6f); // its eyes are back where the noise was
        Assert.Equal(GuardAwareness.Watching, g.Awareness);

        g.Alert();
        blind.Alert();
        Assert.Equal((GuardAwareness.Alerted, GuardAwareness.Alerted), (g.Awareness, blind.Awareness));
        g.Stealth_Assasinaiton();
        Assert.Equal(GuardAwareness.Down, g.Awareness);
    }

    [Theory]
    // what makes the noise, how far from it the guard stands
    [InlineData(NoiseLog.Kind.Rock, 6.9f)]
    [InlineData(NoiseLog.Kind.Rock, 8.4f)]
    [InlineData(NoiseLog.Kind.Footstep, 3.1f)]
    [InlineData(NoiseLog.Kind.Footstep, 3.9f)]
    public void A_noise_reaches_a_guard_exactly_when_its_ring_does(NoiseLog.Kind kind, float distance)
    {
        using var s = new AgentScene();
        InputSystem.Of(s.World);
        var stick = s.World.CreateObject(Player_Controller.MovementJoystick).AddComponent<VirtualJoystick>();
        stick.DeadZone = 0;
        s.Started();
        s.Agent.Turn_off_stealthMode();
        var log = NoiseLog.Of(s.World);
        var from = new Vector3(-4, 0, 0);
        Enemy_Behaviour guard;
        if (kind == NoiseLog.Kind.Rock)
        {
            guard = s.Guard(from + new Vector3(0, 0, distance));
            var rock = s.World.Instantiate(AgentTemplate.RockTemplate(), from + new Vector3(0, 1.5f, 0), Quaternion.Identity);
            rock.AddComponent<Rigidbody>();
            s.F.RunUntil(() => log.Latest > 0, 3, "the rock lands");
            s.F.Seconds(0.2f);
        }
        else
        {
            // The agent runs along x; the guard stands off the middle of the run.
            s.Parts.Agent.Transform.Position = from;
            guard = s.Guard(new Vector3(0, 0, distance));
            s.F.Frames(2);
            for (var i = 0; i < 90; i++)
            {
                stick.SetExternalInput(new Vector2(1, 0));
                s.F.Frames(1);
            }
        }

        Assert.True(log.TryGet(log.Latest, out var noise));
        Assert.Equal(kind, noise.Kind);
        var heard = kind == NoiseLog.Kind.Rock ? guard.Sound_Obj is not null : guard.Alert_Chk;
        // The nearest the noise came to the guard: where the rock fell, or the closest step of the run.
        var nearest = kind == NoiseLog.Kind.Rock ? distance : NearestFootstep(log, guard.Transform.Position);
        Assert.Equal(nearest < noise.Radius, heard);
    }

    private static float NearestFootstep(NoiseLog log, Vector3 guard)
    {
        var best = float.MaxValue;
        for (var serial = log.Latest; serial > 0 && log.TryGet(serial, out var n); serial--)
            if (n.Kind == NoiseLog.Kind.Footstep) best = MathF.Min(best, Vector3.Distance(n.Position with { Y = 0 }, guard with { Y = 0 }));
        return best;
    }
}
