using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Two colliders found touching in this step's pair pass. A is the older collider.</summary>
    private struct Found
    {
        public int A;
        public int B;
        public long SerialA;
        public long SerialB;
        public long Key;
        public bool Trigger;
        public bool Respond;
        public Vector3 Normal; // from B towards A
        public float Depth;
    }

    /// <summary>A touching pair that has begun. A is the older collider.</summary>
    private struct Pair
    {
        public int A;
        public int B;
        public Collider ColliderA;
        public Collider ColliderB;
        public long Key;
        public bool Trigger;
        /// <summary>Its enter / begin call went out; only then do stay and exit / end follow.</summary>
        public bool Delivered;
        public int SeenStep;
    }

    private readonly List<Found> found = new();
    private readonly List<Found> fresh = new();
    private readonly List<int> candidates = new();
    private readonly Dictionary<long, int> pairIndex = new();
    private Pair[] pairs = new Pair[64];
    private int pairTop;
    private readonly Stack<int> freePairs = new();
    /// <summary>Live pair slots in the order the pairs began: stays go out in this order, oldest first.</summary>
    private readonly List<int> order = new();
    private readonly List<int> ended = new();
    private readonly List<int> begun = new();
    private int stepStamp;
    private int removedAtPairPass;

    // Finding pairs ---------------------------------------------------------------------------------------

    private void FindPairs()
    {
        stepStamp++;
        found.Clear();
        removedAtPairPass = removedSlots.Count;
        var margin = ContactOffset;
        for (var i = 0; i < proxyTop; i++)
        {
            ref var p = ref proxies[i];
            if (p.Collider is null || p.Removed || !p.Moved) continue;
            candidates.Clear();
            var gridded = !p.Cell.Oversized &&
                grid.Query(p.Detect.Min - new Vector3(margin), p.Detect.Max + new Vector3(margin), candidates, proxyTop);
            if (gridded)
            {
                for (var k = 0; k < candidates.Count; k++) Consider(i, candidates[k], margin);
            }
            else
            {
                for (var j = 0; j < proxyTop; j++) Consider(i, j, margin);
            }
        }
    }

    private void Consider(int i, int j, float margin)
    {
        if (i == j) return;
        ref var p = ref proxies[i];
        ref var q = ref proxies[j];
        if (q.Collider is null || q.Removed || q.Fresh) return;
        // Two moving colliders meet once: from the lower slot's side.
        if (q.Moved && j < i) return;
        if (p.Root == q.Root) return;
        if ((layerMasks[p.Layer] & (1 << q.Layer)) == 0) return;
        if (!p.Detect.BoundsOverlap(q.Detect, margin)) return;
        var depth = Narrowphase.Collide(p.Detect, q.Detect, out var normal);
        var trigger = p.IsTrigger || q.IsTrigger;
        // Solid contacts hold across a hair's gap so resting bodies keep them; trigger overlaps need a real overlap,
        // so a volume standing on the floor or flush against a wall does not count them as inside.
        if (trigger ? !(depth > margin) : !(depth >= -margin)) return;

        var respond = !trigger && (Drives(p.Body, q.Moved) || Drives(q.Body, p.Moved));
        if (respond && (p.Swept || q.Swept)) depth = Narrowphase.Collide(p.Shape, q.Shape, out normal);

        var pOlder = p.Serial < q.Serial;
        found.Add(new Found
        {
            A = pOlder ? i : j,
            B = pOlder ? j : i,
            SerialA = pOlder ? p.Serial : q.Serial,
            SerialB = pOlder ? q.Serial : p.Serial,
            Key = i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i,
            Trigger = trigger,
            Respond = respond,
            Normal = pOlder ? normal : -normal,
            Depth = depth,
        });
    }

    /// <summary>A body that the contact should push: dynamic and awake, or asleep but struck by something that moved.</summary>
    private static bool Drives(Rigidbody? body, bool otherMoved) =>
        body is not null && body.IsDynamic && (!body.IsSleeping || otherMoved);

    // Keeping the pair table -------------------------------------------------------------------------------

    private void UpdatePairs()
    {
        fresh.Clear();
        for (var k = 0; k < found.Count; k++)
        {
            var f = found[k];
            if (pairIndex.TryGetValue(f.Key, out var slot) && pairs[slot].Trigger == f.Trigger)
            {
                pairs[slot].SeenStep = stepStamp;
                continue;
            }
            fresh.Add(f);
        }

        ended.Clear();
        var write = 0;
        for (var k = 0; k < order.Count; k++)
        {
            var slot = order[k];
            ref var pair = ref pairs[slot];
            ref var a = ref proxies[pair.A];
            ref var b = ref proxies[pair.B];
            var gone = a.Removed || b.Removed || a.Collider != pair.ColliderA || b.Collider != pair.ColliderB ||
                       ((a.Moved || b.Moved) && pair.SeenStep != stepStamp);
            if (gone)
            {
                pairIndex.Remove(pair.Key);
                ended.Add(slot);
                continue;
            }
            order[write++] = slot;
        }
        order.RemoveRange(write, order.Count - write);

        if (fresh.Count > 1) SortFresh();
        begun.Clear();
        for (var k = 0; k < fresh.Count; k++)
        {
            var f = fresh[k];
            int slot;
            if (freePairs.Count > 0) slot = freePairs.Pop();
            else
            {
                if (pairTop == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
                slot = pairTop++;
            }
            pairs[slot] = new Pair
            {
                A = f.A,
                B = f.B,
                ColliderA = proxies[f.A].Collider!,
                ColliderB = proxies[f.B].Collider!,
                Key = f.Key,
                Trigger = f.Trigger,
                SeenStep = stepStamp,
            };
            pairIndex[f.Key] = slot;
            order.Add(slot);
            begun.Add(slot);
        }
    }

    /// <summary>
    /// New pairs in creation order of their colliders. An insertion sort: a step rarely begins more than a few pairs,
    /// and the library sort would allocate a delegate for the comparer every time.
    /// </summary>
    private void SortFresh()
    {
        for (var i = 1; i < fresh.Count; i++)
        {
            var f = fresh[i];
            var j = i - 1;
            while (j >= 0 && Before(f, fresh[j]))
            {
                fresh[j + 1] = fresh[j];
                j--;
            }
            fresh[j + 1] = f;
        }
    }

    private static bool Before(in Found x, in Found y) => x.SerialA < y.SerialA || (x.SerialA == y.SerialA && x.SerialB < y.SerialB);

    // Raising the calls -------------------------------------------------------------------------------------

    private enum Call
    {
        TriggerEnter,
        TriggerStay,
        TriggerExit,
        ContactBegin,
        ContactStay,
        ContactEnd,
    }

    /// <summary>Exits and ends first, then enters and begins of new pairs, then a stay for every touching pair.</summary>
    private void Dispatch()
    {
        for (var k = 0; k < ended.Count; k++)
        {
            var slot = ended[k];
            var pair = pairs[slot];
            pairs[slot] = default;
            freePairs.Push(slot);
            WakeIfDynamic(pair.ColliderA);
            WakeIfDynamic(pair.ColliderB);
            if (!pair.Delivered) continue;
            RaiseBoth(pair.Trigger ? Call.TriggerExit : Call.ContactEnd, pair.ColliderA, pair.ColliderB);
        }
        ended.Clear();

        for (var k = 0; k < begun.Count; k++)
        {
            var slot = begun[k];
            if (!StillTouching(slot)) continue;
            pairs[slot].Delivered = true;
            var pair = pairs[slot];
            RaiseBoth(pair.Trigger ? Call.TriggerEnter : Call.ContactBegin, pair.ColliderA, pair.ColliderB);
        }
        begun.Clear();

        // A pair begun or ended by a call made here waits for the next step; the order list only shrinks there.
        var count = order.Count;
        for (var k = 0; k < count; k++)
        {
            var slot = order[k];
            if (!pairs[slot].Delivered || !StillTouching(slot)) continue;
            var pair = pairs[slot];
            RaiseBoth(pair.Trigger ? Call.TriggerStay : Call.ContactStay, pair.ColliderA, pair.ColliderB);
        }
    }

    /// <summary>Neither collider has left physics since the pair pass (a call made in this step may have disabled one).</summary>
    private bool StillTouching(int slot)
    {
        ref var pair = ref pairs[slot];
        return pair.ColliderA.ProxyIndex == pair.A && pair.ColliderB.ProxyIndex == pair.B;
    }

    private static void WakeIfDynamic(Collider c)
    {
        var body = c.ProxyIndex >= 0 && c.Physics is { } physics ? physics.proxies[c.ProxyIndex].Body : null;
        if (body is not null && body.IsSleeping) body.WakeUp();
    }

    private static void RaiseBoth(Call call, Collider a, Collider b)
    {
        Raise(call, a, b);
        Raise(call, b, a);
    }

    /// <summary>Calls every live component of <paramref name="self"/>'s object that takes this call.</summary>
    private static void Raise(Call call, Collider self, Collider other)
    {
        var comps = self.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            try
            {
                switch (call)
                {
                    case Call.TriggerEnter: (c as ITriggerEnter)?.OnTriggerEnter(other); break;
                    case Call.TriggerStay: (c as ITriggerStay)?.OnTriggerStay(other); break;
                    case Call.TriggerExit: (c as ITriggerExit)?.OnTriggerExit(other); break;
                    case Call.ContactBegin: (c as IContactBegin)?.OnContactBegin(other); break;
                    case Call.ContactStay: (c as IContactStay)?.OnContactStay(other); break;
                    case Call.ContactEnd: (c as IContactEnd)?.OnContactEnd(other); break;
                }
            }
            catch (Exception e)
            {
                // One faulty handler must not stop the step or the calls to the others.
                Log.Error($"{call} of {c} failed: {e}");
            }
        }
    }
}
