using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Mission;

/// <summary>
/// How often each level has been won and failed, and the win/fail ratio of the two counts. One per run, kept across
/// scene loads; the counts live in the store ("Level_n_Win", "Level_n_Fail"), so nothing is lost with the component.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? _instance;

    /// <summary>True while the run's manager is alive; a later one removes itself.</summary>
    public static bool ObjCreated => IsLive(_instance);

    /// <summary>The run's manager, or else the first one in the loaded scenes; null when there is none.</summary>
    public static LevelManager? Instance
    {
        get
        {
            if (!IsLive(_instance)) _instance = World.Current?.FindFirst<LevelManager>(includeHidden: true);
            return _instance;
        }
    }

    protected override void Awake()
    {
        if (ObjCreated && _instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        _instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    public void PostAWin(int CurrentLevel) => Add(Keys.LevelWin(CurrentLevel));
    public void PostAFail(int CurrentLevel) => Add(Keys.LevelFail(CurrentLevel));

    /// <summary>
    /// Wins over failures in whole numbers (5 and 2 give 2.0), stored as the level's last ratio. A level never
    /// failed gives 1.0 and its ratio key is left unwritten.
    /// </summary>
    public float GetWinFailRatio(int CurrentLevel)
    {
        var fails = Prefs.GetInt(Keys.LevelFail(CurrentLevel));
        if (fails <= 0) return 1f;
        var ratio = (float)(Prefs.GetInt(Keys.LevelWin(CurrentLevel)) / fails);
        Prefs.SetFloat(Keys.WinLostRatioLevel(CurrentLevel), ratio);
        return ratio;
    }

    private static void Add(string key)
    {
        var n = Prefs.GetInt(key);
        if (n < int.MaxValue) Prefs.SetInt(key, n + 1);
    }

    private static bool IsLive(LevelManager? c) =>
        c is { IsDestroyed: false, IsAttached: true } && (World.Current is null || c.SceneObject.World == World.Current);
}
