using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Core;

/// <summary>
/// A component type with one instance that lives in a scene. <see cref="Instance"/> returns it; while there is
/// none, it takes the first T found among the loaded objects (hidden ones included) and keeps it. An instance
/// that was destroyed, or that belongs to a world no longer running, reads as missing. Instances go with their
/// scene; they are not kept across loads.
/// </summary>
public abstract class MonoSingleton<T> : Component where T : MonoSingleton<T>
{
    private static T? instance;

    /// <summary>Guards the instance for callers off the main thread (the game itself has none).</summary>
    protected static readonly object _lock = new();

    /// <summary>Set by whoever shuts the game down; from then on <see cref="Instance"/> is null and looks nothing up.</summary>
    public static bool applicationIsQuitting { get; set; }

    /// <summary>True for every instance made through this base (the kit's "global" mark).</summary>
    public bool global;

    protected MonoSingleton() => global = true;

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting) return null;
            lock (_lock)
            {
                if (!IsLive(instance)) instance = World.Current?.FindFirst<T>(includeHidden: true);
                return instance;
            }
        }
    }

    /// <summary>The first T to wake up becomes the instance; derived types overriding Awake should call this.</summary>
    protected override void Awake()
    {
        lock (_lock)
        {
            if (!IsLive(instance)) instance = (T)this;
        }
    }

    protected override void OnDestroy()
    {
        lock (_lock)
        {
            if (ReferenceEquals(instance, this)) instance = null;
        }
    }

    private static bool IsLive(T? c) =>
        c is { IsDestroyed: false, IsAttached: true } && (World.Current is null || c.SceneObject.World == World.Current);
}
