using System.Numerics;

namespace Lockpoint.Engine.UI;

/// <summary>Perspective projection from a camera pose and vertical field of view, in the engine's axes (+z ahead).</summary>
public static class ScreenProjection
{
    public static Vector3 WorldToScreenPoint(Vector3 world, Vector3 cameraPosition, Quaternion cameraRotation,
        float verticalFieldOfViewDegrees, Vector2 screenSize)
    {
        var local = Vector3.Transform(world - cameraPosition, Quaternion.Inverse(cameraRotation));
        if (local.Z <= 1e-6f) return new Vector3(0, 0, local.Z);
        var focal = screenSize.Y / 2 / MathF.Tan(verticalFieldOfViewDegrees * MathF.PI / 360f);
        return new Vector3(
            screenSize.X / 2 + local.X / local.Z * focal,
            screenSize.Y / 2 + local.Y / local.Z * focal,
            local.Z);
    }

    /// <summary>
    /// The world direction (unit length) from the camera through a screen point: the inverse of
    /// <see cref="WorldToScreenPoint"/>, for casting a ray from a tap into the scene.
    /// </summary>
    public static Vector3 ScreenPointToDirection(Vector2 screen, Quaternion cameraRotation, float verticalFieldOfViewDegrees, Vector2 screenSize)
    {
        var focal = screenSize.Y / 2 / MathF.Tan(verticalFieldOfViewDegrees * MathF.PI / 360f);
        var local = new Vector3((screen.X - screenSize.X / 2) / focal, (screen.Y - screenSize.Y / 2) / focal, 1);
        return Vector3.Normalize(Vector3.Transform(local, cameraRotation));
    }
}
