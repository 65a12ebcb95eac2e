/*
 * Measures pathfinding on a generated walled yard in two benches, each of which builds its own
 * area through Compound and hands its figures to the report. PathQueries times single queries on
 * one reused path, then queries that follow a change to the area. MovingAgents puts an area into a
 * navigation system and steps it by hand, first with agents on patrol, then with all of them
 * chasing one point. Fixed random seeds repeat the same layout, start points and destinations, and
 * untimed rounds come before the main measurements so that start-up costs stay out of them.
 */
using System.Diagnostics;
using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Navigation;

namespace Lockpoint.Bench;

/// <summary>Path queries across a 100 x 100 walled compound, and 40 agents walking it.</summary>
public static class NavigationBench
{
    private const float PathBudgetMs = 0.2f;
    private const float AgentsBudgetMs = 0.5f;

    /// <summary>
    /// A 100 x 100 yard split into 10 x 10 blocks by walls with a doorway in each block side, some sides
    /// left shut, plus crates and a few turned walls, so long paths must weave.
    /// </summary>
    public static NavigationArea Compound(out NavigationBox[] boxes)
    {
        // The layout depends on the order of the draws as well as the seed. Adding, removing or
        // moving a NextDouble call shifts everything drawn after it, and new figures no longer
        // compare with old ones.
        var random = new Random(1234);
        var list = new List<NavigationBox>();
        const float t = 0.3f;
        list.Add(new NavigationBox(new Vector3(50, 1, 0), new Vector3(100, 2, t)));
        list.Add(new NavigationBox(new Vector3(50, 1, 100), new Vector3(100, 2, t)));
        list.Add(new NavigationBox(new Vector3(0, 1, 50), new Vector3(t, 2, 100)));
        list.Add(new NavigationBox(new Vector3(100, 1, 50), new Vector3(t, 2, 100)));
        for (var line = 1; line < 10; line++)
        {
            var at = line * 10f;
            for (var block = 0; block < 10; block++)
            {
                var from = block * 10f;
                var shut = random.NextDouble() < 0.25;
                // The door centre stays 2 to 8 units into the side, so with a 1.4 gap at least 1.3
                // units of wall remain at each end. With from = 30 and a draw of 0.5 the centre is
                // 35, giving walls 30 to 34.3 and 35.7 to 40. It is drawn even for a shut side, so
                // the number of draws stays constant.
                var door = from + 2f + (float)random.NextDouble() * 6f;
                AddWallRun(list, along: true, at, from, from + 10f, shut ? float.NaN : door);
                shut = random.NextDouble() < 0.25;
                door = from + 2f + (float)random.NextDouble() * 6f;
                AddWallRun(list, along: false, at, from, from + 10f, shut ? float.NaN : door);
            }
        }
        for (var i = 0; i < 120; i++)
        {
            // The cast picks a block from 0 to 9 and the rest places the crate 2.5 to 7.5 units
            // into it: draws of 0.37 and 0.5 give 30 + 2.5 + 2.5 = 35. A 1.2 wide crate reaches
            // about 0.85 from its centre when turned, so it never touches a wall line.
            var bx = (int)(random.NextDouble() * 10) * 10f + 2.5f + (float)random.NextDouble() * 5f;
            var bz = (int)(random.NextDouble() * 10) * 10f + 2.5f + (float)random.NextDouble() * 5f;
            list.Add(new NavigationBox(new Vector3(bx, 0.6f, bz), new Vector3(1.2f, 1.2f, 1.2f), (float)random.NextDouble() * 90f));
        }
        boxes = list.ToArray();
        return NavigationArea.Build(new[] { new NavigationFloor(0, 0, 100, 100) }, boxes);
    }

    /// <summary>
    /// Adds one block side, in one piece when door is NaN, otherwise as two pieces around the gap.
    /// With along set, the wall runs in X at Z = at; without it, in Z at X = at.
    /// </summary>
    private static void AddWallRun(List<NavigationBox> list, bool along, float at, float from, float to, float door)
    {
        const float t = 0.3f;
        const float gap = 1.4f;
        void Add(float a, float b)
        {
            // Drops empty or reversed pieces, which a door centre close to either end would
            // produce, so no box gets a zero or negative length.
            if (b - a <= 0.01f) return;
            var mid = (a + b) / 2;
            list.Add(along
                ? new NavigationBox(new Vector3(mid, 1, at), new Vector3(b - a, 2, t))
                : new NavigationBox(new Vector3(at, 1, mid), new Vector3(t, 2, b - a)));
        }
        if (float.IsNaN(door)) Add(from, to);
        else
        {
            Add(from, door - gap / 2);
            Add(door + gap / 2, to);
        }
    }

    public static void PathQueries(BenchReport report)
    {
        var build = Stopwatch.StartNew();
        // The watch covers generating the boxes as well as building the area from them.
        var area = Compound(out var boxes);
        build.Stop();
        report.Note("compound", $"{boxes.Length} boxes, {area.Width}x{area.Depth} cells, {area.RegionCount} regions, built in {build.Elapsed.TotalMilliseconds:F1} ms");

        var random = new Random(99);
        var path = new NavigationPath();
        var pairs = new (Vector3 From, Vector3 To)[2000];
        for (var i = 0; i < pairs.Length; i++)
        {
            // Opposite corners' blocks, so every query crosses most of the compound.
            var from = new Vector3(1 + (float)random.NextDouble() * 18, 0, 1 + (float)random.NextDouble() * 98);
            // Start and end lie at least 62 units apart in X (19 to 81), while Z is free. Neither
            // point is tested for being walkable, so the status of each query is counted below.
            var to = new Vector3(81 + (float)random.NextDouble() * 18, 0, 1 + (float)random.NextDouble() * 98);
            // Odd pairs swap X and Z, so half the queries cross the yard in the other direction.
            pairs[i] = i % 2 == 0 ? (from, to) : (new Vector3(from.Z, 0, from.X), new Vector3(to.Z, 0, to.X));
        }
        // Untimed queries let the code get compiled and the shared path grow its buffers before
        // time and allocation are counted.
        for (var i = 0; i < 200; i++) area.CalculatePath(pairs[i].From, pairs[i].To, path);

        var times = new double[pairs.Length];
        int complete = 0, partial = 0, invalid = 0;
        double length = 0;
        // Read after the times array exists, so that array is not counted. The counter covers this
        // thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < pairs.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            area.CalculatePath(pairs[i].From, pairs[i].To, path);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            switch (path.Status)
            {
                // Only complete paths add to the length, so the mean below is not pulled down by
                // paths that stop short.
                case NavigationPathStatus.Complete: complete++; length += path.Length; break;
                case NavigationPathStatus.Partial: partial++; break;
                default: invalid++; break;
            }
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        report.Times("path query across the compound", times, PathBudgetMs);
        report.Note("paths", $"{complete} complete (mean length {length / Math.Max(complete, 1):F1}), {partial} partial, {invalid} invalid");
        report.Amount("allocated over the queries", allocated, "bytes", 0);

        // A door-sized cut and its removal, as when a door opens: the cost of the next query after the change.
        using var host = new HeadlessHost();
        // The system shares the area queried above, so a cut made in AfterUpdate is seen by the
        // CalculatePath call that follows it.
        var system = host.World.AddSystem(new NavigationSystem { Area = area });
        var door = host.World.CreateObject("Door").AddComponent<NavigationObstacle>();
        door.Transform.Position = new Vector3(45, 1, 55);
        door.Size = new Vector3(0.2f, 2, 1.4f);
        door.CarveOnlyStationary = false;
        var carveTimes = new double[100];
        for (var i = 0; i < carveTimes.Length; i++)
        {
            // Even rounds cut and odd rounds lift, so each round changes the state and a query
            // never runs on an unchanged area. The switch itself is outside the timed span.
            door.Carving = i % 2 == 0;
            var start = Stopwatch.GetTimestamp();
            system.AfterUpdate(1f / 60f);
            area.CalculatePath(pairs[i].From, pairs[i].To, path);
            carveTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        report.Times("cut or lift a door, then the first query (one region rebuild)", carveTimes, 2.0);
    }

    public static void MovingAgents(BenchReport report)
    {
        var area = Compound(out _);
        using var host = new HeadlessHost();
        var system = host.World.AddSystem(new NavigationSystem { Area = area });
        var random = new Random(5);
        var agents = new NavigationAgent[40];
        for (var i = 0; i < agents.Length; i++)
        {
            var o = host.World.CreateObject("Guard " + i);
            o.Transform.Position = RandomPoint(area, random);
            agents[i] = o.AddComponent<NavigationAgent>();
            agents[i].Speed = 3f;
            agents[i].AngularSpeed = 360f;
            agents[i].Acceleration = 8f;
            agents[i].SetDestination(RandomPoint(area, random));
        }

        const float dt = 1f / 60f;
        const int frames = 3000;
        var times = new double[frames];
        var replans = 0;
        double replanMs = 0;
        long allocated = 0;
        // The 300 negative frames are a warm-up of 5 simulated seconds whose update times and
        // bytes are dropped; the 3000 kept frames cover 50 seconds. Replans are counted in both
        // stretches.
        for (var f = -300; f < frames; f++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            system.AfterUpdate(dt);
            var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var after = GC.GetAllocatedBytesForCurrentThread();
            if (f >= 0)
            {
                times[f] = elapsed;
                allocated += after - before;
            }
            // Patrol: a new destination on arrival, as the game's guards do between legs (timed apart).
            for (var i = 0; i < agents.Length; i++)
            {
                // Agents still more than 0.2 units from their goal keep walking. Replanning comes
                // after the update was measured, so its time and allocation stay out of the frame
                // figures; its own time includes finding the random point.
                if (agents[i].RemainingDistance > 0.2f) continue;
                var s = Stopwatch.GetTimestamp();
                agents[i].SetDestination(RandomPoint(area, random));
                replanMs += Stopwatch.GetElapsedTime(s).TotalMilliseconds;
                replans++;
            }
        }
        report.Times("navigation update, 40 agents moving", times, AgentsBudgetMs);
        report.Amount("allocated over the frames (steady state)", allocated, "bytes", 0);
        report.Note("new destinations on arrival", $"{replans}, {replanMs / Math.Max(replans, 1):F4} ms each");

        // Chasing: every agent re-targets a moving player every frame (the guards' hunting state).
        var player = new Vector3(50, 0, 50);
        var chase = new double[600];
        var chaseAllocated = GC.GetAllocatedBytesForCurrentThread();
        for (var f = 0; f < chase.Length; f++)
        {
            // The target circles the centre at radius 20, moving 0.01 radians or 0.2 units a
            // frame, which is 12 units per second. The 600 frames make 6 radians, just short of a
            // full turn.
            player = new Vector3(50 + 20 * MathF.Cos(f * 0.01f), 0, 50 + 20 * MathF.Sin(f * 0.01f));
            var start = Stopwatch.GetTimestamp();
            // Unlike on patrol, setting the destinations is part of the timed span, because here
            // it happens every frame.
            for (var i = 0; i < agents.Length; i++) agents[i].SetDestination(player);
            system.AfterUpdate(dt);
            chase[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        chaseAllocated = GC.GetAllocatedBytesForCurrentThread() - chaseAllocated;
        report.Note("40 agents chasing a moving target (40 destinations set + update per frame)",
            $"median {Median(chase):F4} ms, allocated {chaseAllocated} bytes (path buffers growing to longer paths)");
    }

    /// <summary>
    /// Sorts a copy, so the caller's samples keep their frame order. An even count yields the upper
    /// of the two middle values: index 300 of 600. The array must not be empty.
    /// </summary>
    private static double Median(double[] xs)
    {
        var sorted = (double[])xs.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>
    /// Draws points at least 1 unit inside the yard's edge until one is walkable, so the area must
    /// have walkable ground there. The number of draws varies with the layout.
    /// </summary>
    private static Vector3 RandomPoint(NavigationArea area, Random random)
    {
        while (true)
        {
            var p = new Vector3(1 + (float)random.NextDouble() * 98, 0, 1 + (float)random.NextDouble() * 98);
            if (area.IsWalkable(p)) return p;
        }
    }
}
