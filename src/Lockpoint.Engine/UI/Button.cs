namespace Lockpoint.Engine.UI;

/// <summary>
/// A pressable element. A finger that goes down on it calls <see cref="OnDown"/>; lifting calls
/// <see cref="OnUp"/>, and then <see cref="OnClick"/> when the finger is still over it. Action buttons of the
/// game that act while held bind the first two; menu buttons bind the click. A button that is not interactable
/// shows its disabled tint and calls nothing, but still catches the touch. On the desktop a key can press it by
/// <see cref="ActionName"/>, with the same calls.
/// </summary>
public sealed class Button : Selectable, IPointerHandler
{
    /// <summary>Who holds it: a finger id, <see cref="KeyHolder"/>, or -1.</summary>
    private int holder = -1;

    /// <summary>The holder id used for presses made by name (keys, pad buttons).</summary>
    public const int KeyHolder = int.MinValue;

    public UiEvent OnClick { get; set; } = new();
    public UiEvent OnDown { get; set; } = new();
    public UiEvent OnUp { get; set; } = new();

    private string? actionName;

    /// <summary>The name keyboard shortcuts press it by; the object's name unless set.</summary>
    public string ActionName
    {
        get => actionName ?? Name;
        set => actionName = value;
    }

    /// <summary>Calls the click as a tap would (for code and tests); does nothing when not interactable.</summary>
    public void Click()
    {
        if (IsInteractable) OnClick.Invoke();
    }

    bool IPointerHandler.PointerDown(in PointerEvent e)
    {
        Press(e.FingerId);
        return true;
    }

    void IPointerHandler.PointerDrag(in PointerEvent e) { }

    void IPointerHandler.PointerUp(in PointerEvent e, bool over) => Release(e.FingerId, over);

    internal void Press(int by)
    {
        if (holder != -1 || !IsInteractable) return;
        holder = by;
        IsPressed = true;
        OnDown.Invoke();
    }

    internal void Release(int by, bool click)
    {
        if (holder != by) return;
        holder = -1;
        IsPressed = false;
        OnUp.Invoke();
        if (click && IsInteractable) OnClick.Invoke();
    }

    /// <summary>Drops a hold without any call (the finger moved on to scroll, or the button was hidden).</summary>
    internal void CancelPress()
    {
        holder = -1;
        IsPressed = false;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        CancelPress();
    }
}
