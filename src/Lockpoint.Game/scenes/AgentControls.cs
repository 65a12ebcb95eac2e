using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The agent's on-screen controls in the gameplay scene: the movement joystick "Joy_Controller", the touch area
/// the camera is dragged by, the action buttons (pressed and released with their names), weapon change, stealth
/// mode on and off, night vision, walk forward, the rock and takedown buttons, and the noise bar. They sit in
/// "Controls" under the gameplay panel, so they hide with it and never cover the outcome panels. Buttons carry
/// the action names the desktop's key table presses them by.
/// </summary>
public static class AgentControls
{
    private static readonly Vector2 BottomRight = new(1, 0), BottomLeft = new(0, 0), Right = new(1, 0.5f), Bottom = new(0.5f, 0);
    // The theme's colours a little see-through, so the scene reads round the controls.
    private static readonly Rgba Action = UiTheme.Accent.WithAlpha(225), Mode = new(30, 150, 120, 225), Danger = UiTheme.Warn.WithAlpha(235);

    public static void Build(GameplayBuild b)
    {
        var world = b.World;
        var agent = b.Agent.GetComponent<Player_BehaviourController>();
        var joystick = b.Agent.GetComponent<Player_Controller>();
        if (agent is null || joystick is null) return;
        var c = b.Controller;
        var panel = c.Gameplay_Panel ?? b.Canvas;
        var controls = UiParts.Stretch(world, panel, "Controls");
        agent.Controller_UI = controls;

        var area = UiParts.Stretch(world, controls, "TouchArea");
        area.AddComponent<Image>().Color = new Rgba(0, 0, 0, 0);
        area.AddComponent<TouchArea>().Look = agent.CameraLook;

        if (c.JoyPad is { } pad)
        {
            pad.AddComponent<Image>().Color = new Rgba(255, 255, 255, 60);
            pad.AddComponent<VirtualJoystick>();
            agent.Joy_Stick = pad;
        }

        // The noise bar reads at a glance: a named track, and a mark at half where a push turns into a run that
        // guards nearby can hear (stealth mode never passes it).
        var track = UiParts.Backdrop(world, controls, "StealthBarTrack", Bottom, new Vector2(0, 24), new Vector2(260, 14), new Rgba(20, 24, 32, 150));
        LocalizationBuilder.Keyed(UiParts.Label(world, controls, "NoiseLabel", Bottom, new Vector2(-180, 24), new Vector2(90, 20), 15,
            alignment: TextAnchor.MiddleRight), "Hud_Noise");
        var bar = UiParts.Stretch(world, track, "StealthBar");
        UiParts.Backdrop(world, track, "RunMark", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2, 20), new Rgba(255, 255, 255, 200));
        var barImage = bar.AddComponent<Image>();
        barImage.Color = new Rgba(255, 220, 60, 220);
        barImage.FillMethod = FillMethod.Horizontal;
        barImage.FillAmount = 0;
        joystick.StealthBar = barImage;

        agent.Attack_Btn = Held(world, controls, agent, "Attack", BottomRight, new Vector2(-100, 110), 140, "Btn_Attack", Danger).SceneObject;
        var reload = Held(world, controls, agent, "Reload", BottomRight, new Vector2(-245, 60), 90, "Btn_Reload", Action);
        var gunOnly = controls.AddComponent<GunOnlyButton>();
        gunOnly.Button = reload.SceneObject;
        gunOnly.Agent = agent;
        var crouch = Held(world, controls, agent, "Crouch", BottomRight, new Vector2(-245, 165), 90, "Btn_Crouch", Action);
        var proneDown = Held(world, controls, agent, "Prone_Down", BottomRight, new Vector2(-350, 60), 90, "Btn_Prone", Action);
        var proneUp = Held(world, controls, agent, "Prone_Up", BottomRight, new Vector2(-350, 165), 90, "Btn_Stand", Action);
        agent.Stealth_Btns = [crouch.SceneObject, proneDown.SceneObject, proneUp.SceneObject];

        // Between the attack button's top and the night-vision button's foot, so neither covers it.
        var rock = Held(world, controls, agent, "Throw", BottomRight, new Vector2(-100, 220), 80, "Btn_Rock", Action);
        rock.SceneObject.SetActive(false);
        agent.ThrowRock_Btn = rock.SceneObject;

        var takedown = Pressed(world, controls, "Takedown", BottomRight, new Vector2(-240, 280), 110, "Btn_Takedown", Danger,
            () => agent.SendMessage("Stealth_Attack"), null);
        takedown.SceneObject.SetActive(false);
        agent.Stealth_Btn = takedown.SceneObject;
        c.Stealth_Btn = takedown.SceneObject;

        var walk = Pressed(world, controls, "WalkForward", BottomLeft, new Vector2(150, 150), 150, "Btn_Walk", Action,
            agent.PlayerWalk_Aiming, agent.PlayerIdle_Aiming);
        walk.SceneObject.SetActive(false);
        agent.Walk_FwdBtn = walk.SceneObject;

        var weapon = Clicked(world, controls, "WeaponChange", Right, new Vector2(-180, 60), 100, "Btn_Weapon", Mode, agent.WeaponChange_Btn);
        weapon.SceneObject.SetActive(false);
        c.WC_Btn = weapon.SceneObject;
        var stealthOn = Clicked(world, controls, "StealthMode", Right, new Vector2(-70, 60), 100, "Btn_Stealth", Mode, agent.Player_StealthMode);
        agent.StealthMode_Btn = stealthOn.SceneObject;
        var stealthOff = Clicked(world, controls, "StealthMode", Right, new Vector2(-70, 60), 100, "Btn_StealthOff", Mode, agent.Turn_off_stealthMode);
        stealthOff.SceneObject.SetActive(false);
        agent.StealthModeoff_Btn = stealthOff.SceneObject;
        agent.NightVision_Btn = Clicked(world, controls, "NightVision", Right, new Vector2(-70, -50), 100, "Btn_Night", Mode, agent.NightVisionActive_Btn).SceneObject;
    }

    /// <summary>
    /// One of the agent's control buttons by the name of the agent's field that holds it ("Attack_Btn",
    /// "NightVision_Btn"), as level files name the buttons they hide. The button objects themselves carry their
    /// action names ("Attack"), which the key table and the agent's button handler use.
    /// </summary>
    public static SceneObject? ByFieldName(SceneObject agent, string fieldName)
    {
        if (agent.GetComponent<Player_BehaviourController>() is not { } pbc) return null;
        var field = typeof(Player_BehaviourController).GetField(fieldName, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public);
        return field?.FieldType == typeof(SceneObject) ? field.GetValue(pbc) as SceneObject : null;
    }

    /// <summary>An action button: pressing calls `PlayerBehaviour_OnBtn` with its name, lifting the release.</summary>
    private static Button Held(World world, SceneObject parent, Player_BehaviourController agent, string name, Vector2 anchor,
        Vector2 at, float size, string caption, Rgba color) =>
        Pressed(world, parent, name, anchor, at, size, caption, color,
            () => agent.PlayerBehaviour_OnBtn(name), agent.PlayerBehaviour_OnBtnReleased);

    private static Button Pressed(World world, SceneObject parent, string name, Vector2 anchor, Vector2 at, float size,
        string caption, Rgba color, Action down, Action? up)
    {
        var button = Make(world, parent, name, anchor, at, size, caption, color);
        button.OnDown.AddListener(down);
        if (up is not null) button.OnUp.AddListener(up);
        return button;
    }

    private static Button Clicked(World world, SceneObject parent, string name, Vector2 anchor, Vector2 at, float size,
        string caption, Rgba color, Action click)
    {
        var button = Make(world, parent, name, anchor, at, size, caption, color);
        button.OnClick.AddListener(click);
        return button;
    }

    private static Button Make(World world, SceneObject parent, string name, Vector2 anchor, Vector2 at, float size,
        string caption, Rgba color)
    {
        var o = UiParts.Themed(world, parent, name, anchor, at, new Vector2(size, size * 0.62f), UiLook.Button, color);
        // Cover and the takedown hide every control tagged so while they run.
        o.Tag = "Buttons";
        var button = o.AddComponent<Button>();
        // The look draws the pressed and disabled states itself.
        button.PressedTint = Rgba.White;
        button.DisabledTint = Rgba.White;
        var label = UiParts.Label(world, o, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size * 0.62f), 20);
        LocalizationBuilder.Keyed(label, caption);
        label.SceneObject.GetComponent<RectLayout>()!.Stretch();
        return button;
    }
}
