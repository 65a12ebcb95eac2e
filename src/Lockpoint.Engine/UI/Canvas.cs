using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.UI;

/// <summary>
/// The root of a screen layout. Its children are laid out in canvas units: a canvas designed for
/// <see cref="ReferenceResolution"/> is scaled to the window by matching its width, its height or a blend of the
/// two (<see cref="MatchWidthOrHeight"/>), so the units stay the designer's whatever the window size. The canvas
/// covers the whole screen; its size in units is the screen size divided by <see cref="Scale"/>. Canvases with a
/// higher <see cref="SortOrder"/> draw later, on top, and get touches first.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280, 720);

    /// <summary>0 matches the width, 1 the height, values between blend the two (logarithmically).</summary>
    public float MatchWidthOrHeight { get; set; }

    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, set by the UI system from the screen size each layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 Size { get; internal set; } = new(1280, 720);

    /// <summary>Sets the reference resolution and match in one call (the publisher screens fit themselves this way).</summary>
    public void Fit(Vector2 referenceResolution, float matchWidthOrHeight)
    {
        ReferenceResolution = referenceResolution;
        MatchWidthOrHeight = matchWidthOrHeight;
    }

    /// <summary>The scale for a screen of <paramref name="screen"/> pixels.</summary>
    public float ScaleFor(Vector2 screen)
    {
        var rx = ReferenceResolution.X;
        var ry = ReferenceResolution.Y;
        if (rx <= 0 || ry <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        var logW = MathF.Log2(screen.X / rx);
        var logH = MathF.Log2(screen.Y / ry);
        return MathF.Pow(2, logW + (logH - logW) * m);
    }

    /// <summary>A screen point (pixels, y from the bottom) in canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / Scale;

    public Vector2 CanvasToScreen(Vector2 canvas) => canvas * Scale;

    internal void Resize(Vector2 screen)
    {
        Scale = ScaleFor(screen);
        Size = screen / Scale;
    }

    protected internal override void OnEnable() => UiSystem.Of(World).AddCanvas(this);

    protected internal override void OnDisable() => World.GetSystem<UiSystem>()?.RemoveCanvas(this);
}
