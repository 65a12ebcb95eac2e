/*
 * Checks where ShortcutTags.Place puts a key label for a button: inside the corner when there is
 * room, otherwise beside it, clear of neighbouring buttons and within the window. Two small
 * rectangle helpers express those conditions.
 */
using System.Numerics;
using Lockpoint.Desktop.Ui;
using Raylib_cs;

namespace Lockpoint.Desktop.Tests.Ui;

public class ShortcutTagsTests
{
    private static readonly Vector2 Screen = new(640, 360);
    private static readonly Vector2 Tag = new(80, 12);

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static bool Inside(Rectangle inner, Rectangle outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;

    [Fact]
    public void A_tall_button_keeps_its_label_in_its_corner()
    {
        var button = new Rectangle(100, 100, 220, 90);
        var tag = ShortcutTags.Place(button, Tag, 2, [button], new Vector2(1280, 720));
        Assert.True(Inside(tag, button));
        // The button's right edge is 320, so with the inset of 2 the label must end at 318.
        Assert.Equal(button.X + button.Width - 2, tag.X + tag.Width, 3);
    }

    [Fact]
    public void In_a_tight_column_a_label_goes_beside_its_button_instead_of_over_the_next_one()
    {
        // The settings screen on a 640 x 360 window: switches 28 px high, 38 px apart.
        var music = new Rectangle(320, 110, 110, 28);
        var sound = new Rectangle(320, 148, 110, 28);
        // Music ends at 138 and sound begins at 148; a label 12 high cannot fit in that gap of 10
        // without covering one of them.
        var tag = ShortcutTags.Place(music, Tag, 12, [music, sound], Screen);
        Assert.False(Overlap(tag, sound));
        Assert.False(Overlap(tag, music));
        Assert.True(Inside(tag, new Rectangle(0, 0, Screen.X, Screen.Y)));
    }

    [Theory]
    [InlineData(300, 340)] // at the bottom edge: not under it
    [InlineData(560, 340)] // in the bottom-right corner: on the left
    public void A_label_stays_on_the_window(float x, float y)
    {
        // The button is 70 wide and the label 80, so it cannot sit inside. At x = 560 just 10 px
        // remain to the right, and at y = 340 just 2 px below.
        var button = new Rectangle(x, y, 70, 18);
        var tag = ShortcutTags.Place(button, Tag, 2, [button], Screen);
        Assert.True(Inside(tag, new Rectangle(0, 0, Screen.X, Screen.Y)), $"{tag.X},{tag.Y}");
        Assert.False(Overlap(tag, button));
    }
}
