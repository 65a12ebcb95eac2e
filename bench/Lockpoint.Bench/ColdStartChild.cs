using System.Diagnostics;
using System.Globalization;
using Lockpoint.Desktop.Bots;
using Lockpoint.Desktop.Bots.Levels;
using Lockpoint.Desktop.Input;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Bench;

/// <summary>
/// One fresh process's first level: how long the runtime took to reach Main, how long the first load of the
/// gameplay scene and its first frame took, and how fast the first 60 game seconds then run headless, the level's
/// bot playing it through the desktop's input mapping. Started by <see cref="ColdStartBench"/>, once per sample,
/// so that nothing is compiled or cached before it; prints one line that the bench reads.
/// </summary>
internal static class ColdStartChild
{
    public const string Flag = "--coldstart-child";
    public const float SimulatedSeconds = 60f;
    /// <summary>Set to 1, the child first runs the level reader's warm-up that the desktop runs at start.</summary>
    public const string WarmUpVariable = "LOCKPOINT_BENCH_WARM_UP";
    private const float FrameSeconds = 1 / 60f;

    private sealed class Enough : Exception;

    /// <summary>Milliseconds of the level's load with its first frame, and of the first minute's frames after it.</summary>
    private static (double Load, double Minute) PlayFirstMinute(int level, Func<Scenario> makeBot)
    {
        using var host = new HeadlessHost(new World(12345)) { FrameTime = FrameSeconds };
        var input = InputSystem.Of(host.World);
        var ui = UiSystem.Of(host.World);
        GameplayStart.ChooseLevel(level);
        GameplayScene.Register(host.World);

        var t0 = Stopwatch.GetTimestamp();
        host.World.LoadSceneNow(GameplayScene.Name);
        host.Frame();
        var t1 = Stopwatch.GetTimestamp();

        var frames = (int)(SimulatedSeconds / FrameSeconds) - 1;
        var done = 0;
        var controls = new ScriptedControls();
        var mapper = new InputMapper();
        var bot = new BotPlayer(host.World, controls, () =>
        {
            if (done >= frames) throw new Enough();
            mapper.Apply(controls, input, ui, host.FrameTime);
            host.Frame();
            done++;
        });
        try
        {
            bot.SkipIntro();
            makeBot().Play(bot);
        }
        catch (Exception e) when (e is Enough || e.InnerException is Enough) { }
        catch (ScenarioFailed e)
        {
            // A bot stuck early still leaves a level running: the rest of the minute is played without input.
            Console.Error.WriteLine("note: " + e.Message);
        }
        while (done < frames) { host.Frame(); done++; }
        var t2 = Stopwatch.GetTimestamp();
        return (BenchReport.Milliseconds(t0, t1), BenchReport.Milliseconds(t1, t2));
    }

    public static int Run(string levelText)
    {
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var level = int.Parse(levelText, CultureInfo.InvariantCulture);
        if (!LevelBots.ByLevel.TryGetValue(level, out var makeBot))
        {
            Console.Error.WriteLine($"Level {level} has no bot.");
            return 2;
        }
        var folder = Path.Combine(Path.GetTempPath(), "lockpoint-coldstart-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        StorageLocation.Override = folder;
        try
        {
            Prefs.Use(KeyValueStore.Open(Path.Combine(folder, Prefs.FileName)));
            // The desktop starts this as it opens its window, well before a level is chosen in the menu.
            if (Environment.GetEnvironmentVariable(WarmUpVariable) == "1") Lockpoint.Game.Levels.LevelReaderWarmUp.Start().Wait();
            var (load, minute) = PlayFirstMinute(level, makeBot);
            // The same again in the same process: what is left once everything is compiled and cached.
            var (warmLoad, warmMinute) = PlayFirstMinute(level, makeBot);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"coldstart-result main_ms={sinceStart.TotalMilliseconds:0.0} load_ms={load:0.00} minute_ms={minute:0.0} warm_load_ms={warmLoad:0.00} warm_minute_ms={warmMinute:0.0}"));
            return 0;
        }
        finally
        {
            Prefs.Reset();
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
