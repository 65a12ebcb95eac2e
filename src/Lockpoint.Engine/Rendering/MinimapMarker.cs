namespace Lockpoint.Engine.Rendering;

/// <summary>
/// Marks an object on the minimap: a named picture (or a plain dot in <see cref="Color"/> when none is set) drawn
/// at the object's position on the overhead map. Pure data; whoever draws the map reads it.
/// </summary>
public sealed class MinimapMarker : Lockpoint.Engine.Scenes.Component
{
    /// <summary>Name of the picture shown for the object; null draws a dot.</summary>
    public string? Picture { get; set; }
    public Rgba Color { get; set; } = Palette.Guard;
}
