using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Draws <see cref="Text3D"/> as screen text at the projected point, sized by distance within a readable range
/// (<see cref="LetterPixels"/>), after the 3D pass.
/// <see cref="Font"/> is the library's built-in Latin font until the desktop's font set replaces it.
/// </summary>
public sealed class TextDrawer
{
    public Font Font { get; set; } = Raylib.GetFontDefault();

    public int LastCount { get; private set; }

    /// <summary>Letter heights in pixels at a 720-pixel-high window, and the share of the width a text may take.</summary>
    public const float MinLetters = 16f, MaxLetters = 32f, MaxWidthShare = 0.6f;

    /// <summary>
    /// The letter height a text is drawn at: its size in the scene seen from where the camera is, kept between a
    /// size that reads and one that never fills the screen when the camera is close (scaled with the window).
    /// </summary>
    public static float LetterPixels(float natural, int screenHeight)
    {
        var k = Scale(screenHeight);
        return Math.Clamp(float.IsFinite(natural) ? natural : MaxLetters * k, MinLetters * k, MaxLetters * k);
    }

    private static float Scale(int screenHeight) => Math.Clamp(screenHeight / 720f, 0.5f, 3f);

    public void Draw(List<Text3D> texts, in SceneView view)
    {
        LastCount = 0;
        foreach (var t in texts)
        {
            if (!t.IsDrawn || t.Text.Length == 0) continue;
            if (!view.TryProject(t.Transform.Position + t.Offset, out var screen, out var depth)) continue;
            var natural = t.CharacterSize * view.PixelsPerUnit(depth);
            if (natural < 4) continue;
            var px = LetterPixels(natural, view.Height);
            var size = Raylib.MeasureTextEx(Font, t.Text, px, px / 10);
            // A long hint seen close would still run off the sides: it shrinks to fit, down to the smallest size.
            var widest = view.Width * MaxWidthShare;
            if (size.X > widest && px > MinLetters * Scale(view.Height))
            {
                px = MathF.Max(MinLetters * Scale(view.Height), px * widest / size.X);
                size = Raylib.MeasureTextEx(Font, t.Text, px, px / 10);
            }
            Raylib.DrawTextEx(Font, t.Text, screen - size / 2, px, px / 10, t.Color.ToColor());
            LastCount++;
        }
    }
}
