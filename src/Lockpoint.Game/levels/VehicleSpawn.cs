/*
 * Describes one police vehicle of a level: where it starts, how it drives and what it sees.
 */
using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed class VehicleSpawn
{
    /// <summary>"PoliceCar" (senses within 10 m) or "PoliceCruiser".</summary>
    public required string Name { get; init; }
    /// <summary>"Stand_By" or "Moving".</summary>
    public string State { get; init; } = "Stand_By";
    public required Vector3 Pos { get; init; }
    public float RotY { get; init; }
    public Vector3[] Route { get; init; } = [];
    /// <summary>
    /// PatrolWatch prefers this to Route when it has two or more points, whatever State says; Route
    /// counts only when "Moving".
    /// </summary>
    public Vector3[]? FollowPath { get; init; }
    public Vector3[] Reinforcements { get; init; } = [];
    public bool HeliSwitch { get; init; }
    public VisionSize Vision { get; init; } = new() { Depth = 8, Width = 4 };
}
