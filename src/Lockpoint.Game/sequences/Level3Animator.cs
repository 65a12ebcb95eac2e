using Lockpoint.Game.Mission;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The end of the skip-level offer: play starts and the offer goes away.</summary>
public sealed class Level3Animator : Component
{
    /// <summary>What play starts with (scene-set).</summary>
    public SceneObject? Gameplay;

    protected override void Awake()
    {
        World.Clock.TimeScale = 1f;
        // Over an intro that is still to play, the intro's end brings play.
        if (Game_Controller.Instance is not { Intro_Chk: true }) Gameplay?.SetActive(true);
        SceneObject.Parent?.SetActive(false);
    }
}
