using System.Collections;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Opponents;

public partial class Enemy_Behaviour : IContactBegin, IContactEnd, ITriggerEnter, ITriggerExit
{
    public const string RightFist = "mixamorig:RightHand", LeftFist = "mixamorig:LeftHand", BarName = "Bar";
    public const string PlayerBulletName = "Bullet(Clone)", RockName = "Rock(Clone)";
    /// <summary>Damage of the agent's right fist, bar and bullet.</summary>
    public const float FistDamage = 20, BarDamage = 25, BulletDamage = 25;

    // The agent's hit volumes may be solid or triggers; both reach the guard the same way.
    public void OnContactBegin(Collider other) => Struck(other);
    public void OnTriggerEnter(Collider other) => Struck(other);
    public void OnContactEnd(Collider other) => Released(other);
    public void OnTriggerExit(Collider other) => Released(other);

    private void Struck(Collider other)
    {
        var o = other.SceneObject;
        var name = o.Name;
        if (name == EnemyBulletName)
        {
            // A guard's bullet also sends "Hit" and "Alert" to what it strikes; a guard ignores both.
            enemyBulletFrame = World.Clock.FrameCount;
            return;
        }
        var melee = (name == RightFist || name == LeftFist || name == BarName) && Col_Check && RootOf(o).CompareTag("Player");
        if (!melee && name != PlayerBulletName) return;
        Col_Check = false;
        switch (name)
        {
            case RightFist:
                Enemy_Heatlh(FistDamage, name);
                other.Enabled = false;
                break;
            case BarName:
                Enemy_Heatlh(BarDamage, name);
                other.Enabled = false;
                break;
            case PlayerBulletName:
                Enemy_Heatlh(BulletDamage, name);
                if (EnemyNav is not null) EnemyNav.Speed = 0;
                break;
        }
        if (SceneObject.ActiveInHierarchy) StartRoutine(Return_Collision());
    }

    private void Released(Collider other)
    {
        var name = other.SceneObject.Name;
        if (name == RightFist || name == LeftFist || name == BarName) Col_Check = true;
    }

    protected override bool IgnoresMessagesNow() => World.Clock.InFixedStep && enemyBulletFrame == World.Clock.FrameCount;

    private static SceneObject RootOf(SceneObject o)
    {
        while (o.Parent is { } p) o = p;
        return o;
    }

    private IEnumerator Return_Collision()
    {
        yield return Wait.Seconds(0.15f);
        if (EnemyNav is not null) EnemyNav.Speed = RunSpeed;
        Col_Check = true;
    }

    // Noises -------------------------------------------------------------------------------------------------

    /// <summary>A thrown rock (with itself) or the agent's wall knock (with the agent) was heard.</summary>
    public void Enemy_Called(SceneObject S_Obj)
    {
        if (Death || TakenDown || Removed) return;
        if (EnemyNav is not null) EnemyNav.Enabled = false;
        Enemy_CurrentState = Enemy_Behavior.Idle;
        idleTurnClock = 0;
        Enemy_Anim?.SetTrigger("Heard");
        Sound_Obj = S_Obj;
        investigating = true;
        Invoke(nameof(MoveTowardSound), 1.5f);
        Invoke(nameof(Play_EnemyWallSound), 0.35f);
        SoundCall = true;
    }

    /// <summary>Walks to where the noise is now (for a knock: where the agent stands by then).</summary>
    public void MoveTowardSound()
    {
        if (Death || TakenDown || Removed) return;
        if (EnemyNav is not null) EnemyNav.Enabled = true;
        EnemyHeard = true;
        if (EnemyNav is not null) EnemyNav.Speed = WalkSpeed;
        EnemyCurrentState_Var = 0.5f;
        if (Sound_Obj is { IsDestroyed: false } noise && NavActive) EnemyNav!.SetDestination(noise.Transform.Position);
        Enemy_CurrentState = Enemy_Behavior.Idle_Walk;
        Walk_Chk = true;
        if (Sound_Obj is null || Sound_Obj.Name != RockName)
        {
            // A knock draws the guard without its eyes; they come back once it has arrived.
            Called = true;
            if (FC is { ActiveSelf: true }) FC.SetActive(false);
            if (Enemy_E is { ActiveSelf: true }) Enemy_E.SetActive(false);
        }
    }

    /// <summary>Vision back after reaching a noise, unless the agent is pulling the guard round a wall.</summary>
    public void OpenEyes()
    {
        if (EnemyBeingGrabbed || Death) return;
        investigating = false;
        Enemy_E?.SetActive(true);
        FC?.SetActive(true);
    }

    // Animation hooks -------------------------------------------------------------------------------------------

    /// <summary>Start of a swing.</summary>
    public void Weapon_Active()
    {
        if (EnemyType == State.Unarmed)
        {
            SetColliderEnabled(Hand1, true);
            SetColliderEnabled(Hand2, true);
            PlaySound(Sound.UnarmedSwing);
        }
        else if (EnemyType == State.Knife_Or_Rod)
        {
            SetColliderEnabled(Knife_Bat, true);
            PlaySound(Sound.KnifeSwing);
        }
    }

    /// <summary>End of a swing; the right fist's volume stays on.</summary>
    public void Weapon_Disactive()
    {
        if (EnemyType == State.Unarmed) SetColliderEnabled(Hand2, false);
        else if (EnemyType == State.Knife_Or_Rod) SetColliderEnabled(Knife_Bat, false);
    }

    /// <summary>Animation hook (the end of a hit): the guard runs at the agent. The attack is re-armed, so a guard
    /// already within reach strikes again instead of standing there.</summary>
    public void Enemy_Run()
    {
        if (Back || Death_Chk || TakenDown || Removed) return;
        StopGuardRoutines();
        Run_Behind_Player();
        Enemy_CurrentState = Enemy_Behavior.Running;
        Attacking = true;
    }

    /// <summary>Animation hook: stop stepping backwards half a second from now.</summary>
    public void MoveBack()
    {
        if (SceneObject.ActiveInHierarchy) StartRoutine(MoveBackRoutine());
    }

    private IEnumerator MoveBackRoutine()
    {
        yield return Wait.Seconds(0.5f);
        Back = false;
    }

    /// <summary>Started by name by reinforcement spawners: alerted a quarter second after arriving.</summary>
    public void Alert_Me()
    {
        if (SceneObject.ActiveInHierarchy) StartRoutine(AlertSoon());
    }

    private IEnumerator AlertSoon()
    {
        yield return Wait.Seconds(0.25f);
        Alert();
    }

    // Wall grab -------------------------------------------------------------------------------------------------

    /// <summary>The agent's "Wall" action: the guard turns towards the side it is called from.</summary>
    public void EnemyTurn(string Side)
    {
        if (Side == "Left") Enemy_Anim?.SetTrigger("TurnL");
        else if (Side == "Right") Enemy_Anim?.SetTrigger("TurnR");
        EnemyBeingGrabbed = true;
    }

    /// <summary>The agent grabs the guard round the wall from <paramref name="Side"/> ("Left" or "Right").</summary>
    public void EnmeyGrabbed_Wall(string Side)
    {
        if (Side == "Left") Enemy_Anim?.SetTrigger("A_Left");
        else if (Side == "Right") Enemy_Anim?.SetTrigger("A_Right");
        EnemyGrabbed = true;
        TakenDown = true;
        StopGuardRoutines();
        SetColliderEnabled(Hand1, false);
        SetColliderEnabled(Knife_Bat, false);
        if (Body is { } body) body.Enabled = false;
        Enemy_Grabbed();
    }

    private Lockpoint.Game.Player.Player_BehaviourController? GrabbingAgent =>
        Player is { IsDestroyed: false } p ? p.GetComponent<Lockpoint.Game.Player.Player_BehaviourController>() : null;

    public void Enemy_Grabbed()
    {
        EnemyGrabbed = false;
        var agent = GrabbingAgent;
        if (agent is null) return;
        if (agent.Wall_GrabPos is { IsDestroyed: false } grabPos)
        {
            Transform.SetParent(grabPos.Parent?.Transform, keepWorldPose: true);
            Transform.Position = grabPos.Transform.Position;
            Transform.LocalEulerAngles = grabPos.Transform.LocalEulerAngles;
        }
        agent.InCoverTurn_Check = false;
        agent.In_Cover = false;
        agent.WallGrab_Chk = false;
    }

    /// <summary>End of the wall-grab kill: the guard drops to the agent's floor and is removed 1.5 s later.</summary>
    public void Grab_Fall()
    {
        Transform.SetParent(null, keepWorldPose: true);
        if (Player is { IsDestroyed: false } p)
        {
            var local = Transform.LocalPosition;
            Transform.LocalPosition = new System.Numerics.Vector3(local.X, p.Transform.LocalPosition.Y, local.Z);
        }
        Invoke(nameof(Destroy_Assinated), 1.5f);
        if (GrabbingAgent is { } agent) agent.Btn_PressedChk = false;
        Player?.SendMessage("PlayerBehaviour_OnBtnReleased");
    }
}
