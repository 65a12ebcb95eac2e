using Lockpoint.Engine.Input;

namespace Lockpoint.Desktop.Input;

/// <summary>
/// The names instructions use for the desktop's controls, read from the input map so that a text stays true when
/// a key changes: a button's action name gives its first key ("Takedown" → "F"), <see cref="ControlNames.Move"/>
/// the first key of each joystick direction ("W A S D"), <see cref="ControlNames.Run"/> the run key ("Shift").
/// </summary>
public static class KeyNames
{
    private static readonly InputTarget[] Directions = [InputTarget.JoystickUp, InputTarget.JoystickLeft, InputTarget.JoystickDown, InputTarget.JoystickRight];

    /// <summary>Makes <see cref="ControlNames"/> answer from <paramref name="map"/>; call before any scene builds its texts.</summary>
    public static void Install(IReadOnlyList<InputBinding> map) => ControlNames.Provider = action => Of(action, map);

    /// <summary>The key name for <paramref name="action"/>, or null when no key does it.</summary>
    public static string? Of(string action, IReadOnlyList<InputBinding> map)
    {
        if (action == ControlNames.Move)
        {
            var keys = Directions.Select(d => FirstKey(map, b => b.Target == d)).ToArray();
            return keys.All(k => k is not null) ? string.Join(" ", keys) : null;
        }
        if (action == ControlNames.Run) return FirstKey(map, b => b.Target == InputTarget.Run);
        return FirstKey(map, b => b.Target == InputTarget.Button && b.ButtonName == action);
    }

    private static string? FirstKey(IReadOnlyList<InputBinding> map, Func<InputBinding, bool> match)
    {
        foreach (var b in map)
            if (b.Source.Kind == SourceKind.Key && match(b)) return b.Source.Label;
        return null;
    }
}
