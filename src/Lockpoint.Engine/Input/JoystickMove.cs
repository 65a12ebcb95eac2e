using System.Numerics;

namespace Lockpoint.Engine.Input;

/// <summary>
/// What a joystick event carries: the joystick's object name, its axis and its value. Both vectors are the
/// stick's deflection (x right, y up) with a magnitude of 0..1; the axis is the same direction, kept apart
/// because handlers read the angle from one and the strength from the other. Move end carries zero.
/// </summary>
public readonly record struct JoystickMove(string JoystickName, Vector2 Axis, Vector2 Value);
