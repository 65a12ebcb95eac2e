using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.Tests.Rendering;

public class CoordinateMappingTests
{
    private static readonly Vector3[] Probes = { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new(1, -2, 3) };

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(0, -45, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 135, -70)]
    public void Mapped_rotation_turns_mapped_points_where_the_scene_rotation_turns_them(float pitch, float yaw, float roll)
    {
        var q = Angles.FromEuler(pitch, yaw, roll);
        var mapped = CoordinateMapping.ToRightHanded(q);
        foreach (var v in Probes)
        {
            var expected = CoordinateMapping.ToRightHanded(Vector3.Transform(v, q));
            AssertNear(expected, Vector3.Transform(CoordinateMapping.ToRightHanded(v), mapped));
        }
    }

    [Fact]
    public void Mapped_world_matrix_agrees_with_mapped_points_and_keeps_triangle_winding()
    {
        var scene = Matrix4x4.CreateScale(2, 1, 0.5f) * Matrix4x4.CreateFromQuaternion(Angles.FromEuler(10, 70, 5))
                    * Matrix4x4.CreateTranslation(3, 1, -4);
        var mapped = CoordinateMapping.ToRightHanded(scene);
        foreach (var p in Probes)
            AssertNear(CoordinateMapping.ToRightHanded(Vector3.Transform(p, scene)), Vector3.Transform(CoordinateMapping.ToRightHanded(p), mapped));
        Assert.True(mapped.GetDeterminant() > 0);
        Assert.Equal(new Vector3(1, 2, 3), CoordinateMapping.ToScene(CoordinateMapping.ToRightHanded(new Vector3(1, 2, 3))));
    }

    /// <summary>
    /// A right-handed look-at camera built from mapped values, as the desktop builds it, sees the scene's +x on
    /// the right, +y up and the scene's forward in front; yawed 90° clockwise it faces +x and has −z on its right.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]     // facing +z: +x is on the right
    [InlineData(90f, 0f, 0f, -1f)]   // facing +x (clockwise turn): −z is on the right
    [InlineData(180f, -1f, 0f, 0f)]  // facing −z: −x is on the right
    public void Camera_sees_the_scene_right_side_on_screen_right(float yaw, float rightX, float rightY, float rightZ)
    {
        var rotation = Angles.FromEuler(0, yaw, 0);
        var eye = new Vector3(0, 1, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var view = Matrix4x4.CreateLookAt(CoordinateMapping.ToRightHanded(eye),
            CoordinateMapping.ToRightHanded(eye + forward), CoordinateMapping.ToRightHanded(Vector3.UnitY));

        var onRight = Vector3.Transform(CoordinateMapping.ToRightHanded(eye + forward * 5 + new Vector3(rightX, rightY, rightZ)), view);
        var above = Vector3.Transform(CoordinateMapping.ToRightHanded(eye + forward * 5 + Vector3.UnitY), view);
        var ahead = Vector3.Transform(CoordinateMapping.ToRightHanded(eye + forward * 5), view);

        Assert.True(onRight.X > 0.9f, $"right-side point at view x {onRight.X}");
        Assert.True(above.Y > 0.9f, $"point above at view y {above.Y}");
        Assert.True(ahead.Z < -4.9f, $"point ahead at view z {ahead.Z} (a right-handed view looks down −z)");
        Assert.Equal(0, ahead.X, 3);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
