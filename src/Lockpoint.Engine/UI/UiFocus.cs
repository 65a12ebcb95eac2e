using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// Keyboard and pad focus among the buttons of the top modal panel (<see cref="PanelStack.TopModal"/>). A panel
/// opens with its <see cref="StackedPanel.DefaultButton"/> focused (else its first button in reading order: top to
/// bottom, left to right); <see cref="Move"/> goes to the next or previous button in reading order or to the nearest
/// one towards a side; <see cref="Submit"/> presses the focused button; <see cref="Back"/> clicks the panel's
/// <see cref="StackedPanel.BackButton"/>. Only buttons a finger could press count, by the same hit test a finger
/// gets at the button's centre, so the focus never lands on a hidden, covered or disabled button, and a button
/// that goes away (the video continue once used) hands the focus on. With no modal panel open nothing has the
/// focus and these calls do nothing, so the keys are the game's again.
/// </summary>
public sealed class UiFocus
{
    /// <summary>The holder id of presses made through the focus (Enter, Space, pad A).</summary>
    internal const int SubmitHolder = int.MinValue + 1;

    private readonly UiSystem ui;
    private readonly List<Button> candidates = new();
    private Button? current;
    private Button? submitted;

    internal UiFocus(UiSystem ui) => this.ui = ui;

    /// <summary>The focused button of the top modal panel; null when no modal panel is open or it has no button to press.</summary>
    public Button? Current
    {
        get
        {
            Refresh(repick: false);
            // Between layouts a newly shown button has no place yet, so a focus that had to move is only lent until
            // the next layout chooses it for good (the final continue shown this frame gets it then).
            return current ?? (ui.Panels.TopModal is { } scope ? Pick(scope) : null);
        }
    }

    /// <summary>A modal panel is open: Enter, Escape, Tab and the arrows belong to it rather than to the game.</summary>
    public bool TakesKeys => ui.Panels.TopModal is not null;

    /// <summary>Focuses <paramref name="button"/> when it is a pressable button of the top modal panel; false otherwise.</summary>
    public bool Focus(Button button)
    {
        if (ui.Panels.TopModal is not { } scope || !IsCandidate(button, scope)) return false;
        current = button;
        scope.LastFocus = button;
        return true;
    }

    /// <summary>Moves the focus; false when there is nowhere to go (no modal panel, or no button that way).</summary>
    public bool Move(FocusMove move)
    {
        if (ui.Panels.TopModal is not { } scope) return false;
        Refresh(repick: false);
        Collect(scope);
        if (candidates.Count == 0) return false;
        Button? next;
        if (current is null) next = candidates[0];
        else if (move is FocusMove.Next or FocusMove.Previous) next = Along(move == FocusMove.Next ? 1 : -1);
        else next = Towards(move);
        if (next is null) return false;
        current = next;
        scope.LastFocus = next;
        return true;
    }

    /// <summary>
    /// The submit key went down (<paramref name="down"/>) or up. Down presses the focused button as a finger landing
    /// on it would (its down call); up releases it and clicks it. False when nothing was pressed.
    /// </summary>
    public bool Submit(bool down)
    {
        if (!down)
        {
            var held = submitted;
            submitted = null;
            if (held is null) return false;
            held.Release(SubmitHolder, click: true);
            return true;
        }
        if (Current is not { } b || b.IsPressed || !b.IsInteractable) return false;
        b.Press(SubmitHolder);
        if (!b.IsPressed) return false;
        submitted = b;
        return true;
    }

    /// <summary>Clicks the top modal panel's back button when it can be pressed; false when the panel has none.</summary>
    public bool Back()
    {
        if (ui.Panels.TopModal is not { BackButton: { } back } scope || !IsCandidate(back, scope)) return false;
        back.Press(SubmitHolder);
        back.Release(SubmitHolder, click: true);
        return true;
    }

    internal void PanelOpened(StackedPanel panel, StackedPanel? previousTop)
    {
        if (previousTop is not null && current is not null) previousTop.LastFocus ??= current;
        current = null;
    }

    internal void PanelClosed(StackedPanel panel)
    {
        if (submitted is not null && IsUnder(submitted, panel)) submitted = null;
        current = null;
    }

    /// <summary>Keeps the focus on a pressable button of the top modal panel (with <paramref name="repick"/>: after each layout).</summary>
    internal void Refresh(bool repick = true)
    {
        if (ui.Panels.TopModal is not { } scope)
        {
            current = null;
            return;
        }
        if (current is not null && IsCandidate(current, scope)) return;
        current = null;
        if (!repick) return;
        current = Pick(scope);
        if (current is not null) scope.LastFocus = current;
    }

    /// <summary>Where the focus goes when it has none: back where it was, else the default button, else the first.</summary>
    private Button? Pick(StackedPanel scope)
    {
        if (scope.LastFocus is Button last && IsCandidate(last, scope)) return last;
        if (scope.DefaultButton is { } d && IsCandidate(d, scope)) return d;
        Collect(scope);
        return candidates.Count > 0 ? candidates[0] : null;
    }

    private bool IsCandidate(Button b, StackedPanel scope) =>
        b.IsActiveAndEnabled && b.IsInteractable && IsUnder(b, scope) && ui.IsReachable(b);

    private static bool IsUnder(Component c, StackedPanel panel)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (o == panel.SceneObject) return true;
        return false;
    }

    /// <summary>The pressable buttons of the panel in reading order.</summary>
    private void Collect(StackedPanel scope)
    {
        candidates.Clear();
        var list = ui.Selectables;
        for (var i = 0; i < list.Count; i++)
            if (list[i] is Button b && IsCandidate(b, scope)) candidates.Add(b);
        candidates.Sort(ByReadingOrder);
    }

    private static readonly Comparison<Button> ByReadingOrder = ReadingOrder;

    private static int ReadingOrder(Button a, Button b)
    {
        var ra = RectOf(a);
        var rb = RectOf(b);
        // Rows first (y counts upwards, so the higher top comes first), allowing for buttons a little out of line.
        var rowTolerance = MathF.Min(ra.Height, rb.Height) / 2;
        if (MathF.Abs(ra.Center.Y - rb.Center.Y) > rowTolerance) return rb.Center.Y.CompareTo(ra.Center.Y);
        return ra.Center.X.CompareTo(rb.Center.X);
    }

    private Button? Along(int step)
    {
        var i = candidates.IndexOf(current!);
        if (i < 0) return candidates[0];
        return candidates[((i + step) % candidates.Count + candidates.Count) % candidates.Count];
    }

    /// <summary>The nearest button whose centre lies on that side, preferring ones in line with the focused one.</summary>
    private Button? Towards(FocusMove move)
    {
        var from = RectOf(current!).Center;
        var dir = move switch
        {
            FocusMove.Up => new Vector2(0, 1),
            FocusMove.Down => new Vector2(0, -1),
            FocusMove.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == current) continue;
            var d = RectOf(b).Center - from;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Sideways distance counts double, so "down" picks the button below rather than one far off to the side.
            var score = along + 2 * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    internal static UiRect RectOf(Selectable s) =>
        s.SceneObject.GetComponent<RectLayout>()?.ScreenRect ?? s.TargetGraphic?.ScreenRect ?? default;
}
