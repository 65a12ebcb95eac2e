using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// Plays the music and the button click for the whole run: one controller, kept across scene loads and reached
/// through <see cref="GameController"/>'s <c>soundController</c>. A second one made by a later scene removes itself.
/// Music follows the "music" switch, the one-shot sounds the "sound" switch.
/// </summary>
public sealed class SoundController : Component
{
    public const float MusicVolume = 0.7f;

    public AudioSource? audio;
    public AudioClip? buttonClickClip, mainMenuBg, IntroBg, inGameBgMusic, gameOverClip, consumeStoreProduct, SliencerBarSound;

    public static SoundController? instance;

    /// <summary>True once the run's controller exists; later ones destroy themselves.</summary>
    public static bool isCreated => IsLive(instance);

    protected override void Awake()
    {
        audio = GetComponent<AudioSource>();
        if (isCreated && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
        GameController.Instance.soundController = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void PlayButtonClick() => PlayOnce(buttonClickClip);

    public void PlayMainMenuMusic() => PlayMusic(mainMenuBg);
    public void PlayInGameMusic() => PlayMusic(inGameBgMusic);
    public void PlayIntroMusic() => PlayMusic(IntroBg);

    public void StopIntroMusic()
    {
        if (audio is null) return;
        audio.Clip = mainMenuBg;
        if (Constants.isMusicOn()) audio.Stop();
    }

    public void StopMusic() => audio?.Stop();
    public void StopMusics() => audio?.Stop();

    public void PlayGameOver() => PlayOnce(gameOverClip);
    public void PlayStoreProduct() => PlayOnce(consumeStoreProduct);
    public void PlaySliencerSound() => PlayOnce(SliencerBarSound);

    /// <summary>The music now sounding, or null.</summary>
    public AudioClip? PlayingMusic => audio is { IsPlaying: true } a ? a.Clip : null;

    private void PlayMusic(AudioClip? clip)
    {
        if (!Constants.isMusicOn() || audio is null || clip is null) return;
        audio.Clip = clip;
        audio.Loop = true;
        audio.Play();
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && Constants.isSoundOn()) audio?.PlayOneShot(clip);
    }

    /// <summary>The run's controller, or null while none exists (a world without the front end).</summary>
    public static SoundController? Current => isCreated ? instance : null;

    private static bool IsLive(SoundController? c) =>
        c is { IsDestroyed: false, IsAttached: true } && (World.Current is null || c.SceneObject.World == World.Current);
}
