using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Storage;
using Lockpoint.Game.Core;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Tests.Player;

/// <summary>The view turned by a mouse, keys and a stick through the engine's look input, as the desktop feeds it.</summary>
public class PointerLookTests
{
    private static float Yaw(AgentScene s) => s.Parts.Camera.Transform.EulerAngles.Y;

    /// <summary>A hand's motion of <paramref name="pixels"/> spread over a few frames, then a few still ones.</summary>
    private static void Move(AgentScene s, Vector2 pixels)
    {
        var input = InputSystem.Of(s.World);
        for (var i = 0; i < 5; i++)
        {
            input.AddLook(pixels / 5, Vector2.Zero);
            s.F.Frames(1);
        }
        s.F.Frames(3);
    }

    [Theory]
    // pixels across, saved sensitivity (NaN: none saved), degrees expected per motion
    [InlineData(100f, float.NaN, 15f)]
    [InlineData(-250f, 0.1f, -25f)]
    [InlineData(400f, 0.3f, 120f)]
    [InlineData(60f, 5f, 60f)]       // a saved value past the top counts as 1 degree per pixel
    [InlineData(100f, -2f, 15f)]     // a broken one as the default
    public void A_mouse_motion_turns_the_view_by_pixels_times_the_sensitivity_the_same_every_time(float pixels, float saved, float degrees)
    {
        using var s = new AgentScene();
        if (!float.IsNaN(saved)) Prefs.SetFloat(Keys.Look_Sensitivity, saved);
        s.F.Frames(2);
        for (var time = 0; time < 2; time++)
        {
            var before = Yaw(s);
            Move(s, new Vector2(pixels, 0));
            Assert.Equal(degrees, Angles.DeltaAngle(before, Yaw(s)), 2);
        }
    }

    [Fact]
    public void A_full_turn_takes_2400_pixels_and_pitch_stays_within_its_range()
    {
        using var s = new AgentScene();
        s.F.Frames(2);
        var look = s.Parts.Look;
        var before = Yaw(s);
        for (var i = 0; i < 8; i++) Move(s, new Vector2(300, 0));
        Assert.Equal(0, Angles.DeltaAngle(before, Yaw(s)), 2);
        Assert.Equal(0, look.rotationX, 2); // a whole turn folds back without a jump

        Move(s, new Vector2(0, 100)); // down the screen: the view looks down
        Assert.Equal(15, look.rotationY, 2);
        Assert.Equal(MouseLooking_TC.DefaultPointerSensitivity * 100, Angles.Wrap180(s.Parts.Rig.Transform.LocalEulerAngles.X), 2);
        InputSystem.Of(s.World).AddLook(Vector2.Zero, new Vector2(0, -500));
        s.F.Frames(1);
        Assert.Equal(look.pointerMinimumY, look.rotationY, 2);
    }

    [Fact]
    public void Re_centring_brings_the_view_round_behind_the_agent_smoothly_and_a_turn_stops_it()
    {
        using var s = new AgentScene();
        s.F.Frames(2);
        var agentYaw = s.Parts.Agent.Transform.EulerAngles.Y;
        Move(s, new Vector2(1000, 200)); // 150° round and 30° down
        var input = InputSystem.Of(s.World);

        input.RequestRecentre();
        s.F.Frames(1);
        var first = Math.Abs(Angles.DeltaAngle(agentYaw, Yaw(s)));
        Assert.InRange(first, 100, 149); // a step on the way, not a jump
        s.F.Seconds(0.5f);
        Assert.Equal(0, Angles.DeltaAngle(agentYaw, Yaw(s)), 1);
        Assert.Equal(0, s.Parts.Look.rotationY, 1);
        Assert.False(s.Parts.Look.Recentring);

        Move(s, new Vector2(600, 0));
        input.RequestRecentre();
        s.F.Frames(1);
        input.AddLook(new Vector2(-10, 0), Vector2.Zero);
        s.F.Frames(3);
        Assert.False(s.Parts.Look.Recentring);
    }

    [Fact]
    public void The_stick_walks_the_agent_the_way_the_view_now_faces()
    {
        using var s = new AgentScene();
        s.F.Frames(2);
        Move(s, new Vector2(600, 0)); // 90° to the right
        var joystick = s.Parts.Joystick;
        var up = new JoystickMove(Player_Controller.MovementJoystick, new Vector2(0, 1), new Vector2(0, 0.45f));
        joystick.On_JoystickMoveStart(up);
        var from = s.Parts.Agent.Transform.Position;
        for (var i = 0; i < 30; i++)
        {
            joystick.On_JoystickMove(up);
            s.F.Frames(1);
        }
        var moved = MathHelpers.Flat(s.Parts.Agent.Transform.Position - from);
        Assert.True(moved.Length() > 0.1f);
        Assert.InRange(Angles.DeltaAngle(Yaw(s), Angles.YawOf(moved)), -8f, 8f);
    }
}
