using Raylib_cs;

namespace Lockpoint.Desktop;

/// <summary>
/// Saves what is on screen as PNG. Call while the frame is still being drawn (before EndDrawing): the
/// pending drawing is flushed and the back buffer read, which is the picture the player is about to see.
/// </summary>
public static class Screenshots
{
    /// <summary>Saves to <paramref name="path"/> (folders are made); returns whether the picture was a single colour.</summary>
    public static bool Save(string path, out bool singleColour)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            singleColour = IsSingleColour(image);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return Raylib.ExportImage(image, path);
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
