/*
 * Moves the prisoner forward each frame once P_Run has set the flag, while the other methods are
 * separate cues for gate, light, fades and the change of shot.
 */
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The opening's second shot: the outer gate and the yard light, the prisoner still running.</summary>
public sealed class Cam_Anim2 : Component
{
    public const float PrisonerSpeed = 3.5f;

    public SceneObject? Prisoner, Gate, Light, Fader, Next;
    public bool Run;

    protected override void Update()
    {
        if (Run) ShotSteps.Forward([Prisoner], PrisonerSpeed * World.Clock.DeltaTime);
    }

    public void P_Run() => Run = true;
    public void OpenGate() => ShotSteps.EnableAnimator(Gate);
    /// <summary>
    /// Acts on the yard light's animator, whatever the name suggests.
    /// </summary>
    public void CallAlarm() => ShotSteps.EnableAnimator(Light);
    public void FadeIn() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeIn);
    public void FadeOut() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeOut);
    public void Next_Anim() => ShotSteps.NextByParent(SceneObject, Next);
}
