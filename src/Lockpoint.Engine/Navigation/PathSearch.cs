using System.Numerics;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// Path queries over a <see cref="RegionGraph"/>: a straight line when one is walkable, otherwise A* from region
/// to region (each region entered at the point of the shared edge nearest to where the previous one was
/// entered), then the funnel pass that pulls the corridor into the shortest line of corners through it.
/// All scratch space is kept between queries.
/// </summary>
internal sealed class PathSearch
{
    private readonly NavigationArea area;
    private readonly RegionGraph graph;

    private float[] cost = new float[64], estimate = new float[64];
    private int[] parent = new int[64];
    private float[] entryX = new float[64], entryZ = new float[64];
    private int[] seen = new int[64], closed = new int[64];
    private int stamp;

    private readonly RegionHeap open = new();
    private readonly List<int> corridor = new(64);
    private readonly List<Vector3> lefts = new(64), rights = new(64);

    public PathSearch(NavigationArea area, RegionGraph graph)
    {
        this.area = area;
        this.graph = graph;
    }

    public void Find(Vector3 from, Vector3 to, NavigationPath path)
    {
        path.Clear();
        var snap = area.Settings.SnapDistance;
        if (!area.FindNearestPoint(from, snap, out var start) || !area.FindNearestPoint(to, snap, out var goal)) return;
        var startRegion = graph.RegionAt(start.X, start.Z);
        var goalRegion = graph.RegionAt(goal.X, goal.Z);
        if (startRegion < 0 || goalRegion < 0) return;
        if (startRegion == goalRegion || LineWalkable(start.X, start.Z, goal.X, goal.Z))
        {
            path.corners.Add(start);
            path.corners.Add(goal);
            path.Status = NavigationPathStatus.Complete;
            return;
        }
        var reachable = graph.Component[startRegion] == graph.Component[goalRegion];
        if (!reachable)
        {
            // Head for the reachable point nearest to the goal instead.
            goalRegion = NearestRegionTo(graph.Component[startRegion], goal, out goal);
        }
        var reached = Search(startRegion, start, goalRegion, goal, out var end);
        BuildCorridor(reached);
        Funnel(start, end, path);
        Shortcut(path.corners);
        path.Status = reachable && reached == goalRegion ? NavigationPathStatus.Complete : NavigationPathStatus.Partial;
    }

    /// <summary>A* over regions. Returns the goal region, or when it cannot be reached the reached region nearest to the goal.</summary>
    private int Search(int startRegion, Vector3 start, int goalRegion, Vector3 goal, out Vector3 end)
    {
        Prepare(graph.Count);
        var s = stamp;
        cost[startRegion] = 0;
        parent[startRegion] = -1;
        entryX[startRegion] = start.X;
        entryZ[startRegion] = start.Z;
        seen[startRegion] = s;
        open.Clear();
        open.Push(startRegion, Distance(start.X, start.Z, goal.X, goal.Z));

        var best = startRegion;
        var bestDistance = float.MaxValue;
        end = start;
        // Locals, so the loop does not reload the arrays through their owners at every step.
        var edgeStart = graph.EdgeStart;
        var edgeTo = graph.EdgeTo;
        var edgeAX = graph.EdgeAX;
        var edgeAZ = graph.EdgeAZ;
        var edgeBX = graph.EdgeBX;
        var edgeBZ = graph.EdgeBZ;
        var closedAt = closed;
        var seenAt = seen;
        var costOf = cost;
        var estimateOf = estimate;
        var from = parent;
        var inX = entryX;
        var inZ = entryZ;
        var gx = goal.X;
        var gz = goal.Z;
        while (open.TryPop(out var r))
        {
            if (closedAt[r] == s) continue;
            closedAt[r] = s;
            if (r == goalRegion)
            {
                end = goal;
                return r;
            }
            var ex = inX[r];
            var ez = inZ[r];
            var baseCost = costOf[r];
            for (var k = edgeStart[r]; k < edgeStart[r + 1]; k++)
            {
                var n = edgeTo[k];
                if (closedAt[n] == s) continue;
                CrossingPoint(edgeAX[k], edgeAZ[k], edgeBX[k], edgeBZ[k], ex, ez, gx, gz, out var px, out var pz);
                var g = baseCost + Distance(ex, ez, px, pz);
                var f = g + Distance(px, pz, gx, gz);
                // Regions are entered at different points depending on the way in, so ways are compared by
                // their whole estimated length rather than by the length to their (different) entry points.
                if (seenAt[n] == s && f >= estimateOf[n]) continue;
                seenAt[n] = s;
                costOf[n] = g;
                estimateOf[n] = f;
                from[n] = r;
                inX[n] = px;
                inZ[n] = pz;
                open.Push(n, f);
            }
        }
        // The goal lies apart from the start: every region reachable has been closed; pick the one nearest it.
        for (var r = 0; r < graph.Count; r++)
        {
            if (closed[r] != s) continue;
            var near = ClampInto(r, goal);
            var d = (near.X - goal.X) * (near.X - goal.X) + (near.Z - goal.Z) * (near.Z - goal.Z);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = r;
            end = near;
        }
        return best;
    }

    private int NearestRegionTo(int component, Vector3 goal, out Vector3 nearest)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        nearest = goal;
        for (var r = 0; r < graph.Count; r++)
        {
            if (graph.Component[r] != component) continue;
            var p = ClampInto(r, goal);
            var d = (p.X - goal.X) * (p.X - goal.X) + (p.Z - goal.Z) * (p.Z - goal.Z);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = r;
            nearest = p;
        }
        return best;
    }

    private void Prepare(int regions)
    {
        if (cost.Length < regions)
        {
            var n = Math.Max(regions, cost.Length * 2);
            cost = new float[n];
            estimate = new float[n];
            parent = new int[n];
            entryX = new float[n];
            entryZ = new float[n];
            seen = new int[n];
            closed = new int[n];
            stamp = 0;
        }
        if (stamp == int.MaxValue)
        {
            Array.Clear(seen);
            Array.Clear(closed);
            stamp = 0;
        }
        stamp++;
    }

    private void BuildCorridor(int last)
    {
        corridor.Clear();
        for (var r = last; r >= 0; r = parent[r]) corridor.Add(r);
        corridor.Reverse();
    }

    private void Funnel(Vector3 start, Vector3 end, NavigationPath path)
    {
        lefts.Clear();
        rights.Clear();
        lefts.Add(start);
        rights.Add(start);
        var cs = area.CellSize;
        for (var i = 0; i + 1 < corridor.Count; i++)
        {
            var a = corridor[i];
            var b = corridor[i + 1];
            var k = EdgeBetween(a, b);
            var h = graph.Height[b];
            var p = new Vector3(graph.EdgeAX[k], h, graph.EdgeAZ[k]);
            var q = new Vector3(graph.EdgeBX[k], h, graph.EdgeBZ[k]);
            var cx = area.OriginX + (graph.X0[a] + graph.X1[a]) * 0.5f * cs;
            var cz = area.OriginZ + (graph.Z0[a] + graph.Z1[a]) * 0.5f * cs;
            var mx = (p.X + q.X) * 0.5f - cx;
            var mz = (p.Z + q.Z) * 0.5f - cz;
            // Seen from inside region a looking at the edge, "left" is the counter-clockwise end.
            if (mx * (p.Z - cz) - mz * (p.X - cx) > 0)
            {
                lefts.Add(p);
                rights.Add(q);
            }
            else
            {
                lefts.Add(q);
                rights.Add(p);
            }
        }
        lefts.Add(end);
        rights.Add(end);

        var corners = path.corners;
        corners.Add(start);
        var apex = start;
        var left = start;
        var right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        for (var i = 1; i < lefts.Count; i++)
        {
            var l = lefts[i];
            var r = rights[i];
            if (Cross(apex, right, r) >= 0)
            {
                if (Same(apex, right) || Cross(apex, left, r) < 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    apex = left;
                    apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
            if (Cross(apex, left, l) <= 0)
            {
                if (Same(apex, left) || Cross(apex, right, l) > 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    right = left = apex;
                    rightIndex = leftIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }
        AddCorner(corners, end);
        if (corners.Count == 1) corners.Add(end);
    }

    /// <summary>
    /// Drops corners that a straight walkable line can skip. The corridor A* picks through large regions can
    /// bend where the best line would cross into a neighbouring region; this takes those bends out.
    /// </summary>
    private void Shortcut(List<Vector3> corners)
    {
        // Such bends are local, so only the next-but-one corner is tried: a handful of short line checks.
        var i = 0;
        while (i + 2 < corners.Count)
        {
            if (SegmentWalkable(corners[i], corners[i + 2])) corners.RemoveAt(i + 1);
            else i++;
        }
    }

    /// <summary>As <see cref="LineWalkable"/>, for ends that may lie on the border of walkable cells (corners).</summary>
    private bool SegmentWalkable(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        var len = MathF.Sqrt(dx * dx + dz * dz);
        if (len < 1e-6f) return true;
        var e = area.CellSize * 1e-3f / len;
        return LineWalkable(a.X + dx * e, a.Z + dz * e, b.X - dx * e, b.Z - dz * e);
    }

    private static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        if (corners.Count > 0 && Same(corners[^1], p)) return;
        corners.Add(p);
    }

    private int EdgeBetween(int a, int b)
    {
        for (var k = graph.EdgeStart[a]; k < graph.EdgeStart[a + 1]; k++)
            if (graph.EdgeTo[k] == b) return k;
        throw new InvalidOperationException("Corridor regions do not touch.");
    }

    private Vector3 ClampInto(int r, Vector3 p)
    {
        var cs = area.CellSize;
        var inset = cs * 1e-3f;
        var x = Math.Clamp(p.X, area.OriginX + graph.X0[r] * cs + inset, area.OriginX + graph.X1[r] * cs - inset);
        var z = Math.Clamp(p.Z, area.OriginZ + graph.Z0[r] * cs + inset, area.OriginZ + graph.Z1[r] * cs - inset);
        return new Vector3(x, graph.Height[r], z);
    }

    /// <summary>Walks the cells the segment touches (both sides where it passes exactly through a cell corner).</summary>
    public bool LineWalkable(float ax, float az, float bx, float bz)
    {
        var cs = area.CellSize;
        var gx0 = (ax - area.OriginX) / cs;
        var gz0 = (az - area.OriginZ) / cs;
        var gx1 = (bx - area.OriginX) / cs;
        var gz1 = (bz - area.OriginZ) / cs;
        var ix = (int)MathF.Floor(gx0);
        var iz = (int)MathF.Floor(gz0);
        var endX = (int)MathF.Floor(gx1);
        var endZ = (int)MathF.Floor(gz1);
        if (!area.IsWalkableCell(ix, iz) || !area.IsWalkableCell(endX, endZ)) return false;
        var dx = gx1 - gx0;
        var dz = gz1 - gz0;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = dx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        var deltaZ = dz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        var maxX = dx > 0 ? (ix + 1 - gx0) * deltaX : dx < 0 ? (gx0 - ix) * deltaX : float.PositiveInfinity;
        var maxZ = dz > 0 ? (iz + 1 - gz0) * deltaZ : dz < 0 ? (gz0 - iz) * deltaZ : float.PositiveInfinity;
        var steps = Math.Abs(endX - ix) + Math.Abs(endZ - iz);
        var height = area.HeightOf(iz * area.Width + ix);
        for (var k = 0; k < steps; k++)
        {
            if (MathF.Abs(maxX - maxZ) < 1e-6f)
            {
                // Through a corner: an agent's body would brush both side cells.
                if (!area.IsWalkableCell(ix + stepX, iz) || !area.IsWalkableCell(ix, iz + stepZ)) return false;
                if (!area.CanStep(height, area.HeightOf(iz * area.Width + ix + stepX)) ||
                    !area.CanStep(height, area.HeightOf((iz + stepZ) * area.Width + ix))) return false;
                ix += stepX;
                iz += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
                k++;
            }
            else if (maxX < maxZ)
            {
                ix += stepX;
                maxX += deltaX;
            }
            else
            {
                iz += stepZ;
                maxZ += deltaZ;
            }
            if (!area.IsWalkableCell(ix, iz)) return false;
            var next = area.HeightOf(iz * area.Width + ix);
            if (!area.CanStep(height, next)) return false;
            height = next;
        }
        return true;
    }

    /// <summary>
    /// The point of edge a-b through which the way from p to g is shortest: where the line from p to g (or to
    /// g mirrored in the edge's line, when both lie on the same side) crosses it, clamped to the edge.
    /// </summary>
    private static void CrossingPoint(float ax, float az, float bx, float bz, float px, float pz, float gx, float gz, out float x, out float z)
    {
        var vx = bx - ax;
        var vz = bz - az;
        var len2 = vx * vx + vz * vz;
        var sp = vx * (pz - az) - vz * (px - ax);
        var sg = vx * (gz - az) - vz * (gx - ax);
        if (sp * sg > 0)
        {
            var k = 2f * sg / len2;
            gx += k * vz;
            gz -= k * vx;
            sg = -sg;
        }
        float cx, cz;
        var span = sp - sg;
        if (MathF.Abs(span) > 1e-12f)
        {
            var u = sp / span;
            cx = px + u * (gx - px);
            cz = pz + u * (gz - pz);
        }
        else
        {
            cx = px;
            cz = pz;
        }
        var t = len2 > 0 ? Math.Clamp(((cx - ax) * vx + (cz - az) * vz) / len2, 0f, 1f) : 0f;
        x = ax + vx * t;
        z = az + vz * t;
    }

    private static float Distance(float ax, float az, float bx, float bz)
    {
        var dx = bx - ax;
        var dz = bz - az;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    /// <summary>Turn from ray o→a to point b on the ground plane: positive when b lies counter-clockwise of the ray.</summary>
    private static float Cross(Vector3 o, Vector3 a, Vector3 b) =>
        (a.X - o.X) * (b.Z - o.Z) - (a.Z - o.Z) * (b.X - o.X);

    private static bool Same(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;
}
