namespace Lockpoint.Game.Opponents;

/// <summary>
/// The patrol guard on every guard object. For now it holds what the mission controller sets before the guard's
/// first frame and takes its weapon's attack flag on creation; the patrol, hearing and hunting logic builds on it.
/// </summary>
public class Enemy_Behaviour : EnemyCommonBehaviour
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
    /// <summary>Lured by a wall knock; such a guard is not offered for a takedown.</summary>
    public bool Called;
    /// <summary>Heard a noise and walks to it (or stands at it).</summary>
    public bool EnemyHeard;

    protected override void Start()
    {
        Enemy_Attack = AttackFlagOf(EnemyType);
        if (StartState == Enemy_StartState.Walk2D) Enemy_CurrentState = Enemy_Behavior.Idle_Walk;
    }
}
