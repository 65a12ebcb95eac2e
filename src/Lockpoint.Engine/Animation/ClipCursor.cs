namespace Lockpoint.Engine.Animation;

/// <summary>
/// The position of a playing clip, and the rule that makes each marked point fire exactly once per pass.
/// A frame covers the time span (previous time, new time]; the start of each pass, the first play included,
/// is covered once, so a point at 0 fires on every loop and a point at the clip's end fires when it is reached.
/// </summary>
internal struct ClipCursor
{
    /// <summary>More loops than this in one frame are skipped without firing, so a runaway speed cannot stall the frame.</summary>
    public const int MaxPassesPerFrame = 256;

    /// <summary>Seconds into the current pass, 0..length.</summary>
    public float Time;
    /// <summary>Whole loops completed since the clip started.</summary>
    public int Loops;
    /// <summary>Points at exactly <see cref="Time"/> with an index below this have already fired.</summary>
    public int FirstDue;

    public void Restart()
    {
        Time = 0f;
        Loops = 0;
        FirstDue = 0;
    }

    /// <summary>Loops completed plus the fraction of the current pass.</summary>
    public readonly float Normalized(AnimationClip clip) => Loops + Time / clip.Length;

    public readonly bool ReachedEnd(AnimationClip clip) => !clip.Loop && Time >= clip.Length;

    /// <summary>
    /// Moves on by <paramref name="seconds"/> of clip time, calling the listener for each marked point passed in
    /// time order. Stops at once, right after a point, when the listener stops playing.
    /// </summary>
    public void Advance(AnimationClip clip, float seconds, IClipListener listener, int generation)
    {
        if (!(seconds > 0f)) return;
        var points = clip.Points;
        var length = clip.Length;
        var remaining = seconds;
        var passes = 0;
        while (true)
        {
            var to = Time + remaining;
            var wraps = clip.Loop && to >= length;
            var end = wraps || to > length ? length : to;
            var i = 0;
            for (; i < points.Length; i++)
            {
                var p = points[i];
                if (p.Time > end) break;
                if (p.Time < Time || (p.Time == Time && i < FirstDue)) continue;
                Time = p.Time;
                FirstDue = i + 1;
                listener.OnMarkedPoint(p);
                if (!listener.StillPlaying(generation)) return;
            }
            if (!wraps)
            {
                Time = end;
                FirstDue = i;
                return;
            }
            remaining = to - length;
            Time = 0f;
            FirstDue = 0;
            Loops++;
            if (++passes >= MaxPassesPerFrame && remaining >= length)
            {
                var skipped = (int)(remaining / length);
                Loops += skipped;
                remaining -= skipped * length;
            }
        }
    }
}
