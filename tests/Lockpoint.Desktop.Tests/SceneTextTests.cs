using System.Numerics;
using Lockpoint.Desktop.Rendering;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Physics;
using Raylib_cs;

namespace Lockpoint.Desktop.Tests;

/// <summary>A hint drawn over the picture: left out behind walls, kept whole on screen.</summary>
public class SceneTextTests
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

    [Theory]
    [InlineData(1200f, 300f, 1280 - 8 - 300f, 300f)] // runs off the right edge: slid in
    [InlineData(-50f, 300f, 8f, 300f)]               // off the left
    [InlineData(500f, 710f, 500f, 720 - 8 - 24f)]    // under the bottom
    [InlineData(500f, 300f, 500f, 300f)]             // wholly on screen: left where it is
    public void A_text_near_the_edge_is_slid_in_to_read_whole(float x, float y, float keptX, float keptY)
    {
        var kept = TextDrawer.KeptOnScreen(new Vector2(x, y), new Vector2(300, 24), 1280, 720);
        Assert.Equal(new Vector2(keptX, keptY), kept);
    }

    [Theory]
    [InlineData(960f, 290f, 960f, 336f)]  // over the STEALTH button at the right: just below it
    [InlineData(500f, 290f, 500f, 290f)]  // clear of every button: left where it is
    [InlineData(20f, 420f, 20f, 390f)]    // over a button at the left edge: up, the least move that clears it
    [InlineData(780f, 510f, 780f, 470f)]  // over two buttons side by side, wider than their gap: above both
    public void A_text_over_a_button_is_moved_off_it_by_the_least_and_stays_on_screen(float x, float y, float keptX, float keptY)
    {
        Rectangle[] buttons =
        [
            new(1110, 270, 100, 60), // STEALTH
            new(8, 420, 100, 100),
            new(700, 500, 100, 60), new(900, 500, 100, 60),
        ];
        var kept = TextDrawer.KeptClear(new Vector2(x, y), new Vector2(300, 24), buttons, 1280, 720);
        Assert.Equal(new Vector2(keptX, keptY), kept);
        Assert.InRange(kept.X, TextDrawer.EdgeMargin, 1280 - TextDrawer.EdgeMargin - 300);
    }
}
