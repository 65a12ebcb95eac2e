using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// The shader every solid shape is drawn with: one directional light plus ambient, per pixel, the sun's shadow
/// from <see cref="ShadowMap"/>, exponential-squared fog, and up to <see cref="MaxLamps"/> point lights.
/// The software rasteriser of a virtual display runs every line of a shader for every pixel, whatever its
/// branches say, so each of these is compiled in only where it is used: a build per mix of lamps near the view,
/// fog, shadow picture and unlit shapes, made on first use (<see cref="ShaderBuild"/>). A day level's frame never
/// pays for fog or lamps, a glowing shape never for light or shadow.
/// Shapes reach it as merged meshes whose corners are already in world space. Needs OpenGL 3.3, which the
/// desktop build of the window library asks for; if the driver refuses the shader, <see cref="IsValid"/> is
/// false and shapes are drawn unlit by the library's plain shader.
/// </summary>
public sealed class LitShader : IDisposable
{
    /// <summary>Most lamps lighting one frame; the nearest to the view's focus win.</summary>
    public const int MaxLamps = PointLight.MaxLit;
    /// <summary>A lamp whose light ends farther than this from the focus is left out.</summary>
    public const float LampReachBeyondFocus = 10f;

    private readonly ShaderBuild?[] builds = new ShaderBuild?[ShaderBuild.Kinds];
    private readonly bool[] refused = new bool[ShaderBuild.Kinds];
    private readonly ShaderBuild plain;
    private ShaderBuild current;
    private int frameKind;
    private readonly Vector3[] pointPositions = new Vector3[MaxLamps];
    private readonly Vector3[] pointColors = new Vector3[MaxLamps];
    private readonly float[] pointRanges = new float[MaxLamps];
    private readonly float[] pointInverseRanges = new float[MaxLamps];
    private readonly float[] pointScores = new float[MaxLamps];
    private RenderSettings? settings;
    private Vector3 eyePosition;
    private ShadowMap? shadows;

    public LitShader()
    {
        plain = new ShaderBuild(ShaderBuild.Lit);
        builds[ShaderBuild.Lit] = plain;
        current = plain;
    }

    /// <summary>The build to draw the current batch with (chosen by <see cref="SetFrame"/> and <see cref="SetUnlit"/>).</summary>
    public Shader Shader => current.Shader;
    public bool IsValid => plain.IsValid;
    /// <summary>Lamps lighting the last frame.</summary>
    public int LampCount { get; private set; }

    /// <summary>
    /// Sets light, fog, eye position and the lamps for the frame; positions and directions in the drawing space.
    /// The lamps are the lit ones whose light comes nearest <paramref name="focus"/> (the point the camera looks at).
    /// </summary>
    public void SetFrame(RenderSettings settings, Vector3 eyePosition, List<PointLight> lights, Vector3 focus, ShadowMap? shadows)
    {
        if (!IsValid) return;
        frameStamp++;
        this.settings = settings;
        this.eyePosition = eyePosition;
        this.shadows = shadows;
        LampCount = GatherLamps(lights, focus);
        frameKind = ShaderBuild.Lit
            | (settings.FogDensity > 0 ? ShaderBuild.Fog : 0)
            | (shadows is { IsValid: true, HasPicture: true } ? ShaderBuild.Shadow : 0);
        // A scene with lamps has the builds for every count made at its first frame, so a lamp coming into reach
        // later never stalls a frame on compiling one.
        if (lights.Count > 0)
            for (var n = 1; n <= MaxLamps; n++) Build(ShaderBuild.WithLamps(frameKind, n));
        if (LampCount > 0) frameKind = ShaderBuild.WithLamps(frameKind, LampCount);
        // Unused slots stay dark and out of reach.
        for (var i = LampCount; i < MaxLamps; i++) (pointColors[i], pointRanges[i]) = (Vector3.Zero, 1f);
        current = Use(frameKind);
    }

    /// <summary>Picks the build for glowing (unlit) or lit shapes; the caller then draws with <see cref="Shader"/>.</summary>
    public void SetUnlit(bool unlit)
    {
        if (!IsValid) return;
        current = Use(unlit ? ShaderBuild.Unlit | (frameKind & ShaderBuild.Fog) : frameKind);
    }

    /// <summary>The build of that kind with this frame's values set, or the nearest one the driver took.</summary>
    private ShaderBuild Use(int kind)
    {
        var build = Build(kind);
        if (build.FrameSet != frameStamp) SetValues(build);
        return build;
    }

    /// <summary>Counts frames, so that each build used in a frame is given the frame's values once.</summary>
    private int frameStamp;

    private ShaderBuild Build(int kind)
    {
        if (builds[kind] is { } made) return made;
        if (!refused[kind])
        {
            var build = new ShaderBuild(kind);
            if (build.IsValid) return builds[kind] = build;
            refused[kind] = true;
            Lockpoint.Engine.Diagnostics.Log.Warning($"The shape shader ({ShaderBuild.Describe(kind)}) did not compile; drawing without its extras.");
        }
        // Lamps, then shadows, then fog are given up, in that order, before falling back to the plain build.
        if ((kind & ShaderBuild.Lamps) != 0) return Build(kind & ~(ShaderBuild.Lamps | (3 << ShaderBuild.LampCountShift)));
        foreach (var drop in (ReadOnlySpan<int>)[ShaderBuild.Shadow, ShaderBuild.Fog])
            if ((kind & drop) != 0) return Build(kind & ~drop);
        return plain;
    }

    private void SetValues(ShaderBuild p)
    {
        p.FrameSet = frameStamp;
        var s = settings!;
        var dir = CoordinateMapping.ToRightHanded(s.LightDirection);
        dir = dir.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(dir);
        Raylib.SetShaderValue(p.Shader, p.LightDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.LightColor, Rgb(s.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Ambient, Rgb(s.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.ViewPosition, eyePosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.FogColor, Rgb(s.FogColor), ShaderUniformDataType.Vec3);
        var density = Math.Max(0f, s.FogDensity);
        Raylib.SetShaderValue(p.Shader, p.FogScale, density * density * MathF.Log2(MathF.E), ShaderUniformDataType.Float);
        if ((p.Kind & ShaderBuild.Shadow) != 0) Raylib.SetShaderValueMatrix(p.Shader, p.LightViewProjection, shadows!.LightViewProjection);
        if ((p.Kind & ShaderBuild.Lamps) == 0) return;
        Raylib.SetShaderValueV(p.Shader, p.PointPosition, pointPositions, ShaderUniformDataType.Vec3, MaxLamps);
        Raylib.SetShaderValueV(p.Shader, p.PointColor, pointColors, ShaderUniformDataType.Vec3, MaxLamps);
        for (var i = 0; i < MaxLamps; i++) pointInverseRanges[i] = 1f / pointRanges[i];
        Raylib.SetShaderValueV(p.Shader, p.PointRange, pointInverseRanges, ShaderUniformDataType.Float, MaxLamps);
    }

    private int GatherLamps(List<PointLight> lights, Vector3 focus)
    {
        var count = 0;
        foreach (var l in lights)
        {
            if (!l.IsDrawn || l.Intensity <= 0 || l.Range <= 0) continue;
            var at = CoordinateMapping.ToRightHanded(l.Transform.Position);
            var score = Vector3.Distance(at, focus) - l.Range;
            if (score > LampReachBeyondFocus) continue;
            var slot = count;
            if (count == MaxLamps)
            {
                slot = -1;
                var worst = score;
                for (var i = 0; i < count; i++)
                    if (pointScores[i] > worst) (worst, slot) = (pointScores[i], i);
                if (slot < 0) continue;
            }
            else count++;
            pointScores[slot] = score;
            pointPositions[slot] = at;
            pointColors[slot] = Rgb(l.Color) * l.Intensity;
            pointRanges[slot] = l.Range;
        }
        return count;
    }

    private static Vector3 Rgb(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        foreach (var b in builds) if (b is { IsValid: true }) Raylib.UnloadShader(b.Shader);
    }
}
