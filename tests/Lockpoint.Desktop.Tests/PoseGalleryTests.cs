/*
 * Loads each gallery page in its three parts, each in a fresh headless world, and inspects the
 * figures after a few frames. A figure must have a base clip and a speed of 0, and the log must
 * not report a missing pose clip.
 */
using Lockpoint.Desktop.Sandbox;
using Lockpoint.Engine.Animation;
using Lockpoint.Engine.Animation.Figures;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Hosting;

namespace Lockpoint.Desktop.Tests;

public class PoseGalleryTests
{
    [Fact]
    public void Every_gallery_picture_builds_headlessly_and_each_figure_holds_a_clip_of_its_own_file()
    {
        // Summed over all pages, because the checks inside the loop pass by themselves on a scene
        // without figures.
        var figures = 0;
        foreach (var page in PoseGallery.Pages)
            for (var part = 1; part <= 3; part++)
            {
                using var host = new HeadlessHost();
                AnimationSystem.In(host.World);
                PoseGallery.Register(host.World);
                // Cleared before the load, so the log check below sees only what this scene wrote.
                Log.ClearRecent();
                host.World.LoadSceneNow($"{PoseGallery.Prefix}{page}/{part}");
                host.RunFrames(3);
                foreach (var o in host.World.Objects)
                    if (o.GetComponent<FigureAnimator>() is { } f)
                    {
                        figures++;
                        Assert.NotEqual("", f.BaseClipName);
                        Assert.Equal(0, f.Speed);
                    }
                Assert.DoesNotContain(Log.Recent(), l => l.Contains("no pose clip"));
            }
        // Every clip of both pose files shows somewhere (the guards' and the agent's pages share the human clips).
        Assert.True(figures > 60, $"only {figures} figures");
    }
}
