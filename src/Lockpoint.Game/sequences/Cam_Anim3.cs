/*
 * Runs all the guards forward at one shared pace once RunEnemies has set the flag, which no method
 * here clears; fades and the change of shot are separate cues.
 */
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The opening's third shot: the guards turn out and run after him.</summary>
public sealed class Cam_Anim3 : Component
{
    public const float EnemySpeed = 1f;

    /// <summary>
    /// Empty by default, so an unset list moves nobody.
    /// </summary>
    public SceneObject[] Enemies = [];
    public SceneObject? Fader, Next;
    public bool Run;

    protected override void Update()
    {
        if (Run) ShotSteps.Forward(Enemies, EnemySpeed * World.Clock.DeltaTime);
    }

    public void RunEnemies() => Run = true;
    public void FadeIn() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeIn);
    public void FadeOut() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeOut);
    public void Next_Anim() => ShotSteps.NextByParent(SceneObject, Next);
}
