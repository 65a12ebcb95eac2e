using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Makes the run's economy, score keeper, level statistics and store wallet, each on an object of its own kept
/// across scene loads, unless they exist already; and holds the game's economy table.
/// </summary>
public static class EconomyBuilder
{
    /// <summary>Both missions: mission 2's levels (21 to 40 as the heads-up display counts) pay and count like mission 1's.</summary>
    public const int Levels = GameController.LevelsPerMission * 2;

    public static void Ensure(World world)
    {
        if (!EconomyManager.ObjCreated) Make<EconomyManager>(world, "EconomyManager", Fill);
        if (!ScoreManager.isCreated) Make<ScoreManager>(world, "ScoreManager", null);
        if (!LevelManager.ObjCreated) Make<LevelManager>(world, "LevelManager", null);
        StoreManager.Ensure(world);
    }

    private static void Make<T>(World world, string name, Action<T>? fill) where T : Component, new()
    {
        var o = world.CreateObject(name);
        o.SetActive(false);
        var c = o.AddComponent<T>();
        fill?.Invoke(c);
        o.SetActive(true);
    }

    /// <summary>
    /// Level L pays 150 + 50 × (L − 1) coins the first time (250 for level 3), gives 60 + 10 × L experience for
    /// the win and 10 for each of its guards; experience level n is left after 100 × n points.
    /// </summary>
    public static void Fill(EconomyManager e)
    {
        e.economymanager = new EconomyManager.Economy[Levels];
        for (var l = 1; l <= Levels; l++)
        {
            e.economymanager[l - 1] = new EconomyManager.Economy
            {
                Level = l,
                enemy = [new EconomyManager.Enemy { EnemyName = "Guard", EnemyTag = 0, killReward = 100, CountPerLevel = 3 + l / 4, XP = 10 }],
                Leveldesign = new EconomyManager.LevelDesign { Gold = 0, Cash = 150 + 50 * (l - 1), Score = 100 * l, LevelXP = 60 + 10 * l },
            };
        }
        e.LevelXPThreshold = new int[51];
        for (var n = 1; n < e.LevelXPThreshold.Length; n++) e.LevelXPThreshold[n] = 100 * n;
    }
}
