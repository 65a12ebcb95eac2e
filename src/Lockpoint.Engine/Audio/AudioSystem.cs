using System.Numerics;
using System.Runtime.CompilerServices;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Audio;

/// <summary>
/// Connects audio sources to a backend. After LateUpdate (when the camera has moved) it feeds the backend the
/// frame's real time and re-mixes every source that is playing against the current listener. Sound is not paused
/// by time scale 0. The system does not own the backend: whoever created it disposes it.
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    private readonly List<AudioSource> playing = new();
    private readonly List<AudioListener> listeners = new();
    private static readonly ConditionalWeakTable<World, World> WarnedWorlds = new();
    private bool adopted;

    public AudioSystem(IAudioBackend backend) => Backend = backend;

    public IAudioBackend Backend { get; }
    public AudioClipLibrary Clips => Backend.Clips;
    /// <summary>Scales every sound, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The listener sounds are heard from, or null.</summary>
    public AudioListener? Listener
    {
        get
        {
            if (!adopted) AdoptExisting();
            return listeners.Count > 0 ? listeners[^1] : null;
        }
    }

    /// <summary>Listeners enabled before the system was added to the world are found once, when first needed.</summary>
    private void AdoptExisting()
    {
        adopted = true;
        foreach (var listener in World.FindAll<AudioListener>())
            if (listener.IsActiveAndEnabled && !listeners.Contains(listener)) listeners.Insert(0, listener);
    }

    internal static AudioSystem? Of(World world)
    {
        var system = world.GetSystem<AudioSystem>();
        if (system is null && WarnedWorlds.TryAdd(world, world))
            Log.Warning("A sound was played in a world without an AudioSystem; add one with world.AddSystem(new AudioSystem(backend)).");
        return system;
    }

    internal void AddListener(AudioListener listener)
    {
        listeners.Remove(listener);
        listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => listeners.Remove(listener);

    internal void Track(AudioSource source)
    {
        if (source.Tracked) return;
        source.Tracked = true;
        playing.Add(source);
    }

    /// <summary>Gain and pan for a source at its object's position, heard from the current listener.</summary>
    internal (float Gain, float Pan) Mix(AudioSource source, float volumeScale)
    {
        var volume = source.Mute ? 0f : source.Volume * volumeScale * Math.Clamp(MasterVolume, 0f, 1f);
        var listener = Listener;
        if (listener is null || source.SpatialBlend <= 0f) return (Math.Clamp(volume, 0f, 1f), 0f);
        var ears = listener.Transform;
        return SpatialMix.Compute(volume, source.SpatialBlend, source.MinDistance, source.MaxDistance,
            source.Transform.Position, ears.Position, ears.Right);
    }

    /// <summary>Starts a clip at a point: a temporary spatial source that removes itself once the clip has played.</summary>
    internal void PlayAtPoint(AudioClip clip, Vector3 position, float volume)
    {
        var o = World.CreateObject("One shot audio");
        o.Transform.Position = position;
        var source = o.AddComponent<AudioSource>();
        source.Clip = clip;
        source.SpatialBlend = 1f;
        source.Volume = volume;
        source.Play();
        World.Destroy(o, clip.Length + 0.1f);
    }

    public override void AfterLateUpdate(float dt)
    {
        Backend.Update(World.Clock.UnscaledDeltaTime);
        var n = playing.Count;
        var write = 0;
        for (var read = 0; read < n; read++)
        {
            var s = playing[read];
            if (!s.Refresh(this))
            {
                s.Tracked = false;
                continue;
            }
            playing[write++] = s;
        }
        for (var read = n; read < playing.Count; read++) playing[write++] = playing[read];
        playing.RemoveRange(write, playing.Count - write);
    }

    public override void OnSceneUnloaded() => listeners.RemoveAll(static l => l.IsDestroyed);
}
