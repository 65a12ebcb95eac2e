using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Raylib_cs;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Draws <see cref="Text3D"/> as screen text at the projected point, sized by distance within a readable range
/// (<see cref="LetterPixels"/>), after the 3D pass. Since it is drawn over the picture, a text behind a wall or a
/// box would read through it ("walk in to use the device" seen from the next room); such a text is left out. A text
/// is kept whole on the window and off the HUD's buttons, so a hint never hides the button the player needs.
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

    /// <summary>Pixels kept between a text and a button it is moved off.</summary>
    public const float ButtonMargin = 6f;

    /// <summary>
    /// Where a text already slid onto the window is drawn so that it covers none of <paramref name="keepClear"/>
    /// (the HUD's buttons, top-down pixels): moved by the least that clears every one of them, sideways, up or down,
    /// still whole on the window. Left where it is when nothing clears them all (a window crowded with buttons).
    /// </summary>
    public static Vector2 KeptClear(Vector2 topLeft, Vector2 size, IReadOnlyList<Rectangle> keepClear, int width, int height)
    {
        if (!Overlaps(topLeft, size, keepClear)) return topLeft;
        // The places worth trying: just beside each button on either side, and the text's own column and row.
        var xs = new List<float> { topLeft.X };
        var ys = new List<float> { topLeft.Y };
        foreach (var r in keepClear)
        {
            xs.Add(r.X - ButtonMargin - size.X);
            xs.Add(r.X + r.Width + ButtonMargin);
            ys.Add(r.Y - ButtonMargin - size.Y);
            ys.Add(r.Y + r.Height + ButtonMargin);
        }
        var best = topLeft;
        var bestDistance = float.PositiveInfinity;
        foreach (var x in xs)
        foreach (var y in ys)
        {
            var at = new Vector2(x, y);
            var distance = Vector2.DistanceSquared(at, topLeft);
            if (distance >= bestDistance) continue;
            if (x < EdgeMargin || y < EdgeMargin || x + size.X > width - EdgeMargin || y + size.Y > height - EdgeMargin) continue;
            if (Overlaps(at, size, keepClear)) continue;
            best = at;
            bestDistance = distance;
        }
        return best;
    }

    private static bool Overlaps(Vector2 topLeft, Vector2 size, IReadOnlyList<Rectangle> rects)
    {
        foreach (var r in rects)
            if (topLeft.X < r.X + r.Width && r.X < topLeft.X + size.X && topLeft.Y < r.Y + r.Height && r.Y < topLeft.Y + size.Y) return true;
        return false;
    }

    public void Draw(List<Text3D> texts, in SceneView view, PhysicsWorld? physics = null, IReadOnlyList<Rectangle>? keepClear = null)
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
            var topLeft = KeptOnScreen(screen - size / 2, size, view.Width, view.Height);
            if (keepClear is { Count: > 0 }) topLeft = KeptClear(topLeft, size, keepClear, view.Width, view.Height);
            Raylib.DrawTextEx(Font, t.Text, topLeft, px, px / 10, t.Color.ToColor());
            LastCount++;
        }
    }
}
