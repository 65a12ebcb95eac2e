using Lockpoint.Desktop.Overlays;
using Lockpoint.Desktop.Rendering;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Raylib_cs;

namespace Lockpoint.Desktop;

/// <summary>
/// The window and its loop. Each frame: the frame hooks (input, audio), one world step on the real frame time
/// (as the headless host steps it on a fixed one), then drawing: the 3D scene, the overlay drawers in order,
/// and the F3 frame overlay on top. F11 toggles borderless fullscreen, F12 saves a screenshot, F3 the overlay.
/// </summary>
public sealed class DesktopApp
{
    /// <summary>Longest frame time fed to the world, so a stall (a dragged window, a breakpoint) is not one huge step.</summary>
    public const float MaxFrameSeconds = 0.25f;
    private const int BenchWarmupFrames = 30;

    private readonly List<IOverlayDrawer> overlays = new();
    private long stepTicks, drawTicks, presentTicks, allocatedAtWarmup;
    private int gen0AtWarmup;
    private readonly BenchFrameLog benchFrames = new();

    public DesktopApp(World world, DesktopOptions options)
    {
        World = world;
        Options = options;
    }

    public World World { get; }
    public DesktopOptions Options { get; }
    /// <summary>Drawers laid over the 3D view, in drawing order (see <see cref="AddOverlay"/>).</summary>
    public IReadOnlyList<IOverlayDrawer> Overlays => overlays;
    /// <summary>Run before each world step, in order.</summary>
    public List<IFrameHook> FrameHooks { get; } = new();
    /// <summary>The scene renderer, once the window is open (its text font and pictures can be set).</summary>
    public SceneRenderer? Renderer { get; private set; }

    /// <summary>
    /// Raised once the window is open and the renderer exists, before the first frame: the place to load
    /// fonts, pictures and sounds, which need the window's graphics context.
    /// </summary>
    public event Action<DesktopApp>? WindowOpened;

    /// <summary>Adds an overlay drawer after those of lower or equal order.</summary>
    public void AddOverlay(IOverlayDrawer drawer)
    {
        var i = overlays.Count;
        while (i > 0 && overlays[i - 1].Order > drawer.Order) i--;
        overlays.Insert(i, drawer);
    }

    /// <summary>Opens the window and runs until it is closed or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        var bench = Options.BenchFrames is not null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (bench ? 0 : ConfigFlags.VSyncHint));
        OpenWindow();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened.");
            return 1;
        }
        try
        {
            return Loop(bench);
        }
        finally
        {
            Renderer?.Dispose();
            Renderer = null;
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Opens the window from inside the screenshot folder: the library takes its base folder from the working
    /// folder at this moment, and its own built-in F12 capture writes there, so that copy lands beside ours
    /// instead of littering wherever the game was started. The working folder is restored at once.
    /// </summary>
    private void OpenWindow()
    {
        var previous = Environment.CurrentDirectory;
        try
        {
            Directory.CreateDirectory(DesktopPaths.Screenshots);
            Environment.CurrentDirectory = DesktopPaths.Screenshots;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshot folder {DesktopPaths.Screenshots} cannot be used: {e.Message}");
        }
        try
        {
            Raylib.InitWindow(Options.Width, Options.Height, "Lockpoint");
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }
    }

    private int Loop(bool bench)
    {
        Raylib.SetWindowMinSize(640, 360);
        // Escape is the device's back key for the game, not a way out of the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // Vsync paces a real display; a virtual one has none, so the frame rate is capped for it too.
        Raylib.SetTargetFPS(bench ? 0 : Math.Max(60, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())));
        Renderer = new SceneRenderer { NightVisionEffect = !Options.PlainNightVision };
        WindowOpened?.Invoke(this);
        var stats = new FrameTimeStats(bench ? Math.Max(1, Options.BenchFrames!.Value) : 240);
        var frameOverlay = new FrameOverlay(stats, () => Renderer.LastDrawnCount, () => Renderer.LastBatchCount);
        var limit = Options.FrameLimit;
        var frame = 0;
        var exitCode = 0;

        while (!Raylib.WindowShouldClose())
        {
            // --speed runs the world faster than the clock on the wall (watching a bot's run); 1 otherwise.
            var dt = Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds) * Options.Speed;
            if (frame > 0 && (!bench || frame > BenchWarmupFrames)) stats.Add(Raylib.GetFrameTime());
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) frameOverlay.Shown = !frameOverlay.Shown;
            var userShot = Raylib.IsKeyPressed(KeyboardKey.F12);

            var t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            foreach (var hook in FrameHooks) hook.BeforeStep(World, dt);
            World.Step(dt);
            var t1 = System.Diagnostics.Stopwatch.GetTimestamp();

            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            var view = Renderer.Draw(World, width, height);
            var context = new OverlayContext(World, width, height, view, dt);
            foreach (var overlay in overlays) overlay.Draw(context);
            frameOverlay.Draw(context);

            frame++;
            var last = limit is { } l && frame >= l;
            if (userShot) SaveUserScreenshot();
            if (last && Options.ScreenshotPath is { } path) exitCode = SaveRequestedScreenshot(path);
            var t2 = System.Diagnostics.Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            var t3 = System.Diagnostics.Stopwatch.GetTimestamp();
            if (bench && frame == BenchWarmupFrames)
            {
                allocatedAtWarmup = GC.GetTotalAllocatedBytes();
                gen0AtWarmup = GC.CollectionCount(0);
            }
            if (bench && frame > BenchWarmupFrames)
            {
                stepTicks += t1 - t0;
                drawTicks += t2 - t1;
                presentTicks += t3 - t2;
                benchFrames.Add(t1 - t0, t2 - t1, t3 - t2);
            }
            if (last || World.QuitRequested) break;
        }

        if (bench) PrintBench(stats, frame);
        return exitCode;
    }

    private static void SaveUserScreenshot()
    {
        var path = Screenshots.NextUserPath();
        if (Screenshots.Save(path, out _, out var problem))
        {
            Log.Info($"Screenshot saved to {path}");
            return;
        }
        Log.Error($"The screenshot could not be saved to {path}: {problem}");
        PlayerNotices.Post($"The screenshot could not be saved to {path} ({problem}).", $"无法将截图保存到 {path}（{problem}）。");
    }

    private int SaveRequestedScreenshot(string path)
    {
        if (!Screenshots.Save(path, out var singleColour, out var problem))
        {
            Console.Error.WriteLine($"The screenshot could not be saved to {path}: {problem}.");
            return 1;
        }
        Console.WriteLine($"Screenshot saved to {path}");
        if (Options.CheckNotBlank && singleColour)
        {
            Console.Error.WriteLine("The screenshot is a single colour: nothing was drawn.");
            return 3;
        }
        return 0;
    }

    private void PrintBench(FrameTimeStats stats, int frames)
    {
        var scene = RenderSystem.Of(World);
        Console.WriteLine(
            $"frame bench: scene {World.ActiveSceneName}, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {frames} frames " +
            $"({stats.Count} measured), {stats.FramesPerSecond:0.0} FPS, p50 {stats.Percentile(50) * 1000:0.00} ms, " +
            $"p99 {stats.Percentile(99) * 1000:0.00} ms, objects {World.Objects.Count}, shapes {scene.Meshes.Count}, " +
            $"batches {Renderer?.LastBatchCount ?? 0}");
        Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"bench-result fps={stats.FramesPerSecond:0.0} p50_ms={stats.Percentile(50) * 1000:0.00} p99_ms={stats.Percentile(99) * 1000:0.00} frames={stats.Count}"));
        var measured = Math.Max(1, frames - BenchWarmupFrames);
        Console.WriteLine($"frame bench: allocated {(GC.GetTotalAllocatedBytes() - allocatedAtWarmup) / measured} bytes per frame, gen0 collections {GC.CollectionCount(0) - gen0AtWarmup}");
        double Ms(long ticks) => ticks * 1000.0 / System.Diagnostics.Stopwatch.Frequency / measured;
        Console.WriteLine($"frame bench: per frame step {Ms(stepTicks):0.00} ms, draw {Ms(drawTicks):0.00} ms, present {Ms(presentTicks):0.00} ms");
        Console.WriteLine("frame bench: " + benchFrames.Slowest());
    }
}
