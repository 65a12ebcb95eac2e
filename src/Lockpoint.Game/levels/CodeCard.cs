using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A passcode card pick-up.</summary>
public sealed class CodeCard
{
    public required Vector3 Pos { get; init; }
}
