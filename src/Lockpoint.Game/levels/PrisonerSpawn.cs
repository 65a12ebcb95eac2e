/*
 * Describes one prisoner's place in a level; yaw falls back to 0 when omitted.
 */
using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed class PrisonerSpawn
{
    public required Vector3 Pos { get; init; }
    public float RotY { get; init; }
    /// <summary>"Idle", "Sitting" or "Laying".</summary>
    public string Pose { get; init; } = "Idle";
}
