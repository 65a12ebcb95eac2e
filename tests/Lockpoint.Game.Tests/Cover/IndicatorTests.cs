/*
 * Checks the pointer that turns towards the nearest guard and writes its distance. It gathers
 * guards once, about half a second after the start, and then re-measures that fixed list at
 * intervals, so tests run short spans of time before reading Target, Enemies or the text. The
 * second class checks that the mission controller takes counted guards off the same list.
 */
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Tests.Mission;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Cover;

public sealed class IndicatorTests : IDisposable
{
    private readonly SceneFixture f = new();
    private readonly Indicator indicator;
    private readonly Text text;

    public IndicatorTests()
    {
        var pointer = f.World.CreateObject("Indicator");
        indicator = pointer.AddComponent<Indicator>();
        text = f.World.CreateObject("Dis_Txt").AddComponent<Text>();
        indicator.Dis_Txt = text;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The "Enemy" tag marks the object as a guard; no guard component is needed.
    /// </summary>
    private SceneObject Guard(float x, float z = 0)
    {
        var g = f.World.CreateObject("Enemy");
        g.Tag = "Enemy";
        g.Transform.Position = new Vector3(x, 0, z);
        return g;
    }

    [Fact]
    public void Guards_present_half_a_second_in_are_tracked_once_and_the_nearest_is_pointed_at()
    {
        var far = Guard(0, 9);
        var near = Guard(4.6f, 0);
        // Just short of half a second, so the list must still be empty; the 0.2 s below carries it
        // past the moment of gathering.
        f.Seconds(0.45f);
        Assert.Empty(indicator.Enemies);

        f.Seconds(0.2f);
        // The list keeps the order in which the guards were made, while the target goes by
        // distance.
        Assert.Equal([far, near], indicator.Enemies);
        Assert.Same(near, indicator.Target);
        // The distance is cut down to whole metres, not rounded: 4.6 reads 4.
        Assert.Equal("Distance : 4 M", text.Content);
        f.Seconds(0.1f);
        Assert.True(Vector3.Dot(indicator.Transform.Forward, Vector3.UnitX) > 0.999f);

        // A guard that turns up later is never taken in.
        Guard(1, 0);
        // The newcomer is only 1 unit away and would win at once if it were on the list.
        f.Seconds(1);
        Assert.Equal(2, indicator.Enemies.Count);
        Assert.Same(near, indicator.Target);
    }

    [Fact]
    public void With_no_guard_within_100_units_the_display_shows_100_and_the_pointer_keeps_its_last_target()
    {
        var g = Guard(0, 10);
        f.Seconds(0.8f);
        Assert.Same(g, indicator.Target);

        // 150 is beyond the 100 at which the search starts, so no guard beats it: the display
        // shows that starting value and the target is left alone.
        g.Transform.Position = new Vector3(0, 0, 150);
        f.Seconds(0.3f);
        Assert.Equal("Distance : 100 M", text.Content);
        Assert.Same(g, indicator.Target);
        Assert.True(Vector3.Dot(indicator.Transform.Forward, Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void With_nothing_tracked_the_display_shows_100()
    {
        f.Seconds(0.8f);
        Assert.Empty(indicator.Enemies);
        Assert.Null(indicator.Target);
        Assert.Equal("Distance : 100 M", text.Content);
    }

    [Fact]
    public void A_destroyed_guard_left_on_the_list_reads_0_and_keeps_later_guards_from_being_chosen()
    {
        var gone = Guard(0, 3);
        var later = Guard(0, 1);
        f.Seconds(0.8f);
        Assert.Same(later, indicator.Target);

        // Pointed at again before the loss, so the later guard can only be chosen by a pass that reaches it.
        indicator.Target = gone;
        // The lost guard comes first on the list and counts as distance 0. The later guard at
        // distance 1 cannot beat that, so it stays unchosen until the entry is removed.
        f.World.Destroy(gone);
        f.Seconds(0.6f);
        Assert.Equal("Distance : 0 M", text.Content);
        Assert.Same(gone, indicator.Target);

        // Once the dead entry is gone, the next pass reaches the remaining guard and shows its
        // distance of 1.
        indicator.RemoveEnemy(gone);
        f.Seconds(0.3f);
        Assert.Equal("Distance : 1 M", text.Content);
        Assert.Same(later, indicator.Target);
    }

    [Fact]
    public void A_tie_keeps_the_earlier_guard_on_the_list()
    {
        // Both guards are 5 units away. A later one must be strictly nearer to take over, so the
        // first stays.
        var first = Guard(0, 5);
        Guard(5, 0);
        f.Seconds(0.8f);
        Assert.Same(first, indicator.Target);
    }

    [Fact]
    public void The_distance_is_written_in_the_current_language()
    {
        var manager = f.World.CreateObject("Localization").AddComponent<LocalizationManager>();
        Guard(0, 7.9f);
        f.Seconds(0.6f);
        Assert.Equal("Distance : 7 M", text.Content);

        manager.currentLanguage = MyLanguage.简体中文;
        // The text is written again at the next measuring pass, so a change of language shows
        // without any call to the indicator.
        f.Seconds(0.3f);
        Assert.Equal("距离 : 7 M", text.Content);
    }

    [Fact]
    public void Only_the_first_indicator_of_a_world_registers()
    {
        // The indicator made in the constructor came first and holds Instance; a later one does
        // not replace it.
        var second = f.World.CreateObject("Indicator2").AddComponent<Indicator>();
        Assert.Same(indicator, Indicator.Instance);
        Assert.NotSame(second, Indicator.Instance);
    }
}

public class IndicatorAndControllerTests
{
    [Fact]
    public void A_counted_guard_is_taken_off_the_controllers_indicator()
    {
        using var s = new MissionScene(guards: 3);
        var pointer = s.F.World.CreateObject("Indicator");
        var indicator = pointer.AddComponent<Indicator>();
        // The controller is given the pointer's object, not the Indicator component.
        s.Controller.indicat = pointer;
        s.Begin();
        // The guards must have been gathered before any is counted, or there would be nothing to
        // remove.
        s.F.Seconds(0.6f);
        var guards = s.Guards();
        Assert.Equal(guards, indicator.Enemies);

        // The middle guard goes before the first, so removal has to go by the guard itself and not
        // by its place on the list.
        s.Controller.Enemy_Count(guards[1]);
        s.Controller.Enemy_Count(guards[0]);

        Assert.Equal([guards[2]], indicator.Enemies);
    }
}
