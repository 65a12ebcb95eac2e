using System.Numerics;

namespace Lockpoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Every collider a sphere of <paramref name="radius"/> meets as it moves from <paramref name="origin"/> along
    /// <paramref name="direction"/> for <paramref name="maxDistance"/>, nearest first; writes up to
    /// <c>results.Length</c> and returns how many. <c>Distance</c> is how far the sphere's centre travelled before it
    /// touched, <c>Point</c> that centre and <c>Normal</c> the surface normal of the grown shape there. A collider the
    /// sphere already touches at the start is met at distance 0 (normal: back along the cast). Near the edges and corners of boxes it may report a touch
    /// a little early (never late), which is the safe side for anything that must stay clear. Allocates nothing.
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
        for (var i = 0; i < proxyTop; i++)
        {
            ref var p = ref proxies[i];
            if (!Queryable(ref p, mask, triggers)) continue;
            if (!RayTests.HitsBounds(p.Shape.Min - grow, p.Shape.Max + grow, origin, inv, maxDistance)) continue;
            if (Geometry.DistanceToShape(p.Shape, origin) <= radius)
            {
                AddHit(p.Collider!, 0, origin, -dir);
                continue;
            }
            // The sphere touches the shape where its centre enters the shape grown by the radius: exact for spheres
            // and capsules, and for boxes the grown box with square corners, which is met no later than the round one.
            var grown = Grown(p.Shape, radius);
            if (!RayTests.Hit(grown, origin, dir, out var t, out var normal) || !(t <= maxDistance)) continue;
            AddHit(p.Collider!, t, origin + dir * t, normal);
        }
        SortHits();
    }

    private static WorldShape Grown(in WorldShape s, float radius)
    {
        var g = s;
        if (s.IsBox) g.HalfExtents = s.HalfExtents + new Vector3(radius);
        else g.Radius = s.Radius + radius;
        g.Min = s.Min - new Vector3(radius);
        g.Max = s.Max + new Vector3(radius);
        return g;
    }
}
