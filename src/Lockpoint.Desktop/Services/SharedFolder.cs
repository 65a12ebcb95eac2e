using System.Globalization;
using System.Text;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Online;

namespace Lockpoint.Desktop.Services;

/// <summary>
/// Sharing on the desktop: the text (and, when asked, a copy of the screen) is saved in the "shared" folder of
/// the data folder, and a toast says where. Nothing is posted anywhere.
/// </summary>
public sealed class SharedFolder(string dataFolder, SimulatedAdScreen screen) : IShareTarget
{
    public const string FolderName = "shared";

    public string Folder => Path.Combine(dataFolder, FolderName);

    /// <summary>Where the screen copy of the last share is to go at the end of this frame; null when none is wanted.</summary>
    public string? PendingScreenshot { get; set; }

    public void Share(string channel, string caption, string text, bool withScreenshot)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var name = Path.Combine(Folder, "share-" + stamp);
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(name + ".txt", $"{caption}\n{text}\n(for {channel}; saved on this computer, not posted)\n", new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Share not saved ({e.Message})");
            screen.ShowToast("Could not save the share: " + e.Message);
            return;
        }
        if (withScreenshot) PendingScreenshot = name + ".png";
        Log.Info($"Shared for {channel}: saved in {Folder}");
        screen.ShowToast($"Shared: saved in {Folder}", 4f);
    }
}
