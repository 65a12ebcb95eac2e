using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// The sky's gradient, top of the picture to its bottom, as one screen-filling quad just inside the far clip
/// plane, drawn after the solid shapes: the depth test keeps it to the pixels they left empty, so the software
/// rasteriser shades the sky only where it shows instead of under the whole compound. Seen from the camera the
/// quad is square to the view, so its colours run straight down the screen, as a flat gradient would.
/// </summary>
public static class SkyBackdrop
{
    /// <summary>How far along the view the quad stands, as a share of the far clip distance.</summary>
    private const float Depth = 0.98f;
    /// <summary>A little wider and taller than the view, so no edge pixel is missed.</summary>
    private const float Margin = 1.02f;

    public static void Draw(in SceneView view, Rgba top, Rgba bottom)
    {
        var d = view.Far * Depth;
        var h = d * MathF.Tan(view.FieldOfView * MathF.PI / 360f);
        var w = h * (view.Height > 0 ? (float)view.Width / view.Height : 1f);
        var centre = view.ScenePosition + view.SceneForward * d;
        var up = view.SceneUp * (h * Margin);
        var right = view.SceneRight * (w * Margin);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        Corner(centre - right + up, top); Corner(centre - right - up, bottom); Corner(centre + right - up, bottom);
        Corner(centre - right + up, top); Corner(centre + right - up, bottom); Corner(centre + right + up, top);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 scenePoint, Rgba c)
    {
        var p = CoordinateMapping.ToRightHanded(scenePoint);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
