/*
 * Plays a mission through failure and a paid continue, following the music with a silent audio
 * backend. SoundController reports the current track, while the game-over phrase is counted from
 * the backend's start events. Both cases expect the same music changes; only the phrase depends on
 * the sound switch.
 */
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Frontend;

/// <summary>The mission's music: in-game music while playing, the game-over phrase at a failure, the music again after a continue.</summary>
public sealed class MissionMusicTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_stops_the_mission_music_for_the_game_over_phrase_and_a_continue_brings_it_back(bool soundOn)
    {
        using var f = new SceneFixture();
        var audio = new SilentAudioBackend(FrontEndSounds.Library());
        f.World.AddSystem(new AudioSystem(audio));
        // The stored value is inverted: 1 turns the sound off.
        if (!soundOn) Constants.setSound(1);
        // Cash is seeded before the scene loads, to pay for the continue bought at the end.
        Prefs.SetInt(Keys.Cash, 700);
        var phrases = 0;
        audio.Started += (clip, _) => { if (clip.Name == FrontEndSounds.GameOver) phrases++; };
        GameplayStart.ChooseLevel(2);
        GameplayScene.Register(f.World);
        f.World.LoadSceneNow(GameplayScene.Name);
        f.Frames(1);
        StartPanels.Close(f);
        var sound = SoundController.Current!;
        Assert.Equal(FrontEndSounds.InGameMusic, sound.PlayingMusic?.Name);

        var controller = Game_Controller.Instance!;
        controller.Level_GameOver("CAM");
        // The failure plays out over time, so the silence and the phrase are checked only after
        // 2.1 seconds.
        f.Seconds(2.1f);
        Assert.Null(sound.PlayingMusic);
        Assert.Equal(soundOn ? 1 : 0, phrases);

        controller.Lvl_Failed!.FindDeep("CashContinueBtn")!.GetComponent<Button>()!.Click();
        // The music must be back as soon as this click returns; no frame runs in between.
        controller.Lvl_Failed!.FindDeep("ContinueBtn")!.GetComponent<Button>()!.Click();
        Assert.Equal(FrontEndSounds.InGameMusic, sound.PlayingMusic?.Name);
    }
}
