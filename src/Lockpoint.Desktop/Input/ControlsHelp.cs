using System.Text;

namespace Lockpoint.Desktop.Input;

/// <summary>One line of the controls help: what it does, in the player's words, and the controls that do it.</summary>
public readonly record struct HelpRow(string What, string Controls);

/// <summary>A titled group of the controls help (moving, the view, the agent's actions, panels, the program).</summary>
public sealed record HelpGroup(string Title, IReadOnlyList<HelpRow> Rows);

/// <summary>
/// The controls for the in-game help (F1), grouped and named in the player's language, made from the input map so
/// the two never disagree. Every binding lands in one row; the words come from the text table's "Help_" keys
/// (<paramref name="text"/> in <see cref="Groups"/>), and a name the table lacks is spelled out ("Prone_Down" →
/// "Prone Down") rather than shown raw.
/// </summary>
public static class ControlsHelp
{
    public const string Move = "Help_Group_Move", Look = "Help_Group_Look", Actions = "Help_Group_Actions",
        Panels = "Help_Group_Panels", System = "Help_Group_System";

    public static readonly string[] GroupOrder = [Move, Look, Actions, Panels, System];

    /// <summary>Rows that lead their group, whatever the map's order: how panels are worked comes before the keypad.</summary>
    private static readonly string[] FirstRows = ["Help_Submit", "Help_Cancel", "Help_FocusNext", "Help_FocusMove"];

    /// <summary>The window's own keys, which no binding of the map names.</summary>
    private static readonly (string Key, string Controls)[] WindowKeys =
        [("Help_HelpKey", "F1"), ("Help_FullScreen", "F11"), ("Help_FrameStats", "F3"), ("Help_Screenshot", "F12")];

    /// <param name="text">The text of a "Help_" key in the player's language; null when the table has none.</param>
    public static IReadOnlyList<HelpGroup> Groups(IReadOnlyList<InputBinding> bindings, Func<string, string?> text)
    {
        var rows = new Dictionary<string, (string Group, List<string> Controls)>();
        var order = new List<string>();
        foreach (var b in bindings)
        {
            var (group, key) = RowOf(b);
            if (!rows.TryGetValue(key, out var row))
            {
                rows[key] = row = (group, new List<string>());
                order.Add(key);
            }
            var label = ControlLabel(b, text);
            if (!row.Controls.Contains(label)) row.Controls.Add(label);
        }
        var groups = new List<HelpGroup>();
        foreach (var g in GroupOrder)
        {
            var list = new List<HelpRow>();
            foreach (var key in order.OrderBy(k => Array.IndexOf(FirstRows, k) is var i && i >= 0 ? i : FirstRows.Length))
                if (rows[key].Group == g) list.Add(new HelpRow(Words(key, text), Join(rows[key].Controls, text)));
            if (g == System)
                foreach (var (key, controls) in WindowKeys) list.Add(new HelpRow(Words(key, text), controls));
            if (list.Count > 0) groups.Add(new HelpGroup(Words(g, text), list));
        }
        return groups;
    }

    /// <summary>Which group and row a binding belongs to.</summary>
    private static (string Group, string Key) RowOf(InputBinding b) => b.Target switch
    {
        InputTarget.JoystickUp or InputTarget.JoystickDown or InputTarget.JoystickLeft or InputTarget.JoystickRight
            or InputTarget.JoystickStick => (Move, "Help_Walk"),
        InputTarget.Run => (Move, "Help_Run"),
        InputTarget.CameraDrag or InputTarget.CameraStick => (Look, "Help_Look"),
        InputTarget.LookLeft => (Look, "Help_LookLeft"),
        InputTarget.LookRight => (Look, "Help_LookRight"),
        InputTarget.LookRecentre => (Look, "Help_LookBehind"),
        InputTarget.MouseLookToggle => (Look, "Help_MouseLook"),
        InputTarget.Submit => (Panels, "Help_Submit"),
        InputTarget.Cancel => (Panels, "Help_Cancel"),
        InputTarget.FocusNext => (Panels, "Help_FocusNext"),
        InputTarget.FocusUp or InputTarget.FocusDown or InputTarget.FocusLeft or InputTarget.FocusRight
            or InputTarget.FocusStick => (Panels, "Help_FocusMove"),
        InputTarget.Touch => (System, "Help_Touch"),
        InputTarget.Scroll => (System, "Help_Scroll"),
        InputTarget.BackKey => (System, "Help_Back"),
        InputTarget.Button => ButtonRow(b.ButtonName ?? ""),
        _ => (System, "Help_" + b.Target),
    };

    private static (string, string) ButtonRow(string name) => name switch
    {
        "WalkForward" => (Move, "Help_WalkForward"),
        "Pause" => (System, "Help_Pause"),
        "Continue" => (Panels, "Help_Continue"),
        "Delete" => (Panels, "Help_Delete"),
        "ScrollUp" or "ScrollDown" => (Panels, "Help_ScrollPage"),
        _ when name.StartsWith("Key", StringComparison.Ordinal) && name.Length == 4 && char.IsDigit(name[3]) => (Panels, "Help_Digits"),
        _ => (Actions, "Help_" + name),
    };

    private static string ControlLabel(InputBinding b, Func<string, string?> text)
    {
        switch (b.Source.Kind)
        {
            case SourceKind.Mouse:
                var key = b.Target == InputTarget.CameraDrag ? "Help_MouseRightDrag" : b.Source.Label switch
                {
                    "LMB" => "Help_MouseLeft",
                    "RMB" => "Help_MouseRight",
                    _ => "Help_MouseMiddle",
                };
                return Words(key, text);
            case SourceKind.Wheel:
                return Words("Help_Wheel", text);
        }
        if (b.Target == InputTarget.FocusNext) return b.Source.Label + " / Shift+" + b.Source.Label;
        if (b.ButtonName is { } n && n.StartsWith("Key", StringComparison.Ordinal) && b.Source.Kind == SourceKind.Key)
            return b.Source.Label.StartsWith("Num", StringComparison.Ordinal) ? "Num 0-9" : "0-9";
        return b.Source.Label;
    }

    /// <summary>The controls of a row, with the four of a cross said once: "W A S D", the arrows, the d-pad.</summary>
    private static string Join(List<string> controls, Func<string, string?> text)
    {
        var list = new List<string>(controls);
        Cross(list, ["W", "A", "S", "D"], "W A S D");
        Cross(list, ["Up", "Down", "Left", "Right"], Words("Help_Arrows", text));
        Cross(list, ["Pad Up", "Pad Down", "Pad Left", "Pad Right"], Words("Help_DPad", text));
        return string.Join(", ", list);
    }

    private static void Cross(List<string> list, string[] four, string name)
    {
        if (!four.All(list.Contains)) return;
        var at = four.Min(list.IndexOf);
        list.RemoveAll(four.Contains);
        list.Insert(Math.Min(at, list.Count), name);
    }

    /// <summary>The table's words for <paramref name="key"/>; without them the name spelled out.</summary>
    private static string Words(string key, Func<string, string?> text)
    {
        if (text(key) is { Length: > 0 } t) return t;
        var name = key.StartsWith("Help_", StringComparison.Ordinal) ? key[5..] : key;
        var sb = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (c == '_') { sb.Append(' '); continue; }
            if (i > 0 && char.IsUpper(c) && char.IsLower(name[i - 1])) sb.Append(' ');
            sb.Append(c);
        }
        return sb.ToString();
    }
}
