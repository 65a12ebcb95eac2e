/*
 * Steps the faders through game time and reads the alpha of their canvas group, where 1 is a black
 * screen and 0 a clear one. The first test takes the fader of a loaded level, the next two build a
 * bare one with the helper below, and the last needs only a parent chain and no frames. The waits
 * within a test add up, so changing one shifts every later check.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Sequences;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>The full-screen faders: the level opening out of black, an intro's fade and a shot's own fader.</summary>
public class FadeTests
{
    /// <summary>
    /// The object stays inactive until the controller, the group, the opacity and the script under
    /// test are all on it, so nothing starts on a half-built fader.
    /// </summary>
    private static SceneObject Fader<T>(SceneFixture f) where T : Component, new()
    {
        AnimationSystem.In(f.World);
        var o = f.World.CreateObject("Fader");
        o.SetActive(false);
        o.AddComponent<Animator>().Controller = FaderAnimation.Controller;
        o.AddComponent<CanvasGroup>();
        o.AddComponent<FaderOpacity>();
        o.AddComponent<T>();
        o.SetActive(true);
        return o;
    }

    private static float Alpha(SceneObject o) => o.GetComponent<CanvasGroup>()!.Alpha;

    [Fact]
    public void A_level_opens_out_of_black_behind_its_start_panels_and_the_fader_leaves_the_screen_after_its_hide()
    {
        using var d = LevelDriver.Load(1);
        var fader = d.Controller.Fader!;
        Assert.True(fader.ActiveSelf);
        Assert.True(Alpha(fader) > 0.9f);
        // The start panels hold the game's time; the screen behind them clears all the same.
        Assert.True(d.World.Clock.IsHeld);
        d.Wait(0.5f);
        // Half a second in, the screen is about half clear; at 1.1 seconds it must be fully clear,
        // though the game clock is still held.
        Assert.InRange(Alpha(fader), 0.3f, 0.7f);
        d.Wait(0.6f);
        Assert.Equal(0f, Alpha(fader));
        // Clear is not yet hidden: the object stays active at alpha 0 and goes only once play has
        // run.
        Assert.True(fader.ActiveSelf);
        d.CloseStartPanels();
        d.Wait(2.5f);
        Assert.False(fader.ActiveSelf);
    }

    [Fact]
    public void An_intros_fade_darkens_the_gameplay_fader_again_from_the_shade_it_has_reached()
    {
        using var f = new SceneFixture();
        var fader = Fader<gameplay_Fade>(f);
        f.Seconds(0.5f);
        var halfway = Alpha(fader);
        fader.GetComponent<gameplay_Fade>()!.FadeIn();
        f.Frames(2);
        // Two frames after the call the alpha may have risen by 0.1 at most, so a restart from
        // clear or a jump to black would fail.
        Assert.InRange(Alpha(fader), halfway - 0.01f, halfway + 0.1f);
        f.Seconds(1f);
        Assert.Equal(1f, Alpha(fader));
        Assert.Equal(FaderAnimation.Black, fader.GetComponent<Animator>()!.CurrentStateName);
    }

    [Fact]
    public void A_shots_fader_darkens_at_once_clears_two_seconds_after_its_routine_starts_and_darkens_seven_after_the_other()
    {
        using var f = new SceneFixture();
        var fader = Fader<fadeControl>(f);
        var control = fader.GetComponent<fadeControl>()!;
        // Cleared by hand, so that the black found below must come from the fader itself.
        fader.GetComponent<CanvasGroup>()!.Alpha = 0;
        f.Seconds(1.1f);
        Assert.Equal(1f, Alpha(fader));
        control.StartRoutine(control.Fade_Out());
        control.StartRoutine(control.Fade_In());
        // Both routines start together, so the checks fall at 1.9 seconds (still black), 3.1
        // (clear) and 8.1 (more than half dark again).
        f.Seconds(1.9f);
        Assert.Equal(1f, Alpha(fader));
        f.Seconds(1.2f);
        Assert.Equal(0f, Alpha(fader));
        f.Seconds(5f);
        Assert.True(Alpha(fader) > 0.5f);
    }

    [Fact]
    public void Kill_Parent_hides_the_shot_two_levels_up()
    {
        using var f = new SceneFixture();
        var shot = f.World.CreateObject("Shot");
        var holder = f.World.CreateObject("Canvas", shot);
        var fader = f.World.CreateObject("Fade", holder);
        fader.AddComponent<fadeControl>().Kill_Parent();
        Assert.False(shot.ActiveSelf);
        // ActiveSelf is an object's own flag, so the canvas keeps its own although its parent is
        // now hidden.
        Assert.True(holder.ActiveSelf);
    }
}
