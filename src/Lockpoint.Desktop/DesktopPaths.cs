namespace Lockpoint.Desktop;

/// <summary>Where the desktop keeps the player's files.</summary>
public static class DesktopPaths
{
    /// <summary>The user's data folder for the game (~/.local/share/Lockpoint on Linux, %LOCALAPPDATA%\Lockpoint on Windows).</summary>
    public static string UserData
    {
        get
        {
            var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
            if (string.IsNullOrEmpty(root)) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return Path.Combine(root, "Lockpoint");
        }
    }

    public static string Screenshots => Path.Combine(UserData, "screenshots");
}
