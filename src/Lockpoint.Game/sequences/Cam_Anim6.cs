using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>A shot that only fades; its camera move is all of it.</summary>
public sealed class Cam_Anim6 : Component
{
    public SceneObject? Fader;

    public void FadeIn() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeIn);
    public void FadeOut() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeOut);
}
