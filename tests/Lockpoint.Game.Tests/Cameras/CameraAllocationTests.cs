using Lockpoint.Engine.Physics;
using System.Numerics;

namespace Lockpoint.Game.Tests.Cameras;

public sealed class CameraAllocationTests
{
    [Theory]
    [InlineData("Mover")]
    [InlineData("Move")]
    public void A_sweeping_camera_with_a_wall_across_its_view_allocates_nothing_frame_to_frame(string name)
    {
        using var r = new CameraRig(name, name == "Move" ? 50 : 0);
        r.Wall(new Vector3(0, 1.5f, 5), new Vector3(12, 3, 0.3f));
        // The sweep passes through its whole range within the warm-up, so every grid cell it touches exists.
        r.F.Frames(600);
        // A one-off allocation (the runtime promoting a hot method while the machine is loaded) is not frame to
        // frame; an allocation in the sweep itself shows in every window, so the quietest of three must be clean.
        var windows = new long[3];
        for (var i = 0; i < windows.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            r.F.Frames(120);
            windows[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Assert.True(windows.Min() == 0, $"bytes allocated per 120 frames: {string.Join(", ", windows)}");
    }
}
