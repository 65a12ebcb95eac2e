using Lockpoint.Engine.Audio;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// Writes simple pieces of music into a mono buffer with the engine's tone and noise makers: notes by MIDI number
/// and beat, a soft pad, a plucked arpeggio, bass, kick and hi-hat, and an echo that wraps round the end of the
/// buffer so a loop stays seamless.
/// </summary>
internal sealed class MusicWriter
{
    private readonly float beatSeconds;

    public MusicWriter(float bpm, float beats)
    {
        beatSeconds = 60f / bpm;
        Buffer = SoundSynth.Buffer(beats * beatSeconds);
    }

    public float[] Buffer { get; }
    public float BeatSeconds => beatSeconds;

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A held chord tone with slow attack and release: the bed under everything else.</summary>
    public void Pad(float beat, float beats, int midi, float volume)
    {
        var length = beats * beatSeconds;
        SoundSynth.AddTone(Buffer, beat * beatSeconds, length, Hz(midi), Hz(midi), Waveform.Triangle, volume, 0.25f, 0.45f);
        // A second voice a few cents sharp gives the pad its width.
        SoundSynth.AddTone(Buffer, beat * beatSeconds, length, Hz(midi) * 1.004f, Hz(midi) * 1.004f, Waveform.Sine, volume * 0.6f, 0.3f, 0.45f);
    }

    /// <summary>A short plucked note that dies away.</summary>
    public void Pluck(float beat, float beats, int midi, float volume, float decay = 5f)
    {
        var length = beats * beatSeconds;
        SoundSynth.AddTone(Buffer, beat * beatSeconds, length, Hz(midi), Hz(midi), Waveform.Sine, volume, 0.004f, 0.05f, decay);
        SoundSynth.AddTone(Buffer, beat * beatSeconds, length, Hz(midi) * 2f, Hz(midi) * 2f, Waveform.Sine, volume * 0.25f, 0.004f, 0.05f, decay * 1.6f);
    }

    /// <summary>A round bass note.</summary>
    public void Bass(float beat, float beats, int midi, float volume)
    {
        var length = beats * beatSeconds;
        SoundSynth.AddTone(Buffer, beat * beatSeconds, length, Hz(midi), Hz(midi), Waveform.Sine, volume, 0.01f, 0.06f, 1.5f);
        SoundSynth.AddTone(Buffer, beat * beatSeconds, length, Hz(midi) * 2f, Hz(midi) * 2f, Waveform.Triangle, volume * 0.3f, 0.01f, 0.06f, 3f);
    }

    /// <summary>A lead note with a gentle attack (a muted horn or whistle).</summary>
    public void Lead(float beat, float beats, int midi, float volume)
    {
        var length = beats * beatSeconds;
        SoundSynth.AddTone(Buffer, beat * beatSeconds, length, Hz(midi), Hz(midi), Waveform.Triangle, volume, 0.04f, 0.12f, 0.8f);
        SoundSynth.AddTone(Buffer, beat * beatSeconds, length, Hz(midi) * 0.998f, Hz(midi) * 0.998f, Waveform.Sine, volume * 0.5f, 0.05f, 0.12f, 0.8f);
    }

    public void Kick(float beat, float volume) =>
        SoundSynth.AddTone(Buffer, beat * beatSeconds, 0.22f, 110, 42, Waveform.Sine, volume, 0.002f, 0.05f, 14f);

    public void HiHat(float beat, float volume, int seed) =>
        SoundSynth.AddNoise(Buffer, beat * beatSeconds, 0.05f, volume, 70f, 0f, seed, attack: 0.001f, release: 0.01f);

    public void Snare(float beat, float volume, int seed)
    {
        SoundSynth.AddNoise(Buffer, beat * beatSeconds, 0.16f, volume, 22f, 0.3f, seed, attack: 0.001f, release: 0.03f);
        SoundSynth.AddTone(Buffer, beat * beatSeconds, 0.08f, 220, 160, Waveform.Sine, volume * 0.5f, 0.001f, 0.02f, 25f);
    }

    /// <summary>Adds delayed, quieter copies of the whole buffer, wrapping at the end so a loop joins up.</summary>
    public void Echo(float delayBeats, float feedback, int repeats)
    {
        var delay = SoundSynth.SampleCount(delayBeats * beatSeconds);
        if (delay <= 0 || delay >= Buffer.Length) return;
        var dry = (float[])Buffer.Clone();
        var gain = feedback;
        for (var r = 1; r <= repeats; r++, gain *= feedback)
            for (var i = 0; i < dry.Length; i++)
                Buffer[(i + r * delay) % Buffer.Length] += dry[i] * gain;
    }

    /// <summary>Scales to <paramref name="peak"/>; a loop keeps its edges, a piece played once fades its last moments.</summary>
    public float[] Finish(float peak, bool loops)
    {
        SoundSynth.Normalize(Buffer, peak);
        if (!loops) SoundSynth.SoftenEdges(Buffer, 0.05f);
        return Buffer;
    }
}
