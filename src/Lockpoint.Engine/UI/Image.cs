namespace Lockpoint.Engine.UI;

/// <summary>
/// A picture or a coloured rectangle. <see cref="Picture"/> names the picture among the game's resources; the
/// desktop draws a missing or unnamed picture as a rectangle of <see cref="Graphic.Color"/>. With a
/// <see cref="FillMethod"/> only the <see cref="FillAmount"/> part shows (health bars, timers, the noise bar).
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public string? Picture { get; set; }

    /// <summary>A downloaded or cached picture; shown instead of <see cref="Picture"/> when set.</summary>
    public PictureBytes? Bytes { get; set; }

    public FillMethod FillMethod { get; set; }

    /// <summary>Shown fraction 0..1; values outside are clamped, as the bars that keep lowering it rely on.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether any part of the image shows: a fill of 0 hides a filled image entirely.</summary>
    public bool ShowsAnything => FillMethod == FillMethod.None || fillAmount > 0f;
}
