using Lockpoint.Engine.Storage;

namespace Lockpoint.Desktop;

/// <summary>Where the desktop keeps the player's files: inside the game's one data folder, beside the saves.</summary>
public static class DesktopPaths
{
    /// <summary>The user's data folder for the game (see <see cref="StorageLocation"/>: LOCKPOINT_DATA_DIR, $XDG_DATA_HOME/lockpoint or ~/.local/share/lockpoint).</summary>
    public static string UserData => StorageLocation.DataFolder;

    public static string Screenshots => Path.Combine(UserData, "screenshots");
}
