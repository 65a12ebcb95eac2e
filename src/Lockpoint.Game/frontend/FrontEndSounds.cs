using Lockpoint.Engine.Audio;

namespace Lockpoint.Game.Frontend;

/// <summary>
/// The game's music and menu sounds, made in code at start-up from the engine's tone and noise makers (no
/// recordings, so nothing to license): a calm menu theme in A minor, a short rising intro, a tense loop for the
/// missions in D minor, the falling game-over phrase, a soft button click, the purchase chime and the silencer
/// shot. The loops begin and end on a breath so that they join without a click.
/// </summary>
public static class FrontEndSounds
{
    public const string MenuMusic = "menu_music";
    public const string IntroMusic = "intro_music";
    public const string InGameMusic = "ingame_music";
    public const string GameOver = "gameover";
    public const string ButtonClick = "ui_click";
    public const string StoreProduct = "store_product";
    public const string Silencer = "silencer";

    public static IReadOnlyList<string> Names { get; } = [MenuMusic, IntroMusic, InGameMusic, GameOver, ButtonClick, StoreProduct, Silencer];

    public static List<SynthesizedSound> CreateAll()
    {
        var list = new List<SynthesizedSound>(Names.Count);
        foreach (var name in Names) list.Add(Create(name)!);
        return list;
    }

    /// <summary>The clips (names and lengths) of these sounds and the engine's standard ones, for a backend that plays nothing.</summary>
    public static AudioClipLibrary Library()
    {
        var library = StandardSounds.Library();
        foreach (var s in CreateAll()) library.Add(s.ToClip());
        return library;
    }

    public static SynthesizedSound? Create(string name)
    {
        var samples = name switch
        {
            MenuMusic => Menu(),
            IntroMusic => Intro(),
            InGameMusic => InGame(),
            GameOver => Fall(),
            ButtonClick => Short(0.05f, 0.55f, b =>
            {
                SoundSynth.AddTone(b, 0, 0.05f, 1500, 1100, Waveform.Sine, 1f, 0.001f, 0.015f, 70f);
                SoundSynth.AddNoise(b, 0, 0.012f, 0.25f, 200f, 0.5f, seed: 13, attack: 0.0005f);
            }),
            StoreProduct => Short(0.45f, 0.6f, b =>
            {
                SoundSynth.AddTone(b, 0.00f, 0.15f, 1047, 1047, Waveform.Sine, 0.8f, 0.003f, 0.05f, 8f);
                SoundSynth.AddTone(b, 0.09f, 0.36f, 1568, 1568, Waveform.Sine, 0.8f, 0.003f, 0.2f, 6f);
            }),
            Silencer => Short(0.18f, 0.7f, b =>
            {
                SoundSynth.AddNoise(b, 0, 0.18f, 1f, 30f, 0.75f, seed: 31, attack: 0.0005f, release: 0.03f);
                SoundSynth.AddTone(b, 0, 0.1f, 240, 90, Waveform.Sine, 0.5f, 0.001f, 0.03f, 20f);
            }),
            _ => null,
        };
        return samples is null ? null : new SynthesizedSound(name, samples);
    }

    private static float[] Short(float seconds, float peak, Action<float[]> build)
    {
        var buffer = SoundSynth.Buffer(seconds);
        build(buffer);
        SoundSynth.Normalize(buffer, peak);
        SoundSynth.SoftenEdges(buffer);
        return buffer;
    }

    // A minor, 96 beats a minute, eight bars: Am F C G | Am F Dm E.
    private static float[] Menu()
    {
        var m = new MusicWriter(96, 32);
        (int Bass, int[] Pad)[] bars =
        [
            (45, [57, 60, 64]), (41, [53, 57, 60]), (48, [55, 60, 64]), (43, [55, 59, 62]),
            (45, [57, 60, 64]), (41, [53, 57, 60]), (38, [50, 53, 57]), (40, [52, 56, 59]),
        ];
        int[] arp = [0, 1, 2, 1, 0, 2, 1, 2];
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var at = bar * 4f;
            var (bass, pad) = bars[bar];
            foreach (var n in pad) m.Pad(at, 4, n, 0.16f);
            m.Bass(at, 1.5f, bass, 0.5f);
            m.Bass(at + 2, 1.5f, bass, 0.4f);
            m.Bass(at + 3.5f, 0.5f, bass + 12, 0.25f);
            for (var e = 0; e < 8; e++) m.Pluck(at + e * 0.5f, 0.5f, pad[arp[e]] + 12, 0.13f, 6f);
            m.Kick(at, 0.45f);
            m.Kick(at + 2, 0.3f);
            for (var e = 0; e < 4; e++) m.HiHat(at + e + 0.5f, 0.05f, 100 + bar * 8 + e);
        }
        // The tune, in the second half: a slow question and answer over the chords.
        (float Beat, float Beats, int Note)[] tune =
        [
            (16, 1.5f, 76), (17.5f, 0.5f, 74), (18, 2, 72), (20, 1.5f, 72), (21.5f, 0.5f, 71), (22, 2, 69),
            (24, 1, 74), (25, 1, 72), (26, 2, 69), (28, 1.5f, 71), (29.5f, 0.5f, 68), (30, 1.6f, 64),
        ];
        foreach (var (beat, beats, note) in tune) m.Lead(beat, beats, note, 0.2f);
        m.Echo(0.75f, 0.28f, 2);
        return m.Finish(0.5f, loops: true);
    }

    // D minor, 112 beats a minute, eight bars: Dm Dm Bb Bb | Gm Gm A A, a running bass under a ticking hat.
    private static float[] InGame()
    {
        var m = new MusicWriter(112, 32);
        (int Root, int[] Pad)[] bars =
        [
            (38, [50, 53, 57]), (38, [50, 53, 57]), (34, [50, 53, 58]), (34, [50, 53, 58]),
            (43, [50, 55, 58]), (43, [50, 55, 58]), (45, [49, 52, 57]), (45, [49, 52, 57]),
        ];
        int[] run = [0, 0, 12, 0, 7, 0, 10, 0];
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var at = bar * 4f;
            var (root, pad) = bars[bar];
            foreach (var n in pad) m.Pad(at, 4, n, 0.1f);
            for (var e = 0; e < 8; e++) m.Bass(at + e * 0.5f, 0.45f, root + run[e], e % 2 == 0 ? 0.42f : 0.3f);
            m.Kick(at, 0.5f);
            m.Kick(at + 2, 0.4f);
            m.Snare(at + 3, bar % 2 == 1 ? 0.22f : 0.12f, 300 + bar);
            for (var s = 0; s < 16; s++) m.HiHat(at + s * 0.25f, s % 4 == 2 ? 0.07f : 0.035f, 500 + bar * 16 + s);
            // A high stab on the last eighth of every other bar keeps it on edge.
            if (bar % 2 == 1) m.Pluck(at + 3.5f, 0.45f, pad[2] + 12, 0.14f, 9f);
        }
        m.Echo(0.5f, 0.2f, 1);
        return m.Finish(0.5f, loops: true);
    }

    // 80 beats a minute, three bars rising Am, F, E, under a swelling drum.
    private static float[] Intro()
    {
        var m = new MusicWriter(80, 12);
        (int Bass, int[] Pad, int Lead)[] bars = [(45, [57, 60, 64], 69), (41, [57, 60, 65], 72), (40, [56, 59, 64], 76)];
        for (var bar = 0; bar < bars.Length; bar++)
        {
            var at = bar * 4f;
            var (bass, pad, lead) = bars[bar];
            foreach (var n in pad) m.Pad(at, 4, n, 0.14f + bar * 0.03f);
            m.Bass(at, 3.8f, bass, 0.5f);
            m.Lead(at + 1, 2.8f, lead, 0.18f);
            for (var b = 0; b < 4; b++) m.Kick(at + b, 0.2f + 0.1f * b + 0.1f * bar);
        }
        m.Echo(1f, 0.25f, 2);
        return m.Finish(0.5f, loops: true);
    }

    // A falling phrase to the low A, once.
    private static float[] Fall()
    {
        var m = new MusicWriter(70, 6);
        (float Beat, float Beats, int Note)[] phrase = [(0, 0.75f, 64), (0.75f, 0.75f, 62), (1.5f, 0.75f, 60), (2.25f, 0.75f, 59), (3, 2.8f, 57)];
        foreach (var (beat, beats, note) in phrase) m.Lead(beat, beats, note, 0.3f);
        m.Pad(3, 2.9f, 45, 0.2f);
        m.Pad(3, 2.9f, 52, 0.14f);
        m.Kick(3, 0.4f);
        return m.Finish(0.6f, loops: false);
    }
}
