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
    private static readonly Rgba Screen = new(10, 12, 18, 240);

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
        var english = LocalizationManager.IsEnglish;
        // On the mission's screen, under the device screens: a panel that comes while a device is open waits behind it.
        var canvas = b.Canvas;
        // The welcome comes first of all, over the mission description and the tip.
        var welcome = FullScreen(world, world.FindByName("SequenceCanvas", includeHidden: true) ?? canvas, "Tutorial_Welcome", english ? "WELCOME, AGENT" : "欢迎你，特工",
            english ? "Drag the joystick to move. You walk slowly and silently. The light cones are the guards' eyes: stay out of them."
                    : "拖动摇杆移动。你会安静地慢慢走。光锥就是守卫的视线：不要走进去。",
            "StartGameBtn", english ? "PLAY" : "开始", main.Start_Game);
        var nearGuard = FullScreen(world, canvas, "Tutorial_Guard", english ? "A GUARD" : "守卫",
            english ? "This one is asleep. The others are not: if a guard reaches you, the mission ends."
                    : "这个守卫睡着了。其他人可没有：被守卫抓到，任务就失败了。",
            "EnemyTutorialBtn", english ? "GOT IT" : "知道了", main.Enemy_Tutorial_Kill);
        var keypad = FullScreen(world, canvas, "Tutorial_Keypad", english ? "THE KEYPAD" : "密码锁",
            english ? "Walk to the marked keypad and type one of the three codes."
                    : "走到标记的密码锁，输入三个密码中的一个。",
            "FindKeyPadBtn", english ? "GO" : "出发", main.Find_KeyPad);
        main.Panels = [welcome, nearGuard, keypad];
        main.Gameplay = gameplay;
        main.Player = b.Agent;
    }

    private static void Starter(GameplayBuild b, SceneObject? gameplay)
    {
        var world = b.World;
        var english = LocalizationManager.IsEnglish;
        var starter = world.CreateObject("Tutorial").AddComponent<Tutorial>();
        Tips? tips = null;
        var started = false;
        var panel = FullScreen(world, b.Canvas, "Tips_Panel", english ? "TAKEDOWNS" : "暗杀",
            english ? "Walk up behind a guard and press the hand to take him down." : "从守卫身后走近，按下手形按钮将他打倒。",
            "TipsPlayBtn", english ? "PLAY" : "开始", () => tips?.StartGamePlay());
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

    private static SceneObject FullScreen(World world, SceneObject canvas, string name, string title, string body, string button, string caption, Action onClick)
    {
        var panel = UiParts.Stretch(world, canvas, name);
        panel.AddComponent<Panel>().Color = Screen;
        UiParts.Label(world, panel, "Title", Top, new Vector2(0, -150), new Vector2(900, 60), 40, title);
        UiParts.Label(world, panel, "Body", Centre, new Vector2(0, 40), new Vector2(820, 140), 26, body).WordWrap = true;
        UiParts.Button(world, panel, button, Centre, new Vector2(0, -90), new Vector2(220, 64), caption, onClick);
        panel.SetActive(false);
        return panel;
    }
}
