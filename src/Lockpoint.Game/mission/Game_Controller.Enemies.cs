using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Game.Mission;

public partial class Game_Controller
{
    /// <summary>Indices into <see cref="Drop_Objs"/>.</summary>
    public const int DropBar = 0, DropPistol = 1, DropRifle = 2, DropMoney = 4;

    /// <summary>
    /// Counts a fallen guard. Every counted guard but the last drops a pick-up; the last sets `Enemies_Killed`
    /// and completes the mission 3 s later (when the level allows it by then).
    /// </summary>
    public void Enemy_Count(SceneObject E)
    {
        var l = CurrentLevel;
        var total = l?.EnemyPostions.Length ?? 0;
        var before = EnemyKilled;
        EnemyKilled = before + 1;
        if (before + 1 < total)
        {
            RemoveFromIndicator(E);
            Destroy(E, 1.5f);
            Drop(E);
        }
        else
        {
            Destroy(E, 1.5f);
            RemoveFromIndicator(E);
            Enemies_Killed = true;
            // Goes through Level_Complete, which lets only the first outcome of the mission stand.
            Invoke(nameof(Level_Complete), 3f);
        }
        Count_EnemyKilled();
    }

    /// <summary>Shows the guards still to be taken out.</summary>
    public void Count_EnemyKilled()
    {
        var total = CurrentLevel?.EnemyPostions.Length ?? 0;
        SetText(GameUiText.GuardsRemaining, (total - EnemyKilled).ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The template index a guard drops for its attack and the agent's weapon level (key "Weapon"), with
    /// the pistol turned on its side; null when it drops nothing.</summary>
    public static (int Index, bool TurnedOnSide)? DropFor(string attack, int weaponLevel) => attack switch
    {
        "Punch" => (DropMoney, false),
        "BatAttack" => weaponLevel >= 1 ? (DropMoney, false) : (DropBar, false),
        "PistolFire" => weaponLevel >= 2 ? (DropMoney, false) : (DropPistol, true),
        "RifleFire" => weaponLevel >= 3 ? (DropMoney, false) : (DropRifle, false),
        _ => null,
    };

    private void Drop(SceneObject guard)
    {
        var attack = guard.GetComponent<EnemyCommonBehaviour>()?.Enemy_Attack ?? "";
        if (DropFor(attack, Prefs.GetInt(Keys.Weapon)) is not { } drop) return;
        if (drop.Index >= Drop_Objs.Length || Drop_Objs[drop.Index] is not { } template) return;
        var rotation = drop.TurnedOnSide ? Angles.FromEuler(0, 0, 90) : template.Transform.Rotation;
        var copy = Instantiate(template, guard.Transform.Position, rotation);
        copy.Transform.Position += new Vector3(0, 1, 0);
    }

    /// <summary>Takes the guard off the distance indicator's list, when the scene has an indicator.</summary>
    private void RemoveFromIndicator(SceneObject guard) =>
        (indicat?.GetComponent<Indicator>() ?? Indicator.Of(World))?.RemoveEnemy(guard);
}
