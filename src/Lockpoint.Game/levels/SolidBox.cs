using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A solid prop (container, rack, crate, desk): centre position, full size, yaw.</summary>
public sealed class SolidBox
{
    public required string Id { get; init; }
    public required Vector3 Pos { get; init; }
    public required Vector3 Size { get; init; }
    public float RotY { get; init; }
    /// <summary>Drawn as this kind of prop stretched to the box (a plain crate when left out); the box stays what collides.</summary>
    public PropKind? Kind { get; init; }
}
