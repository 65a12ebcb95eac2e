using System.Numerics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// The guard's part in a continue. A guard that caught the agent would otherwise still be on him when play
/// resumes, so a bought continue would end in the next blow. Instead every guard looks away for the mission's
/// grace: a hunting guard forgets the agent and walks back to its beat (its current waypoint, or its post for a
/// standing guard), and every guard's eyes stay closed until the grace is over, when each opens them again as it
/// had them. A guard that caught the agent gets fresh vision volumes then (seeing the agent used them up), and can
/// catch him again.
/// </summary>
public partial class Enemy_Behaviour
{
    /// <summary>A guard set back this close to his current waypoint goes on to the next one.</summary>
    public const float NextWaypointWithin = 2f;

    private Vector3 post;
    private Quaternion postRotation;
    private float calmStoppingDistance;
    /// <summary>Whether the spawner left the guard's eyes and close-range volume on (a blind guard's stay off).</summary>
    private bool eyesAtStart, closeRangeAtStart;
    /// <summary>A standing guard walking back to its post after a continue.</summary>
    private bool returningToPost;
    /// <summary>Eyes closed for the grace; what to open again when it ends.</summary>
    private bool lookingAway, eyesAfterGrace, closeRangeAfterGrace;

    /// <summary>Taken on the first frame, before anything can have alerted the guard.</summary>
    private void RememberPost()
    {
        post = Transform.Position;
        postRotation = Transform.Rotation;
        calmStoppingDistance = EnemyNav?.StoppingDistance ?? 0f;
        eyesAtStart = Enemy_E is { IsDestroyed: false, ActiveSelf: true };
        closeRangeAtStart = FC is { IsDestroyed: false, ActiveSelf: true };
    }

    /// <summary>The mission's continue grace has begun: stop hunting, go back to the beat and look away.</summary>
    public void Stand_Down()
    {
        if (Death || Removed || TakenDown || lookingAway) return;
        var hunting = Alert_Chk || !IsCalm;
        lookingAway = true;
        eyesAfterGrace = hunting ? eyesAtStart : Enemy_E is { IsDestroyed: false, ActiveSelf: true };
        closeRangeAfterGrace = hunting ? closeRangeAtStart : FC is { IsDestroyed: false, ActiveSelf: true };
        if (Enemy_E is { IsDestroyed: false }) Enemy_E.SetActive(false);
        if (FC is { IsDestroyed: false }) FC.SetActive(false);
        if (hunting) ReturnToBeat();
    }

    /// <summary>Forgets the agent: no attack, calm again, and a later catch counts as a first one.</summary>
    private void ReturnToBeat()
    {
        StopGuardRoutines();
        Diactive_AllAnimationBools();
        EndFlash();
        SetColliderEnabled(Hand1, false);
        SetColliderEnabled(Hand2, false);
        SetColliderEnabled(Knife_Bat, false);
        Alert_Chk = false;
        First_TimeAttack = false;
        Attacking = true;
        Distance_Chk = false;
        EnemyHeard = false;
        Called = false;
        Walk_Chk = false;
        Sound_Obj = null;
        Back = false;
        if (Enemy_Anim is not null) Enemy_Anim.Speed = 1;
        var beat = post;
        if (StartState == Enemy_StartState.Walk2D && Enemy_Destinations.Length > 0)
        {
            Des_No = Math.Clamp(Des_No, 0, Enemy_Destinations.Length - 1);
            // Caught at the waypoint he was making for: he walks on to the next one rather than stand over the agent.
            if (Enemy_Destinations[Des_No] is { IsDestroyed: false } here
                && Vector3.Distance(here.Transform.Position, Transform.Position) < NextWaypointWithin)
                Des_No = (Des_No + 1) % Enemy_Destinations.Length;
            if (Enemy_Destinations[Des_No] is { IsDestroyed: false } waypoint) beat = waypoint.Transform.Position;
        }
        else
        {
            returningToPost = true;
        }
        if (EnemyNav is not null)
        {
            EnemyNav.StoppingDistance = calmStoppingDistance;
            EnemyNav.Speed = WalkSpeed;
            if (NavActive) EnemyNav.SetDestination(beat);
        }
        EnemyCurrentState_Var = 0.5f;
        Enemy_CurrentState = Enemy_Behavior.Idle_Walk;
    }

    /// <summary>A standing guard on its way back: at its post it stands and faces the way it was set.</summary>
    private void WalkBackToPost()
    {
        if (NavActive && EnemyNav!.RemainingDistance > LegArrival)
        {
            EnemyNav.Speed = WalkSpeed;
            EnemyCurrentState_Var = 0.5f;
            return;
        }
        returningToPost = false;
        if (EnemyNav is not null) EnemyNav.Speed = 0;
        EnemyCurrentState_Var = 0;
        Transform.Rotation = postRotation;
        Enemy_CurrentState = Enemy_Behavior.Idle;
    }

    /// <summary>The grace is over: the guard opens its eyes again as it had them, with fresh vision where it had used them up.</summary>
    public void Look_Again()
    {
        if (!lookingAway) return;
        lookingAway = false;
        if (Death || Removed || TakenDown) return;
        var template = Game_Controller.Instance?.Enemy?.GetComponent<EnemyCommonBehaviour>();
        if (eyesAfterGrace && Enemy_E is { IsDestroyed: false } eyes)
        {
            RestoreVision(eyes, template?.Enemy_E);
            eyes.SetActive(true);
        }
        if (closeRangeAfterGrace)
        {
            if (FC is not { IsDestroyed: false } && template?.FC is { } spare) FC = Copy(spare, SceneObject, spare.Name);
            FC?.SetActive(true);
        }
    }

    /// <summary>Vision volumes used up by a sighting are made again from the guard template's, and the cone starts small.</summary>
    private static void RestoreVision(SceneObject eyes, SceneObject? spareEyes)
    {
        if (spareEyes?.Find("Cone") is not { } spareCone || eyes.Find("Cone") is not { } cone) return;
        var far = cone.Find(Enemy_FrontView.Far);
        var close = cone.Find(Enemy_FrontView.Close);
        if (far is { IsDestroyed: false } && close is { IsDestroyed: false }) return;
        if (far is { IsDestroyed: false }) Destroy(far);
        if (close is { IsDestroyed: false }) Destroy(close);
        cone.Transform.LocalScale = spareCone.Transform.LocalScale;
        if (spareCone.Find(Enemy_FrontView.Far) is not { } spareFar || spareCone.Find(Enemy_FrontView.Close) is not { } spareClose) return;
        var newFar = Copy(spareFar, cone, Enemy_FrontView.Far);
        var newClose = Copy(spareClose, cone, Enemy_FrontView.Close);
        if (newFar.GetComponent<Enemy_FrontView>() is { } f) f.Other_Eye = newClose;
        if (newClose.GetComponent<Enemy_FrontView>() is { } c) c.Other_Eye = newFar;
    }

    private static SceneObject Copy(SceneObject template, SceneObject parent, string name)
    {
        var copy = Instantiate(template, parent.Transform);
        copy.Name = name;
        return copy;
    }
}
