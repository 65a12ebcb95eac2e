namespace Lockpoint.Game.Levels;

public sealed class GuardRoster
{
    /// <summary>The first this-many guards are deaf sentries (`E_NotAlert`).</summary>
    public int NotAlert { get; init; }
    public GuardSpawn[] List { get; init; } = [];
}
