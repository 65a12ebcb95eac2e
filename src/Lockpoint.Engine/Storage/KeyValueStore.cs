using System.Globalization;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// The persistent map from keys to 32-bit ints, 32-bit floats and strings. Every write is visible to the next
/// read at once and is saved before the call returns (atomically: see <see cref="AtomicFile"/>), so a crash
/// never loses or half-writes it. Reading a missing key, or a key that holds another type, gives the default.
/// A file that cannot be read is moved aside under a timestamped name with a log line, and the store starts
/// from defaults; the file format is described by <see cref="StoreFormat"/>. Main thread only.
/// </summary>
public sealed class KeyValueStore
{
    public const string CorruptMarker = ".corrupt-";

    private readonly Dictionary<string, StoredValue> entries;
    private bool saving;

    private KeyValueStore(string? filePath, Dictionary<string, StoredValue> entries, bool saving)
    {
        FilePath = filePath;
        this.entries = entries;
        this.saving = saving;
    }

    /// <summary>The file behind the store; null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False for an in-memory store, and when the file could not be moved aside (so it is never overwritten).</summary>
    public bool SavesToDisk => FilePath is not null && saving;

    public int Count => entries.Count;
    public IEnumerable<string> Keys => entries.Keys;

    /// <summary>A store that lives only as long as the object (tests that need no disk).</summary>
    public static KeyValueStore InMemory() => new(null, new Dictionary<string, StoredValue>(StringComparer.Ordinal), saving: false);

    /// <summary>Opens the store kept in <paramref name="filePath"/>; a missing file is an empty store.</summary>
    public static KeyValueStore Open(string filePath)
    {
        filePath = Path.GetFullPath(filePath);
        var temp = filePath + AtomicFile.TempSuffix;
        if (File.Exists(temp)) RecoverOrDropTemp(filePath, temp);
        if (!File.Exists(filePath)) return new KeyValueStore(filePath, new(StringComparer.Ordinal), saving: true);

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return StartAfterUnreadable(filePath, $"it could not be read ({e.Message})");
        }

        var rejected = new List<string>();
        Dictionary<string, StoredValue> read;
        try
        {
            read = StoreFormat.Read(bytes, rejected);
        }
        catch (FormatException e)
        {
            return StartAfterUnreadable(filePath, e.Message);
        }

        var store = new KeyValueStore(filePath, read, saving: true);
        if (rejected.Count > 0)
        {
            // Keep the good entries, but keep the original too: a bad entry is never dropped unseen.
            var copy = AsideName(filePath);
            try
            {
                File.Copy(filePath, copy);
                Log.Error($"Saved preferences {filePath}: could not read the entries {string.Join(", ", rejected)}; " +
                          $"they read as defaults now. The original file was copied to {copy}.");
                store.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Saved preferences {filePath}: could not read the entries {string.Join(", ", rejected)}, and could not copy " +
                          $"the file aside ({e.Message}); changes are kept in memory only so the file is left as it is.");
                store.saving = false;
            }
        }
        return store;
    }

    // Reads -----------------------------------------------------------------------------------------

    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text! : defaultValue;

    public bool HasKey(string key) => entries.ContainsKey(key);

    public bool TryGet(string key, out StoredValue value) => entries.TryGetValue(key, out value);

    // Writes ----------------------------------------------------------------------------------------

    public void SetInt(string key, int value) => Set(key, StoredValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoredValue.Of(value));
    public void SetString(string key, string? value) => Set(key, StoredValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) Save();
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        Save();
    }

    /// <summary>Nothing to do: every write is already saved. Kept for callers that save at checkpoints.</summary>
    public void Flush() { }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // Rewriting the same value (a common per-frame pattern) costs no disk write.
        if (entries.TryGetValue(key, out var old) && old.Equals(value)) return;
        entries[key] = value;
        Save();
    }

    private void Save()
    {
        if (!SavesToDisk) return;
        try
        {
            AtomicFile.Write(FilePath!, StoreFormat.Write(entries));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays readable for this run; the log says it did not reach the disk.
            Log.Error($"Could not save preferences to {FilePath}: {e.Message}. The change holds until the game closes.");
        }
    }

    // Recovery --------------------------------------------------------------------------------------

    private static KeyValueStore StartAfterUnreadable(string filePath, string reason)
    {
        var aside = AsideName(filePath);
        try
        {
            File.Move(filePath, aside);
            Log.Error($"Saved preferences {filePath} could not be used: {reason}. Moved it aside to {aside}; starting from defaults.");
            return new KeyValueStore(filePath, new(StringComparer.Ordinal), saving: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saved preferences {filePath} could not be used: {reason}; it could not be moved aside either ({e.Message}). " +
                      "Starting from defaults in memory only, so the file is left untouched.");
            return new KeyValueStore(filePath, new(StringComparer.Ordinal), saving: false);
        }
    }

    /// <summary>
    /// A temporary file means a save was cut short. The main file still holds the last finished save and wins;
    /// only when there is no main file (the very first save was cut short) is a complete temporary file taken.
    /// </summary>
    private static void RecoverOrDropTemp(string filePath, string temp)
    {
        try
        {
            if (!File.Exists(filePath) && IsComplete(temp))
            {
                File.Move(temp, filePath);
                Log.Warning($"Saved preferences {filePath}: took over the finished save left in {temp}.");
                return;
            }
            File.Delete(temp);
            Log.Warning($"Saved preferences {filePath}: dropped the unfinished save {temp}; the last finished save is kept.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved preferences {filePath}: could not clear the unfinished save {temp} ({e.Message}).");
        }
    }

    private static bool IsComplete(string temp)
    {
        try
        {
            var rejected = new List<string>();
            StoreFormat.Read(File.ReadAllBytes(temp), rejected);
            return rejected.Count == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
    }

    private static string AsideName(string filePath)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var name = filePath + CorruptMarker + stamp;
        for (var n = 2; File.Exists(name); n++) name = $"{filePath}{CorruptMarker}{stamp}-{n}";
        return name;
    }
}
