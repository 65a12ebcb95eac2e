using System.Numerics;

namespace Lockpoint.Engine.Physics;

/// <summary>Closest points and distances between points, segments and oriented boxes.</summary>
internal static class Geometry
{
    public const float Epsilon = 1e-6f;

    public static Vector3 ClosestPointOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon * Epsilon) return a;
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The closest pair of points of segments p1..q1 and p2..q2.</summary>
    public static void ClosestPointsSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>A point of an axis-aligned box centred on the origin that is nearest to <paramref name="p"/>.</summary>
    public static Vector3 ClampToBox(Vector3 p, Vector3 half) => Vector3.Clamp(p, -half, half);

    public static Vector3 ToLocal(in WorldShape box, Vector3 world) =>
        Vector3.Transform(world - box.Center, Quaternion.Conjugate(box.Rotation));

    public static Vector3 ToWorld(in WorldShape box, Vector3 local) => box.Center + Vector3.Transform(local, box.Rotation);

    public static Vector3 ClosestPointOnBox(in WorldShape box, Vector3 p) =>
        ToWorld(box, ClampToBox(ToLocal(box, p), box.HalfExtents));

    /// <summary>
    /// The point of the segment a..b (in the box's local frame) nearest to the box, found by a golden-section search:
    /// the distance from a segment point to a convex box is convex along the segment.
    /// </summary>
    public static Vector3 SegmentPointNearestBox(Vector3 a, Vector3 b, Vector3 half)
    {
        if ((b - a).LengthSquared() < Epsilon * Epsilon) return a;
        const float g = 0.618034f;
        float lo = 0, hi = 1;
        var x1 = hi - g * (hi - lo);
        var x2 = lo + g * (hi - lo);
        var f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), half);
        var f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), half);
        for (var i = 0; i < 28; i++)
        {
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - g * (hi - lo);
                f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), half);
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + g * (hi - lo);
                f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), half);
            }
        }
        // The ends are the usual answer when the segment stands clear of the box.
        var best = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        var fb = DistanceSquaredToBox(best, half);
        var fa = DistanceSquaredToBox(a, half);
        var fe = DistanceSquaredToBox(b, half);
        if (fa < fb) { best = a; fb = fa; }
        if (fe < fb) best = b;
        return best;
    }

    public static float DistanceSquaredToBox(Vector3 local, Vector3 half) =>
        Vector3.DistanceSquared(local, ClampToBox(local, half));

    /// <summary>Distance from a point to a shape's surface; 0 when the point is inside.</summary>
    public static float DistanceToShape(in WorldShape s, Vector3 p)
    {
        if (s.IsBox) return MathF.Sqrt(DistanceSquaredToBox(ToLocal(s, p), s.HalfExtents));
        var d = Vector3.Distance(p, ClosestPointOnSegment(p, s.A, s.B)) - s.Radius;
        return d > 0 || float.IsNaN(d) ? d : 0;
    }
}
