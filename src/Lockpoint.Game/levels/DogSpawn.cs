/*
 * Describes one dog of a level; a position must be given, while a route left out is empty, not
 * null.
 */
using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed class DogSpawn
{
    public required Vector3 Pos { get; init; }
    public float RotY { get; init; }
    /// <summary>"Idle" or "Walking".</summary>
    public string Start { get; init; } = "Idle";
    public Vector3[] Route { get; init; } = [];
    public bool Penned { get; init; }
}
