using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Scenes;

/// <summary>
/// Cover in the gameplay scene: the level's cover volumes (triggers tagged "Wall_Chk" or "Cover", turned to the
/// agent's facing in cover), the agent's wall detector and grab point, and the cover controls: take cover (named
/// "TakeCover", shown only by the detector), leave cover, sneak left and right, knock and grab.
/// </summary>
public static class CoverParts
{
    /// <summary>Where a grabbed guard is held, in front of the agent.</summary>
    public static readonly Vector3 GrabPoint = new(0, 0, 0.55f);

    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Rgba CoverColor = new(70, 90, 170, 220), GrabColor = UiTheme.Warn.WithAlpha(235);

    public static void Build(GameplayBuild b)
    {
        foreach (var v in b.Level.Cover) Volume(b.World, v);
        var agent = b.Agent.GetComponent<Player_BehaviourController>();
        if (agent is null) return;
        Detector(b.Agent, agent.PlayerCam?.Parent);
        agent.Wall_GrabPos = GrabPos(b.Agent);
        Controls(b.World, agent.Controller_UI ?? b.Canvas, agent);
    }

    /// <summary>One cover volume: a trigger on the cover layer facing <see cref="CoverVolume.FaceYaw"/>.</summary>
    public static SceneObject Volume(World world, CoverVolume v, SceneObject? parent = null)
    {
        var o = parent is null ? world.CreateObject("CoverVolume") : parent.CreateChild("CoverVolume");
        o.Tag = v.Tag;
        o.Layer = PhysicsLayers.Cover;
        Shapes.Place(o, v.Pos, v.FaceYaw);
        // The object turns to the agent's facing in cover (he takes its rotation); the strip stays where the level puts it.
        Shapes.Trigger(o, v.LocalSize);
        return o;
    }

    /// <summary>The wall detector two levels below the agent, around its waist.</summary>
    public static wall_Collider Detector(SceneObject agent, SceneObject? cameraRig)
    {
        var holder = agent.CreateChild("WallCheckHolder");
        var o = holder.CreateChild("WallCheck");
        o.Layer = PhysicsLayers.Cover;
        Shapes.Trigger(o, new Vector3(0.9f, 1.2f, 0.9f), new Vector3(0, 0.9f, 0));
        var detector = o.AddComponent<wall_Collider>();
        detector.Cam = cameraRig;
        return detector;
    }

    public static SceneObject GrabPos(SceneObject agent)
    {
        var o = agent.CreateChild("Wall_GrabPos");
        o.Transform.LocalPosition = GrabPoint;
        o.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        return o;
    }

    private static void Controls(World world, SceneObject parent, Player_BehaviourController agent)
    {
        // Tagged like the other controls, so cover and takedowns hide it; its name keeps leaving cover from showing it.
        var take = Make(world, parent, "TakeCover", new Vector2(-380, 280), 110, "Btn_Cover", CoverColor);
        take.OnClick.AddListener(() =>
        {
            agent.Rotate_withWall();
            agent.Find_Cover();
        });
        take.SceneObject.Tag = "Buttons";
        agent.Cover_Btn = take.SceneObject;

        var leave = Make(world, parent, "MoveOutCover", new Vector2(-100, 110), 130, "Btn_Leave", CoverColor);
        leave.OnClick.AddListener(agent.MoveOut_Cover);
        agent.MoveOutCover_Btn = leave.SceneObject;

        var left = Make(world, parent, "InCoverLeft", new Vector2(-350, 60), 90, "<", CoverColor);
        left.OnDown.AddListener(agent.InCover_TurnLeft);
        left.OnUp.AddListener(agent.InCover_Idle);
        agent.InC_LeftBtn = left.SceneObject;
        var right = Make(world, parent, "InCoverRight", new Vector2(-245, 60), 90, ">", CoverColor);
        right.OnDown.AddListener(agent.InCover_TurnRight);
        right.OnUp.AddListener(agent.InCover_Idle);
        agent.InC_RightBtn = right.SceneObject;

        var knock = Make(world, parent, "Call", new Vector2(-245, 165), 90, "Btn_Knock", CoverColor);
        knock.OnDown.AddListener(() => agent.PlayerBehaviour_OnBtn("Call"));
        knock.OnUp.AddListener(agent.PlayerBehaviour_OnBtnReleased);
        agent.Call_Btn = knock.SceneObject;

        // Away from the takedown button, which its own rule may show in cover.
        var grab = Make(world, parent, "Wall", new Vector2(-100, 265), 110, "Btn_Grab", GrabColor);
        grab.OnDown.AddListener(() => agent.PlayerBehaviour_OnBtn("Wall"));
        grab.OnUp.AddListener(agent.PlayerBehaviour_OnBtnReleased);
        agent.GRAB_RL = grab.SceneObject;
        agent.WallChk_BtnstoOn = [left.SceneObject, right.SceneObject, knock.SceneObject, leave.SceneObject];
    }

    private static Button Make(World world, SceneObject parent, string name, Vector2 at, float size, string caption, Rgba color)
    {
        var extent = new Vector2(size, size * 0.62f);
        var o = UiParts.Themed(world, parent, name, BottomRight, at, extent, UiLook.Button, color);
        var button = o.AddComponent<Button>();
        // The look draws the pressed and disabled states itself.
        button.PressedTint = Rgba.White;
        button.DisabledTint = Rgba.White;
        // Captions are keys of the text table; the arrows are the same in every language.
        var keyed = caption.StartsWith("Btn_", StringComparison.Ordinal);
        var label = UiParts.Label(world, o, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, extent, 20, keyed ? "" : caption);
        if (keyed) LocalizationBuilder.Keyed(label, caption);
        label.SceneObject.GetComponent<RectLayout>()!.Stretch();
        o.SetActive(false);
        return button;
    }
}
