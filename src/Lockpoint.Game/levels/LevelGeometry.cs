namespace Lockpoint.Game.Levels;

/// <summary>The compound's static shape: walkable slabs and the solids that block sight and movement.</summary>
public sealed class LevelGeometry
{
    public FloorSlab[] Floors { get; init; } = [];
    public WallSegment[] Walls { get; init; } = [];
    public SolidBox[] Boxes { get; init; } = [];
    public Ramp[] Ramps { get; init; } = [];
}
