using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Animation;

/// <summary>
/// Plays named clips directly, one at a time, without parameters or states (the dog's animation). A clip played
/// once stops at its end; a looping clip goes on until another is played or <see cref="Stop"/> is called. Marked
/// points fire as with <see cref="Animator"/>, and switching the player off freezes it in the same way.
/// </summary>
public sealed class ClipPlayer : Component, IAnimated, IClipListener
{
    private AnimationClip? playing;
    private ClipCursor cursor;
    private int generation;
    private bool stopped = true;
    private HashSet<string>? warned;

    /// <summary>The clips this player knows by name (scene-set); a controller's <see cref="AnimatorController.Clips"/> serve.</summary>
    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>The speed of the clip now playing, as given to <see cref="Play"/>.</summary>
    public float Speed { get; set; } = 1f;

    bool IAnimated.InAnimationList { get; set; }

    public AnimationClip? CurrentClip => playing;
    public string CurrentClipName => playing?.Name ?? "";

    /// <summary>True while a clip plays: looping, or played once and not yet at its end.</summary>
    public bool IsPlaying => playing is not null && !stopped;

    public bool IsPlayingClip(string name) => IsPlaying && playing!.Name == name;

    /// <summary>Whole loops completed plus the fraction of the current pass.</summary>
    public float NormalizedTime => playing is null ? 0f : cursor.Normalized(playing);

    protected internal override void OnEnable() => AnimationSystem.Join(World, this);

    /// <summary>Starts <paramref name="clip"/> from its beginning at <paramref name="speed"/>; an unknown name changes nothing.</summary>
    public bool Play(string clip, float speed = 1f)
    {
        var found = FindClip(clip);
        if (found is null)
        {
            warned ??= new HashSet<string>(StringComparer.Ordinal);
            if (warned.Add(clip)) Log.Warning($"{this} has no clip '{clip}'");
            return false;
        }
        playing = found;
        Speed = speed;
        cursor.Restart();
        stopped = false;
        generation++;
        return true;
    }

    /// <summary>Stops playing and holds the pose reached.</summary>
    public void Stop()
    {
        stopped = true;
        generation++;
    }

    public AnimationClip? FindClip(string name)
    {
        foreach (var c in Clips)
            if (c.Name == name) return c;
        return null;
    }

    void IAnimated.Advance(float deltaTime)
    {
        if (playing is null || stopped) return;
        cursor.Advance(playing, deltaTime * Speed, this, generation);
        if (cursor.ReachedEnd(playing) && StillPlaying(generation)) stopped = true;
    }

    void IClipListener.OnMarkedPoint(MarkedPoint point) => MarkedPointDispatcher.Fire(SceneObject, point);

    bool IClipListener.StillPlaying(int gen) => StillPlaying(gen);

    private bool StillPlaying(int gen) => gen == generation && !stopped && IsActiveAndEnabled;
}
