using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.UI;

public class PanelStackTests
{
    private static readonly Vector2 Middle = new(640, 360);

    /// <summary>A full-screen panel (hidden) with one button in the middle, its default and back button.</summary>
    private static (SceneObject Panel, Button Button) Dialog(UiFixture f, string name, List<string> log, SceneObject? canvas = null)
    {
        var panel = f.Box(name, Middle, new Vector2(1280, 720), canvas);
        panel.AddComponent<Panel>();
        var b = f.ButtonAt(name + "Btn", new Vector2(640, 360), new Vector2(200, 60), panel, log);
        var entry = panel.AddComponent<StackedPanel>();
        entry.DefaultButton = entry.BackButton = b;
        panel.SetActive(false);
        return (panel, b);
    }

    [Fact]
    public void The_newest_modal_is_on_top_only_it_takes_input_and_the_one_below_gets_its_focus_back()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var game = f.ButtonAt("Game", Middle, new Vector2(300, 300), log: log);
        var (a, aButton) = Dialog(f, "A", log);
        var second = f.ButtonAt("ASecond", new Vector2(640, 200), new Vector2(200, 60), a, log);
        // B lives on a canvas drawn under A's: being newer still puts it on top.
        var low = f.World.CreateObject("LowCanvas");
        low.AddComponent<Canvas>().SortOrder = -5;
        var (b, bButton) = Dialog(f, "B", log, low);
        var backOnTop = 0;
        a.GetComponent<StackedPanel>()!.OnTopAgain.AddListener(() => backOnTop++);

        a.SetActive(true);
        f.Lift();
        Assert.False(f.Ui.IsReachable(game)); // the blocker lies over the game
        Assert.True(f.Ui.Focus.Move(FocusMove.Down));
        Assert.Same(second, f.Ui.Focus.Current);

        b.SetActive(true);
        f.Lift();
        Assert.Same(b.GetComponent<StackedPanel>(), f.Ui.Panels.TopModal);
        Assert.False(f.Ui.IsDrawn(aButton.TargetGraphic!)); // nothing of A shows through B
        Assert.Same(bButton, f.Ui.Focus.Current);
        f.Tap(new Vector2(640, 200)); // where A's second button lies under B
        f.Tap(Middle);
        Assert.Equal(new[] { "BBtn.down", "BBtn.up", "BBtn.click" }, log);

        b.SetActive(false);
        f.Lift();
        Assert.Equal(1, backOnTop);
        Assert.Same(second, f.Ui.Focus.Current);
        a.SetActive(false);
        f.Lift();
        Assert.True(f.Ui.IsReachable(game));
        Assert.Null(f.Ui.Focus.Current);
        a.SetActive(true); // opened afresh: back at its default button
        f.Lift();
        Assert.Same(aButton, f.Ui.Focus.Current);
    }

    [Fact]
    public void A_panel_of_a_higher_layer_stays_above_newer_ones_and_a_lower_layer_stays_below()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var (gate, _) = Dialog(f, "Gate", log);
        gate.GetComponent<StackedPanel>()!.Layer = 1;
        var (tip, _) = Dialog(f, "Tip", log);
        var badge = f.ButtonAt("Badge", new Vector2(100, 600), new Vector2(90, 48), log: log);
        var low = badge.SceneObject.AddComponent<StackedPanel>();
        low.Modal = false;
        low.Layer = -1;
        gate.SetActive(true);
        tip.SetActive(true);
        badge.SceneObject.SetActive(false);
        badge.SceneObject.SetActive(true); // shown again last of all
        f.Lift();
        Assert.Equal(new[] { "Badge", "Tip", "Gate" }, f.Ui.Panels.Open.Select(p => p.Name));
        Assert.False(f.Ui.IsDrawn(badge.TargetGraphic!)); // under the modal panels, out of sight
        gate.SetActive(false);
        tip.SetActive(false);
        f.Lift();
        Assert.True(f.Ui.IsReachable(badge));
    }

    [Fact]
    public void Keys_press_buttons_through_the_hit_test_and_the_close_action_toggles_the_top_panel()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var pause = f.ButtonAt("PauseBtn", new Vector2(100, 600), new Vector2(90, 48), log: log);
        pause.ActionName = "Pause";
        var (panel, resume) = Dialog(f, "Paused", log);
        panel.GetComponent<StackedPanel>()!.CloseAction = "Pause";
        pause.OnClick.AddListener(() => panel.SetActive(true));
        resume.OnClick.AddListener(() => panel.SetActive(false));

        Assert.True(f.Ui.PressButton("Pause"));
        f.Ui.ReleaseButton("Pause");
        f.Lift();
        Assert.True(panel.ActiveSelf);
        // The same key again closes the panel through its back button; the covered pause button is not pressed.
        Assert.True(f.Ui.PressButton("Pause"));
        f.Ui.ReleaseButton("Pause");
        f.Lift();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(new[] { "PauseBtn.down", "PauseBtn.up", "PauseBtn.click", "PausedBtn.down", "PausedBtn.up", "PausedBtn.click" }, log);

        // A named key never reaches a button under a modal panel.
        var other = Dialog(f, "Other", log);
        other.Panel.SetActive(true);
        f.Lift();
        Assert.False(f.Ui.PressButton("Pause"));
        Assert.Equal("Other", f.Ui.CoverOf(pause)!.SceneObject.Name);
    }

    [Theory]
    // Buttons: TL (500,500) TR (780,500) BL (500,300) BR (780,300) and Wide (640,120), focus starting at TL.
    [InlineData(new[] { FocusMove.Next }, "TR")]
    [InlineData(new[] { FocusMove.Next, FocusMove.Next, FocusMove.Next, FocusMove.Next }, "Wide")]
    [InlineData(new[] { FocusMove.Previous }, "Wide")] // wraps round
    [InlineData(new[] { FocusMove.Right, FocusMove.Down }, "BR")]
    [InlineData(new[] { FocusMove.Down, FocusMove.Down }, "Wide")]
    [InlineData(new[] { FocusMove.Left }, "TL")] // nothing further left: stays
    [InlineData(new[] { FocusMove.Down, FocusMove.Down, FocusMove.Up }, "BL")]
    public void Tab_and_arrows_move_the_focus_between_the_panels_buttons(FocusMove[] moves, string expected)
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var panel = f.Box("Menu", Middle, new Vector2(1280, 720));
        panel.AddComponent<Panel>();
        foreach (var (name, x, y) in new[] { ("Wide", 640, 120), ("BR", 780, 300), ("TR", 780, 500), ("BL", 500, 300), ("TL", 500, 500) })
            f.ButtonAt(name, new Vector2(x, y), new Vector2(name == "Wide" ? 500 : 200, 60), panel, log);
        f.Ui.Panels.Push(panel);
        f.Lift();
        Assert.Equal("TL", f.Ui.Focus.Current!.Name); // no default: the first in reading order
        foreach (var m in moves) f.Ui.Focus.Move(m);
        Assert.Equal(expected, f.Ui.Focus.Current!.Name);

        Assert.True(f.Ui.Focus.Submit(down: true));
        f.Lift();
        f.Ui.Focus.Submit(down: false);
        Assert.Equal(new[] { expected + ".down", expected + ".up", expected + ".click" }, log);
        // A focused button that goes away hands the focus on.
        f.Ui.Focus.Current!.SceneObject.SetActive(false);
        f.Lift();
        Assert.NotNull(f.Ui.Focus.Current);
        Assert.NotEqual(expected, f.Ui.Focus.Current!.Name);
    }

    [Fact]
    public void A_pausing_panel_stops_game_time_until_it_closes_even_if_the_time_scale_is_set_to_1_meanwhile()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var (tip, ok) = Dialog(f, "Tip", log);
        tip.GetComponent<StackedPanel>()!.PausesGame = true;
        var waited = false;
        var runner = f.World.CreateObject("Runner").AddComponent<RoutineHost>();
        runner.StartRoutine(WaitOneSecond(() => waited = true));
        tip.SetActive(true);
        var (t0, real0) = (f.World.Clock.Time, f.World.Clock.UnscaledTime);
        for (var i = 0; i < 120; i++) f.Lift();
        f.World.Clock.TimeScale = 1; // someone else resumes (a pause panel closing over the tip)
        for (var i = 0; i < 60; i++) f.Lift();
        Assert.Equal(t0, f.World.Clock.Time);
        Assert.True(f.World.Clock.UnscaledTime - real0 > 2.9f);
        Assert.False(waited);

        // The UI answers on real time: a tap closes the tip and the game goes on.
        ok.OnClick.AddListener(() => tip.SetActive(false));
        f.Tap(Middle);
        for (var i = 0; i < 70; i++) f.Lift();
        Assert.True(waited);
        Assert.False(f.World.Clock.IsHeld);
    }

    private static IEnumerator WaitOneSecond(Action done)
    {
        yield return Wait.Seconds(1f);
        done();
    }

    private sealed class RoutineHost : Component { }
}
