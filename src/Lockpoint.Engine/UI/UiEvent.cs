namespace Lockpoint.Engine.UI;

/// <summary>
/// The list of actions a UI element calls (a button's click, a drop-down's change). The scene binds them; a
/// copied template gets its own list. An action that throws is logged and the others still run.
/// </summary>
[Serializable]
public sealed class UiEvent
{
    private readonly List<Action> actions = new();

    public int Count => actions.Count;

    public void AddListener(Action action) => actions.Add(action);
    public void RemoveListener(Action action) => actions.Remove(action);
    public void RemoveAllListeners() => actions.Clear();

    public void Invoke()
    {
        // Index loop: a listener may add or remove listeners while the event runs.
        for (var i = 0; i < actions.Count; i++)
        {
            try { actions[i](); }
            catch (Exception e) { Diagnostics.Log.Error($"UI action failed: {e}"); }
        }
    }
}

/// <summary>As <see cref="UiEvent"/>, with one argument (the drop-down's new value, the scroll position).</summary>
[Serializable]
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> actions = new();

    public int Count => actions.Count;

    public void AddListener(Action<T> action) => actions.Add(action);
    public void RemoveListener(Action<T> action) => actions.Remove(action);
    public void RemoveAllListeners() => actions.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            try { actions[i](value); }
            catch (Exception e) { Diagnostics.Log.Error($"UI action failed: {e}"); }
        }
    }
}
