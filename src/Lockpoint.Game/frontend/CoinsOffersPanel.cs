using System.Collections;
using System.Globalization;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Services;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The free coins for the store's wallet: a pack of 50 that can be claimed once every <see cref="WaitingPeriod"/>,
/// with a countdown in between, and 100 for watching a rewarded video. The claim time ("NowDate") is written before
/// the coins are paid, so quitting with the reward pop-up open cannot pay the pack twice; the wait compares whole
/// time spans, and a claim time in the future (the clock was set back) counts as now.
/// </summary>
public sealed class CoinsOffersPanel : Component
{
    public static readonly TimeSpan WaitingPeriod = TimeSpan.FromHours(2);
    public const int BasicPackCoins = 50, VideoCoins = 100;
    public const int BasicPack = 0, VideoReward = 1;

    public bool canCall = true;
    public int btn_Index;
    public TimeSpan Difference;
    public DateTime currentDate;
    /// <summary>The basic pack's label: "50 Coins" when ready, the countdown while waiting.</summary>
    public Text? ref_timeRemaining;
    public Button? ref_basicPackbtn;
    public SceneObject? ref_congratesPanel, ref_coinsParticles, ref_MiniPanel;
    /// <summary>The panel's close cross and the OK buttons of its two pop-ups: Escape presses whichever is on top.</summary>
    public Button? CloseButton, CongratsButton, MiniButton;

    /// <summary>The panel on screen now, if any.</summary>
    public static CoinsOffersPanel? Shown => World.Current?.FindFirst<CoinsOffersPanel>();

    /// <summary>Opens the menu's free-coins panel (from the main menu and the store's not-enough-coins page).</summary>
    public static void Open()
    {
        FrontEnd.Click();
        World.Current?.FindFirst<CoinsOffersPanel>(includeHidden: true)?.SceneObject.SetActive(true);
    }

    /// <summary>What Escape or the back key closes first: a pop-up of the panel, else the panel.</summary>
    public Button? BackButtonNow =>
        ref_congratesPanel is { ActiveSelf: true } ? CongratsButton : ref_MiniPanel is { ActiveSelf: true } ? MiniButton : CloseButton;

    protected override void Awake() => GameController.Instance.ref_coinsOfferPanel = SceneObject;

    protected override void OnEnable()
    {
        checkDay();
        if (Prefs.HasKey(Keys.NowDate)) StatusCheck();
        else if (ref_timeRemaining is not null) ref_timeRemaining.Content = Local("BasicPack");
        FrontEnd.Handler?.FocusSoon(ref_basicPackbtn);
    }

    protected override void Update()
    {
        if (Prefs.HasKey(Keys.NowDate)) StatusCheck();
    }

    /// <summary>The time since the last claim; a claim in the future reads as now.</summary>
    public void checkDay()
    {
        if (StoredTime.ReadTicks(Keys.NowDate) is not { } claimed) return;
        currentDate = WallClock.Now;
        Difference = currentDate - claimed;
    }

    private void StatusCheck()
    {
        if (StoredTime.ReadTicks(Keys.NowDate) is null)
        {
            // An unreadable claim time must not keep the pack away for ever.
            Prefs.DeleteKey(Keys.NowDate);
            interactTrue();
            return;
        }
        checkDay();
        if (Difference >= WaitingPeriod)
        {
            if (ref_timeRemaining is not null) ref_timeRemaining.Content = Local("BasicPack");
            interactTrue();
            return;
        }
        var left = WaitingPeriod - Difference;
        var minutes = Number((int)left.TotalMinutes);
        var seconds = Number(left.Seconds);
        var english = LocalizationManager.IsEnglish;
        if (ref_timeRemaining is not null)
            ref_timeRemaining.Content = english ? "Collect in \n" + minutes + "m:" + seconds + "s" : minutes + "分" + seconds + "秒后\n可领取";
        if (ref_MiniPanel?.GetComponent<MiniPanel>() is { ref_message: { } message })
            message.Content = english
                ? "Come back in " + minutes + "m:" + seconds + "s\nOR Watch Video to earn coins"
                : "请在" + minutes + "分" + seconds + "秒后再来\n或观看视频赚取金币";
        canCall = false;
    }

    public void BtnClicked(int btn_ID) => StartRoutine(Press(btn_ID));

    private IEnumerator Press(int id)
    {
        btn_Index = id;
        FrontEnd.Click();
        yield return Wait.RealSeconds(0.1f);
        if (id == BasicPack)
        {
            if (canCall)
            {
                // The claim is stored before the coins are paid: leaving now cannot claim the pack again.
                startTimer();
                canCall = false;
                showRewardPOP();
            }
            else
            {
                StatusCheck();
                ref_MiniPanel?.SetActive(true);
                FrontEnd.Handler?.FocusSoon(MiniButton);
            }
        }
        else if (id == VideoReward)
        {
            if (RewardedVideoReadiness.IsReady())
            {
                AdPlacements.Current.SpecialRewardedAds();
                videoCompleteCB();
            }
            else
            {
                // No video, no coins: a free 100 on every press would empty the point of the pack.
                if (ref_MiniPanel?.GetComponent<MiniPanel>() is { ref_message: { } message }) message.Content = Local("VideoUnavailable");
                ref_MiniPanel?.SetActive(true);
                FrontEnd.Handler?.FocusSoon(MiniButton);
            }
        }
    }

    public void videoCompleteCB()
    {
        World.Clock.TimeScale = 1;
        showRewardPOP();
    }

    public void videoClickandComplete() => videoCompleteCB();

    private void showRewardPOP()
    {
        SoundController.Current?.PlayStoreProduct();
        var coins = btn_Index switch { BasicPack => BasicPackCoins, VideoReward => VideoCoins, _ => 0 };
        if (coins > 0)
        {
            if (ref_congratesPanel?.GetComponent<CongratsPanel>() is { ref_message: { } message })
                message.Content = LocalizationManager.IsEnglish ? "You have been awarded with " + Number(coins) + " coins." : "你获得了" + Number(coins) + "金币。";
            (GameController.Instance.storeManager as StoreManager ?? StoreManager.Ensure(World)).addCoins(coins);
        }
        ref_coinsParticles?.SetActive(true);
        ref_congratesPanel?.SetActive(true);
        FrontEnd.Handler?.FocusSoon(CongratsButton);
    }

    public void disableCongratsPanel()
    {
        FrontEnd.Click();
        ref_coinsParticles?.SetActive(false);
        ref_congratesPanel?.SetActive(false);
        ref_MiniPanel?.SetActive(false);
        FrontEnd.Handler?.FocusSoon(ref_basicPackbtn);
    }

    /// <summary>The come-back pop-up's OK.</summary>
    public void disableMiniPanel()
    {
        FrontEnd.Click();
        ref_MiniPanel?.GetComponent<MiniPanel>()?.DisableMe();
        FrontEnd.Handler?.FocusSoon(ref_basicPackbtn);
    }

    public void disableMe()
    {
        FrontEnd.Click();
        ref_coinsParticles?.SetActive(false);
        ref_congratesPanel?.SetActive(false);
        ref_MiniPanel?.SetActive(false);
        SceneObject.SetActive(false);
    }

    /// <summary>Starts the wait: the claim time is now.</summary>
    public void startTimer()
    {
        canCall = true;
        StoredTime.WriteTicks(Keys.NowDate, WallClock.Now);
    }

    public void interactTrue()
    {
        canCall = true;
        if (ref_basicPackbtn is not null) ref_basicPackbtn.Interactable = true;
    }

    public void interactFalse() => canCall = false;
    public void showPOPUP() => canCall = false;

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
    private static string Local(string key) => StoreUIController.Local(key);
}
