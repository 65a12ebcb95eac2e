using Lockpoint.Engine.Animation;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The controller every full-screen fader plays: "FadeIn" darkens the screen to black, "FadeOut" clears it, each
/// over <see cref="FadeSeconds"/>. <see cref="FaderOpacity"/> turns the state into the fader's opacity.
/// </summary>
public static class FaderAnimation
{
    public const string FadeIn = "FadeIn", FadeOut = "FadeOut", Black = "Black", Clear = "Clear";
    public const float FadeSeconds = 1f;

    public static AnimatorController Controller { get; } = new AnimatorControllerBuilder("fader")
        .Trigger(FadeIn).Trigger(FadeOut)
        .Clip(FadeIn, FadeSeconds, loop: false)
        .Clip(FadeOut, FadeSeconds, loop: false)
        .Clip(Black, 1f, loop: true)
        .Clip(Clear, 1f, loop: true)
        .State(Black).State(Clear).State(FadeIn).State(FadeOut)
        .Transition(FadeIn, Black, exitTime: 1f)
        .Transition(FadeOut, Clear, exitTime: 1f)
        .AnyState(FadeIn, AnimatorCondition.Is(FadeIn))
        .AnyState(FadeOut, AnimatorCondition.Is(FadeOut))
        .Start(Black)
        .Build();
}
