using System.Numerics;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.UI;

public class PageSnapperTests
{
    /// <summary>A 400 x 200 view in the middle of the screen over five pages of 400 units, side by side.</summary>
    private static PageSnapper Strip(UiFixture f, int pages = 5)
    {
        var view = f.Box("Strip", new Vector2(640, 360), new Vector2(400, 200));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = f.World.CreateObject("Pages", view).AddComponent<RectLayout>();
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        content.Size = new Vector2(pages * 400, 0);
        scroll.Content = content;
        var snapper = view.AddComponent<PageSnapper>();
        snapper.PageCount = pages;
        snapper.PageSize = 400;
        f.Host.Frame();
        return snapper;
    }

    /// <summary>A finger drags <paramref name="distance"/> units to the left (towards later pages) over <paramref name="seconds"/>, then lifts.</summary>
    private static void Drag(UiFixture f, float distance, float seconds)
    {
        var frames = (int)Math.Round(seconds / f.Host.FrameTime);
        var from = new Vector2(700, 360);
        f.Hold(from);
        for (var i = 1; i <= frames; i++) f.Hold(from - new Vector2(distance * i / frames, 0));
        f.Lift();
    }

    [Theory]
    [InlineData(150, 0.2f, 1)]   // a quick flick: one page on
    [InlineData(150, 0.5f, 0)]   // the same movement, slowly: back to the nearest page
    [InlineData(700, 0.2f, 2)]   // longer than a page: the nearest page, not one page on
    [InlineData(-150, 0.2f, 0)]  // a flick back from the first page stays on it
    [InlineData(60, 0.2f, 0)]    // too short to count as a flick
    public void A_drag_ends_on_a_whole_page(float distance, float seconds, int page)
    {
        using var f = new UiFixture();
        var snapper = Strip(f);
        Drag(f, distance, seconds);
        f.Host.RunSeconds(1.5f);
        Assert.Equal(page, snapper.CurrentPage);
        Assert.False(snapper.IsSnapping);
        Assert.Equal(snapper.OffsetOf(page), snapper.View!.ContentOffset);
    }

    [Fact]
    public void Buttons_and_the_wheel_step_a_page_within_the_ends_and_snapping_goes_on_while_the_game_is_paused()
    {
        using var f = new UiFixture();
        var snapper = Strip(f, pages: 3);
        var snapped = 0;
        snapper.OnSnapped.AddListener(() => snapped++);
        f.World.Clock.TimeScale = 0;
        snapper.Next();
        snapper.Next();
        snapper.Next();
        f.Host.RunSeconds(1.5f);
        Assert.Equal(2, snapper.CurrentPage);
        Assert.Equal(new Vector2(-800, 0), snapper.View!.ContentOffset);
        Assert.Equal(1, snapped);

        snapper.View.Wheel(1, 40);  // a notch away from the player: the page before
        f.Host.RunSeconds(1.5f);
        Assert.Equal(1, snapper.CurrentPage);
        Assert.Equal(new Vector2(-400, 0), snapper.View.ContentOffset);
    }
}
