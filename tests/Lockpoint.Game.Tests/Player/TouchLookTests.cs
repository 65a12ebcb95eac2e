/*
 * Drives the touch look of MouseLooking_TC by passing hand-made touch lists, the screen size and a
 * time step straight to Look, then reads back the yaw, the pitch and the drag anchor. Apart from
 * the ClampAngle cases, each test builds its own AgentScene and takes the look component from it.
 * The drag state in look.Drag carries over from one Look call to the next, so the order of the
 * calls within a test is part of the case.
 */
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Tests.Player;

public class TouchLookTests
{
    /// <summary>
    /// The yaw grows by the anchor's lag in pixels times the time step, so at 1/30 s a lag of 30
    /// pixels turns the camera 1 degree.
    /// </summary>
    private const float W = 1280, H = 720, Dt = 1f / 30;

    /// <summary>
    /// The two flags are began and ended; a finger that moves or rests has neither set.
    /// </summary>
    private static LookTouch Began(float x, float y) => new(x, y, true, false);
    private static LookTouch Moved(float x, float y) => new(x, y, false, false);
    private static LookTouch Ended(float x, float y) => new(x, y, false, true);

    private static MouseLooking_TC Look(AgentScene s)
    {
        var look = s.Parts.Look;
        look.ScreenPressed = true;
        return look;
    }

    [Fact]
    public void A_finger_in_the_left_twelfth_never_turns_the_camera()
    {
        using var s = new AgentScene();
        var look = Look(s);
        var left = TouchDrag.LeftLimit(W);
        // With W = 1280 the limit is 640 - 533.33 = 106.67 pixels, one twelfth of the width.
        Assert.Equal(640 - W / 2.4f, left, 3);

        look.Look([Began(5, 300)], W, H, Dt);
        look.Look([Moved(left - 1, 100)], W, H, Dt);
        // The finger rests for a second frame because a tracked touch would go on turning while
        // its anchor lags behind.
        look.Look([Moved(left - 1, 100)], W, H, Dt);

        Assert.Equal(0, look.rotationX);
        Assert.Equal(0, look.rotationY);
    }

    [Fact]
    public void A_100_pixel_drag_in_one_frame_turns_3_33_degrees_and_the_anchor_closes_30_percent()
    {
        using var s = new AgentScene();
        var look = Look(s);
        look.Look([Began(600, 300)], W, H, Dt);
        look.Look([Moved(700, 300)], W, H, Dt);

        // The lag of 100 pixels times 1/30 gives 3.33 degrees, and only then does the anchor move
        // 30% of the way, from 600 to 630.
        Assert.Equal(3.333f, look.rotationX, 2);
        Assert.Equal(630, look.Drag.controllerPositionTemp.X, 2);
        Assert.Equal(3.333f, look.Transform.LocalEulerAngles.Y, 1);

        look.Look([Moved(700, 300)], W, H, Dt); // held still: the anchor is still 70 px behind
        Assert.Equal(3.333f + 70 * Dt, look.rotationX, 2);
    }

    [Fact]
    public void Yaw_past_a_whole_turn_snaps_back_to_zero()
    {
        using var s = new AgentScene();
        var look = Look(s);
        look.Drag.rotationX = look.Drag.rotationXtemp = 359.5f;
        look.Look([Began(600, 300)], W, H, Dt);
        // 30 pixels add 1 degree, so 359.5 becomes 360.5 and both yaw values drop to exactly 0,
        // not to the remainder of 0.5.
        look.Look([Moved(630, 300)], W, H, Dt);

        Assert.Equal(0, look.rotationX);
        Assert.Equal(0, look.Drag.rotationXtemp);
    }

    /// <summary>
    /// One turn is added or taken off before the limits apply: -400 becomes -40 and stays, while
    /// 100 is already within a turn and is cut to 60.
    /// </summary>
    [Theory]
    [InlineData(-400, -40)]
    [InlineData(400, 40)]
    [InlineData(100, 60)]
    [InlineData(-100, -60)]
    public void ClampAngle_wraps_once_then_clamps(float angle, float expected) =>
        Assert.Equal(expected, MouseLooking_TC.ClampAngle(angle, -60, 60));

    [Fact]
    public void Pitch_is_held_within_60_degrees()
    {
        using var s = new AgentScene();
        var look = Look(s);
        look.Look([Began(600, 600)], W, H, Dt);
        look.Look([Moved(600, 0)], W, H, 1); // a drag far down the screen
        Assert.Equal(60, look.rotationY);
    }

    /// <summary>
    /// Half the downward pitch goes to V1 with its sign reversed, and the aim camera gets pitch +
    /// V1 + 7.5. For 340, which is -20, V1 is 10 and the aim pitch 357.5; for 40 it is 40 - 20 +
    /// 7.5 = 27.5.
    /// </summary>
    [Theory]
    // pivot pitch (degrees, 0..360), V1, aim camera pitch
    [InlineData(10f, -5f, 12.5f)]
    [InlineData(340f, 10f, 340f + 10f + 7.5f)]
    [InlineData(40f, -20f, 27.5f)] // looking down past 21: no twist of the aiming bones
    public void Aiming_splits_the_pitch_between_the_aim_camera_and_the_body(float pitch, float v1, float aimPitch)
    {
        using var s = new AgentScene();
        var look = Look(s);
        look.Weapon_Wield();
        // The drag keeps a signed pitch while CR_Xval is read in 0..360, so 340 has to be set as
        // -20.
        var down = pitch > 180 ? pitch - 360 : pitch;
        look.Drag.rotationY = look.Drag.rotationYtemp = down;
        look.Look([Began(600, 300)], W, H, Dt);
        look.Look([Moved(600, 300)], W, H, Dt);

        Assert.Equal(pitch, look.CR_Xval, 2);
        Assert.Equal(v1, look.V1, 2);
        Assert.Equal(Angles.Wrap360(aimPitch), look.AimCam!.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(Angles.Wrap360(aimPitch), Angles.Wrap360(look.Xval), 2);
        Assert.Equal(0, Angles.Wrap180(look.Transform.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void Lifting_the_tracking_finger_hands_tracking_to_the_second_without_a_jump()
    {
        using var s = new AgentScene();
        var look = Look(s);
        look.Look([Began(600, 300)], W, H, Dt);
        look.Look([Moved(620, 300), Began(900, 200)], W, H, Dt);
        var yaw = look.rotationX;

        look.Look([Ended(640, 300), Moved(900, 200)], W, H, Dt);
        Assert.Equal(0, look.Drag.Tracked);
        // The anchor must jump to the second finger. Left near 606, it would lag 294 pixels behind
        // and turn the camera almost 10 degrees in the next frame.
        Assert.Equal(900, look.Drag.controllerPositionTemp.X);

        look.Look([Moved(900, 200)], W, H, Dt);
        Assert.Equal(yaw, look.rotationX, 3);
    }

    [Fact]
    public void Without_a_finger_the_free_look_keeps_its_pitch_and_the_aim_camera_rests_at_12_59()
    {
        using var s = new AgentScene();
        var look = Look(s);
        look.Look([Began(600, 300)], W, H, Dt);
        look.Look([Moved(600, 500)], W, H, Dt); // finger up the screen: look up
        var pitch = look.CR_Xval;
        look.ScreenPressed = false;
        // Two seconds of frames without touches give the aim camera time to settle, and would
        // expose any drift of the free look's pitch.
        for (var i = 0; i < 60; i++) look.Look([], W, H, Dt);
        Assert.Equal(pitch, look.Transform.LocalEulerAngles.X, 1);
        Assert.Equal(MouseLooking_TC.FreeLookAimPitch, look.AimCam!.Transform.LocalEulerAngles.X, 2);
    }

    [Fact]
    public void The_aiming_agent_turns_halfway_to_the_camera_heading_each_frame()
    {
        using var s = new AgentScene();
        var look = Look(s);
        look.Weapon_Wield();
        look.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        look.ScreenPressed = false;
        look.Look([], W, H, Dt);
        // Half of the remaining angle is closed per call: 0 to 45, then 45 to 67.5 on the way to
        // 90.
        Assert.Equal(45, s.Parts.Agent.Transform.EulerAngles.Y, 1);
        look.Look([], W, H, Dt);
        Assert.Equal(67.5f, s.Parts.Agent.Transform.EulerAngles.Y, 0);
    }
}
