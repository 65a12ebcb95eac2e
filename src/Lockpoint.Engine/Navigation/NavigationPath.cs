using System.Numerics;

namespace Lockpoint.Engine.Navigation;

/// <summary>
/// The result of a path query: a status and the corners from start to end. Reuse one instance per caller;
/// queries overwrite it without allocating once its corner list has grown to the longest path seen.
/// </summary>
public sealed class NavigationPath
{
    internal readonly List<Vector3> corners = new(16);

    public NavigationPathStatus Status { get; internal set; } = NavigationPathStatus.Invalid;
    /// <summary>Start, turning points, end. Empty when the path is invalid.</summary>
    public IReadOnlyList<Vector3> Corners => corners;
    public int CornerCount => corners.Count;
    public Vector3 End => corners.Count > 0 ? corners[^1] : default;

    /// <summary>Length along the corners on the ground plane.</summary>
    public float Length
    {
        get
        {
            var total = 0f;
            for (var i = 1; i < corners.Count; i++) total += FlatDistance(corners[i - 1], corners[i]);
            return total;
        }
    }

    public void Clear()
    {
        corners.Clear();
        Status = NavigationPathStatus.Invalid;
    }

    internal void CopyFrom(NavigationPath other)
    {
        corners.Clear();
        for (var i = 0; i < other.corners.Count; i++) corners.Add(other.corners[i]);
        Status = other.Status;
    }

    internal static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dz = b.Z - a.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
