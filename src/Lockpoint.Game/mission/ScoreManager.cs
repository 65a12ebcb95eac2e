using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Mission;

/// <summary>
/// Points per guard, vehicle, helicopter and destruction, set for the chosen level, and the sum earned in it.
/// One per run, kept across scene loads, registered as <see cref="GameController.scoreManager"/>.
/// </summary>
public sealed class ScoreManager : Component
{
    private static ScoreManager? instance;

    /// <summary>True while the run's score keeper is alive; a later one removes itself.</summary>
    public static bool isCreated => instance is { IsDestroyed: false, IsAttached: true } && (World.Current is null || instance.SceneObject.World == World.Current);

    public static ScoreManager? Current => isCreated ? instance : null;

    public int totalScore, totalCoinsEarned;
    public int enemyPoints = 50, tankPoints = 150, heliPoints = 150, destructionPoints = 30;
    public int enemyPtsEarned, tankPtsEarned, heliPtsEarned, destructionPtsEarned;

    /// <summary>Points of levels 1-5, 6-9 and 10-12: guard, vehicle, helicopter, destruction.</summary>
    private static readonly (int Last, int Enemy, int Tank, int Heli, int Destruction)[] PointsByLevel =
        [(5, 20, 30, 35, 30), (9, 30, 40, 45, 40), (12, 30, 50, 55, 40)];

    protected override void Awake()
    {
        if (isCreated && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
        GameController.Instance.scoreManager = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Starts a level's count afresh; levels 1 to 12 have their own points, later ones keep the last.</summary>
    public void SetScoresAccordingToLevel()
    {
        totalScore = totalCoinsEarned = 0;
        enemyPtsEarned = tankPtsEarned = heliPtsEarned = destructionPtsEarned = 0;
        var level = GameController.Instance.SelectedLevel;
        if (level < 1) return;
        foreach (var p in PointsByLevel)
        {
            if (level > p.Last) continue;
            (enemyPoints, tankPoints, heliPoints, destructionPoints) = (p.Enemy, p.Tank, p.Heli, p.Destruction);
            return;
        }
    }

    /// <summary>Counts one guard (0), vehicle (1) or helicopter (2) taken out; other kinds count nothing.</summary>
    public void SetScores(int enemyType)
    {
        totalScore = 0;
        switch (enemyType)
        {
            case 0: enemyPtsEarned += enemyPoints; break;
            case 1: tankPtsEarned += tankPoints; break;
            case 2: heliPtsEarned += heliPoints; break;
        }
    }

    public void calculateScores()
    {
        totalScore = enemyPtsEarned + tankPtsEarned + heliPtsEarned + destructionPtsEarned;
        totalCoinsEarned = totalScore;
    }

    public int getTotalScore() => totalScore;
    public int getTotalCoinsEarned() => totalCoinsEarned;
    public void resetAllScore() { }
    public int getPlayerScore() => Prefs.GetInt(Keys.PlayerScore);
    public int setPlayerScore() => Prefs.GetInt(Keys.PlayerScore);
}
