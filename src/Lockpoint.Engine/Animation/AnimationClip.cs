namespace Lockpoint.Engine.Animation;

/// <summary>
/// A named clip of known length, looping or played once, with its marked points in time order.
/// Clips are shared data: many animators read one clip, none changes it.
/// </summary>
public sealed class AnimationClip
{
    private readonly MarkedPoint[] points;

    public AnimationClip(string name, float length, bool loop, IEnumerable<MarkedPoint>? markedPoints = null)
    {
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("A clip needs a name.", nameof(name));
        if (!(length > 0f) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a length above 0 seconds.");
        Name = name;
        Length = length;
        Loop = loop;
        var list = markedPoints is null ? new List<MarkedPoint>() : new List<MarkedPoint>(markedPoints);
        foreach (var p in list)
        {
            if (!(p.Time >= 0f && p.Time <= length))
                throw new ArgumentOutOfRangeException(nameof(markedPoints), p.Time, $"Marked point {p.Operation} of clip '{name}' lies outside 0..{length} s.");
        }
        // Stable: points at the same moment fire in the order they were given.
        points = list.Select((p, i) => (p, i)).OrderBy(x => x.p.Time).ThenBy(x => x.i).Select(x => x.p).ToArray();
    }

    public string Name { get; }
    /// <summary>Seconds at playback speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<MarkedPoint> MarkedPoints => points;

    internal MarkedPoint[] Points => points;

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
