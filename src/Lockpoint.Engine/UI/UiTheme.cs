using Lockpoint.Engine.Rendering;

namespace Lockpoint.Engine.UI;

/// <summary>
/// The screen UI's one visual language: the colours, corners, borders, shadows, type sizes and spacing every
/// panel, button and heads-up element is built and drawn with (docs/art-direction.md, "UI"). Builders take their
/// fills and sizes from here; the desktop draws each <see cref="UiLook"/> from the same numbers. Sizes are canvas
/// units of the 1280 × 720 reference, so they scale with the window.
/// </summary>
public static class UiTheme
{
    // Surfaces ------------------------------------------------------------------------------------------------

    /// <summary>Panels and dialogs.</summary>
    public static readonly Rgba Surface = new(24, 29, 41, 255);

    /// <summary>A surface's border: a cool line a few shades lighter than the fill.</summary>
    public static readonly Rgba SurfaceEdge = new(74, 88, 118, 255);

    /// <summary>Cards and wells inside a surface.</summary>
    public static readonly Rgba Inset = new(34, 41, 57, 250);

    /// <summary>Heads-up backs over the scene.</summary>
    public static readonly Rgba Hud = new(12, 15, 22, 185);

    /// <summary>The dimming under a dialog.</summary>
    public static readonly Rgba Dim = new(6, 8, 14, 190);

    /// <summary>The drop shadow under surfaces and raised buttons.</summary>
    public static readonly Rgba Shadow = new(0, 0, 0, 110);

    // Text ----------------------------------------------------------------------------------------------------

    public static readonly Rgba Text = new(240, 243, 248);
    public static readonly Rgba TextMuted = new(170, 180, 198);
    public static readonly Rgba Gold = new(246, 190, 60);
    public static readonly Rgba Info = new(120, 200, 255);

    // Buttons by what they do ---------------------------------------------------------------------------------

    /// <summary>The ordinary button: the one accent blue.</summary>
    public static readonly Rgba Accent = new(46, 108, 210, 250);

    /// <summary>Go on: play, start, continue, yes.</summary>
    public static readonly Rgba Go = new(34, 146, 100, 250);

    /// <summary>Leave or lose something: exit, close, delete, the takedown.</summary>
    public static readonly Rgba Warn = new(190, 70, 54, 250);

    /// <summary>Coins: buy, free coins, bonuses, skip for coins.</summary>
    public static readonly Rgba Reward = new(200, 146, 36, 250);

    /// <summary>Secondary choices: later, back, rate, the menu's small buttons.</summary>
    public static readonly Rgba Quiet = new(66, 75, 94, 245);

    /// <summary>The keyboard focus frame.</summary>
    public static readonly Rgba Focus = new(255, 214, 80);

    // Device faces --------------------------------------------------------------------------------------------

    public static readonly Rgba Metal = new(118, 126, 138), KeyCap = new(196, 201, 210), KeyText = new(34, 38, 46);
    public static readonly Rgba LcdGlass = new(120, 150, 96), LcdText = new(22, 34, 18);
    public static readonly Rgba BezelBody = new(30, 32, 38), TerminalGlass = new(6, 18, 10), TerminalText = new(90, 240, 130);

    // Shape ---------------------------------------------------------------------------------------------------

    /// <summary>The corner radius of surfaces and buttons.</summary>
    public const float Radius = 12;

    /// <summary>The corner radius of cards, heads-up backs and small keys.</summary>
    public const float SmallRadius = 8;

    /// <summary>The border of surfaces and cards.</summary>
    public const float Border = 2;

    /// <summary>How far a shadow falls below what casts it.</summary>
    public const float ShadowDrop = 6;

    /// <summary>The darker lip a raised button stands on; a pressed button sinks by it.</summary>
    public const float Lip = 4;

    /// <summary>The focus frame's width and its gap from the button.</summary>
    public const float FocusWidth = 4, FocusGap = 4;

    // Space ---------------------------------------------------------------------------------------------------

    /// <summary>The screen margin every heads-up element and corner button keeps from the window's edge.</summary>
    public const float Margin = 16;

    /// <summary>The gap between neighbouring elements of one group.</summary>
    public const float Gap = 12;

    /// <summary>The inner padding of a surface.</summary>
    public const float Padding = 24;

    // Type (glyph heights) ------------------------------------------------------------------------------------

    public const float TitleSize = 34, HeadingSize = 28, ButtonSize = 26, BodySize = 22, SmallSize = 18;

    /// <summary>Big numbers on the heads-up display: the timer.</summary>
    public const float HudNumberSize = 36;

    /// <summary>Values beside heads-up labels.</summary>
    public const float HudValueSize = 28;
}
