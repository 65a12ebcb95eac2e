using System.Numerics;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Opponents;

public partial class Enemy_Behaviour
{
    /// <summary>Idle wait between patrol legs on the first level and on every other.</summary>
    public const float FirstLevelIdleWait = 6.5f, IdleWait = 4.5f;
    /// <summary>How much a gunman's reach shrinks per frame while he runs after the agent.</summary>
    public const float RangeShrinkPerFrame = 0.02f;
    /// <summary>Agent movement below this many units in one frame is standing still.</summary>
    private const float StillEpsilon = 0.0005f;
    /// <summary>How far the agent may move from a hunter's destination before it plans again.</summary>
    private const float ReplanDistance = 0.2f;

    protected override void Update()
    {
        base.Update();
        if (!Death_Chk) TickIdleTurn(GameTime.DeltaTime);
        var player = Player;
        if (player is null || player.IsDestroyed || Death_Chk) return;
        var playerPos = player.Transform.Position;
        var movedNow = Vector3.DistanceSquared(playerPos, lastAgentPosition) > StillEpsilon * StillEpsilon;
        lastAgentPosition = playerPos;

        if (!First_Enemy && IsCalm && !EnemyGrabbed) CalmLogic(playerPos, movedNow);
        if (NavActive && !IsCalm) ChaseLogic(playerPos);
        if (Enemy_CurrentState == Enemy_Behavior.Running && !(NavActive && IsCalm) && EnemyNav is not null) EnemyNav.Speed = RunSpeed;
        if (Back) Transform.Translate(-Vector3.UnitZ * GameTime.DeltaTime);
    }

    private void CalmLogic(Vector3 playerPos, bool movedNow)
    {
        // The agent's joystick magnitude keeps its last value after the stick is let go, so only an agent that is
        // moving this frame makes a sound.
        var magnitude = movedNow ? AgentMagnitude() : 0f;
        var stealth = AgentInStealth();
        var distance = Vector3.Distance(Transform.Position, playerPos);
        // Looking away after a continue: deaf as well as blind until the grace is over.
        if (lookingAway) magnitude = 0f;
        if (distance < HearingRange && magnitude > 0.5f && !stealth && PathReaches(playerPos)) { HeardAgent(); return; }
        if (Enemy_E is null || Enemy_E.IsDestroyed)
        {
            if (distance < TouchRange && magnitude > 0.15f && !stealth && PathReaches(playerPos)) { HeardAgent(); return; }
        }

        if (EnemyHeard)
        {
            // A guard that was alerted before stops farther out than a noise's reach; it has arrived once it stops.
            var arrival = MathF.Max(NoiseArrival, EnemyNav?.StoppingDistance ?? 0f);
            if (NavActive && EnemyNav!.RemainingDistance > arrival)
            {
                EnemyNav.Speed = WalkSpeed;
                EnemyCurrentState_Var = 0.5f;
            }
            else
            {
                if (Walk_Chk) Invoke(nameof(OpenEyes), 1.5f);
                EnemyCurrentState_Var = 0;
                if (EnemyNav is not null) EnemyNav.Speed = 0;
                Walk_Chk = false;
                Enemy_CurrentState = Enemy_Behavior.Idle;
            }
        }
        else if (returningToPost)
        {
            WalkBackToPost();
        }
        else if (StartState == Enemy_StartState.Walk2D)
        {
            if (NavActive && EnemyNav!.RemainingDistance > LegArrival)
            {
                EnemyNav.Speed = WalkSpeed;
                EnemyCurrentState_Var = 0.5f;
            }
            else if (Enemy_CurrentState == Enemy_Behavior.Idle_Walk)
            {
                StayIdle_Turn();
                Walk_Chk = false;
                Enemy_CurrentState = Enemy_Behavior.Idle;
            }
        }
    }

    private void HeardAgent()
    {
        StopGuardRoutines();
        Alert();
        EnemyCurrentState_Var = 0;
        if (!Death && !TakenDown) Enemy_CurrentState = Enemy_Behavior.Alert;
    }

    private void ChaseLogic(Vector3 playerPos)
    {
        var nav = EnemyNav!;
        // Planning again only once the agent has moved a little keeps forty hunters cheap; the path's end is
        // never further than this from the agent.
        if (!nav.HasPath || Vector3.DistanceSquared(nav.Destination, playerPos) > ReplanDistance * ReplanDistance) nav.SetDestination(playerPos);
        var look = new Vector3(playerPos.X, Transform.Position.Y, playerPos.Z);
        if (Vector3.DistanceSquared(look, Transform.Position) > 1e-6f) Transform.LookAt(look);

        var r = nav.RemainingDistance;
        if (r < Enemys_Distance)
        {
            if (Attacking)
            {
                EnemyAttack();
                Attacking = false;
            }
            if (EnemyType is State.Rifle or State.Pistol && WeaponTable.Of(EnemyType) is { } w)
            {
                nav.StoppingDistance = w.AlertStoppingDistance;
                Enemys_Distance = w.AlertRange;
            }
        }
        else
        {
            Attacking = true;
            StopGuardRoutines();
            Run_Behind_Player();
            Enemy_CurrentState = Enemy_Behavior.Running;
            EndFlash();
            Distance_Chk = true;
            if (EnemyType is State.Pistol or State.Rifle && nav.StoppingDistance > 1)
            {
                nav.StoppingDistance -= RangeShrinkPerFrame;
                Enemys_Distance -= RangeShrinkPerFrame;
            }
        }
    }

    /// <summary>
    /// Starts attacking. On the first three levels the first guard to reach the agent ends the mission ("ENEMY");
    /// each guard raises it once.
    /// </summary>
    public void EnemyAttack()
    {
        if (Game_Controller.Instance is { IsDestroyed: false } controller && controller.LevelNo <= 2 && !First_TimeAttack)
        {
            controller.Level_GameOver("ENEMY");
            First_TimeAttack = true;
        }
        Diactive_AllAnimationBools();
        Enemy_CurrentState = Enemy_Behavior.Attacking;
        StartAttackLoop(0);
    }

    /// <summary>The idle wait between patrol legs: the guard stands, then goes on to its next waypoint.</summary>
    private void StayIdle_Turn()
    {
        if (EnemyNav is not null) EnemyNav.Speed = 0;
        EnemyCurrentState_Var = 0;
        var levelNo = Game_Controller.Instance is { IsDestroyed: false } c ? c.LevelNo : -1;
        idleTurnClock = levelNo == 0 ? FirstLevelIdleWait : IdleWait;
    }

    /// <summary>The end of the idle turn; a takedown victim keeps its waypoint, and a guard without waypoints
    /// keeps standing where it is.</summary>
    private void EndIdleTurn()
    {
        if (!Victim && Enemy_Destinations.Length > 0)
        {
            Des_No = (Des_No + 1) % Enemy_Destinations.Length;
            if (NavActive && Enemy_Destinations[Des_No] is { IsDestroyed: false } next) EnemyNav!.SetDestination(next.Transform.Position);
        }
        Enemy_CurrentState = Enemy_Behavior.Idle_Walk;
    }

    /// <summary>Game time passes on the idle turn.</summary>
    private void TickIdleTurn(float dt)
    {
        if (idleTurnClock <= 0) return;
        idleTurnClock -= dt;
        if (idleTurnClock > 0) return;
        idleTurnClock = 0;
        EndIdleTurn();
    }

    protected override void OnAlerted() => idleTurnClock = 0;

    protected override void OnRoutinesStopped() => idleTurnClock = 0;

    private bool PathReaches(Vector3 target) =>
        NavActive && EnemyNav!.CalculatePath(target, pathProbe) && pathProbe.Status == NavigationPathStatus.Complete;

    private float AgentMagnitude()
    {
        if (agentController is null || agentController.IsDestroyed) agentController = Player?.GetComponent<Player_Controller>();
        return agentController?.val ?? 0f;
    }

    private bool AgentInStealth()
    {
        if (agentBehaviour is null || agentBehaviour.IsDestroyed) agentBehaviour = Player?.GetComponent<Player_BehaviourController>();
        return agentBehaviour is { StealthMode_check: true };
    }
}
