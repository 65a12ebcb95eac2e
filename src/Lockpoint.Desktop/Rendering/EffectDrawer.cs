/*
 * Draws a frame's translucent scene parts in immediate mode, working from the lists that the
 * render system holds. Draw runs the passes in a fixed order: shadows and fans on the floor, then
 * lines, then the camera-facing billboards and particles. Positions stay in scene coordinates
 * until the last moment, when each helper converts them with ToRightHanded for the graphics
 * library. The soft dot texture made in the constructor is shared by particles and by billboards
 * without a known picture, so the object must be created and disposed while the graphics context
 * exists. DrawGlowing is a separate entry for a later pass and leaves LastCount alone.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;
using static Lockpoint.Engine.Rendering.CoordinateMapping;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// The unlit, mostly translucent parts of the 3D view: contact shadows, vision fans, lines, billboards and
/// particles. Drawn after the solid shapes, with depth test on and depth writes off, so they sit in the scene
/// without hiding one another.
/// </summary>
public sealed class EffectDrawer : IDisposable
{
    private const int ShadowSegments = 20;
    private readonly Texture2D dot;

    public EffectDrawer()
    {
        // The dot is white fading to clear, so the colour passed when drawing tints it directly.
        // The image is only the CPU copy and can go once the texture is uploaded.
        var image = Raylib.GenImageGradientRadial(32, 32, 0.4f, Color.White, new Color(255, 255, 255, 0));
        dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>
    /// Items accepted by IsDrawn in the latest Draw, not triangles or draw calls: a burst counts as
    /// one, even if none of its particles has a size.
    /// </summary>
    public int LastCount { get; private set; }

    /// <summary>Pictures that <see cref="Billboard.Picture"/> can name; an unknown or empty name draws the soft dot.</summary>
    public Dictionary<string, Texture2D> Pictures { get; } = new();

    public void Draw(RenderSystem scene, in SceneView view)
    {
        LastCount = 0;
        // The triangles built here are flat and may be wound either way, so with culling on some
        // would vanish.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var s in scene.Shadows) if (s.IsDrawn) { DrawShadow(s); LastCount++; }
        foreach (var f in scene.Fans) if (f.IsDrawn) { DrawFan(f); LastCount++; }
        // The library batches vertices, while a depth mask change takes effect at once. Flushing
        // here gets the floor shapes drawn while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        foreach (var l in scene.Lines) if (l.IsDrawn) { DrawLine(l); LastCount++; }
        Rlgl.DisableDepthMask();
        foreach (var b in scene.Billboards) if (b.IsDrawn) { DrawBillboard(b, view); LastCount++; }
        foreach (var p in scene.Particles) if (p.IsDrawn) { DrawParticles(p, view); LastCount++; }
        // Same reason: what is still batched must be drawn before the state is restored for later
        // drawing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawShadow(ContactShadow s)
    {
        var p = s.Transform.Position;
        // Uses the ground height, not the object's own, so the shadow stays on the floor when the
        // object rises; the 0.01 keeps it from z-fighting with the floor.
        var centre = new Vector3(p.X, s.GroundHeight + 0.01f, p.Z);
        var alpha = (byte)Math.Clamp((int)(Math.Clamp(s.Strength, 0f, 1f) * 255), 0, 255);
        var inner = new Color((byte)0, (byte)0, (byte)0, alpha);
        var outer = new Color((byte)0, (byte)0, (byte)0, (byte)0);
        // A fan with a dark centre and a faded rim; the library's immediate mode blends per vertex.
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < ShadowSegments; i++)
        {
            var a0 = MathF.Tau * i / ShadowSegments;
            var a1 = MathF.Tau * (i + 1) / ShadowSegments;
            Vertex(centre, inner);
            Vertex(centre + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * s.Radius, outer);
            Vertex(centre + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * s.Radius, outer);
        }
        Rlgl.End();
    }

    private static void DrawFan(FanRenderer f)
    {
        var t = f.Transform;
        var origin = t.Position + new Vector3(0, f.Lift, 0);
        var forward = t.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z);
        // Full angle in degrees to half angle in radians: 90 gives about 0.785, which is 45
        // degrees to each side of the heading.
        var half = Math.Clamp(f.Angle, 0f, 360f) * MathF.PI / 360f;
        var segments = Math.Clamp(f.Segments, 1, 128);
        var centre = f.Color.ToColor();
        // The rim keeps a third of the alpha, so 90 at the centre fades to 30 at the edge.
        var rim = f.Color.WithAlpha((byte)(f.Color.A / 3)).ToColor();
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < segments; i++)
        {
            // Yaw 0 faces +Z, matching the sine for X and cosine for Z below. With yaw 0, an angle
            // of 90 and 3 segments, the slices meet at -45, -15, 15 and 45 degrees.
            var a0 = yaw - half + 2 * half * i / segments;
            var a1 = yaw - half + 2 * half * (i + 1) / segments;
            Vertex(origin, centre);
            Vertex(origin + new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)) * f.Radius, rim);
            Vertex(origin + new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)) * f.Radius, rim);
        }
        Rlgl.End();
        Outline(f, origin, yaw, half, segments);
    }

    /// <summary>The fan's edge as a bright line over a dark one, so its reach reads on a light floor as on a dark one.</summary>
    private static void Outline(FanRenderer f, Vector3 origin, float yaw, float half, int segments)
    {
        if (f.Radius < 0.05f || half <= 0) return;
        var line = f.Color.WithAlpha(230);
        for (var pass = 0; pass < 2; pass++)
        {
            // The dark pass is 0.11 wide and the bright one 0.05, leaving 0.03 of dark on either
            // side. The bright pass is also lifted by 0.004 so the two don't z-fight.
            var width = pass == 0 ? 0.11f : 0.05f;
            var color = pass == 0 ? FloorPaint.Shade : line;
            var at = origin + new Vector3(0, 0.004f * pass, 0);
            var first = at + new Vector3(MathF.Sin(yaw - half), 0, MathF.Cos(yaw - half)) * f.Radius;
            var last = at + new Vector3(MathF.Sin(yaw + half), 0, MathF.Cos(yaw + half)) * f.Radius;
            FloorPaint.Line(at, first, width, color);
            FloorPaint.Line(at, last, width, color);
            var previous = first;
            for (var i = 1; i <= segments; i++)
            {
                var a = yaw - half + 2 * half * i / segments;
                var next = at + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * f.Radius;
                FloorPaint.Line(previous, next, width, color);
                previous = next;
            }
        }
    }

    /// <summary>The glowing lines again, over the screen tint.</summary>
    public void DrawGlowing(RenderSystem scene)
    {
        foreach (var l in scene.Lines) if (l.IsDrawn && l.Glows) DrawLine(l);
    }

    private static void DrawLine(LineRenderer l)
    {
        var radius = Math.Max(0.002f, l.Width / 2);
        var color = l.Color.ToColor();
        // Each pair of neighbouring points becomes one thin cylinder, so fewer than two points
        // draw nothing.
        for (var i = 0; i + 1 < l.PointCount; i++)
        {
            var a = ToRightHanded(l.WorldPoint(i));
            var b = ToRightHanded(l.WorldPoint(i + 1));
            // Points closer than 0.00001 give no usable direction for a cylinder.
            if (Vector3.DistanceSquared(a, b) < 1e-10f) continue;
            Raylib.DrawCylinderEx(a, b, radius, radius, 6, color);
        }
    }

    private void DrawBillboard(Billboard b, in SceneView view)
    {
        var p = ToRightHanded(b.Transform.Position + b.Offset);
        // The source rectangle below covers the whole of whichever texture is chosen, so pictures
        // may be of any size.
        var texture = b.Picture.Length > 0 && Pictures.TryGetValue(b.Picture, out var named) ? named : dot;
        Raylib.DrawBillboardRec(view.Library, texture, new Rectangle(0, 0, texture.Width, texture.Height), p, b.Size, b.Color.ToColor());
    }

    private void DrawParticles(ParticleBurst burst, in SceneView view)
    {
        var color = burst.Color.ToColor();
        var source = new Rectangle(0, 0, dot.Width, dot.Height);
        foreach (ref readonly var particle in burst.Particles)
        {
            var size = burst.SizeOf(particle);
            if (size <= 0) continue;
            Raylib.DrawBillboardRec(view.Library, dot, source, ToRightHanded(particle.Position), new Vector2(size, size), color);
        }
    }

    private static void Vertex(Vector3 scenePoint, Color c)
    {
        var p = ToRightHanded(scenePoint);
        // The colour is current state that the next vertex picks up, so it has to be set first.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Releases only the dot; textures put into Pictures are not unloaded here.
    /// </summary>
    public void Dispose() => Raylib.UnloadTexture(dot);
}
