using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>What the physics world keeps of one registered collider.</summary>
    private struct Proxy
    {
        public Collider? Collider;
        public long Serial;
        /// <summary>Unregistered: its pairs end at the next step, then the slot is freed.</summary>
        public bool Removed;
        /// <summary>Registered since the last sync; no shape yet.</summary>
        public bool Fresh;
        /// <summary>Shape, layer, trigger flag, root or body changed since the last pair pass.</summary>
        public bool Moved;
        /// <summary>The detection shape was stretched along this step's motion.</summary>
        public bool Swept;
        /// <summary>Moved by a contact correction after the pair pass: looked at again in the next step's pass.</summary>
        public bool Corrected;
        public bool HasPrevious;
        public bool IsTrigger;
        public int Layer;
        public SceneObject Object;
        public SceneObject Root;
        public Rigidbody? Body;
        public WorldShape Shape;
        public WorldShape Detect;
        public Vector3 PreviousCenter;
        public SpatialGrid.Entry Cell;
        /// <summary>What the shape was built from: the transforms' change count then, and the collider's centre and sizes.</summary>
        public long SyncedAt;
        public Vector3 SyncedCenter;
        public Vector4 SyncedSizes;
    }

    private readonly SpatialGrid grid;
    private Proxy[] proxies = new Proxy[64];
    private int proxyTop;
    private int liveProxies;
    private readonly Stack<int> freeSlots = new();
    private readonly List<int> removedSlots = new();
    private readonly List<Rigidbody> bodies = new();

    // Registration ----------------------------------------------------------------------------------------

    internal void Register(Collider c)
    {
        if (c.ProxyIndex >= 0) return;
        int slot;
        if (freeSlots.Count > 0) slot = freeSlots.Pop();
        else
        {
            if (proxyTop == proxies.Length) Array.Resize(ref proxies, proxies.Length * 2);
            slot = proxyTop++;
        }
        proxies[slot] = new Proxy
        {
            Collider = c,
            Serial = c.Serial,
            Fresh = true,
            Object = c.SceneObject,
            Root = c.SceneObject,
            Body = FindBody(c),
        };
        c.ProxyIndex = slot;
        c.Physics = this;
        liveProxies++;
    }

    internal void Unregister(Collider c)
    {
        var slot = c.ProxyIndex;
        if (slot < 0 || c.Physics != this) return;
        c.ProxyIndex = -1;
        c.Physics = null;
        ref var p = ref proxies[slot];
        p.Removed = true;
        // Out of the grid at once, so queries stop seeing it; its pairs end at the next step.
        grid.Remove(ref p.Cell, slot);
        removedSlots.Add(slot);
        liveProxies--;
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.BodyIndex >= 0) return;
        rb.BodyIndex = bodies.Count;
        rb.Physics = this;
        bodies.Add(rb);
        RefreshBodies(rb.SceneObject);
    }

    internal void Unregister(Rigidbody rb)
    {
        var i = rb.BodyIndex;
        if (i < 0 || rb.Physics != this) return;
        var last = bodies.Count - 1;
        bodies[i] = bodies[last];
        bodies[i].BodyIndex = i;
        bodies.RemoveAt(last);
        rb.BodyIndex = -1;
        rb.Physics = null;
        RefreshBodies(rb.SceneObject);
    }

    /// <summary>The nearest registered body on the collider's object or above it.</summary>
    private static Rigidbody? FindBody(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
        {
            var comps = o.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { BodyIndex: >= 0 } rb && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    private void RefreshBodies(SceneObject changed)
    {
        for (var i = 0; i < proxyTop; i++)
        {
            ref var p = ref proxies[i];
            if (p.Collider is null || p.Removed) continue;
            if (!p.Object.Transform.IsChildOf(changed.Transform)) continue;
            var body = FindBody(p.Collider);
            if (body == p.Body) continue;
            p.Body = body;
            p.Moved = true;
        }
    }

    private void MarkAllMoved()
    {
        for (var i = 0; i < proxyTop; i++) proxies[i].Moved = true;
    }

    // Keeping shapes in step with the transforms -----------------------------------------------------------

    /// <summary>Reads every collider's pose from its transform. Queries do this first unless <see cref="AutoSyncTransforms"/> is off.</summary>
    public void SyncTransforms()
    {
        EnsureScanned();
        for (var i = 0; i < proxyTop; i++)
        {
            if (proxies[i].Collider is null || proxies[i].Removed) continue;
            SyncProxy(i);
        }
    }

    private void SyncProxy(int i)
    {
        ref var p = ref proxies[i];
        var c = p.Collider!;
        var layer = p.Object.Layer;
        var trigger = c.IsTrigger;
        // Nothing on the way up to the root has changed since the shape was built (so neither has the root), nor
        // has the collider itself: the shape stands, and the world's many unmoved walls cost a glance per query.
        if (!p.Fresh && layer == p.Layer && trigger == p.IsTrigger && p.Object.Transform.PoseStamp <= p.SyncedAt &&
            c.Center == p.SyncedCenter && c.Sizes == p.SyncedSizes) return;
        p.SyncedAt = Transform.LastChange;
        p.SyncedCenter = c.Center;
        p.SyncedSizes = c.Sizes;
        c.BuildShape(out var shape);
        var root = p.Object.Transform.Root.SceneObject;
        if (p.Fresh)
        {
            p.Fresh = false;
            p.Moved = true;
            p.HasPrevious = false;
        }
        else if (shape.SameAs(p.Shape) && layer == p.Layer && trigger == p.IsTrigger && root == p.Root)
        {
            return;
        }
        else
        {
            p.Moved = true;
            // A resting body set somewhere else by its transform must fall or be pushed out from there.
            if (p.Body is { IsSleeping: true } sleeper) sleeper.WakeUp();
        }
        p.Shape = shape;
        p.Layer = layer;
        p.IsTrigger = trigger;
        p.Root = root;
        p.Detect = shape;
        p.Swept = false;
        if (shape.Kind == ShapeKind.Sphere && p.HasPrevious && (p.Body is null || !p.Body.IsDynamic))
        {
            var travelled = Vector3.Distance(p.PreviousCenter, shape.Center);
            if (travelled > shape.Radius * 0.5f && travelled <= MaxSweep)
            {
                p.Detect = WorldShape.Capsule(p.PreviousCenter, shape.Center, shape.Radius);
                p.Swept = true;
            }
        }
        grid.Place(ref p.Cell, i, p.Detect.Min, p.Detect.Max);
    }

    /// <summary>After the pair pass: what moved has been looked at; a swept shape is looked at once more, unstretched.</summary>
    private void FinishSync()
    {
        for (var i = 0; i < proxyTop; i++)
        {
            ref var p = ref proxies[i];
            if (p.Collider is null || p.Removed || p.Fresh) continue;
            p.Moved = p.Swept || p.Corrected;
            p.Corrected = false;
            if (p.Swept)
            {
                p.Swept = false;
                p.Detect = p.Shape;
                grid.Place(ref p.Cell, i, p.Detect.Min, p.Detect.Max);
            }
            p.PreviousCenter = p.Shape.Center;
            p.HasPrevious = true;
        }
    }

    /// <summary>Frees the slots of colliders whose pairs this step has ended (later removals wait for the next step).</summary>
    private void ReleaseRemoved()
    {
        var n = removedAtPairPass;
        for (var k = 0; k < n; k++)
        {
            var slot = removedSlots[k];
            proxies[slot] = default;
            freeSlots.Push(slot);
        }
        removedSlots.RemoveRange(0, n);
        removedAtPairPass = 0;
    }
}
