using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>The fixed unit meshes; capsules get further ids from <see cref="ShapeMeshes.Capsule"/>.</summary>
public enum UnitMesh
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
}

/// <summary>
/// Unit meshes, centred at the origin and one unit across, uploaded once. They are symmetric under the z mirror
/// of <see cref="Lockpoint.Engine.Rendering.CoordinateMapping"/>, so they serve both spaces. Tessellation is kept
/// low on purpose: the software rasteriser of a virtual display shades vertices on the calling thread, so a
/// crowded compound's frame time follows its vertex and instance counts.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    /// <summary>Capsule proportions are rounded to this step, so a scene's limbs share a few meshes.</summary>
    public const float CapsuleRatioStep = 0.02f;

    private readonly List<Mesh> meshes = new();
    private readonly Dictionary<int, int> capsuleByRatioStep = new();

    public ShapeMeshes()
    {
        meshes.Add(Raylib.GenMeshCube(1, 1, 1));
        meshes.Add(IndexedMeshBuilder.Sphere(8, 14));
        meshes.Add(IndexedMeshBuilder.Cylinder(16));
        meshes.Add(Raylib.GenMeshPlane(1, 1, 1, 1));
    }

    public Mesh this[int id] => meshes[id];

    /// <summary>
    /// The id of a capsule mesh one unit across and 1 / <paramref name="widthOverHeight"/> high (its rounded ends
    /// included), and the ratio it was built for; built on first use of that ratio.
    /// </summary>
    public int Capsule(float widthOverHeight, out float builtRatio)
    {
        var step = Math.Clamp((int)MathF.Round(widthOverHeight / CapsuleRatioStep), 1, (int)(1 / CapsuleRatioStep));
        builtRatio = step * CapsuleRatioStep;
        if (!capsuleByRatioStep.TryGetValue(step, out var id))
        {
            id = meshes.Count;
            meshes.Add(IndexedMeshBuilder.Capsule(1 / builtRatio, 4, 10));
            capsuleByRatioStep.Add(step, id);
        }
        return id;
    }

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        meshes.Clear();
    }
}
