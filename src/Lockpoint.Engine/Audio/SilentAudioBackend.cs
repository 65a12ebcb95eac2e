namespace Lockpoint.Engine.Audio;

/// <summary>
/// Plays nothing, but keeps time: a voice plays for its clip's length of real time (forever when looping), so
/// game logic that waits for a sound to end works in tests and on machines without a sound device.
/// Clips it was not given are accepted too: a silent machine can still time any clip.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public int Id;
        public AudioClip Clip = null!;
        public float Elapsed;
        public bool Loop;
        public float Gain;
        public float Pan;
    }

    private readonly Dictionary<int, Voice> byId = new();
    private readonly List<Voice> active = new();
    private readonly Stack<Voice> free = new();
    private int nextId = 1;

    public SilentAudioBackend(AudioClipLibrary? clips = null) => Clips = clips ?? new AudioClipLibrary();

    public string Name => "silent";
    public AudioClipLibrary Clips { get; }

    /// <summary>Voices started since creation.</summary>
    public int StartedCount { get; private set; }
    /// <summary>Raised as each voice starts (tests listen to what would have been heard).</summary>
    public event Action<AudioClip, float>? Started;

    public int PlayingCount => active.Count;

    public int Start(AudioClip clip, float gain, float pan, bool loop)
    {
        var v = free.Count > 0 ? free.Pop() : new Voice();
        v.Id = nextId++;
        v.Clip = clip;
        v.Elapsed = 0f;
        v.Loop = loop;
        v.Gain = gain;
        v.Pan = pan;
        byId[v.Id] = v;
        active.Add(v);
        StartedCount++;
        Started?.Invoke(clip, gain);
        return v.Id;
    }

    public void Set(int voice, float gain, float pan, bool loop)
    {
        if (!byId.TryGetValue(voice, out var v)) return;
        v.Gain = gain;
        v.Pan = pan;
        v.Loop = loop;
    }

    /// <summary>The gain and pan last given to a voice, for tests of the mix.</summary>
    public bool TryGetMix(int voice, out float gain, out float pan)
    {
        gain = pan = 0f;
        if (!byId.TryGetValue(voice, out var v)) return false;
        gain = v.Gain;
        pan = v.Pan;
        return true;
    }

    public void Stop(int voice)
    {
        if (!byId.TryGetValue(voice, out var v)) return;
        active.Remove(v);
        Release(v);
    }

    public bool IsPlaying(int voice) => byId.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        if (!(realSeconds > 0f)) return;
        for (var i = active.Count - 1; i >= 0; i--)
        {
            var v = active[i];
            v.Elapsed += realSeconds;
            if (v.Loop)
            {
                if (v.Elapsed >= v.Clip.Length) v.Elapsed %= v.Clip.Length;
                continue;
            }
            if (v.Elapsed < v.Clip.Length) continue;
            active[i] = active[^1];
            active.RemoveAt(active.Count - 1);
            Release(v);
        }
    }

    private void Release(Voice v)
    {
        byId.Remove(v.Id);
        v.Clip = null!;
        free.Push(v);
    }

    public void Dispose()
    {
        active.Clear();
        byId.Clear();
    }
}
