namespace Lockpoint.Engine.Animation;

/// <summary>A named parameter of a controller and the value an animator starts with (flags and triggers: 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float DefaultValue = 0f);
