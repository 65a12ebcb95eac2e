using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Player;

/// <summary>
/// The stealth takedown: from open ground the agent walks up behind a calm guard (<see cref="Stealth_Aim"/> when
/// the button is pressed), strikes once in reach, is held at the guard's `Stealth_Pos` while the takedown clip
/// plays, and gets its controls back at the clip's end. An alerted guard or a hit on the agent breaks it off.
/// </summary>
public partial class Player_BehaviourController
{
    /// <summary>Walking speed of the approach, units per second.</summary>
    public const float TakedownApproachSpeed = 2.5f;

    /// <summary>At this distance or closer the agent strikes (and a wall grab lands), units.</summary>
    public const float StrikeReach = 0.75f;

    /// <summary>Inside this distance the guard's near vision and the agent's body are switched off, units.</summary>
    public const float BodyOffReach = 1.5f;

    /// <summary>The strike of the current takedown has not fired yet.</summary>
    public bool Once;

    /// <summary>The current takedown has already been broken off because its guard was alerted.</summary>
    public bool Alert_StealthChk;

    /// <summary>The controls hidden for the takedown, shown again at its end.</summary>
    public readonly List<SceneObject> Cam_Btns = new();

    /// <summary>
    /// The takedown button. Ignored while a takedown runs. A press at a guard that is gone or was alerted in the
    /// meantime starts nothing and leaves the controls shown: hiding them would leave nothing to bring them back.
    /// </summary>
    public void Stealth_Attack()
    {
        if (Stealth_Chk) return;
        var target = Stealth_Aim;
        if (target is { IsDestroyed: false } && target.GetComponent<EnemyCommonBehaviour>() is { Alert_Chk: false })
        {
            Cam_Btns.Clear();
            World.FindAllWithTag("Buttons", Cam_Btns);
            foreach (var b in Cam_Btns) b.SetActive(false);
            Grab_Target = target;
            Stealth_Chk = true;
            if (nav is not null) nav.Enabled = false;
            Weapon_Disactive2();
        }
        Once = true;
        Alert_StealthChk = false;
        PlayerState = State.Unarmed;
        HideWeaponModels();
    }

    /// <summary>Physics step of a running takedown: walk in, switch bodies off up close, strike once in reach.</summary>
    private void UpdateTakedown()
    {
        if (!Stealth_Chk) return;
        var target = Grab_Target;
        var guard = target is { IsDestroyed: false } ? target.GetComponent<EnemyCommonBehaviour>() : null;
        if (guard is null || guard.IsDestroyed)
        {
            // The guard went away by some other hand: nothing is left to take down.
            StopStealth_Attack();
            return;
        }
        if (guard.Alert_Chk)
        {
            if (Alert_StealthChk) return;
            Alert_StealthChk = true;
            StopStealth_Attack();
            return;
        }
        var d = Vector3.Distance(Transform.Position, target!.Transform.Position);
        if (d > StrikeReach)
        {
            FaceFlat(target);
            Transform.Position += Transform.Forward * (TakedownApproachSpeed * World.Clock.FixedDeltaTime);
            Player_Walk();
            guard.Victim = true;
            if (d < BodyOffReach) Kill_Col_beforeReach();
        }
        else if (Once)
        {
            Once = false;
            Kill_EnemyCol();
        }
    }

    /// <summary>Up close: the guard's near vision goes and the agent's body stops touching anything.</summary>
    public void Kill_Col_beforeReach()
    {
        if (Grab_Target is { IsDestroyed: false } target) target.GetComponent<EnemyCommonBehaviour>()?.FC?.SetActive(false);
        var body = GetComponent<CapsuleCollider>();
        if (body is not null) body.Enabled = false;
    }

    /// <summary>The strike: the agent's takedown clip starts and the guard goes down with every routine of its own stopped.</summary>
    public void Kill_EnemyCol()
    {
        Kill_Col_beforeReach();
        anim?.SetTrigger("StealthKill");
        var guard = Grab_Target?.GetComponent<EnemyCommonBehaviour>();
        if (guard is null) return;
        guard.Stealth_Assasinaiton();
        guard.StopAllRoutines();
    }

    /// <summary>Called by the takedown clip: the agent is held at the guard's `Stealth_Pos` for the kill.</summary>
    public void ReachEnemy()
    {
        Play_Sound(7);
        var guard = Grab_Target is { IsDestroyed: false } t ? t.GetComponent<EnemyCommonBehaviour>() : null;
        if (guard is null) return;
        guard.Canvas?.SetActive(false);
        guard.Enemy_E?.SetActive(false);
        if (guard.Stealth_Pos is not { IsDestroyed: false } pos) return;
        Transform.SetParent(pos.Parent?.Transform, keepWorldPose: true);
        Transform.Position = pos.Transform.Position;
        Transform.Rotation = pos.Transform.Rotation;
        // Held by the guard, the agent would go with it when the fallen guard is removed; should the clip's end
        // never come (the clip cut short), it is let go well before that.
        CancelInvoke(nameof(EndHeldTakedown));
        Invoke(nameof(EndHeldTakedown), HeldTakedownLimit);
    }

    /// <summary>How long after reaching the guard a takedown may hold the agent at most, seconds (the clip takes 2.15).</summary>
    public const float HeldTakedownLimit = 3.5f;

    /// <summary>Ends a takedown still holding the agent to its guard.</summary>
    public void EndHeldTakedown()
    {
        if (Stealth_Chk || Transform.Parent is not null) StopStealth_Attack();
    }

    /// <summary>
    /// End of a takedown (its clip's end, an alert, a hit): the agent stands free with its body and controls back.
    /// The guard is let go too, so a later hit on the agent cannot call back a guard from a finished takedown.
    /// </summary>
    public void StopStealth_Attack()
    {
        CancelInvoke(nameof(EndHeldTakedown));
        if (nav is not null) nav.Enabled = true;
        Transform.SetParent(null, keepWorldPose: true);
        var body = GetComponent<CapsuleCollider>();
        if (body is not null) body.Enabled = true;
        Player_Idle();
        Active_TR_Btn();
        Stealth_Chk = false;
        Grab_Target = null;
        if (Cam_Btns.Count == 0) World.FindAllWithTag("Buttons", Cam_Btns);
        foreach (var b in Cam_Btns)
            if (!b.IsDestroyed) b.SetActive(true);
        Cam_Btns.Clear();
        Unarmed();
    }

    /// <summary>Weapon models away for cover and takedowns; the camera's aim and the joystick stay as they are.</summary>
    private void HideWeaponModels()
    {
        Knife?.SetActive(false);
        Pistol?.SetActive(false);
        CurrentRifle?.SetActive(false);
    }
}
