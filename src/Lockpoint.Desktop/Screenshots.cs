using Raylib_cs;

namespace Lockpoint.Desktop;

/// <summary>
/// Saves what is on screen as PNG. Call while the frame is still being drawn (before EndDrawing): the
/// pending drawing is flushed and the back buffer read, which is the picture the player is about to see.
/// </summary>
public static class Screenshots
{
    /// <summary>
    /// Saves to <paramref name="path"/> (folders are made). Never throws: a path that cannot be written (empty,
    /// under a file, under /proc, no permission) comes back as the reason in <paramref name="problem"/>, so the
    /// game goes on. Returns whether the picture was saved; <paramref name="singleColour"/> says whether it was one colour.
    /// </summary>
    public static bool Save(string path, out bool singleColour, out string problem)
    {
        singleColour = false;
        problem = "";
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Directory.Exists(full)) { problem = "it is a folder"; return false; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message.TrimEnd('.');
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            singleColour = IsSingleColour(image);
            if (Raylib.ExportImage(image, full)) return true;
            problem = "the file could not be written there";
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A new file name in the user's screenshot folder, by date and time.</summary>
    public static string NextUserPath()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
        return Path.Combine(DesktopPaths.Screenshots, $"lockpoint-{stamp}.png");
    }

    private static unsafe bool IsSingleColour(Image image)
    {
        var colors = Raylib.LoadImageColors(image);
        try
        {
            var n = image.Width * image.Height;
            if (n <= 1) return true;
            var first = colors[0];
            for (var i = 1; i < n; i++)
            {
                var c = colors[i];
                if (c.R != first.R || c.G != first.G || c.B != first.B) return false;
            }
            return true;
        }
        finally
        {
            Raylib.UnloadImageColors(colors);
        }
    }
}
