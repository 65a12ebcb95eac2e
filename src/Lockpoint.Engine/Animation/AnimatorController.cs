namespace Lockpoint.Engine.Animation;

/// <summary>
/// An animation controller as data: parameters, clips, states and transitions. Built by
/// <see cref="AnimatorControllerBuilder"/> or read from a file by <see cref="AnimationData"/>; shared by every
/// animator that uses it and never changed after it is built. A controller without states only carries clips
/// (for a <see cref="ClipPlayer"/>).
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex;
    private readonly Dictionary<string, AnimatorState> stateByName;
    private readonly Dictionary<string, AnimationClip> clipByName;

    internal AnimatorController(string name, AnimatorParameter[] parameters, AnimationClip[] clips, AnimatorState[] states,
        AnimatorTransition[] anyState, AnimatorState? defaultState)
    {
        Name = name;
        ParameterArray = parameters;
        ClipArray = clips;
        StateArray = states;
        AnyStateArray = anyState;
        DefaultState = defaultState;
        parameterIndex = new Dictionary<string, int>(parameters.Length, StringComparer.Ordinal);
        for (var i = 0; i < parameters.Length; i++) parameterIndex[parameters[i].Name] = i;
        stateByName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        foreach (var s in states) stateByName[s.Name] = s;
        clipByName = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in clips) clipByName[c.Name] = c;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => ParameterArray;
    public IReadOnlyList<AnimationClip> Clips => ClipArray;
    public IReadOnlyList<AnimatorState> States => StateArray;
    /// <summary>Transitions checked before the current state's own, from whatever state plays.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => AnyStateArray;
    /// <summary>The state an animator starts in; null for a controller that only carries clips.</summary>
    public AnimatorState? DefaultState { get; }

    internal AnimatorParameter[] ParameterArray { get; }
    internal AnimationClip[] ClipArray { get; }
    internal AnimatorState[] StateArray { get; }
    internal AnimatorTransition[] AnyStateArray { get; }

    /// <summary>The index of a parameter, or -1.</summary>
    public int IndexOfParameter(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;
    public AnimatorState? FindState(string name) => stateByName.TryGetValue(name, out var s) ? s : null;
    public AnimationClip? FindClip(string name) => clipByName.TryGetValue(name, out var c) ? c : null;

    public override string ToString() => Name;
}
