using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;
using static Lockpoint.Engine.Rendering.CoordinateMapping;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Flat shapes painted just above the floor in immediate mode: filled quads and rings, and outlines drawn as a
/// bright line over a wider dark one, so a marking stands out on a light floor as well as on a dark one. Points are
/// scene points; the caller has begun the 3D pass.
/// </summary>
public static class FloorPaint
{
    public static readonly Rgba Shade = new(15, 15, 20, 150);

    public static void Begin()
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>A quad a-b-c-d (in order round it), near edge a-b coloured <paramref name="near"/>, far edge c-d <paramref name="far"/>.</summary>
    public static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba near, Rgba far)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, near); Vertex(b, near); Vertex(c, far);
        Vertex(a, near); Vertex(c, far); Vertex(d, far);
        Rlgl.End();
    }

    /// <summary>A line on the floor from <paramref name="a"/> to <paramref name="b"/>, <paramref name="width"/> wide.</summary>
    public static void Line(Vector3 a, Vector3 b, float width, Rgba color)
    {
        var along = b - a;
        along.Y = 0;
        if (along.LengthSquared() < 1e-8f) return;
        along = Vector3.Normalize(along);
        var side = new Vector3(along.Z, 0, -along.X) * (width / 2);
        var ext = along * (width / 2); // square ends, so the corners of an outline close
        Quad(a - ext - side, a - ext + side, b + ext + side, b + ext - side, color, color);
    }

    /// <summary>A ring round <paramref name="centre"/> between two radii.</summary>
    public static void Ring(Vector3 centre, float inner, float outer, Rgba color, int segments = 48)
    {
        inner = MathF.Max(0, inner);
        if (outer <= inner) return;
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < segments; i++)
        {
            var a0 = MathF.Tau * i / segments;
            var a1 = MathF.Tau * (i + 1) / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            Vertex(centre + d0 * inner, color); Vertex(centre + d0 * outer, color); Vertex(centre + d1 * outer, color);
            Vertex(centre + d0 * inner, color); Vertex(centre + d1 * outer, color); Vertex(centre + d1 * inner, color);
        }
        Rlgl.End();
    }

    /// <summary>A bright ring over a wider dark one.</summary>
    public static void RingStroke(Vector3 centre, float radius, float width, Rgba color, int segments = 48)
    {
        var shade = Shade.WithAlpha((byte)(Shade.A * color.A / 255));
        Ring(centre, radius - width * 1.1f, radius + width * 1.1f, shade, segments);
        Ring(centre + Up, radius - width / 2, radius + width / 2, color, segments);
    }

    /// <summary>A filled triangle.</summary>
    public static void Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba color)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(a, color); Vertex(b, color); Vertex(c, color);
        Rlgl.End();
    }

    /// <summary>Lifts a bright line over its dark edge, against z-fighting between the two.</summary>
    private static readonly Vector3 Up = new(0, 0.004f, 0);

    private static void Vertex(Vector3 scenePoint, Rgba c)
    {
        var p = ToRightHanded(scenePoint);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
