using System.Numerics;

namespace Lockpoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Passes over the overlapped colliders; a corner or a pocket of three surfaces settles within a few.</summary>
    public const int PushOutPasses = 4;

    /// <summary>
    /// Moves <paramref name="collider"/>'s object out of every solid collider without a dynamic body that it
    /// overlaps (on layers in <paramref name="mask"/> that touch its own, not under its root), at once rather than at the next step, and
    /// returns how far it moved. Each overlap is taken away in turn and the round is repeated, so a walker pressed
    /// into a corner or between a wall and a post ends clear of all of them, not pushed from one into the other.
    /// Something moved by its transform calls this after each move, so it is never drawn inside a wall and the
    /// step has nothing to push back (no judder at frame rates above the step's).
    /// </summary>
    public Vector3 PushOut(Collider collider, LayerMask mask)
    {
        if (AutoSyncTransforms) SyncTransforms();
        else EnsureScanned();
        var slot = collider.ProxyIndex;
        if (slot < 0 || collider.Physics != this || collider.IsTrigger) return Vector3.Zero;
        if (proxies[slot].Collider != collider || proxies[slot].Removed || proxies[slot].Fresh) return Vector3.Zero;
        var transform = proxies[slot].Object.Transform;
        var total = Vector3.Zero;
        for (var pass = 0; pass < PushOutPasses; pass++)
        {
            var moved = false;
            ref var self = ref proxies[slot];
            Gather(self.Shape.Min, self.Shape.Max);
            for (var k = 0; k < queryCandidates.Count; k++)
            {
                var i = queryCandidates[k];
                if (i == slot) continue;
                ref var other = ref proxies[i];
                if (other.Collider is null || other.Removed || other.Fresh || other.IsTrigger) continue;
                if (other.Root == proxies[slot].Root || !mask.Contains(other.Layer) || (layerMasks[proxies[slot].Layer] & (1 << other.Layer)) == 0) continue;
                if (other.Body is { IsDynamic: true }) continue;
                if (!proxies[slot].Shape.BoundsOverlap(other.Shape, 0)) continue;
                var depth = Narrowphase.Collide(proxies[slot].Shape, other.Shape, out var normal);
                if (!(depth > 0) || !float.IsFinite(depth)) continue;
                var shift = normal * depth;
                transform.Position += shift;
                total += shift;
                SyncProxy(slot);
                moved = true;
            }
            if (!moved) break;
        }
        return total;
    }
}
