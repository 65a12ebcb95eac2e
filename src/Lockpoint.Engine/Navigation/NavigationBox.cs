using System.Numerics;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// A box that agents cannot walk through: world centre, full size along its own axes, and a yaw in degrees
/// about +y (positive clockwise seen from above, as <see cref="Maths.Transform"/> turns). A box collider
/// becomes one with centre = the collider's world centre, size = its size times the object's lossy scale
/// and yaw = the object's world yaw; pitch and roll are not represented.
/// </summary>
public readonly record struct NavigationBox(Vector3 Center, Vector3 Size, float Yaw = 0f)
{
    /// <summary>
    /// True when the point on the ground plane lies within <paramref name="margin"/> of the box's footprint.
    /// </summary>
    public bool FootprintWithin(float x, float z, float margin)
    {
        // Yaw turns +z towards +x; undo it to reach the box's own axes.
        var rad = Yaw * Maths.Angles.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        return LocalDistanceSquared(x - Center.X, z - Center.Z, cos, sin) <= margin * margin;
    }

    internal float LocalDistanceSquared(float dx, float dz, float cos, float sin)
    {
        var lx = dx * cos - dz * sin;
        var lz = dx * sin + dz * cos;
        var ox = MathF.Max(MathF.Abs(lx) - Size.X * 0.5f, 0f);
        var oz = MathF.Max(MathF.Abs(lz) - Size.Z * 0.5f, 0f);
        return ox * ox + oz * oz;
    }

    /// <summary>Half extents of the footprint's bounding rectangle on x and z.</summary>
    internal (float X, float Z) FootprintHalfBounds()
    {
        var rad = Yaw * Maths.Angles.Deg2Rad;
        var cos = MathF.Abs(MathF.Cos(rad));
        var sin = MathF.Abs(MathF.Sin(rad));
        var hx = Size.X * 0.5f;
        var hz = Size.Z * 0.5f;
        return (hx * cos + hz * sin, hx * sin + hz * cos);
    }

    public float Bottom => Center.Y - Size.Y * 0.5f;
    public float Top => Center.Y + Size.Y * 0.5f;
}
