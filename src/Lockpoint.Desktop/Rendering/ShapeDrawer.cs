using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>Draws every <see cref="MeshRenderer"/> of the scene, lit and instanced by mesh and colour.</summary>
public sealed class ShapeDrawer : IDisposable
{
    private readonly ShapeMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly InstanceBatches batches = new();
    private Material material;

    public ShapeDrawer()
    {
        material = Raylib.LoadMaterialDefault();
        if (shader.IsValid) material.Shader = shader.Shader;
        else Lockpoint.Engine.Diagnostics.Log.Warning("The lit shader did not compile; shapes are drawn unlit.");
    }

    public int LastInstanceCount => batches.InstanceCount;
    public int LastBatchCount { get; private set; }

    public void Draw(List<MeshRenderer> renderers, RenderSettings settings, in SceneView view)
    {
        batches.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsDrawn || r.Color.A == 0) continue;
            Gather(r);
        }

        shader.SetFrame(settings, view.Library.Position);
        LastBatchCount = 0;
        foreach (var batch in batches.Batches)
        {
            if (batch.Count == 0) continue;
            LastBatchCount++;
            shader.SetUnlit(batch.Unlit);
            SetColor(batch.Color);
            if (!batch.Color.IsOpaque) Rlgl.DisableDepthMask();
            if (shader.IsValid)
            {
                Raylib.DrawMeshInstanced(meshes[batch.Mesh], material, batch.Transforms, batch.Count);
            }
            else
            {
                for (var i = 0; i < batch.Count; i++) Raylib.DrawMesh(meshes[batch.Mesh], material, batch.Transforms[i]);
            }
            if (!batch.Color.IsOpaque) Rlgl.EnableDepthMask();
        }
    }

    private void Gather(MeshRenderer r)
    {
        var world = r.WorldMatrix();
        switch (r.Shape)
        {
            case PrimitiveShape.Box:
                batches.Add((int)UnitMesh.Cube, r.Color, r.Unlit, RaylibConvert.ToLibraryMatrix(world));
                break;
            case PrimitiveShape.Sphere:
                batches.Add((int)UnitMesh.Sphere, r.Color, r.Unlit, RaylibConvert.ToLibraryMatrix(
                    Matrix4x4.CreateScale(1, r.Size.X / Safe(r.Size.Y), r.Size.X / Safe(r.Size.Z)) * world));
                break;
            case PrimitiveShape.Cylinder:
                batches.Add((int)UnitMesh.Cylinder, r.Color, r.Unlit, RaylibConvert.ToLibraryMatrix(world));
                break;
            case PrimitiveShape.Plane:
                batches.Add((int)UnitMesh.Plane, r.Color, r.Unlit, RaylibConvert.ToLibraryMatrix(world));
                break;
            case PrimitiveShape.Capsule:
                GatherCapsule(r, world);
                break;
        }
    }

    /// <summary>
    /// A capsule is one instance of a capsule mesh built for its width-to-height ratio, squeezed in y so that
    /// its scale is even and its rounded ends stay round.
    /// </summary>
    private void GatherCapsule(MeshRenderer r, in Matrix4x4 world)
    {
        var height = Safe(r.Size.Y);
        var mesh = meshes.Capsule(r.Size.X / height, out var built);
        batches.Add(mesh, r.Color, r.Unlit, RaylibConvert.ToLibraryMatrix(Matrix4x4.CreateScale(1, built, 1) * world));
    }

    private static float Safe(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    private unsafe void SetColor(Rgba c) => material.Maps[(int)MaterialMapIndex.Albedo].Color = c.ToColor();

    public void Dispose()
    {
        shader.Dispose();
        meshes.Dispose();
    }
}
