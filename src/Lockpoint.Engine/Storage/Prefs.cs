namespace Lockpoint.Engine.Storage;

/// <summary>
/// The game's key-value store as static calls, read from everywhere. Backed by <see cref="Current"/>, which opens
/// "prefs.json" in <see cref="StorageLocation.DataFolder"/> on first use; tests and headless runs swap in their own
/// store with <see cref="Use"/>.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    private static KeyValueStore? current;

    public static KeyValueStore Current
    {
        get => current ??= KeyValueStore.Open(Path.Combine(StorageLocation.DataFolder, FileName));
        set => current = value;
    }

    /// <summary>Makes <paramref name="store"/> the one the static calls use and returns it.</summary>
    public static KeyValueStore Use(KeyValueStore store) => current = store;

    /// <summary>Forgets the current store; the next call opens the file in the (possibly changed) data folder.</summary>
    public static void Reset() => current = null;

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);
    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);
    public static bool HasKey(string key) => Current.HasKey(key);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);
    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);
    public static void SetString(string key, string? value) => Current.SetString(key, value);
    public static bool SetStrings(IReadOnlyList<(string Key, string Value)> values) => Current.SetStrings(values);
    public static void DeleteKey(string key) => Current.DeleteKey(key);
    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Nothing to do: every write is saved at once.</summary>
    public static void Save() => Current.Flush();
}
