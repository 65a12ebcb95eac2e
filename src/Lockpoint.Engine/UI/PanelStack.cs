using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// The open panels of the screen, oldest first. The rules, the same for every panel of every scene:
/// <list type="bullet">
/// <item>The newest panel is drawn on top of everything (all canvases, whatever their sort order), and over the
/// older ones in the order they opened; a panel of a higher <see cref="StackedPanel.Layer"/> stays above.</item>
/// <item>Under the topmost modal panel lies the blocker, a dimming rectangle over the whole screen that takes every
/// touch; the stacked panels under that modal are not drawn at all, so nothing shows through it, and only it (and
/// anything opened over it) can be touched, clicked or keyed.</item>
/// <item>When the panel on top closes, the one under it is told (<see cref="StackedPanel.OnTopAgain"/>) and gets
/// back the focus it had.</item>
/// <item>While any open panel <see cref="StackedPanel.PausesGame"/>, game time stands.</item>
/// </list>
/// Panels join by carrying a <see cref="StackedPanel"/> (shown: on the stack; hidden: off it), or through
/// <see cref="Push"/> and <see cref="Pop"/>.
/// </summary>
public sealed class PanelStack
{
    /// <summary>The blocker's dimming: dark enough that a dialog over a busy scene reads at a glance.</summary>
    public static readonly Rgba BlockerColor = new(0, 0, 0, 150);

    private readonly UiSystem ui;
    private readonly List<StackedPanel> open = new();

    internal PanelStack(UiSystem ui) => this.ui = ui;

    /// <summary>Open panels, oldest first.</summary>
    public IReadOnlyList<StackedPanel> Open => open;

    public int Count => open.Count;

    /// <summary>The newest open panel; null when none is open.</summary>
    public StackedPanel? Top => open.Count > 0 ? open[^1] : null;

    /// <summary>The newest modal panel: the one keys go to, with the blocker under it; null when none is open.</summary>
    public StackedPanel? TopModal
    {
        get
        {
            var i = TopModalIndex;
            return i >= 0 ? open[i] : null;
        }
    }

    internal int TopModalIndex
    {
        get
        {
            for (var i = open.Count - 1; i >= 0; i--)
                if (open[i].Modal) return i;
            return -1;
        }
    }

    /// <summary>Whether <paramref name="panel"/> is open and drawn: not under a newer modal panel.</summary>
    public bool IsShown(StackedPanel panel)
    {
        var i = open.IndexOf(panel);
        return i >= 0 && i >= TopModalIndex;
    }

    /// <summary>
    /// Opens <paramref name="panel"/> on top of the stack (showing it; it gets a <see cref="StackedPanel"/> when it has
    /// none) and returns its entry. A panel that is already open comes to the top.
    /// </summary>
    public StackedPanel Push(SceneObject panel, bool modal = true)
    {
        var entry = panel.GetComponent<StackedPanel>();
        if (entry is null)
        {
            entry = panel.AddComponent<StackedPanel>();
            entry.Modal = modal;
            // Added to a hidden object the entry joins when the object is shown below.
        }
        else
        {
            entry.Modal = modal;
            if (entry.IsOpen) Add(entry);
        }
        panel.SetActive(true);
        return entry;
    }

    /// <summary>Closes <paramref name="panel"/> (hides its object); the panel under it is on top again.</summary>
    public void Pop(StackedPanel panel) => panel.SceneObject.SetActive(false);

    internal void Add(StackedPanel panel)
    {
        var previousTop = Top;
        // A panel opened afresh starts at its default button; one brought to the top again keeps its place.
        if (!panel.IsOpen) panel.LastFocus = null;
        open.Remove(panel);
        var at = open.Count;
        while (at > 0 && open[at - 1].Layer > panel.Layer) at--;
        open.Insert(at, panel);
        panel.IsOpen = true;
        ui.PanelsChanged = true;
        if (panel.PausesGame) ui.World.Clock.Hold(panel);
        ui.Focus.PanelOpened(panel, previousTop);
    }

    internal void Remove(StackedPanel panel)
    {
        var wasTop = Top == panel;
        if (!open.Remove(panel)) return;
        panel.IsOpen = false;
        ui.PanelsChanged = true;
        ui.World.Clock.Release(panel);
        ui.Focus.PanelClosed(panel);
        if (wasTop && Top is { } below) below.OnTopAgain.Invoke();
    }

    internal void Clear()
    {
        foreach (var p in open)
        {
            p.IsOpen = false;
            ui.World.Clock.Release(p);
        }
        open.Clear();
    }
}
