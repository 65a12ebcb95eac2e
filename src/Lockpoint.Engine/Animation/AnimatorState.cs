namespace Lockpoint.Engine.Animation;

/// <summary>A state of a controller: the clip it plays, its own speed factor and the transitions leaving it, in priority order.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(int index, string name, AnimationClip clip, float speed)
    {
        Index = index;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public int Index { get; }
    public string Name { get; }
    public AnimationClip Clip { get; }
    /// <summary>Multiplies the animator's playback speed while this state plays.</summary>
    public float Speed { get; }
    public IReadOnlyList<AnimatorTransition> Transitions => TransitionArray;

    internal AnimatorTransition[] TransitionArray { get; set; } = Array.Empty<AnimatorTransition>();

    public override string ToString() => Name;
}
