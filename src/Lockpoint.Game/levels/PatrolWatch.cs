using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Levels;

/// <summary>
/// What the level's moving watchers cover, worked out from the file as the game drives them: a police vehicle's
/// view box ahead of its bumper (it sees through walls: its view has no line-of-sight test), the "PoliceCar"'s
/// 10 m sense round it, and the helicopter's light spot on the ground ahead of it. Each is followed round its
/// lap in small steps at its speed (a vehicle's loop legs taken as the straight roads they are laid as), and
/// the ground is cut into small cells. A cell the watcher covers at some moment of every lap but leaves alone for
/// long enough can be crossed by a player who times it; a cell it never leaves long enough (a parked car's view,
/// ground inside a tight loop, the end of a one-way flight) is as shut as a camera's view.
/// </summary>
public static class PatrolWatch
{
    /// <summary>Spacing of the steps along a lap, metres.</summary>
    public const float Step = 0.5f;
    /// <summary>Side of the ground cells, metres.</summary>
    public const float Cell = 0.5f;

    /// <summary>One moment of a watcher's lap: where it is on the ground and which way it heads (degrees).</summary>
    public readonly record struct Moment(Vector2 At, float Yaw);

    /// <summary>A watcher: its lap (cyclic, or one-way ending where it stays), the way to it, and what one moment covers.</summary>
    public sealed class Watcher
    {
        public required string Field { get; init; }
        public required string What { get; init; }
        public required List<Moment> Lap { get; init; }
        /// <summary>The way from where it starts onto its lap, driven once.</summary>
        public List<Moment> Lead { get; init; } = [];
        public bool Cyclic { get; init; } = true;
        public required float Speed { get; init; }
        /// <summary>Whether the watcher at <paramref name="m"/> covers the ground point, with the agent's radius added.</summary>
        public required Func<Moment, Vector2, bool> Covers { get; init; }
        /// <summary>Whether its view alone (not the "PoliceCar"'s sense round it) covers the point; <see cref="Covers"/> when it has no sense.</summary>
        public Func<Moment, Vector2, bool>? ViewCovers { get; init; }
        /// <summary>How near to its lap a standing agent is sensed (the "PoliceCar"'s sense), 0 for none.</summary>
        public float SenseRadius { get; init; }

        public bool EverCovers(Vector2 p) => Ever(Covers, p);

        /// <summary>Whether its view (leaving out the sense) covers the point at some moment of its round.</summary>
        public bool EverViews(Vector2 p) => Ever(ViewCovers ?? Covers, p);

        private bool Ever(Func<Moment, Vector2, bool> covers, Vector2 p)
        {
            foreach (var m in Lead) if (covers(m, p)) return true;
            foreach (var m in Lap) if (covers(m, p)) return true;
            return false;
        }

        /// <summary>
        /// The longest time in one lap the watcher leaves <paramref name="p"/> alone, in seconds: infinite when it
        /// never covers it, 0 when it always does (or covers it where a one-way lap ends).
        /// </summary>
        public float LongestGap(Vector2 p)
        {
            var n = Lap.Count;
            var first = -1;
            for (var i = 0; i < n; i++) if (Covers(Lap[i], p)) { first = i; break; }
            if (first < 0) return float.PositiveInfinity;
            if (!Cyclic) return Covers(Lap[^1], p) ? 0f : float.PositiveInfinity;
            var best = 0;
            var run = 0;
            for (var k = 1; k <= n; k++)
            {
                var i = (first + k) % n;
                if (Covers(Lap[i], p)) { best = Math.Max(best, run); run = 0; }
                else run++;
            }
            return best * Step / MathF.Max(Speed, 0.01f);
        }
    }

    /// <summary>Every vehicle and the helicopter of the level as a watcher.</summary>
    public static List<Watcher> Of(LevelFile level, float agentRadius)
    {
        var list = new List<Watcher>();
        for (var i = 0; i < level.Vehicles.Length; i++) list.Add(Vehicle(level.Vehicles[i], $"vehicles[{i}]", agentRadius));
        if (level.Helicopter is { Path.Length: > 1 } heli) list.Add(Helicopter(heli, agentRadius));
        return list;
    }

    public static Watcher Vehicle(VehicleSpawn v, string field, float agentRadius)
    {
        var lead = new List<Moment>();
        var lap = new List<Moment>();
        Vector3[]? loop = v.FollowPath is { Length: > 1 } path ? path : v.State == "Moving" && v.Route.Length > 0 ? v.Route : null;
        if (loop is null) lap.Add(new Moment(Flat(v.Pos), v.RotY));
        else
        {
            Walk(lead, Flat(v.Pos), Flat(loop[0]), v.RotY);
            var yaw = lead.Count > 0 ? lead[^1].Yaw : v.RotY;
            for (var k = 0; k < loop.Length; k++)
                yaw = Walk(lap, Flat(loop[k]), Flat(loop[(k + 1) % loop.Length]), yaw);
            if (lap.Count == 0) lap.Add(new Moment(Flat(loop[0]), yaw));
        }
        var bumper = VehicleBuilder.BodySize.Z / 2;
        var depth = v.Vision.Depth;
        var halfWidth = v.Vision.Width / 2 + agentRadius;
        var sense = v.Name == PoliceVehicle_Behaviour.SensingName ? PoliceVehicle_Behaviour.DetectRadius : 0f;
        var senseReach = sense + agentRadius;
        bool InView(Moment m, Vector2 p)
        {
            var (forward, right) = Axes(m.Yaw);
            var d = p - m.At;
            var along = Vector2.Dot(d, forward);
            return along >= bumper - agentRadius && along <= bumper + depth + agentRadius && MathF.Abs(Vector2.Dot(d, right)) <= halfWidth;
        }
        return new Watcher
        {
            Field = field,
            What = v.Name == PoliceVehicle_Behaviour.SensingName ? "the police car" : "a police vehicle",
            Lap = lap,
            Lead = lead,
            Speed = PoliceVehicle_Behaviour.PatrolSpeed,
            SenseRadius = sense,
            Covers = (m, p) => (sense > 0 && (p - m.At).LengthSquared() < senseReach * senseReach) || InView(m, p),
            ViewCovers = InView,
        };
    }

    public static Watcher Helicopter(HelicopterPath heli, float agentRadius)
    {
        var lap = new List<Moment>();
        var path = heli.Path;
        var legs = heli.Loop ? path.Length : path.Length - 1;
        var yaw = 0f;
        for (var k = 0; k < legs; k++) yaw = Walk(lap, Flat(path[k]), Flat(path[(k + 1) % path.Length]), yaw);
        if (!heli.Loop) lap.Add(new Moment(Flat(path[^1]), yaw));
        var reach = heli.SpotRadius + agentRadius;
        var ahead = heli.SpotAhead;
        return new Watcher
        {
            Field = "helicopter.path",
            What = "the helicopter's light",
            Lap = lap,
            Cyclic = heli.Loop,
            Speed = heli.Speed,
            Covers = (m, p) => Vector2.DistanceSquared(p, m.At + Axes(m.Yaw).Forward * ahead) < reach * reach,
        };
    }

    /// <summary>
    /// The ground the watchers never leave alone for <paramref name="clearSeconds"/> at a time, as boxes one cell
    /// deep (runs of cells along x), standing on the level's floor.
    /// </summary>
    public static List<NavigationBox> ShutGround(LevelFile level, IReadOnlyList<Watcher> watchers, float clearSeconds)
    {
        var boxes = new List<NavigationBox>();
        if (watchers.Count == 0) return boxes;
        var min = level.Bounds.Min;
        var max = level.Bounds.Max;
        var nx = (int)MathF.Ceiling((max.X - min.X) / Cell);
        var nz = (int)MathF.Ceiling((max.Y - min.Y) / Cell);
        for (var iz = 0; iz < nz; iz++)
        {
            var z = min.Y + (iz + 0.5f) * Cell;
            var runStart = -1;
            for (var ix = 0; ix <= nx; ix++)
            {
                var shut = false;
                if (ix < nx)
                {
                    var p = new Vector2(min.X + (ix + 0.5f) * Cell, z);
                    foreach (var w in watchers)
                        if (w.LongestGap(p) < clearSeconds) { shut = true; break; }
                }
                if (shut && runStart < 0) runStart = ix;
                if (!shut && runStart >= 0)
                {
                    var y = FloorHeight(level, new Vector2(min.X + (runStart + 0.5f) * Cell, z));
                    var x0 = min.X + runStart * Cell;
                    var x1 = min.X + ix * Cell;
                    boxes.Add(new NavigationBox(new Vector3((x0 + x1) / 2, y + 1f, z), new Vector3(x1 - x0, 2f, Cell)));
                    runStart = -1;
                }
            }
        }
        return boxes;
    }

    /// <summary>Nearest distance from the point to the watcher's lap and lead, flat, metres.</summary>
    public static float DistanceToRound(Watcher w, Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var m in w.Lead) best = MathF.Min(best, Vector2.Distance(m.At, p));
        foreach (var m in w.Lap) best = MathF.Min(best, Vector2.Distance(m.At, p));
        return best;
    }

    /// <summary>Steps from a towards b (b itself left to the next leg); returns the leg's heading.</summary>
    private static float Walk(List<Moment> into, Vector2 a, Vector2 b, float yaw)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-3f) return yaw;
        yaw = MathF.Atan2(d.X, d.Y) * 180f / MathF.PI;
        var n = Math.Max(1, (int)MathF.Ceiling(length / Step));
        for (var i = 0; i < n; i++) into.Add(new Moment(a + d * (i / (float)n), yaw));
        return yaw;
    }

    private static (Vector2 Forward, Vector2 Right) Axes(float yawDegrees)
    {
        var rad = yawDegrees * MathF.PI / 180f;
        return (new Vector2(MathF.Sin(rad), MathF.Cos(rad)), new Vector2(MathF.Cos(rad), -MathF.Sin(rad)));
    }

    /// <summary>The height of the last floor slab under the point (later slabs win, as in the walkable area).</summary>
    private static float FloorHeight(LevelFile level, Vector2 p)
    {
        var y = level.Env.FloorY;
        foreach (var f in level.Geometry.Floors)
            if (p.X >= f.Min.X && p.X <= f.Max.X && p.Y >= f.Min.Y && p.Y <= f.Max.Y) y = f.Y;
        return y;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
