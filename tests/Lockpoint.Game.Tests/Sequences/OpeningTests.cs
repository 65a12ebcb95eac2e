/*
 * Launches the game as a fresh installation and follows the opening cinematic until the menu is
 * reached. MenuDriver supplies the world and the inputs, and Playing tells whether the opening's
 * root object is active. While it runs the launch canvas stays hidden and the launch scene stays
 * active; once it ends by any route, its objects must be gone and the menu load goes on. The last
 * test drives First_Anim alone, without a cinematic to show.
 */
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Sequences;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Sequences;

/// <summary>The opening cinematic: once per installation, before the menu, and skipping it ends where watching does.</summary>
public class OpeningTests
{
    private static MenuDriver Fresh() => MenuDriver.Launch(untilMenu: false, openingSeen: false);

    /// <summary>
    /// The pattern is false both when the object is missing and when it or a parent is hidden.
    /// </summary>
    private static bool Playing(MenuDriver m) => m.World.FindByName(OpeningBuilder.IntroName) is { ActiveInHierarchy: true };

    [Theory]
    [InlineData("watch")]
    [InlineData("click")]
    [InlineData("enter")]
    [InlineData("escape")]
    public void A_fresh_installation_plays_the_opening_first_and_every_way_out_of_it_reaches_the_same_menu(string how)
    {
        using var m = Fresh();
        m.F.Frames(2);
        Assert.True(Playing(m));
        Assert.Equal(1, Prefs.GetInt(Keys.FirstAnim));
        Assert.False(m.Object("LaunchCanvas").ActiveSelf);
        Assert.NotNull(m.World.FindFirst<Camera>());
        Assert.True(m.Shows(IntroScreenBuilder.SkipButton));
        // A while in, the menu is still not loading under it.
        m.F.Seconds(5);
        Assert.True(Playing(m));
        Assert.Equal(GameScenes.LaunchIndex, m.World.ActiveSceneIndex);

        switch (how)
        {
            // Only watching needs a wait, with 45 seconds as its limit; the other routes must end
            // the opening within the frames their input takes and the one below.
            case "watch": m.F.RunUntil(() => !Playing(m), 45, "the opening plays to its end"); break;
            case "click": m.Tap(IntroScreenBuilder.SkipArea); break;
            case "enter": m.Enter(); break;
            case "escape": m.Escape(); break;
        }
        m.F.Frames(1);
        // Nothing of the opening is left: its set and camera, its letterbox, its fader.
        foreach (var name in new[] { OpeningBuilder.IntroName, "IntroCanvas", "First_Anim", IntroBuilder.CameraName })
            Assert.Null(m.World.FindByName(name, includeHidden: true));
        Assert.True(m.Object("LaunchCanvas").ActiveSelf);
        m.UntilMenu();
        Assert.Equal(0, m.Screen);
        Assert.Equal(1, Prefs.GetInt(Keys.FirstAnim));
        // Fog is a setting of the world and not of the opening's objects, so removing those would
        // not undo it; it has to be put back separately.
        Assert.Equal(0f, RenderSystem.Of(m.World).Settings.FogDensity);
    }

    [Fact]
    public void The_next_start_goes_straight_to_the_menu()
    {
        using var m = Fresh();
        m.F.Frames(2);
        Assert.True(Playing(m));
        m.Escape();
        m.UntilMenu();

        // Reopening the store makes the next start depend on what was actually saved, not on
        // values still held in memory.
        m.F.ReopenStore();
        m.World.LoadSceneNow(GameScenes.LaunchIndex);
        m.F.Frames(1);
        Assert.Null(m.World.FindByName(OpeningBuilder.IntroName, includeHidden: true));
        Assert.True(m.Object("LaunchCanvas").ActiveSelf);
        m.UntilMenu();
        Assert.Equal(0, m.Screen);
    }

    [Fact]
    public void An_opening_that_cannot_be_built_does_not_stand_in_the_way_and_is_not_marked_seen()
    {
        var o = new SceneFixture();
        using var _ = o;
        var chooser = o.World.CreateObject("First_Anim");
        chooser.SetActive(false);
        var launch = o.World.CreateObject("Launch");
        launch.SetActive(false);
        // FirstAnim is left unset, so there is no cinematic to play. The fields are filled in
        // while the object is inactive, because activating it runs the component.
        chooser.AddComponent<First_Anim>().Level_AController = launch;
        chooser.SetActive(true);
        // No frame has passed since the activation, so the hand-over must happen within SetActive
        // itself.
        Assert.True(launch.ActiveSelf);
        Assert.False(chooser.ActiveSelf);
        // The key stays 0, so a later start can still show the opening.
        Assert.Equal(0, Prefs.GetInt(Keys.FirstAnim));
    }
}
