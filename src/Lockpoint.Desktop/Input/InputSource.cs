/*
 * Turns a key, mouse button, pad button, stick or wheel into a small value that the input map can
 * store and compare. Kind decides how Code is read, so the two belong together: the factories cast
 * a Raylib enum to a number, and IsDown and Label cast it back to the same enum. IsDown answers
 * from the state it is handed, while Label feeds the texts that KeyNames builds.
 */
using Raylib_cs;

namespace Lockpoint.Desktop.Input;

/// <summary>One physical control: a key, a mouse button, a pad button, a stick or the wheel.</summary>
public readonly record struct InputSource(SourceKind Kind, int Code)
{
    public static InputSource Key(KeyboardKey key) => new(SourceKind.Key, (int)key);
    public static InputSource Mouse(MouseButton button) => new(SourceKind.Mouse, (int)button);
    public static InputSource Pad(GamepadButton button) => new(SourceKind.Pad, (int)button);
    /// <summary>
    /// Sticks and the wheel have only one instance per kind, so Code stays 0 and Kind alone
    /// identifies them.
    /// </summary>
    public static readonly InputSource LeftStick = new(SourceKind.LeftStick, 0);
    public static readonly InputSource RightStick = new(SourceKind.RightStick, 0);
    public static readonly InputSource Wheel = new(SourceKind.Wheel, 0);

    /// <summary>
    /// Sticks and the wheel have no pressed state and fall to false; their movement has to be read
    /// from the state's vectors and wheel value. A pad button needs a connected pad before it is
    /// queried.
    /// </summary>
    public bool IsDown(IInputState s) => Kind switch
    {
        SourceKind.Key => s.IsKeyDown((KeyboardKey)Code),
        SourceKind.Mouse => s.IsMouseDown((MouseButton)Code),
        SourceKind.Pad => s.GamepadAvailable && s.IsPadDown((GamepadButton)Code),
        _ => false,
    };

    /// <summary>The short name shown on a button ("Space", "C", "Pad A").</summary>
    public string Label => Kind switch
    {
        SourceKind.Key => KeyLabel((KeyboardKey)Code),
        SourceKind.Mouse => (MouseButton)Code switch { MouseButton.Left => "LMB", MouseButton.Right => "RMB", _ => "MMB" },
        SourceKind.Pad => PadLabel((GamepadButton)Code),
        SourceKind.LeftStick => "Pad L",
        SourceKind.RightStick => "Pad R",
        _ => "Wheel",
    };

    /// <summary>
    /// Left and right modifiers share one label. The ranges count from their first member: F5 lies
    /// 4 after F1, so 1 + 4 gives "F5", and Kp3 gives '0' + 3, "Num 3". A key outside these cases
    /// shows its enum name.
    /// </summary>
    private static string KeyLabel(KeyboardKey k) => k switch
    {
        KeyboardKey.Space => "Space",
        KeyboardKey.Escape => "Esc",
        KeyboardKey.LeftShift or KeyboardKey.RightShift => "Shift",
        KeyboardKey.LeftControl or KeyboardKey.RightControl => "Ctrl",
        KeyboardKey.Tab => "Tab",
        KeyboardKey.Enter => "Enter",
        KeyboardKey.Up => "Up",
        KeyboardKey.Down => "Down",
        KeyboardKey.Left => "Left",
        KeyboardKey.Right => "Right",
        KeyboardKey.KpEnter => "Num Enter",
        KeyboardKey.Backspace => "Backspace",
        KeyboardKey.Comma => "Comma",
        KeyboardKey.Period => "Full stop",
        >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 => "Num " + (char)('0' + (k - KeyboardKey.Kp0)),
        >= KeyboardKey.F1 and <= KeyboardKey.F12 => "F" + (1 + (k - KeyboardKey.F1)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= KeyboardKey.A and <= KeyboardKey.Z => ((char)('A' + (k - KeyboardKey.A))).ToString(),
        >= KeyboardKey.Zero and <= KeyboardKey.Nine => ((char)('0' + (k - KeyboardKey.Zero))).ToString(),
        _ => k.ToString(),
    };

    /// <summary>
    /// Face buttons are named by position, so the lowest one reads "Pad A"; an unlisted button gets
    /// "Pad " and its enum name.
    /// </summary>
    private static string PadLabel(GamepadButton b) => b switch
    {
        GamepadButton.RightFaceDown => "Pad A",
        GamepadButton.RightFaceRight => "Pad B",
        GamepadButton.RightFaceLeft => "Pad X",
        GamepadButton.RightFaceUp => "Pad Y",
        GamepadButton.LeftTrigger1 => "Pad LB",
        GamepadButton.RightTrigger1 => "Pad RB",
        GamepadButton.LeftTrigger2 => "Pad LT",
        GamepadButton.RightTrigger2 => "Pad RT",
        GamepadButton.LeftFaceUp => "Pad Up",
        GamepadButton.LeftFaceDown => "Pad Down",
        GamepadButton.LeftFaceLeft => "Pad Left",
        GamepadButton.LeftFaceRight => "Pad Right",
        GamepadButton.MiddleLeft => "Pad Back",
        GamepadButton.MiddleRight => "Pad Start",
        GamepadButton.LeftThumb => "Pad L3",
        GamepadButton.RightThumb => "Pad R3",
        _ => "Pad " + b,
    };
}
