namespace Lockpoint.Engine.Rendering;

/// <summary>
/// A translucent circular sector lying flat at the object's position and opening along its forward
/// direction: the floor marking of a vision cone.
/// </summary>
public sealed class FanRenderer : RenderComponent
{
    /// <summary>Full opening angle in degrees, 0..360.</summary>
    public float Angle { get; set; } = 60f;
    public float Radius { get; set; } = 5f;
    public Rgba Color { get; set; } = Palette.VisionCone;
    /// <summary>Height above the object's position at which the fan lies (keeps it off the floor surface).</summary>
    public float Lift { get; set; } = 0.02f;
    public int Segments { get; set; } = 16;
}
