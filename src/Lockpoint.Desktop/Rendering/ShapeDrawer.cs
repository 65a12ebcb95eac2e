using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>Draws every <see cref="MeshRenderer"/> of the scene, lit, merged into one draw per mesh and colour.</summary>
public sealed class ShapeDrawer : IDisposable
{
    /// <summary>Opacity of a see-through shape: enough to show where the wall is, little enough to see past it.</summary>
    public const byte SeeThroughAlpha = 70;

    private readonly ShapeMeshes meshes = new();
    private readonly LitShader shader = new();
    private readonly InstanceBatches batches = new();
    private readonly ShadowMap? shadows;
    /// <summary>The outline shells: each shape again, a little bigger, of which only the back faces are drawn.</summary>
    private readonly InstanceBatches outlines = new();
    private readonly Dictionary<InstanceBatch, MergedShapeBatch> merged = new();
    private Material material;

    public unsafe ShapeDrawer()
    {
        material = Raylib.LoadMaterialDefault();
        if (shader.IsValid)
        {
            material.Shader = shader.Shader;
            shadows = new ShadowMap();
            if (shadows is { IsValid: true }) material.Maps[(int)MaterialMapIndex.Occlusion].Texture = shadows.Depth;
        }
        else Lockpoint.Engine.Diagnostics.Log.Warning("The lit shader did not compile; shapes are drawn unlit.");
    }

    public int LastInstanceCount => batches.InstanceCount;
    public int LastBatchCount { get; private set; }

    /// <summary>
    /// Gathers the frame's shapes and draws the solid ones; <see cref="DrawTranslucent"/> then draws the rest,
    /// so that what belongs between the two (the sky behind the solid shapes) can go there.
    /// </summary>
    public void DrawSolid(List<MeshRenderer> renderers, List<PointLight> lights, RenderSettings settings, in SceneView view)
    {
        batches.Clear();
        outlines.Clear();
        foreach (var r in renderers)
        {
            if (!r.IsDrawn || r.Color.A == 0) continue;
            Gather(r, view);
        }

        shader.SetFrame(settings, view.Library.Position, lights, view.Library.Target, shadows);
        LastBatchCount = 0;
        DrawBatches(translucent: false);
    }

    /// <summary>The translucent shapes (see-through walls) and the outlines, after <see cref="DrawSolid"/>.</summary>
    public void DrawTranslucent()
    {
        Rlgl.DisableDepthMask();
        DrawBatches(translucent: true);
        Rlgl.EnableDepthMask();
        DrawOutlines();
    }

    private void DrawBatches(bool translucent)
    {
        foreach (var batch in batches.Batches)
        {
            if (batch.Count == 0 || batch.Color.IsOpaque == translucent) continue;
            LastBatchCount++;
            UseShader(batch.Unlit);
            SetColor(batch.Color);
            if (!merged.TryGetValue(batch, out var gpu))
            {
                gpu = new MergedShapeBatch(meshes[batch.Mesh]);
                merged.Add(batch, gpu);
            }
            gpu.Draw(batch.Transforms.AsSpan(0, batch.Count), material);
        }
    }

    /// <summary>
    /// Outlines as shells turned inside out: drawn with their front faces culled, a shell shows only where it
    /// stands out past the shape, as a rim of its own colour.
    /// </summary>
    private void DrawOutlines()
    {
        if (outlines.InstanceCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(0);
        UseShader(unlit: true);
        foreach (var batch in outlines.Batches)
        {
            if (batch.Count == 0) continue;
            SetColor(batch.Color);
            if (!merged.TryGetValue(batch, out var gpu))
            {
                gpu = new MergedShapeBatch(meshes[batch.Mesh]);
                merged.Add(batch, gpu);
            }
            gpu.Draw(batch.Transforms.AsSpan(0, batch.Count), material);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(1);
    }

    /// <summary>The lit or the glowing build of this frame's shader, for the next batch.</summary>
    private void UseShader(bool unlit)
    {
        shader.SetUnlit(unlit);
        if (shader.IsValid) material.Shader = shader.Shader;
    }

    private void GatherOutline(MeshRenderer r, in Matrix4x4 world)
    {
        var mesh = r.Shape switch
        {
            PrimitiveShape.Box => UnitMesh.Cube,
            PrimitiveShape.Cylinder => UnitMesh.Cylinder,
            PrimitiveShape.Sphere => UnitMesh.Sphere,
            _ => (UnitMesh?)null,
        };
        if (mesh is not { } m) return;
        var size = r.Shape == PrimitiveShape.Sphere ? new System.Numerics.Vector3(r.Size.X) : r.Size;
        var w = 2 * r.OutlineWidth;
        var grow = Matrix4x4.CreateScale((size.X + w) / Safe(size.X), (size.Y + w) / Safe(size.Y), (size.Z + w) / Safe(size.Z));
        var shape = r.Shape == PrimitiveShape.Sphere ? Matrix4x4.CreateScale(1, r.Size.X / Safe(r.Size.Y), r.Size.X / Safe(r.Size.Z)) * world : world;
        outlines.Add((int)m, r.OutlineColor, true, CoordinateMapping.ToRightHanded(grow * shape));
    }

    /// <summary>Draws the sun's shadow picture again if the scene's still casters have changed; call outside any 3D pass.</summary>
    public void PrepareShadows(Lockpoint.Engine.Scenes.World world, List<MeshRenderer> renderers, RenderSettings settings) =>
        shadows?.Update(world, renderers, settings);

    private void Gather(MeshRenderer r, in SceneView view)
    {
        var world = r.WorldMatrix();
        if (!view.MayShow(world.Translation, BoundingRadius(world))) return;
        var color = r.IsSeeThrough && r.Color.A > SeeThroughAlpha ? r.Color.WithAlpha(SeeThroughAlpha) : r.Color;
        if (r.OutlineWidth > 0) GatherOutline(r, world);
        switch (r.Shape)
        {
            case PrimitiveShape.Box:
                batches.Add((int)UnitMesh.Cube, color, r.Unlit, CoordinateMapping.ToRightHanded(world), IsSlab(world));
                break;
            case PrimitiveShape.Sphere:
                batches.Add((int)UnitMesh.Sphere, color, r.Unlit, CoordinateMapping.ToRightHanded(
                    Matrix4x4.CreateScale(1, r.Size.X / Safe(r.Size.Y), r.Size.X / Safe(r.Size.Z)) * world));
                break;
            case PrimitiveShape.Cylinder:
                batches.Add((int)UnitMesh.Cylinder, color, r.Unlit, CoordinateMapping.ToRightHanded(world));
                break;
            case PrimitiveShape.Plane:
                batches.Add((int)UnitMesh.Plane, color, r.Unlit, CoordinateMapping.ToRightHanded(world), late: true);
                break;
            case PrimitiveShape.Capsule:
                GatherCapsule(r, color, world);
                break;
        }
    }

    /// <summary>
    /// A capsule is one instance of a capsule mesh built for its width-to-height ratio, squeezed in y so that
    /// its scale is even and its rounded ends stay round.
    /// </summary>
    private void GatherCapsule(MeshRenderer r, Rgba color, in Matrix4x4 world)
    {
        var height = Safe(r.Size.Y);
        var mesh = meshes.Capsule(r.Size.X / height, out var built);
        batches.Add(mesh, color, r.Unlit, CoordinateMapping.ToRightHanded(Matrix4x4.CreateScale(1, built, 1) * world));
    }

    /// <summary>
    /// A flat, level box (a floor slab, a mark on it): it lies under most of what else is drawn, so it is drawn
    /// after the other solid shapes and the pixels they hide are never shaded.
    /// </summary>
    private static bool IsSlab(in Matrix4x4 m)
    {
        var x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        var y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        var z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        // Thinner than a quarter of both its other sides, and its thin side upright.
        return y * 16 < MathF.Min(x, z) && m.M22 * m.M22 > 0.8f * y;
    }

    /// <summary>Every unit shape fits in the unit cube, so half the placed cube's diagonal bounds it.</summary>
    private static float BoundingRadius(in Matrix4x4 m) => 0.5f * MathF.Sqrt(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13 +
        m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23 +
        m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33);

    private static float Safe(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    private unsafe void SetColor(Rgba c) => material.Maps[(int)MaterialMapIndex.Albedo].Color = c.ToColor();

    public void Dispose()
    {
        shader.Dispose();
        shadows?.Dispose();
        foreach (var gpu in merged.Values) gpu.Dispose();
        merged.Clear();
    }
}
