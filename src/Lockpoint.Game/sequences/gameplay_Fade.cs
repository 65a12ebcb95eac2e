using System.Collections;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The gameplay fader: the level opens out of black, and an intro's last shot darkens the screen again before
/// gameplay shows.
/// </summary>
public sealed class gameplay_Fade : Component
{
    protected override void Awake() => SceneObject.GetComponent<Animator>()?.SetTrigger(FaderAnimation.FadeOut);

    public void FadeIn() => SceneObject.GetComponent<Animator>()?.SetTrigger(FaderAnimation.FadeIn);

    /// <summary>Takes the fader off the screen once it has cleared.</summary>
    public IEnumerator Hide()
    {
        yield return Wait.Seconds(2.5f);
        SceneObject.SetActive(false);
    }
}
