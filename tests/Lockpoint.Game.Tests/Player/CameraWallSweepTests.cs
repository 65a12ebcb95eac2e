using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Player;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Player;

/// <summary>
/// The follow camera along every wall, prop and door leaf of the shipped levels: the agent is put beside each face
/// in turn, the view turned away from it, along it and into the corner, and the rig stepped as it catches up.
/// In no frame may the camera be inside a solid, nor may anything solid and drawn stand between it and the
/// agent's chest unless it is see-through.
/// </summary>
public class CameraWallSweepTests
{
    private static readonly LayerMask Solid = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Level);
    /// <summary>Room the camera's near plane needs around it.</summary>
    private const float NearRoom = 0.12f;
    private const float Step = 1.5f, Beside = 0.5f;
    private static readonly float[] ViewTurns = [0, 60, -60];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Along_every_wall_the_camera_stays_out_of_solids_and_keeps_the_agent_in_sight(int level)
    {
        using var d = LevelDriver.Load(level);
        d.HoldGuards();
        var physics = d.World.GetSystem<PhysicsWorld>()!;
        var agent = d.Agent.Transform;
        var cam = d.Agent.PlayerCam!.Transform;
        var look = d.Agent.CameraLook!;
        var failures = new List<string>();
        var overlaps = new Collider[8];
        var hits = new RaycastHit[16];
        var checkedFrames = 0;

        void Check(string where)
        {
            checkedFrames++;
            var eye = cam.Position;
            var n = physics.OverlapSphere(eye, NearRoom, overlaps, Solid, TriggerQuery.Ignore);
            for (var i = 0; i < n; i++)
                if (CameraScenery.Is(overlaps[i])) failures.Add($"{where}: the camera at {eye} is inside {overlaps[i].Name}");
            var chest = agent.Position + new Vector3(0, 1.2f, 0);
            var m = physics.RaycastAll(eye, chest - eye, hits, Vector3.Distance(eye, chest), Solid, TriggerQuery.Ignore);
            for (var i = 0; i < m; i++)
            {
                var c = hits[i].Collider;
                if (!CameraScenery.Is(c) || c.GetComponent<MeshRenderer>() is not { SeeThrough: false }) continue;
                failures.Add($"{where}: {c.Name} hides the agent from the camera at {eye}");
            }
        }

        // Where the level starts the agent, before anyone moves.
        Check("at the start");

        foreach (var box in d.World.FindAll<BoxCollider>())
        {
            if (!CameraScenery.Is(box) || box.Size.Y < 0.5f) continue; // floors are thin slabs
            box.GetWorldBox(out var centre, out var rotation, out var half);
            foreach (var axis in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            {
                var normal = Vector3.Transform(axis, rotation);
                if (MathF.Abs(normal.Y) > 0.1f) continue;
                var along = Vector3.Transform(new Vector3(axis.Z, 0, -axis.X), rotation);
                var reach = MathF.Abs(Vector3.Dot(half, new Vector3(MathF.Abs(axis.Z), 0, MathF.Abs(axis.X))));
                var depth = MathF.Abs(Vector3.Dot(half, new Vector3(MathF.Abs(axis.X), 0, MathF.Abs(axis.Z))));
                for (var t = -reach; t <= reach + 1e-3f; t += MathF.Max(Step, 1e-3f))
                {
                    var spot = centre + normal * (depth + Beside) + along * t;
                    spot.Y = agent.Position.Y;
                    if (!Standable(physics, spot)) continue;
                    foreach (var turn in ViewTurns)
                    {
                        var where = $"level {level}, beside {box.Name} at {spot}, view turned {turn}°";
                        agent.Position = spot;
                        // Looking away from the face: the camera behind the agent wants to be in the wall.
                        var yaw = Angles.YawOf(normal) + turn;
                        agent.Rotation = Angles.FromEuler(0, yaw, 0);
                        look.Turn(new Vector2(Angles.DeltaAngle(look.Transform.EulerAngles.Y, yaw), 0));
                        for (var f = 0; f < 4; f++)
                        {
                            d.F.Frames(1);
                            Check(where);
                        }
                    }
                }
            }
        }
        Assert.True(checkedFrames > 200, $"only {checkedFrames} frames were checked");
        Assert.True(failures.Count == 0, $"{failures.Count} bad frames of {checkedFrames}:\n" + string.Join("\n", failures.Take(12)));
    }

    /// <summary>Floor underfoot and room for the agent's body.</summary>
    private static bool Standable(PhysicsWorld physics, Vector3 at)
    {
        if (!physics.Raycast(at + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out var floor, 1f, Solid, TriggerQuery.Ignore) ||
            !CameraScenery.Is(floor.Collider)) return false;
        var around = new Collider[4];
        foreach (var h in new[] { 0.5f, 1.3f })
        {
            var n = physics.OverlapSphere(at + new Vector3(0, h, 0), 0.35f, around, Solid, TriggerQuery.Ignore);
            for (var i = 0; i < n; i++)
                if (CameraScenery.Is(around[i])) return false;
        }
        return true;
    }
}
