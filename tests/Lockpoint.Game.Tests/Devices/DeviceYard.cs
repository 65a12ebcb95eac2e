using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>
/// The devices' test yard (Devices/Levels/level_06.json, played as level 7): a laptop, a laser grid with its
/// switch, a "Move" camera and a lock pick. Loaded from its own folder, so the shipped levels are not touched.
/// </summary>
internal static class DeviceYard
{
    public const int Number = 7;

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "Devices", "Levels");

    /// <summary>Runs <paramref name="body"/> with the level folder pointed at the yard's.</summary>
    public static IDisposable UseFolder()
    {
        var previous = GameplayScene.LevelFolder;
        GameplayScene.LevelFolder = Folder;
        return new Restore(() => GameplayScene.LevelFolder = previous);
    }

    /// <summary>The yard with its guard taken away, as <see cref="DeviceLevel"/> does for shipped levels.</summary>
    public static DeviceLevel Load(Action<SceneFixture>? beforeLoad = null)
    {
        using (UseFolder()) return new DeviceLevel(Number, beforeLoad);
    }

    private sealed class Restore(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
