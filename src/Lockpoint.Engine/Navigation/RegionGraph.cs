/*
 * Splits a grid of walkable cells into flat rectangles and records where one can step into
 * another. Rebuild drives it all: it claims cells through AddRegion, then FindEdges walks the
 * region borders, GroupEdges sorts the pairs found by region, and LabelComponents floods across
 * them. A region id indexes the rectangle, height and component arrays, and cellRegion leads from
 * a cell back to its id. Rebuild must run before any lookup and again when the walkable cells or
 * heights change; it hands out ids afresh, so none may be kept across it.
 */
namespace Lockpoint.Engine.Navigation;

/// <summary>
/// Walkable cells grouped into rectangles (greedy, row by row, capped in size) and the edges they share.
/// Rebuilt after carving changes; its arrays are kept and only grow, so rebuilding does not allocate in
/// steady state.
/// </summary>
internal sealed class RegionGraph
{
    private readonly NavigationArea area;
    /// <summary>
    /// Region id per cell, indexed z * Width + x; after a Rebuild, -1 marks a cell that is not
    /// walkable.
    /// </summary>
    internal readonly int[] cellRegion;

    // Rectangles in cell coordinates, upper bounds exclusive.
    internal int[] X0 = new int[64], Z0 = new int[64], X1 = new int[64], Z1 = new int[64];
    internal float[] Height = new float[64];
    /// <summary>Regions joined by shared edges carry the same number.</summary>
    internal int[] Component = new int[64];
    private int[] pending = new int[64];

    // Shared edges, both directions, grouped by region: region r's edges are [EdgeStart[r], EdgeStart[r + 1]).
    internal int[] EdgeStart = new int[65];
    /// <summary>
    /// Only slots below EdgeStart[Count] are live. Growing replaces these arrays, so fetch them
    /// again after a Rebuild.
    /// </summary>
    internal int[] EdgeTo = new int[256];
    internal float[] EdgeAX = new float[256], EdgeAZ = new float[256], EdgeBX = new float[256], EdgeBZ = new float[256];

    // Edges as found, one entry per pair, before grouping.
    private int[] pairA = new int[128], pairB = new int[128];
    private float[] pairAX = new float[128], pairAZ = new float[128], pairBX = new float[128], pairBZ = new float[128];
    private int pairCount;
    private int[] cursor = new int[65];

    public RegionGraph(NavigationArea area)
    {
        this.area = area;
        cellRegion = new int[area.Width * area.Depth];
    }

    public int Count { get; private set; }

    public int RegionAt(float x, float z)
    {
        var cx = area.CellX(x);
        var cz = area.CellZ(z);
        // The unsigned casts turn a negative index into a huge one, so one comparison per axis
        // rejects both sides.
        if ((uint)cx >= (uint)area.Width || (uint)cz >= (uint)area.Depth) return -1;
        return cellRegion[cz * area.Width + cx];
    }

    public void Rebuild()
    {
        var w = area.Width;
        var d = area.Depth;
        var walk = area.walkable;
        // The cap is per side, not on the area: 8 allows up to 8 by 8 cells.
        var max = Math.Max(1, area.Settings.MaxRegionCells);
        // Free takes a negative id as unclaimed, so the ids of the previous build must go first.
        Array.Fill(cellRegion, -1);
        Count = 0;
        for (var z = 0; z < d; z++)
        {
            var row = z * w;
            for (var x = 0; x < w; x++)
            {
                var i = row + x;
                if (walk[i] == 0 || cellRegion[i] >= 0) continue;
                var h = area.HeightOf(i);
                var x1 = x + 1;
                while (x1 < w && x1 - x < max && Free(row + x1, h)) x1++;
                // The width is fixed by the first row, and a further row joins only whole: a run 4
                // wide next to a row with 3 free cells stays one row deep.
                var z1 = z + 1;
                while (z1 < d && z1 - z < max && RowFree(z1 * w, x, x1, h)) z1++;
                var id = AddRegion(x, z, x1, z1, h);
                for (var zz = z; zz < z1; zz++)
                    Array.Fill(cellRegion, id, zz * w + x, x1 - x);
            }
        }
        FindEdges();
    }

    /// <summary>
    /// Heights must match exactly, which keeps a region flat and lets one Height value serve all
    /// its cells.
    /// </summary>
    private bool Free(int i, float h) => area.walkable[i] != 0 && cellRegion[i] < 0 && area.HeightOf(i) == h;

    private bool RowFree(int row, int x0, int x1, float h)
    {
        for (var x = x0; x < x1; x++)
            if (!Free(row + x, h)) return false;
        return true;
    }

    private int AddRegion(int x0, int z0, int x1, int z1, float h)
    {
        if (Count == X0.Length)
        {
            var n = Count * 2;
            Array.Resize(ref X0, n);
            Array.Resize(ref Z0, n);
            Array.Resize(ref X1, n);
            Array.Resize(ref Z1, n);
            Array.Resize(ref Height, n);
            Array.Resize(ref Component, n);
            Array.Resize(ref pending, n);
        }
        X0[Count] = x0;
        Z0[Count] = z0;
        X1[Count] = x1;
        Z1[Count] = z1;
        Height[Count] = h;
        return Count++;
    }

    private void FindEdges()
    {
        var w = area.Width;
        var cs = area.CellSize;
        var ox = area.OriginX;
        var oz = area.OriginZ;
        pairCount = 0;
        for (var r = 0; r < Count; r++)
        {
            // Only the +x and +z sides: every shared edge is some region's +x or +z side.
            if (X1[r] < w)
            {
                var x = X1[r];
                var z = Z0[r];
                while (z < Z1[r])
                {
                    var other = cellRegion[z * w + x];
                    // Neighbouring cells that face the same id form one edge. Four border cells
                    // facing 7, 7, -1, 9 give an edge two cells long to 7 and one a cell long to
                    // 9. The run takes in at least its first cell, so the outer loop advances.
                    var start = z;
                    while (z < Z1[r] && cellRegion[z * w + x] == other) z++;
                    if (other >= 0) AddPair(r, other, ox + x * cs, oz + start * cs, ox + x * cs, oz + z * cs);
                }
            }
            if (Z1[r] < area.Depth)
            {
                var z = Z1[r];
                var x = X0[r];
                while (x < X1[r])
                {
                    var other = cellRegion[z * w + x];
                    var start = x;
                    while (x < X1[r] && cellRegion[z * w + x] == other) x++;
                    if (other >= 0) AddPair(r, other, ox + start * cs, oz + z * cs, ox + x * cs, oz + z * cs);
                }
            }
        }
        GroupEdges();
        LabelComponents();
    }

    private void LabelComponents()
    {
        Array.Fill(Component, -1, 0, Count);
        var label = 0;
        for (var seed = 0; seed < Count; seed++)
        {
            if (Component[seed] >= 0) continue;
            var top = 0;
            // A region is labelled when pushed, so it enters the stack once and pending never
            // needs more than Count slots.
            pending[top++] = seed;
            Component[seed] = label;
            while (top > 0)
            {
                var r = pending[--top];
                for (var k = EdgeStart[r]; k < EdgeStart[r + 1]; k++)
                {
                    var n = EdgeTo[k];
                    if (Component[n] >= 0) continue;
                    Component[n] = label;
                    pending[top++] = n;
                }
            }
            label++;
        }
    }

    private void AddPair(int a, int b, float ax, float az, float bx, float bz)
    {
        // Floors that meet at a drop (a terrace edge) are not joined; ramps rise a step at a time.
        if (!area.CanStep(Height[a], Height[b])) return;
        if (pairCount == pairA.Length)
        {
            var n = pairCount * 2;
            Array.Resize(ref pairA, n);
            Array.Resize(ref pairB, n);
            Array.Resize(ref pairAX, n);
            Array.Resize(ref pairAZ, n);
            Array.Resize(ref pairBX, n);
            Array.Resize(ref pairBZ, n);
        }
        pairA[pairCount] = a;
        pairB[pairCount] = b;
        pairAX[pairCount] = ax;
        pairAZ[pairCount] = az;
        pairBX[pairCount] = bx;
        pairBZ[pairCount] = bz;
        pairCount++;
    }

    private void GroupEdges()
    {
        if (EdgeStart.Length < Count + 1)
        {
            EdgeStart = new int[Math.Max(Count + 1, EdgeStart.Length * 2)];
            cursor = new int[EdgeStart.Length];
        }
        var total = pairCount * 2;
        if (EdgeTo.Length < total)
        {
            var n = Math.Max(total, EdgeTo.Length * 2);
            EdgeTo = new int[n];
            EdgeAX = new float[n];
            EdgeAZ = new float[n];
            EdgeBX = new float[n];
            EdgeBZ = new float[n];
        }
        Array.Clear(EdgeStart, 0, Count + 1);
        for (var p = 0; p < pairCount; p++)
        {
            // Counts go one slot late so the running sum turns them into start offsets. Pairs
            // (0,1) and (0,2) over three regions give 0,2,1,1 and then 0,2,3,4: region 0 owns
            // slots 0 and 1, region 1 slot 2, region 2 slot 3.
            EdgeStart[pairA[p] + 1]++;
            EdgeStart[pairB[p] + 1]++;
        }
        for (var r = 0; r < Count; r++) EdgeStart[r + 1] += EdgeStart[r];
        // Filling advances a copy, because EdgeStart has to keep the offsets.
        Array.Copy(EdgeStart, cursor, Count + 1);
        for (var p = 0; p < pairCount; p++)
        {
            Put(cursor[pairA[p]]++, pairB[p], p);
            Put(cursor[pairB[p]]++, pairA[p], p);
        }
    }

    /// <summary>
    /// Both directions get the same A and B ends, so their order does not tell which way the edge
    /// is crossed.
    /// </summary>
    private void Put(int slot, int to, int pair)
    {
        EdgeTo[slot] = to;
        EdgeAX[slot] = pairAX[pair];
        EdgeAZ[slot] = pairAZ[pair];
        EdgeBX[slot] = pairBX[pair];
        EdgeBZ[slot] = pairBZ[pair];
    }

}
