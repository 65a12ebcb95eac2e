namespace Lockpoint.Engine.Storage;

/// <summary>
/// Where the game keeps what outlives it (the preferences file and the persistent data folder).
/// First match wins: <see cref="Override"/> set in code (tests, headless runs), the environment variable
/// LOCKPOINT_DATA_DIR, $XDG_DATA_HOME/lockpoint, ~/.local/share/lockpoint.
/// </summary>
public static class StorageLocation
{
    public const string EnvironmentVariable = "LOCKPOINT_DATA_DIR";
    public const string AppFolderName = "lockpoint";

    /// <summary>A folder chosen in code; null to fall back to the environment and the user's data folder.</summary>
    public static string? Override { get; set; }

    /// <summary>The data folder as an absolute path. It may not exist yet: writers create it.</summary>
    public static string DataFolder => Resolve(Override, Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(string? fromCode, Func<string, string?> environment, string? home)
    {
        if (!string.IsNullOrWhiteSpace(fromCode)) return Path.GetFullPath(fromCode);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppFolderName);
        if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, ".local", "share", AppFolderName);
        // No home at all (a bare service account): keep the saves somewhere writable rather than nowhere.
        return Path.Combine(Path.GetTempPath(), AppFolderName);
    }
}
