/*
 * Measures the overlap of two world shapes by choosing a routine for the pair: closest points for
 * two round shapes, clamping in box space for a box and a round one, and separating axes for two
 * boxes. It keeps no state. PhysicsWorld's pair pass compares the returned depth with its margin
 * to decide whether two colliders touch, and contact resolution later pushes bodies along the
 * normal.
 */
using System.Numerics;

namespace Lockpoint.Engine.Physics;

/// <summary>
/// How deep two shapes overlap. <c>Depth</c> is the penetration (negative: the gap between them, where it can be told);
/// <c>normal</c> points from b towards a, the way a must move to come free.
/// </summary>
internal static class Narrowphase
{
    public static float Collide(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        if (!a.IsBox && !b.IsBox) return CoreCore(a, b, out normal);
        if (a.IsBox && b.IsBox) return BoxBox(a, b, out normal);
        // BoxCore's normal runs from the box to the core. With b as the box that is already from b
        // to a; with a as the box it must be flipped below.
        if (b.IsBox) return BoxCore(b, a, out normal);
        var depth = BoxCore(a, b, out normal);
        normal = -normal;
        return depth;
    }

    private static float CoreCore(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        // Each shape counts as the segment A to B thickened by its radius, so only the distance
        // between segments matters. Radii of 0.5 each at distance 0.8 give depth 0.2; at distance
        // 1.2 they give -0.2.
        Geometry.ClosestPointsSegments(a.A, a.B, b.A, b.B, out var ca, out var cb);
        var delta = ca - cb;
        var dist = delta.Length();
        // Touching or crossing segments leave no usable direction, and dividing by a length near
        // zero would spoil the normal.
        normal = dist > Geometry.Epsilon ? delta / dist : Fallback(a.Center - b.Center);
        return a.Radius + b.Radius - dist;
    }

    /// <summary>A box against a sphere or capsule; the normal points from the box to the core shape.</summary>
    private static float BoxCore(in WorldShape box, in WorldShape core, out Vector3 normal)
    {
        // In the box's own space the box is axis-aligned around the origin, so nearest points come
        // from clamping. Normals found here must be rotated back to world space.
        var la = Geometry.ToLocal(box, core.A);
        var lb = Geometry.ToLocal(box, core.B);
        var half = box.HalfExtents;
        var p = Geometry.SegmentPointNearestBox(la, lb, half);
        var q = Geometry.ClampToBox(p, half);
        var delta = p - q;
        var dist = delta.Length();
        if (dist > Geometry.Epsilon)
        {
            normal = Vector3.Transform(delta / dist, box.Rotation);
            return core.Radius - dist;
        }
        // The core reaches inside the box: push out through the face nearest to the core point closest to the centre.
        var inner = Geometry.ClosestPointOnSegment(Vector3.Zero, la, lb);
        // Distance from the inner point to the nearer face on each axis. With half extents (1, 2,
        // 1) and inner point (0.9, 0, 0) these are 0.1, 2 and 1, so the push goes along +X. Ties
        // prefer Y, then X.
        var faceX = half.X - MathF.Abs(inner.X);
        var faceY = half.Y - MathF.Abs(inner.Y);
        var faceZ = half.Z - MathF.Abs(inner.Z);
        Vector3 local;
        float face;
        if (faceY <= faceX && faceY <= faceZ) { local = new Vector3(0, inner.Y >= 0 ? 1 : -1, 0); face = faceY; }
        else if (faceX <= faceZ) { local = new Vector3(inner.X >= 0 ? 1 : -1, 0, 0); face = faceX; }
        else { local = new Vector3(0, 0, inner.Z >= 0 ? 1 : -1); face = faceZ; }
        normal = Vector3.Transform(local, box.Rotation);
        // The core point must first reach the face and then go a full radius beyond it, hence the
        // sum.
        return core.Radius + face;
    }

    /// <summary>Separating axes of two oriented boxes; the depth is the least overlap over the fifteen axes.</summary>
    private static float BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal)
    {
        var a0 = Vector3.Transform(Vector3.UnitX, a.Rotation);
        var a1 = Vector3.Transform(Vector3.UnitY, a.Rotation);
        var a2 = Vector3.Transform(Vector3.UnitZ, a.Rotation);
        var b0 = Vector3.Transform(Vector3.UnitX, b.Rotation);
        var b1 = Vector3.Transform(Vector3.UnitY, b.Rotation);
        var b2 = Vector3.Transform(Vector3.UnitZ, b.Rotation);
        // Runs from b to a; the sign of its projection later turns the normal the same way.
        var t = a.Center - b.Center;
        var best = float.MaxValue;
        // The score picks the axis and best keeps that axis's true overlap, so the edge penalty
        // never leaks into the returned depth.
        var bestScore = float.MaxValue;
        normal = Vector3.UnitY;

        // Everything is passed in because a local function cannot capture the outer method's in
        // parameters.
        static void Test(Vector3 axis, bool edge, in WorldShape sa, in WorldShape sb, ref float best, ref float bestScore, ref Vector3 normal,
            Vector3 a0, Vector3 a1, Vector3 a2, Vector3 b0, Vector3 b1, Vector3 b2, Vector3 t)
        {
            var len2 = axis.LengthSquared();
            // Parallel edges have a cross product near zero, which cannot be normalised; the face
            // axes cover that case.
            if (len2 < 1e-8f) return;
            axis /= MathF.Sqrt(len2);
            // Half the length of each box's shadow on the axis: the extents weighted by how far
            // each box axis lines up with it.
            var ra = sa.HalfExtents.X * MathF.Abs(Vector3.Dot(axis, a0)) + sa.HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, a1)) + sa.HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, a2));
            var rb = sb.HalfExtents.X * MathF.Abs(Vector3.Dot(axis, b0)) + sb.HalfExtents.Y * MathF.Abs(Vector3.Dot(axis, b1)) + sb.HalfExtents.Z * MathF.Abs(Vector3.Dot(axis, b2));
            var d = Vector3.Dot(t, axis);
            // Half shadows of 1 and 1 with centres 1.5 apart along the axis overlap by 0.5. A
            // negative result is a gap, and no test stops early on one, so a separated pair still
            // yields a normal and a negative depth.
            var overlap = ra + rb - MathF.Abs(d);
            // Face axes win near-ties with edge axes: their normals are steadier for resting contact.
            var score = edge ? overlap * 1.05f + 1e-4f : overlap;
            // Against a face overlap of 0.1, an edge overlap of 0.097 scores 0.10195 and loses,
            // while 0.09 scores 0.0946 and wins. On equal scores the axis tested first stays.
            if (score < bestScore)
            {
                bestScore = score;
                best = overlap;
                normal = d < 0 ? -axis : axis;
            }
        }

        Test(a0, false, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(a1, false, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(a2, false, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(b0, false, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(b1, false, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(b2, false, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a0, b0), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a0, b1), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a0, b2), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a1, b0), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a1, b1), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a1, b2), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a2, b0), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a2, b1), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        Test(Vector3.Cross(a2, b2), true, a, b, ref best, ref bestScore, ref normal, a0, a1, a2, b0, b1, b2, t);
        return best;
    }

    /// <summary>
    /// Unit direction between the centres, or straight up when these coincide as well, so the
    /// caller still gets a unit normal.
    /// </summary>
    private static Vector3 Fallback(Vector3 d)
    {
        var len = d.Length();
        return len > Geometry.Epsilon ? d / len : Vector3.UnitY;
    }
}
