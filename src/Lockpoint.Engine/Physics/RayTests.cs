/*
 * Exact ray tests against boxes, spheres and capsules, with a cheap bounds test that the world's
 * casts run first to drop candidates. Hit picks a routine by shape kind and gives the entry
 * distance and outward normal; the capsule routine reuses the sphere one for its ends. Directions
 * must be unit length, because the sphere and capsule quadratics leave out the squared length of
 * the direction. Hit knows no maximum distance, so callers compare t themselves, and t and normal
 * count only when it returns true.
 */
using System.Numerics;

namespace Lockpoint.Engine.Physics;

/// <summary>
/// A ray (unit direction) against one shape. A shape that holds the ray's origin is not hit: a ray starting inside
/// a volume passes out of it unreported.
/// </summary>
internal static class RayTests
{
    public static bool Hit(in WorldShape s, Vector3 origin, Vector3 dir, out float t, out Vector3 normal) => s.Kind switch
    {
        ShapeKind.Box => Box(s, origin, dir, out t, out normal),
        ShapeKind.Sphere => Sphere(s.Center, s.Radius, origin, dir, out t, out normal),
        _ => Capsule(s.A, s.B, s.Radius, origin, dir, out t, out normal),
    };

    /// <summary>Whether the ray meets a world box before <paramref name="maxDistance"/> (origin inside counts).</summary>
    public static bool HitsBounds(Vector3 min, Vector3 max, Vector3 origin, Vector3 invDir, float maxDistance)
    {
        var t1 = (min - origin) * invDir;
        var t2 = (max - origin) * invDir;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(tmin.X, tmin.Y), tmin.Z);
        var exit = MathF.Min(MathF.Min(tmax.X, tmax.Y), tmax.Z);
        if (float.IsNaN(enter) || float.IsNaN(exit)) return true; // a zero component against a face: let the exact test decide
        // Clamping enter to 0 rejects boxes behind the origin but keeps one around it: enter -2,
        // exit 3 passes, while enter -5, exit -1 fails.
        return exit >= MathF.Max(enter, 0) && enter <= maxDistance;
    }

    private static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = Vector3.Dot(m, m) - r * r;
        // An origin on or inside the surface, or a centre behind the ray, ends the test. Otherwise
        // the nearer root is the entry: from 5 units away, straight at a radius of 2, b = -5, cc =
        // 21, disc = 4 and t = 3.
        if (cc <= 0 || b > 0) return false;
        var disc = b * b - cc;
        if (disc < 0) return false;
        t = -b - MathF.Sqrt(disc);
        if (t < 0) return false;
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    private static bool Capsule(Vector3 a, Vector3 b, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = float.MaxValue;
        normal = default;
        if (Vector3.DistanceSquared(o, Geometry.ClosestPointOnSegment(o, a, b)) <= r * r) return false;
        var found = false;
        var ba = b - a;
        var oa = o - a;
        var baba = Vector3.Dot(ba, ba);
        var bard = Vector3.Dot(ba, d);
        var baoa = Vector3.Dot(ba, oa);
        var rdoa = Vector3.Dot(d, oa);
        var oaoa = Vector3.Dot(oa, oa);
        var k2 = baba - bard * bard;
        // k2 nears zero when the ray runs along the axis, and baba when the segment shrinks to a
        // point; dividing would fail, so the end spheres alone decide.
        if (baba > Geometry.Epsilon && MathF.Abs(k2) > Geometry.Epsilon)
        {
            var k1 = baba * rdoa - baoa * bard;
            var k0 = baba * oaoa - baoa * baoa - r * r * baba;
            var h = k1 * k1 - k2 * k0;
            if (h >= 0)
            {
                var tc = (-k1 - MathF.Sqrt(h)) / k2;
                // Position along the axis scaled by the segment's length, so the side wall spans 0
                // to baba; hits beyond it belong to the ends.
                var y = baoa + tc * bard;
                if (tc >= 0 && y > 0 && y < baba)
                {
                    t = tc;
                    normal = Vector3.Normalize(oa + d * tc - ba * (y / baba));
                    found = true;
                }
            }
        }
        if (Sphere(a, r, o, d, out var ta, out var na) && ta < t) { t = ta; normal = na; found = true; }
        if (Sphere(b, r, o, d, out var tb, out var nb) && tb < t) { t = tb; normal = nb; found = true; }
        return found;
    }

    private static bool Box(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        // The conjugate undoes a unit rotation and keeps lengths, so t found in box space also
        // holds in world space.
        var inv = Quaternion.Conjugate(s.Rotation);
        var lo = Vector3.Transform(o - s.Center, inv);
        var ld = Vector3.Transform(d, inv);
        var h = s.HalfExtents;
        var tmin = float.NegativeInfinity;
        var tmax = float.PositiveInfinity;
        var axis = -1;
        var sign = 0f;
        for (var i = 0; i < 3; i++)
        {
            var oi = i == 0 ? lo.X : i == 1 ? lo.Y : lo.Z;
            var di = i == 0 ? ld.X : i == 1 ? ld.Y : ld.Z;
            var hi = i == 0 ? h.X : i == 1 ? h.Y : h.Z;
            // Parallel to this pair of faces: the ray is either outside them for good or not
            // limited by them.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var s1 = -1f;
            // Travelling towards negative, the ray enters by the positive face: oi = 5, di = -1,
            // hi = 1 gives 6 and 4, swapped to enter at 4 with sign +1.
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                s1 = 1f;
            }
            if (t1 > tmin)
            {
                tmin = t1;
                axis = i;
                sign = s1;
            }
            if (t2 < tmax) tmax = t2;
            if (tmin > tmax) return false;
        }
        // A negative tmin also rules out a box wholly behind the ray.
        if (axis < 0 || tmin < 0) return false; // the origin lies inside the box
        t = tmin;
        var local = axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);
        normal = Vector3.Transform(local, s.Rotation);
        return true;
    }
}
