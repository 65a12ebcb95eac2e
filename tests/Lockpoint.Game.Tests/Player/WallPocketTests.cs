using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Tests.Player;

/// <summary>
/// A lamp post (0.3 × 0.3, as levels place it) standing beside a corner, closer to it than the agent is wide: either
/// two walls meeting at (0, 0) (north along z 0, west along x 0) or a raised floor's corner there (a ledge he may
/// not walk within 0.25 of). The agent is walked into the pocket by the keys' push and held there, then walked out.
/// </summary>
public class WallPocketTests
{
    private const float LampX = 0.4f;

    private static (AgentScene S, VirtualJoystick Stick) Pocket(int fps, bool walls)
    {
        var s = new AgentScene();
        s.F.Host.FrameTime = 1f / fps;
        var w = s.World;
        InputSystem.Of(w);
        var stick = w.CreateObject(Player_Controller.MovementJoystick).AddComponent<VirtualJoystick>();
        stick.DeadZone = 0;
        void Solid(Vector3 centre, Vector3 size)
        {
            var o = w.CreateObject("Solid");
            o.Transform.Position = centre;
            o.AddComponent<BoxCollider>().Size = size;
        }
        Solid(new Vector3(LampX, 1.3f, 0), new Vector3(0.3f, 2.6f, 0.3f));
        if (walls)
        {
            Solid(new Vector3(-0.5f, 1.5f, 3), new Vector3(1, 3, 6));
            Solid(new Vector3(-3, 1.5f, -0.5f), new Vector3(6, 3, 1));
        }
        else
        {
            w.GetSystem<NavigationSystem>()!.Area = NavigationArea.Build(
                [new NavigationFloor(-20, -20, 20, 20), new NavigationFloor(-20, 0, 0, 20, 1.5f)], []);
        }
        s.Started();
        s.Agent.Turn_off_stealthMode();
        s.Parts.Agent.Transform.Position = new Vector3(1.2f, 0, 1.5f);
        s.F.Frames(2);
        return (s, stick);
    }

    private static Vector2 Keys(AgentScene s, float yaw, float push)
    {
        var rel = (yaw - (s.Parts.Joystick.Cam?.Transform.EulerAngles.Y ?? 0)) * Angles.Deg2Rad;
        return new Vector2(MathF.Sin(rel), MathF.Cos(rel)) * push;
    }

    /// <summary>How far the agent's body reaches into the lamp (0 when clear of it).</summary>
    private static float IntoLamp(Vector3 p)
    {
        var dx = MathF.Max(0, MathF.Abs(p.X - LampX) - 0.15f);
        var dz = MathF.Max(0, MathF.Abs(p.Z) - 0.15f);
        return MathF.Max(0, 0.3f - MathF.Sqrt(dx * dx + dz * dz));
    }

    [Theory]
    // frame rate, walls or a ledge, heading into the pocket, the keys' push (0.45 walk, 1 with Shift: run)
    [InlineData(144, true, 225f, 0.45f)]
    [InlineData(144, true, 250f, 1f)]
    [InlineData(60, true, 225f, 0.45f)]
    [InlineData(15, true, 250f, 1f)]
    [InlineData(144, false, 225f, 0.45f)]
    [InlineData(144, false, 250f, 1f)]
    [InlineData(60, false, 250f, 0.45f)]
    [InlineData(15, false, 225f, 0.45f)]
    public void Walked_into_a_pocket_by_a_lamp_the_agent_stops_clear_of_everything_without_judder_and_walks_out(int fps, bool walls, float yaw, float push)
    {
        var (s, stick) = Pocket(fps, walls);
        using var _ = s;
        var agent = s.Parts.Agent.Transform;
        float path = 0, worstIn = 0;
        var previous = agent.Position;
        for (var i = 0; i < 4 * fps; i++)
        {
            stick.SetExternalInput(Keys(s, yaw, push));
            s.F.Frames(1);
            var p = agent.Position;
            // The last second he is held against the pocket: standing, not shaken back and forth.
            if (i >= 3 * fps)
            {
                path += Vector3.Distance(p, previous);
                worstIn = MathF.Max(worstIn, MathF.Max(IntoLamp(p), walls ? MathF.Max(0, 0.3f - MathF.Min(p.X, p.Z)) : 0));
            }
            previous = p;
        }
        var held = agent.Position;
        Assert.True(held.X < LampX + 0.3f && held.Z < 0.9f, $"never reached the pocket: at {held}");
        Assert.True(path < 0.01f, $"shook {path:0.000} m in the last second pressed into the pocket at {held}");
        Assert.True(worstIn < 0.02f, $"stood {worstIn:0.000} m into the lamp or a wall");
        if (!walls) Assert.True(held.X >= Player_Ground.EdgeMargin - 0.001f, $"came within {held.X} of the ledge");

        for (var i = 0; i < 2 * fps; i++)
        {
            stick.SetExternalInput(Keys(s, 90, push));
            s.F.Frames(1);
        }
        Assert.True(agent.Position.X - held.X > 1.5f, $"could not walk out of the pocket: from {held} to {agent.Position}");
    }
}
