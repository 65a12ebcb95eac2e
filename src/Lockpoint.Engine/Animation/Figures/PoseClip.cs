using System.Numerics;

namespace Lockpoint.Engine.Animation.Figures;

/// <summary>
/// A keyframed clip of joint turns (degrees, relative to the joint's rest) and moves (from its rest place), looping
/// or played once. Between keys a joint follows a smooth curve through its neighbouring keys, so a walk has no
/// corners; a looping clip runs from its last key back into its first. Clips are shared data.
/// </summary>
public sealed class PoseClip
{
    public PoseClip(string name, float length, bool loop, IReadOnlyList<PoseTrack> turns, IReadOnlyList<PoseTrack> moves)
    {
        Name = name;
        Length = length;
        Loop = loop;
        Turns = turns;
        Moves = moves;
    }

    public string Name { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<PoseTrack> Turns { get; }
    public IReadOnlyList<PoseTrack> Moves { get; }

    /// <summary>Seconds into the clip at <paramref name="time"/> played from 0: wrapped when looping, else held at the end.</summary>
    public float Wrap(float time)
    {
        if (Loop)
        {
            var t = time % Length;
            return t < 0 ? t + Length : t;
        }
        return Math.Clamp(time, 0, Length);
    }
}

/// <summary>One joint's keys in a clip, in time order: at each time a value (turn in degrees, or move).</summary>
public sealed class PoseTrack
{
    private readonly float[] times;
    private readonly Vector3[] values;

    public PoseTrack(string joint, float[] times, Vector3[] values)
    {
        if (times.Length == 0 || times.Length != values.Length) throw new ArgumentException("A track needs as many values as times, at least one.");
        Joint = joint;
        this.times = times;
        this.values = values;
    }

    public string Joint { get; }
    public int Count => times.Length;

    /// <summary>The value at <paramref name="time"/> (already wrapped into the clip), on a Catmull-Rom curve through the keys.</summary>
    public Vector3 Sample(float time, bool loop, float length)
    {
        var n = times.Length;
        if (n == 1) return values[0];
        int i;
        float t0, t1;
        if (!loop)
        {
            if (time <= times[0]) return values[0];
            if (time >= times[n - 1]) return values[n - 1];
            i = Segment(time);
            t0 = times[i];
            t1 = times[i + 1];
            var u = (time - t0) / (t1 - t0);
            return CatmullRom(values[Math.Max(i - 1, 0)], values[i], values[i + 1], values[Math.Min(i + 2, n - 1)], u);
        }
        if (time < times[0])
        {
            i = n - 1;
            time += length;
        }
        else i = Segment(time);
        t0 = times[i];
        t1 = i + 1 < n ? times[i + 1] : times[0] + length;
        var v = t1 > t0 ? (time - t0) / (t1 - t0) : 0;
        return CatmullRom(values[(i - 1 + n) % n], values[i], values[(i + 1) % n], values[(i + 2) % n], Math.Clamp(v, 0, 1));
    }

    /// <summary>The last key at or before <paramref name="time"/>.</summary>
    private int Segment(float time)
    {
        int lo = 0, hi = times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (times[mid] <= time) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2 * p1 + (p2 - p0) * u + (2 * p0 - 5 * p1 + 4 * p2 - p3) * u2 + (3 * p1 - p0 - 3 * p2 + p3) * u3);
    }
}

/// <summary>The clips of one pose file, by name.</summary>
public sealed class PoseLibrary
{
    private readonly Dictionary<string, PoseClip> byName;

    public PoseLibrary(string name, IReadOnlyList<PoseClip> clips)
    {
        Name = name;
        Clips = clips;
        byName = new Dictionary<string, PoseClip>(StringComparer.Ordinal);
        foreach (var c in clips) byName[c.Name] = c;
    }

    public string Name { get; }
    public IReadOnlyList<PoseClip> Clips { get; }

    public PoseClip? Find(string name) => byName.TryGetValue(name, out var c) ? c : null;
}
