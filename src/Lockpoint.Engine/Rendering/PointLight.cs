namespace Lockpoint.Engine.Rendering;

/// <summary>
/// A lamp's light: it brightens the lit shapes within <see cref="Range"/> of the object, fading to nothing at the
/// edge. The desktop lights each frame with the few nearest the view (at most <see cref="MaxLit"/>).
/// </summary>
public sealed class PointLight : RenderComponent
{
    /// <summary>How many point lights a frame is lit by at most; the rest are left out, farthest first.</summary>
    public const int MaxLit = 4;

    public Rgba Color { get; set; } = Palette.LampGlow;
    /// <summary>Distance in metres at which the light has faded out.</summary>
    public float Range { get; set; } = 6f;
    /// <summary>Brightness at the lamp, 0 = off; 1 adds the full colour.</summary>
    public float Intensity { get; set; } = 1f;
}
