using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>Chooses a level to play without the menu, as the level-selection screen would.</summary>
public static class GameplayStart
{
    /// <summary>
    /// Level <paramref name="number"/> as the heads-up display counts them (1..40): 1 to 20 are mission 1,
    /// 21 to 40 mission 2. Sets the selected mission and level and the key "Level".
    /// </summary>
    public static void ChooseLevel(int number)
    {
        // Never a "Level" the game has no level for: that would be saved and read back at every start.
        ArgumentOutOfRangeException.ThrowIfLessThan(number, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(number, GameController.LevelsPerMission * 2);
        var mission = number > GameController.LevelsPerMission ? 2 : 1;
        var stage = mission == 2 ? number - GameController.LevelsPerMission : number;
        var progress = GameController.Instance;
        progress.SelectedMission = mission;
        progress.SelectedLevel = stage;
        Prefs.SetInt(Keys.Level, stage);
    }
}
