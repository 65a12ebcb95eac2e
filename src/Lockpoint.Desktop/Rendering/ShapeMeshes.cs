using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>Which unit mesh a batch draws.</summary>
public enum UnitMesh
{
    Cube,
    Sphere,
    Cylinder,
    Plane,
}

/// <summary>
/// One unit mesh per shape, centred at the origin and one unit across, uploaded once. They are symmetric under
/// the z mirror of <see cref="Lockpoint.Engine.Rendering.CoordinateMapping"/>, so they serve both spaces.
/// </summary>
public sealed class ShapeMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[4];

    public ShapeMeshes()
    {
        meshes[(int)UnitMesh.Cube] = Raylib.GenMeshCube(1, 1, 1);
        meshes[(int)UnitMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 10, 14);
        meshes[(int)UnitMesh.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 14);
        meshes[(int)UnitMesh.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
    }

    public Mesh this[UnitMesh which] => meshes[(int)which];

    /// <summary>The library's cylinder stands on y = 0; this lifts a unit cylinder so that it is centred instead.</summary>
    public static readonly Matrix4x4 CylinderCentring = Matrix4x4.CreateTranslation(0, -0.5f, 0);

    public void Dispose()
    {
        foreach (var m in meshes) Raylib.UnloadMesh(m);
    }
}
