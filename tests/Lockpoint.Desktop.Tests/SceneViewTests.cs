using System.Numerics;
using Lockpoint.Desktop.Rendering;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Desktop.Tests;

public class SceneViewTests
{
    /// <summary>A camera at the origin turned to face +x (yaw 90°), 60° high on a 16:9 picture, clipping at 0.1 .. 100.</summary>
    private static SceneView ViewAlongX()
    {
        using var host = new HeadlessHost();
        var o = host.World.CreateObject("Camera");
        o.Transform.Rotation = Angles.FromEuler(0, 90, 0);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.FarClip = 100;
        return new SceneView(camera, 1280, 720);
    }

    [Theory]
    [InlineData(10, 0, 0, 0.5f, true)]     // straight ahead
    [InlineData(-10, 0, 0, 0.5f, false)]   // behind
    [InlineData(150, 0, 0, 0.5f, false)]   // beyond the far clip
    [InlineData(10, 0, -15, 0.5f, false)]  // far off to the right (−z is right when facing +x)
    [InlineData(10, 0, -15, 9f, true)]     // ... unless big enough to reach into the picture
    [InlineData(10, 0, -9, 0.5f, true)]    // near the right edge, still inside (the half width is 10.3 at 10 units)
    [InlineData(10, 8, 0, 0.5f, false)]    // above the top edge (the half height is 5.8 at 10 units)
    [InlineData(0.05f, 0, 0, 0.5f, true)]  // overlapping the near plane
    public void Only_things_wholly_outside_the_view_are_left_out(float x, float y, float z, float radius, bool shown)
    {
        Assert.Equal(shown, ViewAlongX().MayShow(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void The_view_faces_where_the_camera_faces_with_its_right_on_the_right()
    {
        var view = ViewAlongX();
        Assert.True(Vector3.Distance(Vector3.UnitX, view.SceneForward) < 1e-5f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, view.SceneRight) < 1e-5f);
        // The library camera looks the mapped way: scene +x stays +x in the drawing space.
        Assert.True(Vector3.Distance(Vector3.UnitX, view.Library.Target - view.Library.Position) < 1e-5f);
    }
}
