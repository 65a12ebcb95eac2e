/*
 * Drives the agent with a virtual joystick and checks its speed, turning, noise value, stealth bar
 * and animation. Each test builds a Rig, which ties scene, stick and bar together, and feeds it
 * through Push, one stick value per frame. The first pushed frame only starts the move, so the
 * speed tests read the position after it and then push 60 more frames; at 60 frames a second the
 * distance covered equals the speed. Any frame run without a push counts as letting go of the
 * stick.
 */
using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Player;

namespace Lockpoint.Game.Tests.Player;

public class JoystickTests
{
    private sealed class Rig : IDisposable
    {
        public readonly AgentScene S;
        public readonly VirtualJoystick Stick;
        public readonly Image Bar;

        /// <summary>
        /// The scene comes out of Started() in stealth mode, so the default rig switches it off
        /// only after that call, and stealth: true leaves it on. The bar is empty and assigned
        /// before the start, so whatever it shows later comes from the joystick.
        /// </summary>
        public Rig(bool stealth = false)
        {
            S = new AgentScene();
            InputSystem.Of(S.World);
            Stick = S.World.CreateObject(Player_Controller.MovementJoystick).AddComponent<VirtualJoystick>();
            // With no dead zone the pushed magnitude arrives as it is: 0.3 stays 0.3 and falls
            // into the band the test means.
            Stick.DeadZone = 0;
            Bar = S.World.CreateObject("StealthBar").AddComponent<Image>();
            Bar.FillMethod = FillMethod.Horizontal;
            Bar.FillAmount = 0;
            S.Parts.Joystick.StealthBar = Bar;
            S.Started();
            if (!stealth) S.Agent.Turn_off_stealthMode();
        }

        public Player_Controller C => S.Parts.Joystick;
        public Vector3 Position => S.Parts.Agent.Transform.Position;
        public float Yaw => S.Parts.Agent.Transform.EulerAngles.Y;

        /// <summary>Holds the stick at <paramref name="v"/> for this many frames (60 a second).</summary>
        public void Push(Vector2 v, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                // The value is given again before each frame, because the stick does not stay held
                // by itself.
                Stick.SetExternalInput(v);
                S.F.Frames(1);
            }
        }

        public void Dispose() => S.Dispose();
    }

    /// <summary>
    /// The speed is the magnitude times a factor for its band: 2.5 below 0.5 (0.3 gives 0.75, 0.49
    /// gives 1.225) and 3.75 from 0.5 up (0.5 gives 1.875). A push of 0.1 does not move the agent
    /// and leaves the locomotion target at 0.5, which is standing still.
    /// </summary>
    [Theory]
    // magnitude, units per second, locomotion target
    [InlineData(0.1f, 0f, 0.5f)]
    [InlineData(0.3f, 0.75f, 0.75f)]
    [InlineData(0.49f, 1.225f, 0.75f)]
    [InlineData(0.5f, 1.875f, 1f)]
    [InlineData(1f, 3.75f, 1f)]
    public void The_push_walks_or_runs_by_its_band(float magnitude, float speed, float locomotion)
    {
        using var r = new Rig();
        r.Push(new Vector2(0, magnitude), 1); // the move start frame
        var from = r.Position;
        r.Push(new Vector2(0, magnitude), 60);

        Assert.Equal(speed, Vector3.Distance(from, r.Position), 0.02f);
        Assert.Equal(locomotion, r.S.Agent.PlayerCurrentState_Var);
    }

    [Fact]
    public void The_agent_turns_towards_the_push_as_the_camera_sees_it_by_at_most_15_degrees_an_event()
    {
        using var r = new Rig();
        // The wanted yaw is the camera's yaw plus the angle of the stick, so up means 90 here and
        // left means 90 − 90 = 0. From 15 the agent needs five more steps to reach 90, and ten
        // frames show that it stops there. Two frames to the left then give 90 → 75 → 60.
        r.S.Parts.Look.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // the camera looks along +x
        r.Push(new Vector2(0, 0.3f), 1);
        Assert.Equal(15, r.Yaw, 1);
        r.Push(new Vector2(0, 0.3f), 10);
        Assert.Equal(90, r.Yaw, 1);
        r.Push(new Vector2(-0.3f, 0), 2); // stick left: towards the camera's left, yaw 0
        Assert.Equal(60, r.Yaw, 1);
        // The shorter way across north: from 350 towards 10 goes up through 0.
        r.S.Parts.Agent.Transform.Rotation = Angles.FromEuler(0, 350, 0);
        r.S.Parts.Look.Transform.LocalEulerAngles = new Vector3(0, 10, 0);
        // One step up from 350 is 365, which reads as 5; the long way round would give 335.
        r.Push(new Vector2(0, 0.3f), 1);
        Assert.Equal(5, r.Yaw, 1);
    }

    [Fact]
    public void Stealth_mode_sneaks_at_1_unit_a_second_and_halves_the_noise()
    {
        using var r = new Rig(stealth: true);
        r.Push(new Vector2(0, 1), 1);
        var from = r.Position;
        r.Push(new Vector2(0, 1), 60);
        Assert.Equal(1, Vector3.Distance(from, r.Position), 0.02f);
        // In stealth mode val is half the magnitude, 1 → 0.5 and 0.3 → 0.15, and the bar shows the
        // same number.
        Assert.Equal(0.5f, r.C.val, 3);
        Assert.Equal(0.5f, r.Bar.FillAmount, 3);
        r.Push(new Vector2(0, 0.3f), 1);
        Assert.Equal(0.15f, r.C.val, 3);
        Assert.Equal(0.75f, r.S.Agent.PlayerCurrentState_Var);
    }

    [Fact]
    public void A_held_button_turns_the_agent_in_place()
    {
        using var r = new Rig();
        // The button is not released in this test, so the agent stays where it is while the stick
        // still turns it. A push to the right asks for yaw 90, six steps of 15, and ten frames
        // leave room for them.
        r.S.Agent.PlayerBehaviour_OnBtn("Reload");
        var from = r.Position;
        r.Push(new Vector2(1, 0), 10);
        Assert.True(Vector3.Distance(from, r.Position) < 1e-3f);
        Assert.Equal(90, r.Yaw, 1);
    }

    [Fact]
    public void Letting_go_keeps_the_magnitude_and_drains_the_bar_within_ten_steps()
    {
        using var r = new Rig();
        // Short frames make the single let-go frame last only 5 ms. The bar then gets another 0.26
        // s to run empty, while val must still hold the last pushed magnitude, 1.
        r.S.F.Host.FrameTime = 0.005f;
        r.Push(new Vector2(0, 1), 5);
        Assert.Equal(1, r.Bar.FillAmount);
        r.S.F.Frames(1); // let go
        Assert.Equal(0.5f, r.S.Agent.PlayerCurrentState_Var); // back to standing still
        r.S.F.Seconds(0.26f);
        Assert.Equal(0, r.Bar.FillAmount);
        Assert.Equal(1, r.C.val);
    }

    [Fact]
    public void Prone_crawls_at_the_band_speed_with_the_animation_at_the_push()
    {
        using var r = new Rig();
        // Pressed and released, unlike the held button above, so that the stick moves the agent
        // again.
        r.S.Agent.PlayerBehaviour_OnBtn("Prone_Down");
        r.S.Agent.PlayerBehaviour_OnBtnReleased();
        r.S.F.Seconds(0.1f);
        // Read once the agent is down, so the last assert shows that crawling leaves the
        // locomotion target alone. The ground speed is 0.3 × 2.5 = 0.75, as in walking, but the
        // animator runs at the plain magnitude of 0.3.
        var before = r.S.Agent.PlayerCurrentState_Var;
        r.Push(new Vector2(0, 0.3f), 1);
        var from = r.Position;
        r.Push(new Vector2(0, 0.3f), 60);
        Assert.Equal(0.75f, Vector3.Distance(from, r.Position), 0.02f);
        Assert.True(r.S.Anim.GetBool("Crawl"));
        Assert.Equal(0.3f, r.S.Anim.Speed, 3);
        Assert.Equal(before, r.S.Agent.PlayerCurrentState_Var);
    }

    [Fact]
    public void The_first_run_shows_the_stealth_tip_once()
    {
        using var r = new Rig();
        // Three running frames, so a value raised on each of them would end above 1.
        r.Push(new Vector2(0, 1), 3);
        Assert.Equal(1, Prefs.GetInt(Keys.Stealth_Time));
    }

    [Fact]
    public void A_disarmed_agent_neither_turns_nor_moves_until_the_stick_is_touched_again()
    {
        using var r = new Rig();
        r.Push(new Vector2(1, 0), 1);
        // After one frame the yaw has made 15 of its 90 degrees, so there is still turning left
        // for the cleared flag to hold back. The pushes go on without a gap and must change
        // nothing; the one idle frame further down lets go of the stick, and the push after it
        // starts a new move that turns the agent again.
        r.C.Move_Check = false;
        var yaw = r.Yaw;
        r.Push(new Vector2(1, 0), 5);
        Assert.Equal(yaw, r.Yaw);
        r.S.F.Frames(1);
        r.Push(new Vector2(1, 0), 3);
        Assert.NotEqual(yaw, r.Yaw);
    }
}
