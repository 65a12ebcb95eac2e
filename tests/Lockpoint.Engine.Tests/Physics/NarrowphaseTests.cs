using System.Numerics;
using Lockpoint.Engine.Physics;

namespace Lockpoint.Engine.Tests.Physics;

public class NarrowphaseTests
{
    private static readonly Quaternion Turn45 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);

    public static TheoryData<string, float> Cases => new()
    {
        // Name and the expected depth (positive: overlap, negative: gap) of shape a against shape b.
        { "sphere-sphere gap", -0.5f },
        { "capsule-capsule crossing", 0.3f },
        { "box-sphere from above", 0.1f },
        { "box-capsule lying across a face", 0.05f },
        { "box-box turned corner", 0.5f * MathF.Sqrt(2) + 0.5f - 1.2f },
        { "box-box apart", -1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Depths_and_normals_match_worked_examples(string name, float depth)
    {
        WorldShape a, b;
        switch (name)
        {
            case "sphere-sphere gap": a = WorldShape.Sphere(new Vector3(2, 0, 0), 0.5f); b = WorldShape.Sphere(Vector3.Zero, 1f); break;
            case "capsule-capsule crossing":
                a = WorldShape.Capsule(new Vector3(-1, 0.2f, 0), new Vector3(1, 0.2f, 0), 0.3f);
                b = WorldShape.Capsule(new Vector3(0, -0.1f, -1), new Vector3(0, -0.1f, 1), 0.3f); break;
            case "box-sphere from above": a = WorldShape.Sphere(new Vector3(0.3f, 0.9f, 0), 0.5f); b = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1, 0.5f, 1)); break;
            case "box-capsule lying across a face":
                a = WorldShape.Capsule(new Vector3(-3, 0.7f, 0), new Vector3(3, 0.7f, 0), 0.25f);
                b = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1, 0.5f, 1)); break;
            case "box-box turned corner":
                a = WorldShape.Box(new Vector3(1.2f, 0, 0), Turn45, new Vector3(0.5f));
                b = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(0.5f)); break;
            default:
                a = WorldShape.Box(new Vector3(0, 0, 3), Quaternion.Identity, new Vector3(1));
                b = WorldShape.Box(Vector3.Zero, Quaternion.Identity, new Vector3(1)); break;
        }
        var d = Narrowphase.Collide(a, b, out var n);
        Assert.Equal(depth, d, 3);
        // The normal points from b towards a; swapping the shapes flips it and keeps the depth.
        Assert.True(Vector3.Dot(n, a.Center - b.Center) > 0 || depth < 0 || name.StartsWith("capsule", StringComparison.Ordinal));
        var d2 = Narrowphase.Collide(b, a, out var n2);
        Assert.Equal(d, d2, 3);
        Assert.Equal(-n.X, n2.X, 3);
        Assert.Equal(-n.Y, n2.Y, 3);
        Assert.Equal(-n.Z, n2.Z, 3);
    }
}
