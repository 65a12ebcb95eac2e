/*
 * Drives the touch and back-key state of InputSystem through headless frames and checks what game
 * code sees in each. A test reports pointers or the key, then calls Frame; a recorder component
 * reads the input in its Update and logs it as text. Reports must come before the frame they are
 * meant for, and a finger left out of a frame's reports counts as lifted.
 */
using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Input;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Input;

public class TouchPhaseTests
{
    private sealed class TouchRecorder : Component
    {
        public readonly List<string> Seen = new();
        /// <summary>
        /// Must be set before the first frame, because Update dereferences it without a check.
        /// </summary>
        public InputSystem? Input;
        protected internal override void Update()
        {
            for (var i = 0; i < Input!.TouchCount; i++)
            {
                var t = Input.GetTouch(i);
                Seen.Add($"{t.FingerId}:{t.Phase}@{t.Position.X},{t.Position.Y}");
            }
            if (Input.BackKeyPressed) Seen.Add("back");
        }
    }

    private static (HeadlessHost, InputSystem, TouchRecorder) Make()
    {
        var host = new HeadlessHost();
        var input = InputSystem.Of(host.World);
        var rec = host.World.CreateObject("R").AddComponent<TouchRecorder>();
        rec.Input = input;
        return (host, input, rec);
    }

    [Fact]
    public void A_finger_begins_moves_rests_and_ends_where_it_was_last_seen_and_a_second_finger_keeps_landing_order()
    {
        var (host, input, rec) = Make();
        using var _ = host;
        input.SetPointer(3, true, new Vector2(10, 20));
        host.Frame();
        input.SetPointer(3, true, new Vector2(15, 20));
        input.SetPointer(7, true, new Vector2(500, 300));
        host.Frame();
        // Reported in the opposite order, yet finger 3 stays first in the log: the list follows
        // landing order, not report order.
        input.SetPointer(7, true, new Vector2(500, 300));
        input.SetPointer(3, true, new Vector2(15, 20));
        host.Frame();
        input.SetPointer(7, true, new Vector2(500, 300)); // finger 3 not reported: lifted
        host.Frame();
        host.Frame();
        Assert.Equal(new[]
        {
            "3:Began@10,20",
            "3:Moved@15,20", "7:Began@500,300",
            "3:Stationary@15,20", "7:Stationary@500,300",
            "3:Ended@15,20", "7:Stationary@500,300",
            "7:Ended@500,300",
        }, rec.Seen);
        // Ended lasts a single frame, so this one clears finger 7 and leaves the list empty.
        host.Frame();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void Touch_delta_is_the_move_since_last_frame_and_a_finger_can_land_again_right_after_lifting()
    {
        var (host, input, _) = Make();
        using var __ = host;
        input.SetPointer(0, true, new Vector2(100, 100));
        host.Frame();
        input.SetPointer(0, true, new Vector2(130, 90));
        host.Frame();
        Assert.Equal(new Vector2(30, -10), input.GetTouch(0).DeltaPosition);
        host.Frame(); // lifted
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
        // Id 0 lands in the frame right after its Ended one, so the old entry must be gone: one
        // touch, not two.
        input.SetPointer(0, true, new Vector2(5, 5));
        host.Frame();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(1));
    }

    [Fact]
    public void Back_key_reads_as_pressed_only_in_the_frame_it_went_down()
    {
        var (host, input, rec) = Make();
        using var _ = host;
        input.SetBackKey(true);
        host.Frame();
        host.Frame(); // still held
        input.SetBackKey(false);
        host.Frame();
        input.SetBackKey(true);
        host.Frame();
        // Four frames: down, held, up, down. Only the first and the last log an entry; unlike a
        // pointer, the key stays down without being reported again.
        Assert.Equal(new[] { "back", "back" }, rec.Seen);
    }
}
