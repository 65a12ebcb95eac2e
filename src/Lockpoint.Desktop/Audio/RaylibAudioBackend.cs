using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Diagnostics;
using Raylib_cs;

namespace Lockpoint.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib's audio device. Each clip is loaded once as a Sound; each voice is an
/// alias of it, so one clip can sound several times at once. Raylib's sounds do not loop by themselves, so a
/// looping voice is started again when it runs out. The audio device needs no window.
/// Entry point: <see cref="TryCreate"/>; see docs/audio.md.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public Sound Alias;
        public bool Loop;
    }

    private readonly Dictionary<AudioClip, Sound> sounds = new();
    private readonly Dictionary<int, Voice> voices = new();
    private readonly List<int> finished = new();
    private int nextId = 1;
    private bool disposed;

    private RaylibAudioBackend() => Clips = new AudioClipLibrary();

    public string Name => "raylib";
    public AudioClipLibrary Clips { get; }

    /// <summary>
    /// Opens the sound device and loads the sounds made in code. Without a device (or without the native library)
    /// it writes one log line and gives a <see cref="SilentAudioBackend"/> with the same clips, so the game runs on
    /// and still times its sounds. Dispose the result when the app ends (that closes the device).
    /// <paramref name="more"/> are the game's own sounds, loaded beside the standard ones.
    /// </summary>
    public static IAudioBackend TryCreate(IEnumerable<SynthesizedSound>? more = null)
    {
        var made = StandardSounds.CreateAll();
        if (more is not null) made.AddRange(more);
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("Audio: no sound device is ready; playing silently (the game runs on).");
                return new SilentAudioBackend(StandardSounds.Library(made));
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"Audio: the sound library could not be loaded ({e.Message}); playing silently.");
            return new SilentAudioBackend(StandardSounds.Library(made));
        }
        var backend = new RaylibAudioBackend();
        foreach (var s in made) backend.Add(s);
        Log.Info($"Audio: sound device ready, {backend.Clips.All.Count} clips made in code.");
        return backend;
    }

    /// <summary>Loads a sound made in code under its name (replacing one of the same name).</summary>
    public AudioClip Add(SynthesizedSound sound)
    {
        var clip = sound.ToClip();
        var loaded = RaylibSounds.Load(sound);
        if (Clips.Find(clip.Name) is { } old && sounds.Remove(old, out var oldSound)) Raylib.UnloadSound(oldSound);
        sounds[clip] = loaded;
        Clips.Add(clip);
        return clip;
    }

    public int Start(AudioClip clip, float gain, float pan, bool loop)
    {
        if (disposed || !sounds.TryGetValue(clip, out var sound)) return 0;
        var voice = new Voice { Alias = Raylib.LoadSoundAlias(sound), Loop = loop };
        Apply(voice.Alias, gain, pan);
        Raylib.PlaySound(voice.Alias);
        var id = nextId++;
        voices[id] = voice;
        return id;
    }

    public void Set(int voice, float gain, float pan, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        Apply(v.Alias, gain, pan);
        v.Loop = loop;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else finished.Add(id);
        }
        foreach (var id in finished) Stop(id);
        finished.Clear();
    }

    /// <summary>Raylib pans from 1 (left) through 0.5 (centre) to 0 (right); the engine from -1 (left) to 1 (right).</summary>
    internal static float ToRaylibPan(float pan) => 0.5f - Math.Clamp(pan, -1f, 1f) * 0.5f;

    private static void Apply(Sound alias, float gain, float pan)
    {
        Raylib.SetSoundVolume(alias, Math.Clamp(gain, 0f, 1f));
        Raylib.SetSoundPan(alias, ToRaylibPan(pan));
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
        voices.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
