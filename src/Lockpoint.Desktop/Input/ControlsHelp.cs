namespace Lockpoint.Desktop.Input;

/// <summary>The controls as lines for the in-game help (F1), made from the input map so the two never disagree.</summary>
public static class ControlsHelp
{
    public static List<string> Lines(IReadOnlyList<InputBinding> bindings)
    {
        var order = new List<string>();
        var sources = new Dictionary<string, List<string>>();
        foreach (var b in bindings)
        {
            var what = Describe(b);
            if (!sources.TryGetValue(what, out var list))
            {
                sources[what] = list = new List<string>();
                order.Add(what);
            }
            var label = b.Source.Kind switch
            {
                SourceKind.Mouse when b.Target == InputTarget.Touch => "left mouse",
                SourceKind.Mouse when b.Target == InputTarget.CameraDrag => "hold right mouse and move",
                SourceKind.Mouse when b.Target == InputTarget.LookRecentre => "middle mouse",
                _ => b.Source.Label,
            };
            if (!list.Contains(label)) list.Add(label);
        }
        var lines = new List<string>(order.Count);
        foreach (var what in order) lines.Add($"{what}: {string.Join(", ", sources[what])}");
        return lines;
    }

    private static string Describe(InputBinding b) => b.Target switch
    {
        InputTarget.Touch => "Touch (joystick, buttons)",
        InputTarget.CameraDrag or InputTarget.CameraStick => "Look around",
        InputTarget.LookLeft => "Turn the view left",
        InputTarget.LookRight => "Turn the view right",
        InputTarget.LookRecentre => "View behind the agent",
        InputTarget.MouseLookToggle => "Mouse look on/off (left mouse attacks)",
        InputTarget.Scroll => "Scroll lists",
        InputTarget.JoystickUp or InputTarget.JoystickDown or InputTarget.JoystickLeft or InputTarget.JoystickRight or InputTarget.JoystickStick
            => "Move (walk)",
        InputTarget.Run => "Run (with a direction)",
        InputTarget.BackKey => "Back",
        _ => b.ButtonName ?? "?",
    };
}
