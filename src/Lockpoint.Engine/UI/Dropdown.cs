using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.UI;

/// <summary>
/// A caption showing the chosen option; a tap opens the list of <see cref="Options"/> under it (above it when
/// there is no room below), a tap on an entry chooses it and closes the list, a tap anywhere else just closes it.
/// Choosing calls <see cref="OnValueChanged"/> with the new index, also when code sets <see cref="Value"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerHandler
{
    private int value;

    public List<string> Options { get; set; } = new();
    public UiEvent<int> OnValueChanged { get; set; } = new();
    public float FontSize { get; set; } = 24;
    public Rgba TextColor { get; set; } = new(20, 20, 20);
    public Rgba ListColor { get; set; } = new(245, 245, 245);

    public bool IsExpanded { get; internal set; }

    /// <summary>The chosen index, kept within the options (0 when there are none).</summary>
    public int Value
    {
        get => value;
        set
        {
            var v = Clamp(value);
            if (v == this.value) return;
            this.value = v;
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int v) => value = Clamp(v);

    public string CaptionText => value >= 0 && value < Options.Count ? Options[value] : "";

    public void Show() { if (IsInteractable) IsExpanded = true; }
    public void Hide() => IsExpanded = false;

    /// <summary>
    /// The rectangle of entry <paramref name="index"/> of the open list in screen pixels (y from the bottom), one
    /// caption-height per entry; <paramref name="screenHeight"/> decides whether the list opens down or up.
    /// </summary>
    public UiRect OptionRect(int index, float screenHeight)
    {
        var caption = TargetGraphic?.ScreenRect ?? SceneObject.GetComponent<RectLayout>()?.ScreenRect ?? default;
        var h = caption.Height;
        var below = caption.Y - Options.Count * h >= 0 || caption.YMax + Options.Count * h > screenHeight;
        return below
            ? new UiRect(caption.X, caption.Y - (index + 1) * h, caption.Width, h)
            : new UiRect(caption.X, caption.YMax + index * h, caption.Width, h);
    }

    private int Clamp(int v) => Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);

    bool IPointerHandler.PointerDown(in PointerEvent e)
    {
        if (IsInteractable) IsPressed = true;
        return true;
    }

    void IPointerHandler.PointerDrag(in PointerEvent e) { }

    void IPointerHandler.PointerUp(in PointerEvent e, bool over)
    {
        var was = IsPressed;
        IsPressed = false;
        if (was && over && IsInteractable) IsExpanded = !IsExpanded;
    }

    /// <summary>A touch that began while the list was open: chooses the entry under it, if any, and closes.</summary>
    internal void TapWhileOpen(System.Numerics.Vector2 screen, float screenHeight)
    {
        for (var i = 0; i < Options.Count; i++)
        {
            if (!OptionRect(i, screenHeight).Contains(screen)) continue;
            Value = i;
            break;
        }
        IsExpanded = false;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        IsExpanded = false;
    }
}
