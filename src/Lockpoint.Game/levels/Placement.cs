using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A position with a yaw: the agent's start, a lock place, a switch.</summary>
public sealed class Placement
{
    public required Vector3 Pos { get; init; }
    public float RotY { get; init; }
}
