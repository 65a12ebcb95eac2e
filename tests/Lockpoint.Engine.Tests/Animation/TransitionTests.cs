/*
 * Checks how an animator picks and takes transitions, by changing parameters on a rig, stepping it
 * some frames and reading the current state. Guard builds the state graph that most tests share,
 * while each test makes its own rig, so no state or parameter value carries over. A parameter set
 * between frames has its effect when Frames runs next. One frame is 1/16 s, so a 0.5 s clip lasts
 * 8 frames and a 1 s clip 16, and the frame counts in the tests follow from that.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// The graph starts in Idle, and Speed starts at 0, so nothing moves until a test sets
    /// something. Only Alerted tests the Attack trigger, which lets a test leave it waiting in
    /// other states. The Punch, Hit and Attack clips do not loop, so an exit time of 1 means the
    /// end of the clip. hitRestarts decides whether the any-state transition to Hit may fire while
    /// Hit is already playing.
    /// </summary>
    private static AnimatorController Guard(bool hitRestarts = false) => new AnimatorControllerBuilder("guard")
        .Number("Speed").Flag("Punch").Trigger("Hit").Trigger("Alert").Trigger("Attack")
        .Clip("Idle", 1f, true).Clip("Walk", 1f, true).Clip("Punch", 0.5f, false).Clip("Hit", 0.5f, false)
        .Clip("Alerted", 1f, true).Clip("Attack", 0.5f, false)
        .State("Idle").State("Walk").State("Punch").State("Hit").State("Alerted").State("Attack")
        .Transition("Idle", "Walk", AnimatorCondition.Greater("Speed", 0.5f))
        .Transition("Walk", "Idle", AnimatorCondition.Less("Speed", 0.5f))
        .Transition("Idle", "Punch", AnimatorCondition.Is("Punch"))
        .Transition("Punch", "Idle", exitTime: 1f, AnimatorCondition.IsNot("Punch"))
        .Transition("Hit", "Idle", exitTime: 1f)
        .Transition("Alerted", "Attack", AnimatorCondition.Is("Attack"))
        .Transition("Attack", "Alerted", exitTime: 1f)
        .AnyState("Hit", hitRestarts, AnimatorCondition.Is("Hit"))
        .AnyState("Alerted", AnimatorCondition.Is("Alert"))
        .Build();

    [Theory]
    [InlineData(0.6f, "Walk")]
    [InlineData(0.5f, "Idle")] // not greater
    [InlineData(0.4f, "Idle")]
    public void Numbers_move_between_states(float speed, string expected)
    {
        using var rig = new AnimationRig(Guard());
        // One frame with Speed still 0 settles the animator in Idle, so the next frame shows the
        // effect of the new number alone.
        rig.Frames(1);
        rig.Animator.SetFloat("Speed", speed);
        rig.Frames(1);
        Assert.Equal(expected, rig.Animator.CurrentStateName);
        rig.Animator.SetFloat("Speed", 0.1f);
        rig.Frames(1);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_flag_holds_a_state_played_once_at_its_end_until_it_is_cleared()
    {
        using var rig = new AnimationRig(Guard());
        rig.Animator.SetBool("Punch", true);
        rig.Frames(1);
        Assert.Equal("Punch", rig.Animator.CurrentStateName);
        // 30 frames are 1.875 s, far beyond the 0.5 s clip. The exit time is met long before, but
        // the transition also needs the flag cleared, so the state stays with its time held at 1.
        rig.Frames(30);
        Assert.Equal(("Punch", 1f), (rig.Animator.CurrentStateName, rig.Animator.NormalizedTime));
        rig.Animator.SetBool("Punch", false);
        rig.Frames(1);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it_and_waits_until_then()
    {
        using var rig = new AnimationRig(Guard());
        rig.Animator.SetTrigger("Attack"); // nothing in Idle tests it
        rig.Frames(5);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.True(rig.Animator.GetBool("Attack"));

        rig.Animator.SetTrigger("Alert");
        // One frame takes one transition: Attack is already set and Alerted tests it, yet the
        // animator stops in Alerted until the following frame.
        rig.Frames(1);
        Assert.Equal("Alerted", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("Alert"));
        rig.Frames(1);
        Assert.Equal("Attack", rig.Animator.CurrentStateName);
        Assert.False(rig.Animator.GetBool("Attack"));
        rig.Frames(9); // the attack clip ends and goes back; the used trigger does not fire again
        Assert.Equal("Alerted", rig.Animator.CurrentStateName);
        // Alerted tests Attack in each of these frames, so a trigger left set would have moved it
        // on again.
        rig.Frames(5);
        Assert.Equal("Alerted", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        using var rig = new AnimationRig(Guard());
        rig.Animator.SetTrigger("Alert");
        // Both calls come before a frame has run, so no transition has seen the trigger while it
        // was set.
        rig.Animator.ResetTrigger("Alert");
        rig.Frames(3);
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_win_over_the_states_own()
    {
        using var rig = new AnimationRig(Guard());
        // Speed 1 makes Idle to Walk ready in the same frame as the Hit trigger, so the two
        // compete.
        rig.Animator.SetFloat("Speed", 1f);
        rig.Animator.SetTrigger("Hit");
        rig.Frames(1);
        Assert.Equal("Hit", rig.Animator.CurrentStateName);
        rig.Animator.SetTrigger("Alert");
        rig.Frames(1);
        Assert.Equal("Alerted", rig.Animator.CurrentStateName); // from any state, also from Hit
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Any_state_restarts_the_playing_state_only_when_allowed(bool canRestart)
    {
        using var rig = new AnimationRig(Guard(hitRestarts: canRestart));
        rig.Animator.SetTrigger("Hit");
        // At most 5/16 s of the 0.5 s clip has played, so Hit has not reached its exit to Idle
        // when the second trigger comes.
        rig.Frames(5);
        Assert.Equal("Hit", rig.Animator.CurrentStateName);
        var before = rig.Animator.NormalizedTime;
        rig.Animator.SetTrigger("Hit");
        rig.Frames(1);
        Assert.Equal("Hit", rig.Animator.CurrentStateName);
        if (canRestart)
        {
            // The restart puts the clip back at 0 within that frame and uses up the trigger.
            Assert.Equal(0f, rig.Animator.NormalizedTime);
            Assert.False(rig.Animator.GetBool("Hit"));
        }
        else
        {
            Assert.True(rig.Animator.NormalizedTime > before);
            Assert.True(rig.Animator.GetBool("Hit")); // kept for when the state has been left
        }
    }

    [Fact]
    public void A_looping_state_leaves_at_its_exit_fraction_of_the_next_pass()
    {
        // Guard's exit times sit on clips that do not loop, so this test needs a looping state
        // with an exit point of its own.
        var controller = new AnimatorControllerBuilder("stopper")
            .Flag("Stop")
            .Clip("Walk", 1f, true).Clip("Idle", 1f, true)
            .State("Walk").State("Idle")
            .Transition("Walk", "Idle", exitTime: 0.5f, AnimatorCondition.Is("Stop"))
            .Build();
        using var rig = new AnimationRig(controller);
        rig.Frames(10); // 0.625: past this pass's 0.5
        // The flag comes at 0.625, after the exit point of 0.5 has gone by, so the next chance is
        // 1.5. If being past 0.5 were enough, Walk would end on the next frame.
        rig.Animator.SetBool("Stop", true);
        rig.Frames(13); // 1.4375
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
        rig.Frames(1); // 1.5
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
    }

    [Fact]
    public void Parameter_misuse_is_ignored_with_one_log_line_per_name()
    {
        using var rig = new AnimationRig(Guard());
        // The log is shared by whatever runs in the process, so it is emptied first to make the
        // count below cover this test's lines.
        Log.ClearRecent();
        rig.Animator.SetFloat("Nope", 1f);
        rig.Animator.SetFloat("Nope", 2f);
        rig.Animator.SetBool("Speed", true); // a number, not a flag
        rig.Frames(2);
        // The refused SetBool left the number at 0 instead of turning it into 1, so Idle has no
        // reason to move.
        Assert.Equal(0f, rig.Animator.GetFloat("Speed"));
        Assert.Equal("Idle", rig.Animator.CurrentStateName);
        Assert.Single(Log.Recent(), l => l.Contains("'Nope'"));
        Assert.Contains(Log.Recent(), l => l.Contains("'Speed'") && l.Contains("number"));
    }

    [Fact]
    public void Copies_of_a_template_start_from_the_controller_defaults_with_their_own_parameters()
    {
        using var rig = new AnimationRig(Guard());
        rig.Animator.SetFloat("Speed", 1f);
        // The original must be in Walk with Speed 1 before it is copied, or a copy that took over
        // its state would look the same as a fresh one.
        rig.Frames(2);
        var copy = rig.Host.World.Instantiate(rig.Object).GetComponent<Engine.Animation.Animator>()!;
        rig.Frames(1);
        // The controller is one shared object, while current state and parameter values belong to
        // each animator.
        Assert.Same(rig.Animator.Controller, copy.Controller);
        Assert.Equal(("Idle", 0f), (copy.CurrentStateName, copy.GetFloat("Speed")));
        Assert.Equal("Walk", rig.Animator.CurrentStateName);
    }
}
