/*
 * Checks how a VirtualJoystick turns a finger or a fed-in vector into a stick value and into
 * start, move and end events on the input system. Make builds a stick of radius 100 centred on
 * (200, 200) and logs the three events as text; a test then holds, lifts or feeds the stick and
 * compares the log in order.
 */
using System.Numerics;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Tests.UI;
using Lockpoint.Engine.UI;

namespace Lockpoint.Engine.Tests.Input;

public class VirtualJoystickTests
{
    private static (UiFixture F, VirtualJoystick Stick, List<string> Log) Make()
    {
        var f = new UiFixture();
        var o = f.Box("Joy_Controller", new Vector2(200, 200), new Vector2(200, 200)); // radius 100
        o.AddComponent<Image>();
        var stick = o.AddComponent<VirtualJoystick>();
        var log = new List<string>();
        f.Input.JoystickMoveStart += m => log.Add($"start {m.JoystickName}");
        // Rounding to two decimals keeps float noise out of the compared text.
        f.Input.JoystickMove += m => log.Add($"move {m.Axis.X:0.##},{m.Axis.Y:0.##} |{m.Value.Length():0.##}|");
        f.Input.JoystickMoveEnd += m => log.Add($"end {m.Value.Length():0.##}");
        return (f, stick, log);
    }

    [Fact]
    public void A_finger_on_the_stick_starts_moves_every_frame_clamps_to_one_and_ends_with_zero()
    {
        var (f, stick, log) = Make();
        using var _ = f;
        f.Hold(new Vector2(250, 200));   // half way right
        f.Hold(new Vector2(200, 400));   // far above: clamped to 1
        f.Hold(new Vector2(200, 400));   // resting finger still moves
        f.Lift();
        // Nothing is held any more, so a second lift must not log another end.
        f.Lift();
        Assert.Equal(new[]
        {
            "start Joy_Controller", "move 0.5,0 |0.5|",
            "move 0,1 |1|",
            "move 0,1 |1|",
            "end 0",
        }, log);
        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Value);
    }

    [Fact]
    public void A_finger_landing_off_the_stick_does_not_take_it_and_the_dead_zone_reads_as_centred()
    {
        var (f, _, log) = Make();
        using var __ = f;
        f.Hold(new Vector2(600, 600));
        f.Hold(new Vector2(250, 200)); // sliding onto it does not grab it
        f.Lift();
        Assert.Empty(log);
        f.Hold(new Vector2(202, 200)); // 0.02 < dead zone 0.05
        // The start event still fires inside the dead zone; only the value is zeroed.
        Assert.Equal(new[] { "start Joy_Controller", "move 0,0 |0|" }, log);
    }

    [Fact]
    public void External_input_drives_it_for_one_frame_at_a_time_and_hiding_a_held_stick_ends_the_move()
    {
        var (f, stick, log) = Make();
        using var _ = f;
        stick.SetExternalInput(new Vector2(0, 0.45f));
        f.Host.Frame();
        // Length 5 is scaled to 1 with the direction kept: (3, 4) / 5 = (0.6, 0.8).
        stick.SetExternalInput(new Vector2(3, 4)); // longer than 1: clamped
        f.Host.Frame();
        f.Host.Frame(); // not fed: let go
        Assert.Equal(new[] { "start Joy_Controller", "move 0,0.45 |0.45|", "move 0.6,0.8 |1|", "end 0" }, log);

        log.Clear();
        stick.SetExternalInput(Vector2.UnitX);
        f.Host.Frame();
        // No frame runs before the check, so hiding the object has to raise the end event at once.
        stick.SceneObject.SetActive(false);
        Assert.Equal(new[] { "start Joy_Controller", "move 1,0 |1|", "end 0" }, log);
        Assert.Null(f.Input.FindJoystick("Joy_Controller"));
    }
}
