/*
 * Places a level's guards in the scene and sets how each one starts. BeginMission calls
 * SpawnGuards after LevelNo is resolved and before the guards are counted. Spawn points and move
 * entries are two parallel arrays matched by index, and WeaponOf turns an entry's attack-type text
 * into the guard's weapon state.
 */
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>Spawns one guard per spawn point and configures it from the spawn point's move entry.</summary>
    private void SpawnGuards(Level_Design l)
    {
        if (Enemy is null)
        {
            if (l.EnemyPostions.Length > 0) Log.Error("Game_Controller: no guard template is set; no guards spawned.");
            return;
        }
        // The index is that of the spawn point, not of the guards made: a null point still uses up
        // its number, so later points keep their own move entries.
        for (var i = 0; i < l.EnemyPostions.Length; i++)
        {
            var point = l.EnemyPostions[i];
            if (point is null) continue;
            var guard = Instantiate(Enemy, point.Transform.Position, point.Transform.Rotation);
            var behaviour = guard.GetComponent<Enemy_Behaviour>();
            if (behaviour is null)
            {
                Log.Error($"Game_Controller: the guard template has no {nameof(Enemy_Behaviour)}.");
                continue;
            }
            behaviour.Enemy_E?.SetActive(true);
            if (LevelNo == 0) Enemies_Killed = true;
            // Must follow the activation above, which it undoes for spawn point 0 of level indexes
            // 0 and 2.
            if (LevelNo is 0 or 2 && i == 0) behaviour.Enemy_E?.SetActive(false);

            if (i >= l.E_Pos.Length || l.E_Pos[i] is null)
            {
                // A spawn point without its move entry: the guard stands, unarmed, rather than stopping the level.
                Log.Error($"Game_Controller: spawn point {i} of level {LevelNo} has no move entry; the guard stands, unarmed.");
                behaviour.EnemyType = EnemyCommonBehaviour.State.Unarmed;
                behaviour.StartState = Enemy_Behaviour.Enemy_StartState.Idle;
            }
            else
            {
                var move = l.E_Pos[i];
                if (WeaponOf(move.AttackType) is { } weapon) behaviour.EnemyType = weapon;
                if (move.Walk)
                {
                    behaviour.StartState = Enemy_Behaviour.Enemy_StartState.Walk2D;
                    // Each guard gets its own array, so replacing a slot leaves the level record
                    // unchanged; the destination objects themselves are shared.
                    behaviour.Enemy_Destinations = (Engine.Scenes.SceneObject[])move.Move_Pos.Clone();
                }
                else
                {
                    behaviour.StartState = Enemy_Behaviour.Enemy_StartState.Idle;
                }
            }
            // E_NotAlert is a count from the start of the array: with 2, spawn points 0 and 1 get
            // the flag.
            if (i < l.E_NotAlert) behaviour.First_Enemy = true;
        }
    }

    /// <summary>The guard weapon of an attack-type name; null for any other text (the template's type stays).</summary>
    public static EnemyCommonBehaviour.State? WeaponOf(string? attackType) => attackType switch
    {
        nameof(Enemy_Move_Points.AT.Unarmed) => EnemyCommonBehaviour.State.Unarmed,
        nameof(Enemy_Move_Points.AT.Knife) => EnemyCommonBehaviour.State.Knife_Or_Rod,
        nameof(Enemy_Move_Points.AT.Pistol) => EnemyCommonBehaviour.State.Pistol,
        nameof(Enemy_Move_Points.AT.Rifle) => EnemyCommonBehaviour.State.Rifle,
        _ => null,
    };
}
