namespace Lockpoint.Game.Levels;

/// <summary>One laser grid with its single switch (and, on the laser-introduction level, the floor arrow).</summary>
public sealed class LaserGrid
{
    public required string GridId { get; init; }
    public LaserBeam[] Beams { get; init; } = [];
    public required Placement Switch { get; init; }
    public Placement? Arrow1 { get; init; }
}
