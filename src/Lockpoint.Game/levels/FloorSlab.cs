using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A walkable rectangle at height <see cref="Y"/>; Min and Max are (x, z).</summary>
public sealed class FloorSlab
{
    public required string Id { get; init; }
    public required Vector2 Min { get; init; }
    public required Vector2 Max { get; init; }
    public float Y { get; init; }
}
