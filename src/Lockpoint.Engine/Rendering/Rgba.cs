namespace Lockpoint.Engine.Rendering;

/// <summary>An 8-bit-per-channel colour with alpha (255 = opaque).</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public bool IsOpaque => A == 255;

    /// <summary>The same colour with another alpha.</summary>
    public Rgba WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>Scales the colour channels by <paramref name="factor"/> (0..1 darker, above 1 lighter, clamped).</summary>
    public Rgba Scaled(float factor) => new(Clamp(R * factor), Clamp(G * factor), Clamp(B * factor), A);

    /// <summary>Packs the four channels into one number (R in the highest byte); used as a batching key.</summary>
    public uint Packed => ((uint)R << 24) | ((uint)G << 16) | ((uint)B << 8) | A;

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
