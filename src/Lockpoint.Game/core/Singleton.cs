using System.Collections;
using Lockpoint.Engine.Scenes;
using Lockpoint.Engine.Timing;

namespace Lockpoint.Game.Core;

/// <summary>
/// A component type with one instance for the whole run. The first T made while there is none becomes the
/// instance (in its constructor). Reading <see cref="Instance"/> while there is none adds a T to the shared
/// "-SingletonManager" object, which is created once and kept across scene loads.
/// "Once per run" means once per running <see cref="World"/>: an instance left over from another world, or a
/// destroyed one, reads as missing and is made again.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    public const string ManagerName = "-SingletonManager";

    private static T? instance;

    protected Singleton()
    {
        if (!IsLive(instance)) instance = (T)this;
    }

    /// <summary>The one T, made on first use. Needs a running world.</summary>
    public static T Instance
    {
        get
        {
            if (!IsLive(instance)) Instantiate();
            return instance!;
        }
    }

    /// <summary>True when the instance exists, without making it.</summary>
    public static bool HasInstance => IsLive(instance);

    /// <summary>Makes the instance now if there is none.</summary>
    public static void Instantiate()
    {
        if (IsLive(instance)) return;
        instance = null;
        var world = World.Current ?? throw new InvalidOperationException($"{typeof(T).Name}.Instance needs a running world.");
        var manager = world.FindByName(ManagerName, includeHidden: true) ?? world.CreateObject(ManagerName);
        world.KeepAcrossLoads(manager);
        var existing = manager.GetComponent<T>();
        instance = existing ?? manager.AddComponent<T>();
    }

    /// <summary>Runs <paramref name="routine"/> on this component to its end, then calls <paramref name="then"/>; a stopped routine calls nothing.</summary>
    public Routine RunRoutineThen(IEnumerator routine, Action? then) => StartRoutine(RunThen(routine, then));

    private static IEnumerator RunThen(IEnumerator routine, Action? then)
    {
        yield return routine;
        then?.Invoke();
    }

    private static bool IsLive(T? c) =>
        c is { IsDestroyed: false, IsAttached: true } && (World.Current is null || c.SceneObject.World == World.Current);
}
