using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;
using Lockpoint.Game.Opponents;

namespace Lockpoint.Desktop.Rendering;

/// <summary>
/// Lays each security camera's view on the floor as a fan that reaches as far as its vision volumes do now (up to
/// the first wall ahead), turning with the sweep; the red alarm fan takes its place while the camera has seen the
/// agent. A hacked camera's volumes are hidden, and its fan with them.
/// </summary>
public sealed class CameraCone : IFrameHook
{
    private const int SweepEveryFrames = 120;

    private sealed class View
    {
        public FanRenderer? Watch, Alarm;
        public float Width;
    }

    private readonly List<SceneObject> cameras = new();
    private readonly Dictionary<CCTV_CAM, View> views = new();
    private readonly List<CCTV_CAM> gone = new();
    private int frames;

    public void BeforeStep(World world, float frameSeconds)
    {
        cameras.Clear();
        world.FindAllWithTag("Cam", cameras);
        foreach (var o in cameras)
        {
            if (o.GetComponent<CCTV_CAM>() is not { } cam) continue;
            if (!views.TryGetValue(cam, out var v)) views[cam] = v = Bind(o);
            var depth = MathF.Max(cam.Reach * cam.ReachShare, 0.01f);
            var angle = 2 * MathF.Atan2(v.Width / 2, depth) * 180f / MathF.PI;
            Size(v.Watch, depth, angle);
            Size(v.Alarm, depth, angle);
        }
        if (++frames % SweepEveryFrames == 0) Sweep();
    }

    // Looked up once: a path lookup every frame would allocate.
    private static View Bind(SceneObject o)
    {
        var far = o.Find(CCTV_CAM.EyesName + "/" + Enemy_FrontView.Far);
        return new View
        {
            Watch = far?.GetComponent<FanRenderer>(),
            Alarm = o.Find(CCTV_CAM.EyesName + "/AlertEye")?.GetComponent<FanRenderer>(),
            Width = far?.GetComponent<BoxCollider>()?.Size.X ?? 4f,
        };
    }

    private static void Size(FanRenderer? fan, float depth, float angle)
    {
        if (fan is null) return;
        fan.Radius = depth;
        fan.Angle = angle;
    }

    private void Sweep()
    {
        gone.Clear();
        foreach (var c in views.Keys) if (c.IsDestroyed) gone.Add(c);
        foreach (var c in gone) views.Remove(c);
    }
}
