namespace Lockpoint.Engine.UI;

/// <summary>
/// How <see cref="Image.FillAmount"/> cuts an image: not at all, from the left edge, from the bottom edge, or as
/// a clockwise sweep from twelve o'clock around the centre.
/// </summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
