/*
 * Places the agent at awkward spots in the terrace yard and checks the follow camera there in
 * three facings. For each facing it sets the agent and the look direction, then runs eight frames
 * and tests the camera after each one, so its way to a resting place counts as well as the place
 * itself. Faults are gathered, not asserted at once, and reported together at the end.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Tests.Heights;

/// <summary>The follow camera never sits inside a raised floor's side or a flight of steps, and keeps the agent in sight on them.</summary>
public class HeightsCameraTests
{
    private static readonly LayerMask Solid = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Level);

    [Theory]
    // Where the agent stands and which way he faces: the camera behind him wants to be in what is at his back.
    [InlineData("at the foot of the terrace's west side, his back to it", -0.6f, 6f, 270f)]
    [InlineData("beside the steps, his back to them", 3.6f, -0.5f, 270f)]
    [InlineData("half way up the steps", 5f, -0.5f, 0f)]
    [InlineData("half way down the steps", 5f, -0.5f, 180f)]
    [InlineData("at the top of the steps, going down", 5f, 2.6f, 180f)]
    [InlineData("on the terrace at its west edge, his back to the drop", 0.6f, 6f, 90f)]
    public void The_camera_stays_out_of_raised_floors_and_steps(string what, float x, float z, float yaw)
    {
        using var d = TerraceYard.Load();
        d.HoldGuards();
        var physics = d.World.GetSystem<PhysicsWorld>()!;
        var area = TerraceYard.Area(d);
        var agent = d.Agent.Transform;
        var cam = d.Agent.PlayerCam!.Transform;
        var look = d.Agent.CameraLook!;
        var overlaps = new Collider[8];
        var hits = new RaycastHit[16];
        var failures = new List<string>();
        foreach (var turn in new[] { 0f, 60f, -60f })
        {
            // The height comes from the walkable ground, so on the steps he starts on the slope
            // and not inside it.
            agent.Position = new Vector3(x, area.GroundHeight(x, z), z);
            agent.Rotation = Angles.FromEuler(0, yaw + turn, 0);
            // Turn takes a change, not a heading, so the signed difference is passed: going from
            // 330° to 210° gives -120.
            look.Turn(new Vector2(Angles.DeltaAngle(look.Transform.EulerAngles.Y, yaw + turn), 0));
            for (var f = 0; f < 8; f++)
            {
                d.F.Frames(1);
                var eye = cam.Position;
                // The buffer is reused, so only its first n entries belong to this frame. The 0.12
                // m radius also fails a camera that merely comes that close to scenery.
                var n = physics.OverlapSphere(eye, 0.12f, overlaps, Solid, TriggerQuery.Ignore);
                for (var i = 0; i < n; i++)
                    if (CameraScenery.Is(overlaps[i])) failures.Add($"turned {turn}°: the camera at {eye} is inside {overlaps[i].Name}");
                var chest = agent.Position + new Vector3(0, 1.2f, 0);
                // The ray ends at the chest, so scenery behind the agent cannot count as hiding
                // him.
                var m = physics.RaycastAll(eye, chest - eye, hits, Vector3.Distance(eye, chest), Solid, TriggerQuery.Ignore);
                for (var i = 0; i < m; i++)
                    if (CameraScenery.Is(hits[i].Collider) && hits[i].Collider.GetComponent<MeshRenderer>() is { SeeThrough: false })
                        failures.Add($"turned {turn}°: {hits[i].Collider.Name} hides the agent from the camera at {eye}");
            }
        }
        // Had he been pushed off the spot, the camera checks would have covered some other place
        // and proved nothing.
        Assert.True(MathF.Abs(agent.Position.X - x) < 0.05f && MathF.Abs(agent.Position.Z - z) < 0.05f, $"{what}: the agent was not left at the spot but at {agent.Position}");
        Assert.True(failures.Count == 0, $"{what}:\n" + string.Join("\n", failures.Distinct().Take(8)));
    }
}
