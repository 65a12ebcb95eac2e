using System.Numerics;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.UI;

public class ScrollAndDropdownTests
{
    /// <summary>A 200x200 view at (100..300, 100..300) over a 200x600 list of three 200x200 buttons, top first.</summary>
    private static (ScrollView View, Button[] Items) List(UiFixture f, List<string> log)
    {
        var view = f.Box("View", new Vector2(200, 200), new Vector2(200, 200));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = f.World.CreateObject("Content", view).AddComponent<RectLayout>();
        content.AnchorAt(0, 1);
        content.Size = new Vector2(200, 600);
        scroll.Content = content;
        var items = new Button[3];
        for (var i = 0; i < 3; i++)
            items[i] = f.ButtonAt("Item" + i, new Vector2(100, 500 - 200 * i), new Vector2(200, 200), content.SceneObject, log);
        return (scroll, items);
    }

    [Fact]
    public void Content_outside_the_view_is_clipped_from_touches_and_scrolling_brings_it_in()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var (view, items) = List(f, log);
        f.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "Item0.down", "Item0.up", "Item0.click" }, log);
        f.Ui.Layout();
        Assert.Equal(new UiRect(100, -100, 200, 200), items[1].TargetGraphic!.ScreenRect);
        Assert.Equal(new UiRect(100, 100, 200, 200), items[1].TargetGraphic!.ScreenClip);

        log.Clear();
        f.Tap(new Vector2(200, 50)); // where Item1 lies, but outside the view
        Assert.Empty(log);

        view.VerticalNormalizedPosition = 0.5f; // the middle item in view
        f.Tap(new Vector2(200, 200));
        Assert.Equal(new[] { "Item1.down", "Item1.up", "Item1.click" }, log);
        Assert.Equal(new Vector2(0, 400), view.Overflow);
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_the_list_and_releases_the_button_without_a_click()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var (view, _) = List(f, log);
        var changes = new List<Vector2>();
        view.OnValueChanged.AddListener(changes.Add);
        f.Hold(new Vector2(200, 150));
        f.Hold(new Vector2(200, 170));  // 20 px: past the threshold, scrolling now
        f.Hold(new Vector2(200, 270));  // another 100 px up
        f.Lift();
        Assert.Equal(new[] { "Item0.down", "Item0.up" }, log);
        // 120 px of a 400 px overflow, dragged up: towards the end of the list.
        Assert.Equal(1 - 120f / 400f, view.VerticalNormalizedPosition, 4);
        Assert.NotEmpty(changes);

        view.ScrollBy(new Vector2(0, 10_000));
        Assert.Equal(0f, view.VerticalNormalizedPosition);

        view.ContentOffset = new Vector2(0, 100); // a quarter of the way down the list
        Assert.Equal(0.75f, view.VerticalNormalizedPosition, 4);
        Assert.Equal(new Vector2(0, 100), view.ContentOffset);
        view.ContentOffset = new Vector2(0, -50); // beyond the start: clamped
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void Dropdown_opens_on_tap_chooses_the_tapped_entry_and_closes_on_a_tap_elsewhere()
    {
        using var f = new UiFixture();
        var o = f.Box("Language", new Vector2(640, 600), new Vector2(200, 40));
        o.AddComponent<Image>();
        var d = o.AddComponent<Dropdown>();
        d.Options.AddRange(new[] { "简体中文", "English" });
        var chosen = new List<int>();
        d.OnValueChanged.AddListener(chosen.Add);

        f.Tap(new Vector2(640, 600));
        Assert.True(d.IsExpanded);
        Assert.Single(f.Ui.OpenDropdowns);
        var second = d.OptionRect(1, 720);
        Assert.Equal(new UiRect(540, 500, 200, 40), second); // the list opens below: rows 540..580 and 500..540
        f.Tap(second.Center);
        Assert.False(d.IsExpanded);
        Assert.Equal(1, d.Value);
        Assert.Equal("English", d.CaptionText);
        Assert.Equal(new[] { 1 }, chosen);

        f.Tap(new Vector2(640, 600));
        f.Tap(new Vector2(10, 10)); // outside: closes, keeps the value
        Assert.False(d.IsExpanded);
        Assert.Equal(1, d.Value);

        d.Value = 7; // clamped to the last entry: no change
        Assert.Equal(new[] { 1 }, chosen);
        d.Value = 0;
        Assert.Equal(new[] { 1, 0 }, chosen);
    }
}

public class UiSteadyStateTests
{
    [Fact]
    public void Layout_and_routing_allocate_nothing_frame_to_frame()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var view = f.Box("View", new Vector2(200, 200), new Vector2(200, 200));
        view.AddComponent<Image>();
        var scroll = view.AddComponent<ScrollView>();
        var content = f.World.CreateObject("Content", view).AddComponent<RectLayout>().AnchorAt(0, 1);
        content.Size = new Vector2(200, 600);
        scroll.Content = content;
        for (var i = 0; i < 5; i++) f.ButtonAt("B" + i, new Vector2(100, 500 - 100 * i), new Vector2(200, 90), content.SceneObject);
        var stick = f.Box("Joy_Controller", new Vector2(900, 200), new Vector2(200, 200));
        stick.AddComponent<Image>();
        stick.AddComponent<Lockpoint.Engine.Input.VirtualJoystick>();
        var moves = 0;
        f.Input.JoystickMove += _ => moves++;

        void Frame(int k)
        {
            f.Input.SetPointer(0, true, new Vector2(900 + k % 7, 200));
            f.Input.SetPointer(1, true, new Vector2(150, 150 + k % 5));
            f.Host.Frame();
        }
        for (var k = 0; k < 30; k++) Frame(k); // warm up
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var k = 0; k < 200; k++) Frame(k);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{allocated} bytes allocated over 200 frames");
        Assert.True(moves >= 200);
    }
}
