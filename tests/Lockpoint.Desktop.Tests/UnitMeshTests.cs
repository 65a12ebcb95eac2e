/*
 * Checks the geometry of the generated unit meshes, which back-face culling and lighting rely on:
 * bounds, normal length, winding and outward direction. Shapes are passed by name and built inside
 * the test.
 */
using System.Numerics;
using Lockpoint.Desktop.Rendering;

namespace Lockpoint.Desktop.Tests;

public class UnitMeshTests
{
    public static TheoryData<string> Shapes => new() { "cube", "sphere", "cylinder", "plane", "capsule 0.3", "capsule 1" };

    /// <summary>
    /// Any name not listed falls through to the capsule of ratio 1, so a misspelt shape would test
    /// that one instead of failing.
    /// </summary>
    private static UnitMeshData Make(string shape) => shape switch
    {
        "cube" => IndexedMeshBuilder.Cube(),
        "sphere" => IndexedMeshBuilder.Sphere(7, 12),
        "cylinder" => IndexedMeshBuilder.Cylinder(12),
        "plane" => IndexedMeshBuilder.Plane(),
        "capsule 0.3" => IndexedMeshBuilder.Capsule(1 / 0.3f, 3, 8),
        _ => IndexedMeshBuilder.Capsule(1, 3, 8),
    };

    /// <summary>
    /// Triangles wind counter-clockwise seen from outside (the window library culls the others), normals are
    /// unit length and point outwards, and the shape fits its unit cube once squeezed the way it is drawn.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Unit_meshes_face_outwards_and_fit_their_unit_cube(string shape)
    {
        var mesh = Make(shape);
        // The 0.3 capsule is built taller than the unit cube and flattened when drawn: a Y of
        // 1.667 times 0.3 is 0.5.
        var squeeze = shape.StartsWith("capsule 0.3", StringComparison.Ordinal) ? new Vector3(1, 0.3f, 1) : Vector3.One;
        Assert.True(mesh.TriangleCount > 0);
        foreach (var p in mesh.Positions)
            Assert.True(MathF.Abs(p.X) <= 0.5001f && MathF.Abs(p.Y * squeeze.Y) <= 0.5001f && MathF.Abs(p.Z) <= 0.5001f, $"{p} is outside");
        foreach (var n in mesh.Normals) Assert.Equal(1f, n.Length(), 3);

        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Positions[mesh.Indices[t]];
            var b = mesh.Positions[mesh.Indices[t + 1]];
            var c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product points towards a viewer who sees the corners counter-clockwise,
            // and its length is twice the triangle's area, so near zero means degenerate.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-7f, $"triangle {t / 3} is degenerate");
            var normal = mesh.Normals[mesh.Indices[t]] + mesh.Normals[mesh.Indices[t + 1]] + mesh.Normals[mesh.Indices[t + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0, $"triangle {t / 3} of the {shape} faces inwards");
            // The other shapes are convex around the origin, so a triangle's centre gives the
            // outward direction; a flat plane has no inside to compare with.
            if (shape != "plane") Assert.True(Vector3.Dot(normal, (a + b + c) / 3) > 0, $"normal of triangle {t / 3} points inwards");
        }
    }
}
