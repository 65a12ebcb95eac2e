using System.Collections;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Sequences;

/// <summary>A shot's own fader: it darkens when the shot starts; the scene may clear it after 2 s and darken it again after 7 s.</summary>
public sealed class fadeControl : Component
{
    protected override void Awake() => Fire(FaderAnimation.FadeIn);

    public IEnumerator Fade_Out()
    {
        yield return Wait.Seconds(2f);
        Fire(FaderAnimation.FadeOut);
    }

    public IEnumerator Fade_In()
    {
        yield return Wait.Seconds(7f);
        Fire(FaderAnimation.FadeIn);
    }

    /// <summary>Hides the shot that holds this fader.</summary>
    public void Kill_Parent() => SceneObject.Parent?.Parent?.SetActive(false);

    private void Fire(string trigger) => SceneObject.GetComponent<Animator>()?.SetTrigger(trigger);
}
