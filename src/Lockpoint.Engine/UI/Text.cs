using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.UI;

/// <summary>A text in its rectangle, in any language the game ships (the desktop's font covers them all).</summary>
public sealed class Text : Graphic
{
    public Text()
    {
        RaycastTarget = false;
        Color = new Rgba(240, 240, 240);
    }

    /// <summary>The text shown; line breaks start new lines.</summary>
    public string Content { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines that are wider than the rectangle at spaces (or between any two Chinese characters).</summary>
    public bool WordWrap { get; set; } = true;
}
