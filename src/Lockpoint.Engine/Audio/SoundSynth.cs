namespace Lockpoint.Engine.Audio;

/// <summary>
/// Small building blocks for sounds made in code: tones and sweeps with an envelope, decaying noise bursts,
/// and the finishing steps (peak level, soft edges, 16-bit samples). Everything adds into a mono buffer.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    public static int SampleCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float[] Buffer(float seconds) => new float[SampleCount(seconds)];

    /// <summary>
    /// Adds a tone from <paramref name="fromHz"/> gliding to <paramref name="toHz"/>, starting at <paramref name="start"/>
    /// seconds, with a linear attack and release and an exponential decay (per second, 0 for none).
    /// </summary>
    public static void AddTone(float[] buffer, float start, float seconds, float fromHz, float toHz, Waveform wave,
        float volume, float attack = 0.005f, float release = 0.02f, float decay = 0f)
    {
        var first = SampleCount(start);
        var count = Math.Min(SampleCount(seconds), buffer.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var hz = fromHz + (toHz - fromHz) * (count > 1 ? (float)i / (count - 1) : 0f);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            buffer[first + i] += volume * Envelope(t, seconds, attack, release, decay) * Shape(wave, (float)phase);
        }
    }

    /// <summary>
    /// Adds a noise burst: white noise through a one-pole low-pass (<paramref name="smoothing"/> 0 = none, towards 1
    /// = duller), decaying exponentially. The same seed gives the same burst.
    /// </summary>
    public static void AddNoise(float[] buffer, float start, float seconds, float volume, float decay, float smoothing, int seed,
        float attack = 0.002f, float release = 0.01f)
    {
        var first = SampleCount(start);
        var count = Math.Min(SampleCount(seconds), buffer.Length - first);
        var state = (uint)seed * 2654435761u + 1u;
        var filtered = 0f;
        var keep = Math.Clamp(smoothing, 0f, 0.999f);
        for (var i = 0; i < count; i++)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = state / (float)uint.MaxValue * 2f - 1f;
            filtered = keep * filtered + (1f - keep) * white;
            // Low-passing takes level away; give it back so the volume means the same for any smoothing.
            var level = filtered / MathF.Sqrt((1f - keep) / (1f + keep));
            buffer[first + i] += volume * Envelope((float)i / SampleRate, seconds, attack, release, decay) * level;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        var current = Peak(buffer);
        if (current <= 0f) return;
        var scale = peak / current;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    /// <summary>Fades the first and last <paramref name="seconds"/> so the sound starts and stops without a click.</summary>
    public static void SoftenEdges(float[] buffer, float seconds = 0.003f)
    {
        var n = Math.Min(SampleCount(seconds), buffer.Length / 2);
        for (var i = 0; i < n; i++)
        {
            var g = (float)i / n;
            buffer[i] *= g;
            buffer[buffer.Length - 1 - i] *= g;
        }
    }

    public static float Peak(float[] buffer)
    {
        var peak = 0f;
        foreach (var s in buffer) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Root mean square level.</summary>
    public static float Rms(float[] buffer)
    {
        if (buffer.Length == 0) return 0f;
        var sum = 0.0;
        foreach (var s in buffer) sum += s * s;
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    public static short[] ToPcm16(float[] buffer)
    {
        var pcm = new short[buffer.Length];
        for (var i = 0; i < buffer.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(buffer[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    private static float Envelope(float t, float length, float attack, float release, float decay)
    {
        var g = 1f;
        if (attack > 0f && t < attack) g = t / attack;
        var left = length - t;
        if (release > 0f && left < release) g = MathF.Min(g, MathF.Max(left, 0f) / release);
        if (decay > 0f) g *= MathF.Exp(-decay * t);
        return g;
    }

    private static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase,
        Waveform.Saw => 2f * phase - 1f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
