using System.Collections;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// A level's starter: shortly after play begins it either shows the tip panel (tutorial not yet completed) or
/// goes straight on with the mission controller's one-time tip.
/// </summary>
public sealed class Tutorial : Component
{
    public const float StartDelay = 2.5f;

    public SceneObject? Tutorial_Panel;
    public SceneObject? Tip;
    public SceneObject? Gameplay;

    public IEnumerator Call_Game_Starter()
    {
        yield return Wait.Seconds(StartDelay);
        // The tip panel waits behind a device, the post-device panel or the outcome rather than covering them.
        while (MissionScreen.IsBusy(Game_Controller.Instance)) yield return Wait.Seconds(0.5f);
        Start_TheGame();
    }

    public void Start_TheGame()
    {
        if (Prefs.GetInt(Keys.Tutorial_Shown) == 1)
        {
            Gameplay?.SetActive(true);
            Game_Controller.Instance?.Show_Tip();
        }
        else
        {
            Tip?.SetActive(true);
        }
        Tutorial_Panel?.SetActive(false);
    }
}
