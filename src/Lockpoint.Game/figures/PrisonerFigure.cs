using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Figures;

/// <summary>Stands a prisoner, sits him on the floor or lays him on his back by the "State" his animator was given.</summary>
public sealed class PrisonerFigure : Component
{
    public FigureAnimator? Figure;
    public Animator? Anim;

    protected override void Update()
    {
        if (Figure is null || Anim is null) return;
        // The first frame already shows the pose: a prisoner found sitting was never seen standing up.
        var fade = Figure.BaseClipName.Length == 0 ? 0 : 0.4f;
        Figure.Play(Anim.GetInteger(Opponents.Prisoner_State.PoseParameter) switch { 1 => "Sitting", 2 => "Laying", _ => "Idle" }, fade);
    }
}
