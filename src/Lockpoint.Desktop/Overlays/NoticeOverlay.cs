using Lockpoint.Desktop.Fonts;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;
using Raylib_cs;

namespace Lockpoint.Desktop.Overlays;

/// <summary>
/// Shows the player notices (a save that could not be read, a level that could not be built) as a banner at
/// the top of the screen, in the language in use, over everything else. Each stays for <see cref="ShownSeconds"/>
/// of real time from the frame it first appears; at most three are shown at once, the oldest first.
/// </summary>
public sealed class NoticeOverlay : IOverlayDrawer
{
    public const float ShownSeconds = 15f;
    private const int MaxShown = 3;
    private const float Size = 20f;

    private readonly Func<FontSet?> fonts;
    private readonly List<(PlayerNotice Notice, float Seconds)> showing = new();
    private readonly List<TextLine> lines = new();

    public NoticeOverlay(Func<FontSet?> fonts)
    {
        this.fonts = fonts;
        foreach (var n in PlayerNotices.Recent()) showing.Add((n, 0f));
        PlayerNotices.Posted += n => showing.Add((n, 0f));
    }

    public int Order => 1000;

    public void Draw(in OverlayContext context)
    {
        if (showing.Count == 0 || fonts() is not { } set) return;
        var english = LocalizationManager.IsEnglish;
        var width = MathF.Min(960, context.Width - 40);
        var x = (context.Width - width) / 2;
        var y = 16f;
        var drawn = 0;
        for (var i = 0; i < showing.Count && drawn < MaxShown; i++)
        {
            var (notice, seconds) = showing[i];
            seconds += context.FrameSeconds;
            if (seconds > ShownSeconds)
            {
                showing.RemoveAt(i--);
                continue;
            }
            showing[i] = (notice, seconds);
            var text = english ? notice.English : notice.Chinese;
            TextLines.Break(text, (width - 32) / Size, cp => set.Glyphs.Advance(cp, 1), lines);
            var height = lines.Count * Size * GlyphFont.LineSpacing + 20;
            var box = new Rectangle(x, y, width, height);
            Raylib.DrawRectangleRounded(box, 0.12f, 8, new Color(60, 14, 14, 235));
            Raylib.DrawRectangleRoundedLinesEx(box, 0.12f, 8, 2, new Color(255, 200, 90, 255));
            set.Glyphs.Draw(text, new Rectangle(x + 16, y + 10, width - 32, height - 20), Size, TextAnchor.UpperLeft, true, Color.White);
            y += height + 8;
            drawn++;
        }
    }
}
