using System.Numerics;

namespace Lockpoint.Desktop.Rendering;

/// <summary>The corners, normals and triangles of one unit shape, in the drawing space.</summary>
public sealed record UnitMeshData(Vector3[] Positions, Vector3[] Normals, ushort[] Indices)
{
    public int TriangleCount => Indices.Length / 3;
}
