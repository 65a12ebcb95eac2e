using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// A window onto a larger <see cref="Content"/>: everything under this object is drawn and touched only inside
/// its rectangle. The content is laid out as placed (normally along the viewport's top-left corner) and shifted
/// by the scroll position. <see cref="NormalizedPosition"/> runs 0..1 on each axis: x 0 shows the left end,
/// y 1 shows the top (so (0, 1) is the start of a list). A finger dragged over the view, or a button in it,
/// scrolls it; the desktop's mouse wheel calls <see cref="ScrollBy"/>.
/// </summary>
public sealed class ScrollView : Component, IPointerHandler
{
    private Vector2 normalized = new(0, 1);

    public RectLayout? Content { get; set; }
    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    /// <summary>Called with the new normalized position whenever it changes.</summary>
    public UiEvent<Vector2> OnValueChanged { get; set; } = new();

    public Vector2 NormalizedPosition
    {
        get => normalized;
        set
        {
            var v = new Vector2(Math.Clamp(value.X, 0f, 1f), Math.Clamp(value.Y, 0f, 1f));
            if (float.IsNaN(v.X)) v.X = 0;
            if (float.IsNaN(v.Y)) v.Y = 1;
            if (v == normalized) return;
            normalized = v;
            OnValueChanged.Invoke(v);
        }
    }

    public float HorizontalNormalizedPosition { get => normalized.X; set => NormalizedPosition = new Vector2(value, normalized.Y); }
    public float VerticalNormalizedPosition { get => normalized.Y; set => NormalizedPosition = new Vector2(normalized.X, value); }

    /// <summary>How far the content reaches beyond the viewport on each axis, in canvas units (0 when it fits).</summary>
    public Vector2 Overflow { get; internal set; }

    /// <summary>Scrolls by a distance in canvas units; positive y moves the content up (towards its end).</summary>
    public void ScrollBy(Vector2 contentMove)
    {
        var n = normalized;
        if (Horizontal && Overflow.X > 0) n.X -= contentMove.X / Overflow.X;
        if (Vertical && Overflow.Y > 0) n.Y -= contentMove.Y / Overflow.Y;
        NormalizedPosition = n;
    }

    /// <summary>The offset the content is moved by for the current position.</summary>
    internal Vector2 ContentShift => new(-normalized.X * Overflow.X, (1 - normalized.Y) * Overflow.Y);

    /// <summary>
    /// How far the content is moved from its place, in canvas units: x from 0 (left end) down to −overflow,
    /// y from 0 (top) up to +overflow. Setting it scrolls there (within the ends); page snappers and screens
    /// that reopen at the start use it. Reads 0 on an axis where the content fits.
    /// </summary>
    public Vector2 ContentOffset
    {
        get => ContentShift;
        set => NormalizedPosition = new Vector2(
            Overflow.X > 0 ? -value.X / Overflow.X : normalized.X,
            Overflow.Y > 0 ? 1 - value.Y / Overflow.Y : normalized.Y);
    }

    /// <summary>A finger has started moving the content (also one that began on a button in the view); a page snapper stops snapping.</summary>
    public UiEvent OnDragStarted { get; set; } = new();
    /// <summary>That finger has lifted.</summary>
    public UiEvent OnDragEnded { get; set; } = new();
    /// <summary>Mouse wheel notches over the view (positive away from the player), reported by the desktop before it scrolls.</summary>
    public UiEvent<float> OnWheel { get; set; } = new();
    /// <summary>False when something else (a page snapper) turns the wheel into moves of its own.</summary>
    public bool WheelScrolls { get; set; } = true;

    public bool IsDragging { get; private set; }

    /// <summary>The desktop's mouse wheel over the view: tells <see cref="OnWheel"/>, then scrolls unless <see cref="WheelScrolls"/> is off.</summary>
    public void Wheel(float notches, float unitsPerNotch)
    {
        OnWheel.Invoke(notches);
        if (WheelScrolls) ScrollBy(new Vector2(0, -notches * unitsPerNotch));
    }

    bool IPointerHandler.PointerDown(in PointerEvent e) => true;

    void IPointerHandler.PointerDrag(in PointerEvent e)
    {
        if (!IsDragging)
        {
            IsDragging = true;
            OnDragStarted.Invoke();
        }
        ScrollBy(e.CanvasDelta);
    }

    void IPointerHandler.PointerUp(in PointerEvent e, bool over)
    {
        if (!IsDragging) return;
        IsDragging = false;
        OnDragEnded.Invoke();
    }

    protected internal override void OnDisable()
    {
        if (!IsDragging) return;
        IsDragging = false;
        OnDragEnded.Invoke();
    }
}
