using Lockpoint.Desktop.Sandbox;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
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
        // Asked before anything touches the window library: without a display it would abort the process.
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        Log.ToConsole = true;
        var world = new World().MakeCurrent();
        if (options.Guards is { } guards) SandboxScene.ExtraGuards = Math.Max(0, guards - 2);
        RegisterScenes(world);
        if (options.Level is { } level) GameplayStart.ChooseLevel(level);
        var scene = options.Scene ?? (options.Level is null ? DefaultScene(world) : GameplayScene.Name);
        if (world.Scenes.IndexOf(scene) < 0)
        {
            Console.Error.WriteLine($"No scene named '{scene}'.");
            return 2;
        }
        // Instructions name the keys of the input map; the first scene builds its texts at once.
        Input.KeyNames.Install(Input.InputMap.Default);
        world.LoadSceneNow(scene);

        var app = new DesktopApp(world, options);
        RegisterExtensions(app);
        return app.Run();
    }

    /// <summary>The game's scenes first (build index 0 up), then the sandbox after them.</summary>
    private static void RegisterScenes(World world)
    {
        GameplayScene.Register(world);
        MenuPlaceholderScene.Register(world);
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
    }

    /// <summary>The launch scene (build index 0) once the game has one; the sandbox until then.</summary>
    private static string DefaultScene(World world) => world.Scenes.NameOf(0);

    /// <summary>Overlay drawers and frame hooks of the desktop's other parts (screen UI, input, audio) join here.</summary>
    private static void RegisterExtensions(DesktopApp app)
    {
        var services = Services.DesktopServices.Install(app);
        // A simulated ad covers the game: while it is up the game gets no presses.
        app.FrameHooks.Add(new Rendering.AgentPose());
        app.FrameHooks.Add(new Rendering.GuardPose());
        app.FrameHooks.Add(new Rendering.CameraCone());
        app.FrameHooks.Add(new Input.DesktopInput(new Services.CoveredInputState(new Input.RaylibInputState(), () => services.Overlay.CapturesInput)));
        app.AddOverlay(new Ui.UiOverlay(font =>
        {
            if (app.Renderer is { } r) r.Texts.Font = font;
            services.Overlay.Font = font;
        }));
    }
}
