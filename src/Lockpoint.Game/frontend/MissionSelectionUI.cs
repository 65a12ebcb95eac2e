using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Mission;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The mission list (menu screen 1): a lock over every mission not yet unlocked; choosing an open mission opens
/// its stages. The chosen mission's number outlives the menu in <see cref="Mission_No"/> of <see cref="instance"/>,
/// which the mission controller reads when the level starts.
/// </summary>
public sealed class MissionSelectionUI : Component
{
    public static MissionSelectionUI? instance;

    private static int chosenMission;

    /// <summary>The mission last chosen (1-based), 0 until one is; kept for the run, not with the menu's objects.</summary>
    public int Mission_No
    {
        get => chosenMission;
        set => chosenMission = value;
    }

    public int Missions_Unlocked;
    /// <summary>One lock overlay per mission button, in mission order.</summary>
    public List<SceneObject> missions = new();
    public RectLayout? MissionRoot;
    public ScrollView? MissionScroll;
    public Vector3 startPos;
    public SceneObject? ref_ModeSelection;

    protected override void Awake()
    {
        SetMissions();
        if (MissionRoot is not null) startPos = new Vector3(MissionRoot.AnchoredPosition, 0);
        if (instance is not { IsDestroyed: false, IsAttached: true } || instance.SceneObject.World != World) instance = this;
    }

    protected override void OnDisable()
    {
        // The list opens scrolled to its start next time.
        if (MissionRoot is not null) MissionRoot.AnchoredPosition = new Vector2(startPos.X, startPos.Y);
        if (MissionScroll is not null) MissionScroll.NormalizedPosition = new Vector2(0, 1);
        FrontEnd.Handler?.MissionDisabled();
    }

    public void SetMissions()
    {
        var unlocked = GameController.Instance.getUnlockedMissions();
        for (var i = 0; i < missions.Count; i++) missions[i].SetActive(i >= unlocked);
    }

    public void MissionClicked(int id)
    {
        var unlocked = GameController.Instance.getUnlockedMissions();
        if (unlocked < id)
        {
            Log.Info("Sorry Misssion Closed");
            return;
        }
        Mission_No = id;
        FrontEnd.Click();
        GameController.Instance.SelectedMission = id;
        FrontEnd.Screen(UIScreensHandler.LevelSelection);
        Missions_Unlocked = unlocked;
        MyADManager.Instance.ShowAd101();
    }

    public void MissionBtnsClicked(string action)
    {
        if (action != "Back") return;
        FrontEnd.Click();
        FrontEnd.Screen(UIScreensHandler.MainMenu);
    }

    public void MissionModeClicked(int id)
    {
        FrontEnd.Click();
        FrontEnd.Screen(UIScreensHandler.LevelSelection);
    }

    public void diableModePanel()
    {
        FrontEnd.Click();
        ref_ModeSelection?.SetActive(false);
    }

    public void OpenStore()
    {
        FrontEnd.Screen(UIScreensHandler.Store);
        FrontEnd.Handler?.OpenCashPanel("Mission");
    }
}
