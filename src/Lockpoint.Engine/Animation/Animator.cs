using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Animation;

/// <summary>
/// Plays a controller on its object. Each frame (in <see cref="AnimationSystem"/>) the current state's clip moves on
/// by game time × <see cref="Speed"/> × the state's speed, the marked points passed fire on the object's
/// components, then at most one transition is taken: any-state transitions first, then the state's own, each list in
/// order. Switched off (or hidden) the animator freezes where it is, keeps its parameters and fires nothing; switched
/// on again it resumes from the same moment. Unknown parameter names and wrong kinds are ignored with one log line
/// per name.
/// </summary>
public sealed class Animator : Component, IAnimated, IClipListener
{
    private AnimatorController? bound;
    private float[] values = Array.Empty<float>();
    private AnimatorState? current;
    private ClipCursor cursor;
    private int generation;
    private HashSet<string>? warned;

    /// <summary>The controller played (scene-set). Assigning another one starts it afresh from its defaults.</summary>
    public AnimatorController? Controller { get; set; }

    /// <summary>Playback speed, 1 = as authored; 0 or less holds the pose (transitions are still checked).</summary>
    public float Speed { get; set; } = 1f;

    bool IAnimated.InAnimationList { get; set; }

    protected internal override void OnEnable() => AnimationSystem.Join(World, this);

    // Parameters ------------------------------------------------------------------------------------------

    public void SetFloat(string name, float value)
    {
        var i = Find(name, AnimatorParameterKind.Number);
        if (i >= 0) values[i] = float.IsFinite(value) ? value : 0f;
    }

    public float GetFloat(string name)
    {
        var i = Find(name, AnimatorParameterKind.Number);
        return i >= 0 ? values[i] : 0f;
    }

    /// <summary>Number parameters also serve as whole numbers (a state selector such as "State").</summary>
    public void SetInteger(string name, int value) => SetFloat(name, value);

    public int GetInteger(string name) => (int)MathF.Round(GetFloat(name));

    public void SetBool(string name, bool value)
    {
        var i = Find(name, AnimatorParameterKind.Flag);
        if (i >= 0) values[i] = value ? 1f : 0f;
    }

    /// <summary>A flag's value, or whether a trigger is set and not yet consumed.</summary>
    public bool GetBool(string name)
    {
        var i = Find(name, AnimatorParameterKind.Flag, triggerToo: true);
        return i >= 0 && values[i] != 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterKind.Trigger);
        if (i >= 0) values[i] = 1f;
    }

    public void ResetTrigger(string name)
    {
        var i = Find(name, AnimatorParameterKind.Trigger);
        if (i >= 0) values[i] = 0f;
    }

    public bool HasParameter(string name) => Bind() && bound!.IndexOfParameter(name) >= 0;

    /// <summary>The controller's parameters, for whoever poses or inspects the figure.</summary>
    public IReadOnlyList<AnimatorParameter> Parameters => Bind() ? bound!.Parameters : Array.Empty<AnimatorParameter>();

    /// <summary>The value of parameter <paramref name="index"/> of <see cref="Parameters"/> (flags and triggers 0 or 1).</summary>
    public float GetParameterValue(int index) => Bind() && (uint)index < (uint)values.Length ? values[index] : 0f;

    // State -------------------------------------------------------------------------------------------------

    public AnimatorState? CurrentState => Bind() ? current : null;
    public string CurrentStateName => CurrentState?.Name ?? "";
    public bool IsInState(string name) => CurrentState?.Name == name;

    /// <summary>Whole loops completed plus the fraction of the current pass; a clip played once stops at 1.</summary>
    public float NormalizedTime => CurrentState is { } s ? cursor.Normalized(s.Clip) : 0f;

    public AnimatorStateInfo GetCurrentStateInfo() => CurrentState is { } s
        ? new AnimatorStateInfo(s.Name, s.Clip.Name, cursor.Normalized(s.Clip), s.Clip.Length, s.Clip.Loop)
        : default;

    /// <summary>Jumps to a state at a normalised time of its clip (marked points at that moment fire on the next frame).</summary>
    public bool Play(string stateName, float normalizedTime = 0f)
    {
        if (!Bind()) return Warn("", $"{this} has no controller to play '{stateName}'");
        var state = bound!.FindState(stateName);
        if (state is null) return Warn(stateName, $"controller '{bound.Name}' of {this} has no state '{stateName}'");
        Enter(state);
        var clip = state.Clip;
        var t = float.IsFinite(normalizedTime) ? Math.Max(normalizedTime, 0f) * clip.Length : 0f;
        if (clip.Loop)
        {
            cursor.Loops = (int)(t / clip.Length);
            cursor.Time = t - cursor.Loops * clip.Length;
        }
        else cursor.Time = Math.Min(t, clip.Length);
        return true;
    }

    // The frame ----------------------------------------------------------------------------------------------

    void IAnimated.Advance(float deltaTime)
    {
        if (!Bind() || current is null) return;
        var state = current;
        var gen = generation;
        var before = cursor.Normalized(state.Clip);
        cursor.Advance(state.Clip, deltaTime * Speed * state.Speed, this, gen);
        // A point's operation switched us off or chose another state: transitions wait for the next frame.
        if (!StillPlaying(gen)) return;
        TakeTransition(state, before, cursor.Normalized(state.Clip));
    }

    private void TakeTransition(AnimatorState state, float before, float after)
    {
        foreach (var t in bound!.AnyStateArray)
        {
            if (t.Target == state && !t.CanTransitionToSelf) continue;
            if (Holds(t, state, before, after))
            {
                Take(t);
                return;
            }
        }
        foreach (var t in state.TransitionArray)
        {
            if (Holds(t, state, before, after))
            {
                Take(t);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition t, AnimatorState state, float before, float after)
    {
        if (t.ExitTime is { } exit && !ExitTimeReached(exit, state.Clip.Loop, before, after)) return false;
        var conditions = t.ConditionArray;
        var indices = t.ParameterIndices;
        for (var k = 0; k < indices.Length; k++)
            if (!conditions[k].Holds(values[indices[k]])) return false;
        return true;
    }

    /// <summary>
    /// Played once: from the exit time on. Looping with an exit time below 1: as each pass goes by that fraction.
    /// Looping with a later exit time: once, as it is passed.
    /// </summary>
    internal static bool ExitTimeReached(float exit, bool loop, float before, float after)
    {
        if (!loop) return after >= exit;
        if (exit >= 1f) return before < exit && after >= exit;
        var lastCrossing = exit + MathF.Floor(after - exit);
        return lastCrossing >= exit - 1e-6f && lastCrossing > before;
    }

    private void Take(AnimatorTransition t)
    {
        var indices = t.ParameterIndices;
        var parameters = bound!.ParameterArray;
        for (var k = 0; k < indices.Length; k++)
            if (parameters[indices[k]].Kind == AnimatorParameterKind.Trigger) values[indices[k]] = 0f;
        Enter(t.Target);
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        cursor.Restart();
        generation++;
    }

    void IClipListener.OnMarkedPoint(MarkedPoint point) => MarkedPointDispatcher.Fire(SceneObject, point);

    bool IClipListener.StillPlaying(int gen) => StillPlaying(gen);

    private bool StillPlaying(int gen) => gen == generation && IsActiveAndEnabled && ReferenceEquals(Controller, bound);

    // Binding -------------------------------------------------------------------------------------------------

    private bool Bind()
    {
        if (ReferenceEquals(Controller, bound)) return bound is not null;
        bound = Controller;
        generation++;
        cursor.Restart();
        current = bound?.DefaultState;
        var ps = bound?.ParameterArray ?? Array.Empty<AnimatorParameter>();
        values = new float[ps.Length];
        for (var i = 0; i < ps.Length; i++) values[i] = ps[i].Kind == AnimatorParameterKind.Trigger ? 0f : ps[i].DefaultValue;
        return bound is not null;
    }

    private int Find(string name, AnimatorParameterKind kind, bool triggerToo = false)
    {
        if (!Bind())
        {
            Warn(name, $"{this} has no controller; parameter '{name}' ignored");
            return -1;
        }
        var i = bound!.IndexOfParameter(name);
        if (i < 0)
        {
            Warn(name, $"controller '{bound.Name}' of {this} has no parameter '{name}'");
            return -1;
        }
        var actual = bound.ParameterArray[i].Kind;
        if (actual != kind && !(triggerToo && actual == AnimatorParameterKind.Trigger))
        {
            Warn(name, $"parameter '{name}' of controller '{bound.Name}' is a {actual.ToString().ToLowerInvariant()}, not a {kind.ToString().ToLowerInvariant()}");
            return -1;
        }
        return i;
    }

    private bool Warn(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) Log.Warning(message);
        return false;
    }
}
