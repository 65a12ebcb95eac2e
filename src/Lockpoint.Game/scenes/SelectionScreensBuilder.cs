/*
 * Builds the mission and stage selection screens and connects their buttons to MissionSelectionUI
 * and LevelSelectionUI. Each builder loops over numbers counted from one, creates a button for
 * each, and adds its parts to lists on the screen's component, so list index n belongs to number n
 * + 1. StageButton and LockOverlay supply the shared pieces, and Stages finds the lock and badge
 * again by child name. The builders set starting states such as hidden panels and disabled
 * buttons; what is open or chosen is left to the two components.
 */
using System.Globalization;
using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Frontend;
using Lockpoint.Game.Mission;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Menu screens 1 and 2: the mission cards (a lock over each mission not yet open) and the twenty stage buttons of
/// the chosen mission, each with its highlight, lock and "soon" badge, beside the start panel and the
/// more-missions panel.
/// </summary>
internal static class SelectionScreensBuilder
{
    /// <summary>
    /// Drives both the number of cards and the width of the scrolled content. Each added mission
    /// also needs a "Mission" + number text key for its name.
    /// </summary>
    public const int Missions_Shown = 2;
    private const int Columns = 5;
    /// <summary>
    /// The step is the button size plus 16 in both directions, which leaves room for the highlight
    /// to reach past the button.
    /// </summary>
    private static readonly Vector2 StageSize = new(112, 84), StageStep = new(128, 100);

    /// <summary>
    /// Returns the screen still active; showing and hiding it is up to the caller.
    /// </summary>
    public static SceneObject Missions(World world, SceneObject parent)
    {
        var screen = UiParts.Stretch(world, parent, "MissionSelection");
        var ui = screen.AddComponent<MissionSelectionUI>();
        MenuParts.Keyed(world, screen, "Title", MenuParts.Top, new Vector2(0, -92), new Vector2(800, 60), 44, "SelectMission");

        var view = UiParts.Box(world, screen, "MissionScroll", MenuParts.Centre, new Vector2(0, -10), new Vector2(900, 360));
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var content = world.CreateObject("MissionRoot", view);
        var root = content.AddComponent<RectLayout>();
        // Anchored to the left edge over the full height, so only the width has to be set and
        // extra missions extend to the right.
        root.AnchorMin = new Vector2(0, 0);
        root.AnchorMax = new Vector2(0, 1);
        root.Pivot = new Vector2(0, 0.5f);
        // Two missions give 2 * 440 + 20 = 900, exactly the width of the view, so there is nothing
        // to scroll. A third would give 1340.
        root.Size = new Vector2(Missions_Shown * 440 + 20, 0);
        scroll.Content = root;
        ui.MissionRoot = root;
        ui.MissionScroll = scroll;

        for (var m = 1; m <= Missions_Shown; m++)
        {
            // A copy made on each pass, because the loop variable is shared: handlers that
            // captured m would all send 3 once the loop has ended.
            var id = m;
            // A card that is a button: the theme's inset, lighter under the pointer, in the mission's own colour.
            var card = UiParts.Themed(world, content, "Mission" + m, new Vector2(0, 0.5f), new Vector2(30 + (m - 1) * 440, 0), new Vector2(400, 320),
                UiLook.Inset, m == 1 ? new Rgba(30, 64, 72, 255) : new Rgba(44, 40, 62, 255));
            card.AddComponent<Button>().OnClick.AddListener(() => ui.MissionClicked(id));
            MenuParts.Keyed(world, card, "Name", MenuParts.Top, new Vector2(0, -40), new Vector2(360, 60), 44, "Mission" + m);
            MenuParts.Keyed(world, card, "Stages", MenuParts.Centre, new Vector2(0, -10), new Vector2(360, 40), 24, "MissionStages").Color = MenuParts.Muted;
            var number = UiParts.Label(world, card, "Number", MenuParts.Bottom, new Vector2(0, 40), new Vector2(360, 70), 64,
                m.ToString(CultureInfo.InvariantCulture));
            number.Color = new Rgba(255, 255, 255, 60);
            // The list holds the lock overlays, not the cards. Mission m is at index m - 1, so the
            // order of adding matters.
            ui.missions.Add(LockOverlay(world, card, 34));
        }

        MenuParts.Button(world, screen, "BackBtn", MenuParts.BottomLeft, new Vector2(24, 24), new Vector2(200, 60), "Back", () => ui.MissionBtnsClicked("Back"), MenuParts.Quiet);
        MenuParts.Button(world, screen, "StoreBtn", MenuParts.BottomRight, new Vector2(-24, 24), new Vector2(200, 60), "Store", ui.OpenStore, MenuParts.Plain);
        return screen;
    }

    /// <summary>
    /// The header and loading bar belong to the caller and are just handed on to LevelSelectionUI.
    /// Both side panels are returned hidden, so the prompt is what shows beside the grid at first.
    /// </summary>
    public static SceneObject Stages(World world, SceneObject parent, SceneObject header, Loading loadingBar)
    {
        var screen = UiParts.Stretch(world, parent, "LevelSelection");
        var ui = screen.AddComponent<LevelSelectionUI>();
        ui.Objs_toShow = header;
        ui.LoadingBar = loadingBar;
        MenuParts.Keyed(world, screen, "Title", MenuParts.Top, new Vector2(-200, -92), new Vector2(640, 60), 44, "SelectStage");

        // 640 by 400, room for five columns and four rows. The 4 here and the 1.5 in the row
        // formula both assume twenty stages, so a different LevelsPerMission needs them changed as
        // well.
        var grid = UiParts.Box(world, screen, "Stages", MenuParts.Centre, new Vector2(-200, -20), new Vector2(Columns * StageStep.X, 4 * StageStep.Y));
        for (var i = 0; i < GameController.LevelsPerMission; i++)
        {
            // Numbered from one and local to the pass, so the click handler keeps its own stage.
            var stage = i + 1;
            var col = i % Columns;
            var row = i / Columns;
            // Centres the grid on its middle. Stage 1 is at (-256, 150); stage 8 has i = 7, so
            // column 2 and row 1, which gives (0, 50).
            var at = new Vector2((col - (Columns - 1) / 2f) * StageStep.X, (1.5f - row) * StageStep.Y);
            var button = StageButton(world, grid, stage, at, () => ui.LevelClicked(stage));
            // The three lists grow together, so one index finds a stage's button, lock and badge.
            // The last two are looked up by the names given in StageButton and LockOverlay, and
            // renaming a child there breaks the lookup.
            ui.SB.Add(button);
            ui.stagesArray.Add(button.SceneObject.Find("Lock")!);
            ui.SoonBadges.Add(button.SceneObject.Find("Soon"));
        }

        var reward = MenuParts.MakeCard(world, screen, "RewardPanel", MenuParts.Centre, new Vector2(400, -20), new Vector2(400, 400));
        ui.StageTitle = UiParts.Label(world, reward, "StageTitle", MenuParts.Top, new Vector2(0, -28), new Vector2(370, 90), 30, "");
        ui.StageBrief = UiParts.Label(world, reward, "Brief", MenuParts.Centre, new Vector2(0, 10), new Vector2(350, 150), 21, "");
        ui.StageBrief.Color = MenuParts.Muted;
        ui.StartButton = MenuParts.Button(world, reward, "StartBtn", MenuParts.Bottom, new Vector2(0, 30), new Vector2(300, 76), "Start", ui.startClicked, MenuParts.Go, 36);
        // Hidden with an empty title and brief; LevelSelectionUI has the references to fill them
        // before showing it.
        reward.SetActive(false);
        ui.RewardPanel = reward;

        // Same place and size as the reward panel, so the two are meant to be shown one at a time.
        var more = MenuParts.MakeCard(world, screen, "MoreMissions", MenuParts.Centre, new Vector2(400, -20), new Vector2(400, 400));
        MenuParts.Keyed(world, more, "Title", MenuParts.Top, new Vector2(0, -28), new Vector2(360, 100), 30, "MoreMissionsTitle");
        MenuParts.Keyed(world, more, "Body", MenuParts.Centre, new Vector2(0, 0), new Vector2(340, 140), 22, "MoreMissionsBody").Color = MenuParts.Muted;
        ui.MoreMissionsOk = MenuParts.Button(world, more, "MoreOkBtn", MenuParts.Bottom, new Vector2(0, 30), new Vector2(220, 64), "Ok", ui.CloseMoreMissions, MenuParts.Plain);
        more.SetActive(false);
        ui.MoreMissions = more;

        MenuParts.Keyed(world, screen, "Prompt", MenuParts.Centre, new Vector2(400, -20), new Vector2(380, 80), 24, "StagePrompt").Color = MenuParts.Muted;
        // The prompt waits under the panels, which cover it once a stage is chosen.
        var prompt = screen.Find("Prompt")!;
        // Moved to the end first, and then each panel after it, which leaves the order prompt,
        // reward, more missions. Later siblings are drawn on top, so either panel covers the
        // prompt.
        prompt.Transform.SetAsLastSibling();
        foreach (var panel in new[] { reward, more })
        {
            panel.Transform.SetAsLastSibling();
        }

        MenuParts.Button(world, screen, "BackBtn", MenuParts.BottomLeft, new Vector2(24, 24), new Vector2(200, 60), "Back", ui.BackClicked, MenuParts.Quiet);
        MenuParts.Button(world, screen, "StoreBtn", MenuParts.BottomRight, new Vector2(-24, 24), new Vector2(200, 60), "Store", ui.OpenStore, MenuParts.Plain);
        return screen;
    }

    /// <summary>
    /// A stage button whose first child is its selection highlight (a gold rim), then the number, the "soon" badge
    /// and the lock overlay.
    /// </summary>
    private static Button StageButton(World world, SceneObject grid, int stage, Vector2 at, Action onClick)
    {
        var o = UiParts.Box(world, grid, "Stage" + stage.ToString(CultureInfo.InvariantCulture), MenuParts.Centre, at, StageSize);
        var face = o.AddComponent<Panel>();
        face.Color = MenuParts.Plain;
        face.Look = UiLook.Button;
        var button = o.AddComponent<Button>();
        button.PressedTint = Rgba.White;
        button.DisabledTint = Rgba.White;
        // The button starts disabled although its handler is attached. Nothing in this builder
        // enables it; LevelSelectionUI does that through its SB list.
        button.Interactable = false;
        button.OnClick.AddListener(onClick);
        // Added switched off, so a new button does not pulse until something enables it.
        o.AddComponent<StagePulse>().Enabled = false;

        var highlight = UiParts.Stretch(world, o, "Highlight");
        // A negative inset reaches 6 past each side, making 124 by 96 around a button of 112 by
        // 84.
        highlight.GetComponent<RectLayout>()!.Stretch(-6);
        var rim = highlight.AddComponent<Panel>();
        rim.Color = MenuParts.Gold;
        rim.Roundness = 0.25f;
        // The highlight and its inner panel ignore the pointer, so clicks land on the button
        // itself.
        rim.RaycastTarget = false;
        var inner = UiParts.Stretch(world, highlight, "Inner");
        // Insets by the same 6, back to the button's own size, which leaves a gold rim 6 wide. The
        // two numbers must change together.
        inner.GetComponent<RectLayout>()!.Stretch(6);
        var innerPanel = inner.AddComponent<Panel>();
        innerPanel.Color = new Rgba(60, 110, 180, 255);
        innerPanel.Roundness = 0.2f;
        innerPanel.RaycastTarget = false;
        highlight.SetActive(false);

        // Created after the highlight so that the number is drawn over its inner panel.
        UiParts.Label(world, o, "Label", MenuParts.Centre, new Vector2(0, 4), StageSize, 38, stage.ToString(CultureInfo.InvariantCulture));
        var soon = MenuParts.Keyed(world, o, "Soon", MenuParts.Bottom, new Vector2(0, 2), new Vector2(StageSize.X, 22), 16, "Soon");
        soon.Color = MenuParts.Gold;
        soon.SceneObject.SetActive(false);
        // Added last so that the cover lies over the number and the badge.
        LockOverlay(world, o, 16);
        return button;
    }

    /// <summary>A dark cover with "LOCKED" over a button; shown while what it covers is not open.</summary>
    private static SceneObject LockOverlay(World world, SceneObject over, float fontSize)
    {
        // The name is what Stages searches for. Missions uses the returned object instead.
        var cover = UiParts.Stretch(world, over, "Lock");
        var p = cover.AddComponent<Panel>();
        p.Color = new Rgba(24, 29, 41, 240);
        p.Roundness = 0.2f;
        // The cover does not catch the pointer, so whether a locked button reacts depends on the
        // button's Interactable and its handler, not on this overlay.
        p.RaycastTarget = false;
        // The padlock is drawn from plain panels sized by the font, so one routine serves cards at
        // 34 and stage buttons at 16. At 16 the shackle is 17.6 by 19.2, centred 14.4 up.
        var shackle = UiParts.Backdrop(world, cover, "Shackle", MenuParts.Centre, new Vector2(0, fontSize * 0.9f), new Vector2(fontSize * 1.1f, fontSize * 1.2f), new Rgba(150, 156, 170, 255));
        shackle.GetComponent<Panel>()!.Roundness = 1f;
        shackle.GetComponent<Panel>()!.RaycastTarget = false;
        // Nearly the cover's colour, so the filled shackle looks like a ring.
        var hole = UiParts.Backdrop(world, shackle, "Hole", MenuParts.Centre, new Vector2(0, -fontSize * 0.1f), new Vector2(fontSize * 0.6f, fontSize * 0.8f), new Rgba(24, 28, 38, 255));
        hole.GetComponent<Panel>()!.Roundness = 1f;
        hole.GetComponent<Panel>()!.RaycastTarget = false;
        // Drawn after the shackle to hide its lower end. At 16 the body reaches up to 12 while the
        // shackle starts at 4.8.
        var body = UiParts.Backdrop(world, cover, "Body", MenuParts.Centre, new Vector2(0, fontSize * 0.2f), new Vector2(fontSize * 1.7f, fontSize * 1.1f), new Rgba(196, 200, 212, 255));
        body.GetComponent<Panel>()!.Roundness = 0.25f;
        body.GetComponent<Panel>()!.RaycastTarget = false;
        MenuParts.Keyed(world, cover, "Text", MenuParts.Centre, new Vector2(0, -fontSize * 1.1f), new Vector2(200, fontSize * 1.4f), fontSize, "Locked").Color = MenuParts.Muted;
        return cover;
    }
}
