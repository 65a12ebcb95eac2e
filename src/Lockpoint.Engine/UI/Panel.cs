using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.UI;

/// <summary>A plain filled rectangle: a screen's background, a frame behind a group of controls.</summary>
public sealed class Panel : Graphic
{
    public Panel() => Color = new Rgba(20, 24, 32, 200);

    /// <summary>Rounded corners, as a fraction 0..1 of half the shorter side.</summary>
    public float Roundness { get; set; }

    /// <summary>How it is drawn: a plain fill, or one of the theme's looks (corner, border, shadow, button states).</summary>
    public UiLook Look { get; set; }
}
