/*
 * Describes a helicopter's flight with no field required: left out, the path has no points and
 * looping is on.
 */
using System.Numerics;

namespace Lockpoint.Game.Levels;

public sealed class HelicopterPath
{
    public Vector3[] Path { get; init; } = [];
    public float Speed { get; init; } = 3f;
    public bool Loop { get; init; } = true;
    public float SpotAhead { get; init; }
    public float SpotRadius { get; init; } = 2.5f;
}
