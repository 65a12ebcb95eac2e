using Lockpoint.Desktop.Fonts;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;
using SkiaSharp;

namespace Lockpoint.Desktop.Maps;

/// <summary>
/// <c>--map N PATH</c>: writes the map of level N (as the heads-up display counts) to a PNG file and exits, without
/// opening a window. A level that fails the validator is still drawn, with its findings on the console, since
/// that is when its designer most needs the picture.
/// </summary>
public static class MapCommand
{
    /// <summary>Draws level <paramref name="levelNumber"/> from <paramref name="folder"/> (the shipped levels when null) into <paramref name="path"/>; returns the exit code.</summary>
    public static int Run(int levelNumber, string path, string? folder, TextWriter output, TextWriter errors)
    {
        if (levelNumber is < 1 or > DesktopOptions.MaxLevel)
        {
            errors.WriteLine($"--map takes a level number from 1 to {DesktopOptions.MaxLevel}, not {levelNumber}.");
            return 2;
        }
        var loaded = LevelLoader.LoadLevel(levelNumber - 1, folder);
        if (loaded.Level is not { } level)
        {
            errors.WriteLine($"Level {levelNumber} cannot be drawn: {loaded.Error}");
            return 1;
        }
        var findings = LevelChecks.Run(level, GameplayScene.TemplateValues);
        foreach (var f in findings) errors.WriteLine($"warning: {f}");
        byte[] png;
        using (var typeface = LoadTypeface(errors))
            png = LevelMapPainter.Png(level, findings, typeface);
        try
        {
            var full = Path.GetFullPath(path);
            File.WriteAllBytes(full, png);
            var layout = MapLayout.For(level);
            output.WriteLine($"Wrote the map of level {levelNumber} ({level.Name}), {layout.Width}x{layout.Height}, to {full}.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            errors.WriteLine($"Cannot write the map to '{path}': {e.Message}");
            return 1;
        }
    }

    /// <summary>The game's own font (Latin and Chinese), else a system one; the library's default as a last resort.</summary>
    private static SKTypeface LoadTypeface(TextWriter errors)
    {
        foreach (var candidate in new[] { FontSet.ShippedFile }.Concat(FontSet.SystemCandidates))
        {
            if (!File.Exists(candidate)) continue;
            if (SKTypeface.FromFile(candidate, 0) is { } face) return face;
        }
        errors.WriteLine("warning: the game's font was not found; the map's labels may not show.");
        return SKTypeface.Default;
    }
}
