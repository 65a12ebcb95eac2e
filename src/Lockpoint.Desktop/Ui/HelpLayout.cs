using System.Numerics;
using Lockpoint.Desktop.Input;

namespace Lockpoint.Desktop.Ui;

/// <summary>One text of the laid-out help: where it goes (pixels, y from the top) and how it is drawn.</summary>
public readonly record struct HelpText(string Text, float X, float Y, float Width, float Height, HelpTextKind Kind);

public enum HelpTextKind { Title, Hint, Group, What, Controls }

/// <summary>
/// Lays the controls help out to fit the window: the largest font (up to a comfortable size) at which every group
/// fits whole in one, two or three columns, each row on one line, or on two (what it does, then its controls)
/// where one is too narrow. Groups are never split across columns. Pure arithmetic over a measuring function, so
/// a test can check that nothing leaves the window at any size.
/// </summary>
public sealed class HelpLayout
{
    public const float MaxFontSize = 22f, MinFontSize = 8f;
    private const float LineSpacing = 1.3f;

    /// <summary>The box behind the texts (pixels, y from the top).</summary>
    public float BoxX { get; private set; }
    public float BoxY { get; private set; }
    public float BoxWidth { get; private set; }
    public float BoxHeight { get; private set; }
    public float FontSize { get; private set; }
    public int Columns { get; private set; }
    public List<HelpText> Texts { get; } = new();

    /// <param name="measure">The width in pixels of a line of text at a font size.</param>
    public static HelpLayout For(IReadOnlyList<HelpGroup> groups, string title, string hint, Vector2 window, Func<string, float, float> measure)
    {
        var margin = MathF.Max(6f, MathF.Min(window.X, window.Y) * 0.03f);
        for (var size = MathF.Min(MaxFontSize, window.Y / 24f); size >= MinFontSize; size -= 0.5f)
            for (var cols = 1; cols <= 3; cols++)
                if (TryLayout(groups, title, hint, window, measure, size, cols, margin, out var layout)) return layout;
        TryLayout(groups, title, hint, window, measure, MinFontSize, 3, margin, out var smallest);
        return smallest;
    }

    private static bool TryLayout(IReadOnlyList<HelpGroup> groups, string title, string hint, Vector2 window,
        Func<string, float, float> measure, float size, int cols, float margin, out HelpLayout layout)
    {
        layout = new HelpLayout { FontSize = size, Columns = cols };
        var line = size * LineSpacing;
        var pad = size;
        var gap = size * 1.5f;
        var boxW = window.X - 2 * margin;
        var colW = (boxW - 2 * pad - (cols - 1) * gap) / cols;
        var top = margin + pad + line * 1.6f; // under the title line
        var bottom = window.Y - margin - pad;
        var fits = true;
        if (measure(title, size * 1.3f) + measure(hint, size) + gap > boxW - 2 * pad) fits = false;

        var col = 0;
        var y = top;
        var usedBottom = top;
        foreach (var g in groups)
        {
            var height = GroupHeight(g, measure, size, colW, line);
            if (y > top && y + height > bottom)
            {
                col++;
                y = top;
            }
            if (col >= cols || y + height > bottom)
            {
                fits = false;
                break;
            }
            var x = margin + pad + col * (colW + gap);
            layout.Texts.Add(new HelpText(g.Title, x, y, colW, line, HelpTextKind.Group));
            y += line;
            foreach (var r in g.Rows)
            {
                var whatW = measure(r.What, size);
                var controlsW = measure(r.Controls, size);
                if (whatW + size + controlsW <= colW)
                {
                    layout.Texts.Add(new HelpText(r.What, x, y, whatW, line, HelpTextKind.What));
                    layout.Texts.Add(new HelpText(r.Controls, x + colW - controlsW, y, controlsW, line, HelpTextKind.Controls));
                    y += line;
                }
                else
                {
                    if (whatW > colW || controlsW > colW - size) fits = false;
                    layout.Texts.Add(new HelpText(r.What, x, y, colW, line, HelpTextKind.What));
                    layout.Texts.Add(new HelpText(r.Controls, x + size, y + line, colW - size, line, HelpTextKind.Controls));
                    y += 2 * line;
                }
            }
            y += line * 0.5f;
            usedBottom = MathF.Max(usedBottom, y);
        }
        layout.BoxX = margin;
        layout.BoxY = margin;
        layout.BoxWidth = boxW;
        layout.BoxHeight = MathF.Min(window.Y - 2 * margin, usedBottom - margin + pad);
        layout.Texts.Insert(0, new HelpText(title, margin + pad, margin + pad, boxW - 2 * pad, line * 1.3f, HelpTextKind.Title));
        layout.Texts.Insert(1, new HelpText(hint, margin + pad, margin + pad, boxW - 2 * pad, line * 1.3f, HelpTextKind.Hint));
        return fits;
    }

    private static float GroupHeight(HelpGroup g, Func<string, float, float> measure, float size, float colW, float line)
    {
        var h = line * 1.5f;
        foreach (var r in g.Rows)
            h += measure(r.What, size) + size + measure(r.Controls, size) <= colW ? line : 2 * line;
        return h;
    }
}
