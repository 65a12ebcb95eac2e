namespace Lockpoint.Game.Core;

/// <summary>Marks the game assembly; scene builders and content loaders find their files relative to it.</summary>
public static class GameAssembly
{
    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");
}
