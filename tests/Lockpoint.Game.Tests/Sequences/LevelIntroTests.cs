/*
 * Loads the real gameplay scene for a chosen level and follows its intro from the held mission to
 * the hand-over. Load is the entry to each test; Intro_Chk on the controller it returns is true
 * while the intro holds the mission. PlayState condenses the situation at the hand-over into one
 * string, so that a skipped intro can be compared with a watched one. Saved keys persist across
 * loads on one fixture, which is what the once-only test relies on.
 */
using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>The level intros in the real gameplay scene: held mission, hand-over to play, skipping, once-only.</summary>
public class LevelIntroTests
{
    /// <summary>
    /// The level must be chosen before the scene loads. Calling this again on the same fixture
    /// loads the scene anew, so the controller is read from Instance only after the load and its
    /// first frame.
    /// </summary>
    private static Game_Controller Load(SceneFixture f, int number)
    {
        InputSystem.Of(f.World);
        UiSystem.Of(f.World);
        GameplayStart.ChooseLevel(number);
        GameplayScene.Register(f.World);
        f.World.LoadSceneNow(GameplayScene.Name);
        f.Frames(1);
        return Game_Controller.Instance!;
    }

    /// <summary>
    /// Hidden objects count too: an intro that is merely switched off, not removed, is still
    /// reported as left behind.
    /// </summary>
    private static bool IntroLeft(SceneFixture f) =>
        f.World.FindByName(IntroBuilder.CameraName, includeHidden: true) is not null
        || f.World.FindByName("IntroCanvas", includeHidden: true) is not null
        || f.World.FindByName("Captured_Player", includeHidden: true) is not null
        || f.World.FindByName("Sentry", includeHidden: true) is not null;

    /// <summary>What play starts with, to compare a watched intro's end with a skipped one.</summary>
    private static string PlayState(SceneFixture f, Game_Controller c)
    {
        var cam = Camera.Main?.SceneObject.Name;
        var guards = f.World.FindAllWithTag("Enemy").Count;
        var p = c.Player!.Transform.Position;
        // Positions are rounded to hundredths so that tiny differences between two runs do not
        // matter. The mission clock is left out of the comparison.
        return $"held {c.Intro_Chk}, camera {cam}, guards {guards}, hud {c.Gameplay_Panel!.ActiveSelf}, figure {c.Player.Find("Figure")!.ActiveSelf}, " +
               $"agent {p.X:0.00},{p.Z:0.00}, keys {Prefs.GetInt(Keys.SecFirstTime)}{Prefs.GetInt(Keys.FirstTime)}, intro left {IntroLeft(f)}";
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_first_mission_intro_holds_the_mission_plays_to_its_end_and_hands_over_to_play(int level)
    {
        using var f = new SceneFixture();
        var c = Load(f, level);
        Assert.True(c.Intro_Chk);
        Assert.Equal(IntroBuilder.CameraName, Camera.Main?.SceneObject.Name);
        // Guards are absent for the whole intro and are looked for again after the hand-over.
        Assert.Empty(f.World.FindAllWithTag("Enemy"));
        Assert.False(c.Gameplay_Panel!.ActiveSelf);
        var time = c.TotalTime;
        f.Seconds(5f);
        // Half-way through: still held, the clock has not moved and no panel has opened over the picture.
        Assert.True(c.Intro_Chk);
        Assert.Equal(time, c.TotalTime);
        Assert.False(c.Mission_Des!.ActiveSelf);
        // The joystick is nowhere on screen: not with the heads-up panel, not on its own.
        Assert.False(c.JoyPad!.ActiveInHierarchy);
        Assert.DoesNotContain(UiSystem.Of(f.World).DrawList, g => g.IsActiveAndEnabled && g.SceneObject.GetComponent<VirtualJoystick>() is not null);

        // Five seconds have already run, so the limit of 9 lets the intro last about 14 seconds in
        // all before the test fails.
        f.RunUntil(() => !c.Intro_Chk, 9f, "the intro hands over");
        f.Frames(2);
        Assert.Equal("PlayerCam", Camera.Main?.SceneObject.Name);
        Assert.NotEmpty(f.World.FindAllWithTag("Enemy"));
        Assert.False(IntroLeft(f));
        // The start panels hold the game's time, so they have to be closed before the clock can be
        // measured.
        StartPanels.Close(f);
        var start = c.TotalTime;
        var at = c.Player!.Transform.Position;
        f.Seconds(1f);
        // TotalTime counts down. After one second it must have dropped by more than 0.9, for
        // example from 300 to below 299.1, which leaves room for frame rounding.
        Assert.True(c.TotalTime < start - 0.9f, "the clock runs once play starts");
        var stick = Lockpoint.Game.Player.Player_Controller.Instance!;
        Assert.True(stick.SceneObject.ActiveInHierarchy);
    }

    public enum SkipBy { Click, Enter, Escape }

    [Theory]
    [InlineData(2, SkipBy.Click)]
    [InlineData(2, SkipBy.Enter)]
    [InlineData(2, SkipBy.Escape)]
    [InlineData(1, SkipBy.Click)]
    [InlineData(3, SkipBy.Escape)]
    public void Skipping_by_any_input_lands_where_watching_to_the_end_does(int level, SkipBy by)
    {
        string watched;
        // This run has a scope of its own, so its fixture is disposed before the skipped run
        // starts and both begin with the intro unseen.
        using (var w = new SceneFixture())
        {
            var c = Load(w, level);
            w.RunUntil(() => !c.Intro_Chk, 13f, "the intro hands over");
            w.Frames(2);
            watched = PlayState(w, c);
        }
        using var f = new SceneFixture();
        var k = Load(f, level);
        f.Seconds(1f);
        var ui = UiSystem.Of(f.World);
        switch (by)
        {
            case SkipBy.Click:
                // Anywhere on the picture, not only on the hint.
                InputSystem.Of(f.World).SetPointer(3, true, new Vector2(300, 400));
                // The pointer stays down and is not released, so the skip has to answer to the
                // press itself.
                f.Frames(2);
                break;
            case SkipBy.Enter:
                ui.Focus.Submit(true);
                f.Frames(1);
                ui.Focus.Submit(false);
                break;
            case SkipBy.Escape:
                // Back's result is checked as well, so an Escape that nothing handles fails here
                // and not at the later comparison.
                Assert.True(ui.Focus.Back());
                break;
        }
        f.Frames(2);
        Assert.False(k.Intro_Chk);
        Assert.Equal(watched, PlayState(f, k));
    }

    [Fact]
    public void The_once_only_intros_do_not_come_back_and_the_second_mission_has_none()
    {
        using var f = new SceneFixture();
        // Each load gets only one frame before the next replaces it, so this also shows that an
        // intro counts as seen once it has started, even if it is never finished.
        Assert.True(Load(f, 2).Intro_Chk);
        Assert.True(Load(f, 3).Intro_Chk);
        Assert.False(Load(f, 2).Intro_Chk);
        Assert.False(Load(f, 3).Intro_Chk);
        // The first level's intro plays every time.
        Assert.True(Load(f, 1).Intro_Chk);
        Assert.True(Load(f, 1).Intro_Chk);
        // 22 is the second level of the second mission; play has the camera from the first frame.
        Assert.False(Load(f, 22).Intro_Chk);
        Assert.Equal("PlayerCam", Camera.Main?.SceneObject.Name);
    }
}
