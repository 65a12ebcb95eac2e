using Lockpoint.Desktop.Overlays;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Desktop.Tests.Overlays;

public class NoticeQueueTests
{
    private static NoticeQueue With(int count)
    {
        var q = new NoticeQueue();
        for (var i = 0; i < count; i++) q.Add(new PlayerNotice("notice " + i, "通知 " + i));
        return q;
    }

    [Fact]
    public void A_notice_stays_its_few_seconds_and_those_past_three_wait_their_turn_without_ageing()
    {
        var q = With(4);
        Assert.Equal(3, q.Shown);
        q.Advance(NoticeQueue.ShownSeconds - 0.1f);
        Assert.Equal(4, q.Count);
        Assert.Equal(0f, q.SecondsUp(3));
        q.Advance(0.2f); // the first three are done; the fourth has its whole time yet
        Assert.Equal(1, q.Count);
        Assert.Equal("notice 3", q[0].English);
        q.Advance(NoticeQueue.ShownSeconds - 1);
        Assert.Equal(1, q.Count);
        q.Advance(float.NaN); // a broken frame time ages nothing
        q.Advance(1.1f);
        Assert.Equal(0, q.Count);
    }

    [Theory]
    [InlineData(1, new[] { "notice 0", "notice 2", "notice 3" })] // the waiting one moves up into view
    [InlineData(3, new[] { "notice 0", "notice 1", "notice 2", "notice 3" })] // not on screen: a click cannot reach it
    [InlineData(-1, new[] { "notice 0", "notice 1", "notice 2", "notice 3" })]
    public void A_click_closes_the_banner_it_lands_on_and_only_a_shown_one(int index, string[] left)
    {
        var q = With(4);
        q.Dismiss(index);
        Assert.Equal(left, Enumerable.Range(0, q.Count).Select(i => q[i].English));
    }
}
