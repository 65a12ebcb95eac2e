/*
 * Builds the walkable area of each level file found and runs random path queries on it. Each level
 * gets a line with its size, build time and query results, while query times from all levels go
 * into one list that is judged at the end. Files that fail to load are noted and passed over.
 */
using System.Diagnostics;
using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Game.Levels;

namespace Lockpoint.Bench;

/// <summary>The walkable areas of the shipped levels: build cost, size, and path queries between random places.</summary>
public static class NavigationLevelsBench
{
    public static void Run(BenchReport report)
    {
        var files = LevelLoader.FindFiles();
        if (files.Length == 0)
        {
            report.Note("levels", $"none found in {LevelLoader.DefaultFolder}");
            return;
        }
        var times = new List<double>();
        var path = new NavigationPath();
        var worstBuild = 0.0;
        foreach (var file in files)
        {
            var loaded = LevelLoader.LoadFile(file);
            if (loaded.Level is not { } level)
            {
                report.Note(Path.GetFileName(file), loaded.Error ?? "cannot be loaded");
                continue;
            }
            var start = Stopwatch.GetTimestamp();
            var area = NavigationArea.Build(LevelShapes.Floors(level), LevelShapes.StaticSolids(level));
            // Read before the clock stops, so any work done to count the regions is part of the
            // build time.
            var regions = area.RegionCount;
            var build = BenchReport.Milliseconds(start, Stopwatch.GetTimestamp());
            worstBuild = Math.Max(worstBuild, build);
            // Seeding with the level number gives a level the same points and pairs on each run.
            var random = new Random(level.LevelNo);
            var points = new List<Vector3>();
            // The cap on tries ends the search on levels with little walkable ground, which then
            // go on with fewer than 200 points. The level bounds are flat, so their Y becomes
            // world Z.
            for (var tries = 0; tries < 20000 && points.Count < 200; tries++)
            {
                var p = new Vector3(
                    level.Bounds.Min.X + (float)random.NextDouble() * (level.Bounds.Max.X - level.Bounds.Min.X), 0,
                    level.Bounds.Min.Y + (float)random.NextDouble() * (level.Bounds.Max.Y - level.Bounds.Min.Y));
                if (area.IsWalkable(p)) points.Add(p);
            }
            if (points.Count < 2) continue;
            int complete = 0, other = 0;
            for (var i = 0; i < 400; i++)
            {
                var a = points[random.Next(points.Count)];
                var b = points[random.Next(points.Count)];
                var t = Stopwatch.GetTimestamp();
                area.CalculatePath(a, b, path);
                // The first 50 queries per level are warm-up and leave 350 timed ones; the status
                // counts cover all 400.
                if (i >= 50) times.Add(BenchReport.Milliseconds(t, Stopwatch.GetTimestamp()));
                if (path.Status == NavigationPathStatus.Complete) complete++;
                else other++;
            }
            report.Note($"level {level.LevelNo:00}", $"{area.Width}x{area.Depth} cells, {regions} regions, built in {build:0.0} ms; " +
                                                    $"{complete} complete and {other} partial of 400 random queries");
        }
        report.Times("path query between random places, all levels", times, 0.2);
        report.Note("slowest area build", $"{worstBuild:0.0} ms");
    }
}
