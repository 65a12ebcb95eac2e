using System.Globalization;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The stages of the chosen mission (menu screen 2): open stages can be chosen, the newest one breathes, the
/// chosen one is highlighted and the start panel offers it. Only the first mission is playable from here; any
/// stage of a later mission shows the "more missions" panel. A locked stage, or one without a level file yet,
/// starts nothing even when pressed.
/// </summary>
public sealed class LevelSelectionUI : Component
{
    public int unlockedLevels = 1;
    /// <summary>One lock overlay per stage; the overlay's parent's first child is that stage's selection highlight.</summary>
    public List<SceneObject> stagesArray = new();
    public List<Button> SB = new();
    /// <summary>"Coming soon" badges of open stages that have no level file yet, in stage order (null where none is needed).</summary>
    public List<SceneObject?> SoonBadges = new();
    public SceneObject? RewardPanel, MoreMissions, LevelUp, Objs_toShow;
    /// <summary>The start panel's title: the stage number and the level's name.</summary>
    public Text? StageTitle;
    /// <summary>The start panel's briefing: the level's setting, from its file.</summary>
    public Text? StageBrief;
    /// <summary>The start button, which takes the keyboard focus once a stage is chosen.</summary>
    public Button? StartButton;
    /// <summary>The more-missions panel's OK, focused when that panel opens.</summary>
    public Button? MoreMissionsOk;
    /// <summary>The loading screen's bar, which the start button loads the mission under.</summary>
    public Loading? LoadingBar;

    protected override void Awake()
    {
        World.Clock.TimeScale = 1;
        unlockedLevels = GameController.Instance.getUnlockedLevels();
        var newest = -1;
        for (var i = 0; i < stagesArray.Count; i++)
        {
            var open = i < unlockedLevels;
            var playable = open && StageFiles.Exists(1, i + 1);
            stagesArray[i].SetActive(!open);
            if (i < SoonBadges.Count) SoonBadges[i]?.SetActive(open && !playable);
            if (i < SB.Count) SB[i].Interactable = playable;
            if (playable) newest = i;
        }
        // The newest stage there is to play breathes; one still to come does not invite a press.
        if (newest >= 0 && newest < SB.Count && SB[newest].GetComponent<StagePulse>() is { } pulse) pulse.Enabled = true;
    }

    protected override void OnEnable()
    {
        // The keys start on the newest stage that can be played.
        for (var i = Math.Min(unlockedLevels, SB.Count) - 1; i >= 0; i--)
            if (SB[i].Interactable)
            {
                FrontEnd.Handler?.FocusSoon(SB[i]);
                break;
            }
    }

    protected override void OnDisable() => FrontEnd.Handler?.LevelDisabled();

    /// <summary>True when stage <paramref name="stage"/> of the first mission is unlocked and has a level to play.</summary>
    public bool IsPlayable(int stage) => stage >= 1 && stage <= unlockedLevels && StageFiles.Exists(1, stage);

    private int lastPressed;

    public void LevelClicked(int lvlNumb)
    {
        lastPressed = lvlNumb;
        if (GameController.Instance.SelectedMission >= 2)
        {
            MoreMissions?.SetActive(true);
            RewardPanel?.SetActive(false);
            FrontEnd.Handler?.FocusSoon(MoreMissionsOk);
            return;
        }
        if (!IsPlayable(lvlNumb))
        {
            Log.Info($"Stage {lvlNumb} is not open; nothing is chosen.");
            return;
        }
        FrontEnd.Click();
        MoreMissions?.SetActive(false);
        Prefs.SetInt(Keys.Level, lvlNumb);
        Log.Info("unlockedStages " + unlockedLevels.ToString(CultureInfo.InvariantCulture));
        GameController.Instance.SelectedLevel = lvlNumb;
        HideHighlights();
        Highlight(lvlNumb)?.SetActive(true);
        ShowStage(lvlNumb);
        RewardPanel?.SetActive(true);
        FrontEnd.Handler?.FocusSoon(StartButton);
        MyADManager.Instance.ShowAd101();
    }

    /// <summary>Starts the chosen stage under the loading screen.</summary>
    public void startClicked()
    {
        var stage = GameController.Instance.SelectedLevel;
        if (GameController.Instance.SelectedMission >= 2 || !IsPlayable(stage)) return;
        FrontEnd.Click();
        FrontEnd.Screen(UIScreensHandler.Loading);
        AdPlacements.Current.HideBanner();
        AdPlacements.Current.EveryLoadingScreen();
        Prefs.SetInt(Keys.Level, stage);
        SoundController.Current?.PlayIntroMusic();
        if (LoadingBar is not null) LoadingBar.levelName(Scenes.GameplayScene.Name);
        else World.LoadScene(Scenes.GameplayScene.Name);
        AdPlacements.Current.UpdateAnalyticsScreen("GamePlay_Started");
        Objs_toShow?.SetActive(false);
        MyADManager.Instance.ShowAD(MyAdType.ADShowNative, null);
    }

    public void BackClicked()
    {
        FrontEnd.Click();
        Leave();
    }

    /// <summary>Back to mission selection, with no panel open and no stage highlighted when the screen shows again.</summary>
    public void Leave()
    {
        FrontEnd.Screen(UIScreensHandler.MissionSelection);
        RewardPanel?.SetActive(false);
        MoreMissions?.SetActive(false);
        if (GameController.Instance.SelectedLevel != 0) HideHighlights();
    }

    public void CloseMoreMissions()
    {
        FrontEnd.Click();
        MoreMissions?.SetActive(false);
        if (lastPressed >= 1 && lastPressed <= SB.Count) FrontEnd.Handler?.FocusSoon(SB[lastPressed - 1]);
    }

    public void OpenStore()
    {
        FrontEnd.Screen(UIScreensHandler.Store);
        FrontEnd.Handler?.OpenCashPanel("Level");
    }

    public void OpenLevelCompletepanel() => LevelUp?.SetActive(true);

    /// <summary>The selection highlight of stage <paramref name="stage"/> (1-based), if the stage has one.</summary>
    public SceneObject? Highlight(int stage)
    {
        if (stage < 1 || stage > stagesArray.Count) return null;
        var holder = stagesArray[stage - 1].Parent;
        return holder is { Transform.ChildCount: > 0 } ? holder.Transform.GetChild(0).SceneObject : null;
    }

    private void HideHighlights()
    {
        for (var s = 1; s <= stagesArray.Count; s++) Highlight(s)?.SetActive(false);
    }

    /// <summary>Fills the start panel: the stage number and level name, the brief and the time allowed.</summary>
    private void ShowStage(int stage)
    {
        var m = LocalizationManager.Instance;
        var level = StageFiles.Read(1, stage);
        var number = Local(m, "Stage", "STAGE") + " " + stage.ToString(CultureInfo.InvariantCulture);
        var name = level is null ? "" : !LocalizationManager.IsEnglish && !string.IsNullOrEmpty(level.NameZh) ? level.NameZh : level.Name.ToUpperInvariant();
        if (StageTitle is not null) StageTitle.Content = level is null ? number : number + "\n" + name;
        if (StageBrief is null) return;
        var brief = Local(m, "StageBrief", "Open every lock and get out before the time runs out.");
        if (level is not null)
        {
            var seconds = (int)MathF.Round(level.Timer);
            brief += "\n\n" + Local(m, "TimeLimit", "TIME LIMIT") + "  " + (seconds / 60).ToString(CultureInfo.InvariantCulture) + ":" +
                (seconds % 60).ToString("00", CultureInfo.InvariantCulture);
        }
        StageBrief.Content = brief;
    }

    private static string Local(LocalizationManager? m, string key, string english) =>
        m?.GetLocal(key) is { Length: > 0 } s ? s : english;
}
