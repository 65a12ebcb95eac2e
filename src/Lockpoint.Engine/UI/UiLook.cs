namespace Lockpoint.Engine.UI;

/// <summary>
/// How the desktop draws a <see cref="Panel"/>: its fill comes from the panel's colour, everything else (corner
/// radius, border, shadow, the button's states, the device faces' detail) from <see cref="UiTheme"/>, so every
/// panel of one kind looks the same wherever it is built.
/// </summary>
public enum UiLook
{
    /// <summary>A plain fill with the panel's own <see cref="Panel.Roundness"/>: shapes of icons, bars, shades.</summary>
    Flat,

    /// <summary>A panel or dialog: the theme's corner, a light border and a soft shadow under it.</summary>
    Surface,

    /// <summary>A card or well inside a surface: a smaller corner and a thin border, no shadow.</summary>
    Inset,

    /// <summary>A heads-up back: the small corner, translucent, no border or shadow, so the scene reads round it.</summary>
    Hud,

    /// <summary>A button: raised on a darker lip; lighter under the pointer, sunk while pressed, grey when it cannot be used.</summary>
    Button,

    /// <summary>A brushed metal plate with a bevel and four screws (the keypad's face).</summary>
    Plate,

    /// <summary>A keycap: a raised metal key that sinks when pressed.</summary>
    Key,

    /// <summary>A small LCD window: a recessed frame round a greenish glass.</summary>
    Lcd,

    /// <summary>A laptop's body: a dark bezel with a camera dot and a hinge strip under it.</summary>
    Bezel,

    /// <summary>A terminal screen: dark glass with scanlines and a faint glow at the edges.</summary>
    Terminal,
}
