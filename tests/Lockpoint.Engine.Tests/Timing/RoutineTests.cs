/*
 * Exercises routines, delayed calls and the clock on a HeadlessHost, whose time moves when a test
 * calls RunSeconds. Make builds a host with one Worker, whose iterators append to Log as they
 * advance and whose counters record Update, FixedUpdate and Ping. A test starts routines or
 * delayed calls, runs some seconds, then compares log and counters. The last test stands apart and
 * checks the ranges of RandomSource.
 */
using System.Collections;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Engine.Tests.Timing;

public class RoutineTests
{
    private sealed class Worker : Component
    {
        public readonly List<string> Log = new();
        public int Invoked;
        public int Updates;
        public int FixedSteps;
        /// <summary>
        /// Called by name through Invoke, so renaming it is covered by nameof in the tests.
        /// </summary>
        public void Ping() => Invoked++;
        protected internal override void Update() => Updates++;
        protected internal override void FixedUpdate() => FixedSteps++;

        /// <summary>
        /// Shows two ways to nest: a yielded iterator runs as part of this routine, while
        /// StartRoutine launches a separate one whose handle is then awaited.
        /// </summary>
        public IEnumerator Outer()
        {
            Log.Add("outer begins");
            yield return Inner("a");
            Log.Add("outer after inner");
            var other = StartRoutine(Inner("b"));
            yield return other;
            Log.Add("outer after awaited");
        }

        public IEnumerator Inner(string name)
        {
            Log.Add(name + " begins");
            yield return new WaitSeconds(0.5f);
            Log.Add(name + " ends");
        }

        /// <summary>
        /// Takes a factory, so the wait object is created when the routine runs and not when the
        /// test builds the iterator. A null result waits for the next frame.
        /// </summary>
        public IEnumerator Waits(Func<object?> wait, string name)
        {
            yield return wait();
            Log.Add(name);
        }
    }

    private static (HeadlessHost Host, Worker Worker) Make()
    {
        var host = new HeadlessHost();
        var worker = host.World.CreateObject("W").AddComponent<Worker>();
        return (host, worker);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_a_yielded_routine_is_awaited()
    {
        var (host, w) = Make();
        using var _ = host;
        var r = w.StartRoutine(w.Outer());
        Assert.Equal(new[] { "outer begins", "a begins" }, w.Log); // synchronously up to the first wait

        // 0.55 s takes a past its half-second wait with a few frames to spare. b starts only then,
        // at about 0.5 s, so it ends near 1.0 s, within the second run.
        host.RunSeconds(0.55f);
        Assert.Equal(new[] { "outer begins", "a begins", "a ends", "outer after inner", "b begins" }, w.Log);
        Assert.False(r.IsDone);

        host.RunSeconds(0.55f);
        Assert.Equal("outer after awaited", w.Log[^1]);
        Assert.True(r.IsDone);
        Assert.False(r.WasStopped);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_delayed_calls_running()
    {
        var (host, w) = Make();
        using var _ = host;
        var a = w.StartRoutine(w.Inner("a"));
        w.StartRoutine(w.Inner("b"));
        w.Invoke(nameof(Worker.Ping), 0.5f);
        // No frame has passed yet, but a has already logged its beginning, because StartRoutine
        // runs up to the first wait at once.
        w.StopRoutine(a);
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { "a begins", "b begins", "b ends" }, w.Log);
        Assert.True(a.WasStopped);
        Assert.Equal(1, w.Invoked);

        w.StartRoutine(w.Inner("c"));
        w.Invoke(nameof(Worker.Ping), 0.5f);
        // Ends c but spares the pending Ping, so Invoked rises from 1 to 2.
        w.StopAllRoutines();
        host.RunSeconds(0.6f);
        Assert.DoesNotContain("c ends", w.Log);
        Assert.Equal(2, w.Invoked);
    }

    [Fact]
    public void Hiding_stops_routines_for_good_but_not_delayed_calls()
    {
        var (host, w) = Make();
        using var _ = host;
        w.StartRoutine(w.Inner("a"));
        w.Invoke(nameof(Worker.Ping), 0.5f);
        w.SceneObject.SetActive(false);
        // 0.2 s hidden and 0.5 s shown make 0.7 s, enough for both half-second delays; Ping
        // arrives and a does not end.
        host.RunSeconds(0.2f);
        w.SceneObject.SetActive(true); // showing again does not resume them
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "a begins" }, w.Log);
        Assert.Equal(1, w.Invoked);

        w.SceneObject.SetActive(false);
        // A hidden object still gets a handle back, already done, and the body of the iterator is
        // not entered.
        var refused = w.StartRoutine(w.Inner("hidden"));
        Assert.True(refused.IsDone);
        Assert.DoesNotContain("hidden begins", w.Log);
    }

    [Fact]
    public void Time_scale_zero_stops_game_waits_delayed_calls_and_physics_but_not_frames_or_real_waits()
    {
        var (host, w) = Make();
        using var _ = host;
        host.World.Clock.TimeScale = 0;
        w.StartRoutine(w.Waits(() => new WaitSeconds(0.1f), "game wait"));
        w.StartRoutine(w.Waits(() => new WaitRealSeconds(0.5f), "real wait"));
        w.StartRoutine(w.Waits(() => null, "next frame"));
        w.Invoke(nameof(Worker.Ping), 0.1f);

        // Frames and real time go on: 60 updates and one real second. Game time stays at 0, so no
        // physics step, game wait or delayed call falls due.
        host.RunSeconds(1);
        Assert.Equal(new[] { "next frame", "real wait" }, w.Log);
        Assert.Equal(0, w.Invoked);
        Assert.Equal(0, w.FixedSteps);
        Assert.Equal(60, w.Updates);
        Assert.Equal(0f, host.World.Clock.Time);
        Assert.Equal(1f, host.World.Clock.RealtimeSinceStartup, 3);

        host.World.Clock.TimeScale = 1;
        // 0.2 s of game time covers the 0.1 s wait and the delayed call, neither of which advanced
        // while stopped, and yields 0.2 × 50 = 10 physics steps.
        host.RunSeconds(0.2f);
        Assert.Equal("game wait", w.Log[^1]);
        Assert.Equal(1, w.Invoked);
        Assert.Equal(10, w.FixedSteps);
    }

    [Fact]
    public void A_fixed_clock_gives_sixty_frames_and_fifty_physics_steps_per_second()
    {
        var (host, w) = Make();
        using var _ = host;
        host.RunSeconds(1);
        Assert.Equal(60, w.Updates);
        // With 50 steps spread over 60 frames, some frames have no physics step, so code must not
        // expect one per Update.
        Assert.Equal(50, w.FixedSteps);
        Assert.Equal(1f, host.World.Clock.Time, 4);
    }

    [Fact]
    public void Destroying_the_component_ends_its_routines_and_cancels_its_delayed_calls()
    {
        var (host, w) = Make();
        using var _ = host;
        var r = w.StartRoutine(w.Inner("a"));
        w.Invoke(nameof(Worker.Ping), 0.1f);
        Assert.True(w.IsInvoking(nameof(Worker.Ping)));
        // Destroying the object takes the component with it. The handle then reports done although
        // the wait was cut short, so IsDone does not mean the body ran to its end.
        Component.Destroy(w.SceneObject);
        host.RunSeconds(1);
        Assert.True(r.IsDone);
        Assert.Equal(0, w.Invoked);
        Assert.Equal(new[] { "a begins" }, w.Log);
    }

    [Fact]
    public void CancelInvoke_by_name_leaves_other_delayed_calls_and_an_unknown_name_is_ignored()
    {
        var (host, w) = Make();
        using var _ = host;
        w.Invoke(nameof(Worker.Ping), 0.1f);
        // Neither scheduling nor cancelling an unknown name throws, and the Ping scheduled before
        // it still arrives.
        w.Invoke("NoSuchOperation", 0.1f);
        w.CancelInvoke("NoSuchOperation");
        host.RunSeconds(0.2f);
        Assert.Equal(1, w.Invoked);

        w.Invoke(nameof(Worker.Ping), 0.1f);
        w.CancelInvoke(nameof(Worker.Ping));
        host.RunSeconds(0.2f);
        Assert.Equal(1, w.Invoked);
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(-2, 2)]
    [InlineData(5, 5)]
    public void Random_integer_ranges_include_both_ends(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        // 2000 draws over at most six values make a missed value very unlikely, and the fixed seed
        // makes the outcome repeatable.
        for (var i = 0; i < 2000; i++)
        {
            var n = random.RangeInclusive(min, max);
            Assert.InRange(n, min, max);
            seen.Add(n);
        }
        // Both ends count: -2 to 2 gives 2 - (-2) + 1 = 5 distinct values, and 5 to 5 gives one.
        Assert.Equal(max - min + 1, seen.Count);
        Assert.Equal(new RandomSource(7).RangeInclusive(min, max), new RandomSource(7).RangeInclusive(min, max));
    }
}
