namespace Lockpoint.Game.Levels;

/// <summary>The level's tip panel text in both languages.</summary>
public sealed class LevelTip
{
    public required string Id { get; init; }
    public required string En { get; init; }
    public required string Zh { get; init; }
}
