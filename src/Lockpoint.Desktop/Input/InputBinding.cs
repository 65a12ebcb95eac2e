namespace Lockpoint.Desktop.Input;

/// <summary>One row of the input map: a control, what it does, and for buttons the button's action name.</summary>
public readonly record struct InputBinding(InputSource Source, InputTarget Target, string? ButtonName = null);
