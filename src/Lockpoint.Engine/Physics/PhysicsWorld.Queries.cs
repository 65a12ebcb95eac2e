using System.Numerics;

namespace Lockpoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private struct QueryHit
    {
        public Collider Collider;
        public long Serial;
        public float Distance;
        public Vector3 Point;
        public Vector3 Normal;
    }

    private QueryHit[] hits = new QueryHit[32];
    private int hitCount;
    private readonly List<int> queryCandidates = new();

    // Overlap spheres ---------------------------------------------------------------------------------------

    /// <summary>
    /// The colliders within <paramref name="radius"/> of <paramref name="center"/> (any part of them), nearest first:
    /// ordered by the distance from the centre to the collider's surface (0 for colliders holding the centre), ties by
    /// creation order. Writes up to <c>results.Length</c> of them, the nearest, and returns how many it wrote.
    /// Allocates nothing.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Collider[] results, LayerMask mask, TriggerQuery triggers = TriggerQuery.Include)
    {
        CollectSphere(center, radius, mask, triggers);
        var n = Math.Min(hitCount, results.Length);
        for (var i = 0; i < n; i++) results[i] = hits[i].Collider;
        ClearHits();
        return n;
    }

    public int OverlapSphere(Vector3 center, float radius, Collider[] results) => OverlapSphere(center, radius, results, LayerMask.All);

    /// <summary>As the array form, clearing <paramref name="results"/> and adding every collider found, nearest first.</summary>
    public void OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask mask, TriggerQuery triggers = TriggerQuery.Include)
    {
        results.Clear();
        CollectSphere(center, radius, mask, triggers);
        for (var i = 0; i < hitCount; i++) results.Add(hits[i].Collider);
        ClearHits();
    }

    /// <summary>As the array form, in a new array holding every collider found, nearest first.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, LayerMask mask, TriggerQuery triggers = TriggerQuery.Include)
    {
        CollectSphere(center, radius, mask, triggers);
        var result = new Collider[hitCount];
        for (var i = 0; i < hitCount; i++) result[i] = hits[i].Collider;
        ClearHits();
        return result;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius) => OverlapSphere(center, radius, LayerMask.All);

    private void CollectSphere(Vector3 center, float radius, LayerMask mask, TriggerQuery triggers)
    {
        if (AutoSyncTransforms) SyncTransforms();
        else EnsureScanned();
        hitCount = 0;
        if (!(radius >= 0) || !float.IsFinite(center.X) || !float.IsFinite(center.Y) || !float.IsFinite(center.Z)) return;
        var extent = new Vector3(radius);
        Gather(center - extent, center + extent);
        for (var k = 0; k < queryCandidates.Count; k++)
        {
            var i = queryCandidates[k];
            ref var p = ref proxies[i];
            if (!Queryable(ref p, mask, triggers)) continue;
            if (p.Shape.Min.X > center.X + radius || p.Shape.Max.X < center.X - radius ||
                p.Shape.Min.Y > center.Y + radius || p.Shape.Max.Y < center.Y - radius ||
                p.Shape.Min.Z > center.Z + radius || p.Shape.Max.Z < center.Z - radius) continue;
            var d = Geometry.DistanceToShape(p.Shape, center);
            if (!(d <= radius)) continue; // also drops shapes made of NaN
            AddHit(p.Collider!, d, default, default);
        }
        SortHits();
    }

    // Ray casts -------------------------------------------------------------------------------------------

    /// <summary>
    /// The first collider the ray meets within <paramref name="maxDistance"/>, with the point, the surface normal and
    /// the distance. Colliders that hold the ray's origin are not hit. Layers outside <paramref name="mask"/> are
    /// passed through; the default mask leaves out <see cref="PhysicsLayers.IgnoreRaycast"/>.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Include)
    {
        hit = default;
        CollectRay(origin, direction, maxDistance, mask, triggers);
        if (hitCount == 0) return false;
        var h = hits[0];
        hit = new RaycastHit(h.Collider, h.Point, h.Normal, h.Distance);
        ClearHits();
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, LayerMask.Default);

    /// <summary>Every collider the ray meets, nearest first; writes up to <c>results.Length</c> and returns how many. Allocates nothing.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance, LayerMask mask, TriggerQuery triggers = TriggerQuery.Include)
    {
        CollectRay(origin, direction, maxDistance, mask, triggers);
        var n = Math.Min(hitCount, results.Length);
        for (var i = 0; i < n; i++)
        {
            var h = hits[i];
            results[i] = new RaycastHit(h.Collider, h.Point, h.Normal, h.Distance);
        }
        ClearHits();
        return n;
    }

    /// <summary>Whether anything on <paramref name="mask"/> blocks the straight line from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool Linecast(Vector3 from, Vector3 to, out RaycastHit hit, LayerMask mask, TriggerQuery triggers = TriggerQuery.Include)
    {
        var d = to - from;
        var length = d.Length();
        if (length < Geometry.Epsilon)
        {
            hit = default;
            return false;
        }
        return Raycast(from, d / length, out hit, length, mask, triggers);
    }

    private void CollectRay(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, TriggerQuery triggers)
    {
        if (AutoSyncTransforms) SyncTransforms();
        else EnsureScanned();
        hitCount = 0;
        var length = direction.Length();
        if (!(length > Geometry.Epsilon) || !(maxDistance >= 0) || !float.IsFinite(length)) return;
        var dir = direction / length;
        var inv = new Vector3(1f / dir.X, 1f / dir.Y, 1f / dir.Z);
        GatherAlong(origin, dir, maxDistance, 0);
        for (var k = 0; k < queryCandidates.Count; k++)
        {
            var i = queryCandidates[k];
            ref var p = ref proxies[i];
            if (!Queryable(ref p, mask, triggers)) continue;
            if (!RayTests.HitsBounds(p.Shape.Min, p.Shape.Max, origin, inv, maxDistance)) continue;
            if (!RayTests.Hit(p.Shape, origin, dir, out var t, out var normal) || !(t <= maxDistance)) continue;
            AddHit(p.Collider!, t, origin + dir * t, normal);
        }
        SortHits();
    }

    // Shared ---------------------------------------------------------------------------------------------

    private static bool Queryable(ref Proxy p, LayerMask mask, TriggerQuery triggers) =>
        p.Collider is not null && !p.Removed && !p.Fresh && mask.Contains(p.Layer) &&
        (triggers == TriggerQuery.Include || !p.IsTrigger);

    /// <summary>Candidate slots for a box: from the grid, or every slot when the box is too big for it.</summary>
    private void Gather(Vector3 min, Vector3 max)
    {
        queryCandidates.Clear();
        if (grid.Query(min, max, queryCandidates, proxyTop)) return;
        queryCandidates.Clear();
        for (var i = 0; i < proxyTop; i++) queryCandidates.Add(i);
    }

    /// <summary>
    /// Candidate slots for a ray or a swept ball: those whose cells meet the box round the stretch from the origin to
    /// the farthest point it may reach, grown by the ball's radius. The hits are sorted afterwards by distance and
    /// creation order, so which slots are looked at, and in what order, never changes the answer.
    /// </summary>
    private void GatherAlong(Vector3 origin, Vector3 dir, float maxDistance, float radius)
    {
        if (!float.IsFinite(maxDistance))
        {
            queryCandidates.Clear();
            for (var i = 0; i < proxyTop; i++) queryCandidates.Add(i);
            return;
        }
        var end = origin + dir * maxDistance;
        // A little more than the rounding of the end point, so a shape just touched at the end is still a candidate.
        var pad = new Vector3(radius + 1e-3f + 1e-5f * (MathF.Abs(maxDistance) + MathF.Abs(origin.X) + MathF.Abs(origin.Z)));
        Gather(Vector3.Min(origin, end) - pad, Vector3.Max(origin, end) + pad);
    }

    private void AddHit(Collider c, float distance, Vector3 point, Vector3 normal)
    {
        if (hitCount == hits.Length) Array.Resize(ref hits, hits.Length * 2);
        hits[hitCount++] = new QueryHit { Collider = c, Serial = c.Serial, Distance = distance, Point = point, Normal = normal };
    }

    /// <summary>Nearest first, then creation order: insertion sort, as hit lists are short.</summary>
    private void SortHits()
    {
        for (var i = 1; i < hitCount; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= 0 && (hits[j].Distance > h.Distance || (hits[j].Distance == h.Distance && hits[j].Serial > h.Serial)))
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    /// <summary>Drops the references the scratch list holds, so destroyed colliders can be collected.</summary>
    private void ClearHits()
    {
        Array.Clear(hits, 0, hitCount);
        hitCount = 0;
    }
}
