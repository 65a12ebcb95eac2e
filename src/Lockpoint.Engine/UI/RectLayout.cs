using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed relative to its parent's rectangle (or the canvas). The anchors are
/// fractions of the parent (0,0 lower left, 1,1 upper right); with both anchors equal the object keeps
/// <see cref="Size"/>, with them apart it stretches between them and <see cref="Size"/> is added to that span.
/// <see cref="AnchoredPosition"/> is the offset of the pivot from the anchor point; the pivot is the fraction of
/// the object's own rectangle that the offset and the object's scale refer to. Units are canvas units, y upwards.
/// The transform's local scale (x, y) scales the rectangle and its children about the pivot.
/// An object under a canvas without a layout fills its parent.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 Size { get; set; } = new(100, 100);
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The laid-out rectangle in canvas units (including parents' scale), as of the last layout.</summary>
    public UiRect CanvasRect { get; internal set; }

    /// <summary>The laid-out rectangle in screen pixels with y from the bottom, as of the last layout.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>Set by a scroll view on its content: how far the scroll position moves it.</summary>
    internal Vector2 ScrollShift { get; set; }

    /// <summary>Anchors and pivot at one point of the parent (fractions), keeping the size.</summary>
    public RectLayout AnchorAt(float x, float y)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>Fills the parent, with <paramref name="inset"/> units of margin on every side.</summary>
    public RectLayout Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in the parent's own (unscaled) frame, given the parent's rectangle.</summary>
    public UiRect LocalRectIn(in UiRect parent)
    {
        var aMin = new Vector2(parent.X + parent.Width * AnchorMin.X, parent.Y + parent.Height * AnchorMin.Y);
        var aMax = new Vector2(parent.X + parent.Width * AnchorMax.X, parent.Y + parent.Height * AnchorMax.Y);
        var size = aMax - aMin + Size;
        var anchorPoint = aMin + (aMax - aMin) * Pivot;
        var pivotPoint = anchorPoint + AnchoredPosition;
        var min = pivotPoint - size * Pivot;
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
