using System.Globalization;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The menu's screens, one shown at a time; the id of each is its place in <see cref="allScreens"/>. Also the
/// header's coin text and experience bar, and the back key (Escape, a pad's Back or B), which it alone reads so
/// that one press is one step back.
/// </summary>
public sealed class UIScreensHandler : Component
{
    public const int MainMenu = 0, MissionSelection = 1, LevelSelection = 2, Settings = 3, ExitDialog = 4, Loading = 5, Store = 6, Reward = 7;

    public List<SceneObject> allScreens = new();
    public int screenId;
    public bool IsLevel, IsMission;
    /// <summary>The header and corner buttons, hidden while the exit dialog is open.</summary>
    public SceneObject? Objs_toShow;
    public Text? Score_Txt;
    public Image? XP_IMG;
    public int Score;
    public float XP;
    /// <summary>The menu's panel: Enter, Escape, Tab and the arrows work the screen shown on it.</summary>
    public StackedPanel? MenuPanel;
    /// <summary>Per screen id: the button Enter presses first, and the one Escape (pad B) presses — the screen's own way back.</summary>
    public List<Button?> DefaultButtons = new(), BackButtons = new();

    private Button? pendingFocus;
    private int pendingFrames;
    private readonly Dictionary<int, Button> lastFocus = new();

    private static bool IsOn(Component c, SceneObject screen)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (o == screen) return true;
        return false;
    }

    protected override void Awake()
    {
        SoundController.Current?.PlayMainMenuMusic();
        if (Score_Txt is not null) Score_Txt.Content = Prefs.GetInt(Keys.Cash).ToString(CultureInfo.InvariantCulture);
        if (XP_IMG is not null) XP_IMG.FillAmount = Prefs.GetFloat(Keys.Xp);
    }

    protected override void OnEnable()
    {
        // Only a mission controller still alive in this world counts (one left in another run is long gone).
        if (Game_Controller.Instance is { IsDestroyed: false, IsAttached: true, Menu_Num: > 0 } last && last.SceneObject.World == World) setScreen(LevelSelection);
    }

    /// <summary>Hides the screen shown now and shows screen <paramref name="id"/>.</summary>
    public void setScreen(int id)
    {
        if (id < 0 || id >= allScreens.Count)
        {
            Log.Error($"The menu has no screen {id}.");
            return;
        }
        if (screenId >= 0 && screenId < allScreens.Count)
        {
            // Coming back to a screen puts the focus on the button that led away from it.
            if (World.GetSystem<UiSystem>()?.Focus.Current is { } focused && IsOn(focused, allScreens[screenId])) lastFocus[screenId] = focused;
            allScreens[screenId].SetActive(false);
        }
        screenId = id;
        allScreens[id].SetActive(true);
        if (lastFocus.TryGetValue(id, out var back) && back is { IsDestroyed: false, Interactable: true }) FocusSoon(back);
        if (MenuPanel is not null)
        {
            MenuPanel.DefaultButton = id < DefaultButtons.Count ? DefaultButtons[id] : null;
            MenuPanel.BackButton = id < BackButtons.Count ? BackButtons[id] : null;
        }
    }

    /// <summary>Gives the keyboard focus to <paramref name="button"/> once it is on screen (it may have been shown this frame).</summary>
    public void FocusSoon(Button? button)
    {
        pendingFocus = button;
        pendingFrames = 3;
    }

    public void Check_Status()
    {
        if (IsMission) setScreen(MissionSelection);
        else if (IsLevel) setScreen(LevelSelection);
    }

    public void MissionDisabled() => IsMission = false;
    public void LevelDisabled() => IsLevel = false;

    /// <summary>Has no effect; the store buttons of the selection screens call it with "Level" or "Mission".</summary>
    public void OpenCashPanel(string type) { }

    protected override void Update()
    {
        // A button shown this frame can take the focus once it has been laid out; one that never shows is given up.
        if (pendingFocus is not null && (UiSystem.Of(World).Focus.Focus(pendingFocus) || --pendingFrames <= 0)) pendingFocus = null;
        // A pop-up or the rating panel over the screen takes Escape for its own close button.
        if (MenuPanel is not null)
            MenuPanel.BackButton = World.FindFirst<GenericPopUp>()?.CloseButton ?? CoinsOffersPanel.Shown?.BackButtonNow
                ?? DailyBonusUiController.Shown?.CloseButton ?? RateUsUiController.Open?.LaterButton
                ?? Catalogue.ButtonsEventHandler.Open?.CloseButton
                ?? (screenId < BackButtons.Count ? BackButtons[screenId] : null);
        // A device's back key; on the desktop, while the menu's panel is open, Escape presses the screen's back button instead.
        if (InputSystem.Of(World).BackKeyPressed) BackKey();
    }

    /// <summary>One step back from the screen shown now.</summary>
    public void BackKey()
    {
        // A pop-up over the menu takes the back key first and only closes itself.
        if (World.FindFirst<GenericPopUp>() is { } popUp)
        {
            FrontEnd.Click();
            popUp.closePopUp();
            return;
        }
        // A panel stacked over the menu (privacy, information) answers with its own way back.
        if (UiSystem.Of(World).Panels.Top is { } top && top != MenuPanel && top.BackButton is { } way)
        {
            way.Click();
            return;
        }
        // The wallet's panels over the menu close their top pop-up, then themselves.
        if (CoinsOffersPanel.Shown is { } offers)
        {
            offers.BackButtonNow?.Click();
            return;
        }
        if (DailyBonusUiController.Shown is { } bonus)
        {
            bonus.ClosePress();
            return;
        }
        if (RateUsUiController.Open is { } rating)
        {
            FrontEnd.Click();
            rating.ClosePress();
            return;
        }
        if (Catalogue.ButtonsEventHandler.Open is { } catalogue)
        {
            catalogue.CloseMoreGames();
            return;
        }
        if (screenId == Loading) return;
        // The store goes back a page at a time, and leaves from its front page.
        if (screenId == Store && World.FindFirst<StoreUIController>() is { } store)
        {
            Objs_toShow?.SetActive(true);
            store.BackClicked();
            return;
        }
        FrontEnd.Click();
        Objs_toShow?.SetActive(true);
        switch (screenId)
        {
            case MainMenu:
                setScreen(ExitDialog);
                Objs_toShow?.SetActive(false);
                AdPlacements.Current.ExitGamePanel();
                break;
            case LevelSelection:
                if (World.FindFirst<LevelSelectionUI>(includeHidden: true) is { } stages) stages.Leave();
                else setScreen(MissionSelection);
                break;
            case MissionSelection or Settings or ExitDialog or Store or Reward:
                setScreen(MainMenu);
                break;
        }
    }
}
