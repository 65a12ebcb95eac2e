using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Scenes;

/// <summary>
/// Components that take one per-frame call. Entries that stopped being active and enabled are
/// dropped while iterating, so enabling and disabling never search the list and a steady frame allocates nothing.
/// </summary>
internal sealed class PhaseList
{
    private readonly List<Component> items = new();
    private readonly LifecyclePhase phase;

    public PhaseList(LifecyclePhase phase) => this.phase = phase;

    public int Count => items.Count;

    public void Add(Component c)
    {
        if ((c.PhaseMembership & phase) != 0) return;
        c.PhaseMembership |= phase;
        items.Add(c);
    }

    public void Run(Action<Component> call)
    {
        var n = items.Count;
        var write = 0;
        for (var read = 0; read < n; read++)
        {
            var c = items[read];
            if (!c.IsActiveAndEnabled)
            {
                c.PhaseMembership &= ~phase;
                continue;
            }
            items[write++] = c;
            if (c.Started) Call(c, call);
        }
        // Components enabled during the calls were appended past n; keep them for the next frame.
        for (var read = n; read < items.Count; read++) items[write++] = items[read];
        items.RemoveRange(write, items.Count - write);
    }

    /// <summary>
    /// A component that throws in its frame call is switched off, as a faulty part would be in any engine: the log
    /// names the object and the component, and the rest of the frame and the game go on.
    /// </summary>
    private void Call(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Error($"{phase} of {c} failed, so that component was switched off: {e}");
            c.Enabled = false;
        }
    }

    public void Clear()
    {
        foreach (var c in items) c.PhaseMembership &= ~phase;
        items.Clear();
    }
}
