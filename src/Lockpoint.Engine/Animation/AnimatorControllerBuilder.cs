/*
 * Gathers parameter, clip, state and transition declarations in lists, then checks and links them
 * when Build runs. The public fluent methods and the internal Add methods feed the same lists, and
 * each entry carries a field label that Fail puts into the exception. Build goes in dependency
 * order (parameters, clips, states, transitions, start state), because each step looks names up in
 * the tables filled by earlier steps. The first problem found throws, so a controller is returned
 * only when every check has passed.
 */
namespace Lockpoint.Engine.Animation;

/// <summary>
/// Builds a controller in code. Names are checked when <see cref="Build"/> runs, so states and transitions may be
/// declared in any order; bad data raises an <see cref="AnimationDataException"/> naming the field.
/// <code>
/// var guard = new AnimatorControllerBuilder("guard")
///     .Trigger("Hit").Flag("Punch")
///     .Clip("Idle", 2f, loop: true)
///     .Clip("Punch", 0.8f, loop: false, new MarkedPoint(0.3f, "Weapon_Active"))
///     .State("Idle").State("Punch")
///     .Transition("Idle", "Punch", AnimatorCondition.Is("Punch"))
///     .Transition("Punch", "Idle", exitTime: 1f)
///     .Build();
/// </code>
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string name;
    private readonly string source;
    /// <summary>
    /// A parameter's position here becomes its index in the controller's parameter array, and
    /// transitions store that index.
    /// </summary>
    private readonly List<(AnimatorParameter Parameter, string Field)> parameters = new();
    private readonly List<ClipDef> clips = new();
    private readonly List<StateDef> states = new();
    /// <summary>
    /// Declaration order is kept through Build, separately for each source state, and is the
    /// priority order of the state's transitions.
    /// </summary>
    private readonly List<TransitionDef> transitions = new();
    private readonly List<TransitionDef> anyState = new();
    /// <summary>
    /// Null until a start state is named; Build then falls back to the first state. A later call
    /// replaces an earlier one.
    /// </summary>
    private (string Name, string Field)? start;

    public AnimatorControllerBuilder(string name, string source = "controller builder")
    {
        this.name = name;
        this.source = source;
    }

    public AnimatorControllerBuilder Number(string parameter, float defaultValue = 0f) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterKind.Number, defaultValue), $"parameter '{parameter}'");

    /// <summary>
    /// The flag is held as 1 or 0, which AnimatorCondition.Holds tests against zero for IsSet and
    /// IsNotSet.
    /// </summary>
    public AnimatorControllerBuilder Flag(string parameter, bool defaultValue = false) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterKind.Flag, defaultValue ? 1f : 0f), $"parameter '{parameter}'");

    public AnimatorControllerBuilder Trigger(string parameter) =>
        AddParameter(new AnimatorParameter(parameter, AnimatorParameterKind.Trigger), $"parameter '{parameter}'");

    public AnimatorControllerBuilder Clip(string clip, float length, bool loop, params MarkedPoint[] markedPoints) =>
        AddClip(clip, length, loop, markedPoints, $"clip '{clip}'");

    /// <summary>A state playing <paramref name="clip"/> (by default the clip of the state's own name).</summary>
    public AnimatorControllerBuilder State(string state, string? clip = null, float speed = 1f) =>
        AddState(state, clip ?? state, speed, $"state '{state}'");

    /// <summary>
    /// Has no exit time, so at least one condition must be given or Build rejects the transition.
    /// </summary>
    public AnimatorControllerBuilder Transition(string from, string to, params AnimatorCondition[] when) =>
        AddTransition(from, to, null, false, when, $"transition '{from}' -> '{to}'");

    public AnimatorControllerBuilder Transition(string from, string to, float exitTime, params AnimatorCondition[] when) =>
        AddTransition(from, to, exitTime, false, when, $"transition '{from}' -> '{to}'");

    public AnimatorControllerBuilder AnyState(string to, params AnimatorCondition[] when) =>
        AddTransition(null, to, null, false, when, $"any-state transition -> '{to}'");

    public AnimatorControllerBuilder AnyState(string to, bool canTransitionToSelf, params AnimatorCondition[] when) =>
        AddTransition(null, to, null, canTransitionToSelf, when, $"any-state transition -> '{to}'");

    /// <summary>The state an animator starts in; by default the first state declared.</summary>
    public AnimatorControllerBuilder Start(string state) => SetStart(state, "start");

    // The data reader uses these with the exact path of each field in its file.

    internal AnimatorControllerBuilder AddParameter(AnimatorParameter parameter, string field)
    {
        parameters.Add((parameter, field));
        return this;
    }

    /// <summary>
    /// The points list is held by reference until Build reads it. When pointFields is given it is
    /// indexed in step with points, so it needs an entry for each of them.
    /// </summary>
    internal AnimatorControllerBuilder AddClip(string clip, float length, bool loop, IReadOnlyList<MarkedPoint> points, string field, IReadOnlyList<string>? pointFields = null)
    {
        clips.Add(new ClipDef(clip, length, loop, points, field, pointFields));
        return this;
    }

    internal AnimatorControllerBuilder AddState(string state, string clip, float speed, string field)
    {
        states.Add(new StateDef(state, clip, speed, field));
        return this;
    }

    internal AnimatorControllerBuilder AddTransition(string? from, string to, float? exitTime, bool toSelf, IReadOnlyList<AnimatorCondition> when, string field, IReadOnlyList<string>? conditionFields = null)
    {
        // A null source state marks an any-state transition and sends it to the other list, so
        // entries in transitions have a From that is not null.
        var def = new TransitionDef(from, to, exitTime, toSelf, when, field, conditionFields);
        (from is null ? anyState : transitions).Add(def);
        return this;
    }

    internal AnimatorControllerBuilder SetStart(string state, string field)
    {
        start = (state, field);
        return this;
    }

    /// <summary>
    /// Leaves the lists as they are, so a second call makes a separate controller, with new clips,
    /// states and transitions, from everything declared so far.
    /// </summary>
    public AnimatorController Build()
    {
        if (string.IsNullOrWhiteSpace(name)) Fail("name", "the controller needs a name");

        var parameterArray = new AnimatorParameter[parameters.Count];
        var parameterIndex = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < parameters.Count; i++)
        {
            var (p, field) = parameters[i];
            if (string.IsNullOrWhiteSpace(p.Name)) Fail(field, "a parameter needs a name");
            // TryAdd both detects a duplicate and records the index. Names compare ordinally, so
            // "Hit" and "hit" are two parameters.
            if (!parameterIndex.TryAdd(p.Name, i)) Fail(field, $"parameter '{p.Name}' is declared twice");
            // NaN would make Greater, Less, Equal and NotEqual all false in
            // AnimatorCondition.Holds, so a number starting that way could match no comparison.
            if (!float.IsFinite(p.DefaultValue)) Fail(field, "the default value must be a finite number");
            parameterArray[i] = p;
        }

        var clipArray = new AnimationClip[clips.Count];
        var clipByName = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        for (var i = 0; i < clips.Count; i++) clipArray[i] = BuildClip(clips[i], clipByName);

        var stateArray = new AnimatorState[states.Count];
        var stateByName = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (string.IsNullOrWhiteSpace(s.Name)) Fail(s.Field, "a state needs a name");
            if (stateByName.ContainsKey(s.Name)) Fail(s.Field, $"state '{s.Name}' is declared twice");
            if (!clipByName.TryGetValue(s.Clip, out var clip)) Fail(s.Field + ".clip", $"no clip named '{s.Clip}'");
            // Zero is accepted. Negative speeds are refused; ClipCursor.Advance moves only forward
            // and ignores a span of 0 or less.
            if (!float.IsFinite(s.Speed) || s.Speed < 0f) Fail(s.Field + ".speed", "the speed must be a number of 0 or more");
            // States are created without transitions because these may form a cycle, such as Idle
            // to Punch and back, so every target must exist first. The index must equal the array
            // position, as outgoing is addressed by it below.
            stateArray[i] = stateByName[s.Name] = new AnimatorState(i, s.Name, clip!, s.Speed);
        }

        var outgoing = new List<AnimatorTransition>[stateArray.Length];
        for (var i = 0; i < outgoing.Length; i++) outgoing[i] = new List<AnimatorTransition>();
        foreach (var t in transitions)
        {
            if (!stateByName.TryGetValue(t.From!, out var from)) Fail(t.Field + ".from", $"no state named '{t.From}'");
            outgoing[from!.Index].Add(BuildTransition(t, stateByName, parameterIndex));
        }
        // Replaces the empty array each state starts with; a state that nothing leaves simply gets
        // another empty one.
        for (var i = 0; i < stateArray.Length; i++) stateArray[i].TransitionArray = outgoing[i].ToArray();

        var anyArray = new AnimatorTransition[anyState.Count];
        for (var i = 0; i < anyState.Count; i++) anyArray[i] = BuildTransition(anyState[i], stateByName, parameterIndex);

        AnimatorState? defaultState = stateArray.Length > 0 ? stateArray[0] : null;
        if (start is { } st)
        {
            // A miss sets defaultState to null, but Fail throws before that can reach the
            // controller. Naming a start state when no states are declared fails here too.
            if (!stateByName.TryGetValue(st.Name, out defaultState)) Fail(st.Field, $"no state named '{st.Name}'");
        }
        return new AnimatorController(name, parameterArray, clipArray, stateArray, anyArray, defaultState);
    }

    /// <summary>
    /// Adds the clip to byName only after all its checks, so states can find it and a later clip of
    /// the same name is refused.
    /// </summary>
    private AnimationClip BuildClip(ClipDef c, Dictionary<string, AnimationClip> byName)
    {
        if (string.IsNullOrWhiteSpace(c.Name)) Fail(c.Field, "a clip needs a name");
        if (byName.ContainsKey(c.Name)) Fail(c.Field, $"clip '{c.Name}' is declared twice");
        // ClipCursor divides by the length, and a looping clip of length 0 would never use up the
        // time left in a frame.
        if (!float.IsFinite(c.Length) || c.Length <= 0f) Fail(c.Field + ".length", "the length must be a number of seconds above 0");
        for (var j = 0; j < c.Points.Count; j++)
        {
            var p = c.Points[j];
            // Without labels from the caller, the position is appended: the first point of clip
            // 'Punch' becomes "clip 'Punch'.points[0]".
            var field = c.PointFields?[j] ?? $"{c.Field}.points[{j}]";
            if (string.IsNullOrWhiteSpace(p.Operation)) Fail(field + ".call", "a marked point needs the name of the operation it calls");
            // Both ends are allowed: in a clip of 0.8 s, points at 0 and 0.8 pass and one at 0.81
            // fails. The cursor stops at the clip's length, so a later point would never fire.
            if (!float.IsFinite(p.Time) || p.Time < 0f || p.Time > c.Length) Fail(field + ".time", $"the time must lie within the clip, 0..{c.Length} s");
            if (p.Argument == MarkedPointArgument.Number && !float.IsFinite(p.Number)) Fail(field + ".number", "the number must be finite");
        }
        var clip = new AnimationClip(c.Name, c.Length, c.Loop, c.Points);
        byName[c.Name] = clip;
        return clip;
    }

    /// <summary>
    /// Resolves the target and parameter names of one transition; used for both state and any-state
    /// transitions, so it must run after the state and parameter tables are complete.
    /// </summary>
    private AnimatorTransition BuildTransition(TransitionDef t, Dictionary<string, AnimatorState> states, Dictionary<string, int> parameterIndex)
    {
        if (!states.TryGetValue(t.To, out var target)) Fail(t.Field + ".to", $"no state named '{t.To}'");
        // Values above 1 are valid, since normalised time counts whole loops: 2.5 means halfway
        // through the third pass.
        if (t.ExitTime is { } e && (!float.IsFinite(e) || e < 0f)) Fail(t.Field + ".exitTime", "the exit time must be a normalised time of 0 or more");
        if (t.When.Count == 0 && t.ExitTime is null) Fail(t.Field, "a transition needs a condition or an exit time, or it would be taken every frame");
        var conditions = new AnimatorCondition[t.When.Count];
        // Runs parallel to conditions: indices[k] is the parameter that conditions[k] tests.
        var indices = new int[t.When.Count];
        for (var k = 0; k < t.When.Count; k++)
        {
            var c = t.When[k];
            var field = t.ConditionFields?[k] ?? $"{t.Field}.when[{k}]";
            // A default AnimatorCondition has a null name, on which the dictionary would throw its
            // own exception; the fallback turns that into an error naming the field.
            if (!parameterIndex.TryGetValue(c.Parameter ?? "", out var index)) Fail(field + ".param", $"no parameter named '{c.Parameter}'");
            var kind = parameters[index].Parameter.Kind;
            // Pairs the parameter's kind with the modes that make sense for it. Less on the flag
            // Punch gives false and fails with "'Less' cannot test the flag parameter 'Punch'";
            // IsNotSet on a trigger fails likewise.
            var fits = kind switch
            {
                AnimatorParameterKind.Trigger => c.Mode == AnimatorConditionMode.IsSet,
                AnimatorParameterKind.Flag => c.Mode is AnimatorConditionMode.IsSet or AnimatorConditionMode.IsNotSet,
                _ => c.Mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equal or AnimatorConditionMode.NotEqual,
            };
            if (!fits) Fail(field + ".op", $"'{c.Mode}' cannot test the {kind.ToString().ToLowerInvariant()} parameter '{c.Parameter}'");
            if (!float.IsFinite(c.Threshold)) Fail(field + ".value", "the value must be finite");
            conditions[k] = c;
            indices[k] = index;
        }
        return new AnimatorTransition(target!, conditions, indices, t.ExitTime, t.CanTransitionToSelf);
    }

    /// <summary>
    /// Must always throw: callers use the looked-up clip, state or index straight after a failed
    /// check without testing it again. The attribute tells the compiler's null analysis the same.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private void Fail(string field, string problem) => throw new AnimationDataException(source, field, problem);

    private sealed record ClipDef(string Name, float Length, bool Loop, IReadOnlyList<MarkedPoint> Points, string Field, IReadOnlyList<string>? PointFields);
    private sealed record StateDef(string Name, string Clip, float Speed, string Field);
    /// <summary>
    /// From is null for any-state transitions, and ExitTime is null when the transition does not
    /// wait for a time.
    /// </summary>
    private sealed record TransitionDef(string? From, string To, float? ExitTime, bool CanTransitionToSelf, IReadOnlyList<AnimatorCondition> When, string Field, IReadOnlyList<string>? ConditionFields);
}
