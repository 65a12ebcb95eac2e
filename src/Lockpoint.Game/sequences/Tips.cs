using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>The play button of the tip panel: play goes on and the tutorial counts as completed.</summary>
public sealed class Tips : Component
{
    public SceneObject? Gameplay;

    public void StartGamePlay()
    {
        Gameplay?.SetActive(true);
        SceneObject.Parent?.SetActive(false);
        Prefs.SetInt(Keys.Tutorial_Shown, 1);
        Game_Controller.Instance?.Show_Tip();
    }
}
