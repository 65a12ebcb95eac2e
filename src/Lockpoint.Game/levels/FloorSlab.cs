using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A walkable rectangle at height <see cref="Y"/>; Min and Max are (x, z).</summary>
public sealed class FloorSlab
{
    public required string Id { get; init; }
    public required Vector2 Min { get; init; }
    public required Vector2 Max { get; init; }
    public float Y { get; init; }
    /// <summary>The slab's material; the level's <see cref="LevelEnvironment.Floor"/> when left out.</summary>
    public FloorMaterial? Material { get; init; }
}
