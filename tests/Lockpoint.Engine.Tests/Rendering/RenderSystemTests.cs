/*
 * Checks the bookkeeping behind drawing without drawing anything: which renderers a world's
 * RenderSystem lists, which camera is active, when settings return to their defaults, and where
 * shapes and lines land in the world. Hiding an object or disabling a component takes effect at
 * once, while a destroyed object leaves the lists when the frame ends.
 */
using System.Numerics;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Rendering;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Rendering;

public class RenderSystemTests
{
    [Fact]
    public void Renderers_are_listed_while_shown_and_enabled_and_drawn_only_when_visible()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var o = world.CreateObject("Thing");
        var mesh = o.AddComponent<MeshRenderer>();
        var line = o.AddComponent<LineRenderer>();
        // Asked for after both renderers were added, the system must still count them.
        var system = RenderSystem.Of(world);
        Assert.Same(system, world.GetSystem<RenderSystem>());
        Assert.Equal(2, system.RendererCount);

        // Visible only stops the drawing; the mesh stays listed, unlike with Enabled or SetActive
        // below.
        mesh.Visible = false;
        Assert.Contains(mesh, system.Meshes);
        Assert.False(mesh.IsDrawn);

        o.SetActive(false);
        Assert.Equal(0, system.RendererCount);
        o.SetActive(true);
        line.Enabled = false;
        Assert.Single(system.Meshes);
        Assert.Empty(system.Lines);

        Component.Destroy(o);
        host.Frame();
        Assert.Equal(0, system.RendererCount);
    }

    [Fact]
    public void The_active_camera_is_the_deepest_enabled_one_and_the_first_of_equals()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        // Camera.Main is static, so this also shows that a new host starts without a camera from
        // another test.
        Assert.Null(Camera.Main);
        var a = world.CreateObject("A").AddComponent<Camera>();
        var b = world.CreateObject("B").AddComponent<Camera>();
        Assert.Same(a, Camera.Main);
        b.Depth = 1;
        Assert.Same(b, RenderSystem.Of(world).ActiveCamera);
        // Disabling the deeper camera hands the role back to the remaining one, although its depth
        // is lower.
        b.Enabled = false;
        Assert.Same(a, Camera.Main);
    }

    [Fact]
    public void Each_loaded_scene_starts_from_default_settings()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register("Night", w =>
        {
            var s = RenderSystem.Of(w).Settings;
            s.FogDensity = 0.05f;
            s.OverlayEnabled = true;
        });
        world.Scenes.Register("Day", _ => { });
        world.LoadSceneNow("Night");
        // This reference is kept across the next load, so the reset has to happen in place; a new
        // settings object would leave Night's values here.
        var settings = RenderSystem.Of(world).Settings;
        Assert.True(settings.OverlayEnabled);
        world.LoadSceneNow("Day");
        Assert.False(settings.OverlayEnabled);
        Assert.Equal(0, settings.FogDensity);
    }

    [Fact]
    public void Shapes_and_lines_follow_their_object_and_its_parents()
    {
        using var host = new HeadlessHost();
        var parent = host.World.CreateObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.Rotation = Angles.FromEuler(0, 90, 0);
        var child = parent.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(0, 0, 2);
        var mesh = child.AddComponent<MeshRenderer>();
        mesh.Size = new Vector3(2, 4, 6);
        mesh.Center = new Vector3(0, 2, 0);

        // The child sits 2 ahead of a parent turned to face +x; the box's top-front corner (local +z face).
        var corner = Vector3.Transform(new Vector3(0, 0.5f, 0.5f), mesh.WorldMatrix());
        // The corner scales to (0, 2, 3), the centre lifts it to (0, 4, 3) and the child's offset
        // makes z 5. The parent's turn sends +z to +x and its position adds 10, giving (15, 4, 0).
        Assert.True(Vector3.Distance(new Vector3(15, 4, 0), corner) < 1e-4f, corner.ToString());

        var line = child.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.SetPoint(0, Vector3.Zero);
        line.SetPoint(1, new Vector3(0, 0, 1));
        // In local space the point is 1 ahead of the child, itself 2 ahead of the parent: 10 + 2 +
        // 1 = 13.
        Assert.True(Vector3.Distance(new Vector3(13, 0, 0), line.WorldPoint(1)) < 1e-4f);
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPoint(5, Vector3.One));
    }
}
