/*
 * Tests when marked points on a clip fire and which methods they reach. Most tests build a
 * controller, hand it to an AnimationRig, step whole frames and compare the CallLog with the list
 * expected. Points are crossed in clip time, which is frame time multiplied by the animator's
 * speed, so one frame may cross none, several or whole passes. The remaining tests cover switching
 * off, zero time scale, timed routines and a system added late.
 */
using Lockpoint.Engine.Animation;
using System.Collections;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Engine.Tests.Animation;

public class MarkedPointTests
{
    // A one-second clip with points at its start, middle and end.
    private static AnimatorController Walk(bool loop) => new AnimatorControllerBuilder("walker")
        .Number("Speed")
        .Clip("Walk", 1f, loop, new MarkedPoint(0f, "A"), new MarkedPoint(0.5f, "B"), new MarkedPoint(1f, "C"))
        .State("Walk")
        .Build();

    /// <summary>
    /// A point lying exactly at the time reached has fired, so 2.5 passes give B at 0.5, 1.5 and
    /// 2.5. C of one pass and A of the next share a time, so six whole passes give seven A's and
    /// six C's.
    /// </summary>
    [Theory]
    // speed, frame time, frames (clip time = product), then how often A (0 s), B (0.5 s) and C (1 s) fired.
    [InlineData(1f, 1f / 16, 16, 2, 1, 1)]      // exactly one pass: the next pass's start is reached
    [InlineData(1f, 1f / 16, 40, 3, 3, 2)]      // 2.5 passes
    [InlineData(0.5f, 1f / 16, 31, 1, 1, 0)]    // slow: not yet at the end
    [InlineData(7f, 1f / 8, 4, 4, 4, 3)]        // 0.875 of a pass per frame
    [InlineData(12f, 1f / 4, 2, 7, 6, 6)]       // three passes in each frame
    public void Each_point_fires_once_per_pass_at_any_speed(float speed, float frameTime, int frames, int a, int b, int c)
    {
        using var rig = new AnimationRig(Walk(loop: true), frameTime);
        rig.Animator.Speed = speed;
        rig.Frames(frames);
        Assert.Equal((a, b, c), (rig.Calls.Count("A"), rig.Calls.Count("B"), rig.Calls.Count("C")));
    }

    [Fact]
    public void Several_passes_in_one_frame_fire_in_time_order()
    {
        using var rig = new AnimationRig(Walk(loop: true), 1f / 4);
        rig.Animator.Speed = 12f;
        rig.Frames(1);
        // Where two passes meet, C of the ending pass comes before A of the next.
        Assert.Equal(new[] { "A", "B", "C", "A", "B", "C", "A", "B", "C", "A" }, rig.Calls.Calls);
        // The time counts passes and does not wrap to 0 at the end of one.
        Assert.Equal(3f, rig.Animator.NormalizedTime);
    }

    [Fact]
    public void Changing_speed_between_frames_neither_skips_nor_repeats_a_point()
    {
        using var rig = new AnimationRig(Walk(loop: true));
        // The eight speeds add up to 69.75, so 64 frames advance the clip by 8 * 69.75 / 16 =
        // 34.875 passes. Speed 0 stands still for a frame and 40 covers two and a half passes in
        // one.
        var speeds = new[] { 1f, 9f, 0f, 0.25f, 16f, 3f, 40f, 0.5f };
        var clipTime = 0f;
        for (var i = 0; i < 64; i++)
        {
            var s = speeds[i % speeds.Length];
            rig.Animator.Speed = s;
            clipTime += s / 16f;
            rig.Frames(1);
        }
        var calls = rig.Calls.Calls;
        // The order A, B, C without a break shows that no point between the first and last call
        // was skipped or repeated; the count below catches calls missing at the end.
        for (var i = 0; i < calls.Count; i++) Assert.Equal("ABC"[i % 3].ToString(), calls[i]);
        var passes = (int)clipTime;
        // Every completed pass fired A, B and C; the running pass fired A and maybe B.
        Assert.InRange(calls.Count, 3 * passes + 1, 3 * passes + 2);
        Assert.Equal(clipTime, rig.Animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_clip_played_once_fires_each_point_once_and_holds_its_end()
    {
        using var rig = new AnimationRig(Walk(loop: false));
        rig.Animator.Speed = 3f;
        // Enough time for more than nine passes, which a clip played once must not use.
        rig.Frames(50);
        Assert.Equal(new[] { "A", "B", "C" }, rig.Calls.Calls);
        Assert.Equal(1f, rig.Animator.NormalizedTime);
        // The fraction stays at 1 at the end of the clip and does not wrap to 0.
        Assert.Equal(1f, rig.Animator.GetCurrentStateInfo().PassFraction);
    }

    [Fact]
    public void Points_pass_their_text_or_number_and_pick_the_fitting_overload()
    {
        var controller = new AnimatorControllerBuilder("talker")
            .Clip("Talk", 1f, false,
                MarkedPoint.WithNumber(0.1f, "Play_Sound", 4f),
                MarkedPoint.WithNumber(0.2f, "Fade", 0.5f),
                MarkedPoint.WithText(0.3f, "Say", "hello"),
                new MarkedPoint(0.4f, "Say"),
                new MarkedPoint(0.5f, "Play_Sound"))
            .State("Talk")
            .Build();
        using var rig = new AnimationRig(controller);
        rig.Frames(16);
        // The number 4 arrives as an int for Play_Sound and 0.5 as a float for Fade. Say is chosen
        // by whether the point has a text, and a point without a number gives Play_Sound 0.
        Assert.Equal(new[] { "Play_Sound(4)", "Fade(0.5)", "Say(hello)", "Say()", "Play_Sound(0)" }, rig.Calls.Calls);
    }

    [Fact]
    public void A_failing_or_missing_receiver_does_not_stop_the_others()
    {
        var controller = new AnimatorControllerBuilder("faulty")
            .Clip("Clip", 1f, false, new MarkedPoint(0.25f, "Boom"), new MarkedPoint(0.25f, "Nobody_Has_This"), new MarkedPoint(0.5f, "B"))
            .State("Clip")
            .Build();
        using var rig = new AnimationRig(controller);
        // A second receiver on the same object gets the calls too, so the failing Boom must hold
        // up neither log.
        var second = rig.Object.AddComponent<CallLog>();
        Log.ClearRecent();
        rig.Frames(16);
        Assert.Equal(new[] { "B" }, rig.Calls.Calls);
        Assert.Equal(new[] { "B" }, second.Calls);
        // Looks for the method's name and the exception's message, which differ only in case.
        Assert.Contains(Log.Recent(), l => l.Contains("Boom") && l.Contains("boom"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switched_off_it_freezes_fires_nothing_keeps_parameters_and_resumes(bool hideObject)
    {
        var controller = new AnimatorControllerBuilder("walker")
            .Number("Blend", 0.5f).Trigger("Go")
            .Clip("Walk", 1f, true, new MarkedPoint(0.5f, "B"))
            .Clip("Run", 1f, true)
            .State("Walk").State("Run")
            .Transition("Walk", "Run", AnimatorCondition.Is("Go"))
            .Build();
        using var rig = new AnimationRig(controller);
        rig.Frames(4); // 0.25 s into the pass
        // Differs from the starting value 0.5, so a reset to the default would be noticed.
        rig.Animator.SetFloat("Blend", 0.75f);

        SwitchOff(rig, hideObject, off: true);
        // Go would lead to Run, but transitions wait too while the animator is off; the trigger is
        // only kept.
        rig.Animator.SetTrigger("Go");
        rig.Frames(40);
        Assert.Empty(rig.Calls.Calls);
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        Assert.Equal(0.25f, rig.Animator.NormalizedTime);
        Assert.Equal(0.75f, rig.Animator.GetFloat("Blend"));
        Assert.True(rig.Animator.GetBool("Go"));

        // Must come before switching on again, or the kept trigger would lead to Run and B would
        // not be reached.
        rig.Animator.ResetTrigger("Go");
        SwitchOff(rig, hideObject, off: false);
        // From 0.25 s, three frames reach 0.4375 s, just short of B.
        rig.Frames(3);
        Assert.Empty(rig.Calls.Calls);
        rig.Frames(1); // reaches 0.5 now, not earlier and not twice
        rig.Frames(3);
        Assert.Equal(new[] { "B" }, rig.Calls.Calls);
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
    }

    private static void SwitchOff(AnimationRig rig, bool hideObject, bool off)
    {
        if (hideObject) rig.Object.SetActive(!off);
        else rig.Animator.Enabled = !off;
    }

    [Fact]
    public void A_point_that_switches_the_animator_off_stops_the_rest_until_it_is_on_again()
    {
        var controller = new AnimatorControllerBuilder("locker")
            .Clip("Clip", 1f, true, new MarkedPoint(0.25f, "SwitchOff"), new MarkedPoint(0.25f, "A"), new MarkedPoint(0.5f, "B"))
            .State("Clip")
            .Build();
        using var rig = new AnimationRig(controller, 1f);
        rig.Frames(1); // one frame would cover two whole passes
        Assert.Equal(new[] { "SwitchOff" }, rig.Calls.Calls);
        // Time stops at the point that switched the animator off, not at the end of the frame, so
        // A at the same time and B later are still to come.
        Assert.Equal(0.25f, rig.Animator.NormalizedTime);

        // Short frames end the run at 0.5, before the next pass reaches SwitchOff again.
        rig.Host.FrameTime = 1f / 16f;
        rig.Animator.Enabled = true;
        rig.Frames(4); // to 0.5
        Assert.Equal(new[] { "SwitchOff", "A", "B" }, rig.Calls.Calls);
    }

    [Fact]
    public void Time_scale_zero_freezes_animation()
    {
        using var rig = new AnimationRig(Walk(loop: true));
        rig.Frames(4);
        rig.Host.World.Clock.TimeScale = 0f;
        rig.Frames(100);
        Assert.Equal(0.25f, rig.Animator.NormalizedTime);
        Assert.Equal(new[] { "A" }, rig.Calls.Calls);
    }

    private sealed class Stepper : Component
    {
        public bool Back = true;
        public IEnumerator MoveBack()
        {
            yield return new WaitSeconds(0.5f);
            Back = false;
        }
    }

    [Fact]
    public void A_point_naming_a_timed_routine_starts_it()
    {
        var controller = new AnimatorControllerBuilder("backer")
            .Clip("Step", 1f, false, new MarkedPoint(0.25f, "MoveBack"))
            .State("Step")
            .Build();
        using var rig = new AnimationRig(controller);
        var stepper = rig.Object.AddComponent<Stepper>();
        // The point fires in frame 4 and the routine waits 0.5 s, which is 8 frames: at frame 11
        // it is still waiting, and frame 13 is past its end.
        rig.Frames(4 + 7);
        Assert.True(stepper.Back);
        rig.Frames(2);
        Assert.False(stepper.Back);
    }

    [Fact]
    public void Animators_enabled_before_the_system_was_added_animate_once_it_is()
    {
        using var host = new Lockpoint.Engine.Hosting.HeadlessHost { FrameTime = 1f / 16f };
        var o = host.World.CreateObject("Early");
        var calls = o.AddComponent<CallLog>();
        o.AddComponent<Engine.Animation.Animator>().Controller = Walk(loop: true);
        host.RunFrames(2);
        // The animator was added and two frames run before its system, the reverse of
        // AnimationRig. Eight frames then carry the clip to 0.5 s, where B lies.
        host.World.AddSystem(new AnimationSystem());
        host.RunFrames(8);
        Assert.Equal(new[] { "A", "B" }, calls.Calls);
    }
}
