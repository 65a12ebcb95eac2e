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
/// Unit meshes, centred at the origin and one unit across. They are symmetric under the z mirror of
/// <see cref="Lockpoint.Engine.Rendering.CoordinateMapping"/>, so they serve both spaces. Tessellation is kept
/// low on purpose: the software rasteriser of a virtual display shades vertices on the calling thread, so a
/// crowded compound's frame time follows its vertex count.
/// </summary>
public sealed class ShapeMeshes
{
    /// <summary>Capsule proportions are rounded to this step, so a scene's limbs share a few meshes.</summary>
    public const float CapsuleRatioStep = 0.02f;

    private readonly List<UnitMeshData> meshes = new();
    private readonly Dictionary<int, int> capsuleByRatioStep = new();

    public ShapeMeshes()
    {
        meshes.Add(IndexedMeshBuilder.Cube());
        meshes.Add(IndexedMeshBuilder.Sphere(7, 12));
        meshes.Add(IndexedMeshBuilder.Cylinder(12));
        meshes.Add(IndexedMeshBuilder.Plane());
    }

    public UnitMeshData this[int id] => meshes[id];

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
            meshes.Add(IndexedMeshBuilder.Capsule(1 / builtRatio, 3, 8));
            capsuleByRatioStep.Add(step, id);
        }
        return id;
    }
}
