using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// The shader every solid shape is drawn with: one directional light plus ambient and a few point lights (lamps,
/// alarm lights), per pixel, with exponential-squared fog. Shapes reach it as merged meshes whose corners are already in world space.
/// Needs OpenGL 3.3, which the desktop build of the window library asks for; if the driver refuses the shader,
/// <see cref="IsValid"/> is false and shapes are drawn unlit by the library's plain shader.
/// </summary>
public sealed class LitShader : IDisposable
{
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
        uniform int pointCount;
        uniform vec3 pointPosition[6];
        uniform vec3 pointColor[6];
        uniform float pointRange[6];
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // A little light from below keeps undersides from turning flat black.
            float bounce = max(dot(n, lightDirection), 0.0) * 0.15;
            vec3 light = ambientColor + lightColor * (diffuse + bounce);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 toLamp = pointPosition[i] - fragPosition;
                float dist = length(toLamp);
                float fade = clamp(1.0 - dist / pointRange[i], 0.0, 1.0);
                // Mostly facing, partly all round, so a floor under a lamp shows its pool of light.
                float facing = 0.35 + 0.65 * max(dot(n, toLamp / max(dist, 0.001)), 0.0);
                light += pointColor[i] * (fade * fade * facing);
            }
            vec3 rgb = mix(colDiffuse.rgb * light, colDiffuse.rgb, unlit);
            float d = length(viewPosition - fragPosition) * fogDensity;
            float visible = clamp(exp(-d * d), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, rgb, visible), colDiffuse.a);
        }
        """;

    private readonly int lightDirectionLoc, lightColorLoc, ambientLoc, viewPosLoc, fogColorLoc, fogDensityLoc, unlitLoc;
    private readonly int pointCountLoc, pointPositionLoc, pointColorLoc, pointRangeLoc;
    private readonly Vector3[] pointPositions = new Vector3[PointLight.MaxLit];
    private readonly Vector3[] pointColors = new Vector3[PointLight.MaxLit];
    private readonly float[] pointRanges = new float[PointLight.MaxLit];
    private readonly float[] pointScores = new float[PointLight.MaxLit];

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid) return;
        lightDirectionLoc = Raylib.GetShaderLocation(Shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(Shader, "lightColor");
        ambientLoc = Raylib.GetShaderLocation(Shader, "ambientColor");
        viewPosLoc = Raylib.GetShaderLocation(Shader, "viewPosition");
        fogColorLoc = Raylib.GetShaderLocation(Shader, "fogColor");
        fogDensityLoc = Raylib.GetShaderLocation(Shader, "fogDensity");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
        pointCountLoc = Raylib.GetShaderLocation(Shader, "pointCount");
        pointPositionLoc = Raylib.GetShaderLocation(Shader, "pointPosition");
        pointColorLoc = Raylib.GetShaderLocation(Shader, "pointColor");
        pointRangeLoc = Raylib.GetShaderLocation(Shader, "pointRange");
    }

    /// <summary>
    /// Lights the frame by the lit lamps nearest <paramref name="focus"/> (the point the camera looks at), at most
    /// <see cref="PointLight.MaxLit"/>; a lamp whose reach does not come near the focus is left out first.
    /// </summary>
    public void SetPointLights(List<PointLight> lights, Vector3 focus)
    {
        if (!IsValid) return;
        var count = 0;
        foreach (var l in lights)
        {
            if (!l.IsDrawn || l.Intensity <= 0 || l.Range <= 0) continue;
            var at = CoordinateMapping.ToRightHanded(l.Transform.Position);
            var score = Vector3.Distance(at, focus) - l.Range;
            var slot = count;
            if (count == PointLight.MaxLit)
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
        Raylib.SetShaderValue(Shader, pointCountLoc, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, pointPositionLoc, pointPositions, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, pointColorLoc, pointColors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValueV(Shader, pointRangeLoc, pointRanges, ShaderUniformDataType.Float, count);
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    /// <summary>Sets light, fog and eye position for the frame; positions and directions in the drawing space.</summary>
    public void SetFrame(RenderSettings settings, Vector3 eyePosition)
    {
        if (!IsValid) return;
        var dir = CoordinateMapping.ToRightHanded(settings.LightDirection);
        dir = dir.LengthSquared() < 1e-8f ? -Vector3.UnitY : Vector3.Normalize(dir);
        Raylib.SetShaderValue(Shader, lightDirectionLoc, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColorLoc, Rgb(settings.LightColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambientLoc, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, viewPosLoc, eyePosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColorLoc, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogDensityLoc, Math.Max(0f, settings.FogDensity), ShaderUniformDataType.Float);
    }

    public void SetUnlit(bool unlit)
    {
        if (IsValid) Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    private static Vector3 Rgb(Rgba c) => new(c.R / 255f, c.G / 255f, c.B / 255f);

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(Shader);
    }
}
