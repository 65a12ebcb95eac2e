using System.Numerics;

namespace Lockpoint.Game.Levels;

/// <summary>A cover trigger volume along a wall; <see cref="FaceYaw"/> is the agent's facing in cover.</summary>
public sealed class CoverVolume
{
    public required Vector3 Pos { get; init; }
    /// <summary>
    /// Full size along the level's own x, y and z, as the level is laid out (a strip along a north-south face is
    /// thin in x and long in z whatever way the agent faces in it).
    /// </summary>
    public required Vector3 Size { get; init; }
    public float FaceYaw { get; init; }
    /// <summary>"Cover" or "Wall_Chk".</summary>
    public required string Tag { get; init; }

    /// <summary>
    /// <see cref="Size"/> in the frame of a volume turned to <see cref="FaceYaw"/>: a quarter turn swaps its x and
    /// z, so the trigger covers the same ground as the strip the level describes.
    /// </summary>
    public Vector3 LocalSize
    {
        get
        {
            var quarters = (int)MathF.Round(FaceYaw / 90f);
            return (quarters % 2 + 2) % 2 == 1 ? new Vector3(Size.Z, Size.Y, Size.X) : Size;
        }
    }
}
