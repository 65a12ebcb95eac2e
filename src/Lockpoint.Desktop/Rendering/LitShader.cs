using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// The shader every solid shape is drawn with: one directional light plus ambient, per pixel, with
/// exponential-squared fog; and, in a second build of it used only while a lamp reaches the view, up to
/// <see cref="MaxLamps"/> point lights. The lamp loop costs the software rasteriser of a virtual display nearly
/// half its pixel time even with no lamp lit, so a frame without a lamp near never pays for it.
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

    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            // Corners arrive already placed in the world (merged batches), so the model matrix is identity.
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float unlit;
        uniform mat4 lightVP;
        uniform sampler2D shadowMap;
        uniform float shadowOn;
        //LAMPS uniform vec3 pointPosition[4];
        //LAMPS uniform vec3 pointColor[4];
        //LAMPS uniform float pointRange[4];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            if (shadowOn > 0.5 && diffuse > 0.0)
            {
                vec4 s = lightVP * vec4(fragPosition, 1.0);
                vec3 p = s.xyz / s.w * 0.5 + 0.5;
                // A small slope-scaled bias keeps lit faces from shadowing themselves.
                float bias = 0.0015 + 0.004 * (1.0 - diffuse);
                if (p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
                {
                    // Four looks half a texel apart soften the edge of a shadow instead of a staircase.
                    float z = p.z - bias;
                    vec2 h = vec2(0.5 / 2048.0, 0.0);
                    float dark = step(texture(shadowMap, p.xy - h.xy).r, z) + step(texture(shadowMap, p.xy + h.xy).r, z)
                        + step(texture(shadowMap, p.xy - h.yx).r, z) + step(texture(shadowMap, p.xy + h.yx).r, z);
                    diffuse *= 1.0 - 0.15 * dark;
                }
            }
            // A little light from below keeps undersides from turning flat black.
            float bounce = max(dot(n, lightDirection), 0.0) * 0.15;
            vec3 light = ambientColor + lightColor * (diffuse + bounce);
            //LAMPS for (int i = 0; i < 4; i++)
            //LAMPS {
            //LAMPS     vec3 toLamp = pointPosition[i] - fragPosition;
            //LAMPS     float dist = length(toLamp);
            //LAMPS     float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
            //LAMPS     // Mostly facing, partly all round, so a floor under a lamp shows its pool of light.
            //LAMPS     float facing = 0.35 + 0.65 * max(dot(n, toLamp / max(dist, 0.001)), 0.0);
            //LAMPS     light += pointColor[i] * (fade * fade * facing);
            //LAMPS }
            vec3 rgb = mix(colDiffuse.rgb * light, colDiffuse.rgb, unlit);
            float d = length(viewPosition - fragPosition) * fogDensity;
            float visible = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, rgb, visible), colDiffuse.a);
        }
        """;

    /// <summary>One build of the shader and where its uniforms are.</summary>
    private sealed class Program
    {
        public readonly Shader Shader;
        public readonly bool IsValid;
        public readonly int LightDirection, LightColor, Ambient, ViewPosition, FogColor, FogDensity, Unlit, PointPosition, PointColor, PointRange;
        public readonly int LightViewProjection, ShadowOn;

        public Program(bool lamps)
        {
            var source = lamps ? FragmentSource.Replace("//LAMPS ", "") : FragmentSource;
            Shader = Raylib.LoadShaderFromMemory(VertexSource, source);
            IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
            if (!IsValid) return;
            LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            ViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            FogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
            Unlit = Raylib.GetShaderLocation(Shader, "unlit");
            PointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
            PointColor = Raylib.GetShaderLocation(Shader, "pointColor");
            PointRange = Raylib.GetShaderLocation(Shader, "pointRange");
            LightViewProjection = Raylib.GetShaderLocation(Shader, "lightVP");
            ShadowOn = Raylib.GetShaderLocation(Shader, "shadowOn");
            // The library binds a material's maps to the sampler its shader names for that map: the shadow
            // picture goes in as the occlusion map.
            unsafe { Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Shader, "shadowMap"); }
        }
    }

    private readonly Program plain;
    private readonly Program? withLamps;
    private Program current;
    private readonly Vector3[] pointPositions = new Vector3[MaxLamps];
    private readonly Vector3[] pointColors = new Vector3[MaxLamps];
    private readonly float[] pointRanges = new float[MaxLamps];
    private readonly float[] pointScores = new float[MaxLamps];

    public LitShader()
    {
        plain = new Program(lamps: false);
        if (!plain.IsValid)
        {
            current = plain;
            return;
        }
        var lamps = new Program(lamps: true);
        withLamps = lamps.IsValid ? lamps : null;
        if (!lamps.IsValid) Lockpoint.Engine.Diagnostics.Log.Warning("The lamp shader did not compile; lamps light nothing.");
        current = plain;
    }

    /// <summary>The build to draw this frame's shapes with (chosen by <see cref="SetFrame"/>).</summary>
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
        LampCount = withLamps is null ? 0 : GatherLamps(lights, focus);
        current = LampCount > 0 ? withLamps! : plain;
        var p = current;
        var dir = CoordinateMapping.ToRightHanded(settings.LightDirection);
        dir = dir.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(dir);
        Raylib.SetShaderValue(p.Shader, p.LightDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.LightColor, Rgb(settings.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.Ambient, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.ViewPosition, eyePosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.FogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(p.Shader, p.FogDensity, Math.Max(0f, settings.FogDensity), ShaderUniformDataType.Float);
        var shadowed = shadows is { IsValid: true, HasPicture: true };
        Raylib.SetShaderValue(p.Shader, p.ShadowOn, shadowed ? 1f : 0f, ShaderUniformDataType.Float);
        if (shadowed) Raylib.SetShaderValueMatrix(p.Shader, p.LightViewProjection, shadows!.LightViewProjection);
        if (LampCount == 0) return;
        // Unused slots stay dark and out of reach.
        for (var i = LampCount; i < MaxLamps; i++) (pointColors[i], pointRanges[i]) = (Vector3.Zero, 1f);
        Raylib.SetShaderValueV(p.Shader, p.PointPosition, pointPositions, ShaderUniformDataType.Vec3, MaxLamps);
        Raylib.SetShaderValueV(p.Shader, p.PointColor, pointColors, ShaderUniformDataType.Vec3, MaxLamps);
        Raylib.SetShaderValueV(p.Shader, p.PointRange, pointRanges, ShaderUniformDataType.Float, MaxLamps);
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

    public void SetUnlit(bool unlit)
    {
        if (IsValid) Raylib.SetShaderValue(current.Shader, current.Unlit, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private static Vector3 Rgb(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        if (plain.IsValid) Raylib.UnloadShader(plain.Shader);
        if (withLamps is not null) Raylib.UnloadShader(withLamps.Shader);
    }
}
