namespace Lockpoint.Game.Levels;

/// <summary>
/// Reads the first level file on a worker thread and throws the result away. The first read of any level in a
/// process has the JSON reader work out every level type by reflection, about a hundred milliseconds that the
/// player would otherwise wait through when the first level loads; started while the window opens and the menu
/// shows, it is over by then. Reading a level changes nothing, so it is safe beside the game's own thread.
/// </summary>
public static class LevelReaderWarmUp
{
    public static Task Start(string? folder = null) => Task.Run(() =>
    {
        try
        {
            LevelLoader.LoadLevel(0, folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // The real load reports whatever is wrong with the file; a warm-up has nothing to add.
        }
    });
}
