using System.Numerics;
using Lockpoint.Game.Levels;
using SkiaSharp;

namespace Lockpoint.Desktop.Maps;

/// <summary>
/// Where a level's ground lands on its map picture: north up, east right, a fixed scale in pixels per metre chosen
/// from the level's size, a title band above, a legend column to the right. The picture's size follows from the
/// bounds alone, so a tool or a test can tell it before anything is drawn.
/// </summary>
public sealed class MapLayout
{
    /// <summary>Pixels per metre for a level of ordinary size; larger levels are scaled down to fit <see cref="MaxMapSide"/>.</summary>
    public const float PreferredScale = 28f;
    public const float MinScale = 2f;
    public const int MaxMapSide = 1600;
    public const int Margin = 36, TitleHeight = 64, LegendWidth = 300, MinHeight = 760;

    public float Scale { get; }
    public Vector2 Min { get; }
    public Vector2 Max { get; }
    public int MapWidth { get; }
    public int MapHeight { get; }
    public int Width => Margin * 2 + MapWidth + LegendWidth;
    public int Height => Math.Max(MinHeight, TitleHeight + Margin * 2 + MapHeight);
    /// <summary>Left edge of the legend column.</summary>
    public float LegendLeft => Margin * 2 + MapWidth;

    private MapLayout(Vector2 min, Vector2 max)
    {
        Min = Vector2.Min(min, max);
        Max = Vector2.Max(min, max);
        var side = MathF.Max(MathF.Max(Max.X - Min.X, Max.Y - Min.Y), 1f);
        Scale = MathF.Max(MinScale, MathF.Min(PreferredScale, MaxMapSide / side));
        MapWidth = (int)MathF.Ceiling(MathF.Max(Max.X - Min.X, 1f) * Scale);
        MapHeight = (int)MathF.Ceiling(MathF.Max(Max.Y - Min.Y, 1f) * Scale);
    }

    public static MapLayout For(LevelFile level) => new(level.Bounds.Min, level.Bounds.Max);

    /// <summary>The picture point over ground point (x, z).</summary>
    public SKPoint At(float x, float z) => new(Margin + (x - Min.X) * Scale, TitleHeight + Margin + (Max.Y - z) * Scale);

    public SKPoint At(Vector3 p) => At(p.X, p.Z);

    public SKPoint At(Vector2 xz) => At(xz.X, xz.Y);

    /// <summary>Metres to pixels.</summary>
    public float Px(float metres) => metres * Scale;

    /// <summary>The picture's own angle (degrees clockwise from east, y down) of a yaw (0 north, 90 east).</summary>
    public static float AngleOfYaw(float yaw) => yaw - 90f;

    /// <summary>The picture's angle of a ground direction (x east, z north).</summary>
    public static float AngleOf(Vector2 xz) => MathF.Atan2(-xz.Y, xz.X) * 180f / MathF.PI;
}
