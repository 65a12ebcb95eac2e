using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A walkable slope or stair run between two points, <see cref="Width"/> wide.</summary>
public sealed class Ramp
{
    public required string Id { get; init; }
    public required Vector3 From { get; init; }
    public required Vector3 To { get; init; }
    public float Width { get; init; } = 2f;
}
