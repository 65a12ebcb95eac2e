using System.Collections;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Player;

/// <summary>
/// The agent's health: guard fists and bars, guard bullets and dog bites touching the agent's body hurt it, a hit
/// holds the joystick for a second, the hit after health has run out kills, and a continue brings the agent back.
/// Pick-ups are in the .Pickups part.
/// </summary>
public partial class Player_BehaviourController : ITriggerEnter, ITriggerExit, IContactBegin, IContactEnd
{
    /// <summary>Health on creation and after a health box.</summary>
    public const float FullHealth = 100f;

    /// <summary>Health a continue brings the agent back with.</summary>
    public const float RevivedHealth = 50f;

    /// <summary>How long a hit holds the joystick, seconds.</summary>
    public const float HitRecovery = 1f;

    /// <summary>Damage by attacker: fist, bar, bite, guard bullet.</summary>
    public const float FistDamage = 5f, BarDamage = 5.5f, BiteDamage = 4f, BulletDamage = 6f;

    /// <summary>Health points, 100 on creation. At or below 0 the agent still stands; the next damaging hit kills.</summary>
    public float HealthValue = FullHealth;

    /// <summary>Melee and bite contacts count (guard bullets always do). Every damaging contact and every guard or
    /// dog attack volume leaving the agent set it again.</summary>
    public bool Col_Check = true;

    /// <summary>A stealth takedown is in progress.</summary>
    public bool Stealth_Chk;

    /// <summary>The guard held in a stealth takedown; a hit on the agent lets it go.</summary>
    public SceneObject? Grab_Target;

    /// <summary>Health bar; its fill follows <see cref="HealthValue"/> / 100.</summary>
    public Image? LifeBar;

    /// <summary>The beating heart (its pulse quickens with every hit) and the picture shown in its place after death.</summary>
    public Image? HeartBeat, DeadBeat;

    /// <summary>Particle effects played on a hit and on a bite.</summary>
    public ParticleBurst? BloodEffect, DogBite_BloodEffect;

    /// <summary>True from the killing hit until a continue brings the agent back.</summary>
    public bool IsDead { get; private set; }

    private Routine? hitRecovery;

    // Contacts -----------------------------------------------------------------------------------------------

    void ITriggerEnter.OnTriggerEnter(Collider other) => OnTouchBegin(other);
    void IContactBegin.OnContactBegin(Collider other) => OnTouchBegin(other);
    void ITriggerExit.OnTriggerExit(Collider other) => OnTouchEnd(other);
    void IContactEnd.OnContactEnd(Collider other) => OnTouchEnd(other);

    /// <summary>The attack a collider stands for, by its object's name and its root's tag; None for anything else.</summary>
    public static HitKind AttackOf(Collider other)
    {
        var o = other.SceneObject;
        var root = o.Transform.Root.SceneObject;
        return o.Name switch
        {
            "mixamorig:RightHand" when root.CompareTag("Enemy") => HitKind.Fist,
            "Bar" when root.CompareTag("Enemy") => HitKind.Bar,
            "mixamorig:LeftHand" when root.CompareTag("Enemy") => HitKind.Shove,
            "bone1" when root.CompareTag("Dog") => HitKind.Bite,
            "EnemyBullet" => HitKind.Bullet,
            _ => HitKind.None,
        };
    }

    /// <summary>What touched the agent: a guard's right fist, bar, left hand (a shove, no damage), a dog's bite, a guard's bullet.</summary>
    public enum HitKind { None, Fist, Bar, Shove, Bite, Bullet }

    public static float DamageOf(HitKind attack) => attack switch
    {
        HitKind.Fist => FistDamage,
        HitKind.Bar => BarDamage,
        HitKind.Bite => BiteDamage,
        HitKind.Bullet => BulletDamage,
        _ => 0f,
    };

    private void OnTouchBegin(Collider other)
    {
        if (other.IsDestroyed || other.SceneObject.IsDestroyed) return;
        var attack = AttackOf(other);
        if (attack != HitKind.None && (attack == HitKind.Bullet || Col_Check)) TakeAttack(other, attack);
        if (other.SceneObject.CompareTag("DO")) Collect(other.SceneObject);
    }

    private void TakeAttack(Collider other, HitKind attack)
    {
        // A continue's grace: nothing that reaches the agent now hurts him.
        if (Game_Controller.Instance is { IsDestroyed: false, InContinueGrace: true }) return;
        // One blow per swing or shot: the attacker's volume is spent.
        var spent = SpentVolume(other, attack);
        if (spent is not null) spent.Enabled = false;
        StopHitRecovery();
        if (attack == HitKind.Bite) DogBite();
        else Hit();
        var damage = DamageOf(attack);
        if (damage > 0)
        {
            Damage(damage);
            other.Enabled = false;
            Col_Check = true;
        }
        if (Stealth_Chk) StopStealth_Attack();
        if (In_Cover) PlayerCam?.Parent?.GetComponent<Camera_Follow>()?.Change_CamPos();
    }

    private static Collider? SpentVolume(Collider other, HitKind attack) => attack == HitKind.Bullet
        ? other.SceneObject.GetComponent<SphereCollider>()
        : other.SceneObject.GetComponent<BoxCollider>();

    /// <summary>
    /// An attacker's volume leaving the agent arms melee and bites again. (Switching the volume off after its blow
    /// already keeps it to one hit per swing; leaving the agent unarmed here would make every later punch,
    /// bar and bite pass through.)
    /// </summary>
    private void OnTouchEnd(Collider other)
    {
        var name = other.SceneObject.Name;
        if (name is not ("mixamorig:RightHand" or "mixamorig:LeftHand" or "Bar" or "STANDARD_WOLF_ Head" or "bone1")) return;
        var root = other.SceneObject.Transform.Root.SceneObject;
        if (root.CompareTag("Enemy") || root.CompareTag("Dog")) Col_Check = true;
    }

    // Damage ---------------------------------------------------------------------------------------------------

    /// <summary>
    /// One damaging hit of <paramref name="D"/> points. Death is decided before the subtraction: the hit that takes
    /// health to 0 or below leaves the agent standing (and the health text at its last value); the next one kills.
    /// </summary>
    public void Damage(float D)
    {
        if (HealthValue <= 0) Die();
        else
        {
            Play_Sound(1);
            anim?.SetTrigger("Hit");
            HealthValue -= D;
            var pulse = HeartBeat?.SceneObject.GetComponent<HeartBeatPulse>();
            if (pulse is not null) pulse.Speed += D / 100f;
            ShowHealthBar();
            if (HealthValue > 0) Game_Controller.Instance?.Count_Health(HealthValue);
        }
        if (CameraLook is not { Weapon_Weilded: true } && In_Cover) MoveOut_CoverAfterGrab();
        if (Grab_Target is { } held)
        {
            if (!held.IsDestroyed) held.SendMessage("Stop_Assination");
            Grab_Target = null;
            StopStealth_Attack();
        }
    }

    private void Die()
    {
        IsDead = true;
        Controller_UI?.SetActive(false);
        StopAllRoutines();
        hitRecovery = null;
        if (HeartBeat is not null) HeartBeat.Enabled = false;
        if (DeadBeat is not null) DeadBeat.Enabled = true;
        var body = GetComponent<CapsuleCollider>();
        if (body is not null) body.Enabled = false;
        Play_Sound(0);
        anim?.SetTrigger("Death");
        Game_Controller.Instance?.Level_GameOver("ENEMY");
    }

    /// <summary>
    /// Revival by a continue: controls back, at least 50 health, the body touchable again. The health bar, the
    /// heart and the joystick come back with it (the killing hit had stopped the recovery that would have freed
    /// the joystick). A continue after a failure that was not a death (time, a camera) never costs health: an
    /// agent with more than 50 keeps it.
    /// </summary>
    public void Return_Back_toLife()
    {
        IsDead = false;
        Controller_UI?.SetActive(true);
        HealthValue = MathF.Max(HealthValue, RevivedHealth);
        var body = GetComponent<CapsuleCollider>();
        if (body is not null) body.Enabled = true;
        anim?.SetTrigger("Return");
        ShowHealthBar();
        if (HeartBeat is not null) HeartBeat.Enabled = true;
        if (DeadBeat is not null) DeadBeat.Enabled = false;
        StopHitRecovery();
        Btn_PressedChk = false;
        Allow_BtnPress = true;
        Game_Controller.Instance?.Count_Health(HealthValue);
    }

    /// <summary>The bar shows what the agent has, whatever changed it.</summary>
    private void ShowHealthBar()
    {
        if (LifeBar is not null) LifeBar.FillAmount = HealthValue / FullHealth;
    }

    // Hit recovery ---------------------------------------------------------------------------------------------

    /// <summary>Blood and the hit recovery; also the message "Hit" a guard's bullet sends to what it strikes.</summary>
    public void Hit()
    {
        BloodEffect?.Play();
        hideHitEffect();
    }

    /// <summary>A bite: its own blood and the hit recovery.</summary>
    public void DogBite()
    {
        DogBite_BloodEffect?.Play();
        hideHitEffect();
    }

    /// <summary>The hit recovery without particles: the joystick is held for 1 s, a new hit starts the second afresh.</summary>
    public void hideHitEffect()
    {
        Btn_PressedChk = true;
        StopHitRecovery();
        hitRecovery = StartRoutine(RecoverFromHit());
    }

    private void StopHitRecovery()
    {
        StopRoutine(hitRecovery);
        hitRecovery = null;
    }

    private IEnumerator RecoverFromHit()
    {
        yield return Wait.Seconds(HitRecovery);
        anim?.SetTrigger("Go");
        Btn_PressedChk = false;
        Allow_BtnPress = true;
        hitRecovery = null;
    }
}
