using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// Something a UI object shows. The UI system lays graphics out in draw order (canvas by canvas, parents before
/// children, children in order) and keeps, for each, what the desktop needs to draw it and to hit-test it.
/// </summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Whether touches stop at this graphic (and go to the button or drop-down it belongs to).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Rectangle in screen pixels, y from the bottom, as of the last layout.</summary>
    public UiRect ScreenRect { get; internal set; }

    /// <summary>The visible part of the screen (pixels, y from the bottom); scroll views narrow it for their content.</summary>
    public UiRect ScreenClip { get; internal set; }

    /// <summary>Opacity of the groups above it times its own colour's alpha, 0..1.</summary>
    public float EffectiveAlpha { get; internal set; } = 1f;

    /// <summary>Screen pixels per canvas unit for this graphic (canvas scale times the objects' scale).</summary>
    public float PixelsPerUnit { get; internal set; } = 1f;

    /// <summary>Opacity of the canvas groups above it alone, 0..1.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    internal bool GroupBlocks { get; set; } = true;
    /// <summary>Screen pixels per unit of the graphic's canvas (without the objects' own scale).</summary>
    public float CanvasScale { get; internal set; } = 1f;
    internal int LayoutStamp { get; set; } = -1;

    /// <summary>The colour it is drawn with right now (buttons tint theirs by state).</summary>
    public Rgba DrawColor => TintSource?.CurrentTint is { } tint ? Multiply(Color, tint) : Color;

    /// <summary>The button or drop-down whose state this graphic shows, if any.</summary>
    public Selectable? TintSource { get; internal set; }

    private static Rgba Multiply(Rgba a, Rgba b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
