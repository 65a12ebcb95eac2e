/*
 * Feeds hand-made touches to a MouseLookingMachineOslen, with a fixed screen size and a time step
 * of 0.1 s, and checks which ones it accepts and how a drag becomes rotation. A drag takes two
 * Look calls: the first sets the anchor under the finger, the second turns by the distance from
 * it.
 */
using Lockpoint.Game.Player;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Player;

public class MouseLookingMachineOslenTests
{
    private const float W = 1200, H = 720, Dt = 0.1f;

    /// <summary>
    /// The component turns the object it sits on, because Rotation is set to that same object.
    /// </summary>
    private static MouseLookingMachineOslen Make(SceneFixture f, bool left = true, bool both = true)
    {
        var o = f.World.CreateObject("Turret");
        var look = o.AddComponent<MouseLookingMachineOslen>();
        look.leftTouch = left;
        look.bothAxis = both;
        look.Rotation = o;
        return look;
    }

    [Theory]
    // leftTouch, x, accepted: ⌊W/2⌋ + W/3.3 = 963.6 on the left form, ⌊W/2⌋ − ⌊W/6⌋ = 400 on the right form
    [InlineData(true, 963f, true)]
    [InlineData(true, 964f, false)]
    [InlineData(false, 400f, true)]
    [InlineData(false, 399f, false)]
    public void Each_form_listens_to_its_own_side_of_the_screen(bool left, float x, bool accepted)
    {
        using var f = new SceneFixture();
        // The left form accepts x below its limit and the right form x from its limit up, so 963
        // and 964 lie on either side of 963.6, while 400 itself still counts.
        Assert.Equal(accepted, Make(f, left).Accepts(x, W));
    }

    [Fact]
    public void The_vertical_drag_turns_the_pitch_with_the_opposite_sign_of_the_camera_look()
    {
        using var f = new SceneFixture();
        var look = Make(f, both: false);
        look.Look([new(300, 300, true, false)], W, H, Dt);
        look.Look([new(300, 400, false, false)], W, H, Dt); // finger 100 px up the screen
        // d.y = −100 (y counted from the top); − dt × sens × d.y × dir with dir −1 gives −10.
        Assert.Equal(-10, look.GetRotationY(), 3);
        Assert.Equal(0, look.GetRotationX());
    }

    [Fact]
    public void Without_left_touch_any_accepted_finger_drives_it_and_the_anchor_closes_half_the_gap()
    {
        using var f = new SceneFixture();
        var look = Make(f, left: false, both: false);
        look.Look([new(600, 300, true, false)], W, H, Dt);
        look.Look([new(700, 300, false, false)], W, H, Dt);
        // A drag of 100 px in 0.1 s gives 10 degrees. The anchor then moves from 600 halfway to
        // 700, so a finger held still goes on turning by a smaller amount. TrackedTouch stays at
        // −1, as this form claims no finger.
        Assert.Equal(10, look.GetRotationX(), 3);
        Assert.Equal(650, look.controllerPositionTemp.X, 3);
        Assert.Equal(-1, look.TrackedTouch);
    }

    [Fact]
    public void Both_axes_ease_the_object_towards_the_dragged_rotation_and_IsChange_freezes_it()
    {
        using var f = new SceneFixture();
        var look = Make(f);
        look.Look([new(300, 300, true, false)], W, H, Dt);
        look.Look([new(500, 300, false, false)], W, H, Dt);
        var first = look.Transform.LocalEulerAngles.Y;
        Assert.InRange(first, 0.1f, 19.9f); // a quarter of the way to 20
        look.IsChange = true;
        // 900 is still under the left form's limit of 963.6, so the touch itself is accepted and
        // only IsChange can be holding the object.
        look.Look([new(900, 300, false, false)], W, H, Dt);
        Assert.Equal(first, look.Transform.LocalEulerAngles.Y);
    }
}
