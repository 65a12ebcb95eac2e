/*
 * Holds one beam of a LaserGrid as points, empty when left out.
 */
using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed class LaserBeam
{
    public Vector3[] Points { get; init; } = [];
}
