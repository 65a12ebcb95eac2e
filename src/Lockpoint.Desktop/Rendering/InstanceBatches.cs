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

    /// <summary>Adds one copy of a unit mesh, placed by a right-handed matrix (System.Numerics row-vector form).</summary>
    public void Add(int mesh, Rgba color, bool unlit, in Matrix4x4 rightHandedWorld)
    {
        var key = ((ulong)(mesh * 2 + (unlit ? 1 : 0)) << 32) | color.Packed;
        if (!byKey.TryGetValue(key, out var batch))
        {
            batch = new InstanceBatch(mesh, color, unlit);
            byKey.Add(key, batch);
            batches.Add(batch);
            // Opaque batches first, so translucent ones blend over what is behind them.
            batches.Sort(static (a, b) => a.Color.IsOpaque == b.Color.IsOpaque ? 0 : a.Color.IsOpaque ? -1 : 1);
        }
        batch.Push(rightHandedWorld);
        InstanceCount++;
    }
}

public sealed class InstanceBatch
{
    internal InstanceBatch(int mesh, Rgba color, bool unlit)
    {
        Mesh = mesh;
        Color = color;
        Unlit = unlit;
    }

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
