/*
 * Renders the shadow casters into a depth texture as the light sees them, for the lit shader to
 * compare against. The constructor builds the framebuffer, texture and depth-only shader and
 * settles IsValid, on which later work depends. ShapeDrawer calls Update before its own 3D pass.
 * Update returns early while its remembered key is unchanged; otherwise it groups the casters by
 * mesh, fits an orthographic camera round them, stores the matrix and draws. Depth,
 * LightViewProjection and HasPicture are then what a reader needs, and they belong together.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// The sun's shadows of the compound: a depth picture of the shapes that cast them (walls, boxes, props: they never
/// move) seen along the light, drawn once when the scene's casters or the light change, not every frame, so the
/// software rasteriser pays for it once per level. Moving figures keep their contact shadows. If the driver has
/// no depth textures, <see cref="IsValid"/> is false and nothing is shadowed.
/// </summary>
public sealed unsafe class ShadowMap : IDisposable
{
    public const int Size = 2048;

    private const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly uint framebuffer;
    private readonly Texture2D depth;
    private readonly Shader depthShader;
    private Material depthMaterial;
    private readonly InstanceBatches batches = new();
    private readonly Dictionary<int, MergedShapeBatch> merged = new();
    /// <summary>
    /// Starts at -1, which no real count equals, so the first Update cannot match the key and
    /// return early.
    /// </summary>
    private int drawnCasterCount = -1;
    private Vector3 drawnLight;
    private Lockpoint.Engine.Scenes.World? drawnWorld;

    public ShadowMap()
    {
        framebuffer = Rlgl.LoadFramebuffer();
        var id = Rlgl.LoadTextureDepth(Size, Size, false);
        depth = new Texture2D { Id = id, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Rlgl.FramebufferAttach(framebuffer, id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        depthShader = Raylib.LoadShaderFromMemory(DepthVertex, DepthFragment);
        IsValid = framebuffer > 0 && id > 0 && Rlgl.FramebufferComplete(framebuffer) && Raylib.IsShaderValid(depthShader);
        depthMaterial = Raylib.LoadMaterialDefault();
        if (IsValid) depthMaterial.Shader = depthShader;
        else Lockpoint.Engine.Diagnostics.Log.Warning("No shadow map on this driver; the sun casts no shadows.");
    }

    public bool IsValid { get; }
    public Texture2D Depth => depth;
    /// <summary>Drawing space to the shadow picture's clip space (the library's matrix layout).</summary>
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>
    /// False when there was nothing to cast or no usable light; LightViewProjection then keeps its
    /// earlier value, so check this first.
    /// </summary>
    public bool HasPicture { get; private set; }

    /// <summary>Draws the shadow picture again if the casters or the light have changed since it was last drawn.</summary>
    public void Update(Lockpoint.Engine.Scenes.World world, List<MeshRenderer> renderers, RenderSettings settings)
    {
        if (!IsValid) return;
        var casters = 0;
        foreach (var r in renderers) if (r.CastsShadow && r.IsDrawn) casters++;
        var light = CoordinateMapping.ToRightHanded(settings.LightDirection);
        // Caster positions are not part of this key, so the picture relies on casters staying
        // where they are.
        if (casters == drawnCasterCount && light == drawnLight && world == drawnWorld) return;
        // The key is stored before the empty check below, so a scene without casters is not
        // gathered again on every call.
        drawnCasterCount = casters;
        drawnLight = light;
        drawnWorld = world;
        // The light must be longer than 0.0001, because it is normalised further down.
        HasPicture = casters > 0 && light.LengthSquared() > 1e-8f;
        if (!HasPicture) return;

        batches.Clear();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in renderers)
        {
            if (!r.CastsShadow || !r.IsDrawn) continue;
            var m = CoordinateMapping.ToRightHanded(r.WorldMatrix());
            // A capsule casts a cylinder's shadow, and a shape not listed here casts a cube's.
            var mesh = r.Shape switch
            {
                PrimitiveShape.Sphere => (int)UnitMesh.Sphere,
                PrimitiveShape.Cylinder or PrimitiveShape.Capsule => (int)UnitMesh.Cylinder,
                PrimitiveShape.Plane => (int)UnitMesh.Plane,
                _ => (int)UnitMesh.Cube,
            };
            // One colour for all casters keeps them from splitting into batches by colour; the
            // depth shader ignores it.
            batches.Add(mesh, Rgba.Black, false, m);
            min = Vector3.Min(min, m.Translation);
            max = Vector3.Max(max, m.Translation);
        }
        var centre = (min + max) / 2;
        // The box spans only the casters' centres, so 4 units are added for their bodies. Centres
        // from (-10, 0, -10) to (10, 0, 10) give 28.28 / 2 + 4 = 18.14.
        var radius = (max - min).Length() / 2 + 4f;
        var dir = Vector3.Normalize(light);
        // With radius 18.14 the camera stands 28.14 back and sees 36.28 across. Up switches to Z
        // for a nearly vertical light, since an up vector parallel to the view gives no usable
        // orientation.
        var camera = new Camera3D
        {
            Position = centre - dir * (radius + 10f),
            Target = centre,
            Up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY,
            FovY = radius * 2,
            Projection = CameraProjection.Orthographic,
        };
        var target = new RenderTexture2D { Id = framebuffer, Texture = depth, Depth = depth };
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.White);
        // Must precede BeginMode3D, which builds the projection from these planes. The fitted
        // sphere lies between depths 10 and radius * 2 + 10, inside them.
        Rlgl.SetClipPlanes(0.5, radius * 2 + 20);
        Raylib.BeginMode3D(camera);
        // Read while the light's camera is active, as EndMode3D puts other matrices back.
        LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        foreach (var batch in batches.Batches)
        {
            if (batch.Count == 0) continue;
            if (!merged.TryGetValue(batch.Mesh, out var gpu))
            {
                gpu = new MergedShapeBatch(meshes[batch.Mesh]);
                merged.Add(batch.Mesh, gpu);
            }
            gpu.Draw(batch.Transforms.AsSpan(0, batch.Count), depthMaterial);
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private readonly ShapeMeshes meshes = new();

    public void Dispose()
    {
        foreach (var gpu in merged.Values) gpu.Dispose();
        merged.Clear();
        if (IsValid) Raylib.UnloadShader(depthShader);
        Rlgl.UnloadFramebuffer(framebuffer);
        Rlgl.UnloadTexture(depth.Id);
    }
}
