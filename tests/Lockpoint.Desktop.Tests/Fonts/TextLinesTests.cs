/*
 * Checks how TextLines.Break splits text into lines. Each character counts as one unit wide, so a
 * width of 5 simply means five characters.
 */
using Lockpoint.Desktop.Fonts;

namespace Lockpoint.Desktop.Tests.Fonts;

public class TextLinesTests
{
    private static string[] Break(string text, float width)
    {
        var lines = new List<TextLine>();
        TextLines.Break(text, width, _ => 1f, lines);
        return lines.Select(l => text[l.Start..l.End]).ToArray();
    }

    /// <summary>
    /// With width 3 the second line of the Chinese sample could hold "够的钱", but "！" would then
    /// start the next line, so "钱" moves down with it.
    /// </summary>
    [Theory]
    [InlineData("hello world", 5, new[] { "hello", "world" })]
    [InlineData("hello world", 11, new[] { "hello world" })]
    [InlineData("ab cd ef", 5, new[] { "ab cd", "ef" })]
    [InlineData("abcdefgh", 3, new[] { "abc", "def", "gh" })]          // a word wider than the box breaks inside
    [InlineData("one\ntwo", 100, new[] { "one", "two" })]
    [InlineData("没有足够的钱！", 3, new[] { "没有足", "够的", "钱！" })]   // never a line that starts with "！"
    [InlineData("NOT ENOUGH COINS!没有足够的钱", 10, new[] { "NOT ENOUGH", "COINS!没有足够", "的钱" })]
    [InlineData("", 10, new[] { "" })]
    public void Lines_break_at_spaces_between_chinese_characters_and_at_line_breaks(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Break(text, width));
    }

    /// <summary>
    /// "ab " fills all three units, yet the line reports 2: the space is dropped from its width as
    /// well as its text.
    /// </summary>
    [Fact]
    public void Widths_leave_out_the_space_a_line_broke_at()
    {
        var lines = new List<TextLine>();
        TextLines.Break("ab cd", 3, _ => 1f, lines);
        Assert.Equal(new[] { 2f, 2f }, lines.Select(l => l.Width));
    }
}
