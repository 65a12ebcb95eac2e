namespace Lockpoint.Engine.Animation;

/// <summary>One test of a transition on a parameter, by name. All conditions of a transition must hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    /// <summary>Two numbers count as equal within this tolerance, so values set from sums still match.</summary>
    public const float EqualTolerance = 1e-4f;

    public static AnimatorCondition Is(string parameter) => new(parameter, AnimatorConditionMode.IsSet);
    public static AnimatorCondition IsNot(string parameter) => new(parameter, AnimatorConditionMode.IsNotSet);
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);
    public static AnimatorCondition Equal(string parameter, float value) => new(parameter, AnimatorConditionMode.Equal, value);
    public static AnimatorCondition NotEqual(string parameter, float value) => new(parameter, AnimatorConditionMode.NotEqual, value);

    internal bool Holds(float value) => Mode switch
    {
        AnimatorConditionMode.IsSet => value != 0f,
        AnimatorConditionMode.IsNotSet => value == 0f,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equal => MathF.Abs(value - Threshold) <= EqualTolerance,
        AnimatorConditionMode.NotEqual => MathF.Abs(value - Threshold) > EqualTolerance,
        _ => false,
    };
}
