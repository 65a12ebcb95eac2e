using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// Decides when the menu opens whether a daily bonus is due — on the first start, or more than 24 hours after the
/// last collection — and then opens the bonus panel with the next day's button ready. The last collection is kept
/// in "LoginDayTime" in one fixed form; a time in the future (the clock was set back) counts as now, so a changed
/// clock neither pays twice nor locks the bonus away. The panel waits while a pop-up (the privacy prompt) is up.
/// </summary>
public sealed class CheckDailyBonuns : Component
{
    public static readonly TimeSpan Interval = TimeSpan.FromHours(24);
    public const float OpenDelay = 1f;

    public SceneObject? DailyBonus;
    public DailyBonusUiController? refDailyBonusUIController;

    /// <summary>A bonus can be collected now; set when the menu opens, cleared by a collection.</summary>
    public bool IsDue { get; private set; }

    protected override void Awake() => refDailyBonusUIController = DailyBonus?.GetComponent<DailyBonusUiController>();

    protected override void Start()
    {
        var now = WallClock.Now;
        if (!Prefs.HasKey(Keys.HasLogin))
        {
            Log.Info("user has login first time");
            StoredTime.WriteDate(Keys.LoginDayTime, now);
            IsDue = true;
        }
        else if (StoredTime.ReadDate(Keys.LoginDayTime) is { } last)
        {
            var elapsed = now - last;
            Log.Info("time difference is : " + elapsed.TotalHours.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " h");
            IsDue = elapsed > Interval;
        }
        else
        {
            // A collection whose time cannot be read: the bonus is due rather than lost.
            IsDue = true;
        }
        if (!IsDue) return;
        Log.Info("it is login after 24 hours");
        StartRoutine(OpenWhenClear());
    }

    private System.Collections.IEnumerator OpenWhenClear()
    {
        yield return Wait.RealSeconds(OpenDelay);
        // Over the main menu only, and after the privacy prompt has been answered.
        yield return Wait.Until(() => World.FindFirst<GenericPopUp>() is null && (FrontEnd.Handler?.screenId ?? UIScreensHandler.MainMenu) == UIScreensHandler.MainMenu);
        if (!IsDue) yield break;
        ShowDailyBonusPopUp();
        ShowRewardButton();
    }

    public int CurrentGiftStatus()
    {
        var g = Math.Clamp(Prefs.GetInt(Keys.CurrentGiftCollected), 0, DailyBonusUiController.Days - 1);
        Log.Info("current gift status is : " + g);
        return g;
    }

    /// <summary>Pays a day's reward into the wallet and starts the next 24 hours; after the seventh day the week starts again.</summary>
    public void RewardCollected(int reward)
    {
        if (!IsDue) return;
        IsDue = false;
        // The collection time goes first: leaving in the middle cannot collect the same day twice.
        ResetTime();
        Prefs.SetInt(Keys.HasLogin, 0);
        var g = CurrentGiftStatus();
        Prefs.SetInt(Keys.CurrentGiftCollected, g + 1 >= DailyBonusUiController.Days ? 0 : g + 1);
        (Mission.GameController.Instance.storeManager as StoreManager ?? StoreManager.Ensure(World)).addCoins(reward);
        MainMenuUIController.instance?.RefreshCoins();
    }

    public void ResetTime() => StoredTime.WriteDate(Keys.LoginDayTime, WallClock.Now);

    public void ShowDailyBonusPopUp() => DailyBonus?.SetActive(true);
    public void OpenDailybonus() => DailyBonus?.SetActive(true);

    public void ShowRewardButton()
    {
        if (refDailyBonusUIController is not null && IsDue) refDailyBonusUIController.ActiveRewardImage();
    }
}
