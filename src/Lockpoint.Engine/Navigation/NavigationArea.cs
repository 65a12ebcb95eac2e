using System.Numerics;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// The ground agents may stand on: floor rectangles minus static boxes, both shrunk by the agent radius, on a
/// uniform grid. Carving obstacles punch holes into it at run time; every change bumps <see cref="Version"/>
/// so agents know to plan again. Walkable cells are grouped into rectangular regions, and paths are searched
/// over those regions (A*) and then pulled tight through the shared edges (funnel), so a query across a large
/// compound touches a few hundred regions instead of a hundred thousand cells.
/// Single-threaded: queries share scratch buffers.
/// </summary>
public sealed class NavigationArea
{
    private readonly byte[] floorCell;   // 1 where a floor lies under the cell centre
    private readonly byte[] staticBlocked;
    private readonly ushort[] carveCount;
    private readonly float[] heights;
    internal readonly byte[] walkable;
    private NavigationFloor[] floors = [];
    private NavigationRamp[] ramps = [];
    private readonly RegionGraph regions;
    private readonly PathSearch search;
    private bool regionsDirty = true;

    private NavigationArea(NavigationAreaSettings settings, float originX, float originZ, int width, int depth)
    {
        Settings = settings;
        CellSize = settings.CellSize;
        OriginX = originX;
        OriginZ = originZ;
        Width = width;
        Depth = depth;
        var n = width * depth;
        floorCell = new byte[n];
        staticBlocked = new byte[n];
        carveCount = new ushort[n];
        heights = new float[n];
        walkable = new byte[n];
        regions = new RegionGraph(this);
        search = new PathSearch(this, regions);
    }

    public NavigationAreaSettings Settings { get; }
    public float CellSize { get; }
    public float OriginX { get; }
    public float OriginZ { get; }
    /// <summary>Cells along x.</summary>
    public int Width { get; }
    /// <summary>Cells along z.</summary>
    public int Depth { get; }
    /// <summary>Height of the lowest floor: the ground of the level, what lies under the void beside a raised floor.</summary>
    public float BaseHeight { get; private set; }
    /// <summary>Goes up whenever carving changes the walkable cells.</summary>
    public int Version { get; private set; }
    /// <summary>Rectangular regions the walkable cells currently form (after the latest change).</summary>
    public int RegionCount
    {
        get
        {
            EnsureRegions();
            return regions.Count;
        }
    }

    /// <summary>
    /// Builds the area of one level. Every box is a static obstacle; boxes that are walked over (top within the
    /// step height) or under (bottom above the agent's height) are left out, so the floor slab's own collider may
    /// be passed in with the walls.
    /// </summary>
    public static NavigationArea Build(IReadOnlyList<NavigationFloor> floors, IReadOnlyList<NavigationBox> obstacles,
        NavigationAreaSettings? settings = null) => Build(floors, obstacles, Array.Empty<NavigationRamp>(), settings);

    /// <summary>As above, with ramps joining floors of different heights (ramps lie over the floors they touch).</summary>
    public static NavigationArea Build(IReadOnlyList<NavigationFloor> floors, IReadOnlyList<NavigationBox> obstacles,
        IReadOnlyList<NavigationRamp> ramps, NavigationAreaSettings? settings = null)
    {
        settings ??= new NavigationAreaSettings();
        if (settings.CellSize <= 0) throw new ArgumentOutOfRangeException(nameof(settings), "Cell size must be positive.");
        if (floors.Count == 0) throw new ArgumentException("A walkable area needs at least one floor.", nameof(floors));
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var f in floors)
        {
            if (!(f.MaxX > f.MinX && f.MaxZ > f.MinZ)) throw new ArgumentException($"Floor {f} has no area.", nameof(floors));
            minX = MathF.Min(minX, f.MinX);
            minZ = MathF.Min(minZ, f.MinZ);
            maxX = MathF.Max(maxX, f.MaxX);
            maxZ = MathF.Max(maxZ, f.MaxZ);
        }
        var cs = settings.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling((maxX - minX) / cs - 1e-4f));
        var depth = Math.Max(1, (int)MathF.Ceiling((maxZ - minZ) / cs - 1e-4f));
        if ((long)width * depth > 16_000_000) throw new ArgumentException("The walkable area is too large for its cell size.", nameof(floors));
        var area = new NavigationArea(settings, minX, minZ, width, depth)
        {
            floors = floors.ToArray(),
            ramps = ramps.ToArray(),
            BaseHeight = floors.Min(f => f.Height),
        };
        area.MarkFloors(floors, ramps);
        area.ErodeFloorEdges();
        foreach (var box in obstacles) area.MarkStatic(box);
        for (var i = 0; i < area.walkable.Length; i++) area.RefreshCell(i);
        return area;
    }

    // Cells --------------------------------------------------------------------------------------

    internal int CellX(float x) => (int)MathF.Floor((x - OriginX) / CellSize);
    internal int CellZ(float z) => (int)MathF.Floor((z - OriginZ) / CellSize);
    internal float CellCenterX(int cx) => OriginX + (cx + 0.5f) * CellSize;
    internal float CellCenterZ(int cz) => OriginZ + (cz + 0.5f) * CellSize;
    internal float HeightOf(int cell) => heights[cell];

    /// <summary>True when neighbouring ground of these heights may be stepped between.</summary>
    internal bool CanStep(float a, float b) => MathF.Abs(a - b) <= Settings.StepHeight;

    /// <summary>Floor height under the point (of the nearest floor cell in its neighbourhood when it has none).</summary>
    public float HeightAt(float x, float z, float fallback = 0f)
    {
        var cx = Math.Clamp(CellX(x), 0, Width - 1);
        var cz = Math.Clamp(CellZ(z), 0, Depth - 1);
        var i = cz * Width + cx;
        if (floorCell[i] != 0) return heights[i];
        for (var dz = -1; dz <= 1; dz++)
        for (var dx = -1; dx <= 1; dx++)
        {
            var nx = cx + dx;
            var nz = cz + dz;
            if ((uint)nx < (uint)Width && (uint)nz < (uint)Depth && floorCell[nz * Width + nx] != 0) return heights[nz * Width + nx];
        }
        return fallback;
    }

    /// <summary>
    /// The ground's own height under the point, exact rather than by cell: along a ramp it changes evenly, so
    /// whoever stands on it rises and sinks smoothly instead of a cell's rise at a time. Ramps lie over floors and
    /// later ones win, as in the cells; off every floor it is the cells' height nearby (or the fallback).
    /// </summary>
    public float GroundHeight(float x, float z, float fallback = 0f) =>
        TryGroundHeight(x, z, out var h) ? h : HeightAt(x, z, fallback);

    /// <summary>As <see cref="GroundHeight"/>, false where no floor or ramp lies under the point (over the void).</summary>
    public bool TryGroundHeight(float x, float z, out float height)
    {
        for (var k = ramps.Length - 1; k >= 0; k--)
            if (ramps[k].TryHeightAt(x, z, out height)) return true;
        for (var k = floors.Length - 1; k >= 0; k--)
        {
            if (!floors[k].Contains(x, z)) continue;
            height = floors[k].Height;
            return true;
        }
        height = 0;
        return false;
    }

    /// <summary>
    /// True when ground <paramref name="distance"/> apart at these heights is a ledge rather than one walkable
    /// surface: it differs by more than a step plus what the steepest ramp rises over that distance.
    /// </summary>
    public bool IsLedge(float a, float b, float distance) =>
        MathF.Abs(a - b) > Settings.StepHeight + MathF.Max(distance, 0f) * Settings.MaxSlope;

    internal bool IsWalkableCell(int cx, int cz) =>
        (uint)cx < (uint)Width && (uint)cz < (uint)Depth && walkable[cz * Width + cx] != 0;

    /// <summary>True when an agent may stand with its centre at this point (height is not looked at).</summary>
    public bool IsWalkable(Vector3 point) => IsWalkableCell(CellX(point.X), CellZ(point.Z));

    private void MarkFloors(IReadOnlyList<NavigationFloor> floors, IReadOnlyList<NavigationRamp> ramps)
    {
        for (var cz = 0; cz < Depth; cz++)
        {
            var z = CellCenterZ(cz);
            for (var cx = 0; cx < Width; cx++)
            {
                var x = CellCenterX(cx);
                var i = cz * Width + cx;
                // Later floors win where floors overlap, like a platform laid on a yard.
                foreach (var f in floors)
                {
                    if (!f.Contains(x, z)) continue;
                    floorCell[i] = 1;
                    heights[i] = f.Height;
                }
                foreach (var r in ramps)
                {
                    if (!r.TryHeightAt(x, z, out var h)) continue;
                    floorCell[i] = 1;
                    heights[i] = h;
                }
            }
        }
    }

    private void ErodeFloorEdges()
    {
        // A cell centre closer than the agent radius to ground with no floor, or to the top or the foot of a
        // ledge, cannot hold an agent: its body would hang over the drop or stand in the raised floor's side.
        var r = Settings.AgentRadius;
        var reach = (int)MathF.Ceiling(r / CellSize + 0.5f);
        var offsets = new List<(int X, int Z, float Distance)>();
        for (var dz = -reach; dz <= reach; dz++)
        for (var dx = -reach; dx <= reach; dx++)
        {
            var ex = MathF.Max(MathF.Abs(dx) - 0.5f, 0f) * CellSize;
            var ez = MathF.Max(MathF.Abs(dz) - 0.5f, 0f) * CellSize;
            if ((dx != 0 || dz != 0) && ex * ex + ez * ez < r * r) offsets.Add((dx, dz, MathF.Sqrt(dx * dx + dz * dz) * CellSize));
        }
        for (var cz = 0; cz < Depth; cz++)
        for (var cx = 0; cx < Width; cx++)
        {
            var i = cz * Width + cx;
            if (floorCell[i] == 0) continue;
            foreach (var (dx, dz, d) in offsets)
            {
                var nx = cx + dx;
                var nz = cz + dz;
                if ((uint)nx >= (uint)Width || (uint)nz >= (uint)Depth || floorCell[nz * Width + nx] == 0 ||
                    IsLedge(heights[i], heights[nz * Width + nx], d))
                {
                    staticBlocked[i] = 1;
                    break;
                }
            }
        }
    }

    private void MarkStatic(NavigationBox box)
    {
        var cells = new List<int>();
        AddCoveredCells(box, cells);
        foreach (var i in cells) staticBlocked[i] = 1;
    }

    /// <summary>Adds each floor cell whose centre lies within the agent radius of the box's footprint.</summary>
    private void AddCoveredCells(NavigationBox box, List<int> into)
    {
        var r = Settings.AgentRadius;
        var (hx, hz) = box.FootprintHalfBounds();
        var x0 = Math.Max(0, CellX(box.Center.X - hx - r));
        var x1 = Math.Min(Width - 1, CellX(box.Center.X + hx + r));
        var z0 = Math.Max(0, CellZ(box.Center.Z - hz - r));
        var z1 = Math.Min(Depth - 1, CellZ(box.Center.Z + hz + r));
        var rad = box.Yaw * Maths.Angles.Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        var r2 = r * r;
        for (var cz = z0; cz <= z1; cz++)
        for (var cx = x0; cx <= x1; cx++)
        {
            var i = cz * Width + cx;
            if (floorCell[i] == 0 || !Blocks(box, heights[i])) continue;
            if (box.LocalDistanceSquared(CellCenterX(cx) - box.Center.X, CellCenterZ(cz) - box.Center.Z, cos, sin) <= r2)
                into.Add(i);
        }
    }

    private bool Blocks(NavigationBox box, float floorHeight) =>
        box.Top > floorHeight + Settings.StepHeight && box.Bottom < floorHeight + Settings.AgentHeight;

    private bool RefreshCell(int i)
    {
        var now = (byte)(floorCell[i] != 0 && staticBlocked[i] == 0 && carveCount[i] == 0 ? 1 : 0);
        if (walkable[i] == now) return false;
        walkable[i] = now;
        return true;
    }

    // Carving ------------------------------------------------------------------------------------

    /// <summary>Cuts the box (grown by the agent radius) out of the area; the cut cells are added to <paramref name="carved"/>.</summary>
    internal void Carve(NavigationBox box, List<int> carved)
    {
        var first = carved.Count;
        AddCoveredCells(box, carved);
        var changed = false;
        for (var k = first; k < carved.Count; k++)
        {
            var i = carved[k];
            carveCount[i]++;
            changed |= RefreshCell(i);
        }
        if (changed) MarkChanged();
    }

    /// <summary>Gives back cells cut by <see cref="Carve"/> and empties the list.</summary>
    internal void Uncarve(List<int> carved)
    {
        var changed = false;
        for (var k = 0; k < carved.Count; k++)
        {
            var i = carved[k];
            if (carveCount[i] > 0) carveCount[i]--;
            changed |= RefreshCell(i);
        }
        carved.Clear();
        if (changed) MarkChanged();
    }

    private void MarkChanged()
    {
        Version++;
        regionsDirty = true;
    }

    internal void EnsureRegions()
    {
        if (!regionsDirty) return;
        regions.Rebuild();
        regionsDirty = false;
    }

    // Queries ------------------------------------------------------------------------------------

    /// <summary>
    /// The walkable point nearest to <paramref name="point"/> within <paramref name="maxDistance"/> on the ground
    /// plane, at floor height. False when there is none.
    /// </summary>
    public bool FindNearestPoint(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        var cx = CellX(point.X);
        var cz = CellZ(point.Z);
        if (IsWalkableCell(cx, cz))
        {
            nearest = new Vector3(point.X, heights[cz * Width + cx], point.Z);
            return true;
        }
        nearest = default;
        var reach = (int)MathF.Ceiling(maxDistance / CellSize) + 1;
        var best = maxDistance * maxDistance;
        var found = false;
        var inset = CellSize * 1e-3f;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(Depth - 1, cz + reach); z++)
        for (var x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
        {
            var i = z * Width + x;
            if (walkable[i] == 0) continue;
            var minX = OriginX + x * CellSize + inset;
            var minZ = OriginZ + z * CellSize + inset;
            var px = Math.Clamp(point.X, minX, minX + CellSize - 2 * inset);
            var pz = Math.Clamp(point.Z, minZ, minZ + CellSize - 2 * inset);
            var d = (px - point.X) * (px - point.X) + (pz - point.Z) * (pz - point.Z);
            if (d > best) continue;
            best = d;
            nearest = new Vector3(px, heights[i], pz);
            found = true;
        }
        return found;
    }

    /// <summary>
    /// Plans a path on the ground plane from <paramref name="from"/> to <paramref name="to"/> into
    /// <paramref name="path"/>. Points just off the area are moved onto it first (up to the snap distance).
    /// Returns false when the path is invalid.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavigationPath path)
    {
        EnsureRegions();
        search.Find(from, to, path);
        return path.Status != NavigationPathStatus.Invalid;
    }

    /// <summary>True when the straight segment between the points crosses walkable cells only.</summary>
    public bool IsLineWalkable(Vector3 from, Vector3 to) => search.LineWalkable(from.X, from.Z, to.X, to.Z);
}
