using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// A guard dog (tagged "Dog"): it lies or stands at its post, or walks a loop of waypoints with a rest at each.
/// It needs no eyes: an agent within <see cref="NoticeRadius"/> is smelt, walls or not, and from then on the dog
/// hunts him for the rest of its life, running in and biting every <see cref="BiteEvery"/> seconds while he is in
/// reach. A blow staggers it; enough of them kill it. Dogs are placed by the level and never counted for the
/// mission.
/// </summary>
public partial class DogBehaviour : Component, IContactBegin, ITriggerEnter
{
    public enum StartBehviour { Idle = 0, Walking = 1 }

    public const float NoticeRadius = 6f, BiteReach = 1.075f, PatrolArrival = 0.1f;
    public const float WalkSpeed = 1f, RunSpeed = 3f, RunClipSpeed = 0.75f, HitClipSpeed = 1.5f;
    public const float BiteEvery = 3f, RestSeconds = 2.5f, RestStoppingDistance = 0.8f, StaggerSeconds = 0.5f;
    public const float RemoveAfterDeath = 2.5f, MeleeGateSeconds = 0.5f;
    public const float FistDamage = 25, BarDamage = 30, BulletDamage = 40;
    public const string JawName = "bone1", HeadName = "STANDARD_WOLF_ Head";

    public SceneObject? Player;
    public ParticleBurst? BloodEffect;
    public SceneObject? body;
    public ClipPlayer? Anim;
    public StartBehviour SB;
    public NavigationAgent? Nav;
    /// <summary>The dog hunts the player (cleared only by a continue's grace).</summary>
    public bool Alert_Chk;
    public bool Walk;
    /// <summary>At the player and biting.</summary>
    public bool Run_Chk;
    /// <summary>The agent's fists and bar may hurt the dog; closed for a moment after each blow.</summary>
    public bool Col_Chk;
    public bool Hit_Chk;
    public bool Death_Chk;
    public int Des_No;
    public float health = 100;
    public BoxCollider? Jaw;
    public SceneObject?[] Des = [];
    /// <summary>[0] bark, [1] bite, [2] hurt, [3] death.</summary>
    public AudioClip?[] DogSounds = [];
    public AudioSource? AS;

    private float gateClock, restLeft;

    /// <summary>Resting between two patrol legs.</summary>
    public bool IsResting => restLeft > 0;

    protected override void Awake()
    {
        Player = World.FindByName("Player", includeHidden: true);
        Anim ??= GetComponent<ClipPlayer>();
        Nav ??= GetComponent<NavigationAgent>();
        AS ??= GetComponent<AudioSource>();
        Des_No = 0;
        Walk = true;
        Col_Chk = true;
        health = 100;
        if (Transform.Parent is not null) Transform.SetParent(null);
    }

    protected override void Start()
    {
        post = Transform.Position;
        postRotation = Transform.Rotation;
        if (SB == StartBehviour.Walking && FirstWaypoint() is { } first)
        {
            Play("Walk");
            Nav?.SetDestination(first);
            return;
        }
        // A walking dog with no waypoint to walk to rests where it was put instead of waiting for ever.
        if (SB == StartBehviour.Walking) Log.Warning($"{Name}: a walking dog without waypoints stands at its post.");
        SB = StartBehviour.Idle;
        Walk = false;
        if (Nav is not null) Nav.Speed = 0;
        Play(World.Random.Value < 0.5f ? "ProneIdle" : "IdleA");
    }

    private Vector3? FirstWaypoint()
    {
        if (Des.Length == 0) return null;
        Des_No = 0;
        return Des[0] is { IsDestroyed: false } d ? d.Transform.Position : null;
    }

    /// <summary>Starts the hunt: the dog barks and runs at the agent (also the message "Alert").</summary>
    public virtual void Alert()
    {
        if (Death_Chk || lookingAway) return;
        Walk = false;
        Play("Run", RunClipSpeed);
        if (Nav is not null)
        {
            Nav.Speed = RunSpeed;
            Nav.StoppingDistance = BiteReach;
        }
        Alert_Chk = true;
        returningToPost = false;
        // A rest cut short by the hunt: the rest would otherwise send it on its beat at walking pace.
        restLeft = 0;
        Sound(0);
    }

    protected override void Update()
    {
        if (gateClock > 0 && (gateClock -= World.Clock.DeltaTime) <= 0) Col_Chk = true;
        Rest(World.Clock.DeltaTime);
        if (Player is not { IsDestroyed: false } player) return;
        var d = Vector3.Distance(Transform.Position, player.Transform.Position);
        if (d < NoticeRadius && !Alert_Chk && !Death_Chk && !lookingAway) Alert();

        if (SB == StartBehviour.Walking && !Alert_Chk && Walk && Nav is not null && Arrived(Nav))
        {
            Stay_Idle();
            Walk = false;
        }
        if (returningToPost) WalkBackToPost();

        if (Hit_Chk || Death_Chk)
        {
            if (Nav is not null) Nav.Speed = 0;
            return;
        }
        if (d < BiteReach && Alert_Chk)
        {
            if (!Run_Chk) StartRoutine(Attack());
            Run_Chk = true;
        }
        else if (d > BiteReach && Run_Chk)
        {
            StopAllRoutines();
            Deactive_Jaw();
            Play("Run", RunClipSpeed);
            if (Nav is not null) Nav.Speed = RunSpeed;
            Run_Chk = false;
            Sound(0);
        }
        if (!Alert_Chk) return;
        Nav?.SetDestination(player.Transform.Position);
        var to = player.Transform.Position - Transform.Position;
        if (to.X * to.X + to.Z * to.Z > 1e-6f) Transform.Rotation = Angles.FromEuler(0, Angles.YawOf(to), 0);
    }

    /// <summary>
    /// At the waypoint: the path is within the arrival distance, or the dog has halted at its stopping distance
    /// (the rest sets one larger than the arrival test, and a dog waiting for 0.1 there would wait for ever).
    /// </summary>
    private static bool Arrived(NavigationAgent nav) => nav.RemainingDistance <= MathF.Max(PatrolArrival, nav.StoppingDistance + PatrolArrival);

    /// <summary>A rest between patrol legs: stand 2.5 s, then walk on to the next waypoint. A clock rather than a
    /// routine, so a dog patrolling all level long allocates nothing; a hunt or a hit ends the rest.</summary>
    private void Stay_Idle()
    {
        if (Nav is not null)
        {
            Nav.StoppingDistance = RestStoppingDistance;
            Nav.Speed = 0;
        }
        Play("IdleA");
        restLeft = RestSeconds;
    }

    private void Rest(float dt)
    {
        if (restLeft <= 0 || (restLeft -= dt) > 0) return;
        restLeft = 0;
        if (Alert_Chk || Death_Chk || Des.Length == 0) return;
        Des_No = (Des_No + 1) % Des.Length;
        if (Des[Des_No] is { IsDestroyed: false } next) Nav?.SetDestination(next.Transform.Position);
        Play("Walk");
        if (Nav is not null) Nav.Speed = WalkSpeed;
        Walk = true;
    }

    /// <summary>The bite, again every 3 s while the agent stays in reach.</summary>
    private IEnumerator Attack()
    {
        while (true)
        {
            Play("Graze");
            Sound(1);
            Active_Jaw();
            yield return Wait.Seconds(BiteEvery);
        }
    }

    public void Active_Jaw()
    {
        if (Jaw is { IsDestroyed: false }) Jaw.Enabled = true;
    }

    /// <summary>Closes the jaw (the bite clip's marked point).</summary>
    public void Deactive_Jaw()
    {
        if (Jaw is { IsDestroyed: false }) Jaw.Enabled = false;
    }

    // Damage ---------------------------------------------------------------------------------------------------

    public void OnContactBegin(Collider other) => Struck(other);
    public void OnTriggerEnter(Collider other) => Struck(other);

    private void Struck(Collider other)
    {
        if (Death_Chk || other.IsDestroyed) return;
        var o = other.SceneObject;
        var name = o.Name;
        if (name == Enemy_Behaviour.PlayerBulletName)
        {
            other.Enabled = false;
            Dog_Health(BulletDamage);
            return;
        }
        if (!Col_Chk || !o.Transform.Root.SceneObject.CompareTag("Player")) return;
        var damage = name switch
        {
            Enemy_Behaviour.RightFist => FistDamage,
            Enemy_Behaviour.BarName => BarDamage,
            _ => 0f,
        };
        if (damage <= 0) return;
        other.Enabled = false;
        // One blow per swing: the gate opens again shortly, as a guard's does.
        Col_Chk = false;
        gateClock = MeleeGateSeconds;
        Dog_Health(damage);
    }

    public void Dog_Health(float Damage)
    {
        if (Death_Chk) return;
        if (health > 0)
        {
            Log.Info("Hit");
            health -= Damage;
            if (health > 0)
            {
                Hit();
                Sound(2);
                return;
            }
        }
        Log.Info("Die");
        StopAllRoutines();
        Deactive_Jaw();
        Play("FallDown");
        Sound(3);
        Death_Chk = true;
        Hit_Chk = false;
        if (GetComponent<BoxCollider>() is { } own) own.Enabled = false;
        if (Nav is not null) Nav.Speed = 0;
        Destroy(SceneObject, RemoveAfterDeath);
    }

    /// <summary>A stagger of half a second (also the message "Hit" of the agent's bullets).</summary>
    public void Hit()
    {
        if (Death_Chk) return;
        Hit_Chk = true;
        BloodEffect?.Play();
        Play("Hit", HitClipSpeed);
        StopAllRoutines();
        Deactive_Jaw();
        StartRoutine(Col_Return());
    }

    private IEnumerator Col_Return()
    {
        yield return Wait.Seconds(StaggerSeconds);
        Hit_Chk = false;
        Run_Chk = false;
        // Back on its feet it takes up the chase again; standing for good until the agent walked up to it would
        // let a single shot from afar tame a dog.
        if (!Alert_Chk || Death_Chk) yield break;
        Play("Run", RunClipSpeed);
        if (Nav is not null) Nav.Speed = RunSpeed;
    }

    private void Play(string clip, float speed = 1f) => Anim?.Play(clip, speed);

    /// <summary>One of the dog's four sounds, when it has all four and sound is on.</summary>
    private void Sound(int index)
    {
        if (AS is null || DogSounds.Length <= index || !Constants.isSoundOn()) return;
        AS.PlayOneShot(DogSounds[index]);
    }
}
