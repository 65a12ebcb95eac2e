/*
 * Passes the main camera's position, rotation and field of view to ScreenProjection, looking the
 * camera up on each call, so the shared instance keeps no state.
 */
using System.Numerics;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.UI;

/// <summary>Projects through the camera that draws the running world (<see cref="Camera.Main"/>).</summary>
public sealed class CameraProjector : IScreenProjector
{
    public static readonly CameraProjector Instance = new();

    public Vector3 WorldToScreenPoint(Vector3 world, Vector2 screenSize)
    {
        var cam = Camera.Main;
        // Without a camera, z = -1 reads as behind it, so x and y mean nothing.
        if (cam is null) return new Vector3(0, 0, -1);
        var t = cam.Transform;
        return ScreenProjection.WorldToScreenPoint(world, t.Position, t.Rotation, cam.FieldOfView, screenSize);
    }
}
