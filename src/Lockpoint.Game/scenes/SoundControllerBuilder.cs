/*
 * Builds the sound controller and its looping music source on one object, which stays inactive
 * until volume, loop and clips are set, so that both components come to life with their fields
 * already filled.
 */
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Frontend;

namespace Lockpoint.Game.Scenes;

/// <summary>Makes the run's sound controller with its clips, unless one exists already (it outlives every scene).</summary>
public static class SoundControllerBuilder
{
    public static void Ensure(World world)
    {
        if (SoundController.isCreated) return;
        var o = world.CreateObject("SoundController");
        o.SetActive(false);
        var source = o.AddComponent<AudioSource>();
        source.Volume = SoundController.MusicVolume;
        source.Loop = true;
        var c = o.AddComponent<SoundController>();
        // Without an audio system or its clips the fields keep their defaults, and the controller
        // is still created and activated, only with no clips from here.
        if (world.GetSystem<AudioSystem>()?.Clips is { } clips)
        {
            c.buttonClickClip = clips.Get(FrontEndSounds.ButtonClick);
            c.mainMenuBg = clips.Get(FrontEndSounds.MenuMusic);
            c.IntroBg = clips.Get(FrontEndSounds.IntroMusic);
            c.inGameBgMusic = clips.Get(FrontEndSounds.InGameMusic);
            c.gameOverClip = clips.Get(FrontEndSounds.GameOver);
            c.consumeStoreProduct = clips.Get(FrontEndSounds.StoreProduct);
            c.SliencerBarSound = clips.Get(FrontEndSounds.Silencer);
        }
        o.SetActive(true);
    }
}
