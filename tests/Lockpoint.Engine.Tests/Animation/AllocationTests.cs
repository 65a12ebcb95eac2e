/*
 * Proves that stepping many animators creates no garbage once they are running. It warms the
 * system up, reads the thread's allocation counter around 600 updates, and then uses the counters
 * on the walkers to confirm that animation points really fired.
 */
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Animation;

public class AllocationTests
{
    private sealed class Counter : Component
    {
        public int Steps;
        public float Sum;
        public void Step() => Steps++;
        public void Add(float amount) => Sum += amount;
        /// <summary>
        /// The marked point carries the number 2f, so this call also covers conversion to an int
        /// argument.
        /// </summary>
        public void Index(int i) => Steps += i;
    }

    [Fact]
    public void Steady_animation_with_points_and_transitions_allocates_nothing()
    {
        var controller = new AnimatorControllerBuilder("busy")
            .Trigger("Go").Number("Speed")
            .Clip("Walk", 0.25f, true, new MarkedPoint(0f, "Step"), MarkedPoint.WithNumber(0.1f, "Add", 0.5f), MarkedPoint.WithNumber(0.2f, "Index", 2f))
            .Clip("Jump", 0.25f, false, new MarkedPoint(0.1f, "Step"))
            .State("Walk").State("Jump")
            .Transition("Walk", "Jump", AnimatorCondition.Is("Go"))
            .Transition("Jump", "Walk", exitTime: 1f)
            .Build();
        using var rig = new AnimationRig(controller);
        var system = rig.Host.World.GetSystem<AnimationSystem>()!;
        var counters = new List<Counter>();
        for (var i = 0; i < 20; i++)
        {
            var o = rig.Host.World.CreateObject("Walker" + i);
            counters.Add(o.AddComponent<Counter>());
            o.AddComponent<Engine.Animation.Animator>().Controller = controller;
        }
        rig.Frames(2);
        // First-use work such as method lookups allocates, so it has to happen before the counter
        // is read.
        for (var i = 0; i < 60; i++) system.AfterUpdate(1f / 16f); // warm the lookups

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
        {
            // Only the rig's own animator is sent through the Jump transition; the 20 walkers keep
            // looping Walk.
            if (i % 10 == 0) rig.Animator.SetTrigger("Go");
            system.AfterUpdate(1f / 16f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 600 updates of 1/16 s make 37.5 s, or 150 Walk loops, adding 75 to Sum at 0.5 each.
        // Without this check, a system that did nothing would pass.
        Assert.All(counters, c => Assert.True(c.Steps > 100 && c.Sum > 50));
    }
}
