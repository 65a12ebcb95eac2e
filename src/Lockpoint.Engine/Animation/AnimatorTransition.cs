namespace Lockpoint.Engine.Animation;

/// <summary>
/// A move to <see cref="Target"/> when every condition holds and, with an exit time, once the source state's
/// normalised time reaches it (on a looping state with an exit time below 1: on each loop as it passes that
/// fraction). Triggers among the conditions are consumed when the transition is taken.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState target, AnimatorCondition[] conditions, int[] parameterIndices, float? exitTime, bool canTransitionToSelf)
    {
        Target = target;
        ConditionArray = conditions;
        ParameterIndices = parameterIndices;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    public AnimatorState Target { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => ConditionArray;
    /// <summary>Normalised time of the source state (1 = one full clip); null when the transition does not wait for it.</summary>
    public float? ExitTime { get; }
    /// <summary>Only for transitions from any state: whether it may restart the state that is already playing.</summary>
    public bool CanTransitionToSelf { get; }

    internal AnimatorCondition[] ConditionArray { get; }
    internal int[] ParameterIndices { get; }
}
