/*
 * Drives prisoner and dogs forward together from the first frame, since the flag starts true;
 * fades and the change of shot are separate cues.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The opening's fourth shot: the dogs are on the prisoner's heels from the first frame.</summary>
public sealed class Cam_Anim4 : Component
{
    public const float Speed = 3f;

    public SceneObject? Prisoner, Fader, Next;
    public SceneObject[] Dogs = [];
    public bool Run = true;

    protected override void Awake()
    {
        // Without a prisoner or an animator on it, this is skipped.
        if (Prisoner?.GetComponent<Animator>() is { } a) a.Speed = 1f;
    }

    protected override void Update()
    {
        if (!Run) return;
        // One step for both calls, so the dogs neither gain nor fall behind.
        var d = Speed * World.Clock.DeltaTime;
        ShotSteps.Forward([Prisoner], d);
        ShotSteps.Forward(Dogs, d);
    }

    public void P_Run() => Run = true;
    public void FadeIn() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeIn);
    public void FadeOut() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeOut);
    public void Next_Anim() => ShotSteps.NextByParent(SceneObject, Next);
}
