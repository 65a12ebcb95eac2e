using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed class CameraSpawn
{
    /// <summary>"Move" (slow sweep, hackable), "Mover" (fast sweep) or "StaticCam".</summary>
    public required string Name { get; init; }
    public required Vector3 Pos { get; init; }
    public float MountYaw { get; init; }
    public float StartYaw { get; init; }
    public float Pitch { get; init; }
    public VisionSize Cone { get; init; } = new() { Depth = 8, Width = 4 };
}
