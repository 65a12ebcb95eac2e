using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>When a door opens.</summary>
public enum DoorRole
{
    /// <summary>Opened 0.5 s after the level starts.</summary>
    OpenAtStart,
    /// <summary>Opened when the lock is picked.</summary>
    Pickup,
    /// <summary>Opened when the passcode is accepted.</summary>
    Pass,
}

/// <summary>A door standing in a wall gap. Its leaf spans <see cref="Width"/> along its own x axis.</summary>
public sealed class LevelDoor
{
    public required string Id { get; init; }
    public required Vector3 Pos { get; init; }
    public float RotY { get; init; }
    public float Width { get; init; } = 1.2f;
    public required DoorRole Role { get; init; }
}
