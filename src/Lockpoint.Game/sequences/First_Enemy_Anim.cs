using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The opening's guard, whose own animation turns him angry at its marked point.</summary>
public sealed class First_Enemy_Anim : Component
{
    public void Call_GetAngryAnim() => ShotSteps.Trigger(SceneObject, "Angry");
}
