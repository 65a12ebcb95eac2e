using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Opponents;

public partial class EnemyCommonBehaviour
{
    /// <summary>Name given to guard bullets; guards ignore them.</summary>
    public const string EnemyBulletName = "EnemyBullet";

    /// <summary>
    /// Alerts the guard (also the message "Alert"): it closes to its weapon's reach, stops watching and attacks a
    /// second later unless it is already attacking. A dead, dying or held guard is not alerted, and the idle turn of
    /// a patrol ends here, so a pending turn cannot calm a hunting guard.
    /// </summary>
    public void Alert()
    {
        if (Death_Chk || Death || TakenDown || Removed || IgnoresMessagesNow()) return;
        // Right after a continue no guard comes for the agent: the grace is his chance to get away.
        if (Game_Controller.Instance is { IsDestroyed: false, InContinueGrace: true }) return;
        Enemy_Anim?.SetTrigger("Alert");
        // A strike under way is left to finish; otherwise the guard lowers its weapon until the loop begins.
        if (!IsAttacking) Diactive_AllAnimationBools();
        if (WeaponTable.Of(EnemyType) is { } w)
        {
            if (EnemyNav is not null) EnemyNav.StoppingDistance = w.AlertStoppingDistance;
            Enemys_Distance = w.AlertRange;
        }
        if (NavActive && Player is { IsDestroyed: false } p) EnemyNav!.SetDestination(p.Transform.Position);
        Enemy_CurrentState = Enemy_Behavior.Alert;
        if (!Alert_Chk)
        {
            PlaySound(Sound.FirstAlert);
            Alert_Chk = true;
            Enemy_E?.SetActive(false);
            FC?.SetActive(false);
        }
        if (Body is { } body) body.Enabled = true;
        OnAlerted();
        // One attack loop at a time: a guard already striking (hit a moment ago, or in reach) keeps its rhythm.
        if (!IsAttacking) StartAttackLoop(AlertAttackDelay);
    }

    /// <summary>Called by <see cref="Alert"/> before the attack loop is scheduled.</summary>
    protected virtual void OnAlerted() { }

    /// <summary>A message arriving now comes from something guards ignore (a guard's own bullet).</summary>
    protected virtual bool IgnoresMessagesNow() => false;

    /// <summary>Damage by <paramref name="D"/>; the name of what hit is not used.</summary>
    public void Enemy_Heatlh(float D, string? HitObj = null)
    {
        if (!Death_Chk && !Death)
        {
            if (EnemyHealth <= 0)
            {
                Death_Chk = true;
                Enemy_Death();
                Log.Info("D1");
            }
            else
            {
                EnemyHealth -= D;
                if (EnemyHealth <= 0)
                {
                    Death_Chk = true;
                    Enemy_Death();
                    Log.Info("D2");
                }
                else
                {
                    Enemy_Anim?.SetTrigger("Hit");
                    Hit();
                }
            }
        }
        GetComponent<EnemyLocator>()?.updateBarValue(Math.Clamp(EnemyHealth / 100f, 0f, 1f));
    }

    /// <summary>The hit reaction (also the message "Hit"): a cry, blood, and a strike back at once.</summary>
    public void Hit()
    {
        if (Death || Removed || IgnoresMessagesNow()) return;
        PlayRandomSound(Sound.Hit0, Sound.Hit2);
        PlayEffect(BloodEffect);
        if (TakenDown) return;
        StopGuardRoutines();
        StartAttackLoop(0);
    }

    /// <summary>The death sequence; it runs once, whichever way the guard fell.</summary>
    public void Enemy_Death()
    {
        if (Death || Removed) return;
        Death = true;
        Death_Chk = true;
        if (Body is { } body) body.Enabled = false;
        StopAttackLoop();
        Diactive_AllAnimationBools();
        EnemyCurrentState_Var = 0;
        if (Enemy_Anim is not null)
        {
            Enemy_Anim.Speed = 1;
            Enemy_Anim.SetBool("Death", true);
        }
        GetComponent<EnemyLocator>()?.DestroyHealthBar();
        StopGuardRoutines();
        if (EnemyNav is not null) EnemyNav.Enabled = false;
        PlayRandomSound(Sound.Death0, Sound.Death1);
        Destroy_This();
        PlayEffect(BloodEffect);
        EffectBursts.PlayUp(World, ParticleKind.Dust, Transform.Position + new Vector3(0, 0.1f, 0));
    }

    /// <summary>
    /// Removes the guard: hides its weapon, then a reinforcement ("PatrolOfficer") goes after 2.5 s uncounted and
    /// any other guard is counted by the mission controller. A second call (a head shot after a takedown, two
    /// deaths in one frame) does nothing, so no guard is counted twice.
    /// </summary>
    public void Destroy_This()
    {
        if (Removed) return;
        Removed = true;
        CarriedWeapon()?.SetActive(false);
        if (Name == ReinforcementName)
        {
            Destroy(SceneObject, ReinforcementRemoval);
            return;
        }
        if (Game_Controller.Instance is { IsDestroyed: false } controller) controller.Enemy_Count(SceneObject);
        else Destroy(SceneObject, 1.5f);
    }

    /// <summary>The end of a takedown.</summary>
    public void Destroy_Assinated() => Destroy_This();

    private SceneObject? CarriedWeapon() => EnemyType switch
    {
        State.Rifle => Weapon_No >= 0 && Weapon_No < Rifle.Length ? Rifle[Weapon_No] : null,
        State.Pistol => Pistol,
        State.Knife_Or_Rod => Knife_Bat,
        _ => null,
    };

    // Shots ---------------------------------------------------------------------------------------------------

    /// <summary>Called by the firing animations: muzzle flash and one bullet named "EnemyBullet".</summary>
    public void StartFlash()
    {
        if (EnemyType == State.Rifle && Muzzle() is { } muzzle)
        {
            Fire(muzzle, Weapon_No switch
            {
                2 => Bullet_Move.BulletType.MachineGunBullet,
                1 => Bullet_Move.BulletType.SMGBullet,
                0 => Bullet_Move.BulletType.RifleBullet,
                _ => null,
            });
        }
        else if (EnemyType == State.Pistol && PistolMuzzle is not null)
        {
            Fire(PistolMuzzle, Bullet_Move.BulletType.PistolBullet);
        }
        PlaySound(Sound.Shot);
    }

    /// <summary>Ends the muzzle flash of a gun.</summary>
    public void EndFlash()
    {
        var muzzle = EnemyType switch
        {
            State.Rifle => Muzzle(),
            State.Pistol => PistolMuzzle,
            _ => null,
        };
        if (muzzle is null) return;
        muzzle.GetComponent<ParticleBurst>()?.Stop();
        muzzle.SetActive(false);
    }

    private SceneObject? Muzzle() => Weapon_No >= 0 && Weapon_No < Muzzles.Length ? Muzzles[Weapon_No] : null;

    /// <summary>A shot from <paramref name="muzzle"/>; a null type keeps the bullet template's.</summary>
    private void Fire(SceneObject muzzle, Bullet_Move.BulletType? bulletType)
    {
        muzzle.SetActive(true);
        PlayEffect(muzzle);
        if (Bullet is null) return;
        var copy = Instantiate(Bullet, muzzle.Transform.Position, Transform.Rotation);
        copy.Name = EnemyBulletName;
        B = copy;
        if (bulletType is { } type && copy.GetComponent<Bullet_Move>() is { } mover) mover.BT = type;
    }

    protected static void PlayEffect(SceneObject? effect)
    {
        if (effect is null) return;
        if (effect.GetComponent<ParticleBurst>() is { } burst) burst.Play();
    }

    // Takedown hooks --------------------------------------------------------------------------------------------

    /// <summary>The agent has reached the guard for a stealth takedown.</summary>
    public void Stealth_Assasinaiton()
    {
        StopGuardRoutines();
        SetColliderEnabled(Hand1, false);
        SetColliderEnabled(Knife_Bat, false);
        Enemy_Anim?.SetTrigger("StealthAttack");
        if (EnemyNav is not null) EnemyNav.Enabled = false;
        if (Body is { } body) body.Enabled = false;
        TakenDown = true;
    }

    /// <summary>The takedown is broken off (the agent was hurt): the guard breaks free and strikes at once.</summary>
    public void Stop_Assination()
    {
        if (Death || Removed) return;
        TakenDown = false;
        Enemy_Anim?.SetTrigger("StealthAlert");
        if (EnemyNav is not null) EnemyNav.Enabled = true;
        if (Body is { } body) body.Enabled = true;
        Alert();
        StartAttackLoop(0);
    }
}
