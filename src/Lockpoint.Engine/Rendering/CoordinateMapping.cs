using System.Numerics;

namespace Lockpoint.Engine.Rendering;

/// <summary>
/// The one place where scene space (left-handed: +x right, +y up, +z forward, positive yaw clockwise seen from
/// above) meets the right-handed, OpenGL-style space a drawing back end works in. The mapping mirrors z:
/// (x, y, z) becomes (x, y, −z), so the scene's forward is the back end's −z, which is where a right-handed
/// look-at camera looks by default, and +x stays on the right.
/// A rotation is mirrored the same way: conjugating by the mirror turns the quaternion (x, y, z, w) into
/// (−x, −y, z, w). World matrices are mirrored on both sides (M' = S·M·S), which keeps their determinant and
/// so the winding of every triangle drawn through them.
/// </summary>
public static class CoordinateMapping
{
    /// <summary>The mirror S: a scale of (1, 1, −1).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 ToRightHanded(Vector3 scenePoint) => new(scenePoint.X, scenePoint.Y, -scenePoint.Z);

    public static Vector3 ToScene(Vector3 rightHandedPoint) => new(rightHandedPoint.X, rightHandedPoint.Y, -rightHandedPoint.Z);

    public static Quaternion ToRightHanded(Quaternion sceneRotation) =>
        new(-sceneRotation.X, -sceneRotation.Y, sceneRotation.Z, sceneRotation.W);

    /// <summary>
    /// A scene-space world matrix (System.Numerics row-vector form) as a right-handed one: a point mapped
    /// and then transformed lands where the scene point, transformed and then mapped, lands.
    /// </summary>
    public static Matrix4x4 ToRightHanded(Matrix4x4 sceneWorld) => Mirror * sceneWorld * Mirror;
}
