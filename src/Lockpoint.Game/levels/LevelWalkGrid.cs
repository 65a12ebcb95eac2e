using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>
/// A grid picture of where an agent of a given radius can stand in a level: floor slabs minus walls, solid props and
/// closed doors, each grown by the radius. Used by the level validator to check places and routes without building a
/// scene; the same inputs feed the scene's navigation area.
/// </summary>
public sealed class LevelWalkGrid
{
    /// <summary>A place and how far from it (sideways and in height) the agent may stand to reach it.</summary>
    public readonly record struct GridPoint(Vector3 Pos, float Reach, float HeightReach);

    public const float CellSize = 0.2f;
    /// <summary>Props lower than this above the floor can be stepped over; higher ones block.</summary>
    private const float StepHeight = 0.3f;
    /// <summary>Solids starting higher than this above the floor leave room underneath.</summary>
    private const float HeadRoom = 1.8f;

    private readonly int nx, nz;
    private readonly Vector2 origin;
    private readonly bool[] walkable;
    private readonly float[] floorY;

    public LevelWalkGrid(LevelFile level, IReadOnlySet<string> openDoors, float agentRadius = 0.3f)
    {
        origin = level.Bounds.Min;
        nx = Math.Max(1, (int)MathF.Ceiling((level.Bounds.Max.X - origin.X) / CellSize));
        nz = Math.Max(1, (int)MathF.Ceiling((level.Bounds.Max.Y - origin.Y) / CellSize));
        walkable = new bool[nx * nz];
        floorY = new float[nx * nz];
        foreach (var f in level.Geometry.Floors) MarkFloor(f);
        var groundY = level.Env.FloorY;
        foreach (var w in level.Geometry.Walls)
        {
            var baseY = w.Y ?? groundY;
            var along = w.B - w.A;
            var length = along.Length();
            if (length < 1e-4f) continue;
            var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI - 90f;
            Block((w.A + w.B) / 2, length / 2, w.T / 2, yaw, baseY, baseY + w.H, agentRadius);
        }
        foreach (var b in level.Geometry.Boxes)
            Block(new Vector2(b.Pos.X, b.Pos.Z), b.Size.X / 2, b.Size.Z / 2, b.RotY, b.Pos.Y - b.Size.Y / 2, b.Pos.Y + b.Size.Y / 2, agentRadius);
        foreach (var d in level.Doors)
        {
            if (openDoors.Contains(d.Id)) continue;
            Block(new Vector2(d.Pos.X, d.Pos.Z), d.Width / 2, 0.1f, d.RotY, d.Pos.Y, d.Pos.Y + 2.5f, agentRadius);
        }
    }

    public int WalkableCellCount
    {
        get
        {
            var n = 0;
            foreach (var w in walkable) if (w) n++;
            return n;
        }
    }

    /// <summary>True when a standing place lies on the walkable area (within <paramref name="tolerance"/> metres
    /// sideways and at about the floor's height).</summary>
    public bool IsOnWalkable(Vector3 p, float tolerance = 0.25f, float heightTolerance = 0.75f) =>
        NearestCell(p, tolerance, heightTolerance) >= 0;

    /// <summary>Length in metres of the shortest walk between two places, or null when none exists.</summary>
    public float? PathLength(Vector3 from, Vector3 to, float tolerance = 0.25f, float heightTolerance = 0.75f) =>
        PathLength(new GridPoint(from, 0.25f, 0.75f), new GridPoint(to, tolerance, heightTolerance));

    /// <summary>As <see cref="PathLength(Vector3, Vector3, float, float)"/>, each end with its own reach.</summary>
    public float? PathLength(GridPoint from, GridPoint to)
    {
        var s = NearestCell(from.Pos, from.Reach, from.HeightReach);
        var g = NearestCell(to.Pos, to.Reach, to.HeightReach);
        if (s < 0 || g < 0) return null;
        if (s == g) return 0;
        var cost = new float[walkable.Length];
        Array.Fill(cost, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        cost[s] = 0;
        open.Enqueue(s, Heuristic(s, g));
        var gx = g % nx;
        var gz = g / nx;
        while (open.TryDequeue(out var c, out var priority))
        {
            if (c == g) return cost[c];
            if (priority - Heuristic(c, g) > cost[c] + 1e-4f) continue;
            var cx = c % nx;
            var cz = c / nx;
            for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0) continue;
                var x = cx + dx;
                var z = cz + dz;
                if (!Walkable(x, z)) continue;
                // No squeezing diagonally past a corner.
                if (dx != 0 && dz != 0 && (!Walkable(cx + dx, cz) || !Walkable(cx, cz + dz))) continue;
                var n = z * nx + x;
                var step = (dx != 0 && dz != 0 ? 1.41421356f : 1f) * CellSize;
                var next = cost[c] + step;
                if (next + 1e-5f < cost[n])
                {
                    cost[n] = next;
                    open.Enqueue(n, next + Heuristic(n, gx, gz));
                }
            }
        }
        return null;
    }

    private float Heuristic(int a, int b) => Heuristic(a, b % nx, b / nx);

    private float Heuristic(int a, int gx, int gz)
    {
        var dx = Math.Abs(a % nx - gx);
        var dz = Math.Abs(a / nx - gz);
        return (Math.Max(dx, dz) + 0.41421356f * Math.Min(dx, dz)) * CellSize;
    }

    private bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < nx && z < nz && walkable[z * nx + x];

    private int NearestCell(Vector3 p, float tolerance, float heightTolerance)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        var reach = (int)MathF.Ceiling(tolerance / CellSize) + 1;
        var (px, pz) = CellOf(new Vector2(p.X, p.Z));
        for (var z = pz - reach; z <= pz + reach; z++)
        for (var x = px - reach; x <= px + reach; x++)
        {
            if (!Walkable(x, z)) continue;
            var i = z * nx + x;
            if (MathF.Abs(floorY[i] - p.Y) > heightTolerance) continue;
            var d = Vector2.Distance(Centre(x, z), new Vector2(p.X, p.Z));
            if (d <= tolerance + CellSize * 0.71f && d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    private (int X, int Z) CellOf(Vector2 p) =>
        ((int)MathF.Floor((p.X - origin.X) / CellSize), (int)MathF.Floor((p.Y - origin.Y) / CellSize));

    private Vector2 Centre(int x, int z) => origin + new Vector2((x + 0.5f) * CellSize, (z + 0.5f) * CellSize);

    private void MarkFloor(FloorSlab f)
    {
        for (var z = 0; z < nz; z++)
        for (var x = 0; x < nx; x++)
        {
            var c = Centre(x, z);
            if (c.X < f.Min.X || c.X > f.Max.X || c.Y < f.Min.Y || c.Y > f.Max.Y) continue;
            walkable[z * nx + x] = true;
            floorY[z * nx + x] = f.Y;
        }
    }

    /// <summary>Blocks cells within <paramref name="radius"/> of an oriented rectangle (half sizes along its own x
    /// and z; yaw clockwise from +z) that stands between <paramref name="bottom"/> and <paramref name="top"/>.</summary>
    private void Block(Vector2 centre, float halfX, float halfZ, float yawDegrees, float bottom, float top, float radius)
    {
        var yaw = yawDegrees * MathF.PI / 180f;
        var right = new Vector2(MathF.Cos(yaw), -MathF.Sin(yaw));
        var forward = new Vector2(MathF.Sin(yaw), MathF.Cos(yaw));
        var extent = MathF.Sqrt(halfX * halfX + halfZ * halfZ) + radius;
        var (x0, z0) = CellOf(centre - new Vector2(extent));
        var (x1, z1) = CellOf(centre + new Vector2(extent));
        for (var z = Math.Max(0, z0); z <= Math.Min(nz - 1, z1); z++)
        for (var x = Math.Max(0, x0); x <= Math.Min(nx - 1, x1); x++)
        {
            var i = z * nx + x;
            if (!walkable[i]) continue;
            var floor = floorY[i];
            if (top <= floor + StepHeight || bottom >= floor + HeadRoom) continue;
            var d = Centre(x, z) - centre;
            var ox = MathF.Max(MathF.Abs(Vector2.Dot(d, right)) - halfX, 0);
            var oz = MathF.Max(MathF.Abs(Vector2.Dot(d, forward)) - halfZ, 0);
            if (ox * ox + oz * oz < radius * radius) walkable[i] = false;
        }
    }
}
