using System.Numerics;
using Lockpoint.Engine.Physics;

namespace Lockpoint.Engine.Tests.Physics;

public class SphereCastTests
{
    [Theory]
    // shape at the origin, lateral offset of the cast, sphere radius, exact distance of the touch (NaN: no hit)
    [InlineData("box", 0f, 0.5f, 4f)]          // unit box: face at z = -0.5, centre stops 0.5 before it
    [InlineData("box", 0.6f, 0.2f, 4.327f)]    // passes the edge 0.1 off: the sphere grazes the rounded edge
    [InlineData("box", 0.8f, 0.2f, float.NaN)] // 0.3 clear of the edge
    [InlineData("turned box", 0.84f, 0.1f, float.NaN)] // turned 45°: its edge reaches 0.707 out, the sphere passes 0.03 clear
    [InlineData("sphere", 0f, 0.25f, 4.25f)]
    [InlineData("sphere", 0.8f, 0.25f, float.NaN)]
    [InlineData("capsule", 0f, 0.25f, 4.5f)]
    public void A_sphere_stops_where_it_first_touches_each_shape(string shape, float offset, float radius, float expected)
    {
        using var s = new PhysicsScene();
        switch (shape)
        {
            case "box": s.Box("Target", Vector3.Zero, Vector3.One); break;
            case "turned box": s.Box("Target", Vector3.Zero, Vector3.One).Transform.LocalEulerAngles = new Vector3(0, 45, 0); break;
            case "sphere": s.Sphere("Target", Vector3.Zero, 0.5f); break;
            default:
                var o = s.World.CreateObject("Target");
                var c = o.AddComponent<CapsuleCollider>();
                c.Radius = 0.25f;
                c.Height = 3;
                c.Direction = CapsuleCollider.Axis.X;
                break;
        }
        var hits = new RaycastHit[4];
        var n = s.Physics.SphereCastAll(new Vector3(offset, 0, -5), radius, Vector3.UnitZ, hits, 20, LayerMask.All);
        if (float.IsNaN(expected))
        {
            Assert.Equal(0, n);
            return;
        }
        Assert.Equal(1, n);
        Assert.Equal(expected, hits[0].Distance, 3);
        Assert.Equal(-5 + hits[0].Distance, hits[0].Point.Z, 3);
    }

    [Fact]
    public void Touching_at_the_start_counts_at_distance_zero_and_hits_come_nearest_first_within_the_length()
    {
        using var s = new PhysicsScene();
        s.Box("Near", new Vector3(0, 0, 4), Vector3.One);
        s.Box("Start", new Vector3(0.6f, 0, 0), Vector3.One);
        s.Box("Far", new Vector3(0, 0, 9), Vector3.One);
        s.Box("Cone", new Vector3(0, 0, 2), Vector3.One, trigger: true);
        var hits = new RaycastHit[8];

        var n = s.Physics.SphereCastAll(Vector3.Zero, 0.3f, new Vector3(0, 0, 3), hits, 6, LayerMask.All, TriggerQuery.Ignore);

        Assert.Equal(new[] { "Start", "Near" }, hits.Take(n).Select(h => h.Collider.Name));
        Assert.Equal(0, hits[0].Distance);
        Assert.Equal(3.2f, hits[1].Distance, 3);
    }
}
