using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// What every guard has in common: weapon type, eyes, patrol waypoints and the scripted flag that the mission
/// controller sets on a freshly spawned guard. The guard's behaviour (alert, attack, hits, removal) is built on this.
/// </summary>
public class EnemyCommonBehaviour : Component
{
    /// <summary>The guard's weapon.</summary>
    public enum State
    {
        Unarmed = 0,
        Knife_Or_Rod = 1,
        Pistol = 2,
        Rifle = 3,
    }

    /// <summary>What the guard is doing; the calm states are `Idle_Walk` and `Idle`.</summary>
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
    /// <summary>The eye object carrying the vision volumes; the spawner shows it (or keeps it hidden: a blind guard).</summary>
    public SceneObject? Enemy_E;
    /// <summary>Patrol waypoints, written by the spawner.</summary>
    public SceneObject[] Enemy_Destinations = [];
    /// <summary>Scripted guard: skips patrol, hearing and proximity logic.</summary>
    public bool First_Enemy;
    /// <summary>Name of the attack flag of the weapon type ("Punch", "BatAttack", "PistolFire", "RifleFire"), set on creation.</summary>
    public string Enemy_Attack = "";
    /// <summary>The guard is dying or dead.</summary>
    public bool Death_Chk;
    /// <summary>The guard has been alerted at least once; the agent's noise alert and takedown read it.</summary>
    public bool Alert_Chk;
    /// <summary>The agent is closing in for a takedown; set by the agent.</summary>
    public bool Victim;

    /// <summary>
    /// Alerts the guard (also reached by the message "Alert"). Here only the mark that the guard has been alerted;
    /// the hunt itself is the guard's own behaviour.
    /// </summary>
    public virtual void Alert() => Alert_Chk = true;

    /// <summary>The attack flag name of each weapon type.</summary>
    public static string AttackFlagOf(State type) => type switch
    {
        State.Unarmed => "Punch",
        State.Knife_Or_Rod => "BatAttack",
        State.Pistol => "PistolFire",
        State.Rifle => "RifleFire",
        _ => "",
    };
}
