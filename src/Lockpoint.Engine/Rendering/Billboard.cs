using System.Numerics;

namespace Lockpoint.Engine.Rendering;

/// <summary>
/// A flat picture at the object's position that always faces the camera (markers, icons, glows).
/// <see cref="Picture"/> names a picture the desktop knows; an empty or unknown name draws a soft round dot.
/// </summary>
public sealed class Billboard : RenderComponent
{
    public string Picture { get; set; } = "";
    /// <summary>Width and height in scene units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Rgba Color { get; set; } = Rgba.White;
    /// <summary>Offset from the object's origin in world space (e.g. above a figure's head).</summary>
    public Vector3 Offset { get; set; }
}
