using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Publisher;

/// <summary>
/// A text longer than its window: the content grows to the text's height, so a drag, the wheel, the page buttons
/// (which the keys and the pad reach like any button) move it, and it never scrolls past either end.
/// </summary>
public sealed class DocumentView : Component
{
    public ScrollView? Scroll;
    public Text? Body;
    public float Padding = 14;

    private string measuredText = "";
    private float measuredWidth = -1;

    /// <summary>Shows <paramref name="text"/> from its start.</summary>
    public void Show(string text)
    {
        if (Body is null) return;
        Body.Content = text;
        Fit();
        if (Scroll is not null) Scroll.NormalizedPosition = new Vector2(0, 1);
    }

    /// <summary>Most of a window on; the last lines stay in sight so the reader keeps their place.</summary>
    public float PageStep => Scroll?.GetComponent<RectLayout>() is { } r ? Math.Max(40, r.CanvasRect.Height * 0.8f) : 200;

    public void PageDown() => Scroll?.ScrollBy(new Vector2(0, PageStep));
    public void PageUp() => Scroll?.ScrollBy(new Vector2(0, -PageStep));

    protected override void Update() => Fit();

    private void Fit()
    {
        if (Scroll?.Content is not { } content || Body is null) return;
        var width = (Scroll.GetComponent<RectLayout>()?.CanvasRect.Width ?? 0) - 2 * Padding;
        if (width <= 0) return;
        if (width == measuredWidth && ReferenceEquals(Body.Content, measuredText)) return;
        measuredWidth = width;
        measuredText = Body.Content;
        var height = TextMeasure.Height(Body.Content, Body.FontSize, width) + 2 * Padding;
        content.Size = new Vector2(content.Size.X, height);
    }
}
