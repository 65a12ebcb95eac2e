/*
 * Sets up the world in which the audio tests play sounds and step time without a sound device. The
 * backend is made first, because the clips are registered with it and the audio system plays
 * through it.
 */
using Lockpoint.Engine.Audio;
using Lockpoint.Engine.Hosting;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Tests.Audio;

/// <summary>A headless world with a silent backend, frames of 1/16 s and a one-second and a quarter-second clip.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig()
    {
        Host = new HeadlessHost { FrameTime = 1f / 16f };
        Backend = new SilentAudioBackend();
        Second = Backend.Clips.Add("second", 1f);
        Quarter = Backend.Clips.Add("quarter", 0.25f);
        System = Host.World.AddSystem(new AudioSystem(Backend));
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public SilentAudioBackend Backend { get; }
    public AudioSystem System { get; }
    public AudioClip Second { get; }
    public AudioClip Quarter { get; }

    public AudioSource Source(string name = "Speaker", AudioClip? clip = null)
    {
        var s = World.CreateObject(name).AddComponent<AudioSource>();
        // Without a clip the source gets the one-second one, which lasts 16 frames.
        s.Clip = clip ?? Second;
        return s;
    }

    public void Frames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        // The host goes first, since its world holds the audio system that uses the backend.
        Host.Dispose();
        Backend.Dispose();
    }
}
