using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// One build of the shape shader, with only the parts its kind names compiled in, and where its uniforms are.
/// The shadow is looked up once per pixel: a gather of the four depth texels round the point, each compared and
/// blended by where the point falls between them (a smooth edge, no staircase), instead of four separate looks.
/// </summary>
internal sealed class ShaderBuild
{
    public const int Lit = 1, Lamps = 2, Fog = 4, Shadow = 8, Unlit = 16;
    /// <summary>
    /// With <see cref="Lamps"/>, how many lamps the build adds up, less one, in the two bits from here: each lamp is a
    /// good part of a pixel's cost on the software rasteriser, so a frame with one lamp near does not pay for four.
    /// </summary>
    public const int LampCountShift = 5;
    /// <summary>Every mix of the bits above fits below this.</summary>
    public const int Kinds = 128;

    /// <summary>The kind with lamps, adding up <paramref name="count"/> of them (1 to 4).</summary>
    public static int WithLamps(int kind, int count) =>
        (kind & ~(3 << LampCountShift)) | Lamps | ((Math.Clamp(count, 1, LitShader.MaxLamps) - 1) << LampCountShift);

    public static int LampCount(int kind) => (kind & Lamps) == 0 ? 0 : ((kind >> LampCountShift) & 3) + 1;

    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 fragPosition;
        out vec3 fragNormal;
        #ifdef SHADOW
        uniform mat4 lightVP;
        out vec3 fragShadow;
        #endif
        void main()
        {
            // Corners arrive already placed in the world (merged batches), so the model matrix is identity.
            fragPosition = vertexPosition;
            fragNormal = vertexNormal;
        #ifdef SHADOW
            // The light's view is orthographic, so its picture's coordinates are linear in the corner and may
            // be worked out here and interpolated, instead of for every pixel.
            vec4 s = lightVP * vec4(vertexPosition, 1.0);
            fragShadow = s.xyz / s.w * 0.5 + 0.5;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogScale;
        #ifdef SHADOW
        in vec3 fragShadow;
        uniform sampler2D shadowMap;
        #endif
        #ifdef LAMPS
        uniform vec3 pointPosition[4];
        uniform vec3 pointColor[4];
        uniform float pointInverseRange[4];
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef UNLIT
            vec3 rgb = colDiffuse.rgb;
        #else
            vec3 n = normalize(fragNormal);
            float diffuse = max(dot(n, -lightDirection), 0.0);
        #ifdef SHADOW
            vec3 p = fragShadow;
            if (diffuse > 0.0 && p.x > 0.0 && p.x < 1.0 && p.y > 0.0 && p.y < 1.0 && p.z < 1.0)
            {
                // A small slope-scaled bias keeps lit faces from shadowing themselves.
                float z = p.z - (0.0015 + 0.004 * (1.0 - diffuse));
                vec2 t = p.xy * SHADOW_SIZE - 0.5;
                vec2 f = fract(t);
        #ifdef GATHER
                // x, y, z, w: the texels at (0,1), (1,1), (1,0), (0,0) of the square round the point.
                vec4 lit = step(vec4(z), textureGather(shadowMap, p.xy));
        #else
                vec2 c = (floor(t) + 0.5) / SHADOW_SIZE;
                vec2 e = vec2(1.0 / SHADOW_SIZE, 0.0);
                vec4 lit = step(vec4(z), vec4(texture(shadowMap, c + e.yx).r, texture(shadowMap, c + e.xx).r,
                    texture(shadowMap, c + e.xy).r, texture(shadowMap, c).r));
        #endif
                float sun = mix(mix(lit.w, lit.z, f.x), mix(lit.x, lit.y, f.x), f.y);
                // A shadowed face keeps 40 % of the sun.
                diffuse *= 0.4 + 0.6 * sun;
            }
        #endif
            // A little light from below keeps undersides from turning flat black.
            float bounce = max(dot(n, lightDirection), 0.0) * 0.15;
            vec3 light = ambientColor + lightColor * (diffuse + bounce);
        #ifdef LAMPS
            for (int i = 0; i < LAMPS; i++)
            {
                vec3 toLamp = pointPosition[i] - fragPosition;
                // One inverse square root gives both the distance and the unit direction.
                float inverse = inversesqrt(max(dot(toLamp, toLamp), 0.000001));
                float fade = clamp(1.0 - dot(toLamp, toLamp) * inverse * pointInverseRange[i], 0.0, 1.0);
                // Mostly facing, partly all round, so a floor under a lamp shows its pool of light.
                float facing = 0.35 + 0.65 * max(dot(n, toLamp) * inverse, 0.0);
                light += pointColor[i] * (fade * fade * facing);
            }
        #endif
            vec3 rgb = colDiffuse.rgb * light;
        #endif
        #ifdef FOG
            // exp(-(distance * density)^2) as exp2 of the squared distance times density^2 * log2(e) (set per
            // frame): no square root, and no clamp, as the power of two of a value not above 0 lies in (0, 1].
            vec3 away = viewPosition - fragPosition;
            rgb = mix(fogColor, rgb, exp2(-dot(away, away) * fogScale));
        #endif
            finalColor = vec4(rgb, colDiffuse.a);
        }
        """;

    /// <summary>Whether the driver took the gather build of the shadow look-up (else four looks are used).</summary>
    private static bool? gatherWorks;

    public readonly int Kind;
    public readonly Shader Shader;
    public readonly bool IsValid;
    public readonly int LightDirection, LightColor, Ambient, ViewPosition, FogColor, FogScale, PointPosition, PointColor, PointRange;
    public readonly int LightViewProjection;
    /// <summary>The frame whose values were last given to this build.</summary>
    public int FrameSet = -1;

    public ShaderBuild(int kind)
    {
        Kind = kind;
        if ((kind & Shadow) != 0 && gatherWorks != false)
        {
            Shader = Load(kind, gather: true);
            IsValid = Valid(Shader);
            gatherWorks = IsValid;
        }
        if (!IsValid)
        {
            Shader = Load(kind, gather: false);
            IsValid = Valid(Shader);
        }
        if (!IsValid) return;
        LightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        LightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        ViewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogScale = Raylib.GetShaderLocation(Shader, "fogScale");
        PointPosition = Raylib.GetShaderLocation(Shader, "pointPosition");
        PointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        PointRange = Raylib.GetShaderLocation(Shader, "pointInverseRange");
        LightViewProjection = Raylib.GetShaderLocation(Shader, "lightVP");
        // The library binds a material's maps to the sampler its shader names for that map: the shadow
        // picture goes in as the occlusion map.
        unsafe { Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Raylib.GetShaderLocation(Shader, "shadowMap"); }
    }

    public static string Describe(int kind) =>
        (kind & Unlit) != 0 ? "unlit" : string.Join(", ", new[] { "lit", (kind & Lamps) != 0 ? $"{LampCount(kind)} lamps" : null,
            (kind & Fog) != 0 ? "fog" : null, (kind & Shadow) != 0 ? "shadow" : null }.Where(x => x is not null));

    private static Shader Load(int kind, bool gather)
    {
        var head = "#version 330\n";
        if (gather) head += "#extension GL_ARB_texture_gather : require\n#define GATHER\n";
        if ((kind & Unlit) != 0) head += "#define UNLIT\n";
        else
        {
            if ((kind & Lamps) != 0) head += $"#define LAMPS {LampCount(kind)}\n";
            if ((kind & Shadow) != 0) head += $"#define SHADOW\n#define SHADOW_SIZE {ShadowMap.Size}.0\n";
        }
        if ((kind & Fog) != 0) head += "#define FOG\n";
        return Raylib.LoadShaderFromMemory(head + VertexSource, head + FragmentSource);
    }

    private static bool Valid(Shader s) => Raylib.IsShaderValid(s) && s.Id != Rlgl.GetShaderIdDefault();
}
