using System.Numerics;

namespace Lockpoint.Engine.Input;

/// <summary>
/// One finger on the screen this frame. <see cref="Position"/> is in pixels with y counted from the bottom of
/// the screen; <see cref="DeltaPosition"/> is the movement since the last frame.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
