/*
 * Builds the sandbox scene in a headless world and checks it in three steps: where the markers lie
 * as seen from the camera, that a guard moves when time runs, and how much the render system holds
 * to draw.
 */
using System.Numerics;
using Lockpoint.Desktop.Sandbox;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Rendering;

namespace Lockpoint.Desktop.Tests;

public class SandboxSceneTests
{
    [Fact]
    public void The_sandbox_builds_headlessly_with_its_camera_figures_and_markers_in_place()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        world.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        world.LoadSceneNow(SandboxScene.Name);

        var camera = Camera.Main;
        Assert.NotNull(camera);
        var eye = camera.Transform;
        // The marker at +x shows on the camera's right, the one at +z straight ahead of it.
        var right = world.FindByName("Marker +x")!.Transform.Position - eye.Position;
        var ahead = world.FindByName("Marker +z")!.Transform.Position - eye.Position;
        // The dot product with a camera axis is the distance along that axis, so a mirrored or
        // turned view would give a wrong sign or size here.
        Assert.True(Vector3.Dot(right, eye.Right) > 5);
        Assert.True(Vector3.Dot(ahead, eye.Forward) > 10);
        // No sideways part, to three decimals: the +z marker lies neither left nor right of the
        // view's centre.
        Assert.Equal(0, Vector3.Dot(ahead, eye.Right), 3);

        Assert.NotNull(world.FindWithTag("Player"));
        var guards = world.FindAllWithTag("Enemy");
        Assert.Equal(2, guards.Count);
        // Vector3 is a value type, so this keeps the starting point while the guard walks on.
        var start = guards[0].Transform.Position;
        host.RunSeconds(1);
        Assert.True(Vector3.Distance(start, guards[0].Transform.Position) > 1, "the guards walk");

        var scene = RenderSystem.Of(world);
        Assert.True(scene.Meshes.Count > 100);
        Assert.Equal(2, scene.Fans.Count);
        Assert.Equal(2, scene.Lines.Count);
        Assert.Equal(3, scene.Shadows.Count);
    }
}
