using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The opening's briefing shot: the office door opens, the chief nods and the others clap.</summary>
public sealed class Sec_AnimController : Component
{
    public SceneObject? Door, Boss, Fader, Next, Parent;
    public SceneObject[] Others = [];

    public void OpenDoor() => ShotSteps.EnableAnimator(Door);
    public void Boss_Ok() => ShotSteps.Trigger(Boss, "HeadMove");

    public void Claping()
    {
        foreach (var o in Others) ShotSteps.Trigger(o, "Clap");
    }

    public void Fade(int n) => ShotSteps.GameplayFade(Fader);
    public void Next_() => ShotSteps.NextByField(Next, Parent);
}
