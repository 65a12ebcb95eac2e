using System.Numerics;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// A walkable slope (or stair run) <see cref="Width"/> wide from <see cref="From"/> to <see cref="To"/>; its
/// height changes evenly along the way. It joins floors of different heights, which otherwise only meet where
/// their heights differ by no more than the step height.
/// </summary>
public readonly record struct NavigationRamp(Vector3 From, Vector3 To, float Width = 2f)
{
    /// <summary>The ramp's height over the point, or false when the point is not on it.</summary>
    public bool TryHeightAt(float x, float z, out float height)
    {
        height = 0;
        var ax = To.X - From.X;
        var az = To.Z - From.Z;
        var len2 = ax * ax + az * az;
        if (len2 < 1e-8f) return false;
        var dx = x - From.X;
        var dz = z - From.Z;
        var t = (dx * ax + dz * az) / len2;
        if (t < 0 || t > 1) return false;
        var side = MathF.Abs(dx * az - dz * ax) / MathF.Sqrt(len2);
        if (side > Width * 0.5f) return false;
        height = From.Y + (To.Y - From.Y) * t;
        return true;
    }
}
