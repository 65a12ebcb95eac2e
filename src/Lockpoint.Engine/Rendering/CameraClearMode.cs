namespace Lockpoint.Engine.Rendering;

/// <summary>What a camera shows behind the scene.</summary>
public enum CameraClearMode
{
    /// <summary>A gradient sky from <see cref="Camera.SkyTopColor"/> down to <see cref="Camera.BackgroundColor"/>.</summary>
    Sky,
    /// <summary>One flat colour, <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,
}
