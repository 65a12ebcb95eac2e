namespace Lockpoint.Game.Opponents;

/// <summary>
/// What each guard weapon brings: its attack flag, pose, attack phase, and the reach it closes to once alerted.
/// The knife's reach (1.45) is longer than the distance it stops at (1.35), so a knife guard strikes from where it
/// halts. A gunman stops where his bullets reach the agent: guard bullets fly 3.75 (pistol, submachine gun) or 4.5
/// (rifle, machine gun) from a muzzle half a metre ahead, so the rifle guard closes to 4.5 like the pistol guard.
/// Standing off at 7.5 he fired for ever without a bullet ever arriving.
/// </summary>
public readonly record struct WeaponTable(
    string AttackFlag,
    float Blend,
    float AttackTime,
    float AlertStoppingDistance,
    float AlertRange)
{
    public static readonly WeaponTable Unarmed = new("Punch", 0f, 1.25f, 1.3f, 1.3f);
    public static readonly WeaponTable KnifeOrRod = new("BatAttack", 0.25f, 1.0f, 1.35f, 1.45f);
    public static readonly WeaponTable Pistol = new("PistolFire", 0.5f, 1.75f, 4.5f, 4.5f);
    public static readonly WeaponTable Rifle = new("RifleFire", 0.75f, 1.75f, 4.5f, 4.5f);

    /// <summary>The row of a weapon type; null for a value outside the four types.</summary>
    public static WeaponTable? Of(EnemyCommonBehaviour.State type) => type switch
    {
        EnemyCommonBehaviour.State.Unarmed => Unarmed,
        EnemyCommonBehaviour.State.Knife_Or_Rod => KnifeOrRod,
        EnemyCommonBehaviour.State.Pistol => Pistol,
        EnemyCommonBehaviour.State.Rifle => Rifle,
        _ => null,
    };

    /// <summary>Animation playback speed of a rifle attack by rifle model; null leaves the speed as it is.</summary>
    public static float? RifleAttackSpeed(int weaponNo) => weaponNo switch
    {
        0 => 1.25f,
        1 => 6f,
        2 => 7f,
        _ => null,
    };
}
