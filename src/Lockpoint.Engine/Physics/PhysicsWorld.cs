using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Physics;

/// <summary>
/// The physics of one world: add it with <c>world.AddSystem(new PhysicsWorld())</c>. Every fixed step, after the
/// components' FixedUpdate, it moves rigid bodies, finds which colliders touch (whether they were moved by a body
/// or by setting their transform) and raises the contact and trigger calls. Queries (overlap spheres, ray casts)
/// can be made at any time and see the colliders where their transforms are at the moment of the call.
/// Events, their order and the layer table are described in docs/physics.md.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    private readonly int[] layerMasks = new int[PhysicsLayers.Count];
    private bool scanned;

    public PhysicsWorld(float cellSize = 4f)
    {
        grid = new SpatialGrid(cellSize);
        for (var i = 0; i < layerMasks.Length; i++) layerMasks[i] = -1;
        // Bullets fly through vision and cover volumes; a guard's near and far cones overlap one another by design.
        IgnoreLayerCollision(PhysicsLayers.Bullet, PhysicsLayers.Vision);
        IgnoreLayerCollision(PhysicsLayers.Bullet, PhysicsLayers.Cover);
        IgnoreLayerCollision(PhysicsLayers.Vision, PhysicsLayers.Vision);
    }

    /// <summary>The physics of the running world, or null when it has none.</summary>
    public static PhysicsWorld? Current => World.Current?.GetSystem<PhysicsWorld>();

    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Colliders closer than this count as touching, so a body resting on the floor keeps its contact.</summary>
    public float ContactOffset { get; set; } = 0.01f;

    /// <summary>Bodies slower than this (units per second) for <see cref="StepsToSleep"/> steps in contact go to rest.</summary>
    public float SleepSpeed { get; set; } = 0.15f;

    public int StepsToSleep { get; set; } = 15;

    /// <summary>Impacts slower than this (units per second along the normal) do not bounce.</summary>
    public float BounceThreshold { get; set; } = 1f;

    /// <summary>
    /// Small spheres without a dynamic body (bullets) are tested along the stretch they moved since the last step,
    /// up to this many units, so they cannot skip through thin colliders; longer jumps count as teleports.
    /// </summary>
    public float MaxSweep { get; set; } = 1.5f;

    /// <summary>Queries refresh collider positions from the transforms first (on by default).</summary>
    public bool AutoSyncTransforms { get; set; } = true;

    /// <summary>Number of colliders taking part now.</summary>
    public int ColliderCount => liveProxies;

    /// <summary>Number of touching pairs after the last step (contacts and trigger overlaps).</summary>
    public int PairCount => order.Count;

    // Layers ----------------------------------------------------------------------------------------------

    /// <summary>Stops (or, with false, restores) contacts and trigger calls between two layers. Both directions change.</summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        PhysicsLayers.Check(layerA);
        PhysicsLayers.Check(layerB);
        if (ignore)
        {
            layerMasks[layerA] &= ~(1 << layerB);
            layerMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            layerMasks[layerA] |= 1 << layerB;
            layerMasks[layerB] |= 1 << layerA;
        }
        MarkAllMoved();
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB)
    {
        PhysicsLayers.Check(layerA);
        PhysicsLayers.Check(layerB);
        return (layerMasks[layerA] & (1 << layerB)) == 0;
    }

    /// <summary>The layers that touch <paramref name="layer"/>.</summary>
    public LayerMask CollisionMaskOf(int layer)
    {
        PhysicsLayers.Check(layer);
        return new LayerMask(layerMasks[layer]);
    }

    // The step --------------------------------------------------------------------------------------------

    public override void AfterFixedStep(float dt) => Simulate(dt);

    /// <summary>One physics step of <paramref name="dt"/> seconds (the world calls it; tests and benches may too).</summary>
    public void Simulate(float dt)
    {
        EnsureScanned();
        IntegrateBodies(dt);
        SyncTransforms();
        FindPairs();
        ResolveContacts();
        UpdatePairs();
        FinishSync();
        Dispatch();
        ReleaseRemoved();
        SettleBodies();
    }

    /// <summary>Colliders and bodies enabled before this system was added register on first use.</summary>
    private void EnsureScanned()
    {
        if (scanned || World is null) return;
        scanned = true;
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (var k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Rigidbody rb && rb.IsActiveAndEnabled) Register(rb);
            }
        }
        for (var i = 0; i < objects.Count; i++)
        {
            var comps = objects[i].Components;
            for (var k = 0; k < comps.Count; k++)
            {
                if (comps[k] is Collider c && c.IsActiveAndEnabled) Register(c);
            }
        }
    }

    /// <summary>
    /// Prepares the broad phase for an area (a level's extent) in advance, so that objects walking into parts of it
    /// for the first time allocate nothing. Optional: without it the first visit to each spot allocates a little.
    /// </summary>
    public void ReserveArea(Bounds area) => grid.Reserve(area.Min, area.Max);

    // Static level geometry, for navigation -------------------------------------------------------------

    /// <summary>Adds every solid collider without a rigid body on a layer of <paramref name="mask"/>, in creation order.</summary>
    public void GetStaticColliders(List<Collider> into, LayerMask mask)
    {
        EnsureScanned();
        var start = into.Count;
        for (var i = 0; i < proxyTop; i++)
        {
            ref var p = ref proxies[i];
            if (p.Collider is null || p.Removed || p.Collider.IsTrigger || p.Body is not null) continue;
            if (!mask.Contains(p.Collider.SceneObject.Layer)) continue;
            into.Add(p.Collider);
        }
        SortBySerial(into, start);
    }

    public void GetStaticColliders(List<Collider> into) => GetStaticColliders(into, LayerMask.All);

    private static void SortBySerial(List<Collider> list, int start)
    {
        for (var i = start + 1; i < list.Count; i++)
        {
            var c = list[i];
            var j = i - 1;
            while (j >= start && list[j].Serial > c.Serial)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }
}
