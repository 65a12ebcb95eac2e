using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A cover trigger volume along a wall; <see cref="FaceYaw"/> is the agent's facing in cover.</summary>
public sealed class CoverVolume
{
    public required Vector3 Pos { get; init; }
    public required Vector3 Size { get; init; }
    public float FaceYaw { get; init; }
    /// <summary>"Cover" or "Wall_Chk".</summary>
    public required string Tag { get; init; }
}
