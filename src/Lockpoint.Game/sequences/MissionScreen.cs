using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Sequences;

/// <summary>Whether the mission's screen holds something an instruction panel must not cover or stop.</summary>
public static class MissionScreen
{
    private static readonly List<SceneObject> Guards = new();

    /// <summary>
    /// A device is being opened or worked, the post-device panel is up, the mission has (or is about to show) its
    /// outcome, or a guard is after the agent: a panel that holds the game's time must not freeze a fight.
    /// </summary>
    public static bool IsBusy(Game_Controller? c) =>
        c is not null && (c.GO_Chk || c.Level_completeCheck || c.Continue_Panel is { ActiveSelf: true }
            || c.Lock_Scene_Changer?.GetComponent<Lock_Changer>() is { Engaged: true } || AGuardIsHunting(c));

    /// <summary>Some guard still standing is alerted, running at the agent or attacking him.</summary>
    public static bool AGuardIsHunting(Component anyInTheWorld)
    {
        Guards.Clear();
        anyInTheWorld.SceneObject.World?.FindAllWithTag("Enemy", Guards);
        var hunting = false;
        foreach (var g in Guards)
            if (g.GetComponent<EnemyCommonBehaviour>() is { Death_Chk: false } guard && (!guard.IsCalm || guard.IsAttacking)) hunting = true;
        Guards.Clear();
        return hunting;
    }
}
