using System.Numerics;
using Lockpoint.Engine.Physics;

namespace Lockpoint.Engine.Tests.Physics;

public class RaycastTests
{
    public static TheoryData<string, float, float> Shapes => new()
    {
        // shape, expected distance from the origin (0, 0, -5) along +z, expected normal z
        { "box", 4f, -1f },      // a unit box at the origin, turned about y by 90 degrees: front face at z = -1 after scaling x by 2
        { "sphere", 4.5f, -1f },
        { "capsule", 4.75f, -1f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Ray_reports_point_normal_and_distance_of_each_shape(string shape, float distance, float normalZ)
    {
        using var s = new PhysicsScene();
        var o = s.World.CreateObject("Target");
        switch (shape)
        {
            case "box":
                o.AddComponent<BoxCollider>();
                o.Transform.LocalScale = new Vector3(2, 1, 1);
                o.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // the long local x now lies along z
                break;
            case "sphere":
                o.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            default:
                var c = o.AddComponent<CapsuleCollider>();
                c.Radius = 0.25f;
                c.Height = 3;
                c.Direction = CapsuleCollider.Axis.X;
                break;
        }
        Assert.True(s.Physics.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Same(o, hit.SceneObject);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(normalZ, hit.Normal.Z, 3);
        Assert.Equal(new Vector3(0, 0, -5 + distance).Z, hit.Point.Z, 3);
    }

    [Fact]
    public void Ray_gives_the_nearest_hit_skips_masked_layers_and_stops_at_its_length()
    {
        using var s = new PhysicsScene();
        s.Box("Cone", new Vector3(0, 0, 2), new Vector3(1), trigger: true, layer: PhysicsLayers.Vision);
        s.Box("Wall", new Vector3(0, 0, 6), new Vector3(4, 4, 1), layer: PhysicsLayers.Level);
        s.Box("Crate", new Vector3(0, 0, 4), new Vector3(1), layer: PhysicsLayers.Default);
        var origin = Vector3.Zero;

        Assert.True(s.Physics.Raycast(origin, Vector3.UnitZ, out var hit));
        Assert.Equal("Cone", hit.Collider.Name);
        Assert.True(s.Physics.Raycast(origin, Vector3.UnitZ, out hit, 100, LayerMask.Default, TriggerQuery.Ignore));
        Assert.Equal("Crate", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Distance, 4);
        Assert.True(s.Physics.Raycast(origin, Vector3.UnitZ, out hit, 100, LayerMask.Of(PhysicsLayers.Level)));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.Equal(new Vector3(0, 0, 5.5f), hit.Point);
        Assert.False(s.Physics.Raycast(origin, Vector3.UnitZ, out _, 5f, LayerMask.Of(PhysicsLayers.Level)));

        var all = new RaycastHit[8];
        var n = s.Physics.RaycastAll(origin, Vector3.UnitZ, all, 100, LayerMask.All);
        Assert.Equal(new[] { "Cone", "Crate", "Wall" }, all.Take(n).Select(h => h.Collider.Name));
    }

    [Fact]
    public void Ray_starting_inside_a_collider_does_not_hit_it_and_ignore_raycast_is_left_out_by_default()
    {
        using var s = new PhysicsScene();
        s.Sphere("Self", Vector3.Zero, 1f);
        s.Sphere("Hidden", new Vector3(0, 0, 3), 0.5f, layer: PhysicsLayers.IgnoreRaycast);
        s.Sphere("Target", new Vector3(0, 0, 6), 0.5f);
        Assert.True(s.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 2), out var hit)); // direction need not be unit
        Assert.Equal("Target", hit.Collider.Name);
        Assert.Equal(5.5f, hit.Distance, 4);
        Assert.False(s.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }
}
