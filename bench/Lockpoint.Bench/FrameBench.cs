using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lockpoint.Bench;

/// <summary>
/// "frame": runs the desktop at 1280x720 on a virtual display (xvfb-run): the sandbox with 40 guards, every
/// shipped level played by its bot (`--scenario N`) and the night fixture (tests/fixtures/levels), each pinned
/// to 8 and to 4 cores (taskset, with llvmpipe told the same number of threads), each case repeated. It prints
/// one table, the cases side by side: FPS, p50 and p99 frame times (the median run of the repeats and the worst
/// p99), and the split of a frame into step, draw submission and present; then checks the heaviest level
/// against 60 FPS with p99 16.7 ms on 8 cores and 20 ms on 4.
/// </summary>
public static partial class FrameBench
{
    private const double TargetFps = 60;
    private const double TargetP99Ms8 = 16.7;
    private const double TargetP99Ms4 = 20;
    private const int Repeats = 3;

    private sealed record Case(string Name, string[] Args, bool IsShippedLevel);
    private sealed record Sample(double Fps, double P50, double P99, double Step, double Draw, double Present, long Bytes);

    public static void Run(BenchReport report) => Run(report, frames: 600);

    public static void Run(BenchReport report, int frames)
    {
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
        var cases = Cases(root);
        int[] coreCounts = HasCommand("taskset") ? [8, 4] : [0];
        if (coreCounts[0] == 0) report.Note("cores", "taskset not found: runs are not pinned");
        var results = new Dictionary<(string, int), List<Sample>>();
        foreach (var c in cases)
            foreach (var cores in coreCounts)
            {
                var runs = new List<Sample>();
                for (var r = 0; r < Repeats; r++)
                {
                    if (Once(dll, c, cores, frames, out var output) is { } run) runs.Add(run);
                    else
                    {
                        report.Amount($"{c.Name} on {cores} cores: failed desktop runs", 1, "", 0);
                        Console.Error.WriteLine(output);
                    }
                }
                results[(c.Name, cores)] = runs;
            }

        Console.WriteLine();
        Console.WriteLine($"  {"case",-28} {"cores",5} {"FPS",7} {"p50 ms",7} {"p99 ms",7} {"worst p99",9} {"step",6} {"draw",6} {"present",7} {"B/frame",8}");
        foreach (var c in cases)
            foreach (var cores in coreCounts)
            {
                var runs = results[(c.Name, cores)];
                if (runs.Count == 0) continue;
                var m = runs.OrderBy(r => r.P99).ElementAt(runs.Count / 2);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"  {c.Name,-28} {cores,5} {m.Fps,7:0.0} {m.P50,7:0.00} {m.P99,7:0.00} {runs.Max(r => r.P99),9:0.00} {m.Step,6:0.00} {m.Draw,6:0.00} {m.Present,7:0.00} {m.Bytes,8}"));
            }
        Console.WriteLine();

        // The heaviest shipped level is the one with the worst median p99 on the fewest cores.
        var fewest = coreCounts[^1];
        var heaviest = cases.Where(c => c.IsShippedLevel && results[(c.Name, fewest)].Count > 0)
            .OrderByDescending(c => Median(results[(c.Name, fewest)]).P99).FirstOrDefault();
        if (heaviest is null) return;
        report.Note("heaviest shipped level", heaviest.Name);
        foreach (var cores in coreCounts)
        {
            var m = Median(results[(heaviest.Name, cores)]);
            var target = cores == 4 ? TargetP99Ms4 : TargetP99Ms8;
            report.Amount($"{heaviest.Name}, {cores} cores: mean frame time", 1000.0 / Math.Max(m.Fps, 1e-3), "ms", 1000.0 / TargetFps);
            report.Amount($"{heaviest.Name}, {cores} cores: frame time p99", m.P99, "ms", target);
        }
    }

    private static Sample Median(List<Sample> runs) => runs.OrderBy(r => r.P99).ElementAt(runs.Count / 2);

    private static List<Case> Cases(string root)
    {
        var list = new List<Case> { new("sandbox, 40 guards", ["--scene", "Sandbox", "--guards", "40"], false) };
        var levels = Directory.GetFiles(Path.Combine(root, "content", "levels"), "level_*.json");
        Array.Sort(levels, StringComparer.Ordinal);
        foreach (var file in levels)
        {
            var n = int.Parse(Path.GetFileNameWithoutExtension(file)["level_".Length..], CultureInfo.InvariantCulture) + 1;
            list.Add(new($"level {n}, its bot playing", ["--scenario", n.ToString(CultureInfo.InvariantCulture)], true));
        }
        var night = Path.Combine(root, "tests", "fixtures", "levels");
        foreach (var file in Directory.Exists(night) ? Directory.GetFiles(night, "level_*.json") : [])
        {
            var n = int.Parse(Path.GetFileNameWithoutExtension(file)["level_".Length..], CultureInfo.InvariantCulture) + 1;
            list.Add(new($"night fixture, level {n}", ["--levels", night, "--level", n.ToString(CultureInfo.InvariantCulture)], false));
        }
        return list;
    }

    private static Sample? Once(string dll, Case c, int cores, int frames, out string output)
    {
        string[] desktop = ["dotnet", dll, .. c.Args, "--bench-frames", frames.ToString(CultureInfo.InvariantCulture)];
        string[] xvfb = ["-a", "-s", "-screen 0 1280x720x24"];
        var env = new Dictionary<string, string>();
        int code;
        if (cores > 0)
        {
            // llvmpipe sizes its thread pool by the machine, not by the affinity; tell it the pinned count.
            env["LP_NUM_THREADS"] = cores.ToString(CultureInfo.InvariantCulture);
            code = Exec("taskset", ["-c", $"0-{cores - 1}", "xvfb-run", .. xvfb, .. desktop], out output, env);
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
