using Lockpoint.Engine.Diagnostics;

namespace Lockpoint.Engine.Audio;

/// <summary>The clips a backend can play, by name. Scene builders take their clips from here.</summary>
public sealed class AudioClipLibrary
{
    private readonly Dictionary<string, AudioClip> byName = new(StringComparer.Ordinal);
    private readonly List<AudioClip> all = new();
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public IReadOnlyList<AudioClip> All => all;

    /// <summary>Adds a clip, or replaces the one of the same name.</summary>
    public AudioClip Add(AudioClip clip)
    {
        if (byName.TryGetValue(clip.Name, out var old)) all.Remove(old);
        byName[clip.Name] = clip;
        all.Add(clip);
        return clip;
    }

    public AudioClip Add(string name, float length) => Add(new AudioClip(name, length));

    public bool Contains(string name) => byName.ContainsKey(name);

    public AudioClip? Find(string name) => byName.TryGetValue(name, out var c) ? c : null;

    /// <summary>As <see cref="Find"/>, with one log line per missing name: a scene that asks for a clip expects it.</summary>
    public AudioClip? Get(string name)
    {
        var clip = Find(name);
        if (clip is null && warned.Add(name)) Log.Warning($"No audio clip named '{name}'; it stays silent.");
        return clip;
    }
}
