/*
 * Checks the floor areas that VisionConeDrawer works out for guards, with no window open. Yard
 * sets up a headless world with physics, navigation and animation, places guards in it and runs
 * frames. The tests then pass each guard and its FarVolume to TryArea, and the close-range box to
 * TryCloseRange, comparing the result with the guard's own view volume. Frames have to run before
 * the areas are read, since the views take their reach from the simulated world.
 */
using System.Numerics;
using Lockpoint.Desktop.Rendering;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Navigation;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;
using Lockpoint.Game.Scenes;

namespace Lockpoint.Desktop.Tests;

/// <summary>How a guard's view is painted, from the guard's own state, headlessly.</summary>
public class GuardViewTests
{
    private sealed class Yard : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public World W => Host.World;

        /// <summary>
        /// The player stands at z = -15, behind guards that look towards +Z, so it is not in the
        /// views under test.
        /// </summary>
        public Yard()
        {
            W.AddSystem(new PhysicsWorld());
            W.AddSystem(new NavigationSystem { Area = NavigationArea.Build([new NavigationFloor(-20, -20, 20, 20)], []) });
            AnimationSystem.In(W);
            var agent = W.CreateObject("Player");
            agent.Tag = "Player";
            agent.Transform.Position = new Vector3(0, 0, -15);
        }

        public Enemy_Behaviour Guard(Vector3 at)
        {
            var g = W.Instantiate(GuardTemplate.Create(), at, Quaternion.Identity).GetComponent<Enemy_Behaviour>()!;
            g.Enemy_E!.SetActive(true);
            return g;
        }

        /// <summary>
        /// Sixty frames make a second, and a fraction of a frame is cut off: 2.5 seconds are 150
        /// frames.
        /// </summary>
        public void Run(float seconds) => Host.RunFrames((int)(seconds * 60));

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_painted_view_is_the_cones_reach_and_stops_at_a_wall()
    {
        using var yard = new Yard();
        var wall = yard.W.CreateObject("Wall");
        wall.Layer = PhysicsLayers.Level;
        wall.Transform.Position = new Vector3(0, 1, 3.35f); // near face 3.2 ahead, 3 beyond the eye
        wall.AddComponent<BoxCollider>().Size = new Vector3(8, 2, 0.3f);
        var walled = yard.Guard(Vector3.Zero);
        var open = yard.Guard(new Vector3(10, 0, 0));
        // A quarter turn makes this guard look along +X, away from the wall, which spans x from -4
        // to 4. Its view can grow to the full cone depth.
        open.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2, 0, 0);
        var fence = yard.W.CreateObject("Fence");
        // The fence is 0.1 thick, so its near face is at z = 0.7.
        fence.Transform.Position = new Vector3(-10, 1, 0.75f); // 0.55 beyond the eye
        fence.AddComponent<BoxCollider>().Size = new Vector3(4, 2, 0.1f);
        var facingFence = yard.Guard(new Vector3(-10, 0, 0));
        yard.Run(3f);

        foreach (var (g, reach) in new[] { (walled, 3f), (open, GuardTemplate.ConeDepth) })
        {
            var volume = VisionConeDrawer.FarVolume(g);
            Assert.True(VisionConeDrawer.TryArea(g, volume, out var area));
            // Reach is in the eye's own scale, so EyeScale turns it into world size. Its Y is
            // compared with the painted depth and its X with the width.
            var seen = volume!.Reach * GuardTemplate.EyeScale;
            Assert.Equal(seen.Y, area.Depth, 3);
            Assert.Equal(seen.X, area.Width, 3);
            Assert.InRange(area.Depth, reach - 0.05f, reach + 0.15f);
            Assert.True(Vector3.Dot(area.Forward, g.Transform.Forward) > 0.99f, "it lies the way the guard looks");
        }

        // Where the view is cut short, the close-range box in front of the guard reaches further and wider: painted
        // too, at its own size; a grown view already covers it.
        Assert.True(VisionConeDrawer.TryArea(facingFence, VisionConeDrawer.FarVolume(facingFence), out var shortView));
        Assert.True(shortView.Depth < 0.8f, $"cut at the fence ({shortView.Depth})");
        Assert.True(VisionConeDrawer.TryCloseRange(facingFence, facingFence.FC!.GetComponent<BoxCollider>(), shortView, out var close));
        Assert.Equal((1f, 1f), (close.Width, close.Depth));
        Assert.True(VisionConeDrawer.TryArea(open, VisionConeDrawer.FarVolume(open), out var grown));
        // The same kind of box adds nothing once the far view has grown past it, so there is no
        // second area to paint.
        Assert.False(VisionConeDrawer.TryCloseRange(open, open.FC!.GetComponent<BoxCollider>(), grown, out _));

        // No frame runs between the alert and the check, so the drawer has to answer from the
        // guard's state at once.
        open.Alert(); // a hunting guard's eyes are shut
        Assert.False(VisionConeDrawer.TryArea(open, VisionConeDrawer.FarVolume(open), out _));
    }

    [Fact]
    public void Laying_out_the_guards_views_allocates_nothing_frame_to_frame()
    {
        using var yard = new Yard();
        var guards = new[] { yard.Guard(Vector3.Zero), yard.Guard(new Vector3(5, 0, 0)) };
        // Looked up once outside the measured stretch, as only the per-frame layout has to be free
        // of allocations.
        var volumes = guards.Select(VisionConeDrawer.FarVolume).ToArray();
        yard.Run(2.5f);
        long spent = 0;
        for (var i = 0; i < 60; i++)
        {
            // The counter is read tightly around TryArea, and the world's frame runs after the
            // second reading, so whatever the simulation allocates is not charged to the drawer.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var k = 0; k < guards.Length; k++) VisionConeDrawer.TryArea(guards[k], volumes[k], out _);
            spent += GC.GetAllocatedBytesForCurrentThread() - before;
            yard.Host.Frame();
        }
        Assert.Equal(0, spent);
    }
}
