using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Game.Mission;

// The outcome half of the mission controller (panels, continue, pause, rewards) replaces this file. Until then it
// keeps the rule both halves rely on: only the first outcome of a mission stands.
public partial class Game_Controller
{
    /// <summary>Ends the mission as failed with a cause code ("CAM", "ENEMY", "WINDOW", "TIME", "LASER", "FAILEDTOHACK").</summary>
    public void Level_GameOver(string cause)
    {
        if (GO_Chk || Level_completeCheck) return;
        GO_Chk = true;
        Log.Info($"Level_GameOver: {cause}");
    }

    /// <summary>Completes the mission; refused while the level does not allow it yet, or after another outcome.</summary>
    public void Level_Complete()
    {
        if (CurrentLevel is not { GameComplete_Chk: true }) return;
        if (GO_Chk || Level_completeCheck) return;
        Level_completeCheck = true;
        Menu_Num++;
        Log.Info("Level_Complete");
    }

    /// <summary>Shows the agent's health as a whole percentage.</summary>
    public void Count_Health(float health) =>
        SetText(GameUiText.Health, ((int)health).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%");
}
