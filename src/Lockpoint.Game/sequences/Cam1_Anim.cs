using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The opening's first shot: the jail gate opens, the alarm starts and a prisoner runs for it.</summary>
public sealed class Cam1_Anim : Component
{
    public const float PrisonerSpeed = 3.5f;

    public SceneObject? Prisoner, jailGate, Alarm, Fader, Next;
    public bool Run;

    protected override void Update()
    {
        if (Run) ShotSteps.Forward([Prisoner], PrisonerSpeed * World.Clock.DeltaTime);
    }

    public void P_Run() => Run = true;
    public void OpenGate() => ShotSteps.EnableAnimator(jailGate);
    public void CallAlarm() => ShotSteps.EnableAnimator(Alarm);
    public void FadeIn() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeIn);
    public void Next_Anim() => ShotSteps.NextByParent(SceneObject, Next);
}
