using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>A shot of the opening that fades and hands over; its camera move is all of it.</summary>
public sealed class Third_AnimCam : Component
{
    public SceneObject? Fader, Next, Parent;

    public void Fade(int n) => ShotSteps.GameplayFade(Fader);
    public void Next_() => ShotSteps.NextByField(Next, Parent);
}
