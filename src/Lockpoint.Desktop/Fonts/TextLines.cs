namespace Lockpoint.Desktop.Fonts;

/// <summary>
/// Greedy line breaking: lines break at spaces, before Chinese characters (but not before closing
/// punctuation), inside a word only when the word alone is wider than the box, and always at line breaks.
/// </summary>
public static class TextLines
{
    private const string NoBreakBefore = "，。！？：；、”’）》】…";

    public static void Break(string text, float maxWidth, Func<int, float> advance, List<TextLine> into)
    {
        into.Clear();
        var start = 0;
        var width = 0f;
        var breakEnd = -1;     // the line may end here (exclusive) ...
        var breakResume = 0;   // ... and the next one start here
        var breakWidth = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var at = i;
            var cp = Next(text, ref i);
            if (cp == '\n')
            {
                into.Add(new TextLine(start, at, width));
                start = i + 1;
                width = 0;
                breakEnd = -1;
                continue;
            }
            var adv = cp == '\r' ? 0 : advance(cp);
            if (cp == ' ') { breakEnd = at; breakResume = i + 1; breakWidth = width; }
            else if (IsBreakableBefore(cp) && at > start) { breakEnd = at; breakResume = at; breakWidth = width; }
            if (width + adv > maxWidth && at > start)
            {
                if (breakEnd > start)
                {
                    into.Add(new TextLine(start, breakEnd, breakWidth));
                    start = breakResume;
                    breakEnd = -1;
                    if (start > at)
                    {
                        width = 0; // broke at this very space: it belongs to neither line
                        continue;
                    }
                    width = 0;
                    for (var k = start; k < at; k++) width += advance(Next(text, ref k));
                }
                else
                {
                    // One word wider than the box: break inside it.
                    into.Add(new TextLine(start, at, width));
                    start = at;
                    width = 0;
                    breakEnd = -1;
                }
            }
            width += adv;
        }
        into.Add(new TextLine(start, text.Length, width));
    }

    public static bool IsBreakableBefore(int cp) => cp >= 0x2E80 && (cp > 0xFFFF || NoBreakBefore.IndexOf((char)cp) < 0);

    /// <summary>The codepoint at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    public static int Next(string s, ref int i)
    {
        var c = s[i];
        if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, s[i]);
        }
        return c;
    }
}
