using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Player;

public partial class Player_BehaviourController
{
    /// <summary>How far around the agent targets are looked for when facing one, units.</summary>
    public const float AimSearchRadius = 5;

    /// <summary>Colliders found by the last noise alert.</summary>
    public readonly List<Collider> Cols = new();
    private readonly List<Collider> aimCols = new();
    private readonly NavigationPath noisePath = new();

    /// <summary>
    /// Noise of radius <paramref name="R"/>: every calm, living guard within it that can walk to the agent is
    /// alerted (a guard behind a wall with no walkable way round is not); dogs hear it whatever lies between.
    /// </summary>
    public void Alert_Enemy(int R) => Alert_Enemy((float)R);

    public void Alert_Enemy(float R)
    {
        var physics = PhysicsWorld.Current;
        if (physics is null) return;
        var here = Transform.Position;
        NoiseLog.Of(World).Make(here, R, NoiseLog.Kind.Attack);
        physics.OverlapSphere(here, R, Cols, LayerMask.All);
        for (var i = 0; i < Cols.Count; i++)
        {
            var o = Cols[i].SceneObject;
            if (o.IsDestroyed) continue;
            var guard = o.GetComponent<Enemy_Behaviour>();
            var guardNav = o.GetComponent<NavigationAgent>();
            var complete = false;
            if (guard is not null && guardNav is not null)
                complete = guardNav.CalculatePath(here, noisePath) && noisePath.Status == NavigationPathStatus.Complete;
            if (guard is not null && !guard.Alert_Chk && complete && !guard.Death_Chk) guard.Alert();
            var dog = o.GetComponent<DogBehaviour>();
            if (dog is not null && !dog.Alert_Chk) dog.Alert();
        }
    }

    /// <summary>Kept for the animation data that binds it; the agent's noise is made by its attacks.</summary>
    public void Alerting_Enemy() { }

    // Melee hit window (bound to the punch and knife clips) ---------------------------------------------------

    public void Weapon_Active()
    {
        if (PlayerState == State.Knife_Or_Rod)
        {
            SetBox(Knife, true);
            Play_Sound(2);
        }
        else if (PlayerState == State.Unarmed)
        {
            SetBox(Hand2, true);
            Play_Sound(3);
        }
    }

    public void Weapon_Disactive2()
    {
        if (PlayerState == State.Knife_Or_Rod) SetBox(Knife, false);
        else if (PlayerState == State.Unarmed)
        {
            SetBox(Hand1, false);
            SetBox(Hand2, false);
        }
    }

    /// <summary>Bound by some clips; closes nothing.</summary>
    public void Weapon_Disactive() { }

    // Shots (bound to the firing clips) ----------------------------------------------------------------------

    /// <summary>Muzzle flash on and one bullet towards the aiming point.</summary>
    public void StartFlash()
    {
        if (PlayerState == State.Pistol)
        {
            Flash(Pistol_Muzzle, faceAim: false);
            SpawnBullet(Pistol_Muzzle, Bullet_Move.BulletType.PistolBullet);
            Play_Sound(4);
        }
        else if (PlayerState == State.Rifle)
        {
            var muzzle = CurrentRifleMuzzle;
            Flash(muzzle, faceAim: true);
            switch (WeaponNo)
            {
                case 0:
                    SpawnBullet(muzzle, Bullet_Move.BulletType.RifleBullet);
                    Play_Sound(5);
                    break;
                case 1: SpawnBullet(muzzle, Bullet_Move.BulletType.SMGBullet); break;
                case 2: SpawnBullet(muzzle, Bullet_Move.BulletType.MachineGunBullet); break;
            }
        }
    }

    /// <summary>Muzzle flash off.</summary>
    public void EndFlash()
    {
        var muzzle = PlayerState switch
        {
            State.Pistol => Pistol_Muzzle,
            State.Rifle => CurrentRifleMuzzle,
            _ => null,
        };
        if (muzzle is null) return;
        muzzle.GetComponent<ParticleBurst>()?.Stop();
        muzzle.SetActive(false);
    }

    private void Flash(SceneObject? muzzle, bool faceAim)
    {
        if (muzzle is null) return;
        muzzle.SetActive(true);
        muzzle.GetComponent<ParticleBurst>()?.Play();
        if (faceAim && PG_Aim is not null) muzzle.Transform.LookAt(PG_Aim.Transform.Position);
    }

    private void SpawnBullet(SceneObject? muzzle, Bullet_Move.BulletType type)
    {
        if (Bullet is null || muzzle is null) return;
        B = Instantiate(Bullet, muzzle.Transform.Position, Transform.Rotation);
        var move = B.GetComponent<Bullet_Move>();
        if (move is not null)
        {
            move.BT = type;
            move.Shooter = SceneObject;
        }
        if (PG_Aim is not null) B.Transform.LookAt(PG_Aim.Transform.Position);
    }

    // Facing a target -----------------------------------------------------------------------------------------

    /// <summary>
    /// While the attack button is held: turn to the nearest guard or dog within reach. The attack flag follows the
    /// last target examined, so a dog examined last is punched as a dog even when a guard is nearer.
    /// </summary>
    public void Aim_Target()
    {
        if (!Fight_AimCheck) return;
        Aim = null;
        var best = 10f;
        CollectNearby();
        for (var i = 0; i < aimCols.Count; i++)
        {
            var o = aimCols[i].SceneObject;
            if (o.IsDestroyed || !(o.CompareTag("Enemy") || o.CompareTag("Dog"))) continue;
            var d = Vector3.Distance(Transform.Position, o.Transform.Position);
            if (d < best)
            {
                Aim = o;
                best = d;
            }
            if (Aim is not null) FaceFlat(Aim);
            Aim_toHit = o;
            if (anim is null) continue;
            if (o.CompareTag("Dog"))
            {
                anim.SetBool("Punch", false);
                anim.SetBool("Rod_Knife_Attack", false);
                anim.SetBool("PunchDog", true);
            }
            else
            {
                anim.SetBool("PunchDog", false);
                if (PlayerState == State.Unarmed) anim.SetBool("Punch", true);
                else if (PlayerState == State.Knife_Or_Rod) anim.SetBool("Rod_Knife_Attack", true);
            }
        }
    }

    /// <summary>Turns to the nearest guard within reach, flags untouched, whether or not attack is held.</summary>
    public void Aim_AssinationTarget()
    {
        Aim = null;
        var best = 10f;
        CollectNearby();
        for (var i = 0; i < aimCols.Count; i++)
        {
            var o = aimCols[i].SceneObject;
            if (o.IsDestroyed || !o.CompareTag("Enemy")) continue;
            var d = Vector3.Distance(Transform.Position, o.Transform.Position);
            if (d < best)
            {
                Aim = o;
                best = d;
            }
            if (Aim is not null) FaceFlat(Aim);
        }
    }

    private void CollectNearby()
    {
        var physics = PhysicsWorld.Current;
        if (physics is null) aimCols.Clear();
        else physics.OverlapSphere(Transform.Position, AimSearchRadius, aimCols, LayerMask.All);
    }

    // The agent stays upright when it turns to a target on another height.
    private void FaceFlat(SceneObject target)
    {
        var p = target.Transform.Position;
        Transform.LookAt(new Vector3(p.X, Transform.Position.Y, p.Z));
    }
}
