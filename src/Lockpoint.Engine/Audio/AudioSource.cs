using System.Numerics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Audio;

/// <summary>
/// Plays clips from its object. <see cref="Play"/> plays <see cref="Clip"/> (restarting it when it already plays);
/// <see cref="PlayOneShot"/> plays another clip over it without disturbing it. Switching the source off, hiding or
/// destroying its object stops everything it plays. <see cref="IsPlaying"/> follows the main clip only.
/// A source that is switched off, or has no clip, plays nothing.
/// </summary>
public sealed class AudioSource : Component
{
    private const int MaxOneShots = 8;
    private const float MixEpsilon = 1e-3f;

    private readonly int[] oneShotVoices = new int[MaxOneShots];
    private readonly float[] oneShotScales = new float[MaxOneShots];
    private int oneShotCount;
    private int voice;
    private float lastGain = -1f, lastPan;
    private bool lastLoop;
    private AudioSystem? system;

    public AudioClip? Clip { get; set; }
    /// <summary>0..1.</summary>
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>0 = plain 2D sound, 1 = fully placed in the scene.</summary>
    public float SpatialBlend { get; set; }
    /// <summary>Within this distance a spatial sound is at full volume; beyond, it falls off as minimum / distance.</summary>
    public float MinDistance { get; set; } = 1f;
    /// <summary>Past this distance it gets no quieter.</summary>
    public float MaxDistance { get; set; } = 500f;
    /// <summary>Play <see cref="Clip"/> as soon as the source is first enabled.</summary>
    public bool PlayOnAwake { get; set; }

    internal bool Tracked { get; set; }
    internal int MainVoice => voice;

    public bool IsPlaying => voice != 0 && system is not null && system.Backend.IsPlaying(voice);

    protected internal override void Start()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => StopAll();

    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        if (!Connect()) return;
        if (voice != 0) system!.Backend.Stop(voice);
        var (gain, pan) = system!.Mix(this, 1f);
        voice = system.Backend.Start(Clip, gain, pan, Loop);
        lastGain = gain;
        lastPan = pan;
        lastLoop = Loop;
        system.Track(this);
    }

    /// <summary>Stops the main clip (one-shots play on).</summary>
    public void Stop()
    {
        if (voice != 0) system?.Backend.Stop(voice);
        voice = 0;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled || !Connect()) return;
        if (oneShotCount == MaxOneShots)
        {
            // The oldest one-shot gives way: a burst of gunfire must not pile up voices without end.
            system!.Backend.Stop(oneShotVoices[0]);
            RemoveOneShot(0);
        }
        var (gain, pan) = system!.Mix(this, volumeScale);
        var id = system.Backend.Start(clip, gain, pan, loop: false);
        if (id == 0) return;
        oneShotVoices[oneShotCount] = id;
        oneShotScales[oneShotCount++] = volumeScale;
        system.Track(this);
    }

    /// <summary>Plays a clip once at a point in the scene, fully spatial, from a temporary object.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        var world = World.Current;
        if (clip is null || world is null) return;
        AudioSystem.Of(world)?.PlayAtPoint(clip, position, volume);
    }

    private bool Connect()
    {
        system ??= AudioSystem.Of(World);
        return system is not null;
    }

    private void StopAll()
    {
        Stop();
        for (var i = 0; i < oneShotCount; i++) system?.Backend.Stop(oneShotVoices[i]);
        oneShotCount = 0;
    }

    private void RemoveOneShot(int i)
    {
        oneShotCount--;
        for (var k = i; k < oneShotCount; k++)
        {
            oneShotVoices[k] = oneShotVoices[k + 1];
            oneShotScales[k] = oneShotScales[k + 1];
        }
    }

    /// <summary>Re-mixes what plays; false when nothing plays any more.</summary>
    internal bool Refresh(AudioSystem sys)
    {
        var backend = sys.Backend;
        for (var i = oneShotCount - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(oneShotVoices[i])) { RemoveOneShot(i); continue; }
            if (SpatialBlend > 0f || sys.MasterVolume != 1f)
            {
                var (g, p) = sys.Mix(this, oneShotScales[i]);
                backend.Set(oneShotVoices[i], g, p, loop: false);
            }
        }
        if (voice != 0)
        {
            if (!backend.IsPlaying(voice)) voice = 0;
            else
            {
                var (gain, pan) = sys.Mix(this, 1f);
                if (MathF.Abs(gain - lastGain) > MixEpsilon || MathF.Abs(pan - lastPan) > MixEpsilon || Loop != lastLoop)
                {
                    backend.Set(voice, gain, pan, Loop);
                    lastGain = gain;
                    lastPan = pan;
                    lastLoop = Loop;
                }
            }
        }
        return voice != 0 || oneShotCount > 0;
    }
}
