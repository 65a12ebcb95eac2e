using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Draws <see cref="Text3D"/> as screen text at the projected point, sized by distance within a readable range
/// (<see cref="LetterPixels"/>), after the 3D pass. Since it is drawn over the picture, a text behind a wall or a
/// box would read through it ("walk in to use the device" seen from the next room); such a text is left out.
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

    /// <summary>What hides a text: level geometry and solid props, never people, volumes or triggers.</summary>
    private static readonly LayerMask Solids = LayerMask.Of(PhysicsLayers.Default, PhysicsLayers.Level);

    /// <summary>Slack at the text's end, so a text hung just in front of a wall is not hidden by that wall.</summary>
    public const float EndSlack = 0.3f;

    /// <summary>True when something solid stands between the eye and the text's point.</summary>
    public static bool Hidden(PhysicsWorld? physics, Vector3 eye, Vector3 point)
    {
        if (physics is null) return false;
        var d = point - eye;
        var length = d.Length();
        if (length <= EndSlack) return false;
        return physics.Raycast(eye, d / length, out _, length - EndSlack, Solids, TriggerQuery.Ignore);
    }

    /// <summary>Pixels kept clear between a text and the window's edge.</summary>
    public const float EdgeMargin = 8f;

    /// <summary>
    /// Where a text of <paramref name="size"/> whose centre projects near the edge is drawn: slid in so that the
    /// whole line reads, rather than running off the side of the window.
    /// </summary>
    public static Vector2 KeptOnScreen(Vector2 topLeft, Vector2 size, int width, int height)
    {
        var x = Math.Clamp(topLeft.X, EdgeMargin, MathF.Max(EdgeMargin, width - EdgeMargin - size.X));
        var y = Math.Clamp(topLeft.Y, EdgeMargin, MathF.Max(EdgeMargin, height - EdgeMargin - size.Y));
        return new Vector2(x, y);
    }

    public void Draw(List<Text3D> texts, in SceneView view, PhysicsWorld? physics = null)
    {
        LastCount = 0;
        foreach (var t in texts)
        {
            if (!t.IsDrawn || t.Text.Length == 0) continue;
            var at = t.Transform.Position + t.Offset;
            if (!view.TryProject(at, out var screen, out var depth)) continue;
            if (Hidden(physics, view.ScenePosition, at)) continue;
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
            Raylib.DrawTextEx(Font, t.Text, KeptOnScreen(screen - size / 2, size, view.Width, view.Height), px, px / 10, t.Color.ToColor());
            LastCount++;
        }
    }
}
