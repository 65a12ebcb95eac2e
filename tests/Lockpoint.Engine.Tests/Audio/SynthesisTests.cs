/*
 * Checks the generated sounds by measuring their samples, without playing them. The first two
 * tests cover the finished set in StandardSounds, the others the SoundSynth building blocks, which
 * add tones or noise into a buffer made beforehand. Peak gives the highest level and Rms the
 * average loudness, and the tests compare these with limits.
 */
using Lockpoint.Engine.Audio;

namespace Lockpoint.Engine.Tests.Audio;

public class SynthesisTests
{
    /// <summary>
    /// Feeds the theory below one case per standard sound, so a new name in the set is tested
    /// without a change here.
    /// </summary>
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var n in StandardSounds.Names) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_standard_sound_is_short_audible_unclipped_and_starts_and_ends_silent(string name)
    {
        var sound = StandardSounds.Create(name)!;
        Assert.Equal(name, sound.Name);
        Assert.InRange(sound.Length, 0.02f, 2f);
        Assert.Equal(sound.Samples.Length, (int)MathF.Round(sound.Length * sound.SampleRate));
        Assert.All(sound.Samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        Assert.InRange(SoundSynth.Peak(sound.Samples), 0.3f, 1f);
        Assert.True(SoundSynth.Rms(sound.Samples) > 0.03f, $"{name} is too quiet");
        // A sound that begins or ends away from zero makes the output jump, which is heard as a
        // click.
        Assert.True(MathF.Abs(sound.Samples[0]) < 0.02f && MathF.Abs(sound.Samples[^1]) < 0.02f, $"{name} would click");
    }

    [Fact]
    public void The_standard_set_is_complete_deterministic_and_fills_a_library()
    {
        var all = StandardSounds.CreateAll();
        Assert.Equal(StandardSounds.Names, all.Select(s => s.Name));
        // Making one sound a second time has to give the same samples, so generation may not
        // depend on unseeded randomness.
        Assert.Equal(all[10].Samples, StandardSounds.Create(all[10].Name)!.Samples);
        var library = StandardSounds.Library(all);
        foreach (var s in all) Assert.Equal(s.Length, library.Find(s.Name)!.Length);
        Assert.Null(StandardSounds.Create("no such sound"));
        foreach (var needed in new[] { "click", "alarm", "step", "gunshot", "punch", "noise", "beep" })
            Assert.True(library.Contains(needed), needed);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 700f)]
    [InlineData(Waveform.Triangle, 110f)]
    [InlineData(Waveform.Saw, 300f)]
    public void A_tone_has_its_pitch_and_length(Waveform wave, float hz)
    {
        var buffer = SoundSynth.Buffer(0.5f);
        // Without attack and release the tone keeps its full level throughout, so the peak must
        // come close to 0.8.
        SoundSynth.AddTone(buffer, 0f, 0.5f, hz, hz, wave, 0.8f, attack: 0f, release: 0f);
        Assert.Equal(11025, buffer.Length);
        Assert.InRange(SoundSynth.Peak(buffer), 0.75f, 0.8f);
        // A tone crosses zero upward once per cycle, so 440 Hz over half a second gives about 220
        // crossings. The margin of 2 allows for cycles cut off at either end.
        var upward = 0;
        for (var i = 1; i < buffer.Length; i++) if (buffer[i - 1] < 0f && buffer[i] >= 0f) upward++;
        Assert.InRange(upward, hz * 0.5f - 2, hz * 0.5f + 2);
    }

    [Fact]
    public void Noise_bursts_decay_and_repeat_with_their_seed()
    {
        var a = SoundSynth.Buffer(0.4f);
        var b = SoundSynth.Buffer(0.4f);
        var c = SoundSynth.Buffer(0.4f);
        SoundSynth.AddNoise(a, 0f, 0.4f, 1f, 10f, 0.5f, seed: 3);
        SoundSynth.AddNoise(b, 0f, 0.4f, 1f, 10f, 0.5f, seed: 3);
        SoundSynth.AddNoise(c, 0f, 0.4f, 1f, 10f, 0.5f, seed: 4);
        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
        var half = a.Length / 2;
        // Comparing the halves shows the decay: the first must be over three times as loud as the
        // second.
        Assert.True(SoundSynth.Rms(a[..half]) > 3f * SoundSynth.Rms(a[half..]));
        var pcm = SoundSynth.ToPcm16(new[] { 1f, -1f, 0.5f, 2f });
        // Samples are limited to ±1 and scaled by 32767: 0.5 gives 16383.5, rounded to 16384, and
        // 2 becomes 32767 like 1.
        Assert.Equal(new short[] { 32767, -32767, 16384, 32767 }, pcm);
    }
}
