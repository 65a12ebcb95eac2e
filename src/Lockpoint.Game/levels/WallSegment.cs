using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A straight wall from A to B (x, z), <see cref="H"/> high and <see cref="T"/> thick, standing on the floor
/// height unless <see cref="Y"/> gives its base.</summary>
public sealed class WallSegment
{
    public required string Id { get; init; }
    public required Vector2 A { get; init; }
    public required Vector2 B { get; init; }
    public float H { get; init; } = 3f;
    public float T { get; init; } = 0.3f;
    public float? Y { get; init; }
    /// <summary>The wall's material; the level's <see cref="LevelEnvironment.Walls"/> when left out.</summary>
    public WallMaterial? Material { get; init; }
}
