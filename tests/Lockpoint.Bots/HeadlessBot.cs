using Lockpoint.Desktop.Bots;
using Lockpoint.Desktop.Input;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Scenes;
using Lockpoint.Tests.Shared;

namespace Lockpoint.Bots;

/// <summary>
/// Runs a scenario headless: a fresh world on the fixed clock with empty saves in a scratch folder, as a first
/// launch sees the level; each frame the bot's controls go through the desktop's mapping, then the world steps.
/// </summary>
internal static class HeadlessBot
{
    public const int DefaultSeed = 12345;

    /// <summary>
    /// Plays <paramref name="scenario"/> from its level's first frame; throws <see cref="ScenarioFailed"/> when stuck.
    /// <paramref name="finished"/> looks at the world as the last step left it.
    /// </summary>
    public static void Run(this Scenario scenario, float frameSeconds = 1 / 60f, Action<string>? trace = null, int seed = DefaultSeed,
        SteeringControl steering = SteeringControl.Stick, Action<BotPlayer>? finished = null) =>
        AtLevel(scenario.LevelNumber, frameSeconds, seed, (host, input, ui) =>
        {
            var controls = new ScriptedControls();
            var mapper = new InputMapper();
            var bot = new BotPlayer(host.World, controls, () =>
            {
                mapper.Apply(controls, input, ui, host.FrameTime);
                host.Frame();
            });
            bot.Steering = steering;
            bot.Noticed += trace;
            bot.Frame();
            bot.SkipIntro();
            scenario.Play(bot, trace);
            finished?.Invoke(bot);
        });

    /// <summary>Runs <paramref name="play"/> on level <paramref name="level"/> loaded in a fresh headless world with empty saves.</summary>
    public static void AtLevel(int level, float frameSeconds, int seed, Action<HeadlessHost, InputSystem, UiSystem> play)
    {
        var folder = Path.Combine(TestDataFolder.Path, "bot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var previousFolder = StorageLocation.Override;
        StorageLocation.Override = folder;
        Prefs.Use(KeyValueStore.Open(Path.Combine(folder, Prefs.FileName)));
        using var host = new HeadlessHost(new World(seed)) { FrameTime = frameSeconds };
        try
        {
            Log.ClearRecent();
            var input = InputSystem.Of(host.World);
            var ui = UiSystem.Of(host.World);
            GameplayStart.ChooseLevel(level);
            GameplayScene.Register(host.World);
            host.World.LoadSceneNow(GameplayScene.Name);
            play(host, input, ui);
        }
        finally
        {
            Prefs.Reset();
            StorageLocation.Override = previousFolder;
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
