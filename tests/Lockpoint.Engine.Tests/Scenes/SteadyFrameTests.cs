/*
 * Checks that a running scene allocates no managed memory once it has settled. Fifty Busy
 * components use the three frame callbacks, stored preferences, a transform and two endless
 * routines each. After a warm-up, the thread's allocation counter is read before and after 300
 * frames.
 */
using System.Collections;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Storage;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Engine.Tests.Scenes;

public class SteadyFrameTests
{
    private sealed class Busy : Component
    {
        /// <summary>
        /// One shared wait object, because creating a new one at each yield would itself allocate
        /// and fail the test.
        /// </summary>
        private static readonly WaitSeconds Tenth = new(0.1f);
        public int Sum;
        protected internal override void FixedUpdate() => Sum++;
        protected internal override void Update() => Sum += Prefs.GetInt("Cash", 1) + (Prefs.HasKey("Level") ? 1 : 0);
        protected internal override void LateUpdate() => Sum += (int)Transform.Forward.Z;
        public IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }
        public IEnumerator EveryTenth()
        {
            while (true) yield return Tenth;
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var host = new HeadlessHost();
        // Prefs is global, so the store in use is kept and put back in the finally block, even
        // when the assertion fails.
        var previous = Prefs.Current;
        Prefs.Use(KeyValueStore.InMemory()).SetInt("Cash", 3);
        try
        {
            for (var i = 0; i < 50; i++)
            {
                var b = host.World.CreateObject("Busy" + i).AddComponent<Busy>();
                b.StartRoutine(b.EveryFrame());
                b.StartRoutine(b.EveryTenth());
            }
            host.RunFrames(120); // warm up: Starts, caches, list growth

            // This counter covers the current thread only and never goes down, so a collection
            // during the run cannot hide an allocation.
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.RunFrames(300);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
        }
        finally
        {
            Prefs.Use(previous);
        }
    }
}
