using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// Chooses the level's intro: the second and third levels of the first mission have a special intro that plays
/// once per installation; the first three levels may also have an intro that plays every time. Every other level
/// goes straight to play.
/// </summary>
public sealed class Level_AnimController : Component
{
    /// <summary>Intros that play every time, by level index (scene-set; only the first three are used).</summary>
    public SceneObject?[] LevelAnimations = [];
    public SceneObject? Second_Level_Anim;
    public SceneObject? Third_Lvl_StartAnim;
    public SceneObject? Gameplay;

    /// <summary>
    /// The level index the intros are keyed by. The second mission counts from 15, which is enough to keep every
    /// one of its levels clear of the first mission's intros.
    /// </summary>
    public static int IntroIndex(int levelKey, int mission) => mission == 2 ? levelKey + 14 : levelKey - 1;

    /// <summary>
    /// Decides as soon as it is shown, while the scene is being built, so that an intro holds the mission back
    /// before the mission's own start. A special intro the scene has no shots for does not stand in the way of play.
    /// </summary>
    protected override void Awake()
    {
        var i = IntroIndex(Prefs.GetInt(Keys.Level), GameController.Instance.SelectedMission);
        if (i == 2 && Prefs.GetInt(Keys.FirstTime) == 0 && Third_Lvl_StartAnim is not null)
        {
            Third_Lvl_StartAnim?.SetActive(true);
            Prefs.SetInt(Keys.FirstTime, 1);
            return;
        }
        if (i == 1 && Prefs.GetInt(Keys.SecFirstTime) == 0 && Second_Level_Anim is not null)
        {
            Second_Level_Anim?.SetActive(true);
            Prefs.SetInt(Keys.SecFirstTime, 1);
            return;
        }
        if (i >= 0 && i <= 2 && i < LevelAnimations.Length && LevelAnimations[i] is { } intro)
        {
            intro.SetActive(true);
            return;
        }
        Gameplay?.SetActive(true);
    }
}
