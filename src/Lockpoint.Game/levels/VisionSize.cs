namespace Lockpoint.Game.Levels;

/// <summary>Reach and far-end width of a vision volume, in metres.</summary>
public sealed class VisionSize
{
    public float Depth { get; init; }
    public float Width { get; init; }
}
