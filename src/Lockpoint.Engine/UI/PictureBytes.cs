namespace Lockpoint.Engine.UI;

/// <summary>
/// A picture that is not among the game's resources: PNG bytes the game downloaded or read from its data folder,
/// already checked to be a PNG of <see cref="Width"/> × <see cref="Height"/>. An <see cref="Image"/> shows it in
/// place of its named <see cref="Image.Picture"/>; the desktop turns it into a texture once.
/// </summary>
public sealed class PictureBytes
{
    public PictureBytes(byte[] png, int width, int height)
    {
        Png = png;
        Width = width;
        Height = height;
    }

    public byte[] Png { get; }
    public int Width { get; }
    public int Height { get; }
}
