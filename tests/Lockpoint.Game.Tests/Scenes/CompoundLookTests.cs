/*
 * Loads levels through LevelDriver and compares the built scene with the level file: colliders,
 * lamps, fog, sky and alarm lights. Expected values come from PropCatalogue, Palette and the level
 * data, so the tests follow changes made there. The night test swaps the static
 * GameplayScene.LevelFolder for a fixture folder before loading and puts it back afterwards. The
 * alarm test steps single frames to watch the blinking.
 */
using System.Numerics;
using Lockpoint.Engine.Physics;
using Lockpoint.Engine.Rendering;
using Lockpoint.Game.Levels;
using Lockpoint.Game.Scenes;
using Lockpoint.Game.Tests.Support;

namespace Lockpoint.Game.Tests.Scenes;

/// <summary>The props a level file places are built as the file says: solid at their size, lamps lit, alarm lights blinking only in the alarm.</summary>
public class CompoundLookTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Placed_props_collide_at_their_size_and_lamps_light(int number)
    {
        using var d = LevelDriver.Load(number);
        // LoadLevel counts from zero while the driver takes the number shown to the player, hence
        // the subtraction.
        var file = LevelLoader.LoadLevel(number - 1).Level!;
        Assert.NotEmpty(file.Props);
        var lights = RenderSystem.Of(d.World).Lights;
        foreach (var p in file.Props)
        {
            // A built prop is recognised by its kind as the object name and by its position within
            // a thousandth of a unit. Distinct merges several renderers on one object, and Single
            // fails if a prop is missing or was built twice.
            var built = d.World.FindAll<MeshRenderer>(includeHidden: true).Select(r => r.SceneObject).Distinct()
                .Single(o => o.Name == p.Kind.ToString() && Vector3.Distance(o.Transform.Position, p.Pos) < 1e-3f);
            var collider = built.GetComponent<BoxCollider>();
            // Works in both directions: a solid prop must have a collider, and one that is not
            // solid must have none.
            Assert.Equal(PropCatalogue.IsSolid(p.Kind), collider is not null);
            if (collider is not null) Assert.Equal(PropCatalogue.Size(p.Kind), collider.Size);
            var light = built.GetComponentInChildren<PointLight>();
            Assert.Equal(p.Kind is PropKind.Lamp or PropKind.AlarmLight, light is not null);
            if (light is not null) Assert.Contains(light, lights);
            // By day a lamp's light would not show; only the night levels light them.
            if (p.Kind == PropKind.Lamp) Assert.Equal(file.Env.Fog, light!.Intensity > 0);
        }
    }

    [Fact]
    public void The_night_fixture_plays_with_fog_a_night_sky_and_its_lamps_lit()
    {
        var previous = GameplayScene.LevelFolder;
        GameplayScene.LevelFolder = NightFixtureFolder();
        try
        {
            // Declared inside the try block, so the level is disposed before the finally block
            // restores the folder.
            using var d = LevelDriver.Load(17);
            var scene = RenderSystem.Of(d.World);
            Assert.Equal(Lockpoint.Game.Mission.Game_Controller.NightFogDensity, scene.Settings.FogDensity);
            Assert.Equal(Palette.NightSkyHorizon, scene.Settings.FogColor);
            // The player looks through the agent's own camera, not the scene's overview camera.
            var camera = scene.ActiveCamera!;
            Assert.Equal("PlayerCam", camera.SceneObject.Name);
            Assert.Equal(CameraClearMode.Sky, camera.ClearMode);
            Assert.Equal(Palette.NightSkyTop, scene.Settings.SkyTop);
            Assert.Contains(scene.Lights, l => l.IsDrawn && l.Intensity > 0);
        }
        finally
        {
            GameplayScene.LevelFolder = previous;
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Only_a_level_under_a_roof_hides_the_sky(int level, bool roofed)
    {
        using var d = LevelDriver.Load(level);
        var settings = RenderSystem.Of(d.World).Settings;
        Assert.Equal(roofed, settings.Roofed);
        // Under a roof the sky's top colour is replaced by the roof shadow, but the camera still
        // clears to the sky, so the setting alone makes the difference.
        Assert.Equal(roofed ? Palette.RoofShadow : Palette.SkyTop, settings.SkyTop);
        Assert.Equal(CameraClearMode.Sky, RenderSystem.Of(d.World).ActiveCamera!.ClearMode);
    }

    /// <summary>
    /// Walks up from the test's output folder to the directory holding the solution file, so the
    /// fixtures are found whatever the build configuration. It throws if no parent has that file.
    /// </summary>
    private static string NightFixtureFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lockpoint.sln"))) return Path.Combine(dir.FullName, "tests", "fixtures", "levels");
        throw new DirectoryNotFoundException("Lockpoint.sln not found above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Alarm_lights_stay_dark_while_calm_and_blink_while_the_alarm_is_raised()
    {
        using var d = LevelDriver.Load(1);
        d.CloseStartPanels();
        // The start panels are closed and the guards held, so that the alarm changes only when the
        // test sets it.
        d.HoldGuards();
        var lamps = d.World.FindAll<AlarmLamp>().ToArray();
        Assert.NotEmpty(lamps);
        d.Wait(1);
        Assert.All(lamps, l => Assert.Equal(0f, l.Light!.Intensity));

        d.Controller.Alarm_Chk = true;
        // Collects the intensities of the first lamp over 60 frames, while each frame also checks
        // that the other lamps match it, so they must blink in step. Full intensity and a value
        // below half must both turn up; a steady light would give only one of them.
        var seen = new HashSet<float>();
        for (var i = 0; i < 60; i++)
        {
            d.F.Frames(1);
            seen.Add(lamps[0].Light!.Intensity);
            Assert.All(lamps, l => Assert.Equal(lamps[0].Light!.Intensity, l.Light!.Intensity));
        }
        Assert.Contains(AlarmLamp.AlarmIntensity, seen);
        Assert.Contains(seen, v => v < AlarmLamp.AlarmIntensity / 2);

        d.Controller.Alarm_Chk = false;
        // The lamps must go dark within two frames of the alarm ending, whatever point of the
        // blink they had reached.
        d.F.Frames(2);
        Assert.All(lamps, l => Assert.Equal(0f, l.Light!.Intensity));
    }
}
