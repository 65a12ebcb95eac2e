using System.Collections;
using System.Globalization;
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Mission;

/// <summary>
/// The outcome half of the mission controller: failure with its cause message and the continue offers,
/// completion, pause, restart and the way back to the menu.
///
/// Only the first outcome of a mission stands: once it has failed, a completion (a delayed one, or the key) is
/// held back, and once it has been completed nothing can fail it or complete it again. A continue brings a failed
/// mission fully back: it can fail again (the failure panel then offers whichever continues are left), its timers
/// run out again, the guards frozen at a device move again, and a completion that was held back is granted. It
/// also comes with a short grace in which no guard is on the agent (see the .ContinueGrace part).
/// </summary>
public partial class Game_Controller
{
    /// <summary>What a continue costs, in "Cash".</summary>
    public const int ContinuePrice = 500;
    /// <summary>A continue gives at least this much mission time back, in seconds.</summary>
    public const float ContinueTime = 100f;
    public const string NotEnoughCashMessage = "SORRY,NOT ENOUGH CASH!";
    public const string PressContinueMessage = "PRESS CONTINUE BUTTON TO RETURN TO GAME";
    /// <summary>Build index of the menu scene.</summary>
    public const int MenuSceneIndex = 1;

    /// <summary>The game-over causes and their messages, English and Chinese.</summary>
    public static readonly IReadOnlyDictionary<string, (string English, string Chinese)> GameOverMessages =
        new Dictionary<string, (string, string)>(StringComparer.Ordinal)
        {
            ["CAM"] = ("THEIR SECURITY CAMERAS DETECTED YOU!,YOU CAN'T HIDE NOW.", "他们的监控摄像头发现了你，你现在不能躲了"),
            ["ENEMY"] = ("BRUTAL GUARDS ATTACKS MADE YOU PASS OUT.", "残酷的守卫攻击让你昏倒了。"),
            ["WINDOW"] = ("A GUARD SAW YOU AND CALLED FOR BACKUP.", "一名警卫看到了你，并呼叫了支援。"),
            ["TIME"] = ("YOU CAN'T ESCAPE NOW,THEIR BACKUP IS HERE.", "你现在逃不掉，他们的后援就在这里。"),
            ["LASER"] = ("YOU TOUCHED LASERS,USE LASER DETECTION GADGET TO FIND THEM.", "你触摸了激光，使用激光检测小工具找到它们。"),
            ["FAILEDTOHACK"] = ("YOU FAILED TO HACK LASERS AND INSTEAD TRIGGERED AN ALARM.", "您未能破解激光，而是触发了警报。"),
        };

    private const int VideoContinue = 0, CoinContinue = 1, FinalContinue = 2;

    /// <summary>Seconds of mission time that continues have given back; the time played counts them.</summary>
    private float timeAddedByContinues;
    /// <summary>A continue was granted and the final continue button may bring the mission back.</summary>
    private bool continueGranted;
    /// <summary>A completion came while the mission stood failed; a continue grants it.</summary>
    private bool completionHeldBack;
    /// <summary>The time played when the mission was completed (the clock runs on until the panel is up).</summary>
    private float timePlayedAtCompletion;
    private Routine? failurePanelRoutine;
    private Routine? fadeRoutine;

    /// <summary>The mission time actually played: the limit minus what is left, plus what continues gave back.</summary>
    public float TimePlayed => (CurrentLevel?.Timer ?? 0f) - TotalTime + timeAddedByContinues;

    // Failure ----------------------------------------------------------------------------------------------

    /// <summary>Fails the mission with a cause code ("CAM", "ENEMY", "WINDOW", "TIME", "LASER", "FAILEDTOHACK").</summary>
    public void Level_GameOver(string cause)
    {
        Log.Info($"Level_GameOver: {cause}");
        // A completed mission has its outcome.
        if (Level_completeCheck) return;
        if (Prefs.GetInt(Keys.Lvl3) <= 4 && LevelNo == 2) Prefs.SetInt(Keys.Lvl3, Prefs.GetInt(Keys.Lvl3) + 1);
        if (!GO_Chk)
        {
            GO_Chk = true;
            continueGranted = false;
            Gameplay_Panel?.SetActive(false);
            Player?.SendMessage("PlayerBehaviour_OnBtnReleased");
            failurePanelRoutine = StartRoutine(ShowFailurePanel());
            fadeRoutine = StartRoutine(FadeOut());
            Level_GameOver_Text(cause);
            ReportGamePlay("Failed");
            LevelManager.Instance?.PostAFail(LevelNo + 1);
            SetContent(Msg_Txt, "");
            SetContent(Cash_Txt, Prefs.GetInt(Keys.Cash).ToString(CultureInfo.InvariantCulture));
            if (Xp_Img is not null) Xp_Img.FillAmount = Prefs.GetFloat(Keys.Xp);
            if (Constants.isSoundOn()) StopAlarmSound();
        }
        SetAll(GO_Img, true);
        if (Constants.isSoundOn()) StartAlarmSound();
    }

    /// <summary>Writes the message of the cause in the current language; an unknown cause leaves the message as it is.</summary>
    public void Level_GameOver_Text(string Msg)
    {
        if (!GameOverMessages.TryGetValue(Msg ?? "", out var message)) return;
        SetContent(GO_Msg, LocalizationManager.IsEnglish ? message.English : message.Chinese);
    }

    private IEnumerator ShowFailurePanel()
    {
        yield return Wait.Seconds(2f);
        SetAll(GO_Img, true);
        if (Constants.isSoundOn()) StopAlarmSound();
        Gameplay_Panel?.SetActive(false);
        Lvl_Failed?.SetActive(true);
        if (Lock_Chk) World.FindByName(LockDeviceName)?.SetActive(false);
        // The mission's music gives way to the falling game-over phrase.
        GameController.Instance.soundController?.SendMessage("StopMusic");
        GameController.Instance.soundController?.SendMessage("PlayGameOver");
    }

    private IEnumerator FadeOut()
    {
        yield return Wait.Seconds(0.75f);
        GC_Anim?.SetActive(true);
    }

    /// <summary>Shows the agent's health followed by "%".</summary>
    public void Count_Health(float Life) =>
        SetText(GameUiText.Health, Life.ToString(CultureInfo.InvariantCulture) + "%");

    // Completion -------------------------------------------------------------------------------------------

    /// <summary>
    /// Completes the mission, once, when the level allows it. While the mission stands failed the completion is
    /// held back for a continue.
    /// </summary>
    public void Level_Complete()
    {
        if (CurrentLevel is not { GameComplete_Chk: true }) return;
        if (Level_completeCheck) return;
        if (GO_Chk)
        {
            completionHeldBack = true;
            return;
        }
        // Set at once, not when the panel comes up: from here on the mission is completed and nothing can fail it.
        Level_completeCheck = true;
        timePlayedAtCompletion = TimePlayed;
        Gameplay_Panel?.SetActive(false);
        StartRoutine(ShowCompletionPanel());
        GC_Anim?.SetActive(true);
        Player?.SendMessage("PlayerBehaviour_OnBtnReleased");
        StopAlarmSound();
        ReportGamePlay("Completed");
        PayForTheWin();
        if (LevelNo == 19 && Prefs.GetInt(Keys.Once) == 0) Prefs.SetInt(Keys.Once, 1);
    }

    /// <summary>
    /// Counts the win and pays the level's coins into "Cash" (in full the first time, a quarter on a replay) with
    /// its experience, at the moment the mission is won, so leaving before the panel shows loses nothing.
    /// </summary>
    private void PayForTheWin()
    {
        var level = LevelNo + 1;
        LevelManager.Instance?.PostAWin(level);
        if (EconomyManager.Current is not { } economy) return;
        economy.SetCurrentLevel(level);
        var coins = economy.GameWon();
        var cash = Prefs.GetInt(Keys.Cash);
        Prefs.SetInt(Keys.Cash, coins > int.MaxValue - cash ? int.MaxValue : cash + coins);
    }

    private IEnumerator ShowCompletionPanel()
    {
        yield return Wait.Seconds(1f);
        GC_Anim?.SetActive(false);
        var played = Math.Max(0, (int)timePlayedAtCompletion);
        SetContent(T, played.ToString(CultureInfo.InvariantCulture) + " S");
        SetContent(Acc, World.Random.RangeInclusive(70, 89).ToString(CultureInfo.InvariantCulture) + "%");
        Lvl_Completed?.SetActive(true);
        GameController.Instance.UnlockNextStage();
        World.Clock.TimeScale = 0;
        Menu_Num++;
    }

    // Pause, restart, menu ---------------------------------------------------------------------------------

    public void Level_Paused()
    {
        Gameplay_Panel?.SetActive(false);
        Lvl_Paused?.SetActive(true);
        AdPlacements.Current.GamePausePanel();
        World.Clock.TimeScale = 0;
        ReportGamePlay("Paused");
        MyADManager.Instance.ShowAD(MyAdType.ADInterstitial, null);
    }

    public void ResumeBtn()
    {
        Gameplay_Panel?.SetActive(true);
        Lvl_Paused?.SetActive(false);
        World.Clock.TimeScale = 1;
    }

    public void RestartBtn()
    {
        World.Clock.TimeScale = 1;
        AdPlacements.Current.ReplayButton();
        World.ReloadScene();
        ReportGamePlay("Restarted");
        MyADManager.Instance.ShowAD(MyAdType.ADShowNative, null);
    }

    public void MenuBtn()
    {
        World.Clock.TimeScale = 1;
        AdPlacements.Current.HomeButton();
        World.LoadScene(MenuSceneIndex);
        Prefs.SetInt(Keys.Gameplay_Check, Level_completeCheck ? 1 : 0);
        MyADManager.Instance.ShowAD(MyAdType.ADShowNative, null);
    }

    // Continue ---------------------------------------------------------------------------------------------

    /// <summary>Continue by video: asks for a video when one is ready, and grants the continue either way.</summary>
    public void Vid_Continue_Btn()
    {
        if (!GO_Chk) return;
        SetButton(VideoContinue, false);
        if (RewardedVideoReadiness.IsReady()) AdPlacements.Current.SpecialRewardedAds();
        Active_Continue_btn();
    }

    /// <summary>Continue for <see cref="ContinuePrice"/> coins; with fewer coins the button is gone and nothing is paid.</summary>
    public void Cash_Continue_Btn()
    {
        if (!GO_Chk) return;
        SetButton(CoinContinue, false);
        var cash = Prefs.GetInt(Keys.Cash);
        if (cash < ContinuePrice)
        {
            SetContent(Msg_Txt, NotEnoughCashMessage);
            return;
        }
        cash -= ContinuePrice;
        Prefs.SetInt(Keys.Cash, cash);
        SetContent(Cash_Txt, cash.ToString(CultureInfo.InvariantCulture));
        Active_Continue_btn();
    }

    /// <summary>Offers the final continue button.</summary>
    public void Active_Continue_btn()
    {
        continueGranted = true;
        SetButton(FinalContinue, true);
        SetContent(Msg_Txt, PressContinueMessage);
    }

    /// <summary>Back to the mission after a granted continue.</summary>
    public void Continue()
    {
        if (!GO_Chk || !continueGranted) return;
        continueGranted = false;
        SetButton(FinalContinue, false);
        Player?.SendMessage("Return_Back_toLife");
        Cam?.SendMessage("ReturnMode");
        Gameplay_Panel?.SetActive(true);
        Lvl_Failed?.SetActive(false);
        SetTimeTextAnimation(false);
        GC_Anim?.SetActive(false);
        World.Clock.TimeScale = 1;
        if (TotalTime <= ContinueTime)
        {
            timeAddedByContinues += ContinueTime - TotalTime;
            TotalTime = ContinueTime;
        }
        if (Constants.isSoundOn()) StopAlarmSound();
        if (Constants.isMusicOn()) GameController.Instance.soundController?.SendMessage("PlayInGameMusic");
        Fader?.SetActive(false);
        BringMissionBack();
        BeginContinueGrace();
    }

    /// <summary>
    /// Undoes what the failure left behind so that the mission plays on as before: it can fail again, either timer
    /// can run out again (the lock device gets its full time back), the alarm can start again, and the guards
    /// frozen at a device move again.
    /// </summary>
    private void BringMissionBack()
    {
        StopRoutine(failurePanelRoutine);
        StopRoutine(fadeRoutine);
        failurePanelRoutine = fadeRoutine = null;
        GO_Chk = false;
        Time_Chk = false;
        Alarm_Chk = false;
        if (Lock_Chk)
        {
            Lock_Chk = false;
            LockTime = CurrentLevel?.Door_LockPick_Time ?? LockTime;
        }
        SetAll(GO_Img, false);
        Active_EnemiesOnLock();
        if (completionHeldBack)
        {
            completionHeldBack = false;
            Level_Complete();
        }
    }

    // Helpers ----------------------------------------------------------------------------------------------

    private void ReportGamePlay(string action) =>
        AdPlacements.Current.UpdateAnalytics("GamePlay", action, "Level " + (LevelNo + 1).ToString(CultureInfo.InvariantCulture), LevelNo + 1);

    /// <summary>Switches off the alarm sound source on the controller's own object.</summary>
    private void StopAlarmSound()
    {
        if (GetComponent<AudioSource>() is not { } alarm) return;
        alarm.Stop();
        alarm.Enabled = false;
    }

    private void SetButton(int index, bool shown)
    {
        if (index < ContinueBtns.Length) ContinueBtns[index]?.SetActive(shown);
    }

    private static void SetAll(SceneObject?[] objects, bool shown)
    {
        foreach (var o in objects) o?.SetActive(shown);
    }

    private static void SetContent(Text? text, string content)
    {
        if (text is not null) text.Content = content;
    }
}
