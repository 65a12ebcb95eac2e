namespace Lockpoint.Engine.Rendering;

/// <summary>A dark translucent disc on the ground under the object: enough of a shadow to place a figure.</summary>
public sealed class ContactShadow : RenderComponent
{
    public float Radius { get; set; } = 0.45f;
    /// <summary>Height of the ground the disc lies on.</summary>
    public float GroundHeight { get; set; }
    /// <summary>Darkness 0..1 at the centre.</summary>
    public float Strength { get; set; } = 0.45f;
}
