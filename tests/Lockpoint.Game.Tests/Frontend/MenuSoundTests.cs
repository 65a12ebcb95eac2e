/*
 * Listens to what the audio backend starts while the menu is tapped, to check the music, the
 * button clicks and the two settings switches. Started counts audible starts of one clip during an
 * action, while m.Music tells which track is playing now. The music and sound switches are saved
 * under separate keys, where 0 means on and 1 means off, and one must not affect the other. Two
 * tests load the launch scene again in the same world to see what carries over.
 */
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

/// <summary>The menu's music and clicks and the two switches of the settings screen.</summary>
public sealed class MenuSoundTests
{
    /// <summary>
    /// Subscribes a counter only while act runs and removes it even if act throws, so each call
    /// counts from zero. A start with zero gain is ignored, which makes a muted clip count as not
    /// played. Only starts raised before act returns are seen.
    /// </summary>
    private static int Started(MenuDriver m, string clip, Action act)
    {
        var n = 0;
        void Count(Lockpoint.Engine.Audio.AudioClip c, float gain)
        {
            if (c.Name == clip && gain > 0) n++;
        }
        m.Audio.Started += Count;
        try { act(); }
        finally { m.Audio.Started -= Count; }
        return n;
    }

    [Fact]
    public void The_menu_plays_its_music_and_each_button_clicks()
    {
        using var m = MenuDriver.Launch();
        Assert.Equal(FrontEndSounds.MenuMusic, m.Music);
        Assert.Same(m.Sound, Lockpoint.Game.Mission.GameController.Instance.soundController);
        Assert.Equal(1, Started(m, FrontEndSounds.ButtonClick, m.DismissPrompt));
        Assert.Equal(1, Started(m, FrontEndSounds.ButtonClick, () => m.Tap("PlayBtn")));
        Assert.Equal(1, Started(m, FrontEndSounds.ButtonClick, () => m.Back()));
    }

    [Fact]
    public void The_music_switch_stops_and_starts_the_music_and_holds_across_a_restart()
    {
        using var m = MenuDriver.Launch();
        m.DismissPrompt();
        m.Tap("SettingsBtn");
        // The fallback of -1 tells a saved 0 from a missing key, so this proves that both switches
        // have really been written by now.
        Assert.Equal(0, Prefs.GetInt(Keys.Music, -1));
        Assert.Equal(0, Prefs.GetInt(Keys.Sound, -1));
        m.Tap("MusicBtn");
        Assert.Null(m.Music);
        Assert.Equal(1, Prefs.GetInt(Keys.Music));
        Assert.Equal("OFF", m.Object("MusicBtn").Find("Label")!.GetComponent<Lockpoint.Engine.UI.Text>()!.Content);

        // The next start reads the switch from the saved store: the menu comes up silent.
        m.F.ReopenStore();
        m.World.LoadSceneNow(GameScenes.LaunchIndex);
        m.UntilMenu();
        Assert.Null(m.Music);
        m.DismissPrompt();
        m.Tap("SettingsBtn");
        Assert.Equal("OFF", m.Object("MusicBtn").Find("Label")!.GetComponent<Lockpoint.Engine.UI.Text>()!.Content);
        var starts = Started(m, FrontEndSounds.MenuMusic, () => m.Tap("MusicBtn"));
        Assert.Equal(1, starts);
        Assert.Equal(FrontEndSounds.MenuMusic, m.Music);
        Assert.Equal(0, Prefs.GetInt(Keys.Music));
    }

    [Fact]
    public void With_sound_off_no_button_clicks_and_the_music_plays_on()
    {
        using var m = MenuDriver.Launch();
        m.DismissPrompt();
        m.Tap("SettingsBtn");
        // The tap that turns the sound off must itself be silent, so the switch has to take effect
        // before the click would be played.
        Assert.Equal(0, Started(m, FrontEndSounds.ButtonClick, () => m.Tap("SoundBtn")));
        Assert.False(Constants.isSoundOn());
        Assert.Equal(0, Started(m, FrontEndSounds.ButtonClick, () =>
        {
            m.Tap("BackBtn");
            m.Tap("PlayBtn");
            m.Back();
        }));
        Assert.Equal(FrontEndSounds.MenuMusic, m.Music);
    }

    [Fact]
    public void One_sound_controller_serves_every_scene_of_the_run()
    {
        using var m = MenuDriver.Launch();
        var first = m.Sound;
        m.World.LoadSceneNow(GameScenes.LaunchIndex);
        m.UntilMenu();
        Assert.Same(first, m.Sound);
        // Hidden objects are included, so a second controller that was merely deactivated would
        // still fail the check.
        Assert.Single(m.World.FindAll<SoundController>(includeHidden: true));
    }
}
