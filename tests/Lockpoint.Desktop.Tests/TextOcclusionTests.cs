using System.Numerics;
using Lockpoint.Desktop.Rendering;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Physics;

namespace Lockpoint.Desktop.Tests;

/// <summary>A hint drawn over the picture is left out where a wall stands between it and the camera.</summary>
public class TextOcclusionTests
{
    [Theory]
    [InlineData(PhysicsLayers.Level, false, true)]   // a wall hides it
    [InlineData(PhysicsLayers.Default, false, true)] // so does a solid prop
    [InlineData(PhysicsLayers.Enemy, false, false)]  // a guard walking past does not
    [InlineData(PhysicsLayers.Vision, true, false)]  // nor a guard's view volume
    public void Only_something_solid_between_camera_and_text_hides_it(int layer, bool trigger, bool hidden)
    {
        using var host = new HeadlessHost();
        var physics = host.World.AddSystem(new PhysicsWorld());
        var wall = host.World.CreateObject("Between");
        wall.Layer = layer;
        wall.Transform.Position = new Vector3(0, 1.5f, 5);
        var box = wall.AddComponent<BoxCollider>();
        box.Size = new Vector3(6, 3, 0.3f);
        box.IsTrigger = trigger;

        Assert.Equal(hidden, TextDrawer.Hidden(physics, new Vector3(0, 1.7f, 0), new Vector3(0, 1.7f, 10)));
        // Seen from the text's own side of the wall it always shows, as does a text hung right against it.
        Assert.False(TextDrawer.Hidden(physics, new Vector3(0, 1.7f, 8), new Vector3(0, 1.7f, 10)));
        Assert.False(TextDrawer.Hidden(physics, new Vector3(0, 1.7f, 0), new Vector3(0, 1.7f, 4.75f)));
    }
}
