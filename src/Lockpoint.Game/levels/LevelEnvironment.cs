namespace Lockpoint.Game.Levels;

public sealed class LevelEnvironment
{
    /// <summary>Night or fog level; must agree with the level index (levels above 15 are foggy).</summary>
    public bool Fog { get; init; }
    /// <summary>Ground height of the compound (−3.5 on the basement level).</summary>
    public float FloorY { get; init; }
    /// <summary>What the floors are made of where a slab does not say.</summary>
    public FloorMaterial Floor { get; init; } = FloorMaterial.Concrete;
    /// <summary>What the walls are made of where a wall does not say.</summary>
    public WallMaterial Walls { get; init; } = WallMaterial.Plaster;
    /// <summary>The compound lies under a roof (a basement, a hold): no sky shows above its walls.</summary>
    public bool Roof { get; init; }
}
