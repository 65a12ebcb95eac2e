using System.Numerics;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Builds small indexed unit meshes (kept in memory; <see cref="MergedShapeBatch"/> copies them to the GPU
/// already placed). Shared, indexed corners are shaded once by a software rasteriser, where the library's own
/// generators repeat every triangle's corners.
/// </summary>
public sealed class IndexedMeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<ushort> indices = new();

    private int Vertex(Vector3 p, Vector3 n)
    {
        positions.Add(p);
        normals.Add(n);
        return positions.Count - 1;
    }

    // Counter-clockwise seen from outside, as the library culls.
    private void Triangle(int a, int b, int c)
    {
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>A sphere of diameter 1 centred at the origin.</summary>
    public static UnitMeshData Sphere(int rings, int slices)
    {
        var b = new IndexedMeshBuilder();
        for (var r = 0; r <= rings; r++)
        {
            var theta = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var phi = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * 0.5f, n);
            }
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < slices; s++)
        {
            var i0 = r * (slices + 1) + s;
            var i1 = i0 + slices + 1;
            if (r > 0) b.Triangle(i0, i0 + 1, i1);
            if (r < rings - 1) b.Triangle(i0 + 1, i1 + 1, i1);
        }
        return b.Build();
    }

    /// <summary>
    /// A capsule of diameter 1 and total height <paramref name="height"/> (at least 1) standing on y, centred at
    /// the origin: two hemispheres of <paramref name="capRings"/> rings joined by a straight side.
    /// </summary>
    public static UnitMeshData Capsule(float height, int capRings, int slices)
    {
        var b = new IndexedMeshBuilder();
        var straightHalf = Math.Max(0, height - 1) / 2;
        // Rows from the top pole down: the top cap's rings, then the bottom cap's, the side joining the two.
        var rows = 0;
        for (var cap = 0; cap < 2; cap++)
        {
            for (var r = 0; r <= capRings; r++)
            {
                var theta = MathF.PI / 2 * r / capRings + (cap == 0 ? 0 : MathF.PI / 2);
                var centreY = cap == 0 ? straightHalf : -straightHalf;
                for (var s = 0; s <= slices; s++)
                {
                    var phi = MathF.Tau * s / slices;
                    var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                    b.Vertex(n * 0.5f + new Vector3(0, centreY, 0), n);
                }
                rows++;
            }
        }
        for (var r = 0; r < rows - 1; r++)
        for (var s = 0; s < slices; s++)
        {
            // With no straight part (a capsule as wide as it is high) the side has no height: leave it out.
            if (r == capRings && straightHalf <= 0) continue;
            var i0 = r * (slices + 1) + s;
            var i1 = i0 + slices + 1;
            if (r > 0) b.Triangle(i0, i0 + 1, i1);
            if (r < rows - 2) b.Triangle(i0 + 1, i1 + 1, i1);
        }
        return b.Build();
    }

    /// <summary>A cylinder of diameter 1 and height 1 centred at the origin, with both ends closed.</summary>
    public static UnitMeshData Cylinder(int slices)
    {
        var b = new IndexedMeshBuilder();
        for (var s = 0; s <= slices; s++)
        {
            var phi = MathF.Tau * s / slices;
            var n = new Vector3(MathF.Cos(phi), 0, MathF.Sin(phi));
            b.Vertex(n * 0.5f + new Vector3(0, -0.5f, 0), n);
            b.Vertex(n * 0.5f + new Vector3(0, 0.5f, 0), n);
        }
        for (var s = 0; s < slices; s++)
        {
            var bottom = s * 2;
            b.Triangle(bottom, bottom + 1, bottom + 3);
            b.Triangle(bottom, bottom + 3, bottom + 2);
        }
        foreach (var y in new[] { -0.5f, 0.5f })
        {
            var n = new Vector3(0, MathF.Sign(y), 0);
            var centre = b.Vertex(new Vector3(0, y, 0), n);
            var first = b.positions.Count;
            for (var s = 0; s <= slices; s++)
            {
                var phi = MathF.Tau * s / slices;
                b.Vertex(new Vector3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f), n);
            }
            for (var s = 0; s < slices; s++)
            {
                if (y > 0) b.Triangle(centre, first + s + 1, first + s);
                else b.Triangle(centre, first + s, first + s + 1);
            }
        }
        return b.Build();
    }

    /// <summary>A cube one unit on each side, centred at the origin, with flat faces.</summary>
    public static UnitMeshData Cube()
    {
        var b = new IndexedMeshBuilder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Two axes across the face, ordered so that u x v points along n (counter-clockwise from outside).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : new Vector3(-n.Z, 0, n.X);
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            var i = b.Vertex(c - u * 0.5f - v * 0.5f, n);
            b.Vertex(c + u * 0.5f - v * 0.5f, n);
            b.Vertex(c + u * 0.5f + v * 0.5f, n);
            b.Vertex(c - u * 0.5f + v * 0.5f, n);
            b.Triangle(i, i + 1, i + 2);
            b.Triangle(i, i + 2, i + 3);
        }
        return b.Build();
    }

    /// <summary>A flat square one unit across, lying in y = 0 and facing up.</summary>
    public static UnitMeshData Plane()
    {
        var b = new IndexedMeshBuilder();
        var up = Vector3.UnitY;
        var i = b.Vertex(new Vector3(-0.5f, 0, -0.5f), up);
        b.Vertex(new Vector3(-0.5f, 0, 0.5f), up);
        b.Vertex(new Vector3(0.5f, 0, 0.5f), up);
        b.Vertex(new Vector3(0.5f, 0, -0.5f), up);
        b.Triangle(i, i + 1, i + 2);
        b.Triangle(i, i + 2, i + 3);
        return b.Build();
    }

    private UnitMeshData Build() => new(positions.ToArray(), normals.ToArray(), indices.ToArray());
}
