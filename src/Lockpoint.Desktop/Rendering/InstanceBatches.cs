using System.Numerics;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Shapes gathered per frame into batches of one mesh and one colour, each drawn as one merged mesh: a compound
/// of forty guards is a handful of draw calls, not hundreds. Batches and their arrays are kept from frame to
/// frame, so gathering allocates nothing once the scene's mix of shapes and colours has been seen.
/// </summary>
public sealed class InstanceBatches
{
    private readonly Dictionary<ulong, InstanceBatch> byKey = new();
    private readonly List<InstanceBatch> batches = new();

    public IReadOnlyList<InstanceBatch> Batches => batches;
    public int InstanceCount { get; private set; }

    public void Clear()
    {
        foreach (var b in batches) b.Count = 0;
        InstanceCount = 0;
    }

    /// <summary>
    /// Adds one copy of a unit mesh, placed by a right-handed matrix (System.Numerics row-vector form). A copy
    /// marked <paramref name="late"/> (the ground's slabs) goes in a batch drawn after the other solid ones.
    /// </summary>
    public void Add(int mesh, Rgba color, bool unlit, in Matrix4x4 rightHandedWorld, bool late = false)
    {
        var key = ((ulong)(mesh * 4 + (late ? 2 : 0) + (unlit ? 1 : 0)) << 32) | color.Packed;
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(mesh, color, unlit, late, batches.Count);
            byKey.Add(key, batch);
            batches.Add(batch);
            batches.Sort(static (a, b) => a.Rank != b.Rank ? a.Rank.CompareTo(b.Rank) : a.Seen.CompareTo(b.Seen));
        }
        batch.Push(rightHandedWorld);
        InstanceCount++;
    }
}

public sealed class InstanceBatch
{
    internal InstanceBatch(int mesh, Rgba color, bool unlit, bool late, int seen)
    {
        Mesh = mesh;
        Color = color;
        Unlit = unlit;
        Late = late;
        Seen = seen;
    }

    /// <summary>
    /// Drawing order: solid shapes, then the solid ground under them (whose pixels hidden by walls and figures the
    /// depth test then skips before shading them), then translucent ones, which blend over what is behind them.
    /// </summary>
    internal int Rank => !Color.IsOpaque ? 2 : Late ? 1 : 0;
    /// <summary>When the batch first appeared: batches of one rank keep that order, so drawing is the same every frame.</summary>
    internal int Seen { get; }
    public bool Late { get; }

    /// <summary>Mesh id in <see cref="ShapeMeshes"/>.</summary>
    public int Mesh { get; }
    public Rgba Color { get; }
    public bool Unlit { get; }
    public Matrix4x4[] Transforms { get; private set; } = new Matrix4x4[16];
    public int Count { get; internal set; }

    internal void Push(in Matrix4x4 m)
    {
        if (Count == Transforms.Length)
        {
            var bigger = new Matrix4x4[Transforms.Length * 2];
            Array.Copy(Transforms, bigger, Count);
            Transforms = bigger;
        }
        Transforms[Count++] = m;
    }
}
