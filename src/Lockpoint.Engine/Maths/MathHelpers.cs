using System.Numerics;

namespace Lockpoint.Engine.Maths;

/// <summary>The few scalar and vector helpers the game's formulas use.</summary>
public static class MathHelpers
{
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        var distance = delta.Length();
        return distance <= maxDistance || distance < 1e-9f ? target : current + delta / distance * maxDistance;
    }

    /// <summary>Clamps an angle in degrees given in 0..360 form to [min, max], where min may be negative.</summary>
    public static float ClampAngle(float degrees, float min, float max) =>
        Math.Clamp(Angles.Wrap180(degrees), min, max);

    public static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
