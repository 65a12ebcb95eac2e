/*
 * Describes one trip wire as a placed box; kind, position and size must be given, yaw defaults to
 * 0.
 */
using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed class TripWire
{
    /// <summary>"cam_hurdle" or "window".</summary>
    public required string Kind { get; init; }
    public required Vector3 Pos { get; init; }
    public required Vector3 Size { get; init; }
    public float RotY { get; init; }
}
