/*
 * Runs the agent in the built gameplay scene and steers it by stick, finger and on-screen buttons,
 * then measures how far and which way it went. LoadAndStart closes the start panels through
 * LevelDriver and suits tests that press buttons or walk; Load sets up the scene by hand for the
 * camera drag. Movement is compared within ranges, because it comes out of animation and physics.
 * Tests that walk first wait three seconds for the cell door to open.
 */
using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Player;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Player;

/// <summary>The agent in level 1 as the gameplay scene builds it, driven through its on-screen controls.</summary>
public class AgentInLevelTests
{
    private static Player_BehaviourController Load(SceneFixture f)
    {
        // The results are dropped: the calls put the input and UI systems into the world before
        // the scene loads, and a test fetches them later with GetSystem.
        InputSystem.Of(f.World);
        UiSystem.Of(f.World);
        GameplayStart.ChooseLevel(1);
        GameplayScene.Register(f.World);
        f.World.LoadSceneNow(GameplayScene.Name);
        f.Frames(1);
        StartPanels.SkipIntro(f);
        // Lets the scene settle for a moment after the intro before the agent is handed out.
        f.Seconds(0.6f);
        return Player_BehaviourController.Instance!;
    }

    [Fact]
    public void The_level_has_the_agent_its_follow_camera_and_the_named_controls()
    {
        var (d, f, agent) = LoadAndStart();
        // Holds the driver so that it is disposed at the end of the test, together with the world
        // it loaded.
        using var _ = d;
        Assert.Same(agent.PlayerCam!.GetComponent<Camera>(), Camera.Main);
        Assert.True(agent.StealthMode_check);
        Assert.NotNull(f.World.FindByName("Joy_Controller")!.GetComponent<VirtualJoystick>());
        var ui = f.World.GetSystem<UiSystem>()!;
        // These buttons exist but may be hidden on this level, so the search has to include hidden
        // objects.
        foreach (var name in new[] { "Attack", "Reload", "NightVision" })
            Assert.Equal("Buttons", f.World.FindByName(name, includeHidden: true)!.Tag);
        Assert.NotNull(f.World.FindByName("Reload", includeHidden: true));
        // FindButton passes over hidden buttons, so null here means not shown; the line before
        // proves that the object exists.
        Assert.Null(ui.FindButton("Reload")); // only a gun reloads
        Assert.Null(ui.FindButton("Attack")); // the first three levels hide it through their design record
        Assert.Null(ui.FindButton("NightVision"));
        Assert.Null(ui.FindButton("Crouch")); // hidden in stealth mode
        Assert.Null(ui.FindButton("StealthMode")); // the off button comes from level index 4
        Assert.Null(ui.FindButton("Throw")); // rocks come from level index 10
    }

    /// <summary>Level 1 with its start panels closed as a player closes them: keys press only what no panel covers.</summary>
    private static (LevelDriver Driver, SceneFixture F, Player_BehaviourController Agent) LoadAndStart()
    {
        var d = LevelDriver.Load(1);
        d.CloseStartPanels();
        return (d, d.F, d.Agent);
    }

    [Fact]
    public void The_attack_button_punches_and_its_release_ends_it()
    {
        var (d, f, agent) = LoadAndStart();
        using var _ = d;
        var ui = f.World.GetSystem<UiSystem>()!;
        f.World.FindByName("Attack", includeHidden: true)!.SetActive(true); // hidden on the first levels; the press is the same
        // True means that the press reached a button, so a covered or hidden one would fail here.
        Assert.True(ui.PressButton("Attack"));
        f.Frames(1);
        Assert.True(agent.Anim!.GetBool("Punch"));
        Assert.True(agent.Btn_PressedChk);
        ui.ReleaseButton("Attack");
        // Read without running a frame: the release clears the flag at once.
        Assert.False(agent.Anim.GetBool("Punch"));
        Assert.False(agent.Btn_PressedChk);
    }

    [Fact]
    public void Pushing_the_stick_up_walks_the_agent_where_the_camera_looks()
    {
        var (d, f, agent) = LoadAndStart();
        using var _ = d;
        f.Seconds(3); // the cell door swings open
        var stick = f.World.FindByName("Joy_Controller")!.GetComponent<VirtualJoystick>()!;
        // Taken before the walk, since the camera may move along with the agent.
        var camYaw = agent.PlayerCam!.Transform.EulerAngles.Y;
        var from = agent.Transform.Position;
        for (var i = 0; i < 60; i++)
        {
            // The stick input is given again for each of the 60 frames, as a held stick would do.
            stick.SetExternalInput(new Vector2(0, 1));
            f.Frames(1);
        }
        // Drops the height, so that steps or settling on the floor do not count as distance
        // walked.
        var moved = MathHelpers.Flat(agent.Transform.Position - from);
        Assert.InRange(moved.Length(), 0.8f, 1.1f); // stealth pace
        // Compares by the shortest turn, so 359 and 1 degrees are 2 apart and not 358.
        Assert.InRange(Angles.DeltaAngle(camYaw, Angles.YawOf(moved)), -5f, 5f);
    }

    [Fact]
    public void A_finger_dragged_right_over_the_screen_turns_the_camera_right()
    {
        using var f = new SceneFixture();
        var agent = Load(f);
        var input = f.World.GetSystem<InputSystem>()!;
        var rig = agent.CameraLook!.Transform;
        var yaw = rig.EulerAngles.Y;
        // The player has read the mission and the tip and closed them.
        Lockpoint.Game.Mission.Game_Controller.Instance!.Mission_Des!.SetActive(false);
        Lockpoint.Game.Mission.Game_Controller.Instance.CurrentLevel?.Tip?.SetActive(false);
        f.World.FindByName("Tutorial_Welcome")?.SetActive(false);
        var ui = f.World.GetSystem<UiSystem>()!;
        // Drags from x = 960 to 1160 in steps of 10 with a frame after each, so the camera sees a
        // steady movement and not one jump.
        for (var i = 0; i <= 20; i++)
        {
            input.SetPointer(1, true, new Vector2(960 + i * 10, 360));
            f.Frames(1);
        }
        Assert.True(agent.CameraLook.ScreenPressed);
        // A positive difference is a turn to the right, and the upper limit catches a camera that
        // swings too far.
        Assert.InRange(Angles.DeltaAngle(yaw, rig.EulerAngles.Y), 1f, 10f);
        input.SetPointer(1, false, default);
        f.Frames(1);
        Assert.False(agent.CameraLook.ScreenPressed);
    }

    [Fact]
    public void With_a_gun_the_walk_button_walks_the_agent_forward_and_the_agent_turns_with_the_camera()
    {
        var (d, f, agent) = LoadAndStart();
        using var _ = d;
        f.Seconds(3); // the cell door swings open
        // Marks knife and pistol as owned, so that changing weapons stops at both.
        agent.KnifeORROD_Check = agent.Pistol_Check = true;
        agent.Turn_off_stealthMode();
        // Two presses are needed: the first goes from bare hands to the knife, the second to the
        // pistol.
        agent.WeaponChange_Btn();
        agent.WeaponChange_Btn();
        Assert.Equal(Player_BehaviourController.State.Pistol, agent.PlayerState);
        var ui = f.World.GetSystem<UiSystem>()!;
        // With a gun the stick gives way to the WalkForward button, which is why the walk below
        // uses that.
        Assert.False(f.World.FindByName("Joy_Controller", includeHidden: true)!.ActiveSelf);
        f.Frames(1);
        Assert.True(d.Shows("Reload")); // a gun in hand reloads

        var from = agent.Transform.Position;
        Assert.True(ui.PressButton("WalkForward"));
        f.Seconds(1);
        ui.ReleaseButton("WalkForward");
        Assert.InRange(MathHelpers.Flat(agent.Transform.Position - from).Length(), 0.9f, 1.1f);
        // The release must also clear the walk mark, or the agent would go on walking.
        Assert.False(Lockpoint.Game.Mission.Game_Controller.Instance!.Walk_Chk);

        // Turns the camera rig by hand to 40 degrees; the agent then gets 20 frames to come round
        // to within one degree of it.
        agent.CameraLook!.Transform.LocalEulerAngles = new Vector3(0, 40, 0);
        f.Frames(20);
        Assert.InRange(Angles.DeltaAngle(agent.CameraLook.Transform.EulerAngles.Y, agent.Transform.EulerAngles.Y), -1f, 1f);

        agent.WeaponChange_Btn(); // no rifle: back to bare hands, and the reload goes
        f.Frames(1);
        Assert.Equal(Player_BehaviourController.State.Unarmed, agent.PlayerState);
        Assert.False(d.Shows("Reload"));
    }
}
