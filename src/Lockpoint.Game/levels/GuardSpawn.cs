using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>
/// One counted guard: its spawn point and its move entry together, so a spawn point can never lose its entry.
/// <see cref="Attack"/> and <see cref="Walk"/> are required for that reason.
/// </summary>
public sealed class GuardSpawn
{
    public required string Id { get; init; }
    public required Vector3 Pos { get; init; }
    public float RotY { get; init; }
    /// <summary>"Unarmed", "Knife", "Pistol" or "Rifle".</summary>
    public required string Attack { get; init; }
    public required bool Walk { get; init; }
    /// <summary>Patrol waypoints; waypoint 0 is the spawn point.</summary>
    public Vector3[] Route { get; init; } = [];
    public int? RifleModel { get; init; }
    public string? Note { get; init; }
}
