using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Sequences;

/// <summary>
/// The opening's night shot: the agent steps in, a guard turns on him and backs off at gunpoint, the agent takes
/// him down, and night vision comes on.
/// </summary>
public sealed class First_Anim_Cam : Component
{
    public const float BoneBreakDelay = 1.5f;

    public AudioClip? DontMove, DontKill, Attack_1, attack_2, boneBreak, policeRadio;
    public SceneObject? Player, NightVision, Enemy, Gun, Obj, Fader, Next, Parent;

    public void StartPLayer(int n)
    {
        Play(DontMove);
        Player?.SetActive(true);
    }

    public void _playDontKilme() => Play(DontKill);

    public void AttackHappen()
    {
        Play(Attack_1);
        Play(attack_2);
        Invoke(nameof(BoneBreakage), BoneBreakDelay);
    }

    public void BoneBreakage() => Play(boneBreak);

    public void _PlayRadio() => Play(policeRadio);

    public void NV_Active(int n) => ShotSteps.EnableAnimator(NightVision);

    public void Enemy_Back(int n)
    {
        ShotSteps.Trigger(Enemy, "Back");
        if (Enemy?.GetComponent<MoveBack>() is { } back) back.Enabled = true;
        Gun?.SetActive(true);
        AttackHappen();
    }

    public void Hide_Object() => Obj?.SetActive(false);

    public void Fade(int n) => ShotSteps.GameplayFade(Fader);

    public void Next_() => ShotSteps.NextByField(Next, Parent);

    private void Play(AudioClip? clip) => ShotSteps.PlayOnce(SceneObject, clip);
}
