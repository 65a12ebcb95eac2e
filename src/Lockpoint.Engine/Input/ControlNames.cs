namespace Lockpoint.Engine.Input;

/// <summary>
/// The platform's names for its controls, so that instructions can name the key that does a thing instead of a
/// touch. A platform with keys sets <see cref="Provider"/> once at start-up; without one (a phone, a headless
/// run) every lookup answers null and texts fall back to their touch wording.
/// </summary>
public static class ControlNames
{
    /// <summary>The movement control (the joystick's keys), beside the buttons' action names.</summary>
    public const string Move = "Move";

    /// <summary>The control that turns a walk into a run.</summary>
    public const string Run = "Run";

    /// <summary>Given a button's action name (or <see cref="Move"/>, <see cref="Run"/>), the short name of the control that does it.</summary>
    public static Func<string, string?>? Provider { get; set; }

    public static string? Of(string action) => Provider?.Invoke(action);
}
