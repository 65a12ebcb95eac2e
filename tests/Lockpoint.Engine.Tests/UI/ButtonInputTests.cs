/*
 * Drives buttons through a UiFixture with simulated touches and checks which callbacks run.
 * ButtonAt makes a button that logs its name with .down, .up or .click; Hold puts the finger down
 * or moves it, Lift ends the touch, and Tap does both at one point. Several tests stack buttons or
 * covers on the same spot, so the shared log shows who received the touch.
 */
using System.Numerics;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.UI;

public class ButtonInputTests
{
    /// <summary>
    /// Buttons are centred on this point: an 80 by 80 one spans 60 to 140 on both axes and a 40 by
    /// 40 one 80 to 120, so a touch at 130 hits the first and misses the second.
    /// </summary>
    private static readonly Vector2 At = new(100, 100);

    [Fact]
    public void Tap_calls_down_up_click_and_the_button_looks_pressed_while_held()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var b = f.ButtonAt("Fire", At, new Vector2(80, 80), log: log);
        f.Hold(At);
        Assert.True(b.IsPressed);
        Assert.Equal(b.PressedTint, b.CurrentTint);
        Assert.Equal(new[] { "Fire.down" }, log);
        // A second Hold moves the finger that is already down. Five units stay inside the button,
        // so no second down is logged and the lift still counts as a click.
        f.Hold(At + new Vector2(5, 0));
        f.Lift();
        Assert.False(b.IsPressed);
        Assert.Equal(new[] { "Fire.down", "Fire.up", "Fire.click" }, log);
    }

    [Fact]
    public void Lifting_outside_the_button_releases_without_a_click()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.ButtonAt("Fire", At, new Vector2(80, 80), log: log);
        f.Hold(At);
        // The touch stays with the button it began on: Fire gets its up although the finger is far
        // away, but a click needs the lift to be over the button.
        f.Hold(new Vector2(600, 600));
        f.Lift();
        Assert.Equal(new[] { "Fire.down", "Fire.up" }, log);
    }

    [Fact]
    public void The_topmost_of_overlapping_buttons_gets_the_touch_across_canvases_too()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.ButtonAt("Under", At, new Vector2(80, 80), log: log);
        // Within one canvas the button made later lies on top.
        f.ButtonAt("Over", At, new Vector2(40, 40), log: log);
        f.Tap(At);
        Assert.Equal(new[] { "Over.down", "Over.up", "Over.click" }, log);

        log.Clear();
        f.Tap(At + new Vector2(30, 30)); // outside the small one: the big one is hit
        Assert.Equal(new[] { "Under.down", "Under.up", "Under.click" }, log);

        log.Clear();
        var top = f.World.CreateObject("Top");
        top.AddComponent<Canvas>().SortOrder = 10;
        f.ButtonAt("Popup", At, new Vector2(10, 10), top, log);
        f.Canvas.SortOrder = 20; // the first canvas now draws last, on top
        // Canvas order outranks creation order: Popup is the newest button, but its canvas has 10
        // against 20, so Over wins.
        f.Tap(At);
        Assert.Equal(new[] { "Over.down", "Over.up", "Over.click" }, log);
    }

    /// <summary>
    /// Ways to stop a panel from catching touches, applied one at a time by the switch below.
    /// </summary>
    public enum Cover { Hidden, GroupTransparent, GroupNotBlocking, Disabled }

    [Theory]
    [InlineData(Cover.Hidden)]
    [InlineData(Cover.GroupTransparent)]
    [InlineData(Cover.GroupNotBlocking)]
    [InlineData(Cover.Disabled)]
    public void A_cover_that_is_hidden_transparent_or_passes_input_lets_the_touch_through(Cover how)
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.ButtonAt("Below", At, new Vector2(80, 80), log: log);
        // Made after the button and larger than it, so an unchanged cover would take the touch.
        var cover = f.Box("Cover", At, new Vector2(300, 300));
        var panel = cover.AddComponent<Panel>();
        switch (how)
        {
            case Cover.Hidden: cover.SetActive(false); break;
            case Cover.GroupTransparent: cover.AddComponent<CanvasGroup>().Alpha = 0; break;
            case Cover.GroupNotBlocking: cover.AddComponent<CanvasGroup>().BlocksInput = false; break;
            case Cover.Disabled: panel.Enabled = false; break;
        }
        f.Tap(At);
        Assert.Equal(new[] { "Below.down", "Below.up", "Below.click" }, log);
    }

    [Fact]
    public void A_visible_panel_over_a_button_blocks_it_and_a_transparent_raycast_image_still_blocks()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.ButtonAt("Below", At, new Vector2(80, 80), log: log);
        var cover = f.Box("Cover", At, new Vector2(300, 300));
        // Clear colour differs from a CanvasGroup with Alpha 0, which does let the touch through.
        cover.AddComponent<Image>().Color = Lockpoint.Engine.Rendering.Rgba.Clear; // an invisible touch area is still a touch area
        f.Tap(At);
        Assert.Empty(log);
    }

    [Fact]
    public void Not_interactable_buttons_and_groups_swallow_the_touch_and_call_nothing()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        f.ButtonAt("Behind", At, new Vector2(80, 80), log: log);
        var b = f.ButtonAt("Off", At, new Vector2(80, 80), log: log);
        // Off lies over Behind and still catches the touch without acting on it, which is why
        // Behind logs nothing either.
        b.Interactable = false;
        f.Tap(At);
        Assert.Empty(log);
        f.Ui.Layout();
        Assert.Equal(b.DisabledTint, b.CurrentTint);

        b.Interactable = true;
        var group = f.Box("Group", new Vector2(0, 0), new Vector2(10, 10));
        b.SceneObject.Transform.SetParent(group.Transform, keepWorldPose: false);
        // The button's own flag is true again, so here the parent group does the refusing;
        // IsInteractable takes both into account.
        group.AddComponent<CanvasGroup>().Interactable = false;
        f.Tap(At);
        Assert.False(b.IsInteractable);
        Assert.Empty(log);
    }

    [Fact]
    public void Buttons_are_pressed_and_released_by_name_like_a_finger()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var b = f.ButtonAt("Crouch", At, new Vector2(80, 80), log: log);
        b.ActionName = "Crouch";
        Assert.True(f.Ui.PressButton("Crouch"));
        Assert.True(b.IsPressed);
        Assert.False(f.Ui.PressButton("Crouch")); // already held
        // Releasing by name counts as a lift over the button, so it gives a click as well as an
        // up.
        f.Ui.ReleaseButton("Crouch");
        Assert.Equal(new[] { "Crouch.down", "Crouch.up", "Crouch.click" }, log);

        // An unknown name and a hidden button both return false instead of throwing.
        Assert.False(f.Ui.PressButton("Nothing"));
        b.SceneObject.SetActive(false);
        Assert.False(f.Ui.PressButton("Crouch"));
    }

    [Fact]
    public void Hiding_a_held_button_drops_the_hold_without_calls()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var b = f.ButtonAt("Fire", At, new Vector2(80, 80), log: log);
        f.Hold(At);
        // Hiding ends the hold silently, and the later lift adds neither up nor click. A handler
        // that starts something on down cannot count on up to stop it.
        b.SceneObject.SetActive(false);
        f.Lift();
        Assert.False(b.IsPressed);
        Assert.Equal(new[] { "Fire.down" }, log);
    }

    [Fact]
    public void A_panel_that_comes_to_front_takes_the_touch_over_one_opened_before_it()
    {
        using var f = new UiFixture();
        var log = new List<string>();
        var outcome = f.ButtonAt("Outcome", At, new Vector2(80, 80), log: log);
        outcome.SceneObject.AddComponent<ComesToFront>();
        outcome.SceneObject.SetActive(false);
        f.ButtonAt("Tutorial", At, new Vector2(80, 80), log: log); // made later: drawn over the outcome

        // Outcome was made first and would lie under Tutorial; becoming active again with
        // ComesToFront attached is what puts it on top.
        outcome.SceneObject.SetActive(true);
        f.Hold(At);
        f.Lift();
        Assert.Equal(new[] { "Outcome.down", "Outcome.up", "Outcome.click" }, log);
    }
}

