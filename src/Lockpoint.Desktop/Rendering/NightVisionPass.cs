using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Night vision as an image intensifier: while it is on, the 3D view is drawn into a picture of the window's size,
/// and that picture reaches the screen through one full-screen pass of its own shader: luminance boosted and
/// turned into green phosphor, a little moving grain, fine scanlines and a dark vignette. Strongly saturated,
/// bright colours keep their hue and glow brighter (the art direction keeps those for what glows: laser beams and
/// their switch, lenses, devices, lock points, pick-ups), so what night vision reveals stands out of the green.
/// No second scene render: the scene is drawn once, only into the picture instead of the window. Where the driver
/// refuses the shader or the picture, <see cref="Begin"/> says no and the caller falls back to the plain tint.
/// </summary>
public sealed class NightVisionPass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform float time;
        uniform vec2 size;
        uniform float lineHeight;
        out vec4 finalColor;

        // Interleaved gradient noise: no sine, cheap on a software renderer.
        float grain(vec2 p)
        {
            return fract(52.9829189 * fract(dot(p, vec2(0.06711056, 0.00583715))));
        }

        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            float lum = dot(c, vec3(0.299, 0.587, 0.114));
            // The tube's gain: darks lifted, the order of light and dark kept; the brightest turn whitish green.
            float gain = 0.04 + 0.96 * sqrt(clamp(lum * 1.1, 0.0, 1.0));
            vec3 phosphor = vec3(0.22, 0.92, 0.32) * gain + vec3(0.30, 0.08, 0.26) * gain * gain * gain;
            // What glows keeps its colour, brighter.
            float hi = max(c.r, max(c.g, c.b));
            float lo = min(c.r, min(c.g, c.b));
            float saturation = hi > 0.0 ? (hi - lo) / hi : 0.0;
            float glows = smoothstep(0.6, 0.85, saturation) * smoothstep(0.4, 0.7, hi);
            vec3 colour = mix(phosphor, min(c * 1.3 + 0.08, vec3(1.0)), glows);
            // Grain that moves every frame, and scanlines a whole number of pixels apart.
            colour += (grain(gl_FragCoord.xy + floor(fract(time * 7.13) * 64.0) * vec2(5.0, 3.0)) - 0.5) * 0.07;
            float row = mod(floor(gl_FragCoord.y / lineHeight), 2.0);
            colour *= 1.0 - 0.12 * row;
            // The eyepiece's dark rim.
            vec2 d = fragTexCoord - 0.5;
            d.x *= size.x / size.y;
            colour *= mix(0.25, 1.0, smoothstep(1.0, 0.42, length(d)));
            finalColor = vec4(colour, 1.0);
        }
        """;

    private Shader shader;
    private bool loaded, valid;
    private int timeLoc, sizeLoc, lineLoc;
    private RenderTexture2D target;
    private bool drawing;

    /// <summary>Whether the shader and the picture work on this driver (known after the first <see cref="Begin"/>).</summary>
    public bool IsValid => valid;

    /// <summary>
    /// Starts drawing the view into the picture; false (nothing changed) where the effect cannot run, and the
    /// caller then draws straight to the window.
    /// </summary>
    public bool Begin(int width, int height)
    {
        if (!loaded) Load();
        if (!valid || width <= 0 || height <= 0) return false;
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(width, height);
            if (target.Id == 0 || !Raylib.IsRenderTextureValid(target))
            {
                Log.Warning("Night vision: the driver gave no picture to draw into; the plain tint is used.");
                valid = false;
                return false;
            }
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(target);
        drawing = true;
        return true;
    }

    /// <summary>Ends the picture and draws it to the window through the effect.</summary>
    public void End(int width, int height)
    {
        if (!drawing) return;
        drawing = false;
        Raylib.EndTextureMode();
        var t = (float)Raylib.GetTime();
        var size = new Vector2(width, height);
        // About 360 lines on any window, at least two pixels apart so they never shimmer.
        var line = MathF.Max(2f, MathF.Round(height / 360f));
        Raylib.SetShaderValue(shader, timeLoc, t, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, sizeLoc, size, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, lineLoc, line, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(shader);
        // A drawn picture is stored bottom row first: read it upside down.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Color.White);
        Raylib.EndShaderMode();
    }

    private void Load()
    {
        loaded = true;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        valid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        if (!valid)
        {
            Log.Warning("Night vision: the driver refused its shader; the plain tint is used.");
            return;
        }
        timeLoc = Raylib.GetShaderLocation(shader, "time");
        sizeLoc = Raylib.GetShaderLocation(shader, "size");
        lineLoc = Raylib.GetShaderLocation(shader, "lineHeight");
    }

    public void Dispose()
    {
        if (target.Id != 0) Raylib.UnloadRenderTexture(target);
        if (valid) Raylib.UnloadShader(shader);
        target = default;
        valid = false;
    }
}
