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
            SceneUp = Vector3.UnitY;
        }
        else
        {
            var t = camera.Transform;
            FieldOfView = Math.Clamp(camera.FieldOfView, 1f, 179f);
            Near = Math.Max(0.001f, camera.NearClip);
            Far = Math.Max(Near * 2, camera.FarClip);
            ScenePosition = t.Position;
            SceneForward = t.Forward;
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

    /// <summary>Pixels that one scene unit covers at <paramref name="depth"/> along the view.</summary>
    public float PixelsPerUnit(float depth) =>
        Height / (2f * depth * MathF.Tan(FieldOfView * MathF.PI / 360f));
}
