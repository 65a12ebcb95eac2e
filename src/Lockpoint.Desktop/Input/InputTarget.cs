namespace Lockpoint.Desktop.Input;

/// <summary>What a control does in the game, in the terms of a phone: a touch, the joystick, a button, the back key.</summary>
public enum InputTarget
{
    /// <summary>The control acts as a finger at the pointer (the left mouse button).</summary>
    Touch,
    /// <summary>A drag becomes a finger dragged from a point in the right part of the screen (the camera's touch area).</summary>
    CameraDrag,
    /// <summary>A stick pushes such a finger along at a steady speed.</summary>
    CameraStick,
    JoystickUp,
    JoystickDown,
    JoystickLeft,
    JoystickRight,
    /// <summary>Held with direction keys: the run pace instead of the walk pace.</summary>
    Run,
    /// <summary>An analogue stick drives the movement joystick directly.</summary>
    JoystickStick,
    /// <summary>Presses and releases the on-screen button named in the binding.</summary>
    Button,
    BackKey,
    /// <summary>Scrolls the scroll view under the pointer.</summary>
    Scroll,
    /// <summary>While a modal panel is open: presses its focused button (Enter, Space, pad A).</summary>
    Submit,
    /// <summary>While a modal panel is open: clicks its back button (Escape, pad B).</summary>
    Cancel,
    /// <summary>While a modal panel is open: the focus to the next button in reading order; with Shift the previous one.</summary>
    FocusNext,
    FocusUp,
    FocusDown,
    FocusLeft,
    FocusRight,
    /// <summary>While a modal panel is open: a stick pushed to a side moves the focus that way, repeating while held.</summary>
    FocusStick,
}
