using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// Read-only data shipped with the game (the "content" folder copied next to the executable), by relative path
/// such as "levels/level01.json". Missing or refused paths read as null; nothing is thrown.
/// </summary>
public static class Resources
{
    private static string? root;

    /// <summary>The content folder; by default "content" beside the running program. Tests may point it elsewhere.</summary>
    public static string Root
    {
        get => root ?? Path.Combine(AppContext.BaseDirectory, "content");
        set => root = value;
    }

    public static string? PathOf(string relativePath) => SafePath.Under(Root, relativePath);

    public static bool Exists(string relativePath) => PathOf(relativePath) is { } p && File.Exists(p);

    public static string? ReadText(string relativePath)
    {
        var bytes = ReadBytes(relativePath);
        return bytes is null ? null : TextBytes.Decode(bytes);
    }

    public static byte[]? ReadBytes(string relativePath)
    {
        var path = PathOf(relativePath);
        if (path is null)
        {
            Log.Warning($"Refused resource path '{relativePath}': it must stay inside the content folder.");
            return null;
        }
        if (!File.Exists(path)) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read resource {path}: {e.Message}");
            return null;
        }
    }
}
