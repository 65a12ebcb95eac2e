using System.Numerics;

namespace Lockpoint.Engine.Rendering;

/// <summary>
/// A flat-coloured line through a list of points (laser beams, the search light's beam).
/// Points are world positions, or positions in the object's own space when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : RenderComponent
{
    private readonly List<Vector3> points = new();

    public IReadOnlyList<Vector3> Points => points;
    public int PointCount => points.Count;
    /// <summary>Thickness in scene units.</summary>
    public float Width { get; set; } = 0.05f;
    public Rgba Color { get; set; } = Palette.Laser;
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Drawn again over the screen tint in its own colour: a beam seen through night vision glows.</summary>
    public bool Glows { get; set; }

    public void SetPoints(ReadOnlySpan<Vector3> values)
    {
        points.Clear();
        foreach (var p in values) points.Add(p);
    }

    /// <summary>Sets one point, growing the list when <paramref name="index"/> is one past its end.</summary>
    public void SetPoint(int index, Vector3 position)
    {
        if (index < 0 || index > points.Count) throw new ArgumentOutOfRangeException(nameof(index));
        if (index == points.Count) points.Add(position);
        else points[index] = position;
    }

    public void ClearPoints() => points.Clear();

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 WorldPoint(int index) => UseWorldSpace ? points[index] : Transform.TransformPoint(points[index]);
}
