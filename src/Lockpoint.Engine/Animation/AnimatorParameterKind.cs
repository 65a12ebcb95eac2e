namespace Lockpoint.Engine.Animation;

/// <summary>What an animator parameter holds: a number, an on/off flag, or a trigger that a transition consumes.</summary>
public enum AnimatorParameterKind
{
    Number,
    Flag,
    Trigger,
}
