using System.Numerics;

namespace Lockpoint.Engine.Physics;

/// <summary>
/// The broad phase: a uniform grid over the ground plane (x, z). Each collider sits in the cells its world box
/// covers, so a moving collider meets only what is near it. Colliders too big for the grid (a whole floor) sit in a
/// short list that every query also reads. Cells stay once made, so a steady scene allocates nothing.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>Colliders covering more cells than this go on the oversized list.</summary>
    private const int MaxCellsPerEntry = 64;

    private readonly float inverseCellSize;
    private readonly Dictionary<long, List<int>> cells = new();
    private readonly List<int> oversized = new();
    private int[] marks = new int[64];
    private int mark;

    public SpatialGrid(float cellSize)
    {
        if (!(cellSize > 0)) throw new ArgumentOutOfRangeException(nameof(cellSize), "Cells need a positive size.");
        CellSize = cellSize;
        inverseCellSize = 1f / cellSize;
    }

    public float CellSize { get; }

    public struct Entry
    {
        public bool Placed;
        public bool Oversized;
        public int MinX, MinZ, MaxX, MaxZ;
    }

    public void Place(ref Entry entry, int index, Vector3 min, Vector3 max)
    {
        var fits = CellRange(min, max, out var x0, out var z0, out var x1, out var z1);
        if (entry.Placed && !entry.Oversized && fits && x0 == entry.MinX && z0 == entry.MinZ && x1 == entry.MaxX && z1 == entry.MaxZ) return;
        if (entry.Placed && entry.Oversized && !fits) return;
        Remove(ref entry, index);
        entry.Placed = true;
        if (!fits)
        {
            entry.Oversized = true;
            oversized.Add(index);
            return;
        }
        entry.Oversized = false;
        entry.MinX = x0; entry.MinZ = z0; entry.MaxX = x1; entry.MaxZ = z1;
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            var key = Key(x, z);
            if (!cells.TryGetValue(key, out var list))
            {
                list = new List<int>(16);
                cells.Add(key, list);
            }
            list.Add(index);
        }
    }

    public void Remove(ref Entry entry, int index)
    {
        if (!entry.Placed) return;
        entry.Placed = false;
        if (entry.Oversized)
        {
            SwapRemove(oversized, index);
            return;
        }
        for (var x = entry.MinX; x <= entry.MaxX; x++)
        for (var z = entry.MinZ; z <= entry.MaxZ; z++)
            if (cells.TryGetValue(Key(x, z), out var list)) SwapRemove(list, index);
    }

    /// <summary>Makes the cells of an area now (up to a quarter of a million), so nothing allocates when objects first walk in.</summary>
    public void Reserve(Vector3 min, Vector3 max)
    {
        var fx0 = MathF.Floor(min.X * inverseCellSize);
        var fz0 = MathF.Floor(min.Z * inverseCellSize);
        var fx1 = MathF.Floor(max.X * inverseCellSize);
        var fz1 = MathF.Floor(max.Z * inverseCellSize);
        if (!((fx1 - fx0 + 1) * (fz1 - fz0 + 1) <= 262144)) return;
        cells.EnsureCapacity(cells.Count + (int)((fx1 - fx0 + 1) * (fz1 - fz0 + 1)));
        for (var x = (int)fx0; x <= (int)fx1; x++)
        for (var z = (int)fz0; z <= (int)fz1; z++)
        {
            var key = Key(x, z);
            if (!cells.ContainsKey(key)) cells.Add(key, new List<int>(16));
        }
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every entry whose cells meet the box, each once. Returns false, adding nothing,
    /// when the box spans too many cells to be worth walking; the caller then looks at everything.
    /// </summary>
    public bool Query(Vector3 min, Vector3 max, List<int> into, int indexCapacity)
    {
        if (!CellRange(min, max, out var x0, out var z0, out var x1, out var z1)) return false;
        if (marks.Length < indexCapacity) Array.Resize(ref marks, Math.Max(indexCapacity, marks.Length * 2));
        if (++mark == int.MaxValue)
        {
            Array.Clear(marks);
            mark = 1;
        }
        for (var x = x0; x <= x1; x++)
        for (var z = z0; z <= z1; z++)
        {
            if (!cells.TryGetValue(Key(x, z), out var list)) continue;
            for (var i = 0; i < list.Count; i++) Visit(list[i], into);
        }
        for (var i = 0; i < oversized.Count; i++) Visit(oversized[i], into);
        return true;
    }

    private void Visit(int index, List<int> into)
    {
        if (marks[index] == mark) return;
        marks[index] = mark;
        into.Add(index);
    }

    private bool CellRange(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = z0 = x1 = z1 = 0;
        var fx0 = MathF.Floor(min.X * inverseCellSize);
        var fz0 = MathF.Floor(min.Z * inverseCellSize);
        var fx1 = MathF.Floor(max.X * inverseCellSize);
        var fz1 = MathF.Floor(max.Z * inverseCellSize);
        // Non-finite or far-flung boxes cannot be gridded; the span test also rejects NaN.
        if (!(fx1 - fx0 < MaxCellsPerEntry && fz1 - fz0 < MaxCellsPerEntry)) return false;
        if (!(MathF.Abs(fx0) < 1e8f && MathF.Abs(fz0) < 1e8f && MathF.Abs(fx1) < 1e8f && MathF.Abs(fz1) < 1e8f)) return false;
        if ((fx1 - fx0 + 1) * (fz1 - fz0 + 1) > MaxCellsPerEntry) return false;
        x0 = (int)fx0; z0 = (int)fz0; x1 = (int)fx1; z1 = (int)fz1;
        return true;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    private static void SwapRemove(List<int> list, int value)
    {
        var i = list.IndexOf(value);
        if (i < 0) return;
        var last = list.Count - 1;
        list[i] = list[last];
        list.RemoveAt(last);
    }
}
