using System.Numerics;
using Raylib_cs;

namespace Lockpoint.Desktop.Ui;

/// <summary>
/// Where a button's key label ("Enter / Pad A") goes: in the lower-right corner of a tall button; under a small one,
/// where it would hide the caption; and where that would lie on another button or label or off the window, beside
/// it on the right, on the left, or above, whichever place is first free. Pixels, y from the top.
/// </summary>
public static class ShortcutTags
{
    /// <summary>Buttons at least this tall have room for the label inside their corner.</summary>
    public const float TallButton = 70f;

    /// <param name="box">The button.</param>
    /// <param name="tag">The label's size.</param>
    /// <param name="clearance">How far outside the button a label must stay (the focus frame's reach).</param>
    /// <param name="taken">Other buttons and the labels already placed.</param>
    /// <param name="screen">The window's size.</param>
    public static Rectangle Place(Rectangle box, Vector2 tag, float clearance, IReadOnlyList<Rectangle> taken, Vector2 screen)
    {
        // A tall button, or a label small beside its button (a digit key's "1"), fits in the corner clear of the caption.
        if (box.Height >= TallButton || (tag.X <= box.Width * 0.3f && tag.Y <= box.Height * 0.3f))
            return new Rectangle(box.X + box.Width - tag.X - 2, box.Y + box.Height - tag.Y - 2, tag.X, tag.Y);
        Span<Rectangle> places =
        [
            new(box.X + box.Width - tag.X - 2, box.Y + box.Height + clearance, tag.X, tag.Y),
            new(box.X + box.Width + clearance, box.Y + (box.Height - tag.Y) / 2, tag.X, tag.Y),
            new(box.X - tag.X - clearance, box.Y + (box.Height - tag.Y) / 2, tag.X, tag.Y),
            new(box.X + box.Width - tag.X - 2, box.Y - tag.Y - clearance, tag.X, tag.Y),
        ];
        var firstOnScreen = -1;
        for (var i = 0; i < places.Length; i++)
        {
            if (!OnScreen(places[i], screen)) continue;
            if (firstOnScreen < 0) firstOnScreen = i;
            if (!Overlaps(places[i], taken)) return places[i];
        }
        return places[Math.Max(firstOnScreen, 0)];
    }

    private static bool OnScreen(Rectangle r, Vector2 screen) => r.X >= 0 && r.Y >= 0 && r.X + r.Width <= screen.X && r.Y + r.Height <= screen.Y;

    private static bool Overlaps(Rectangle r, IReadOnlyList<Rectangle> taken)
    {
        for (var i = 0; i < taken.Count; i++)
        {
            var t = taken[i];
            if (r.X < t.X + t.Width && t.X < r.X + r.Width && r.Y < t.Y + t.Height && t.Y < r.Y + r.Height) return true;
        }
        return false;
    }
}
