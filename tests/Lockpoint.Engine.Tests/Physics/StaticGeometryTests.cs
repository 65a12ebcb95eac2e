/*
 * Checks what the physics world reports about colliders that stand still: which ones it lists as
 * static and in what order, and how a box collider's world box and bounds follow its own transform
 * and its parent's. Each test builds a small PhysicsScene and queries it without stepping it. The
 * second test changes one wall in stages, so its later assertions depend on the earlier moves.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;

namespace Lockpoint.Engine.Tests.Physics;

public class StaticGeometryTests
{
    [Fact]
    public void Static_colliders_come_in_creation_order_without_triggers_bodies_or_masked_layers()
    {
        using var s = new PhysicsScene();
        s.Box("WallB", new Vector3(5, 1, 0), new Vector3(1, 2, 8), layer: PhysicsLayers.Level, record: false);
        s.Box("Cover", new Vector3(4, 1, 0), new Vector3(1, 2, 8), trigger: true, layer: PhysicsLayers.Cover, record: false);
        s.Sphere("Guard", new Vector3(0, 1, 0), 0.4f, layer: PhysicsLayers.Enemy, record: false);
        // Rock passes the unmasked query's layer test, so only its Rigidbody can keep it out;
        // Guard has no body and counts as static.
        var rock = s.Sphere("Rock", new Vector3(0, 3, 0), 0.1f, record: false);
        rock.AddComponent<Rigidbody>();
        s.Box("WallA", new Vector3(-5, 1, 0), new Vector3(1, 2, 8), layer: PhysicsLayers.Level, record: false);

        var level = new List<Collider>();
        s.Physics.GetStaticColliders(level, LayerMask.Of(PhysicsLayers.Level));
        Assert.Equal(new[] { "WallB", "WallA" }, level.Select(c => c.Name));
        var all = new List<Collider>();
        s.Physics.GetStaticColliders(all);
        Assert.Equal(new[] { "WallB", "Guard", "WallA" }, all.Select(c => c.Name));
    }

    [Fact]
    public void Bounds_and_world_box_follow_position_rotation_and_scale_of_the_parents()
    {
        using var s = new PhysicsScene();
        var room = s.World.CreateObject("Room");
        room.Transform.Position = new Vector3(10, 0, 0);
        room.Transform.LocalScale = new Vector3(2, 1, 1);
        var wall = s.Box("Wall", Vector3.Zero, new Vector3(1, 2, 4), record: false);
        wall.Transform.SetParent(room.Transform, keepWorldPose: false);
        wall.Transform.LocalPosition = new Vector3(1, 1, 0);
        var box = wall.GetComponent<BoxCollider>()!;
        box.Center = new Vector3(0, 0, 1);

        var b = box.Bounds;
        // Local offset (0, 0, 1) plus position (1, 1, 0) gives (1, 1, 1); the room doubles x and
        // adds 10, so 12.
        Assert.Equal(new Vector3(12, 1, 1), b.Center);
        Assert.Equal(new Vector3(2, 2, 4), b.Size);

        wall.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // lossy scale stays on the object's own axes
        box.GetWorldBox(out var centre, out var rotation, out var half);
        Assert.Equal(new Vector3(1, 1, 2), half);
        // 10 for the room, 1 * 2 for the wall's scaled position and 1 for the turned offset make
        // 13.
        Assert.Equal(13f, centre.X, 4); // the centre's local +z (scaled by 1) now points along world +x
        Assert.Equal(Angles.FromEuler(new Vector3(0, 90, 0)).Y, rotation.Y, 4);
        // The quarter turn swaps the x and z extents of the bounds, while the half size above
        // stays in the box's own axes.
        Assert.Equal(new Vector3(4, 2, 2), box.Bounds.Size, new Vector3Comparer(1e-4f));
        Assert.Equal(box.Bounds.Center, centre, new Vector3Comparer(1e-4f));
        Assert.Equal(centre, box.ClosestPoint(centre));
        Assert.Equal(centre.Y + 1, box.ClosestPoint(centre + new Vector3(0, 5, 0)).Y, 4);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash, so one
        /// constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
