using System.Globalization;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Mission;

/// <summary>
/// What each level pays and how experience grows: per-level coins, score and experience, the agent's experience
/// level ("XPLevel", "XP") and the reward lines of the completion panel. A level's coins are paid in full the first
/// time it is won and a quarter on every replay ("Replay_n"). One per run, kept across scene loads.
/// </summary>
public sealed class EconomyManager : Component
{
    public sealed class Enemy
    {
        public string EnemyName = "";
        public int EnemyTag, killReward, CountPerLevel, XP;
    }

    public sealed class LevelDesign
    {
        public int Gold, Cash, Score, LevelXP, KillXP, ReplayCoins, ReplayMax, NoOfWaves, WavesCount;
    }

    public sealed class Economy
    {
        public int Level;
        public Enemy[] enemy = [];
        public LevelDesign Leveldesign = new();
    }

    /// <summary>The end-of-level reward lines; any of them may be missing.</summary>
    public sealed class PopUp
    {
        public SceneObject? PopUpObject;
        public Text? Coin, Cash, XP, Level, LevelBar, XPBar, LevelNumber;
        public Button? Home, Replay;
        internal bool hidesWired;
    }

    private static EconomyManager? instance;

    /// <summary>Entry L − 1 is level L.</summary>
    public Economy[] economymanager = [];
    public PopUp popup = new();
    /// <summary>Experience needed to leave each experience level, indexed by the level itself (index 0 unused).</summary>
    public int[] LevelXPThreshold = [];

    /// <summary>True while the run's manager is alive; a later one removes itself.</summary>
    public static bool ObjCreated => instance is { IsDestroyed: false, IsAttached: true } && (World.Current is null || instance.SceneObject.World == World.Current);

    public static EconomyManager? Current => ObjCreated ? instance : null;

    protected override void Awake()
    {
        if (ObjCreated && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        instance = this;
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void Start()
    {
        if (!Prefs.HasKey(Keys.CurrentLevel)) Prefs.SetInt(Keys.CurrentLevel, 1);
        if (!Prefs.HasKey(Keys.XPLevel)) Prefs.SetInt(Keys.XPLevel, 1);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // Level values; a level outside the table earns nothing rather than failing the completion. ------------

    private LevelDesign? Design(int level) =>
        level >= 1 && level <= economymanager.Length ? economymanager[level - 1].Leveldesign : null;

    public int TotalXpforLevel(int Level) => (Design(Level)?.LevelXP ?? 0) + KillXP(Level);
    public int GoldforThisLevel(int Level) => Design(Level)?.Gold ?? 0;
    public int ScoreforThisLevel(int Level) => Design(Level)?.Score ?? 0;

    /// <summary>Experience for taking out every guard of the level: the sum of count × experience per kind.</summary>
    public int KillXP(int CurrentLevel)
    {
        if (CurrentLevel < 1 || CurrentLevel > economymanager.Length) return 0;
        var sum = 0;
        foreach (var e in economymanager[CurrentLevel - 1].enemy) sum += e.CountPerLevel * e.XP;
        return sum;
    }

    /// <summary>The level's coins: in full the first time (which marks it), a quarter every later time.</summary>
    public int CashforThisLevel(int Level)
    {
        var cash = Design(Level)?.Cash ?? 0;
        var key = Keys.ReplayOf(Level);
        if (Prefs.HasKey(key)) return cash / 4;
        Prefs.SetString(key, "true");
        return cash;
    }

    /// <summary>Adds experience; reaching the threshold of the current experience level moves up one level (at most one per call).</summary>
    public void PostXP(int XP)
    {
        var xp = Prefs.GetInt(Keys.XP) + Math.Max(0, XP);
        var level = Math.Max(1, Prefs.GetInt(Keys.XPLevel, 1));
        var threshold = Threshold(level);
        if (threshold > 0 && xp >= threshold)
        {
            xp -= threshold;
            level++;
            Prefs.SetInt(Keys.XPLevel, level);
        }
        Prefs.SetInt(Keys.XP, xp);
    }

    /// <summary>The threshold of an experience level; past the table the last one holds.</summary>
    public int Threshold(int xpLevel)
    {
        if (LevelXPThreshold.Length == 0) return 0;
        return LevelXPThreshold[Math.Clamp(xpLevel, 0, LevelXPThreshold.Length - 1)];
    }

    // Level bookkeeping -------------------------------------------------------------------------------------

    public void SetCurrentLevel(int Level) => Prefs.SetInt(Keys.CurrentLevel, Level);
    public int GetCurrentLevel() => Prefs.GetInt(Keys.CurrentLevel, 1);
    public void IncrementLevel() => Prefs.SetInt(Keys.CurrentLevel, GetCurrentLevel() + 1);
    public int GetCurrentXPLevel() => Prefs.GetInt(Keys.XPLevel, 1);
    public int OnButtonKill(int Level) => CashforThisLevel(Level);

    // The end of a level ------------------------------------------------------------------------------------

    /// <summary>A won level: the reward lines of the current level.</summary>
    public int GameWon() => OnGameOver(GetCurrentLevel());

    public int GameLost() => 0;

    /// <summary>
    /// Shows the reward lines of level <paramref name="Level"/> and grants its experience; returns the coins the
    /// level pays now (full the first time, a quarter on a replay), which the caller credits.
    /// </summary>
    public int OnGameOver(int Level)
    {
        popup.PopUpObject?.SetActive(true);
        var current = GetCurrentLevel();
        PostXP(TotalXpforLevel(current));
        var cash = CashforThisLevel(Level);
        var english = LocalizationManager.IsEnglish;
        Set(popup.Coin, Number(GoldforThisLevel(Level)));
        Set(popup.Cash, "+" + Number(cash));
        Set(popup.XP, "+" + Number(TotalXpforLevel(Level)));
        Set(popup.Level, Number(GetCurrentXPLevel()));
        Set(popup.LevelNumber, Number(current));
        Set(popup.LevelBar, (english ? "Level  " : "等级  ") + Number(GetCurrentXPLevel()));
        Set(popup.XPBar, (english ? "XP     " : "经验     ") + Number(TotalXpforLevel(current)));
        if (!popup.hidesWired)
        {
            // Wired once: a second pop-up must not stack a second hiding call on each button.
            popup.hidesWired = true;
            popup.Home?.OnClick.AddListener(() => HidePopUp());
            popup.Replay?.OnClick.AddListener(() => HidePopUp());
        }
        return cash;
    }

    public int HidePopUp()
    {
        popup.PopUpObject?.SetActive(false);
        return 0;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Set(Text? t, string s)
    {
        if (t is not null) t.Content = s;
    }
}
