using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed class PickupSpawn
{
    /// <summary>"Key", "HealthBox", "Money", "Bar", "Pistol" or "Rifle".</summary>
    public required string Type { get; init; }
    public required Vector3 Pos { get; init; }
}
