using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>
/// One prop of the level: <see cref="Pos"/> is the middle of its foot on the floor (a wall-hung alarm light: the
/// middle of its bracket's foot), its front faces <see cref="RotY"/>. Its size comes with its kind.
/// </summary>
public sealed class PropPlacement
{
    public required PropKind Kind { get; init; }
    public required Vector3 Pos { get; init; }
    public float RotY { get; init; }
}
