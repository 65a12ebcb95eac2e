using System.Numerics;

namespace Lockpoint.Engine.Rendering;

/// <summary>A line of text hanging at the object's position, facing the camera.</summary>
public sealed class Text3D : RenderComponent
{
    public string Text { get; set; } = "";
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Letter height in scene units.</summary>
    public float CharacterSize { get; set; } = 0.3f;
    public Vector3 Offset { get; set; }
}
