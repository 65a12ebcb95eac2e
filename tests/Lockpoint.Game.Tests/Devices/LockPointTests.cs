/*
 * Checks how the lock-point marker, the code card, the arrow and the keypad react to the agent, to
 * a pause and to a failed mission, and how long a passcode message lasts. The level tests build a
 * DeviceLevel, move the agent or call the mission controller through it, and let frames or seconds
 * run before they assert, because the effects arrive over later frames.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.UI;
using Lockpoint.Game.Core;
using Lockpoint.Game.Devices;

namespace Lockpoint.Game.Tests.Devices;

/// <summary>The lock-point marker, the code card, the arrow and the device screens around the mission's own panels.</summary>
public sealed class LockPointTests
{
    [Fact]
    public void Only_the_agent_is_taken_by_the_marker_and_the_card()
    {
        using var l = new DeviceLevel(1);
        var d = l.D;
        var card = d.World.FindByName("Lock_Cards")!;
        foreach (var at in new[] { l.Marker.Transform.Position, card.Transform.Position })
        {
            // A person-sized collider stands on the marker and another on the card, so being
            // touched is not enough: neither may react to a body that is not the agent.
            var stranger = d.World.CreateObject("Enemy 7");
            stranger.Transform.Position = at;
            stranger.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.6f);
        }
        d.Wait(2f);
        Assert.True(card.ActiveSelf);
        Assert.False(l.Controller.FoundCode_Chk);
        Assert.Null(d.World.FindByName("Lock_MSG"));
        Assert.True(l.Marker.ActiveSelf);
        Assert.False(l.KeypadOpen);
    }

    [Fact]
    public void The_arrow_points_at_the_lock_point_every_frame_and_hides_the_frame_after_the_marker_goes()
    {
        using var l = new DeviceLevel(1);
        var d = l.D;
        var arrow = l.Controller.Locator!;
        void PointsAtMarker()
        {
            // The arrow points along the reverse of its forward axis. Height is dropped so that
            // only the heading counts, and a dot product above 0.999 allows about 2.5 degrees of
            // error.
            var back = -arrow.Transform.Forward;
            var toMarker = l.Marker.Transform.Position - arrow.Transform.Position;
            toMarker.Y = 0;
            Assert.True(Vector3.Dot(Vector3.Normalize(back), Vector3.Normalize(toMarker)) > 0.999f);
        }
        d.F.Frames(1);
        PointsAtMarker();
        l.PutAgent(l.Marker.Transform.Position + new Vector3(0, 0, -4));
        PointsAtMarker();
        Assert.True(arrow.GetComponent<PlaceLocator>()!.Check);

        l.Changer.R_Chk = true;
        l.StepOnMarker();
        d.RunUntil(() => !l.Marker.ActiveSelf, 2, "the marker hides as the keypad opens");
        Assert.True(arrow.ActiveSelf);
        d.F.Frames(1);
        Assert.False(arrow.ActiveSelf);
    }

    [Fact]
    public void While_the_game_is_paused_the_keypad_steps_aside_and_takes_no_touches()
    {
        using var l = new DeviceLevel(1);
        var d = l.D;
        l.OpenKeypad();
        l.Controller.Level_Paused();
        d.F.Frames(2);
        Assert.False(d.Shows("Key1"));
        Assert.True(d.Shows("ResumeBtn"));
        // The keypad is hidden through its group's alpha and stays open behind the pause panel, so
        // Key1 returns on resume without a new step onto the marker.
        Assert.Equal(0f, l.Keypad.GetComponent<CanvasGroup>()!.Alpha);
        l.Controller.ResumeBtn();
        d.F.Frames(2);
        Assert.True(d.Shows("Key1"));
    }

    [Fact]
    public void A_failure_while_a_device_is_open_closes_it_when_the_failure_panel_comes_and_a_continue_lets_the_agent_try_again()
    {
        using var l = new DeviceLevel(1, _ => Prefs.SetInt(Keys.Cash, 500));
        var d = l.D;
        l.OpenKeypad();
        l.Controller.Level_GameOver("CAM");
        // The device must outlive the failure itself: still open at 1.9 s, closed one frame after
        // the panel, which has to come by about 2.2 s.
        d.Wait(1.9f);
        Assert.True(l.KeypadOpen);
        d.RunUntil(() => l.Controller.Lvl_Failed!.ActiveSelf, 0.3f, "the failure panel");
        d.F.Frames(1);
        Assert.False(l.KeypadOpen);
        Assert.True(l.Marker.ActiveSelf);

        d.Tap("CashContinueBtn");
        d.Tap("ContinueBtn");
        // The agent still stands where he opened the keypad, so he leaves the marker first and
        // enters it anew.
        l.StepOff();
        l.StepOnMarker();
        d.RunUntil(() => l.KeypadOpen, 2, "the keypad opens again");
    }

    [Fact]
    public void A_lock_point_whose_device_the_scene_lacks_waits_instead_of_freezing_the_mission()
    {
        using var l = new DeviceLevel(1);
        var d = l.D;
        l.Marker.Name = Lock_Changer.LaptopName;
        l.Changer.Laptop = null; // a scene built without the laptop's screen
        var guard = d.World.CreateObject("Enemy 9");
        guard.Tag = "Enemy";
        // This animator shows whether the mission froze: it must still be enabled after the agent
        // has stood on the marker for 2 s.
        var animator = guard.AddComponent<Lockpoint.Engine.Animation.Animator>();
        l.StepOnMarker();
        d.Wait(2f);
        Assert.True(l.Marker.ActiveSelf);
        Assert.True(animator.Enabled);
        Assert.True(d.ShowsJoystick()); // the controls are back
    }

    [Fact]
    public void A_passcode_message_hides_itself_5_s_after_it_is_first_created()
    {
        using var f = new Support.SceneFixture();
        var message = f.World.CreateObject("PassCode_Msg");
        message.AddComponent<PassCode_Msg>();
        // The two waits bracket the limit: visible at 4.9 s, hidden by 5.1 s.
        f.Seconds(4.9f);
        Assert.True(message.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(message.ActiveSelf);
    }
}
