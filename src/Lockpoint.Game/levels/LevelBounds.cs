using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>The play-area rectangle on the ground plane; X is x and Y is z.</summary>
public sealed class LevelBounds
{
    public required Vector2 Min { get; init; }
    public required Vector2 Max { get; init; }
}
