using System.Globalization;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Storage;

/// <summary>
/// The persistent map from keys to 32-bit ints, 32-bit floats and strings. Every write is visible to the next
/// read at once and is saved before the call returns (atomically: see <see cref="AtomicFile"/>), so a crash
/// never loses or half-writes it. Reading a missing key, or a key that holds another type, gives the default.
/// Whatever the file holds, opening it never throws: a file that is not a preferences file is moved aside under a
/// timestamped name and the store starts from defaults; damaged entries (see <see cref="StoreFormat"/>) are left
/// out, and the original is copied aside first; a file the game may not read is left alone and nothing is saved
/// over it. The player is told each time (<see cref="PlayerNotices"/>). Main thread only.
/// </summary>
public sealed class KeyValueStore
{
    public const string CorruptMarker = ".corrupt-";

    /// <summary>Largest preferences file read or written; the game's own stays far below it.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Longest key or string value the store takes.</summary>
    public const int MaxTextChars = 64 * 1024;

    /// <summary>Test seam: how the file's bytes are read (a test makes it refuse, as a file of another owner would).</summary>
    internal static Func<string, byte[]> ReadAllBytes = ReadAtMostLimit;

    /// <summary>
    /// The file's bytes, but never more than one past <see cref="MaxFileBytes"/>: a save replaced by a link to an
    /// endless device must not fill the memory.
    /// </summary>
    private static byte[] ReadAtMostLimit(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        // The reported length is only a hint (some file systems report 0): read until the end or the limit.
        using var bytes = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while (bytes.Length <= MaxFileBytes && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, MaxFileBytes + 1 - bytes.Length))) > 0)
            bytes.Write(chunk, 0, read);
        return bytes.ToArray();
    }

    private readonly Dictionary<string, StoredValue> entries;
    private bool saving;
    private bool toldSaveFailed;

    private KeyValueStore(string? filePath, Dictionary<string, StoredValue> entries, bool saving)
    {
        FilePath = filePath;
        this.entries = entries;
        this.saving = saving;
    }

    /// <summary>The file behind the store; null for a store kept in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>False for an in-memory store, and when the file must be left as it is (so it is never overwritten).</summary>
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
            var length = new FileInfo(filePath).Length;
            if (length > MaxFileBytes)
                return StartAfterUnreadable(filePath, $"it is {length} bytes long, more than the {MaxFileBytes} a preferences file may be");
            bytes = ReadAllBytes(filePath);
            if (bytes.Length > MaxFileBytes)
                return StartAfterUnreadable(filePath, $"it is longer than the {MaxFileBytes} bytes a preferences file may be");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not damage: the file may be fine and readable again once its owner or the disk is put right.
            return StartWithoutAccess(filePath, e);
        }

        var rejected = new List<string>();
        Dictionary<string, StoredValue> read;
        try
        {
            read = StoreFormat.Read(bytes, rejected);
        }
        catch (FormatException e)
        {
            // A broken bracket or quote spoils the JSON, not the entries around it: those whose check still
            // matches are kept.
            var salvaged = StoreSalvage.Read(bytes);
            if (salvaged.Count == 0) return StartAfterUnreadable(filePath, e.Message);
            var recovered = new KeyValueStore(filePath, salvaged, saving: true);
            var n = salvaged.Count.ToString(CultureInfo.InvariantCulture);
            recovered.SetAside($"it could not be read as a whole ({e.Message}); {n} entries were recovered by their checks",
                $"Your save was damaged; {n} saved values were recovered and anything else is back to its default.",
                $"存档已损坏；已恢复 {n} 项数据，其余恢复为默认值。");
            return recovered;
        }

        var store = new KeyValueStore(filePath, read, saving: true);
        if (rejected.Count > 0)
        {
            var names = string.Join(", ", rejected);
            store.SetAside($"could not read the entries {names}; they read as defaults now",
                $"Some saved settings were damaged and are back to their defaults ({names}). Everything else was kept.",
                $"部分存档数据已损坏，已恢复为默认值（{names}）。其余数据均已保留。");
        }
        return store;
    }

    /// <summary>
    /// Keeps the original bytes beside the save before the good entries are written over it; when no copy can be
    /// made, nothing is saved this run, so the original is never lost.
    /// </summary>
    private void SetAside(string what, string english, string chinese)
    {
        var copy = AsideName(FilePath!);
        try
        {
            File.Copy(FilePath!, copy);
            Log.Error($"Saved preferences {FilePath}: {what}. The original file was copied to {copy}.");
            PlayerNotices.Post($"{english} The original file is in {copy}.", $"{chinese}原文件保存在 {copy}。");
            Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saved preferences {FilePath}: {what}, and the file could not be copied aside ({e.Message}); " +
                      "changes are kept in memory only so the file is left as it is.");
            PlayerNotices.Post($"{english} The save file could not be backed up, so nothing will be saved this time; it is left as it is: {FilePath}",
                $"{chinese}无法备份存档文件，因此本次不会保存进度；文件保持原样：{FilePath}");
            saving = false;
        }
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

    /// <summary>
    /// Sets several texts in one write: the file holds all of them or, when any is refused or the file cannot hold
    /// them, none (the values before stay). Returns whether they were all kept.
    /// </summary>
    public bool SetStrings(IReadOnlyList<(string Key, string Value)> values)
    {
        var before = new Dictionary<string, StoredValue?>();
        foreach (var (key, value) in values)
        {
            ArgumentNullException.ThrowIfNull(key);
            var v = StoredValue.Of(value ?? "");
            if (Refused(key, v)) return Undo(before);
            if (!before.ContainsKey(key)) before[key] = entries.TryGetValue(key, out var old) ? old : null;
            entries[key] = v;
        }
        return before.Count == 0 || Save() != SaveResult.TooLarge || Undo(before);
    }

    private bool Undo(Dictionary<string, StoredValue?> before)
    {
        foreach (var (key, old) in before)
            if (old is { } o) entries[key] = o;
            else entries.Remove(key);
        return false;
    }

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
        if (Refused(key, value)) return;
        // Rewriting the same value (a common per-frame pattern) costs no disk write.
        var had = entries.TryGetValue(key, out var old);
        if (had && old.Equals(value)) return;
        entries[key] = value;
        if (Save() == SaveResult.TooLarge)
        {
            if (had) entries[key] = old;
            else entries.Remove(key);
        }
    }

    /// <summary>Keys and texts the file could not hold faithfully are refused with a log line, never thrown.</summary>
    private static bool Refused(string key, StoredValue value)
    {
        var reason = TextProblem(key) is { } k ? "its key " + k
            : value.Kind == StoredKind.String && TextProblem(value.Text!) is { } t ? "its text " + t
            : null;
        if (reason is null) return false;
        Log.Error($"Refused to store '{Shorten(key)}': {reason}.");
        return true;
    }

    private static string? TextProblem(string text)
    {
        if (text.Length > MaxTextChars) return $"is {text.Length} characters long (at most {MaxTextChars})";
        for (var i = 0; i < text.Length; i++)
        {
            if (!char.IsSurrogate(text[i])) continue;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }
            return "holds a broken character (a lone surrogate)";
        }
        return null;
    }

    private static string Shorten(string key) => key.Length <= 60 ? key : key[..60] + "…";

    private enum SaveResult { Saved, NotSaving, TooLarge, Failed }

    private SaveResult Save()
    {
        if (!SavesToDisk) return SaveResult.NotSaving;
        byte[] bytes;
        try
        {
            bytes = StoreFormat.Write(entries);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"Could not save preferences to {FilePath}: {e.Message}. The last change was refused.");
            return SaveResult.TooLarge;
        }
        if (bytes.Length > MaxFileBytes)
        {
            Log.Error($"Refused a change to the preferences: the file would be {bytes.Length} bytes, more than {MaxFileBytes}.");
            return SaveResult.TooLarge;
        }
        try
        {
            AtomicFile.Write(FilePath!, bytes);
            return SaveResult.Saved;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays readable for this run; the log and the player are told it did not reach the disk.
            Log.Error($"Could not save preferences to {FilePath}: {e.Message.TrimEnd('.')}. The change holds until the game closes.");
            if (!toldSaveFailed)
            {
                toldSaveFailed = true;
                var why = e is UnauthorizedAccessException ? "the game may not write there" : e.Message.TrimEnd('.');
                PlayerNotices.Post(
                    $"Progress cannot be saved ({why}): {FilePath}. It is kept until the game closes.",
                    $"无法保存进度（{why}）：{FilePath}。进度仅保留到游戏关闭。");
            }
            return SaveResult.Failed;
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
            PlayerNotices.Post(
                $"Your saved progress could not be read (the file is damaged), so the game starts afresh. The old file was kept as {aside}.",
                $"无法读取存档（文件已损坏），游戏将重新开始。旧文件已保留为 {aside}。");
            return new KeyValueStore(filePath, new(StringComparer.Ordinal), saving: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Saved preferences {filePath} could not be used: {reason}; it could not be moved aside either ({e.Message}). " +
                      "Starting from defaults in memory only, so the file is left untouched.");
            PlayerNotices.Post(
                $"Your saved progress could not be read (the file is damaged) and could not be moved aside, so nothing will be saved this time. The file is left as it is: {filePath}",
                $"无法读取存档（文件已损坏），也无法移走，因此本次不会保存进度。文件保持原样：{filePath}");
            return new KeyValueStore(filePath, new(StringComparer.Ordinal), saving: false);
        }
    }

    private static KeyValueStore StartWithoutAccess(string filePath, Exception e)
    {
        var why = e is UnauthorizedAccessException ? "the game is not allowed to read it" : e.Message.TrimEnd('.');
        Log.Error($"Saved preferences {filePath} could not be opened: {why}. The file is left untouched and nothing is saved this run.");
        PlayerNotices.Post(
            $"Your saved progress could not be opened ({why}). The file is not damaged and was left as it is; nothing will be saved until this is put right: {filePath}",
            $"无法打开存档（{(e is UnauthorizedAccessException ? "游戏没有读取权限" : why)}）。文件未损坏，保持原样；在问题解决之前不会保存进度：{filePath}");
        return new KeyValueStore(filePath, new(StringComparer.Ordinal), saving: false);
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
            if (new FileInfo(temp).Length > MaxFileBytes) return false;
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
