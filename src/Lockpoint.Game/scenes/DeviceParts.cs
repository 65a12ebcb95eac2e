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
/// agent's controls and the joystick are hidden; the keypad gives the controls back when it is solved and the
/// post-device panel the joystick.
/// </summary>
public static class DeviceParts
{
    private static readonly Rgba Shade = new(15, 18, 26, 190);

    public static void Build(GameplayBuild b)
    {
        var world = b.World;
        var c = b.Controller;
        if (c.Lock_Scene_Changer is not { } marker) return;
        var english = LocalizationManager.IsEnglish;

        var changer = marker.AddComponent<Lock_Changer>();
        changer.R_Chk = !b.Level.Locks.PasscodeNeedsCard;
        changer.Star = marker.Find("Star");
        changer.PlayerIndicator = Highlight(world, marker);
        changer.Indi = Hint(world, marker, english);
        changer.MSG = Message(world, b.Canvas, "Lock_MSG", english ? "FIND THE CODE CARD FIRST!" : "先找到密码卡！");

        var controls = b.Agent.GetComponent<Player_BehaviourController>()?.Controller_UI;
        var hidden = new List<SceneObject>();
        if (controls is not null) hidden.Add(controls);
        if (c.JoyPad is not null) hidden.Add(c.JoyPad);
        changer.OtherObjs = hidden.ToArray();

        var keypad = KeypadBuilder.Build(world, b.Canvas);
        keypad.P_imgs = c.Passcode_imgs;
        keypad.OtherObjs = controls is null ? [] : [controls];
        changer.CodePanel = keypad.SceneObject;

        var pick = LockPickBuilder.Build(world, b.Canvas, marker);
        pick.OtherObjs = controls is null ? [] : [controls];
        changer.Lock = pick.SceneObject.Parent!.Parent;
        c.F_Lock = pick.SceneObject;

        foreach (var collider in world.FindAll<BoxCollider>(includeHidden: true))
            if (collider.SceneObject.Name == "Lock_Cards" && collider.GetComponent<Lock_Cards>() is null) collider.SceneObject.AddComponent<Lock_Cards>();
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
    private static SceneObject Hint(World world, SceneObject marker, bool english)
    {
        var hint = world.CreateObject("Indi", marker);
        var text = hint.AddComponent<Text3D>();
        text.Text = english ? "WALK IN TO USE THE DEVICE" : "走进这里使用设备";
        text.Offset = new Vector3(0, 3f, 0);
        text.Color = Palette.LockPoint;
        hint.SetActive(false);
        return hint;
    }

    private static SceneObject Message(World world, SceneObject canvas, string name, string content)
    {
        var back = UiParts.Backdrop(world, canvas, name, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(640, 56), Shade);
        UiParts.Label(world, back, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 56), 26, content);
        back.SetActive(false);
        return back;
    }
}
