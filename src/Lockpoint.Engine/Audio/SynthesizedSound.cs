namespace Lockpoint.Engine.Audio;

/// <summary>Mono samples (-1..1) made in code, with the name the clip is known by.</summary>
public sealed class SynthesizedSound
{
    public SynthesizedSound(string name, float[] samples, int sampleRate = SoundSynth.SampleRate)
    {
        if (samples.Length == 0) throw new ArgumentException($"Sound '{name}' has no samples.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => (float)Samples.Length / SampleRate;

    public AudioClip ToClip() => new(Name, Length);
}
