using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Web;
using Lockpoint.Game.Core;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The exit dialog (menu screen 4). "Yes" quits at once, with no ad in the way; "No" or "Cancel" go back to the
/// main menu (the dialog is hidden, never destroyed). A hidden button pressed twenty times adds 5000 coins to
/// the store's wallet.
/// </summary>
public sealed class ExitUIController : Component
{
    public const int CoderPresses = 20, CoderCoins = 5000;

    public int count;
    public SceneObject? Objs_toShow;
    /// <summary>The store pages the link buttons open (settings; empty opens nothing).</summary>
    public string MoreGamesPage = "", RatePage = "", Game1Page = "", Game2Page = "", Game3Page = "";

    public void ExitClicked(string action)
    {
        FrontEnd.Click();
        switch (action)
        {
            case "Cancel":
                FrontEnd.Screen(UIScreensHandler.MainMenu);
                Objs_toShow?.SetActive(true);
                break;
            case "MoreGames": OpenPage(MoreGamesPage); break;
            case "RateUs": OpenPage(RatePage); break;
            case "Game1": OpenPage(Game1Page); break;
            case "Game2": OpenPage(Game2Page); break;
            case "Game3": OpenPage(Game3Page); break;
        }
    }

    /// <summary>Quits the game. The next start opens on the main menu.</summary>
    public void YesPressed()
    {
        FrontEnd.Click();
        Prefs.SetInt(Keys.Gameplay_Check, 0);
        Log.Info("Exit: the player chose to quit.");
        World.Quit();
    }

    public void NoPressed() => ExitClicked("Cancel");

    public void CoderButtonPress()
    {
        count++;
        Log.Info("count is : " + count);
        if (count < CoderPresses) return;
        (Mission.GameController.Instance.storeManager as StoreManager ?? StoreManager.Ensure(World)).addCoins(CoderCoins);
        count = 0;
        MainMenuUIController.instance?.RefreshCoins();
    }

    public void MoreGamesPressed() => ExitClicked("MoreGames");
    public void RateUsPressed() => ExitClicked("RateUs");
    public void Game1Pressed() => ExitClicked("Game1");
    public void Game2Pressed() => ExitClicked("Game2");
    public void Game3Pressed() => ExitClicked("Game3");

    private static void OpenPage(string page)
    {
        if (page.Length == 0) Log.Info("No store page is set for this link.");
        else Links.Open(page);
    }
}
