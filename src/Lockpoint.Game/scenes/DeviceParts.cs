using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Devices;
using Lockpoint.Game.Player;
using Lockpoint.Game.Publisher;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// The security devices of the gameplay scene: the lock-point marker's behaviour with its highlight, hint and
/// "find the code first" message, the code cards, and the device screens it opens. While a device is open the
/// agent's controls and the joystick are hidden; the device gives the controls back when it is solved and the
/// post-device panel the joystick.
/// </summary>
public static class DeviceParts
{
    private static readonly Rgba Shade = new(15, 18, 26, 190);

    /// <summary>The device screens' place in the panel stack: below the pause button's (-1) and every panel's (0).</summary>
    public const int DeviceLayer = -2;

    private static Button? ButtonIn(SceneObject root, string name) => root.Find(name)?.GetComponent<Button>()
        ?? root.GetComponentsInChildren<Button>(includeHidden: true).Find(b => b.SceneObject.Name == name);

    public static void Build(GameplayBuild b)
    {
        var world = b.World;
        var c = b.Controller;
        if (c.Lock_Scene_Changer is not { } marker) return;
        var changer = marker.AddComponent<Lock_Changer>();
        changer.R_Chk = !b.Level.Locks.PasscodeNeedsCard;
        changer.Star = marker.Find("Star");
        changer.PlayerIndicator = Highlight(world, marker);
        changer.Indi = Hint(world, marker);
        changer.MSG = Message(world, b.Canvas, "Lock_MSG", "Device_FindCard");

        var controls = b.Agent.GetComponent<Player_BehaviourController>()?.Controller_UI;
        var hidden = new List<SceneObject>();
        if (controls is not null) hidden.Add(controls);
        if (c.JoyPad is not null) hidden.Add(c.JoyPad);
        changer.OtherObjs = hidden.ToArray();

        // The device screens lie over everything else the mission shows while they are open (a level's tip, its
        // messages); they step aside for the mission's own pause, completion and failure (see DeviceScreen).
        var screens = world.CreateObject("DeviceCanvas");
        var canvas = screens.AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = b.Canvas.GetComponent<Canvas>()?.MatchWidthOrHeight ?? 0.5f;
        canvas.SortOrder = 1;
        screens.AddComponent<Lockpoint.Game.Frontend.CanvasFit>();

        var keypad = KeypadBuilder.Build(world, screens);
        keypad.P_imgs = c.Passcode_imgs;
        keypad.CodeNotes = [.. c.Passcode_Texts.Skip(3).OfType<Text>().Select(t => t.SceneObject)];
        keypad.OtherObjs = controls is null ? [] : [controls];
        changer.CodePanel = keypad.SceneObject;

        keypad.SceneObject.AddComponent<DeviceScreen>().LockPoint = changer;
        // Modal while open (Enter on its enter key, Escape closes it, Tab and the arrows reach every key), under
        // every other panel: the pause, the post-device panel and the outcome open over it, and the pause button
        // (layer -1) stays within reach.
        UiParts.Modal(keypad.SceneObject, ButtonIn(keypad.SceneObject, "Enter"), ButtonIn(keypad.SceneObject, "CloseBtn"), pausesGame: false).Layer = DeviceLayer;

        var pick = LockPickBuilder.Build(world, screens, marker);
        pick.OtherObjs = controls is null ? [] : [controls];
        changer.Lock = pick.SceneObject.Parent!.Parent;
        changer.Lock!.AddComponent<DeviceScreen>().LockPoint = changer;
        UiParts.Modal(changer.Lock, ButtonIn(changer.Lock, "Tap"), null, pausesGame: false).Layer = DeviceLayer;
        c.F_Lock = pick.SceneObject;

        var laptop = LaptopBuilder.Build(world, screens, b.Canvas);
        // The agent's controls come back with access; the joystick with the post-device panel.
        laptop.G = controls;
        changer.Laptop = laptop.SceneObject;
        laptop.SceneObject.AddComponent<DeviceScreen>().LockPoint = changer;

        if (LaserGridBuilder.Build(world, b.Level.Lasers) is { } laserSwitch)
        {
            var wires = WireCuttingBuilder.Build(world, screens);
            laserSwitch.Laser_HackScreen = wires.SceneObject;
            laserSwitch.OtherObjs = changer.OtherObjs;
            wires.Switch = laserSwitch;
            wires.OtherObjs = controls is null ? [] : [controls];
            wires.SceneObject.AddComponent<DeviceScreen>().ClosedUnsolved = wires.ClosedUnsolved;
        }

        c.Locator = Arrow(world, b.Agent, marker);
        foreach (var d in b.Level.Doors)
            if (world.FindByName(d.Id, includeHidden: true) is { } door && door.GetComponent<DoorController>() is null) door.AddComponent<DoorController>();

        foreach (var collider in world.FindAll<BoxCollider>(includeHidden: true))
            if (collider.SceneObject.Name == "Lock_Cards" && collider.GetComponent<Lock_Cards>() is null) collider.SceneObject.AddComponent<Lock_Cards>();
    }

    /// <summary>
    /// The arrow on the floor by the agent's feet that points at the current lock point: a chevron drawn along the
    /// arrow's back axis, which <see cref="PlaceLocator"/> turns away from the target.
    /// </summary>
    private static SceneObject Arrow(World world, SceneObject agent, SceneObject marker)
    {
        var arrow = world.CreateObject("Locator", agent);
        arrow.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        var color = Palette.LockPoint.WithAlpha(200);
        Shapes.Draw(arrow, PrimitiveShape.Box, new Vector3(0.08f, 0.02f, 0.5f), color, new Vector3(0, 0, -0.85f)).Unlit = true;
        foreach (var side in new[] { -1f, 1f })
        {
            var wing = world.CreateObject("Wing", arrow);
            wing.Transform.LocalPosition = new Vector3(side * 0.09f, 0, -1.02f);
            wing.Transform.LocalRotation = Lockpoint.Engine.Maths.Angles.FromEuler(0, side * 45f, 0);
            Shapes.Draw(wing, PrimitiveShape.Box, new Vector3(0.08f, 0.02f, 0.3f), color).Unlit = true;
        }
        arrow.AddComponent<PlaceLocator>().LOC = marker;
        return arrow;
    }

    /// <summary>A flat glowing ring around the marker while it waits for the agent.</summary>
    private static SceneObject Highlight(World world, SceneObject marker)
    {
        var ring = world.CreateObject("PlayerIndicator", marker);
        Shapes.Draw(ring, PrimitiveShape.Cylinder, new Vector3(1.6f, 0.02f, 1.6f), Palette.LockPoint.WithAlpha(90), new Vector3(0, 0.01f, 0)).Unlit = true;
        ring.SetActive(false);
        return ring;
    }

    /// <summary>The first-time hint over the marker.</summary>
    private static SceneObject Hint(World world, SceneObject marker)
    {
        var hint = world.CreateObject("Indi", marker);
        var text = hint.AddComponent<Text3D>();
        LocalizationBuilder.Keyed(text, "Device_WalkIn");
        text.Offset = new Vector3(0, 1.7f, 0);
        text.Color = Palette.LockPoint;
        hint.AddComponent<NearAgentHint>();
        hint.SetActive(false);
        return hint;
    }

    private static SceneObject Message(World world, SceneObject canvas, string name, string key)
    {
        var back = UiParts.Backdrop(world, canvas, name, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(640, 56), Shade);
        LocalizationBuilder.Keyed(UiParts.Label(world, back, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 56), 26), key);
        back.SetActive(false);
        return back;
    }
}
