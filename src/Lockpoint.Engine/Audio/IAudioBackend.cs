namespace Lockpoint.Engine.Audio;

/// <summary>
/// What plays sounds. The engine works out each voice's gain (0..1) and stereo pan (-1 left .. 1 right) from the
/// sources and the listener; a backend only starts, adjusts and stops voices and says when they have ended.
/// Voice ids are above 0; 0 means "no voice". All calls come from the main thread.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>A short name for logs ("raylib", "silent").</summary>
    string Name { get; }
    /// <summary>The clips this backend can play.</summary>
    AudioClipLibrary Clips { get; }

    /// <summary>Starts <paramref name="clip"/> from its beginning; 0 when the clip is not one of this backend's.</summary>
    int Start(AudioClip clip, float gain, float pan, bool loop);
    void Set(int voice, float gain, float pan, bool loop);
    void Stop(int voice);
    /// <summary>True until a voice played once has reached its end, or the voice was stopped.</summary>
    bool IsPlaying(int voice);
    /// <summary>Once a frame with the real seconds that passed (sound goes on at time scale 0).</summary>
    void Update(float realSeconds);
}
