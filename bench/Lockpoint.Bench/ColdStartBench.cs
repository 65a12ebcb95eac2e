using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lockpoint.Bench;

/// <summary>
/// "coldstart": a fresh process per sample (<see cref="ColdStartChild"/>) loads a shipped level and plays its first
/// 60 game seconds headless with the level's bot. Targets: the first load of the level (the scene's build and its
/// first frame) within 100 ms, and the minute run at least 200 times faster than real time. Options: --case 1,3
/// (levels, default 1), --runs N (processes per level, default 9), and to compare another way of starting,
/// --against DIR (another build of this bench, a ReadyToRun publish for example) and/or --env NAME=VALUE,...
/// (runtime settings for that other side, DOTNET_TieredPGO=1 for example), or --ready-to-run yes (this bench
/// published ReadyToRun, as the release publish of the game is, as the other side); the two then run in turn and
/// the rows give the ratios of the pairs. --env LOCKPOINT_BENCH_WARM_UP=1 gives the other side the level reader's
/// warm-up that the desktop starts as it opens its window (a player's first load comes after it).
/// </summary>
public static partial class ColdStartBench
{
    private const double TargetLoadMs = 100;
    private const double TargetSpeed = 200;

    private sealed record Sample(double MainMs, double LoadMs, double MinuteMs, double WarmLoadMs, double WarmMinuteMs)
    {
        public double Speed => ColdStartChild.SimulatedSeconds * 1000 / MinuteMs;
        public double WarmSpeed => ColdStartChild.SimulatedSeconds * 1000 / WarmMinuteMs;
    }

    public static void Run(BenchReport report)
    {
        var o = report.Options;
        var levels = (o.List("case") ?? ["1"]).Select(c => int.TryParse(c, CultureInfo.InvariantCulture, out var n) ? n
            : throw new FormatException($"--case takes level numbers such as 1,3, not '{c}'.")).ToArray();
        var runs = o.Number("runs", 9);
        var against = o.Text("against");
        if (o.Text("ready-to-run") is "yes" or "true" or "1")
        {
            if (against is not null) throw new FormatException("--ready-to-run publishes its own other side; give it without --against.");
            against = PublishReadyToRun(report);
            if (against is null) return;
        }
        var env = (o.List("env") ?? []).Select(e => e.Split('=', 2) is [var k, var v] ? (k, v)
            : throw new FormatException($"--env takes NAME=VALUE pairs, not '{e}'.")).ToArray();
        var self = typeof(ColdStartBench).Assembly.Location;
        var other = against is null ? null : Path.Combine(Path.GetFullPath(against), Path.GetFileName(self));
        if (other is not null && !File.Exists(other)) throw new FormatException($"--against needs a build of the bench; {other} does not exist.");
        var paired = other is not null || env.Length > 0;
        if (paired) report.Note("other side", $"{other ?? self} {string.Join(' ', env.Select(e => e.k + "=" + e.v))}");

        foreach (var level in levels)
        {
            var mine = new List<Sample>();
            var theirs = new List<Sample>();
            for (var r = 0; r < runs; r++)
            {
                // A B, then B A: neither side always follows the other's warm file cache.
                var order = !paired ? [false] : r % 2 == 0 ? new[] { false, true } : [true, false];
                foreach (var isOther in order)
                {
                    var s = Once(isOther ? other ?? self : self, level, isOther ? env : [], out var output);
                    if (s is null)
                    {
                        report.Amount($"level {level}: failed cold starts", 1, "", 0);
                        Console.Error.WriteLine(output);
                        continue;
                    }
                    (isOther ? theirs : mine).Add(s);
                }
            }
            if (mine.Count == 0) continue;
            var name = $"level {level}";
            report.Note($"{name}: runtime start to Main", Spread(mine.Select(s => s.MainMs), "ms"));
            report.Amount($"{name}: first load and first frame, median of {mine.Count} processes", Median(mine.Select(s => s.LoadMs)), "ms", TargetLoadMs);
            report.Note($"{name}: first load and first frame", Spread(mine.Select(s => s.LoadMs), "ms"));
            report.AtLeast($"{name}: first 60 game seconds, times real time, median", Median(mine.Select(s => s.Speed)), "x", TargetSpeed);
            report.Note($"{name}: first 60 game seconds, times real time", Spread(mine.Select(s => s.Speed), "x"));
            report.Note($"{name}: the same again in the same process (warm): load", Spread(mine.Select(s => s.WarmLoadMs), "ms"));
            report.Note($"{name}: the same again in the same process (warm): times real time", Spread(mine.Select(s => s.WarmSpeed), "x"));
            if (theirs.Count == 0) continue;
            report.Note($"{name}, other side: first load and first frame", Spread(theirs.Select(s => s.LoadMs), "ms"));
            report.Note($"{name}, other side: first 60 game seconds, times real time", Spread(theirs.Select(s => s.Speed), "x"));
            report.Note($"{name}, other side: warm, times real time", Spread(theirs.Select(s => s.WarmSpeed), "x"));
            var pairs = Math.Min(mine.Count, theirs.Count);
            report.Note($"{name}: this / other, pair by pair (median)", string.Create(CultureInfo.InvariantCulture,
                $"main {Median(Enumerable.Range(0, pairs).Select(i => mine[i].MainMs / theirs[i].MainMs)):0.00}, " +
                $"load {Median(Enumerable.Range(0, pairs).Select(i => mine[i].LoadMs / theirs[i].LoadMs)):0.00}, " +
                $"speed {Median(Enumerable.Range(0, pairs).Select(i => mine[i].Speed / theirs[i].Speed)):0.00}, " +
                $"warm speed {Median(Enumerable.Range(0, pairs).Select(i => mine[i].WarmSpeed / theirs[i].WarmSpeed)):0.00}"));
        }
    }

    /// <summary>
    /// Publishes this bench compiled ahead of time (ReadyToRun, as a release publish of the game is) into a scratch
    /// folder, to run as the other side; null when the publish fails.
    /// </summary>
    private static string? PublishReadyToRun(BenchReport report)
    {
        var project = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "Lockpoint.Bench.csproj"));
        if (!File.Exists(project)) { report.Note("skipped", "the bench's project file is not where a build puts it: " + project); return null; }
        var folder = Path.Combine(Path.GetTempPath(), "lockpoint-bench-r2r-" + Environment.ProcessId);
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "publish", project, "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier,
                     "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", folder, "--nologo", "-v", "q" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode == 0) { report.Note("ReadyToRun publish", folder); return folder; }
        report.Amount("ReadyToRun publish failures", 1, "", 0);
        Console.Error.WriteLine(output + err.Result);
        return null;
    }

    private static double Median(IEnumerable<double> values)
    {
        var s = values.OrderBy(x => x).ToArray();
        return s.Length == 0 ? double.NaN : s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }

    /// <summary>Median with the lowest, the 90th percentile and the highest, so a noisy machine shows.</summary>
    private static string Spread(IEnumerable<double> values, string unit)
    {
        var s = values.OrderBy(x => x).ToArray();
        var p90 = s[Math.Clamp((int)Math.Ceiling(0.9 * s.Length) - 1, 0, s.Length - 1)];
        return string.Create(CultureInfo.InvariantCulture, $"median {Median(s):0.0} {unit} (lowest {s[0]:0.0}, p90 {p90:0.0}, highest {s[^1]:0.0}; {s.Length} processes)");
    }

    private static Sample? Once(string dll, int level, (string k, string v)[] env, out string output)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        info.ArgumentList.Add(ColdStartChild.Flag);
        info.ArgumentList.Add(level.ToString(CultureInfo.InvariantCulture));
        foreach (var (k, v) in env) info.Environment[k] = v;
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        output += stderr.Result;
        var m = ResultLine().Match(output);
        if (p.ExitCode != 0 || !m.Success) return null;
        double D(string g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new Sample(D("main"), D("load"), D("minute"), D("warmload"), D("warmminute"));
    }

    [GeneratedRegex(@"coldstart-result main_ms=(?<main>[0-9.]+) load_ms=(?<load>[0-9.]+) minute_ms=(?<minute>[0-9.]+) warm_load_ms=(?<warmload>[0-9.]+) warm_minute_ms=(?<warmminute>[0-9.]+)")]
    private static partial Regex ResultLine();
}
