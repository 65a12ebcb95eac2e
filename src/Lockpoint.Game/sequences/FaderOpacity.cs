using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// Follows the fader's animation with its opacity. It moves from wherever it stands towards black or clear at
/// the fade's pace, so a fade that interrupts another carries on from the same shade instead of jumping.
/// It keeps going in real time while a panel holds the game's time.
/// </summary>
public sealed class FaderOpacity : Component
{
    private Animator? animator;
    private CanvasGroup? group;

    protected override void Awake()
    {
        animator = SceneObject.GetComponent<Animator>();
        group = SceneObject.GetComponent<CanvasGroup>();
    }

    protected override void LateUpdate()
    {
        if (animator is null || group is null) return;
        var state = animator.CurrentStateName;
        var towardsBlack = state == FaderAnimation.Black || state == FaderAnimation.FadeIn;
        // While a panel holds the game's time the screen behind it still clears (the level opens out of black
        // behind its start panels).
        var clock = World.Clock;
        var step = (clock.IsHeld ? clock.UnscaledDeltaTime : clock.DeltaTime) / FaderAnimation.FadeSeconds;
        group.Alpha = towardsBlack ? MathF.Min(1f, group.Alpha + step) : MathF.Max(0f, group.Alpha - step);
    }
}
