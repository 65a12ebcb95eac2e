using System.Numerics;
using Lockpoint.Engine.Physics;

namespace Lockpoint.Engine.Tests.Physics;

public class PushOutTests
{
    private static CapsuleCollider Walker(PhysicsScene s, Vector3 at)
    {
        var o = s.World.CreateObject("Walker");
        o.Transform.Position = at;
        var c = o.AddComponent<CapsuleCollider>();
        c.Radius = 0.3f;
        c.Height = 1.75f;
        c.Center = new Vector3(0, 0.875f, 0);
        o.AddComponent<Rigidbody>().UseGravity = false;
        return c;
    }

    /// <summary>Flat gap from the walker's axis to a box's side, less the radius: negative when inside it.</summary>
    private static float Clearance(Vector3 p, Vector3 centre, Vector3 size)
    {
        var dx = MathF.Max(0, MathF.Abs(p.X - centre.X) - size.X / 2);
        var dz = MathF.Max(0, MathF.Abs(p.Z - centre.Z) - size.Z / 2);
        return MathF.Sqrt(dx * dx + dz * dz) - 0.3f;
    }

    [Theory]
    // where the walker is put, pressed into: two walls meeting at (0, 0) and a post 0.25 from the west one and 0.7 from the south one
    [InlineData(0.2f, 0.5f)]   // deep into the north wall's face, beside the post
    [InlineData(0.45f, 0.45f)] // into the pocket under the post, between it and both walls
    [InlineData(0.1f, 0.1f)]   // half into the corner itself
    public void A_walker_pressed_into_a_corner_by_a_post_ends_clear_of_all_three_at_once(float x, float z)
    {
        using var s = new PhysicsScene();
        (Vector3 C, Vector3 S)[] solids =
        [
            (new Vector3(2.5f, 1.5f, -0.5f), new Vector3(5, 3, 1)),  // south of z 0
            (new Vector3(-0.5f, 1.5f, 2.5f), new Vector3(1, 3, 5)),  // west of x 0
            (new Vector3(0.4f, 1.3f, 0.85f), new Vector3(0.3f, 2.6f, 0.3f)),
        ];
        foreach (var (c, size) in solids) s.Box("Solid", c, size, record: false);
        var walker = Walker(s, new Vector3(x, 0, z));

        var moved = s.Physics.PushOut(walker, LayerMask.All);

        var p = walker.Transform.Position;
        Assert.Equal(new Vector3(x, 0, z) + moved, p);
        foreach (var (c, size) in solids) Assert.True(Clearance(p, c, size) > -0.002f, $"still {-Clearance(p, c, size):0.000} into the box at {c}, standing at {p}");
        Assert.Equal(0f, p.Y, 3);
    }

    [Fact]
    public void Triggers_its_own_parts_masked_out_layers_and_other_moving_bodies_are_not_pushed_out_of()
    {
        using var s = new PhysicsScene();
        var walker = Walker(s, Vector3.Zero);
        s.Box("Volume", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true, record: false);
        s.Box("Guard", new Vector3(0.3f, 1, 0), new Vector3(0.5f, 2, 0.5f), layer: PhysicsLayers.Enemy, record: false);
        var hand = s.World.CreateObject("Hand", walker.SceneObject);
        hand.AddComponent<BoxCollider>().Size = new Vector3(0.3f);
        var rock = s.Sphere("Rock", new Vector3(-0.2f, 1, 0), 0.2f, record: false);
        rock.AddComponent<Rigidbody>();

        Assert.Equal(Vector3.Zero, s.Physics.PushOut(walker, new LayerMask(~(1 << PhysicsLayers.Enemy))));
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }
}
