using System.Numerics;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Engine.Scenes;

/// <summary>
/// Everything that runs: the loaded scene's objects, the clock, routines, delayed calls and the engine systems.
/// One world runs at a time in a process and is reachable as <see cref="Current"/>; the desktop loop and the
/// headless host both drive it by calling <see cref="Step"/> once per frame. The order of one frame is given in
/// docs/engine.md.
/// </summary>
public sealed partial class World
{
    private static readonly Action<Component> CallUpdate = static c => c.Update();
    private static readonly Action<Component> CallLateUpdate = static c => c.LateUpdate();
    private static readonly Action<Component> CallFixedUpdate = static c => c.FixedUpdate();

    private readonly List<SceneObject> objects = new();
    private readonly PhaseList updates = new(LifecyclePhase.Update);
    private readonly PhaseList lateUpdates = new(LifecyclePhase.LateUpdate);
    private readonly PhaseList fixedUpdates = new(LifecyclePhase.FixedUpdate);
    private readonly List<Component> pendingStarts = new();
    private readonly List<WorldSystem> systems = new();

    public World(int seed = 12345)
    {
        Clock = new Clock();
        Random = new RandomSource(seed);
        Routines = new RoutineScheduler(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Scenes = new SceneRegistry();
    }

    /// <summary>The running world. Set by the host that drives it; static instances of the game read through it.</summary>
    public static World? Current { get; set; }

    public Clock Clock { get; }
    public RandomSource Random { get; }
    public RoutineScheduler Routines { get; }
    public DelayedCalls DelayedCalls { get; }
    public SceneRegistry Scenes { get; }
    /// <summary>Live objects of the world, shown and hidden, in creation order.</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Makes this the world that static lookups and instances read.</summary>
    public World MakeCurrent()
    {
        Current = this;
        return this;
    }

    // Systems ---------------------------------------------------------------------------------------

    public T AddSystem<T>(T system) where T : WorldSystem
    {
        system.World = this;
        systems.Add(system);
        systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    public T? GetSystem<T>() where T : WorldSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    // Creating objects ----------------------------------------------------------------------------------

    /// <summary>A new shown root object in the loaded scene.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, this);
        objects.Add(o);
        if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.RefreshActive();
        return o;
    }

    /// <summary>
    /// Spawns a copy of <paramref name="template"/> and its children. The copy is named after the template with
    /// "(Clone)" appended; references between the template's own parts point at the copy's parts; public values
    /// and the values of public auto-properties are copied. Awake and OnEnable run before this returns; Start runs
    /// before the copy's first Update, so the caller can set fields first.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Cloner.Clone(template, this);
        copy.Name = template.Name + "(Clone)";
        if (parent is null)
        {
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        else
        {
            // Parenting shows the copy and runs Awake, so the pose must already be right relative to the parent.
            copy.Transform.LocalPosition = parent.InverseTransformPoint(position);
            copy.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
            copy.Transform.SetParent(parent, keepWorldPose: false);
        }
        copy.RefreshActive();
        return copy;
    }

    public SceneObject Instantiate(SceneObject template) =>
        Instantiate(template, template.Transform.Position, template.Transform.Rotation);

    public SceneObject Instantiate(SceneObject template, Transform parent)
    {
        var copy = Cloner.Clone(template, this);
        copy.Name = template.Name + "(Clone)";
        copy.Transform.SetParent(parent, keepWorldPose: false);
        copy.RefreshActive();
        return copy;
    }

    internal void Adopt(SceneObject o)
    {
        o.World = this;
        objects.Add(o);
    }

    /// <summary>Keeps a root object (and its children) alive when another scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform.Root.SceneObject;
        root.KeptAcrossLoads = true;
    }

    // Lookups ---------------------------------------------------------------------------------------------

    public SceneObject? FindByName(string name, bool includeHidden = false)
    {
        foreach (var o in objects)
            if (o.Name == name && !o.IsDestroyed && (includeHidden || o.ActiveInHierarchy)) return o;
        return null;
    }

    /// <summary>The first shown object carrying this tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) return o;
        return null;
    }

    /// <summary>All shown objects carrying this tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindAllWithTag(tag, list);
        return list;
    }

    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        foreach (var o in objects)
            if (o.Tag == tag && o.ActiveInHierarchy && !o.IsDestroyed) into.Add(o);
    }

    /// <summary>The first component of type T on a shown object, or on any object with <paramref name="includeHidden"/>.</summary>
    public T? FindFirst<T>(bool includeHidden = false) where T : class
    {
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeHidden && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || (!includeHidden && !o.ActiveInHierarchy)) continue;
            o.GetComponents(list);
        }
        return list;
    }

    // The frame -----------------------------------------------------------------------------------------

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real seconds.</summary>
    public void Step(float realDeltaSeconds)
    {
        var previous = Current;
        Current = this;
        try
        {
            Clock.BeginFrame(realDeltaSeconds);
            RunPendingStarts();

            var steps = 0;
            while (Clock.TryTakeFixedStep())
            {
                if (++steps > Clock.MaxFixedStepsPerFrame)
                {
                    Clock.DropBacklog();
                    break;
                }
                Clock.InFixedStep = true;
                var fdt = Clock.FixedDeltaTime;
                foreach (var s in systems) s.BeforeFixedStep(fdt);
                fixedUpdates.Run(CallFixedUpdate);
                foreach (var s in systems) s.AfterFixedStep(fdt);
                Routines.OnFixedStep();
                Clock.InFixedStep = false;
                RunPendingStarts();
            }

            var dt = Clock.DeltaTime;
            foreach (var s in systems) s.BeforeUpdate(dt);
            RunPendingStarts();
            updates.Run(CallUpdate);
            Routines.Tick();
            DelayedCalls.Tick();
            foreach (var s in systems) s.AfterUpdate(dt);
            lateUpdates.Run(CallLateUpdate);
            foreach (var s in systems) s.AfterLateUpdate(dt);
            EndOfFrame();
            Clock.EndFrame();
        }
        finally
        {
            if (previous is not null && previous != this && Current == this) Current = previous;
        }
    }

    private void RunPendingStarts()
    {
        // Starts may spawn objects whose own Start must also run before their first Update.
        for (var i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Guard(c, "Start", static x => x.Start());
        }
        pendingStarts.Clear();
    }

    // Lifecycle plumbing --------------------------------------------------------------------------------

    internal void OnObjectShown(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (!c.Awoken)
            {
                c.Awoken = true;
                Guard(c, "Awake", static x => x.Awake());
                if (!o.ActiveInHierarchy) return; // Awake hid its own object
            }
            if (c.Enabled && !c.IsDestroyed) BecomeEnabled(c);
        }
    }

    internal void OnObjectHidden(SceneObject o)
    {
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsDestroyed) DeliverDisable(c);
        }
        Routines.StopAllOn(o);
    }

    internal void OnComponentAdded(Component c)
    {
        var o = c.SceneObject;
        if (!o.ActiveInHierarchy) return;
        c.Awoken = true;
        Guard(c, "Awake", static x => x.Awake());
        if (c.Enabled && o.ActiveInHierarchy && !c.IsDestroyed) BecomeEnabled(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        var o = c.SceneObject;
        if (!o.ActiveInHierarchy || !c.Awoken || c.IsDestroyed) return;
        if (c.Enabled) BecomeEnabled(c);
        else DeliverDisable(c);
    }

    internal static void DeliverDisable(Component c)
    {
        if (!c.EnableDelivered) return;
        c.EnableDelivered = false;
        Guard(c, "OnDisable", static x => x.OnDisable());
    }

    private void BecomeEnabled(Component c)
    {
        if (c.EnableDelivered) return;
        c.EnableDelivered = true;
        Guard(c, "OnEnable", static x => x.OnEnable());
        if (!c.IsActiveAndEnabled) return;
        var phases = PhaseTable.Of(c.GetType());
        if ((phases & LifecyclePhase.Update) != 0) updates.Add(c);
        if ((phases & LifecyclePhase.LateUpdate) != 0) lateUpdates.Add(c);
        if ((phases & LifecyclePhase.FixedUpdate) != 0) fixedUpdates.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    private static void Guard(Component c, string what, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            // One faulty component must not take the frame down; the log says who failed.
            Log.Error($"{what} of {c} failed: {e}");
        }
    }
}
