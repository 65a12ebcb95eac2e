using System.Collections;
using System.Numerics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Engine.Scenes;

/// <summary>
/// Base of every behaviour on a scene object. Lifecycle calls, in the order one frame makes them,
/// are listed in docs/engine.md. Override only what a component needs: the world calls a phase
/// only on component types that override it.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? owner;

    /// <summary>The object this component sits on. Throws once the component has been removed.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;

    /// <summary>True once the component or its object was destroyed; such a component reads as missing.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once added to an object; a component made with <c>new</c> but not added is not.</summary>
    public bool IsAttached => owner is not null;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    /// <summary>OnEnable was delivered and OnDisable not yet: the two always come in pairs.</summary>
    internal bool EnableDelivered { get; set; }
    internal bool StartQueued { get; set; }
    internal LifecyclePhase PhaseMembership { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            owner?.World?.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object that is shown, and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && owner is { ActiveInHierarchy: true };

    internal void Attach(SceneObject o) => owner = o;

    protected World World => SceneObject.World ?? World.Current ?? throw new InvalidOperationException("No world is running.");

    // Lifecycle -----------------------------------------------------------------------------

    /// <summary>Once, when the object is first shown (at once for an object created shown).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Each time it stops being active and enabled, and before <see cref="OnDestroy"/>.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Once, before its first <see cref="Update"/> and after whoever spawned it has set its fields.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    /// <summary>After every component's Update, routines, animation and navigation of the frame.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Every fixed physics step (before the physics world moves and raises contacts).</summary>
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void OnDestroy() { }

    // Spawning and destroying -----------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class => SceneObject.GetComponentInChildren<T>(includeHidden);

    public static SceneObject Instantiate(SceneObject template) => Require().Instantiate(template);
    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation) =>
        Require().Instantiate(template, position, rotation);
    public static SceneObject Instantiate(SceneObject template, Transform parent) => Require().Instantiate(template, parent);

    public static void Destroy(SceneObject? obj, float delaySeconds = 0) { if (obj is not null) Require().Destroy(obj, delaySeconds); }
    public static void Destroy(Component? component) { if (component is not null) Require().Destroy(component); }

    private static World Require() => World.Current ?? throw new InvalidOperationException("No world is running.");

    // Routines and delayed calls ----------------------------------------------------------------

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body) => World.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) { if (routine is not null) World.Routines.Stop(routine); }
    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// Calls the parameterless operation <paramref name="operation"/> of this component after
    /// <paramref name="delaySeconds"/> of game time. Stopping routines does not cancel it; hiding does not either.
    /// </summary>
    public void Invoke(string operation, float delaySeconds) => World.DelayedCalls.Schedule(this, operation, delaySeconds);
    public void CancelInvoke(string? operation = null) => World.DelayedCalls.Cancel(this, operation);
    public bool IsInvoking(string operation) => World.DelayedCalls.IsPending(this, operation);

    // Messages --------------------------------------------------------------------------------

    public void SendMessage(string message, object? argument = null) => SceneObject.SendMessage(message, argument);

    public override string ToString() => owner is null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
