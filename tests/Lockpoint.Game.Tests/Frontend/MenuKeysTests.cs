/*
 * Works the menu through MenuDriver with Enter, Escape and focus moves alone, without a tap. After
 * nearly every key the tests check which control holds the focus or which screen is up, because
 * the focused control is what the next Enter presses. Each test launches its own driver and walks
 * one unbroken path, so a key added or removed early changes what the later asserts see.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

/// <summary>The menu worked with the keyboard or a pad alone: focus, Enter and Escape.</summary>
public sealed class MenuKeysTests
{
    [Fact]
    public void Enter_alone_goes_from_the_privacy_prompt_to_a_started_stage()
    {
        using var m = MenuDriver.Launch();
        Assert.Equal("PopUpButton", m.Focused);
        m.Enter();
        Assert.Equal(1f, Prefs.GetFloat(Keys.PolicyAgreed));
        Assert.Equal("PlayBtn", m.Focused);
        // No focus move is needed on this path: each step leaves the focus on the button that
        // leads onward.
        m.Enter();
        Assert.Equal(UIScreensHandler.MissionSelection, m.Screen);
        Assert.Equal("Mission1", m.Focused);
        m.Enter();
        Assert.Equal(UIScreensHandler.LevelSelection, m.Screen);
        Assert.Equal("Stage1", m.Focused);
        m.Enter();
        Assert.Equal("StartBtn", m.Focused);
        m.Enter();
        Assert.Equal(UIScreensHandler.Loading, m.Screen);
        m.F.RunUntil(() => m.World.ActiveSceneName == GameplayScene.Name, 3, "the mission loads");
    }

    [Fact]
    public void Escape_takes_the_same_steps_back_as_the_back_key_and_arrows_move_between_buttons()
    {
        // Seeding "1_3" in the launch callback opens mission 1 up to stage 3, which is why the
        // focus lands on Stage3 further down.
        using var m = MenuDriver.Launch(f => Prefs.SetString(Keys.UnlockedMissions, "1_3"));
        m.Escape(); // closes the privacy prompt
        Assert.Equal(UIScreensHandler.MainMenu, m.Screen);
        Assert.Equal("PlayBtn", m.Focused);
        m.Move(FocusMove.Down);
        Assert.Equal("SettingsBtn", m.Focused);
        m.Move(FocusMove.Right);
        Assert.Equal("ExitBtn", m.Focused);
        m.Enter();
        Assert.Equal(UIScreensHandler.ExitDialog, m.Screen);
        Assert.Equal("NoBtn", m.Focused);
        m.Escape();
        Assert.Equal(UIScreensHandler.MainMenu, m.Screen);
        Assert.True(m.Object("Objs_toShow").ActiveSelf);
        Assert.Equal("ExitBtn", m.Focused); // back where the player left
        m.Move(FocusMove.Up);
        Assert.Equal("PlayBtn", m.Focused);

        m.Enter(); // PLAY
        m.Enter(); // mission 1
        Assert.Equal("Stage3", m.Focused); // the newest open stage
        m.Move(FocusMove.Left);
        Assert.Equal("Stage2", m.Focused);
        m.Enter();
        Assert.Equal("StartBtn", m.Focused);
        // One press leaves the stage screen altogether, even with the start on offer; it does not
        // stop at taking back the chosen stage.
        m.Escape();
        Assert.Equal(UIScreensHandler.MissionSelection, m.Screen);
        m.Escape();
        Assert.Equal(UIScreensHandler.MainMenu, m.Screen);
        m.Escape();
        Assert.Equal(UIScreensHandler.ExitDialog, m.Screen);
    }
}
