using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Figures;

/// <summary>
/// Poses an intro's actor: a person by his animator's state (a salute, a kick, knocked down, lying, getting up,
/// anger, hands up, a nod, clapping) and otherwise standing, walking or running by how fast the intro moves him;
/// a dog walking or standing by the same.
/// </summary>
public sealed class IntroActorFigure : Component
{
    public FigureAnimator? Figure;
    public Animator? Anim;
    public bool IsDog;

    private GroundSpeed ground;
    private string lastState = "";

    protected override void Update()
    {
        if (Figure is null) return;
        ground.Update(Transform.Position, World.Clock.DeltaTime);
        if (IsDog)
        {
            Figure.Play(ground.Value < StrideClips.Still ? "IdleA" : ground.Value < 2.2f ? "Walk" : "Run", 0.3f);
            return;
        }
        var state = Anim?.CurrentStateName ?? "Idle";
        var entered = state != lastState;
        lastState = state;
        string? clip = state switch
        {
            "Salute" => "Salute",
            "Kick" => "Kick",
            "Kick_Hit" => "FallBack",
            "Down" => "Lying",
            "Stand" => "GetUp",
            "Angry" => "Angry",
            "Back" => "HandsUp",
            "HeadMove" => "Nod",
            "Clap" => "Clap",
            _ => null,
        };
        if (clip is null)
        {
            StrideClips.Play(Figure, ground.Value);
            return;
        }
        Figure.Play(clip, 0.2f, restart: entered && clip is "Salute" or "Kick" or "FallBack" or "GetUp" or "Nod");
        Figure.Speed = StrideClips.Matching(Figure, Anim!);
    }
}
