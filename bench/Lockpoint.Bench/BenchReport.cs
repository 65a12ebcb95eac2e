using System.Diagnostics;

namespace Lockpoint.Bench;

/// <summary>Prints a bench's figures with their targets and remembers whether every one was met.</summary>
public sealed class BenchReport
{
    public BenchReport(string bench, BenchOptions? options = null)
    {
        Bench = bench;
        Options = options ?? new BenchOptions();
    }

    public string Bench { get; }
    /// <summary>The options given on the command line (the frame bench's --case, --cores and so on).</summary>
    public BenchOptions Options { get; }
    public bool AllMet { get; private set; } = true;

    /// <summary>Milliseconds elapsed between two <see cref="Stopwatch.GetTimestamp"/> readings.</summary>
    public static double Milliseconds(long start, long end) => (end - start) * 1000.0 / Stopwatch.Frequency;

    /// <summary>Median and 99th percentile of timed samples; the median is held to the target.</summary>
    public void Times(string what, IReadOnlyList<double> samplesMs, double targetMs)
    {
        var sorted = samplesMs.OrderBy(x => x).ToArray();
        var median = Percentile(sorted, 0.5);
        var p99 = Percentile(sorted, 0.99);
        var met = median <= targetMs;
        AllMet &= met;
        Console.WriteLine($"  {what}: median {median:0.0000} ms, p99 {p99:0.0000} ms, target {targetMs:0.###} ms, " +
                          $"median/target {median / targetMs:0.00}, p99/target {p99 / targetMs:0.00} ({sorted.Length} samples) {(met ? "ok" : "OVER TARGET")}");
    }

    /// <summary>A single figure held to an upper bound.</summary>
    public void Amount(string what, double value, string unit, double target)
    {
        var met = value <= target;
        AllMet &= met;
        var ratio = target > 0 ? $"ratio {value / target:0.00}" : $"target {target}";
        Console.WriteLine($"  {what}: {value:0.###} {unit}, target <= {target:0.###} {unit}, {ratio} {(met ? "ok" : "OVER TARGET")}");
    }

    /// <summary>A single figure held to a lower bound (a speed).</summary>
    public void AtLeast(string what, double value, string unit, double target)
    {
        var met = value >= target;
        AllMet &= met;
        Console.WriteLine($"  {what}: {value:0.###} {unit}, target >= {target:0.###} {unit}, ratio {value / target:0.00} {(met ? "ok" : "UNDER TARGET")}");
    }

    /// <summary>A figure shown for information, with no target.</summary>
    public void Note(string what, string value) => Console.WriteLine($"  {what}: {value}");

    private static double Percentile(double[] sorted, double q)
    {
        if (sorted.Length == 0) return double.NaN;
        var index = (int)Math.Ceiling(q * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }
}
