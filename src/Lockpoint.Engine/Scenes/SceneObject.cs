using Lockpoint.Engine.Maths;
using Lockpoint.Engine.Messages;

namespace Lockpoint.Engine.Scenes;

/// <summary>
/// A named, tagged node of a scene with a transform and components.
/// An object made with <see cref="CreateTemplate"/> belongs to no world: it never runs and only serves
/// as the source of spawned copies.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    internal SceneObject(string name, World? world)
    {
        Name = name;
        World = world;
        Transform = new Transform(this);
    }

    /// <summary>Makes an object that lives in no scene: a template to spawn copies from.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    /// <summary>Physics layer 0..31; see the physics layer table.</summary>
    public int Layer { get; set; }
    public Transform Transform { get; }
    public World? World { get; internal set; }
    public bool IsTemplate => World is null;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    /// <summary>Set by <see cref="World.KeepAcrossLoads"/>; such a root survives scene loads.</summary>
    public bool KeptAcrossLoads { get; internal set; }
    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool CompareTag(string tag) => Tag == tag;

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    /// <summary>Shows or hides the object; its children follow unless hidden themselves.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged() => RefreshActive();

    internal void RefreshActive()
    {
        var parent = Parent;
        var should = activeSelf && !IsDestroyed && World is not null && (parent is null ? true : parent.activeInHierarchy);
        if (should == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = should;
        if (should)
        {
            World!.OnObjectShown(this);
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
        }
        else
        {
            // Children hide first, then the parent: the reverse of showing.
            for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
            World?.OnObjectHidden(this);
        }
    }

    // Components ----------------------------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    /// <summary>Adds a component made elsewhere (for types without a parameterless constructor).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        AttachComponent(component);
        return component;
    }

    private void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{Name}'.");
        c.Attach(this);
        components.Add(c);
        World?.OnComponentAdded(c);
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    /// <summary>The first component of type T (or derived from it) on this object; null when none.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (!c.IsDestroyed && c is T t) into.Add(t);
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth-first from this object: the first T on an object that is shown (or on any object with <paramref name="includeHidden"/>).</summary>
    public T? GetComponentInChildren<T>(bool includeHidden = false) where T : class
    {
        if (includeHidden || activeInHierarchy || IsTemplate)
        {
            var own = GetComponent<T>();
            if (own is not null) return own;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeHidden);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeHidden = false) where T : class
    {
        if (includeHidden || activeInHierarchy || IsTemplate) GetComponents(into);
        for (var i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(into, includeHidden);
    }

    public List<T> GetComponentsInChildren<T>(bool includeHidden = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeHidden);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o is not null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    // Hierarchy helpers ---------------------------------------------------------------------------

    /// <summary>Creates a child object (in the same world, or as part of the same template).</summary>
    public SceneObject CreateChild(string name)
    {
        var child = World is null ? CreateTemplate(name) : World.CreateObject(name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>A descendant by path ("A/B"); null when missing.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Any descendant with this name, depth first.</summary>
    public SceneObject? FindDeep(string name) => Transform.FindDeep(name)?.SceneObject;

    // Messages ------------------------------------------------------------------------------------

    /// <summary>Calls the operation named <paramref name="message"/> on every component of this object that has one.</summary>
    public void SendMessage(string message, object? argument = null) => MessageDispatcher.Send(this, message, argument, upwards: false);

    /// <summary>As <see cref="SendMessage"/>, then on each ancestor in turn.</summary>
    public void SendMessageUpwards(string message, object? argument = null) => MessageDispatcher.Send(this, message, argument, upwards: true);

    /// <summary>As <see cref="SendMessage"/>, on this object and all its shown descendants.</summary>
    public void BroadcastMessage(string message, object? argument = null) => MessageDispatcher.Broadcast(this, message, argument);

    // Static lookups on the running world ------------------------------------------------------------

    public static SceneObject? Find(string name, bool includeHidden) => World.Current?.FindByName(name, includeHidden);
    /// <summary>The first shown object with this name in the running world.</summary>
    public static SceneObject? FindByName(string name) => World.Current?.FindByName(name, false);
    public static SceneObject? FindWithTag(string tag) => World.Current?.FindWithTag(tag);
    public static List<SceneObject> FindAllWithTag(string tag) => World.Current?.FindAllWithTag(tag) ?? new List<SceneObject>();

    public override string ToString() => Name;
}
