using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// What every guard has in common: its weapon and behaviour state, health and health bar, the alert reaction, the
/// attack loop, hit and death reactions, muzzle flash and bullets, the takedown hooks, and its removal, which
/// reports a counted guard to the mission controller exactly once.
/// </summary>
public partial class EnemyCommonBehaviour : Component
{
    /// <summary>The guard's weapon.</summary>
    public enum State
    {
        Unarmed = 0,
        Knife_Or_Rod = 1,
        Pistol = 2,
        Rifle = 3,
    }

    /// <summary>What the guard is doing; `Idle_Walk` and anything above `Alert` are calm, the rest hunting.</summary>
    public enum Enemy_Behavior
    {
        Attacking = 0,
        Running = 1,
        Idle_Walk = 2,
        Alert = 3,
        Idle = 4,
    }

    /// <summary>Weapon type; written by the spawner before the first frame, otherwise the template's value.</summary>
    public State EnemyType;
    public Enemy_Behavior Enemy_CurrentState = Enemy_Behavior.Idle;
    /// <summary>The guard's own animation controller, taken on creation.</summary>
    public Animator? Enemy_Anim;
    /// <summary>Walking towards a heard noise.</summary>
    public bool Walk_Chk;
    /// <summary>Set when the guard starts running after the agent; nothing reads it.</summary>
    public bool Distance_Chk;
    /// <summary>Alerted at least once; the agent's takedown and noise alert read it.</summary>
    public bool Alert_Chk;
    /// <summary>Dying or dead: every frame's logic and all further damage stop.</summary>
    public bool Death_Chk;
    /// <summary>The object named "Player", found on creation.</summary>
    public SceneObject? Player;
    /// <summary>The eye object carrying the vision volumes; the spawner shows it (or keeps it hidden: a blind guard).</summary>
    public SceneObject? Enemy_E;
    /// <summary>Fist hit volumes ("mixamorig:RightHand", "mixamorig:LeftHand").</summary>
    public SceneObject? Hand1, Hand2;
    /// <summary>The knife-or-rod model; its box collider is the hit volume "Bar".</summary>
    public SceneObject? Knife_Bat;
    public SceneObject? Pistol;
    /// <summary>Pistol muzzle flash, also where pistol bullets leave.</summary>
    public SceneObject? PistolMuzzle;
    /// <summary>Bullet template.</summary>
    public SceneObject? Bullet;
    /// <summary>Particles played on a hit and on death.</summary>
    public SceneObject? BloodEffect;
    /// <summary>Overhead display; the agent's takedown hides it.</summary>
    public SceneObject? Canvas;
    /// <summary>Where the agent stands during a stealth takedown.</summary>
    public SceneObject? Stealth_Pos;
    /// <summary>Close-range detection volume.</summary>
    public SceneObject? FC;
    public SceneObject? EnemyHat;
    /// <summary>Rifle models by `Weapon_No`.</summary>
    public SceneObject[] Rifle = [];
    /// <summary>Rifle muzzle flashes by `Weapon_No`, also where rifle bullets leave.</summary>
    public SceneObject[] Muzzles = [];
    /// <summary>Patrol waypoints, written by the spawner.</summary>
    public SceneObject[] Enemy_Destinations = [];
    /// <summary>The bullet spawned last.</summary>
    public SceneObject? B;
    /// <summary>Name of the weapon's attack flag ("Punch", "BatAttack", "PistolFire", "RifleFire"), set on creation.</summary>
    public string Enemy_Attack = "";
    /// <summary>Attack range: path distance to the agent below which the guard attacks.</summary>
    public float Enemys_Distance;
    /// <summary>Seconds the attack flag stays on in one attack cycle.</summary>
    public float Attack_Time;
    public float EnemyHealth = 100;
    public NavigationAgent? EnemyNav;
    /// <summary>Locomotion target: 0 stand, 0.5 walk, 1 run.</summary>
    public float EnemyCurrentState_Var;
    /// <summary>Smoothed locomotion value fed to the animation.</summary>
    public float EnemyLastState_Var;
    /// <summary>Scripted guard: skips patrol, hearing and proximity logic.</summary>
    public bool First_Enemy;
    /// <summary>The agent is closing in for a takedown; such a guard keeps its waypoint.</summary>
    public bool Victim;
    /// <summary>The guard's sounds (see <see cref="Sound"/>); at least 15.</summary>
    public AudioClip?[] EnemySounds = [];
    /// <summary>Which rifle model the guard carries: 0, 1 or 2.</summary>
    public int Weapon_No;
    /// <summary>Index of the current patrol waypoint.</summary>
    public int Des_No;
    /// <summary>The death sequence has begun.</summary>
    public bool Death;

    /// <summary>Indices into <see cref="EnemySounds"/>.</summary>
    public static class Sound
    {
        public const int Hit0 = 0, Hit1 = 1, Hit2 = 2, UnarmedSwing = 3, KnifeSwing = 4, Shot = 5, FirstAlert = 7,
            Death0 = 8, Death1 = 9, BoneBreak = 10, Wall0 = 11, Wall3 = 14, Count = 15;
    }

    /// <summary>Seconds of rest between two attack phases.</summary>
    public const float AttackRest = 2.5f;
    /// <summary>Delay between an alert and the first attack phase.</summary>
    public const float AlertAttackDelay = 1f;
    /// <summary>Seconds before a fallen reinforcement is removed.</summary>
    public const float ReinforcementRemoval = 2.5f;
    /// <summary>Name of reinforcement guards, which do not count for the mission.</summary>
    public const string ReinforcementName = "PatrolOfficer";

    /// <summary>Held in a takedown or wall grab: alerts no longer reach the guard until the takedown is broken off.</summary>
    public bool TakenDown { get; protected set; }
    /// <summary>Reported to the mission controller (or scheduled for removal); a guard is removed once only.</summary>
    public bool Removed { get; private set; }

    /// <summary>True for `Idle_Walk` and the states above `Alert`.</summary>
    public bool IsCalm => Enemy_CurrentState == Enemy_Behavior.Idle_Walk || Enemy_CurrentState > Enemy_Behavior.Alert;

    /// <summary>The navigation agent is there, shown and switched on.</summary>
    protected bool NavActive => EnemyNav is { IsActiveAndEnabled: true };

    /// <summary>The attack flag name of each weapon type.</summary>
    public static string AttackFlagOf(State type) => WeaponTable.Of(type)?.AttackFlag ?? "";

    /// <summary>The solid collider of the guard's own object (its body).</summary>
    protected Collider? Body
    {
        get
        {
            var list = SceneObject.Components;
            for (var i = 0; i < list.Count; i++)
                if (list[i] is Collider { IsTrigger: false, IsDestroyed: false } c) return c;
            return null;
        }
    }

    protected static void SetColliderEnabled(SceneObject? o, bool on)
    {
        if (o?.GetComponent<Collider>() is { } c) c.Enabled = on;
    }

    // Sounds -----------------------------------------------------------------------------------------------

    /// <summary>Plays a clip once through the guard's own audio source when sound is on.</summary>
    public void Play_Sound(AudioClip? S)
    {
        if (S is null || !Constants.isSoundOn()) return;
        GetComponent<AudioSource>()?.PlayOneShot(S);
    }

    protected void PlaySound(int index)
    {
        if (index >= 0 && index < EnemySounds.Length) Play_Sound(EnemySounds[index]);
    }

    /// <summary>Random sound among indices <paramref name="first"/>..<paramref name="last"/>.</summary>
    protected void PlayRandomSound(int first, int last) => PlaySound(GameTime.Random.RangeInclusive(first, last));

    /// <summary>The reaction to a knock or thrown rock.</summary>
    public void Play_EnemyWallSound()
    {
        if (Constants.isSoundOn()) PlayRandomSound(Sound.Wall0, Sound.Wall3);
    }

    /// <summary>Called by the takedown animation.</summary>
    public void Bone_BreakSound() => PlaySound(Sound.BoneBreak);

    // Locomotion ---------------------------------------------------------------------------------------------

    /// <summary>Sets the four locomotion blend values at once.</summary>
    public void AllBlendTrees_ValueChanger(float Val)
    {
        if (Enemy_Anim is null) return;
        Enemy_Anim.SetFloat("Unarmed", Val);
        Enemy_Anim.SetFloat("Knife", Val);
        Enemy_Anim.SetFloat("Pistol", Val);
        Enemy_Anim.SetFloat("Rifle", Val);
    }

    /// <summary>Smooths the locomotion value every step, up and down alike, so a guard that stops running stops
    /// looking as if it ran.</summary>
    protected override void FixedUpdate()
    {
        if (Death_Chk) return;
        var t = GameTime.FixedDeltaTime * 7.5f;
        EnemyLastState_Var = Math.Clamp(EnemyLastState_Var + (EnemyCurrentState_Var - EnemyLastState_Var) * Math.Clamp(t, 0f, 1f), 0f, 1f);
        AllBlendTrees_ValueChanger(EnemyLastState_Var);
    }

    public void Run_Behind_Player()
    {
        if (Enemy_Anim is not null) Enemy_Anim.Speed = 1;
        Diactive_AllAnimationBools();
        EnemyCurrentState_Var = 1;
    }

    public void Diactive_AllAnimationBools()
    {
        if (Enemy_Anim is not null && Enemy_Attack.Length > 0) Enemy_Anim.SetBool(Enemy_Attack, false);
    }

    // The attack loop --------------------------------------------------------------------------------------------
    // Kept as a clock read every frame rather than a routine: a compound of guards striking and resting allocates
    // nothing, and there is only ever one loop to stop.

    private enum AttackStep { None, Waiting, Striking, Resting }

    private AttackStep attackStep;
    private float attackClock;

    /// <summary>An attack loop is running or waiting to begin.</summary>
    public bool IsAttacking => attackStep != AttackStep.None;

    /// <summary>Starts the attack loop after <paramref name="delay"/> seconds, replacing a loop already running, so
    /// a guard never swings in two rhythms at once.</summary>
    protected void StartAttackLoop(float delay)
    {
        if (delay > 0)
        {
            attackStep = AttackStep.Waiting;
            attackClock = delay;
        }
        else
        {
            BeginStrike(0);
        }
    }

    /// <summary>Ends the attack loop where it stands.</summary>
    protected void StopAttackLoop() => attackStep = AttackStep.None;

    /// <summary>
    /// Stops the guard's timed work: its routines, the attack loop and (for a patrol guard) the idle turn. Delayed
    /// calls (`Invoke`) stay pending.
    /// </summary>
    public void StopGuardRoutines()
    {
        StopAllRoutines();
        StopAttackLoop();
        OnRoutinesStopped();
    }

    protected virtual void OnRoutinesStopped() { }

    /// <summary>Advances the attack loop by the frame's game time.</summary>
    protected override void Update()
    {
        if (attackStep == AttackStep.None) return;
        attackClock -= GameTime.DeltaTime;
        while (attackStep != AttackStep.None && attackClock <= 0)
        {
            if (attackStep == AttackStep.Striking)
            {
                RestPhase();
                attackStep = AttackStep.Resting;
                attackClock += AttackRest;
            }
            else
            {
                BeginStrike(attackClock);
            }
        }
    }

    /// <summary>`Attack`: the attack flag on for `Attack_Time`, and a rifle's pace by its model.</summary>
    private void BeginStrike(float carried)
    {
        attackStep = AttackStep.Striking;
        attackClock = MathF.Max(Attack_Time, 0.01f) + carried;
        if (Enemy_Anim is null) return;
        if (Enemy_Attack.Length > 0) Enemy_Anim.SetBool(Enemy_Attack, true);
        if (EnemyType == State.Rifle && WeaponTable.RifleAttackSpeed(Weapon_No) is { } speed) Enemy_Anim.Speed = speed;
    }

    /// <summary>`Stop_Attack`'s first step: the flag off, standing, normal pace.</summary>
    private void RestPhase()
    {
        Diactive_AllAnimationBools();
        EnemyCurrentState_Var = 0;
        if (Enemy_Anim is not null) Enemy_Anim.Speed = 1;
    }
}
