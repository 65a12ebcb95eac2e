using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lockpoint.Bench;

/// <summary>
/// "frame": runs the desktop's sandbox at 1280x720 on a virtual display (xvfb-run) with 2 and with 40
/// guards, and reports frames per second and the 50th and 99th percentile frame times against the target of
/// 60 FPS with a p99 of at most 16.7 ms (600 frames each, the first 30 not counted).
/// </summary>
public static partial class FrameBench
{
    private const double TargetFps = 60;
    private const double TargetP99Ms = 16.7;

    public static void Run(BenchReport report) => Run(report, frames: 600, crowds: [2, 40]);

    public static void Run(BenchReport report, int frames, IReadOnlyList<int> crowds)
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
        var dll = Path.Combine(project, "bin", "Release", "net10.0", "Lockpoint.Desktop.dll");

        foreach (var guards in crowds)
        {
            string[] desktopArgs = [dll, "--scene", "Sandbox", "--bench-frames", frames.ToString(CultureInfo.InvariantCulture), "--guards", guards.ToString(CultureInfo.InvariantCulture)];
            int code;
            string output;
            if (HasCommand("xvfb-run"))
                code = Exec("xvfb-run", ["-a", "-s", "-screen 0 1280x720x24", "dotnet", .. desktopArgs], out output);
            else if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                code = Exec("dotnet", desktopArgs, out output);
            else
            {
                report.Note("skipped", "needs xvfb-run (apt-get install -y xvfb) or a display");
                return;
            }
            var m = ResultLine().Match(output);
            if (code != 0 || !m.Success)
            {
                report.Amount($"{guards} guards: failed desktop runs (exit {code})", 1, "", 0);
                Console.Error.WriteLine(output);
                continue;
            }
            var fps = double.Parse(m.Groups["fps"].Value, CultureInfo.InvariantCulture);
            var p50 = double.Parse(m.Groups["p50"].Value, CultureInfo.InvariantCulture);
            var p99 = double.Parse(m.Groups["p99"].Value, CultureInfo.InvariantCulture);
            report.Note($"{guards} guards: frames per second", string.Create(CultureInfo.InvariantCulture, $"{fps:0.0} (target >= {TargetFps}, ratio {fps / TargetFps:0.00})"));
            report.Amount($"{guards} guards: mean frame time", 1000.0 / Math.Max(fps, 1e-3), "ms", 1000.0 / TargetFps);
            report.Amount($"{guards} guards: frame time p50", p50, "ms", TargetP99Ms);
            report.Amount($"{guards} guards: frame time p99", p99, "ms", TargetP99Ms);
            foreach (var line in output.Split('\n'))
                if (line.StartsWith("frame bench:", StringComparison.Ordinal)) report.Note("desktop", line["frame bench:".Length..].Trim());
        }
    }

    [GeneratedRegex(@"bench-result fps=(?<fps>[0-9.]+) p50_ms=(?<p50>[0-9.]+) p99_ms=(?<p99>[0-9.]+)")]
    private static partial Regex ResultLine();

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

    private static int Exec(string file, IReadOnlyList<string> arguments, out string output)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in arguments) info.ArgumentList.Add(a);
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
