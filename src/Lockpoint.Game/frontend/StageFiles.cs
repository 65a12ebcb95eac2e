using Lockpoint.Game.Levels;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// Which stages have a level file to play. A stage without one is shown as coming soon and cannot be started:
/// the gameplay scene would otherwise build the first level in its place.
/// </summary>
public static class StageFiles
{
    public static int LevelNoOf(int mission, int stage) => Game_Controller.LevelNoOf(stage, mission);

    public static bool Exists(int mission, int stage)
    {
        var levelNo = LevelNoOf(mission, stage);
        return levelNo >= 0 && File.Exists(Path.Combine(GameplayScene.LevelFolder ?? LevelLoader.DefaultFolder, LevelLoader.FileNameOf(levelNo)));
    }

    /// <summary>The stage's level file, or null when it has none or it cannot be read.</summary>
    public static LevelFile? Read(int mission, int stage)
    {
        if (!Exists(mission, stage)) return null;
        var result = LevelLoader.LoadLevel(LevelNoOf(mission, stage), GameplayScene.LevelFolder);
        return result.Ok ? result.Level : null;
    }
}
