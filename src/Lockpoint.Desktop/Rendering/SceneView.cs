using System.Numerics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Lockpoint.Engine.Rendering.Camera;

namespace Lockpoint.Desktop.Rendering;

/// <summary>The library camera made from the scene's active camera, and the view facts drawers need.</summary>
public readonly struct SceneView
{
    public SceneView(EngineCamera? camera, int width, int height)
    {
        Width = width;
        Height = height;
        if (camera is null)
        {
            // No camera in the scene: look at the origin from behind and above so something still shows.
            FieldOfView = 60f;
            Near = 0.1f;
            Far = 500f;
            ScenePosition = new Vector3(0, 6, -10);
            SceneForward = Vector3.Normalize(-ScenePosition);
            SceneRight = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, SceneForward));
            SceneUp = Vector3.Cross(SceneForward, SceneRight);
        }
        else
        {
            var t = camera.Transform;
            FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
            Near = Math.Max(0.001f, camera.NearClip);
            Far = Math.Max(Near * 2, camera.FarClip);
            ScenePosition = t.Position;
            SceneForward = t.Forward;
            SceneRight = t.Right;
            SceneUp = t.Up;
        }
        var eye = CoordinateMapping.ToRightHanded(ScenePosition);
        Library = new Camera3D(eye, eye + CoordinateMapping.ToRightHanded(SceneForward),
            CoordinateMapping.ToRightHanded(SceneUp), FieldOfView, CameraProjection.Perspective);
    }

    public Camera3D Library { get; }
    public Vector3 ScenePosition { get; }
    public Vector3 SceneForward { get; }
    public Vector3 SceneUp { get; }
    public Vector3 SceneRight { get; }
    public float FieldOfView { get; }
    public float Near { get; }
    public float Far { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Screen position of a scene point and its distance along the view; false when behind the camera.</summary>
    public bool TryProject(Vector3 scenePoint, out Vector2 screen, out float depth)
    {
        depth = Vector3.Dot(scenePoint - ScenePosition, SceneForward);
        if (depth <= Near)
        {
            screen = default;
            return false;
        }
        screen = Raylib.GetWorldToScreenEx(CoordinateMapping.ToRightHanded(scenePoint), Library, Width, Height);
        return true;
    }

    /// <summary>
    /// False only when a sphere at <paramref name="centre"/> (scene space) lies wholly outside the view: behind
    /// the near plane, beyond the far one, or past a side of the picture. Things off screen are not drawn at all.
    /// </summary>
    public bool MayShow(Vector3 centre, float radius)
    {
        var to = centre - ScenePosition;
        var depth = Vector3.Dot(to, SceneForward);
        if (depth < Near - radius || depth > Far + radius) return false;
        var tanV = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var tanH = tanV * (Height > 0 ? (float)Width / Height : 1f);
        if (MathF.Abs(Vector3.Dot(to, SceneRight)) > depth * tanH + radius * MathF.Sqrt(1 + tanH * tanH)) return false;
        if (MathF.Abs(Vector3.Dot(to, SceneUp)) > depth * tanV + radius * MathF.Sqrt(1 + tanV * tanV)) return false;
        return true;
    }

    /// <summary>Pixels that one scene unit covers at <paramref name="depth"/> along the view.</summary>
    public float PixelsPerUnit(float depth) =>
        Height / (2f * depth * MathF.Tan(FieldOfView * MathF.PI / 360f));
}
