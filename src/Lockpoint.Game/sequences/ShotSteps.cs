using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Sequences;

/// <summary>The steps every intro shot shares: hand-overs, fades, triggers and one-shot clips.</summary>
public static class ShotSteps
{
    /// <summary>Shows the next shot and hides the shot whose child called it.</summary>
    public static void NextByParent(SceneObject self, SceneObject? next)
    {
        next?.SetActive(true);
        self.Parent?.SetActive(false);
    }

    /// <summary>Shows the next shot and hides the given one.</summary>
    public static void NextByField(SceneObject? next, SceneObject? parent)
    {
        next?.SetActive(true);
        parent?.SetActive(false);
    }

    /// <summary>Fires "FadeIn" or "FadeOut" on the fader's animator.</summary>
    public static void FadeTrigger(SceneObject? fader, string trigger) => fader?.GetComponent<Animator>()?.SetTrigger(trigger);

    /// <summary>Darkens the screen through the gameplay fader.</summary>
    public static void GameplayFade(SceneObject? fader) => fader?.GetComponent<gameplay_Fade>()?.FadeIn();

    public static void Trigger(SceneObject? actor, string trigger) => actor?.GetComponent<Animator>()?.SetTrigger(trigger);

    /// <summary>Switches an object's animator on (a gate, a door, an alarm light plays its clip from there).</summary>
    public static void EnableAnimator(SceneObject? o)
    {
        if (o?.GetComponent<Animator>() is { } a) a.Enabled = true;
    }

    /// <summary>Plays a clip once through the shot's own audio source, when sound is on.</summary>
    public static void PlayOnce(SceneObject self, AudioClip? clip)
    {
        if (clip is null || !Constants.isSoundOn()) return;
        self.GetComponent<AudioSource>()?.PlayOneShot(clip);
    }

    public static void PlayOnce(SceneObject self, AudioClip?[] clips, int index)
    {
        if (index >= 0 && index < clips.Length) PlayOnce(self, clips[index]);
    }

    /// <summary>Moves every object forward along its own heading by <paramref name="distance"/>.</summary>
    public static void Forward(IEnumerable<SceneObject?> objects, float distance)
    {
        foreach (var o in objects)
            if (o is not null) o.Transform.Position += o.Transform.Forward * distance;
    }
}
