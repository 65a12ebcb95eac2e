using System.Numerics;

namespace Lockpoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Every collider a sphere of <paramref name="radius"/> meets as it moves from <paramref name="origin"/> along
    /// <paramref name="direction"/> for <paramref name="maxDistance"/>, nearest first; writes up to
    /// <c>results.Length</c> and returns how many. <c>Distance</c> is how far the sphere's centre travelled before it
    /// touched, <c>Point</c> that centre and <c>Normal</c> the way out of the collider there. A collider the sphere
    /// already touches at the start is met at distance 0 (normal: back along the cast). Allocates nothing.
    /// </summary>
    public int SphereCastAll(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance, LayerMask mask,
        TriggerQuery triggers = TriggerQuery.Include)
    {
        CollectSphereCast(origin, radius, direction, maxDistance, mask, triggers);
        var n = Math.Min(hitCount, results.Length);
        for (var i = 0; i < n; i++)
        {
            var h = hits[i];
            results[i] = new RaycastHit(h.Collider, h.Point, h.Normal, h.Distance);
        }
        ClearHits();
        return n;
    }

    private void CollectSphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, LayerMask mask, TriggerQuery triggers)
    {
        if (AutoSyncTransforms) SyncTransforms();
        else EnsureScanned();
        hitCount = 0;
        var length = direction.Length();
        if (!(radius >= 0) || !(length > Geometry.Epsilon) || !(maxDistance >= 0) || !float.IsFinite(length) ||
            !float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return;
        var dir = direction / length;
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        var grow = new Vector3(radius);
        GatherAlong(origin, dir, maxDistance, radius);
        for (var k = 0; k < queryCandidates.Count; k++)
        {
            var i = queryCandidates[k];
            ref var p = ref proxies[i];
            if (!Queryable(ref p, mask, triggers)) continue;
            if (!RayTests.HitsBounds(p.Shape.Min - grow, p.Shape.Max + grow, origin, inv, maxDistance)) continue;
            if (Geometry.DistanceToShape(p.Shape, origin) <= radius)
            {
                AddHit(p.Collider!, 0, origin, -dir);
                continue;
            }
            // The sphere touches the shape where its centre enters the shape grown by the radius.
            float t;
            Vector3 normal;
            if (p.Shape.IsBox)
            {
                if (!SweptBox(p.Shape, radius, origin, dir, out t, out normal)) continue;
            }
            else
            {
                var grown = p.Shape;
                grown.Radius += radius;
                if (!RayTests.Hit(grown, origin, dir, out t, out normal)) continue;
            }
            if (!(t <= maxDistance)) continue;
            AddHit(p.Collider!, t, origin + dir * t, normal);
        }
        SortHits();
    }

    /// <summary>
    /// A ray against a box grown by a radius with rounded edges and corners: the box stretched along each of its
    /// axes in turn, and a capsule along each of its twelve edges. The first of these the ray enters is the touch.
    /// </summary>
    private static bool SweptBox(in WorldShape box, float radius, Vector3 origin, Vector3 dir, out float t, out Vector3 normal)
    {
        t = float.MaxValue;
        normal = default;
        var inv = Quaternion.Conjugate(box.Rotation);
        var o = Vector3.Transform(origin - box.Center, inv);
        var d = Vector3.Transform(dir, inv);
        var h = box.HalfExtents;
        var found = false;
        for (var axis = 0; axis < 3; axis++)
        {
            var grow = axis == 0 ? new Vector3(radius, 0, 0) : axis == 1 ? new Vector3(0, radius, 0) : new Vector3(0, 0, radius);
            var slab = WorldShape.Box(Vector3.Zero, Quaternion.Identity, h + grow);
            if (RayTests.Hit(slab, o, d, out var ts, out var ns) && ts < t) { t = ts; normal = ns; found = true; }
        }
        for (var edge = 0; edge < 12; edge++)
        {
            // Edges along x (0..3), y (4..7) and z (8..11); the two other coordinates take each sign.
            var along = edge / 4;
            var sa = (edge & 1) == 0 ? -1f : 1f;
            var sb = (edge & 2) == 0 ? -1f : 1f;
            Vector3 a, b;
            if (along == 0) { a = new Vector3(-h.X, sa * h.Y, sb * h.Z); b = new Vector3(h.X, sa * h.Y, sb * h.Z); }
            else if (along == 1) { a = new Vector3(sa * h.X, -h.Y, sb * h.Z); b = new Vector3(sa * h.X, h.Y, sb * h.Z); }
            else { a = new Vector3(sa * h.X, sb * h.Y, -h.Z); b = new Vector3(sa * h.X, sb * h.Y, h.Z); }
            if (RayTests.Hit(WorldShape.Capsule(a, b, radius), o, d, out var tc, out var nc) && tc < t) { t = tc; normal = nc; found = true; }
        }
        if (found) normal = Vector3.Transform(normal, box.Rotation);
        return found;
    }
}
