/*
 * Guards against garbage in the per-frame code: with the agent in cover, two guards about and the
 * indicator tracking one, sixty frames must not allocate a single byte on the running thread.
 */
using System.Numerics;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Tests.Cover;

public class CoverAllocationTests
{
    [Fact]
    public void In_cover_with_the_indicator_pointing_at_a_guard_frames_allocate_nothing()
    {
        using var c = new CoverScene();
        var indicator = c.S.World.CreateObject("Indicator").AddComponent<Indicator>();
        indicator.Dis_Txt = c.S.World.CreateObject("Dis_Txt").AddComponent<Lockpoint.Engine.UI.Text>();
        c.S.Guard(new Vector3(2, 0, -2));
        c.S.Guard(new Vector3(-6, 0, -3));
        c.TakeCover();
        c.S.F.Seconds(2); // warm up: the first pass fills the list, plans and caches grow
        // Without a target the frames would skip the pointing work and the measurement would prove
        // little.
        Assert.NotNull(indicator.Target);
        var before = GC.GetAllocatedBytesForCurrentThread();
        c.S.F.Frames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
