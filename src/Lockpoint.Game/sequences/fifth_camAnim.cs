using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>The opening's last shot: it fades and opens what follows the cinematic.</summary>
public sealed class fifth_camAnim : Component
{
    public SceneObject? Fader, Tip, Parent;

    public void Fade(int n) => ShotSteps.GameplayFade(Fader);

    public void Open_Tip()
    {
        Tip?.SetActive(true);
        Parent?.SetActive(false);
    }
}
