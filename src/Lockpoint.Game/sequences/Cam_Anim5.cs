/*
 * Moves each vehicle along its own forward direction every frame, with no flag to wait for; fades
 * and the change of shot are separate cues.
 */
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The opening's fifth shot: police cars race out, the helicopter faster still above them.</summary>
public sealed class Cam_Anim5 : Component
{
    public const float VehicleSpeed = 7.5f, HelicopterExtra = 6f;
    public const string HelicopterName = "Helicopter";

    public SceneObject[] Vehicles = [];
    public SceneObject? Fader, Next;

    protected override void Update()
    {
        var dt = World.Clock.DeltaTime;
        foreach (var v in Vehicles)
        {
            if (v is null) continue;
            // The helicopter is told apart by its exact object name: 7.5 + 6 = 13.5 against 7.5
            // for the cars. Renaming it drops it to their speed.
            var speed = VehicleSpeed + (v.Name == HelicopterName ? HelicopterExtra : 0f);
            v.Transform.Position += v.Transform.Forward * (speed * dt);
        }
    }

    public void FadeIn() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeIn);
    public void FadeOut() => ShotSteps.FadeTrigger(Fader, FaderAnimation.FadeOut);
    public void Next_Anim() => ShotSteps.NextByParent(SceneObject, Next);
}
