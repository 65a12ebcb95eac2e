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

    // Looked up by object every frame (cheap); by content only the first time an object is seen.
    private readonly Dictionary<PictureBytes, Texture2D?> seen = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PictureBytes, Texture2D?> decoded = new(SameBytes.Instance);

    /// <summary>Pictures with the same bytes share one texture, so visiting the catalogue again decodes nothing new.</summary>
    private sealed class SameBytes : IEqualityComparer<PictureBytes>
    {
        public static readonly SameBytes Instance = new();
        public bool Equals(PictureBytes? a, PictureBytes? b) => ReferenceEquals(a, b) || (a is not null && b is not null && a.Png.AsSpan().SequenceEqual(b.Png));
        public int GetHashCode(PictureBytes p)
        {
            var h = new HashCode();
            h.AddBytes(p.Png);
            return h.ToHashCode();
        }
    }

    /// <summary>
    /// A downloaded or cached picture, decoded once. More different pictures than a catalogue holds are let go
    /// all together, so a catalogue that keeps changing cannot fill the video memory.
    /// </summary>
    public Texture2D? Get(PictureBytes picture)
    {
        if (seen.TryGetValue(picture, out var t)) return t;
        // Objects of screens long closed are forgotten (their textures stay, found again by content).
        if (seen.Count >= 4 * MaxDecoded) seen.Clear();
        if (decoded.TryGetValue(picture, out t))
        {
            seen[picture] = t;
            return t;
        }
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
        seen[picture] = result;
        return result;
    }

    private const int MaxDecoded = 256;

    private void DropDecoded()
    {
        foreach (var t in decoded.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        decoded.Clear();
        seen.Clear();
    }

    public void Dispose()
    {
        foreach (var t in loaded.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        loaded.Clear();
        DropDecoded();
    }
}
