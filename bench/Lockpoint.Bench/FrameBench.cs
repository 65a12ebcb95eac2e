using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lockpoint.Bench;

/// <summary>
/// "frame": runs the desktop at 1280x720 on a virtual display (xvfb-run): the sandbox with 40 guards, every
/// shipped level played by its bot (`--scenario N`) and the night fixture (tests/fixtures/levels), each pinned
/// to 8 and to 4 cores (taskset, with llvmpipe told the same number of threads), each case repeated. Each case's
/// row is printed as soon as it is done, then one table of all of them side by side: FPS, p50 and p99 frame times
/// (the median run of the repeats and the worst p99), and the split of a frame into step, draw submission and
/// present; then the heaviest level is checked against 60 FPS with p99 16.7 ms on 8 cores and 20 ms on 4.
/// Options for tuning: --case 1,3,sandbox,night (which cases), --cores 8 (which pinnings), --frames N,
/// --repeats N, --first-core K (pin to cores K and up, away from another bench pinned from 0), and --against DIR, another build's output folder (one with Lockpoint.Desktop.dll in it) run in
/// turn with this one, A B B A …, so that each pair sees the same machine: its rows give the ratios this/other.
/// </summary>
public static partial class FrameBench
{
    private const double TargetFps = 60;
    private const double TargetP99Ms8 = 16.7;
    private const double TargetP99Ms4 = 20;

    private sealed record Case(string Name, string Key, string[] Args, bool IsShippedLevel);
    private sealed record Sample(double Fps, double P50, double P99, double Step, double Draw, double Present, long Bytes);

    public static void Run(BenchReport report)
    {
        var o = report.Options;
        var frames = o.Number("frames", 600, min: 60);
        var repeats = o.Number("repeats", 3);
        var wantedCases = o.List("case");
        var wantedCores = o.List("cores");
        var against = o.Text("against");
        var firstCore = o.Number("first-core", 0, min: 0);

        var root = FindRepositoryRoot();
        if (root is null) { report.Note("skipped", "Lockpoint.sln not found above " + AppContext.BaseDirectory); return; }
        var project = Path.Combine(root, "src", "Lockpoint.Desktop");
        if (Exec("dotnet", ["build", project, "-c", "Release", "--nologo", "-v", "q"], out var buildOutput) != 0)
        {
            report.Amount("desktop build failures", 1, "", 0);
            Console.Error.WriteLine(buildOutput);
            return;
        }
        if (!HasCommand("xvfb-run"))
        {
            report.Note("skipped", "needs xvfb-run (apt-get install -y xvfb)");
            return;
        }
        var dll = Path.Combine(project, "bin", "Release", "net10.0", "Lockpoint.Desktop.dll");
        string? other = null;
        if (against is not null)
        {
            other = Path.Combine(Path.GetFullPath(against), "Lockpoint.Desktop.dll");
            if (!File.Exists(other)) throw new FormatException($"--against needs a build's output folder; {other} does not exist.");
        }
        var cases = Cases(root);
        if (wantedCases is not null)
        {
            cases = cases.Where(c => wantedCases.Contains(c.Key, StringComparer.OrdinalIgnoreCase)).ToList();
            if (cases.Count == 0) throw new FormatException($"--case {string.Join(',', wantedCases)} names no case; use level numbers, sandbox or night.");
        }
        int[] coreCounts = HasCommand("taskset") ? [8, 4] : [0];
        if (coreCounts[0] == 0) report.Note("cores", "taskset not found: runs are not pinned");
        else if (wantedCores is not null)
            coreCounts = wantedCores.Select(c => int.TryParse(c, CultureInfo.InvariantCulture, out var n) && n is > 0 and <= 1024
                ? n : throw new FormatException($"--cores takes core counts such as 8,4, not '{c}'.")).ToArray();
        if (coreCounts[0] > 0 && firstCore + coreCounts.Max() > Environment.ProcessorCount)
            throw new FormatException($"--first-core {firstCore} with {coreCounts.Max()} cores passes this machine's {Environment.ProcessorCount}.");
        report.Note("runs", $"{frames} frames each, {repeats} repeats, from core {firstCore}" + (other is null ? "" : $", in turn with {other}"));

        var results = new Dictionary<(string, int), List<Sample>>();
        var others = new Dictionary<(string, int), List<Sample>>();
        PrintHeader(other is not null);
        foreach (var c in cases)
            foreach (var cores in coreCounts)
            {
                var runs = new List<Sample>();
                var otherRuns = new List<Sample>();
                for (var r = 0; r < repeats; r++)
                {
                    // A B, then B A: neither build always runs first after the other's warm caches.
                    var order = other is null ? [dll] : r % 2 == 0 ? new[] { dll, other } : [other, dll];
                    foreach (var build in order)
                    {
                        var into = build == dll ? runs : otherRuns;
                        if (Once(build, c, cores, firstCore, frames, out var output) is { } run) into.Add(run);
                        else
                        {
                            report.Amount($"{c.Name} on {cores} cores: failed desktop runs ({build})", 1, "", 0);
                            Console.Error.WriteLine(output);
                        }
                    }
                }
                results[(c.Name, cores)] = runs;
                others[(c.Name, cores)] = otherRuns;
                PrintRow(c.Name, cores, runs, other is null ? null : otherRuns);
            }

        Console.WriteLine();
        Console.WriteLine("  all cases:");
        PrintHeader(other is not null);
        foreach (var c in cases)
            foreach (var cores in coreCounts)
                PrintRow(c.Name, cores, results[(c.Name, cores)], other is null ? null : others[(c.Name, cores)]);
        Console.WriteLine();

        // The heaviest shipped level is the one with the worst median p99 on the fewest cores.
        var fewest = coreCounts.Min();
        var heaviest = cases.Where(c => c.IsShippedLevel && results[(c.Name, fewest)].Count > 0)
            .OrderByDescending(c => Median(results[(c.Name, fewest)]).P99).FirstOrDefault();
        if (heaviest is null) return;
        report.Note("heaviest shipped level", heaviest.Name);
        foreach (var cores in coreCounts)
        {
            if (results[(heaviest.Name, cores)].Count == 0) continue;
            var m = Median(results[(heaviest.Name, cores)]);
            var target = cores <= 4 ? TargetP99Ms4 : TargetP99Ms8;
            report.Amount($"{heaviest.Name}, {cores} cores: mean frame time", 1000.0 / Math.Max(m.Fps, 1e-3), "ms", 1000.0 / TargetFps);
            report.Amount($"{heaviest.Name}, {cores} cores: frame time p99", m.P99, "ms", target);
        }
    }

    private static void PrintHeader(bool paired)
    {
        Console.WriteLine(paired
            ? $"  {"case",-28} {"cores",5} {"FPS",7} {"other",7} {"ratio",6} {"p99 ms",7} {"other",7} {"ratio",6} {"draw",6} {"other",6} {"present",7} {"other",7} {"ratio",6}"
            : $"  {"case",-28} {"cores",5} {"FPS",7} {"p50 ms",7} {"p99 ms",7} {"worst p99",9} {"step",6} {"draw",6} {"present",7} {"B/frame",8}");
    }

    /// <summary>
    /// One case's row: the median run by p99 of the repeats; with another build, both builds' medians and the
    /// median of the ratios of runs made side by side (this build over the other: above 1 is more FPS, below 1
    /// less time).
    /// </summary>
    private static void PrintRow(string name, int cores, List<Sample> runs, List<Sample>? other)
    {
        if (runs.Count == 0) return;
        var m = Median(runs);
        if (other is null)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {name,-28} {cores,5} {m.Fps,7:0.0} {m.P50,7:0.00} {m.P99,7:0.00} {runs.Max(r => r.P99),9:0.00} {m.Step,6:0.00} {m.Draw,6:0.00} {m.Present,7:0.00} {m.Bytes,8}"));
            return;
        }
        if (other.Count == 0) return;
        var b = Median(other);
        var pairs = Math.Min(runs.Count, other.Count);
        double Ratio(Func<Sample, double> f) =>
            Enumerable.Range(0, pairs).Select(i => f(runs[i]) / f(other[i])).OrderBy(x => x).ElementAt(pairs / 2);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {name,-28} {cores,5} {m.Fps,7:0.0} {b.Fps,7:0.0} {Ratio(s => s.Fps),6:0.00} {m.P99,7:0.00} {b.P99,7:0.00} {Ratio(s => s.P99),6:0.00} {m.Draw,6:0.00} {b.Draw,6:0.00} {m.Present,7:0.00} {b.Present,7:0.00} {Ratio(s => s.Present),6:0.00}"));
    }

    private static Sample Median(List<Sample> runs) => runs.OrderBy(r => r.P99).ElementAt(runs.Count / 2);

    private static List<Case> Cases(string root)
    {
        var list = new List<Case> { new("sandbox, 40 guards", "sandbox", ["--scene", "Sandbox", "--guards", "40"], false) };
        var levels = Directory.GetFiles(Path.Combine(root, "content", "levels"), "level_*.json");
        Array.Sort(levels, StringComparer.Ordinal);
        foreach (var file in levels)
        {
            var n = int.Parse(Path.GetFileNameWithoutExtension(file)["level_".Length..], CultureInfo.InvariantCulture) + 1;
            list.Add(new($"level {n}, its bot playing", n.ToString(CultureInfo.InvariantCulture), ["--scenario", n.ToString(CultureInfo.InvariantCulture)], true));
        }
        var night = Path.Combine(root, "tests", "fixtures", "levels");
        foreach (var file in Directory.Exists(night) ? Directory.GetFiles(night, "level_*.json") : [])
        {
            var n = int.Parse(Path.GetFileNameWithoutExtension(file)["level_".Length..], CultureInfo.InvariantCulture) + 1;
            list.Add(new($"night fixture, level {n}", "night", ["--levels", night, "--level", n.ToString(CultureInfo.InvariantCulture)], false));
        }
        return list;
    }

    private static Sample? Once(string dll, Case c, int cores, int firstCore, int frames, out string output)
    {
        string[] desktop = ["dotnet", dll, .. c.Args, "--bench-frames", frames.ToString(CultureInfo.InvariantCulture)];
        string[] xvfb = ["-a", "-s", "-screen 0 1280x720x24"];
        var env = new Dictionary<string, string>();
        int code;
        if (cores > 0)
        {
            // llvmpipe sizes its thread pool by the machine, not by the affinity; tell it the pinned count.
            env["LP_NUM_THREADS"] = cores.ToString(CultureInfo.InvariantCulture);
            code = Exec("taskset", ["-c", $"{firstCore}-{firstCore + cores - 1}", "xvfb-run", .. xvfb, .. desktop], out output, env);
        }
        else code = Exec("xvfb-run", [.. xvfb, .. desktop], out output, env);
        var m = ResultLine().Match(output);
        var split = SplitLine().Match(output);
        var bytes = BytesLine().Match(output);
        if (code != 0 || !m.Success) return null;
        double D(Match match, string name) => match.Success ? double.Parse(match.Groups[name].Value.Replace(',', '.'), CultureInfo.InvariantCulture) : double.NaN;
        return new Sample(D(m, "fps"), D(m, "p50"), D(m, "p99"), D(split, "step"), D(split, "draw"), D(split, "present"),
            bytes.Success ? long.Parse(bytes.Groups["b"].Value, CultureInfo.InvariantCulture) : -1);
    }

    [GeneratedRegex(@"bench-result fps=(?<fps>[0-9.]+) p50_ms=(?<p50>[0-9.]+) p99_ms=(?<p99>[0-9.]+)")]
    private static partial Regex ResultLine();

    [GeneratedRegex(@"per frame step (?<step>[0-9.,]+) ms, draw (?<draw>[0-9.,]+) ms, present (?<present>[0-9.,]+) ms")]
    private static partial Regex SplitLine();

    [GeneratedRegex(@"allocated (?<b>[0-9]+) bytes per frame")]
    private static partial Regex BytesLine();

    private static string? FindRepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lockpoint.sln"))) return dir.FullName;
        return null;
    }

    private static bool HasCommand(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, name))) return true;
        return false;
    }

    private static int Exec(string file, IReadOnlyList<string> arguments, out string output, Dictionary<string, string>? env = null)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        foreach (var (k, v) in env ?? []) info.Environment[k] = v;
        // The bench's runs keep their saves apart: never the player's, and never held while the player's game runs.
        info.Environment["LOCKPOINT_DATA_DIR"] = Path.Combine(Path.GetTempPath(), "lockpoint-bench-" + Environment.ProcessId);
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        output += stderr.Result;
        return p.ExitCode;
    }
}
