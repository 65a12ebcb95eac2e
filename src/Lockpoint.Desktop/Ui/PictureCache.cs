using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.UI;
using Raylib_cs;

namespace Lockpoint.Desktop.Ui;

/// <summary>
/// Pictures named by images, loaded once from content/pictures/NAME.png next to the program. A name without
/// a file is remembered as missing (and logged once), and such an image is drawn as a plain coloured rectangle.
/// </summary>
public sealed class PictureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D?> loaded = new();
    private readonly string folder = Path.Combine(AppContext.BaseDirectory, "content", "pictures");

    public Texture2D? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (loaded.TryGetValue(name, out var t)) return t;
        var path = Path.Combine(folder, name + ".png");
        Texture2D? result = null;
        if (File.Exists(path))
        {
            var tex = Raylib.LoadTexture(path);
            if (tex.Id != 0)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                result = tex;
            }
        }
        if (result is null) Log.Info($"Picture '{name}' not found under {folder}; drawn as a coloured rectangle.");
        loaded[name] = result;
        return result;
    }

    private readonly Dictionary<PictureBytes, Texture2D?> decoded = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// A downloaded or cached picture, decoded once. Pictures of a closed screen are let go when there are more
    /// than a screenful, so a long session of catalogue visits does not keep every texture.
    /// </summary>
    public Texture2D? Get(PictureBytes picture)
    {
        if (decoded.TryGetValue(picture, out var t)) return t;
        if (decoded.Count >= MaxDecoded) DropDecoded();
        Texture2D? result = null;
        var image = Raylib.LoadImageFromMemory(".png", picture.Png);
        if (image.Width > 0 && image.Height > 0)
        {
            var tex = Raylib.LoadTextureFromImage(image);
            if (tex.Id != 0)
            {
                Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
                result = tex;
            }
        }
        Raylib.UnloadImage(image);
        if (result is null) Log.Info("A downloaded picture could not be decoded; drawn as a coloured rectangle.");
        decoded[picture] = result;
        return result;
    }

    private const int MaxDecoded = 96;

    private void DropDecoded()
    {
        foreach (var t in decoded.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        decoded.Clear();
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        loaded.Clear();
        DropDecoded();
    }
}
