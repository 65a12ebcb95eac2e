using System.Globalization;

namespace Lockpoint.Desktop;

/// <summary>The desktop's command line. Every flag is optional; an unknown flag or a bad value is an error.</summary>
public sealed class DesktopOptions
{
    public const string Usage = """
        Usage: Lockpoint.Desktop [options]
          --frames N            run N frames, then exit (with --screenshot, save the last frame first)
          --screenshot PATH     save a PNG of the last frame to PATH (needs --frames)
          --check-not-blank     with --screenshot: exit 3 when the picture is a single colour
          --bench-frames N      run N frames as fast as possible and print FPS and frame-time percentiles
          --scene NAME          start in the scene NAME instead of the default one
          --level N             start at level N, 1 to 40 (21 to 40 are the second mission)
          --scenario N          watch level N played by its bot (its steps shown under the timer); saves go to a
                                scratch folder, so the run starts as a first launch and keeps no progress
          --levels DIR          read the level files from DIR instead of the shipped ones (test levels, the bench)
          --map N PATH          write a top-down map of level N (1 to 40) to the PNG file PATH and exit; needs no display
          --speed N             run the game N times as fast as the clock, 1 to 4 (to watch a bot's run)
          --guards N            the sandbox walks N guards in all, 1 to 200 (default 2; the frame bench uses 40)
          --catalogue-server URL  the more-games catalogue's server (http or https); without it the shipped
                                sample catalogue is shown and nothing is downloaded
          --plain-night-vision  night vision as a plain screen tint, without its shader pass
          --width W --height H  window size in pixels, 320x240 to 16384x16384 (default 1280x720)
          --help                print this text
        """;

    /// <summary>The highest level number: two missions of twenty.</summary>
    public const int MaxLevel = 40;

    public int? Frames { get; private set; }
    public string? ScreenshotPath { get; private set; }
    public bool CheckNotBlank { get; private set; }
    public int? BenchFrames { get; private set; }
    public string? Scene { get; private set; }
    public int? Level { get; private set; }
    /// <summary>A folder of level files read instead of the shipped ones.</summary>
    public string? LevelFolder { get; private set; }
    /// <summary>The level whose bot plays in the window, or null.</summary>
    public int? Scenario { get; private set; }
    /// <summary>The level whose map is written to <see cref="MapPath"/> instead of running the game, or null.</summary>
    public int? MapLevel { get; private set; }
    public string? MapPath { get; private set; }
    /// <summary>Game seconds per second on the clock, 1 to <see cref="MaxSpeed"/>.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>The fastest --speed: four times a 60 Hz frame is still a step the game plays well.</summary>
    public const int MaxSpeed = 4;
    public int? Guards { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public bool Help { get; private set; }
    /// <summary>Night vision drawn as the plain tint instead of through its shader (to compare, or on a weak driver).</summary>
    public bool PlainNightVision { get; private set; }
    /// <summary>The catalogue server's address, or null for none.</summary>
    public string? CatalogueServer { get; private set; }

    /// <summary>Frames to run before exiting, or null to run until the window is closed.</summary>
    public int? FrameLimit => BenchFrames ?? Frames;

    /// <summary>Reads the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var o = new DesktopOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                if (i + 1 >= args.Count) throw new FormatException($"{a} needs a value.");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--frames": o.Frames = Positive(a, Next()); break;
                    case "--screenshot": o.ScreenshotPath = NotEmpty(a, Next()); break;
                    case "--check-not-blank": o.CheckNotBlank = true; break;
                    case "--bench-frames": o.BenchFrames = Positive(a, Next()); break;
                    case "--scene": o.Scene = Next(); break;
                    case "--level": o.Level = InRange(a, Next(), 1, MaxLevel); break;
                    case "--levels": o.LevelFolder = ExistingFolder(a, Next()); break;
                    case "--map":
                        o.MapLevel = InRange(a, Next(), 1, MaxLevel);
                        o.MapPath = NotEmpty(a, Next());
                        break;
                    case "--scenario": o.Scenario = InRange(a, Next(), 1, MaxLevel); break;
                    case "--speed": o.Speed = InRange(a, Next(), 1, MaxSpeed); break;
                    // Bounded so that no number typed here can stall the sandbox or make the window library fail.
                    case "--guards": o.Guards = InRange(a, Next(), 1, 200); break;
                    case "--width": o.Width = InRange(a, Next(), 320, 16384); break;
                    case "--height": o.Height = InRange(a, Next(), 240, 16384); break;
                    case "--help" or "-h": o.Help = true; break;
                    case "--plain-night-vision": o.PlainNightVision = true; break;
                    case "--catalogue-server": o.CatalogueServer = WebAddress(a, Next()); break;
                    default: throw new FormatException($"Unknown option '{a}'.");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        if (o.ScreenshotPath is not null && o.Frames is null) { error = "--screenshot needs --frames N."; return null; }
        if (o.CheckNotBlank && o.ScreenshotPath is null) { error = "--check-not-blank needs --screenshot PATH."; return null; }
        if (o.Scenario is { } s && o.Level is { } l && s != l) { error = $"--scenario {s} plays level {s}, not --level {l}."; return null; }
        o.Level ??= o.Scenario;
        return o;
    }

    private static string ExistingFolder(string flag, string value) =>
        Directory.Exists(value) ? Path.GetFullPath(value) : throw new FormatException($"{flag} needs a folder of level files; '{value}' is none.");

    private static string WebAddress(string flag, string value) =>
        Lockpoint.Engine.Web.WebDownload.ParseAddress(value) is null
            ? throw new FormatException($"{flag} takes an http or https address, not '{value}'.")
            : value.Trim();

    private static string NotEmpty(string flag, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{flag} needs a file name, not an empty one.") : value;

    private static int InRange(string flag, string value, int min, int max)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new FormatException($"{flag} takes a whole number from {min} to {max}, not '{value}'.");
        return n;
    }

    private static int Positive(string flag, string value)
    {
        if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
            throw new FormatException($"{flag} takes a whole number of 1 or more, not '{value}'.");
        return n;
    }
}
