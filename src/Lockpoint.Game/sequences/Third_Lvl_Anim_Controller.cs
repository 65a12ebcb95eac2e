using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The third level's intro shot: two guards meet at the gate, one salutes and walks off, then play starts. Its
/// animation calls these operations.
/// </summary>
public sealed class Third_Lvl_Anim_Controller : Component
{
    public AudioClip?[] Sounds = [];
    /// <summary>The actor guard (carries <see cref="Walk_Enemy"/>).</summary>
    public SceneObject? Enemy;
    public SceneObject? Fader;
    public SceneObject[] Hide_Ui = [];
    public SceneObject? GameplayCam;
    public SceneObject? Gameplay;
    public SceneObject? Parent;

    public void PlaySounds(int S)
    {
        if (!Constants.isSoundOn() || S < 0 || S >= Sounds.Length || Sounds[S] is not { } clip) return;
        SceneObject.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    public void Salute() => Enemy?.GetComponent<Walk_Enemy>()?.Salute();

    public void MoveBack() => Enemy?.GetComponent<Walk_Enemy>()?.Move();

    public void Fade(int n) => Fader?.GetComponent<gameplay_Fade>()?.FadeIn();

    public void StartGameplay()
    {
        foreach (var o in Hide_Ui) o?.SetActive(false);
        GameplayCam?.SetActive(true);
        Gameplay?.SetActive(true);
        Parent?.SetActive(false);
    }
}
