using System.Numerics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Publisher;
using Lockpoint.Game.Sequences;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The first mission's instruction panels as the level asks for them ("tutorial": "main" for the three-panel
/// tutorial, "starter" for the tip panel that follows the start), and the joystick rule of every level's tip.
/// </summary>
internal static class TutorialPanelsBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f), Top = new(0.5f, 1);
    private static readonly Rgba Screen = new(6, 8, 14, 215);

    public static void Build(GameplayBuild b)
    {
        if (b.Level.Tutorial is not { } tutorial) return;
        var gameplay = b.Controller.Gameplay_Panel;
        if (tutorial.Main) Main(b, gameplay);
        if (tutorial.Starter) Starter(b, gameplay);
    }

    private static void Main(GameplayBuild b, SceneObject? gameplay)
    {
        var world = b.World;
        var host = world.CreateObject("MainTutorial");
        var main = host.AddComponent<MainTutorial>();
        // The panels wait until no device, outcome or hunting guard needs the screen (MainTutorial); once up, each
        // lies on top of the screen's stack and holds the game's time.
        var canvas = b.Canvas;
        var welcome = FullScreen(world, world.FindByName("SequenceCanvas", includeHidden: true) ?? canvas, "Tutorial_Welcome", "Tut_WelcomeTitle", "Tut_Welcome",
            "StartGameBtn", "Play", main.Start_Game);
        // The welcome comes first of all, over the tip and the mission description.
        welcome.GetComponent<StackedPanel>()!.Layer = 1;
        var nearGuard = FullScreen(world, canvas, "Tutorial_Guard", "Tut_GuardTitle", "Tut_Guard",
            "EnemyTutorialBtn", "Tut_GotIt", main.Enemy_Tutorial_Kill);
        var keypad = FullScreen(world, canvas, "Tutorial_Keypad", "Tut_KeypadTitle", "Tut_Keypad",
            "FindKeyPadBtn", "Tut_Go", main.Find_KeyPad);
        main.Panels = [welcome, nearGuard, keypad];
        main.Gameplay = gameplay;
        main.Player = b.Agent;
    }

    private static void Starter(GameplayBuild b, SceneObject? gameplay)
    {
        var world = b.World;
        var starter = world.CreateObject("Tutorial").AddComponent<Tutorial>();
        Tips? tips = null;
        var started = false;
        var panel = FullScreen(world, b.Canvas, "Tips_Panel", "Tut_TakedownTitle", "Msg_Takedown",
            "TipsPlayBtn", "Play", () => tips?.StartGamePlay());
        tips = panel.Find("TipsPlayBtn")!.AddComponent<Tips>();
        tips.Gameplay = gameplay;
        starter.Tip = panel;
        starter.Gameplay = gameplay;
        // Play shows once the mission description has been read; without one it shows at once.
        if (b.Controller.Mission_Des?.Find("OkBtn")?.GetComponent<Button>() is { } ok)
            ok.OnClick.AddListener(() => { if (!started) { started = true; starter.StartRoutine(starter.Call_Game_Starter()); } });
        else
            starter.StartRoutine(starter.Call_Game_Starter());
    }

    /// <summary>The level's tip panel puts the joystick away while it is up; closing it brings the joystick back.</summary>
    public static void WireTip(GameplayBuild b, SceneObject? tip)
    {
        if (tip is null) return;
        var after = b.World.CreateObject("Tip_Tutorial");
        after.SetActive(false);
        after.AddComponent<Tutorial_Controller>().JoyPad = b.Controller.JoyPad;
        var control = tip.AddComponent<Tip_Controller>();
        control.JoyPad = b.Controller.JoyPad;
        control.Tutorial = after;
        tip.Find("CloseTip")?.GetComponent<Button>()?.OnClick.AddListener(control.Close);
    }

    /// <summary>A full-screen instruction panel; title, body and caption are keys of the text table.</summary>
    private static SceneObject FullScreen(World world, SceneObject canvas, string name, string title, string body, string button, string caption, Action onClick)
    {
        var panel = UiParts.Stretch(world, canvas, name);
        panel.AddComponent<Panel>().Color = Screen;
        // The same surface as every other panel, on the dimmed screen.
        UiParts.Surface(world, panel, "Card", Centre, new Vector2(0, 10), new Vector2(960, 440)).GetComponent<Panel>()!.RaycastTarget = false;
        LocalizationBuilder.Keyed(UiParts.Label(world, panel, "Title", Centre, new Vector2(0, 170), new Vector2(900, 60), UiTheme.TitleSize + 6), title);
        LocalizationBuilder.Keyed(UiParts.Label(world, panel, "Body", Centre, new Vector2(0, 40), new Vector2(820, 140), UiTheme.BodySize + 4), body).WordWrap = true;
        var ok = LocalizationBuilder.KeyedCaption(UiParts.Button(world, panel, button, Centre, new Vector2(0, -90), new Vector2(220, 64), "", onClick), caption);
        UiParts.Modal(panel, ok, ok, pausesGame: true);
        panel.SetActive(false);
        return panel;
    }
}
