using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// The patrol guard on every guard object: how it starts (standing, or walking a loop of waypoints), and its
/// decisions between patrolling, standing, going to a noise, hunting and attacking, its reaction to the agent's
/// fists, bar and bullets, and its part in the agent's wall grab.
/// </summary>
public partial class Enemy_Behaviour : EnemyCommonBehaviour
{
    /// <summary>How the guard starts.</summary>
    public enum Enemy_StartState
    {
        /// <summary>Stands where it was spawned.</summary>
        Idle = 0,
        /// <summary>Patrols `Enemy_Destinations`.</summary>
        Walk2D = 1,
    }

    /// <summary>Written by the mission controller before the first frame.</summary>
    public Enemy_StartState StartState;
    /// <summary>While set the guard steps backwards; cleared by `MoveBack`.</summary>
    public bool Back;
    /// <summary>Contact gate for the agent's fists and bar.</summary>
    public bool Col_Check = true;
    /// <summary>Being pulled round a wall: the calm-state logic is skipped.</summary>
    public bool EnemyGrabbed;
    /// <summary>The agent has begun a wall grab on this guard; its vision does not come back.</summary>
    public bool EnemyBeingGrabbed;
    /// <summary>Re-arm flag of <see cref="EnemyAttack"/>.</summary>
    public bool Attacking = true;
    /// <summary>Minimap picture used by reinforcements.</summary>
    public string? Map_Marker;
    /// <summary>This guard has already ended an early level by reaching the agent.</summary>
    public bool First_TimeAttack;
    /// <summary>The noise being investigated.</summary>
    public SceneObject? Sound_Obj;
    /// <summary>Sent to a noise: from then on the guard walks only to noises.</summary>
    public bool EnemyHeard;
    /// <summary>Lured by a wall knock (not a rock); the agent's takedown button reads it.</summary>
    public bool Called;
    /// <summary>Set by <see cref="Enemy_Called"/>; nothing depends on it.</summary>
    public bool SoundCall;

    /// <summary>Straight distance within which a running agent is heard.</summary>
    public const float HearingRange = 3.5f;
    /// <summary>Straight distance within which a blind guard feels a moving agent.</summary>
    public const float TouchRange = 2.5f;
    /// <summary>Distance within which a noise counts as reached.</summary>
    public const float NoiseArrival = 1.25f;
    /// <summary>Remaining distance at which a patrol leg ends.</summary>
    public const float LegArrival = 0.1f;
    public const float WalkSpeed = 1f, RunSpeed = 3f;

    /// <summary>Between hearing a noise and having its eyes back where the noise was.</summary>
    private bool investigating;

    /// <summary>What the guard is doing, as a player should read it over its head.</summary>
    public GuardAwareness Awareness =>
        Death || TakenDown || Removed || Death_Chk ? GuardAwareness.Down
        : !IsCalm ? GuardAwareness.Alerted
        : investigating ? GuardAwareness.Investigating
        : Enemy_E is null || Enemy_E.IsDestroyed || !Enemy_E.ActiveSelf ? GuardAwareness.Dozing
        : GuardAwareness.Watching;

    private readonly NavigationPath pathProbe = new();
    /// <summary>Seconds left of the idle turn between patrol legs; 0 when the guard is not turning.</summary>
    private float idleTurnClock;
    private Player.Player_Controller? agentController;
    private Player.Player_BehaviourController? agentBehaviour;
    /// <summary>Where the agent stood at this guard's last frame, to tell movement happening now from a stale
    /// joystick magnitude.</summary>
    private System.Numerics.Vector3 lastAgentPosition;
    private long enemyBulletFrame = -1;

    protected override void Start()
    {
        Enemy_Anim = GetComponent<Animator>();
        EnemyNav = GetComponent<NavigationAgent>();
        Player = World.FindByName("Player");
        if (StartState == Enemy_StartState.Walk2D)
        {
            Enemy_Anim?.SetTrigger("Alert");
            Des_No = 0;
            Enemy_CurrentState = Enemy_Behavior.Idle_Walk;
        }
        else if (EnemyNav is not null)
        {
            EnemyNav.Speed = 0;
        }
        EnemyHealth = 100;
        Col_Check = true;
        if (WeaponTable.Of(EnemyType) is { } w)
        {
            ShownWeapon()?.SetActive(true);
            Attack_Time = w.AttackTime;
            Enemy_Attack = w.AttackFlag;
            Enemy_Anim?.SetFloat("Blend", w.Blend);
        }
        if (Name == ReinforcementName && Map_Marker is not null && GetComponentInChildren<MinimapMarker>(includeHidden: true) is { } marker)
            marker.Picture = Map_Marker;
        RandomLook();
        if (Player is not null) lastAgentPosition = Player.Transform.Position;
        RememberPost();
    }

    private SceneObject? ShownWeapon() => EnemyType switch
    {
        State.Knife_Or_Rod => Knife_Bat,
        State.Pistol => Pistol,
        State.Rifle => Weapon_No >= 0 && Weapon_No < Rifle.Length ? Rifle[Weapon_No] : null,
        _ => null,
    };

    /// <summary>Hat or no hat, and which of the model's looks (children 1 to 5) is shown.</summary>
    private void RandomLook()
    {
        var random = GameTime.Random;
        var a = random.RangeInclusive(0, 1);
        var b = random.RangeInclusive(0, 2);
        var c = random.RangeInclusive(0, 1);
        if (c == 0)
        {
            EnemyHat?.SetActive(false);
            if (b == 2) ShowChild(4);
            else if (b == 1) ShowChild(3);
        }
        ShowChild(a == 1 ? 1 : 2);
        ShowChild(5);
    }

    private void ShowChild(int index)
    {
        if (index < Transform.ChildCount) Transform.GetChild(index).SceneObject.SetActive(true);
    }
}
