using Lockpoint.Engine.Diagnostics;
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

    public void Dispose()
    {
        foreach (var t in loaded.Values)
            if (t is { } tex) Raylib.UnloadTexture(tex);
        loaded.Clear();
    }
}
