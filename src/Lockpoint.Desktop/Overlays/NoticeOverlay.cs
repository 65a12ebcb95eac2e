using System.Numerics;
using Lockpoint.Desktop.Fonts;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;
using Raylib_cs;

namespace Lockpoint.Desktop.Overlays;

/// <summary>
/// Shows the player notices (a save that could not be read, a level that could not be built) as banners at the top
/// of the screen, in the language in use, over everything else, for a few seconds each (<see cref="NoticeQueue"/>).
/// A click on a banner closes it, so one never has to be waited out over the heads-up display's top row.
/// </summary>
public sealed class NoticeOverlay : IOverlayDrawer
{
    private const float Size = 20f, HintSize = 15f;

    private readonly Func<FontSet?> fonts;
    private readonly NoticeQueue queue = new();
    private readonly List<TextLine> lines = new();
    private Dictionary<string, (string English, string Chinese)>? texts;

    public NoticeOverlay(Func<FontSet?> fonts)
    {
        this.fonts = fonts;
        foreach (var n in PlayerNotices.Recent()) queue.Add(n);
        PlayerNotices.Posted += queue.Add;
    }

    public int Order => 1000;

    public void Draw(in OverlayContext context)
    {
        if (queue.Count == 0 || fonts() is not { } set) return;
        queue.Advance(context.FrameSeconds);
        var english = LocalizationManager.IsEnglish;
        var hint = Text("Notice_Close", english) ?? "";
        var width = MathF.Min(960, context.Width - 40);
        var x = (context.Width - width) / 2;
        var y = 16f;
        var clicked = Raylib.IsMouseButtonPressed(MouseButton.Left) ? Raylib.GetMousePosition() : (Vector2?)null;
        for (var i = 0; i < queue.Shown; i++)
        {
            var notice = queue[i];
            var text = english ? notice.English : notice.Chinese;
            TextLines.Break(text, (width - 32) / Size, cp => set.Glyphs.Advance(cp, 1), lines);
            var height = lines.Count * Size * GlyphFont.LineSpacing + 20 + HintSize * GlyphFont.LineSpacing;
            var box = new Rectangle(x, y, width, height);
            if (clicked is { } at && Raylib.CheckCollisionPointRec(at, box))
            {
                queue.Dismiss(i);
                clicked = null;
                i--;
                continue;
            }
            // The theme's corner and border width, in the warning's own red and gold.
            Ui.LookDrawer.Rounded(box, Lockpoint.Engine.UI.UiTheme.Radius, new Color(60, 14, 14, 235));
            Ui.LookDrawer.RoundedLines(Ui.LookDrawer.Grow(box, -Lockpoint.Engine.UI.UiTheme.Border), Lockpoint.Engine.UI.UiTheme.Radius - Lockpoint.Engine.UI.UiTheme.Border,
                Lockpoint.Engine.UI.UiTheme.Border, new Color(255, 200, 90, 255));
            set.Glyphs.Draw(text, new Rectangle(x + 16, y + 10, width - 32, height - 20), Size, TextAnchor.UpperLeft, true, Color.White);
            set.Glyphs.Draw(hint, new Rectangle(x + 16, y + 6, width - 32, height - 12), HintSize, TextAnchor.LowerRight, false, new Color(255, 210, 150, 220));
            y += height + 8;
        }
    }

    /// <summary>A text of the key table in the player's language; null when the table lacks it.</summary>
    private string? Text(string key, bool english)
    {
        if (texts is null)
        {
            texts = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
            foreach (var (k, en, zh) in LocalizationTable.LoadDefault()) texts[k] = (en, zh);
        }
        return texts.TryGetValue(key, out var t) ? (english ? t.English : t.Chinese) : null;
    }
}
