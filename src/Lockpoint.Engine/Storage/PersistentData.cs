using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// Files the game keeps in its data folder (<see cref="StorageLocation.DataFolder"/>), by relative path.
/// Paths that would leave the folder are refused. Failures are logged and reported by the return value, never thrown;
/// writes replace files atomically.
/// </summary>
public static class PersistentData
{
    public static string Folder => StorageLocation.DataFolder;

    /// <summary>The full path of a file in the data folder, or null when the name would leave it.</summary>
    public static string? PathOf(string relativePath) => SafePath.Under(Folder, relativePath);

    public static bool Exists(string relativePath) => PathOf(relativePath) is { } p && File.Exists(p);

    /// <summary>The file's text (UTF-8), or null when it is missing or unreadable.</summary>
    public static string? ReadText(string relativePath)
    {
        var bytes = ReadBytes(relativePath);
        return bytes is null ? null : TextBytes.Decode(bytes);
    }

    /// <summary>The file's bytes, or null when it is missing or unreadable.</summary>
    public static byte[]? ReadBytes(string relativePath)
    {
        var path = Resolve(relativePath);
        if (path is null || !File.Exists(path)) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    public static bool WriteText(string relativePath, string text) =>
        WriteBytes(relativePath, System.Text.Encoding.UTF8.GetBytes(text));

    public static bool WriteBytes(string relativePath, ReadOnlySpan<byte> bytes)
    {
        var path = Resolve(relativePath);
        if (path is null) return false;
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Deletes a file; true when it is gone afterwards (also when it never existed).</summary>
    public static bool Delete(string relativePath)
    {
        var path = Resolve(relativePath);
        if (path is null) return false;
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not delete {path}: {e.Message}");
            return false;
        }
    }

    private static string? Resolve(string relativePath)
    {
        var path = PathOf(relativePath);
        if (path is null) Log.Warning($"Refused data file path '{relativePath}': it must stay inside the data folder.");
        return path;
    }
}
