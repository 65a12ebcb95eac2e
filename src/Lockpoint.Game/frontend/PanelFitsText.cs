using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// A panel as tall as its text: the body hangs under the title (<see cref="Above"/> units from the panel's top) and
/// keeps <see cref="Below"/> units clear at the bottom for the panel's buttons, so a long text in either language
/// never runs into the title or the buttons. Measured as the text is drawn on this window, again whenever the text,
/// the language or the window changes.
/// </summary>
public sealed class PanelFitsText : Component
{
    public Text? Body;
    public float Above = 52, Below = 74;

    private string measuredText = "";
    private float measuredPixels = -1;

    protected override void Update() => Fit();

    public void Fit()
    {
        if (Body is null || GetComponent<RectLayout>() is not { } panel || Body.GetComponent<RectLayout>() is not { } body) return;
        var pixels = Body.PixelsPerUnit;
        // By value: a keyed text may hand over a fresh copy of the same words each frame.
        if (pixels == measuredPixels && string.Equals(Body.Content, measuredText, StringComparison.Ordinal)) return;
        measuredPixels = pixels;
        measuredText = Body.Content;
        // Never less than a line, so an empty tip still looks like a panel.
        var height = MathF.Max(TextMeasure.DrawnHeight(Body.Content, Body.FontSize, body.Size.X, pixels), Body.FontSize * TextMeasure.LineSpacing);
        body.AnchorMin = body.AnchorMax = body.Pivot = new Vector2(0.5f, 1);
        body.AnchoredPosition = new Vector2(0, -Above);
        body.Size = new Vector2(body.Size.X, height);
        panel.Size = new Vector2(panel.Size.X, Above + height + Below);
    }
}
