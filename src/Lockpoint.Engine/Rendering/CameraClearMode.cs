namespace Lockpoint.Engine.Rendering;

/// <summary>What a camera shows behind the scene.</summary>
public enum CameraClearMode
{
    /// <summary>The scene's sky: a gradient from <see cref="RenderSettings.SkyTop"/> down to <see cref="RenderSettings.SkyHorizon"/>.</summary>
    Sky,
    /// <summary>One flat colour, <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
