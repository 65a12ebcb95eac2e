using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// One unit mesh drawn many times in one colour, merged on the CPU: each frame the copies' corners are placed
/// by their matrices straight into a dynamic vertex buffer, and the whole lot is one indexed draw (split into
/// chunks of at most 65 535 corners, the limit of 16-bit indices). On a software rasteriser this beats instanced
/// drawing by far, because the rasteriser sets up every instance as a draw of its own.
/// </summary>
public sealed unsafe class MergedShapeBatch : IDisposable
{
    private const int MaxVerticesPerChunk = 65535;

    private readonly UnitMeshData unit;
    private readonly int instancesPerChunk;
    private readonly List<Mesh> chunks = new();
    private readonly List<int> capacities = new();

    public MergedShapeBatch(UnitMeshData unit)
    {
        this.unit = unit;
        instancesPerChunk = Math.Max(1, MaxVerticesPerChunk / unit.Positions.Length);
    }

    /// <summary>Draws one copy per matrix; the matrices are right-handed, in System.Numerics' row-vector form.</summary>
    public void Draw(ReadOnlySpan<Matrix4x4> transforms, Material material)
    {
        var chunk = 0;
        for (var offset = 0; offset < transforms.Length; offset += instancesPerChunk, chunk++)
        {
            var part = transforms.Slice(offset, Math.Min(instancesPerChunk, transforms.Length - offset));
            var mesh = Chunk(chunk, part.Length);
            Fill(mesh, part);
            var vertexBytes = part.Length * unit.Positions.Length * 3 * sizeof(float);
            Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertexBytes, 0);
            Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertexBytes, 0);
            mesh.TriangleCount = part.Length * unit.TriangleCount;
            Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
        }
    }

    private void Fill(Mesh mesh, ReadOnlySpan<Matrix4x4> transforms)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var positions = unit.Positions;
        var normals = unit.Normals;
        foreach (ref readonly var m in transforms)
        {
            // For a scale followed by a rotation the normal matrix is the same matrix with each row divided by
            // its squared length: normals stay square to unevenly scaled boxes without inverting anything.
            var inverseScale2 = new Vector3(
                1f / MathF.Max(1e-12f, m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13),
                1f / MathF.Max(1e-12f, m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23),
                1f / MathF.Max(1e-12f, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33));
            for (var i = 0; i < positions.Length; i++)
            {
                var p = Vector3.Transform(positions[i], m);
                *v++ = p.X; *v++ = p.Y; *v++ = p.Z;
                var q = Vector3.TransformNormal(normals[i] * inverseScale2, m);
                *n++ = q.X; *n++ = q.Y; *n++ = q.Z;
            }
        }
    }

    /// <summary>Chunk <paramref name="index"/> with room for at least <paramref name="instances"/> copies.</summary>
    private Mesh Chunk(int index, int instances)
    {
        if (index < chunks.Count && capacities[index] >= instances) return chunks[index];
        var capacity = Math.Min(instancesPerChunk, Math.Max(8, (int)BitOperations.RoundUpToPowerOf2((uint)instances)));
        var mesh = Create(capacity);
        if (index < chunks.Count)
        {
            Raylib.UnloadMesh(chunks[index]);
            chunks[index] = mesh;
            capacities[index] = capacity;
        }
        else
        {
            chunks.Add(mesh);
            capacities.Add(capacity);
        }
        return mesh;
    }

    private Mesh Create(int capacity)
    {
        var perInstance = unit.Positions.Length;
        var mesh = new Mesh
        {
            VertexCount = capacity * perInstance,
            TriangleCount = capacity * unit.TriangleCount,
        };
        var floats = (uint)(mesh.VertexCount * 3 * sizeof(float));
        // The library frees these with its own allocator when the mesh is unloaded.
        mesh.Vertices = (float*)Raylib.MemAlloc(floats);
        mesh.Normals = (float*)Raylib.MemAlloc(floats);
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(capacity * unit.Indices.Length * sizeof(ushort)));
        var k = 0;
        for (var c = 0; c < capacity; c++)
            foreach (var i in unit.Indices)
                mesh.Indices[k++] = (ushort)(c * perInstance + i);
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in chunks) Raylib.UnloadMesh(m);
        chunks.Clear();
        capacities.Clear();
    }
}
