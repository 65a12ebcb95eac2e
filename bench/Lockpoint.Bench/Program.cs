namespace Lockpoint.Bench;

/// <summary>
/// Runs the benches named on the command line (all of them when none is named) and prints each one's medians,
/// 99th percentiles and ratios against its target. Usage:
///   dotnet run -c Release --project bench/Lockpoint.Bench -- [--list] [--strict] [name ...] [--option value ...]
/// With --strict the exit code is 1 when any figure misses its target. Options narrow a bench down while tuning
/// (the frame bench's --case, --cores, --frames, --repeats, --against; see bench/README.md).
/// </summary>
public static class Program
{
    // One line per bench.
    private static readonly BenchEntry[] Benches =
    {
        new("physics", "one physics step: 200 colliders, 40 of them moving", PhysicsBench.Run),
        new("navigation.path", "path queries across a 100 x 100 walled compound", NavigationBench.PathQueries),
        new("navigation.agents", "40 agents walking the compound", NavigationBench.MovingAgents),
        new("navigation.levels", "walkable areas of the shipped levels", NavigationLevelsBench.Run),
        new("guards", "40 guards in one compound: their logic and vision per frame", GuardBench.Run),
        new("coldstart", "a fresh process per sample: the first level load, and its first 60 game seconds headless with its bot", ColdStartBench.Run),
        new("frame", "the desktop at 1280x720 under Xvfb: the sandbox, every shipped level with its bot, the night fixture; 8 and 4 cores", FrameBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args is [ColdStartChild.Flag, var level]) return ColdStartChild.Run(level);
        var strict = false;
        var wanted = new List<string>();
        var options = new BenchOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--list":
                    foreach (var b in Benches) Console.WriteLine($"{b.Name,-20} {b.Description}");
                    return 0;
                case "--strict":
                    strict = true;
                    break;
                case ['-', '-', ..]:
                    if (i + 1 >= args.Length)
                    {
                        Console.Error.WriteLine($"{arg} needs a value.");
                        return 2;
                    }
                    options.Set(arg[2..], args[++i]);
                    break;
                default:
                    wanted.Add(arg);
                    break;
            }
        }

        var toRun = new List<BenchEntry>();
        foreach (var name in wanted)
        {
            var match = Array.Find(Benches, b => string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase));
            if (match is null)
            {
                Console.Error.WriteLine($"No bench named '{name}'. Known: {string.Join(", ", Benches.Select(b => b.Name))}");
                return 2;
            }
            toRun.Add(match);
        }
        if (toRun.Count == 0) toRun.AddRange(Benches);

#if DEBUG
        Console.WriteLine("warning: a Debug build; figures mean little. Run with -c Release.");
#endif
        var allMet = true;
        foreach (var bench in toRun)
        {
            var report = new BenchReport(bench.Name, options);
            Console.WriteLine($"== {bench.Name}: {bench.Description}");
            try
            {
                bench.Run(report);
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine(e.Message);
                return 2;
            }
            allMet &= report.AllMet;
            Console.WriteLine();
        }
        foreach (var name in options.Unused) Console.Error.WriteLine($"warning: no bench run here reads --{name}.");
        Console.WriteLine(allMet ? "All figures within their targets." : "Some figures missed their targets.");
        return strict && !allMet ? 1 : 0;
    }
}
