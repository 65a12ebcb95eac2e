/*
 * Pins down the conventions of Transform: left-handed axes with +z forward, Euler angles in
 * degrees read back from 0 up to 360, and parent chains that combine position, rotation and scale.
 * Apart from the child lookup test, which builds a host, the tests set a pose on free-standing
 * template objects, read another view of the same pose and compare within a tolerance.
 */
using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Tests.Scenes;

namespace Lockpoint.Engine.Tests.Maths;

public class TransformTests
{
    private static readonly VectorComparer Near = new(1e-4f);

    private static Transform Make(string name = "T")
    {
        var o = SceneObject.CreateTemplate(name);
        return o.Transform;
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw 90 turns +z forward to +x (clockwise seen from above)
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(-90, 0, 0, 0, 1, 0)]    // a negative pitch looks up
    [InlineData(90, 0, 0, 0, -1, 0)]
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = Make();
        t.EulerAngles = new Vector3(x, y, z);
        Assert.Equal(new Vector3(fx, fy, fz), t.Forward, Near);
    }

    [Fact]
    public void A_pitch_of_340_looks_up_20_degrees()
    {
        var t = Make();
        // 340 is the same turn as -20, and a negative pitch looks up, so Forward.Y is the sine of
        // 20 degrees, about 0.342.
        t.LocalEulerAngles = new Vector3(340, 0, 0);
        Assert.True(t.Forward.Y > 0);
        Assert.Equal(MathF.Sin(20 * Angles.Deg2Rad), t.Forward.Y, 4);
        Assert.Equal(340f, t.LocalEulerAngles.X, 3);
        Assert.Equal(Vector3.UnitX, t.Right, Near);
    }

    /// <summary>
    /// Angles outside the range are wrapped by whole turns: -20 + 360 = 340, 450 - 360 = 90, -45 +
    /// 360 = 315.
    /// </summary>
    [Theory]
    [InlineData(-20, 0, 0, 340, 0, 0)]
    [InlineData(0, -90, 0, 0, 270, 0)]
    [InlineData(0, 450, 0, 0, 90, 0)]
    [InlineData(10, 200, 30, 10, 200, 30)]
    [InlineData(0, 0, -45, 0, 0, 315)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z, float ex, float ey, float ez)
    {
        var t = Make();
        t.EulerAngles = new Vector3(x, y, z);
        var e = t.EulerAngles;
        Assert.Equal(ex, e.X, 2);
        Assert.Equal(ey, e.Y, 2);
        Assert.Equal(ez, e.Z, 2);
    }

    [Fact]
    public void A_camera_sweep_reads_the_yaw_of_its_local_rotation_in_0_to_360()
    {
        var pivot = Make("Pivot");
        pivot.EulerAngles = new Vector3(0, 30, 0);
        var cam = Make("Cam");
        cam.SetParent(pivot, keepWorldPose: false);
        cam.LocalEulerAngles = new Vector3(15, -40, 0);
        Assert.Equal(320f, cam.LocalEulerAngles.Y, 2);
        // World yaw adds the parent's: 30 - 40 = -10, read as 350. The pitch stays 15 because the
        // pivot turns only about the vertical.
        Assert.Equal(350f, cam.EulerAngles.Y, 2);
        Assert.Equal(15f, cam.EulerAngles.X, 2);
    }

    [Fact]
    public void LookAt_faces_the_target_without_roll()
    {
        var t = Make();
        t.Position = new Vector3(1, 2, 3);
        var target = new Vector3(4, 6, 3);
        t.LookAt(target);
        Assert.Equal(Vector3.Normalize(target - t.Position), t.Forward, Near);
        Assert.Equal(0f, t.Right.Y, 4); // right stays level
        Assert.True(t.Up.Y > 0);

        // Looking at its own position gives a zero-length direction, which cannot be normalised,
        // so the rotation must survive untouched.
        var before = t.Rotation;
        t.LookAt(t.Position); // no direction: nothing changes
        Assert.Equal(before, t.Rotation);
    }

    [Fact]
    public void Setting_a_parent_keeps_or_drops_the_world_pose()
    {
        var parent = Make("Parent");
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = Make("Kept");
        kept.Position = new Vector3(10, 0, 5);
        kept.SetParent(parent, keepWorldPose: true);
        Assert.Equal(new Vector3(10, 0, 5), kept.Position, Near);
        Assert.Equal(Vector3.UnitZ, kept.Forward, Near);
        Assert.Equal(Vector3.One, kept.LossyScale, Near);
        // The world offset (0, 0, 5) is turned back by 90 degrees to (-5, 0, 0), then halved by
        // the parent's scale of 2.
        Assert.Equal(new Vector3(-2.5f, 0, 0), kept.LocalPosition, Near);

        var moved = Make("Moved");
        moved.Position = new Vector3(0, 0, 1);
        moved.SetParent(parent, keepWorldPose: false);
        Assert.Equal(new Vector3(0, 0, 1), moved.LocalPosition, Near);
        // The kept local offset (0, 0, 1) is doubled by the scale, turned to +x and added to the
        // parent's x of 10.
        Assert.Equal(new Vector3(12, 0, 0), moved.Position, Near); // 2 units along the parent's forward (+x)
        Assert.Equal(Vector3.UnitX, moved.Forward, Near);

        kept.SetParent(null, keepWorldPose: true);
        Assert.Equal(new Vector3(10, 0, 5), kept.Position, Near);
        // kept has no parent now, so the argument is moved, a child of parent; accepting it would
        // close a loop in the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(kept.Parent ?? moved));
    }

    [Fact]
    public void Points_move_between_local_and_world_and_translate_follows_own_axes()
    {
        var t = Make();
        t.Position = new Vector3(1, 0, 1);
        t.EulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(new Vector3(0, 0, -1), t.Right, Near); // facing +x, the right hand points to -z
        // Local +x is world -z here, so (1, 0, 1) + (0, 0, -1) = (1, 0, 0).
        Assert.Equal(new Vector3(1, 0, 0), t.TransformPoint(Vector3.UnitX), Near);
        Assert.Equal(Vector3.UnitX, t.InverseTransformPoint(new Vector3(1, 0, 0)), Near);
        Assert.Equal(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ), Near);

        t.Translate(new Vector3(0, 0, 2));
        Assert.Equal(new Vector3(3, 0, 1), t.Position, Near);
        t.Translate(new Vector3(0, 0, 2), relativeToSelf: false);
        Assert.Equal(new Vector3(3, 0, 3), t.Position, Near);
        t.Rotate(new Vector3(0, 90, 0));
        Assert.Equal(180f, t.EulerAngles.Y, 2);
    }

    [Fact]
    public void Children_are_found_by_index_path_and_name()
    {
        using var host = new HeadlessHost();
        var root = host.World.CreateObject("Root");
        var a = root.CreateChild("A");
        var b = a.CreateChild("B");
        var c = root.CreateChild("C");
        Assert.Same(a.Transform, root.Transform.GetChild(0));
        Assert.Same(c.Transform, root.Transform.GetChild(1));
        Assert.Same(b, root.Find("A/B"));
        // Find takes a path that starts at the object's direct children, so a grandchild's bare
        // name gives null; FindDeep searches further down.
        Assert.Null(root.Find("B"));
        Assert.Null(root.Find("A/X"));
        Assert.Same(b, root.FindDeep("B"));
        Assert.Same(root.Transform, b.Transform.Root);
        Assert.True(b.Transform.IsChildOf(root.Transform));
    }

    [Theory]
    [InlineData(90, 30, 0)]     // straight down: yaw and roll share an axis
    [InlineData(270, 30, 0)]    // straight up
    [InlineData(89.9f, 30, 10)]
    [InlineData(45, 359.5f, 0)]
    [InlineData(0, 359.9999f, 0)]
    public void Euler_angles_read_back_describe_the_same_rotation_even_at_the_poles(float x, float y, float z)
    {
        var t = Make();
        t.EulerAngles = new Vector3(x, y, z);
        // At a pole the same rotation has many yaw and roll pairs, so the angles may differ on
        // reading. Forward and up together fix the rotation and are compared instead; take them
        // before the angles are written back.
        var forward = t.Forward;
        var up = t.Up;
        var e = t.EulerAngles;
        // Zero is allowed but 360 is not, which matters for 359.9999, where rounding could reach a
        // full turn.
        foreach (var a in new[] { e.X, e.Y, e.Z }) Assert.True(a >= 0 && a < 360, $"{e} is outside 0..360");
        t.EulerAngles = e;
        Assert.Equal(forward, t.Forward, new VectorComparer(1e-3f));
        Assert.Equal(up, t.Up, new VectorComparer(1e-3f));
    }
}
