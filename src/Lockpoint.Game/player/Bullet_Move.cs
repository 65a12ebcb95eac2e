using System.Collections;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Player;

/// <summary>
/// Moves a bullet (the agent's or a guard's) straight along its forward axis and delivers its hit: "Hit" and then
/// "Alert" to the object struck. A bullet lives a short while set by its type, so its range is short.
/// </summary>
public sealed class Bullet_Move : Component, IContactBegin
{
    public enum BulletType
    {
        PistolBullet = 0,
        RifleBullet = 1,
        SMGBullet = 2,
        MachineGunBullet = 3,
    }

    /// <summary>Flight speed, units per second.</summary>
    public const float Speed = 15;

    /// <summary>Set by the spawner before the bullet's first frame.</summary>
    public BulletType BT;
    /// <summary>Seconds the bullet lives.</summary>
    public float B_Life;
    /// <summary>Who fired it: a bullet leaving the muzzle never strikes its own shooter.</summary>
    public SceneObject? Shooter;

    public static float LifeOf(BulletType type) => type switch
    {
        BulletType.PistolBullet => 0.25f,
        BulletType.RifleBullet => 0.3f,
        BulletType.SMGBullet => 0.25f,
        BulletType.MachineGunBullet => 0.3f,
        _ => 0f,
    };

    protected override void Start()
    {
        B_Life = LifeOf(BT);
        StartRoutine(Expire());
    }

    private IEnumerator Expire()
    {
        yield return Wait.Seconds(B_Life);
        Destroy(SceneObject);
    }

    protected override void Update() => Transform.Position += Transform.Forward * (Speed * World.Clock.DeltaTime);

    // Two contacts in one step must not deliver two hits: the bullet is spent by the first.
    private bool spent;

    public void OnContactBegin(Collider other)
    {
        if (spent) return;
        var target = other.SceneObject;
        if (Shooter is not null && target.Transform.IsChildOf(Shooter.Transform)) return;
        if (target.Name == "mixamorig:Head") return;
        if (target.GetComponent<Enemy_Behaviour>() is { Death_Chk: true }) return;
        target.SendMessage("Hit");
        target.SendMessage("Alert");
        // People bleed (their own effect); walls, crates and cars throw sparks back at the shooter.
        if (target.GetComponentInParent<EnemyCommonBehaviour>() is null && target.GetComponentInParent<Player_BehaviourController>() is null)
            EffectBursts.Play(World, ParticleKind.Sparks, Transform.Position, Transform.Rotation * Angles.FromEuler(0, 180, 0));
        spent = true;
        Destroy(SceneObject);
    }
}
