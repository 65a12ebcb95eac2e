using System.Numerics;

namespace Lockpoint.Engine.Rendering;

/// <summary>
/// Light, fog and the screen overlay of the loaded scene. Every scene starts from the defaults below; a scene
/// (or a component, such as the night-vision toggle) changes them through <see cref="RenderSystem.Settings"/>.
/// </summary>
public sealed class RenderSettings
{
    /// <summary>Direction the sunlight travels in (world space, need not be unit length).</summary>
    public Vector3 LightDirection { get; set; } = new(-0.4f, -1f, 0.6f);
    public Rgba LightColor { get; set; } = new(255, 248, 235);
    /// <summary>Light that reaches every surface, also those turned away from the sun.</summary>
    public Rgba AmbientColor { get; set; } = new(105, 110, 125);

    /// <summary>Exponential-squared fog: 0 is none, 0.02 is a light haze, 0.1 hides things 20 units away.</summary>
    public float FogDensity { get; set; }
    public Rgba FogColor { get; set; } = Palette.SkyHorizon;

    /// <summary>
    /// The sky every camera that clears to <see cref="CameraClearMode.Sky"/> shows, from the top of the screen
    /// down to the horizon. It belongs to the scene, not to one camera, so the player's view, an overview and a
    /// cut-scene camera all see the same night.
    /// </summary>
    public Rgba SkyTop { get; set; } = Palette.SkyTop;
    public Rgba SkyHorizon { get; set; } = Palette.SkyHorizon;
    /// <summary>The scene lies under a roof: its sky is the roof's dark underside, whatever the time of day.</summary>
    public bool Roofed { get; private set; }

    /// <summary>A tint laid over the whole picture (the night-vision look); only drawn while enabled.</summary>
    public bool OverlayEnabled { get; set; }
    /// <summary>The overlay's colour; its alpha sets how strongly the picture is pulled towards it (255 = fully).</summary>
    public Rgba OverlayTint { get; set; } = Palette.NightVision;

    /// <summary>
    /// The night look: a low cool moon, a dim blue ambient (lamps and alarm lights then carry the scene) and fog
    /// of <paramref name="fogDensity"/> fading into the night sky's horizon colour.
    /// </summary>
    public void UseNight(float fogDensity)
    {
        LightDirection = new Vector3(0.5f, -0.8f, -0.35f);
        LightColor = new Rgba(120, 135, 180);
        AmbientColor = new Rgba(52, 60, 88);
        FogDensity = fogDensity;
        FogColor = Palette.NightSkyHorizon;
        if (Roofed) return;
        SkyTop = Palette.NightSkyTop;
        SkyHorizon = Palette.NightSkyHorizon;
    }

    /// <summary>Indoors (a basement, a hold): no sky shows above the walls, by day or by night.</summary>
    public void UseRoof()
    {
        Roofed = true;
        SkyTop = Palette.RoofShadow;
        SkyHorizon = Palette.RoofShadow;
    }

    /// <summary>Back to the defaults (a newly loaded scene).</summary>
    public void Reset()
    {
        var fresh = new RenderSettings();
        LightDirection = fresh.LightDirection;
        LightColor = fresh.LightColor;
        AmbientColor = fresh.AmbientColor;
        FogDensity = fresh.FogDensity;
        FogColor = fresh.FogColor;
        SkyTop = fresh.SkyTop;
        SkyHorizon = fresh.SkyHorizon;
        Roofed = fresh.Roofed;
        OverlayEnabled = fresh.OverlayEnabled;
        OverlayTint = fresh.OverlayTint;
    }
}
