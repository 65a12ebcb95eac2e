using System.Numerics;
using Lockpoint.Engine.Physics;

namespace Lockpoint.Engine.Tests.Physics;

public class OverlapTests
{
    [Fact]
    public void Overlap_returns_nearest_surface_first_and_breaks_ties_by_creation_order()
    {
        using var s = new PhysicsScene();
        // Distances are from the centre (0, 0.25, 0) to each surface.
        s.Sphere("Far", new Vector3(4, 0, 0), 0.5f);                      // 3.5
        s.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)); // 0.25, though made second
        s.Sphere("TieMadeFirst", new Vector3(0, 0, -2.5f), 0.5f);         // 2.01
        s.Sphere("Near", new Vector3(0, 0, 1.5f), 0.5f);                  // 1.02
        s.Sphere("TieMadeSecond", new Vector3(0, 0, 2.5f), 0.5f);         // 2.01: ties go by creation order
        s.Sphere("Outside", new Vector3(9, 0, 0), 0.5f);

        var found = s.Physics.OverlapSphere(new Vector3(0, 0.25f, 0), 5f);
        Assert.Equal(new[] { "Floor", "Near", "TieMadeFirst", "TieMadeSecond", "Far" }, found.Select(c => c.Name));
    }

    [Fact]
    public void Overlap_respects_masks_and_trigger_choice_and_keeps_the_nearest_when_the_buffer_is_short()
    {
        using var s = new PhysicsScene();
        s.Sphere("Guard", new Vector3(2, 0, 0), 0.5f, layer: PhysicsLayers.Enemy);
        s.Box("Cone", new Vector3(1, 0, 0), new Vector3(1), trigger: true, layer: PhysicsLayers.Vision);
        s.Sphere("Wall", new Vector3(3, 0, 0), 0.5f, layer: PhysicsLayers.Level);

        Assert.Equal(new[] { "Cone", "Guard", "Wall" }, s.Physics.OverlapSphere(Vector3.Zero, 5f, LayerMask.All).Select(c => c.Name));
        Assert.Equal(new[] { "Guard", "Wall" }, s.Physics.OverlapSphere(Vector3.Zero, 5f, LayerMask.All, TriggerQuery.Ignore).Select(c => c.Name));
        Assert.Equal(new[] { "Cone", "Wall" }, s.Physics.OverlapSphere(Vector3.Zero, 5f, LayerMask.Of(PhysicsLayers.Vision, PhysicsLayers.Level)).Select(c => c.Name));

        var buffer = new Collider[2];
        Assert.Equal(2, s.Physics.OverlapSphere(Vector3.Zero, 5f, buffer));
        Assert.Equal(new[] { "Cone", "Guard" }, buffer.Select(c => c.Name));
    }

    [Fact]
    public void Overlap_sees_transforms_moved_since_the_last_step_and_sizes_follow_the_lossy_scale()
    {
        using var s = new PhysicsScene();
        var parent = s.World.CreateObject("Container");
        var cone = s.Box("Cone", Vector3.Zero, new Vector3(1), trigger: true);
        cone.Transform.SetParent(parent.Transform, keepWorldPose: false);
        s.Step();

        Assert.Empty(s.Physics.OverlapSphere(new Vector3(0, 0, 2), 0.1f));
        parent.Transform.LocalScale = new Vector3(1, 1, 4); // the box now reaches z = 2
        Assert.Single(s.Physics.OverlapSphere(new Vector3(0, 0, 2), 0.1f));
        Assert.Equal(new Vector3(1, 1, 4), cone.GetComponent<BoxCollider>()!.Bounds.Size);

        parent.Transform.Position = new Vector3(50, 0, 0);
        Assert.Empty(s.Physics.OverlapSphere(new Vector3(0, 0, 2), 0.1f));
        Assert.Single(s.Physics.OverlapSphere(new Vector3(50, 0, 2), 0.1f));
    }

    [Fact]
    public void Disabled_colliders_are_not_found()
    {
        using var s = new PhysicsScene();
        var a = s.Sphere("A", Vector3.Zero, 0.5f);
        a.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.Empty(s.Physics.OverlapSphere(Vector3.Zero, 1f));
        a.GetComponent<SphereCollider>()!.Enabled = true;
        Assert.Single(s.Physics.OverlapSphere(Vector3.Zero, 1f));
    }

    [Fact]
    public void The_buffer_overload_allocates_nothing_once_warm()
    {
        using var s = new PhysicsScene();
        for (var i = 0; i < 30; i++) s.Sphere("S" + i, new Vector3(i % 6, 0, i / 6), 0.4f, record: false);
        var buffer = new Collider[16];
        s.Physics.OverlapSphere(new Vector3(2, 0, 2), 3f, buffer);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var n = 0;
        for (var i = 0; i < 100; i++) n += s.Physics.OverlapSphere(new Vector3(2, 0, 2), 3f, buffer);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(n > 0);
    }

    [Fact]
    public void A_collider_placed_at_an_invalid_position_is_never_reported_and_harms_nothing_else()
    {
        using var s = new PhysicsScene();
        s.Sphere("Broken", new Vector3(float.NaN, 0, 0), 0.5f);
        s.Sphere("Fine", Vector3.Zero, 0.5f);
        s.Box("Volume", Vector3.Zero, new Vector3(2), trigger: true);
        s.Step();
        Assert.DoesNotContain(s.Log, c => c.Contains("Broken", StringComparison.Ordinal));
        Assert.Contains("Volume.Enter(Fine)", s.Log);
        Assert.Equal(new[] { "Fine", "Volume" }, s.Physics.OverlapSphere(Vector3.Zero, 100f).Select(c => c.Name));
        Assert.True(s.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit, 100f, LayerMask.All, TriggerQuery.Ignore));
        Assert.Equal("Fine", hit.Collider.Name);
    }
}
