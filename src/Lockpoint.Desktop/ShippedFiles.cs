using Lockpoint.Game.Publisher;

namespace Lockpoint.Desktop;

/// <summary>
/// The shipped files the game cannot stand in for. A damaged font, animation or level has a fallback (a plainer
/// font, figures in their rest pose, the first level or the menu); a missing text table would leave every button
/// and panel blank, so the program says so and stops before it opens a window.
/// </summary>
public static class ShippedFiles
{
    /// <summary>Null when the game can run; otherwise the message to print.</summary>
    public static string? Problem(string textTablePath)
    {
        string? why = null;
        try
        {
            if (!File.Exists(textTablePath)) why = "it is missing";
            else if (LocalizationTable.Parse(File.ReadAllLines(textTablePath)).Count == 0) why = "it holds no texts";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = $"it cannot be read ({e.Message.TrimEnd('.')})";
        }
        return why is null ? null :
            $"Lockpoint cannot start: its text table {textTablePath} is damaged ({why}), so every label would be blank.\n" +
            "Reinstall the game, or restore content/texts/localisation.tsv from a clean copy.";
    }
}
