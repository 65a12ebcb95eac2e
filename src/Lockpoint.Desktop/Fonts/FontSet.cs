using System.Reflection;
using Lockpoint.Engine.Diagnostics;
using Raylib_cs;

namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// The one font the desktop draws every text with, Latin and Simplified Chinese alike. The game ships
/// WenQuanYi Micro Hei (Fonts/wqy-microhei.ttc, Apache-2.0) next to the program; when that file is missing the
/// usual system places are searched, and as a last resort the library's built-in Latin font is used and the log
/// says that Chinese will not show. A collection is taken apart before loading, and the load is checked by its
/// glyph count, since the library falls back to its built-in font without a word when it cannot read a file.
/// </summary>
public sealed class FontSet : IDisposable
{
    /// <summary>
    /// Glyph size the atlas is rasterised at; texts are scaled from it (down through its mipmaps). Big enough that a
    /// title on a 1080p screen is drawn smaller than its glyphs, not blown up and soft as at 48.
    /// </summary>
    public const int BaseSize = 96;

    public static readonly string ShippedFile = Path.Combine(AppContext.BaseDirectory, "Fonts", "wqy-microhei.ttc");

    /// <summary>Looked at after the shipped file, in order.</summary>
    public static readonly string[] SystemCandidates =
    {
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "C:/Windows/Fonts/msyh.ttc",
        "/System/Library/Fonts/PingFang.ttc",
    };

    private FontSet(Font font, bool owned, string source, int[] codepoints, GlyphAtlas? runTime = null)
    {
        Font = font;
        Owned = owned;
        Source = source;
        Glyphs = new GlyphFont(font, codepoints, runTime);
    }

    public Font Font { get; }
    public GlyphFont Glyphs { get; }
    /// <summary>Where the font came from, for the log.</summary>
    public string Source { get; }
    /// <summary>False when the built-in Latin font stands in and Chinese shows as boxes.</summary>
    public bool CoversChinese => Owned;
    private bool Owned { get; }

    /// <summary>Loads the font set for the game's texts. Needs an open window.</summary>
    public static FontSet Load()
    {
        var codepoints = GameCodepoints.Collect(GameAssemblies(), new[] { Path.Combine(AppContext.BaseDirectory, "content") });
        var candidates = new List<string> { ShippedFile };
        candidates.AddRange(SystemCandidates);
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            var loaded = TryLoad(path, codepoints);
            if (loaded is not null)
            {
                Log.Info($"Font: {Path.GetFileName(path)} with {codepoints.Length} characters ({path}).");
                return loaded;
            }
        }
        Log.Warning("Font: no Chinese font was found (looked for " + string.Join(", ", candidates) +
                    "); using the built-in Latin font, so Chinese texts will show as boxes.");
        return new FontSet(Raylib.GetFontDefault(), false, "built-in", codepoints);
    }

    private static FontSet? TryLoad(string path, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = TrueTypeCollection.ExtractFace(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Warning($"Font: {path} could not be read: {e.Message}");
            return null;
        }
        if (FontCheck.Problem(data) is { } problem)
        {
            Log.Warning($"Font: {path} is damaged ({problem}); skipped.");
            if (path == ShippedFile)
                PlayerNotices.Post($"The game's font file is damaged ({problem}); a plainer font stands in. Reinstalling the game puts it right: {path}",
                    $"游戏字体文件已损坏（{problem}），已改用备用字体。重新安装游戏即可修复：{path}");
            return null;
        }
        var font = Raylib.LoadFontFromMemory(".ttf", data, BaseSize, codepoints, codepoints.Length);
        var fallback = Raylib.GetFontDefault();
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id || font.GlyphCount < codepoints.Length)
        {
            Log.Warning($"Font: {path} loaded {font.GlyphCount} of {codepoints.Length} glyphs; skipped.");
            if (font.Texture.Id != 0 && font.Texture.Id != fallback.Texture.Id) Raylib.UnloadFont(font);
            return null;
        }
        if (LacksLatin(font) is { } letter)
        {
            // A Chinese-only font (a system fallback one) would draw every Latin text as nothing at all.
            Log.Warning($"Font: {path} has no glyph for '{letter}'; skipped.");
            Raylib.UnloadFont(font);
            return null;
        }
        var texture = font.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        font.Texture = texture;
        // Characters that arrive at run time (a host's or a catalogue's texts) come from the same file when first needed.
        // Pages grow with the glyphs, so the run-time atlas holds as many characters as it did at 48 px.
        var runTime = new GlyphAtlas(FontCharacterMap.Read(data).Contains, new StbGlyphRasterizer(data, BaseSize), pageSize: 1024 * BaseSize / 48);
        return new FontSet(font, true, path, codepoints, runTime);
    }

    /// <summary>The first of A-Z, a-z, 0-9 that the loaded font drew as nothing, or null when it has them all.</summary>
    private static unsafe char? LacksLatin(Font font)
    {
        var drawn = new HashSet<int>();
        for (var i = 0; i < font.GlyphCount; i++)
            if (font.Recs[i].Width > 0) drawn.Add(font.Glyphs[i].Value);
        foreach (var c in "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789")
            if (!drawn.Contains(c)) return c;
        return null;
    }

    private static IEnumerable<Assembly> GameAssemblies()
    {
        yield return typeof(FontSet).Assembly;
        yield return typeof(Engine.Scenes.World).Assembly;
        var game = AppDomain.CurrentDomain.GetAssemblies().FirstOrDefault(a => a.GetName().Name == "Lockpoint.Game");
        if (game is null)
        {
            try { game = Assembly.Load("Lockpoint.Game"); }
            catch (Exception e) when (e is FileNotFoundException or BadImageFormatException) { game = null; }
        }
        if (game is not null) yield return game;
    }

    public void Dispose()
    {
        Glyphs.Dispose();
        if (Owned) Raylib.UnloadFont(Font);
    }
}
