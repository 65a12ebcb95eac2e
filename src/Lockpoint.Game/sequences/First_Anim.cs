using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The opening cinematic, once per installation, before what comes after it (the launch screen and the menu). An
/// opening that could not be built does not stand in the way: what follows shows at once and the key is not written.
/// </summary>
public sealed class First_Anim : Component
{
    /// <summary>The intro chooser shown after the cinematic, or at once (scene-set).</summary>
    public SceneObject? Level_AController;
    /// <summary>The opening cinematic (scene-set).</summary>
    public SceneObject? FirstAnim;

    protected override void Awake()
    {
        if (Prefs.GetInt(Keys.FirstAnim) != 0 || FirstAnim is null)
        {
            Level_AController?.SetActive(true);
            SceneObject.SetActive(false);
            return;
        }
        FirstAnim?.SetActive(true);
        Prefs.SetInt(Keys.FirstAnim, 1);
        GameController.Instance.soundController?.SendMessage("StopMusic");
    }

    /// <summary>The end of the cinematic.</summary>
    public void Start_GamePlay()
    {
        Level_AController?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
