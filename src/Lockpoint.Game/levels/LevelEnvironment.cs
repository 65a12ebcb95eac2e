namespace Lockpoint.Game.Levels;

public sealed class LevelEnvironment
{
    /// <summary>Night or fog level; must agree with the level index (levels above 15 are foggy).</summary>
    public bool Fog { get; init; }
    /// <summary>Ground height of the compound (−3.5 on the basement level).</summary>
    public float FloorY { get; init; }
}
