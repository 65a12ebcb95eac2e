using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Mission;

/// <summary>
/// Runs one mission in the gameplay scene: works out the level, builds it from its design record (objects shown
/// and hidden, the agent's start, the guards, the first lock point, the timer), counts the time down, advances the
/// lock chain, counts fallen guards and hands out the passcode. Every other mission component reaches it through
/// <see cref="Instance"/>. The mission's outcome (game over, completion, pause, continue) is the other half of
/// this class.
/// </summary>
public partial class Game_Controller : Component
{
    /// <summary>The registered controller of the running gameplay scene.</summary>
    public static Game_Controller? Instance;

    // Scene-set references ----------------------------------------------------------------------------------

    /// <summary>One design record per level, indexed by `LevelNo`; a level that was not built is null.</summary>
    public Level_Design?[] Levels = [];
    /// <summary>Guard template (carries the patrol-guard component).</summary>
    public SceneObject? Enemy;
    /// <summary>Pick-up templates dropped by fallen guards: [0] bar, [1] pistol, [2] rifle, [4] money.</summary>
    public SceneObject?[] Drop_Objs = [];
    public SceneObject[] P_Cruiser = [];
    /// <summary>Failure panel buttons: [0] continue by video, [1] by coins, [2] final continue.</summary>
    public SceneObject[] ContinueBtns = [];
    /// <summary>The three code cards shown when the passcode is found.</summary>
    public SceneObject[] Passcode_imgs = [];
    /// <summary>Six texts: [i] and [i + 3] both show the code of card i.</summary>
    public Text?[] Passcode_Texts = [];
    public SceneObject[] Stealth_TImages = [];
    /// <summary>Heads-up texts: [0] guards remaining, [1] mission number, [2] health ("%"), [3] time left (" S").</summary>
    public Text?[] GameUI_Texts = [];
    /// <summary>Completion panel: accuracy and time taken.</summary>
    public Text? Acc;
    public Text? T;
    /// <summary>Game-over cause message.</summary>
    public Text? GO_Msg;
    /// <summary>Total number of guards of the level.</summary>
    public Text? T_E;
    /// <summary>Coin balance and message line of the failure panel.</summary>
    public Text? Cash_Txt;
    public Text? Msg_Txt;
    /// <summary>Lock-picking countdown.</summary>
    public Text? Lock_Txt;
    /// <summary>Experience bar on the failure panel.</summary>
    public Image? Xp_Img;
    /// <summary>The agent, looked up on creation as the object named "Player".</summary>
    public SceneObject? Player;
    public SceneObject? Lvl_Completed;
    public SceneObject? Lvl_Failed;
    public SceneObject? Lvl_Paused;
    public SceneObject? Gameplay_Panel;
    /// <summary>The post-device panel.</summary>
    public SceneObject? Continue_Panel;
    public SceneObject? GC_Anim;
    public SceneObject? Fader;
    public SceneObject? Cam;
    public SceneObject? Pk_Msg;
    public SceneObject? WC_Btn;
    public SceneObject? Cash_Msg;
    public SceneObject? indicat;
    /// <summary>The single lock-point marker, moved from lock point to lock point.</summary>
    public SceneObject? Lock_Scene_Changer;
    public SceneObject? TipText;
    public SceneObject? Mission_Des;
    public SceneObject? PC_Msg;
    public SceneObject[] GO_Img = [];
    public SceneObject? JoyPad;
    /// <summary>Arrow pointing at the current lock point.</summary>
    public SceneObject? Locator;
    public SceneObject? Stealth_Btn;
    /// <summary>The lock-picking device.</summary>
    public SceneObject? F_Lock;

    // Run-time state -------------------------------------------------------------------------------------

    /// <summary>Zero-based level index into <see cref="Levels"/>.</summary>
    public int LevelNo;
    /// <summary>Mission time remaining, seconds.</summary>
    public float TotalTime;
    /// <summary>Lock-picking time remaining, seconds.</summary>
    public float LockTime;
    /// <summary>The time-out game over has been raised.</summary>
    public bool Time_Chk;
    public bool Alarm_Chk;
    /// <summary>The lock-picking time ran out.</summary>
    public bool Lock_Chk;
    /// <summary>Game over has been processed.</summary>
    public bool GO_Chk;
    public bool FoundCode_Chk;
    /// <summary>Every counted guard is down (or the level needs no guard taken out).</summary>
    public bool Enemies_Killed;
    /// <summary>The agent walks while aiming; set and cleared by the agent.</summary>
    public bool Walk_Chk;
    public int EnemyKilled;
    public int Code;
    /// <summary>The code the keypad accepts.</summary>
    public int PassCode;
    /// <summary>Lock points placed so far, 0 to 3.</summary>
    public int LockCount;
    /// <summary>Guards found when the alarm started.</summary>
    public SceneObject[] All_Enemies = [];
    /// <summary>Completions counted in this scene.</summary>
    public int Menu_Num;
    public bool Level_completeCheck;
    /// <summary>Times the post-device panel has been closed (ad pacing).</summary>
    public int MT;

    /// <summary>The record of the level being played; null when the scene was built without one.</summary>
    public Level_Design? CurrentLevel => LevelNo >= 0 && LevelNo < Levels.Length ? Levels[LevelNo] : null;

    /// <summary>`LevelNo` from the key "Level" (1-based within the mission) and the mission number.</summary>
    public static int LevelNoOf(int levelKey, int mission) => mission == 2 ? levelKey + 19 : levelKey - 1;

    /// <summary>
    /// The level to play: <see cref="LevelNoOf"/>, or the first level when that gives no level record (the key
    /// "Level" was never written, so it reads 0 and would give −1), with a log line saying so.
    /// </summary>
    public static int ResolveLevelNo(int levelKey, int mission, IReadOnlyList<Level_Design?> levels)
    {
        var n = LevelNoOf(levelKey, mission);
        if (n >= 0 && n < levels.Count && levels[n] is not null) return n;
        Log.Warning($"\"{Keys.Level}\" = {levelKey} in mission {mission} gives level index {n}, which has no level; playing the first level.");
        return 0;
    }

    /// <summary>Levels above index 15 are played in fog under a sky box.</summary>
    public static bool IsNightLevel(int levelNo) => levelNo > 15;

    /// <summary>The mission chosen on the mission-selection screen (the same number the screen keeps for itself).</summary>
    public static int SelectedMission => GameController.Instance.SelectedMission;

    protected override void Awake()
    {
        if (Instance is null || Instance.IsDestroyed || Instance.SceneObject.World != SceneObject.World) Instance = this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Set-up on creation. Runs before the first frame, once the scene builder has set every reference.</summary>
    protected override void Start()
    {
        Player = World.FindByName("Player", includeHidden: true);
        LevelNo = ResolveLevelNo(Prefs.GetInt(Keys.Level), SelectedMission, Levels);
        if (IsNightLevel(LevelNo)) ApplyNightLook();
        SetText(GameUiText.MissionNumber, (LevelNo + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        started = true;
        // An intro plays before the mission: it starts when the intro hands over (Release_Intro).
        if (Intro_Chk) return;
        BeginMission();
    }

    /// <summary>The mission proper: the level's objects, the agent at his start, the lock chain, the timer, the guards.</summary>
    private void BeginMission()
    {
        var l = CurrentLevel;
        if (l is null)
        {
            Log.Error("Game_Controller: the scene has no level record to build the mission from.");
            return;
        }
        foreach (var o in l.ExtraObjs) o?.SetActive(true);
        foreach (var o in l.Btns_ToTurnOff) o?.SetActive(false);
        if (Player is not null && l.PlayerStartPosition is { } start)
        {
            Player.Transform.Position = start.Transform.Position;
            Player.Transform.Rotation = start.Transform.Rotation;
        }
        if (Lock_Scene_Changer is not null) Call_LockPoint(l.First_Lock);
        TotalTime = l.Timer;
        PrepareTimeLabels(TotalTime);
        LockTime = l.Door_LockPick_Time;
        SetTotalEnemiesText(l.EnemyPostions.Length);
        SpawnGuards(l);
        // The remaining count shows from the start, not only after the first guard falls.
        Count_EnemyKilled();
        // With no counted guard there is nothing to take out; otherwise only the key could end such a level.
        if (l.EnemyPostions.Length == 0) Enemies_Killed = true;
        l.Prisoners?.SetActive(true);
        if (Constants.isMusicOn()) GameController.Instance.soundController?.SendMessage("PlayInGameMusic");
        if (Prefs.GetInt(Keys.WeaponPicked) >= 1) WC_Btn?.SetActive(true);
        l.Tip?.SetActive(true);
        if (LevelNo <= 10) Stealth_Btn?.SetActive(false);
        Invoke(nameof(Mission_Description), 0.5f);
        Invoke(nameof(OpenDoortobeOpened), 0.5f);
    }

    /// <summary>Shows the mission description panel (0.5 s after creation).</summary>
    public void Mission_Description() => Mission_Des?.SetActive(true);

    /// <summary>Calls `Kill_Colliders` of the vision component of every police vehicle still in the level (a
    /// vehicle that has gone reads as missing).</summary>
    public void Alert_AllCrusiers()
    {
        foreach (var car in P_Cruiser)
            if (car is { IsDestroyed: false }) car.SendMessage("Kill_Colliders");
    }
}
