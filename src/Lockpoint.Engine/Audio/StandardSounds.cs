/*
 * Builds the stock sound effects from tones and noise rather than from recordings. Create picks a
 * recipe by name, and the recipe is a callback that Make runs on a zeroed mono buffer before
 * levelling and fading it. CreateAll runs Create over Names, and Library reduces the results to
 * clips holding a name and a length. Nothing is cached, so each call synthesizes again, while the
 * fixed noise seeds keep the samples the same from call to call.
 */
namespace Lockpoint.Engine.Audio;

/// <summary>
/// The sounds made in code at start-up until recorded ones exist, by clip name. Each is short, peaks at a set
/// level, and starts and ends silent (the looping ones loop without a click).
/// </summary>
public static class StandardSounds
{
    /// <summary>
    /// These must stay compile-time constants, because Create uses them as switch patterns.
    /// </summary>
    public const string Click = "click";
    public const string Beep = "beep";
    public const string Key = "key";
    public const string Success = "success";
    public const string Denied = "denied";
    public const string Alarm = "alarm";
    public const string Siren = "siren";
    public const string Hum = "hum";
    public const string Step = "step";
    public const string Step2 = "step2";
    public const string Gunshot = "gunshot";
    public const string RifleShot = "rifle_shot";
    public const string Punch = "punch";
    public const string Noise = "noise";
    public const string Bark = "bark";
    public const string Hurt = "hurt";
    public const string Cut = "cut";
    public const string Coin = "coin";
    public const string Radio = "radio";

    public static IReadOnlyList<string> Names { get; } = new[]
    {
        Click, Beep, Key, Success, Denied, Alarm, Siren, Hum, Step, Step2, Gunshot, RifleShot, Punch, Noise, Bark, Hurt, Cut, Coin, Radio,
    };

    /// <summary>Every standard sound, in <see cref="Names"/> order.</summary>
    public static List<SynthesizedSound> CreateAll()
    {
        var list = new List<SynthesizedSound>(Names.Count);
        // The ! relies on every entry of Names having an arm in Create; a name without one would
        // put null in the list and make Library throw.
        foreach (var name in Names) list.Add(Create(name)!);
        return list;
    }

    /// <summary>Puts every standard sound's clip (name and length) into a library.</summary>
    public static AudioClipLibrary Library(IEnumerable<SynthesizedSound>? sounds = null)
    {
        var library = new AudioClipLibrary();
        // Passing the list from an earlier CreateAll avoids synthesizing all the sounds a second
        // time.
        foreach (var s in sounds ?? CreateAll()) library.Add(s.ToClip());
        return library;
    }

    /// <summary>One sound by name, or null for a name that is not a standard sound.</summary>
    public static SynthesizedSound? Create(string name)
    {
        // Volumes inside a recipe only set the balance between its layers, since Make rescales the
        // sum to its second argument. A layer's start plus length should fit the Make length: the
        // excess is cut off, and the release fade with it.
        var samples = name switch
        {
            Click => Make(0.035f, 0.7f, b => SoundSynth.AddTone(b, 0, 0.035f, 2200, 1800, Waveform.Square, 1f, 0.001f, 0.01f, 90f)),
            Beep => Make(0.18f, 0.6f, b => SoundSynth.AddTone(b, 0, 0.18f, 880, 880, Waveform.Sine, 1f)),
            Key => Make(0.09f, 0.6f, b => SoundSynth.AddTone(b, 0, 0.09f, 1320, 1320, Waveform.Sine, 1f, 0.002f, 0.03f, 20f)),
            Success => Make(0.42f, 0.6f, b =>
            {
                // The notes run end to end: 0 to 0.12 s, 0.12 to 0.24 s, then 0.24 to 0.42 s,
                // which fills the buffer.
                SoundSynth.AddTone(b, 0.00f, 0.12f, 660, 660, Waveform.Sine, 1f);
                SoundSynth.AddTone(b, 0.12f, 0.12f, 880, 880, Waveform.Sine, 1f);
                SoundSynth.AddTone(b, 0.24f, 0.18f, 1320, 1320, Waveform.Sine, 1f, 0.005f, 0.08f);
            }),
            Denied => Make(0.45f, 0.55f, b =>
            {
                SoundSynth.AddTone(b, 0.00f, 0.2f, 220, 220, Waveform.Square, 0.8f);
                SoundSynth.AddTone(b, 0.22f, 0.23f, 170, 170, Waveform.Square, 0.8f, 0.005f, 0.06f);
            }),
            Alarm => Make(1.0f, 0.6f, b =>
            {
                // Four quarter-second steps alternate 700 and 950 Hz; the even count ends on 950,
                // so a repeat carries on the alternation.
                for (var i = 0; i < 4; i++)
                    SoundSynth.AddTone(b, i * 0.25f, 0.25f, i % 2 == 0 ? 700 : 950, i % 2 == 0 ? 700 : 950, Waveform.Square, 0.8f, 0.004f, 0.012f);
            }),
            Siren => Make(1.6f, 0.6f, b =>
            {
                // The second sweep falls back to 600 Hz, where a repeat starts. Its phase restarts
                // at zero, which the release and attack around 0.8 s cover by dipping to silence.
                SoundSynth.AddTone(b, 0.0f, 0.8f, 600, 1200, Waveform.Triangle, 1f, 0.02f, 0.01f);
                SoundSynth.AddTone(b, 0.8f, 0.8f, 1200, 600, Waveform.Triangle, 1f, 0.01f, 0.02f);
            }),
            Hum => Make(1.0f, 0.35f, b =>
            {
                // Whole numbers of cycles in one second, so the loop joins up.
                SoundSynth.AddTone(b, 0, 1f, 110, 110, Waveform.Triangle, 0.7f, 0.01f, 0.01f);
                SoundSynth.AddTone(b, 0, 1f, 220, 220, Waveform.Sine, 0.3f, 0.01f, 0.01f);
            }),
            Step => Make(0.09f, 0.5f, b =>
            {
                SoundSynth.AddNoise(b, 0, 0.09f, 1f, 45f, 0.85f, seed: 11);
                SoundSynth.AddTone(b, 0, 0.06f, 90, 60, Waveform.Sine, 0.6f, 0.002f, 0.02f, 30f);
            }),
            Step2 => Make(0.08f, 0.45f, b =>
            {
                SoundSynth.AddNoise(b, 0, 0.08f, 1f, 50f, 0.8f, seed: 23);
                SoundSynth.AddTone(b, 0, 0.05f, 100, 70, Waveform.Sine, 0.6f, 0.002f, 0.02f, 30f);
            }),
            Gunshot => Make(0.45f, 0.95f, b =>
            {
                // Noise gives the crack and a falling low tone the body; RifleShot decays faster
                // (16 against 11 per second) and is smoothed less, so it is shorter and brighter.
                SoundSynth.AddNoise(b, 0, 0.45f, 1f, 11f, 0.35f, seed: 5, attack: 0.0005f, release: 0.05f);
                SoundSynth.AddTone(b, 0, 0.18f, 130, 40, Waveform.Sine, 0.9f, 0.001f, 0.05f, 12f);
            }),
            RifleShot => Make(0.3f, 0.95f, b =>
            {
                SoundSynth.AddNoise(b, 0, 0.3f, 1f, 16f, 0.2f, seed: 7, attack: 0.0005f, release: 0.04f);
                SoundSynth.AddTone(b, 0, 0.12f, 160, 60, Waveform.Sine, 0.7f, 0.001f, 0.04f, 15f);
            }),
            Punch => Make(0.18f, 0.85f, b =>
            {
                SoundSynth.AddTone(b, 0, 0.18f, 160, 50, Waveform.Sine, 1f, 0.001f, 0.04f, 14f);
                SoundSynth.AddNoise(b, 0, 0.05f, 0.5f, 60f, 0.6f, seed: 3);
            }),
            Noise => Make(0.3f, 0.6f, b => SoundSynth.AddNoise(b, 0, 0.3f, 1f, 0f, 0f, seed: 1, release: 0.05f)),
            Bark => Make(0.22f, 0.75f, b =>
            {
                SoundSynth.AddTone(b, 0, 0.2f, 520, 300, Waveform.Saw, 0.8f, 0.005f, 0.06f, 6f);
                SoundSynth.AddNoise(b, 0, 0.22f, 0.4f, 12f, 0.5f, seed: 17, release: 0.06f);
            }),
            Hurt => Make(0.32f, 0.7f, b => SoundSynth.AddTone(b, 0, 0.32f, 420, 190, Waveform.Saw, 1f, 0.005f, 0.08f, 3f)),
            Cut => Make(0.08f, 0.7f, b =>
            {
                SoundSynth.AddNoise(b, 0, 0.06f, 1f, 50f, 0f, seed: 29);
                SoundSynth.AddTone(b, 0, 0.03f, 3000, 2500, Waveform.Square, 0.5f, 0.001f, 0.01f, 60f);
            }),
            Coin => Make(0.33f, 0.6f, b =>
            {
                SoundSynth.AddTone(b, 0.00f, 0.08f, 988, 988, Waveform.Square, 0.6f, 0.002f, 0.01f);
                SoundSynth.AddTone(b, 0.08f, 0.25f, 1319, 1319, Waveform.Square, 0.6f, 0.002f, 0.12f, 4f);
            }),
            Radio => Make(0.6f, 0.45f, b =>
            {
                // With decay 0 the hiss stays level under both beeps, at 0.1 to 0.25 s and 0.35 to
                // 0.45 s.
                SoundSynth.AddNoise(b, 0, 0.6f, 0.6f, 0f, 0.1f, seed: 41, attack: 0.02f, release: 0.05f);
                SoundSynth.AddTone(b, 0.1f, 0.15f, 1000, 1000, Waveform.Square, 0.35f);
                SoundSynth.AddTone(b, 0.35f, 0.1f, 1000, 1000, Waveform.Square, 0.35f);
            }),
            _ => null,
        };
        // The constructor throws on an empty array, so a recipe must last at least one sample.
        return samples is null ? null : new SynthesizedSound(name, samples);
    }

    private static float[] Make(float seconds, float peak, Action<float[]> build)
    {
        var buffer = SoundSynth.Buffer(seconds);
        build(buffer);
        SoundSynth.Normalize(buffer, peak);
        // Comes after levelling, so a loudest sample within 3 ms (66 samples) of either end
        // finishes below peak. The fade also multiplies a recipe's own attack, and it brings the
        // first and last samples to exactly zero.
        SoundSynth.SoftenEdges(buffer);
        return buffer;
    }
}
