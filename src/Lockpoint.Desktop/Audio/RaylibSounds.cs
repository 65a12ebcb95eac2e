using Lockpoint.Engine.Audio;
using Raylib_cs;

namespace Lockpoint.Desktop.Audio;

/// <summary>Turns samples made in code into Raylib sounds.</summary>
internal static class RaylibSounds
{
    /// <summary>A 16-bit mono Sound; Raylib copies the samples, so the managed buffer is only pinned for the call.</summary>
    public static unsafe Sound Load(SynthesizedSound sound)
    {
        var pcm = SoundSynth.ToPcm16(sound.Samples);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)sound.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
