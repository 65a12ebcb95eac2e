namespace Lockpoint.Engine.Animation;

/// <summary>
/// How a condition tests its parameter. <see cref="IsSet"/> is for flags (true) and triggers (fired);
/// <see cref="IsNotSet"/> for flags only; the comparisons are for numbers.
/// </summary>
public enum AnimatorConditionMode
{
    IsSet,
    IsNotSet,
    Greater,
    Less,
    Equal,
    NotEqual,
}
