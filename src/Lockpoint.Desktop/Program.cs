using Lockpoint.Desktop.Audio;
using Lockpoint.Desktop.Sandbox;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        // Drawn in software, before anything asks for a display.
        if (options.MapLevel is { } map)
            return Maps.MapCommand.Run(map, options.MapPath!, options.LevelFolder, Console.Out, Console.Error);
        if (ShippedFiles.Problem(LocalizationTable.DefaultPath) is { } broken)
        {
            Console.Error.WriteLine(broken);
            return 1;
        }
        // Asked before anything touches the window library: without a display it would abort the process.
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }
        if (DisplayCheck.UnreachableDisplay() is { } unreachable)
        {
            Console.Error.WriteLine(unreachable);
            return 1;
        }

        Log.ToConsole = true;
        Lockpoint.Game.Levels.LevelReaderWarmUp.Start(options.LevelFolder);
        Lockpoint.Game.Catalogue.CatalogueServer.Address = options.CatalogueServer ?? "";
        Lockpoint.Engine.Web.Links.Opener = new Services.SystemBrowser();
        Bots.Scenario? scenario = null;
        if (options.Scenario is { } bot)
        {
            if (!Bots.Levels.LevelBots.ByLevel.TryGetValue(bot, out var make))
            {
                Console.Error.WriteLine($"Level {bot} has no bot yet (levels with one: {string.Join(", ", Bots.Levels.LevelBots.ByLevel.Keys)}).");
                return 2;
            }
            scenario = make();
            // A bot's run starts as a first launch would and must not leave its progress in the player's saves.
            StorageLocation.Override = Path.Combine(Path.GetTempPath(), "lockpoint-scenario-" + Environment.ProcessId);
        }
        using var folderLock = TakeDataFolder();
        if (folderLock is null) return 1;
        // Opened now, so that a damaged save is dealt with (and its notice waiting) before the first frame.
        _ = Prefs.Current;
        var world = new World().MakeCurrent();
        if (options.Guards is { } guards) SandboxScene.ExtraGuards = Math.Max(0, guards - 2);
        RegisterScenes(world);
        if (options.LevelFolder is { } folder) GameplayScene.LevelFolder = folder;
        if (options.Level is { } level) GameplayStart.ChooseLevel(level);
        var scene = options.Scene ?? (options.Level is null ? DefaultScene(world) : GameplayScene.Name);
        if (world.Scenes.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"No scene named '{scene}'.");
            return 2;
        }
        // Instructions name the keys of the input map; the first scene builds its texts at once.
        Input.KeyNames.Install(Input.InputMap.Default);
        // Sound comes first: the scenes take their clips from it. Without a device the game runs on silently.
        using var audio = RaylibAudioBackend.TryCreate(FrontEndSounds.CreateAll());
        world.AddSystem(new AudioSystem(audio));
        world.LoadSceneNow(scene);

        var app = new DesktopApp(world, options);
        RegisterExtensions(app, scenario);
        return app.Run();
    }

    /// <summary>
    /// Holds the data folder for this run. A second copy on the same folder exits (null) rather than run on: it
    /// would overwrite the first copy's progress, or lose its own without a word. A folder nobody can write is
    /// not guarded (no copy can save there; the store tells the player when it tries).
    /// </summary>
    private static IDisposable? TakeDataFolder()
    {
        var folder = StorageLocation.DataFolder;
        switch (DataFolderLock.TryTake(folder, out var taken, out var detail))
        {
            case DataFolderLock.Outcome.Taken:
                return taken;
            case DataFolderLock.Outcome.NotWritable:
                Log.Warning($"The data folder {folder} cannot be written ({detail}); progress will not be saved.");
                return new NoLock();
            default:
                Console.Error.WriteLine(
                    $"Lockpoint is already running with the data folder {folder}, and two copies would overwrite each other's progress.\n" +
                    $"Close the other copy first, or give this one a folder of its own: LOCKPOINT_DATA_DIR=/some/folder ({detail})");
                return null;
        }
    }

    private sealed class NoLock : IDisposable
    {
        public void Dispose() { }
    }

    /// <summary>The game's scenes first (build index 0 up), then the sandbox after them.</summary>
    private static void RegisterScenes(World world)
    {
        GameScenes.Register(world);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        PoseGallery.Register(world);
    }

    /// <summary>The launch scene (build index 0).</summary>
    private static string DefaultScene(World world) => world.Scenes.NameOf(0);

    /// <summary>Overlay drawers and frame hooks of the desktop's other parts (screen UI, input, audio) join here.</summary>
    private static void RegisterExtensions(DesktopApp app, Bots.Scenario? scenario)
    {
        var services = Services.DesktopServices.Install(app);
        Services.DesktopClock.Install();
        // A simulated ad covers the game: while it is up the game gets no presses.
        app.FrameHooks.Add(new Rendering.VehicleWheels());
        app.FrameHooks.Add(new Rendering.CameraCone());
        // What the guards see and hear, and which one is nearest, painted on the floor; what each is doing over its head.
        app.WindowOpened += a =>
        {
            a.Renderer!.SceneDrawers.Add(new Rendering.VisionConeDrawer());
            a.Renderer.SceneDrawers.Add(new Rendering.NoiseRingDrawer());
            a.Renderer.SceneDrawers.Add(new Rendering.GuardPointerDrawer());
            a.Renderer.SceneDrawers.Add(new Rendering.OpponentMarksDrawer());
        };
        app.AddOverlay(new Overlays.GuardStateMarks());
        app.AddOverlay(new Overlays.OpponentStateMarks());
        app.AddOverlay(new Overlays.MinimapOverlay());
        Input.IInputState controls = new Input.RaylibInputState();
        if (scenario is not null)
        {
            // The bot's controls stand in for the real ones; its turn comes before the mapping reads them.
            var watched = new Bots.WindowScenario(scenario, () => (Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight()));
            controls = watched.Controls;
            app.FrameHooks.Add(watched);
            app.AddOverlay(watched);
        }
        app.FrameHooks.Add(new Input.DesktopInput(new Services.CoveredInputState(controls, () => services.Overlay.CapturesInput)));
        // After the input is read for the frame, so a tap shorter than a frame counts.
        app.FrameHooks.Add(new Services.AdTestKeys(services.Screen, controls));
        var ui = new Ui.UiOverlay(font =>
        {
            if (app.Renderer is { } r) r.Texts.Font = font;
            services.Overlay.Font = font;
        });
        app.AddOverlay(ui);
        app.AddOverlay(new Overlays.NoticeOverlay(() => ui.LoadedFonts));
    }
}
