using System.Globalization;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The buttons of the first menu screen, by action word: "Play", "Settings", "StoreInApp", "Exit" and the rest.
/// On opening it starts the clock again (a mission may have left it stopped), shows the store's coin balance and,
/// after a completed mission, goes straight on to mission selection.
/// </summary>
public sealed class MainMenuUIController : Component
{
    public static MainMenuUIController? instance;

    /// <summary>Shows the store's balance, "TotalCoins" (not the mission coins, "Cash").</summary>
    public Text? coinsText;
    public int currentCoins;
    public SceneObject? Objs_toShow;
    /// <summary>The catalogue screen and the daily-bonus panel, when the menu has them.</summary>
    public SceneObject? MoreGames_Prefeb, refDailySpin;
    /// <summary>The rating panel, opened by the "RateUs" button.</summary>
    public SceneObject? RateUsPopUp;

    protected override void Awake()
    {
        if (!IsLive(instance)) instance = this;
        World.Clock.TimeScale = 1;
        currentCoins = Prefs.GetInt(Keys.TotalCoins);
        if (coinsText is not null) coinsText.Content = currentCoins.ToString(CultureInfo.InvariantCulture);
        if (Prefs.GetInt(Keys.Gameplay_Check) == 1) Play();
    }

    protected override void OnEnable() => FrontEnd.Handler?.Check_Status();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void ButtonClick(string act)
    {
        FrontEnd.Click();
        switch (act)
        {
            case "Play":
                Play();
                AdPlacements.Current.UpdateAnalyticsScreen("Mission_Selection");
                MyADManager.Instance.ShowAd101();
                break;
            case "Store":
                World.LoadScene("Store");
                AdPlacements.Current.UpdateAnalyticsScreen("Store");
                MyADManager.Instance.ShowAd101();
                break;
            case "weaponStore":
                World.LoadScene("WeaponsUpgrade");
                break;
            case "Settings":
                MyADManager.Instance.ShowAd101();
                FrontEnd.Screen(UIScreensHandler.Settings);
                AdPlacements.Current.UpdateAnalyticsScreen("Settings");
                AdPlacements.Current.EveryLoadingScreen();
                break;
            case "StoreInApp":
                MyADManager.Instance.ShowAd101();
                FrontEnd.Screen(UIScreensHandler.Store);
                break;
            case "Exit":
                ExitPressed();
                MyADManager.Instance.ShowAd101();
                Objs_toShow?.SetActive(false);
                AdPlacements.Current.ExitGamePanel();
                break;
            case "WatchVideoOk":
                FrontEnd.Screen(UIScreensHandler.MainMenu);
                break;
            case "RateUs":
                RateUsPopUp?.SetActive(true);
                break;
        }
    }

    /// <summary>Shows the wallet again after it changed while the menu was open.</summary>
    public void RefreshCoins()
    {
        currentCoins = Prefs.GetInt(Keys.TotalCoins);
        if (coinsText is not null) coinsText.Content = currentCoins.ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsLive(MainMenuUIController? c) =>
        c is { IsDestroyed: false, IsAttached: true } && (World.Current is null || c.SceneObject.World == World.Current);

    public void Play() => FrontEnd.Screen(UIScreensHandler.MissionSelection);

    public void ExitPressed()
    {
        FrontEnd.Screen(UIScreensHandler.ExitDialog);
        AdPlacements.Current.ExitGamePanel();
    }

    public void moreGamesPressed() => MoreGames_Prefeb?.SetActive(true);
    public void DailyBonusPress() => refDailySpin?.SetActive(true);
    public void GiveReward() => FrontEnd.Screen(UIScreensHandler.Reward);
}
