/*
 * Reflects over a component's type to find which frame methods it overrides, and caches the answer
 * so that World can add each enabled component just to the phase lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Lockpoint.Engine.Scenes;

/// <summary>Which per-frame calls a component type overrides, worked out once per type.</summary>
internal static class PhaseTable
{
    private static readonly ConcurrentDictionary<Type, LifecyclePhase> Table = new();

    public static LifecyclePhase Of(Type type) => Table.GetOrAdd(type, static t =>
    {
        var phases = LifecyclePhase.None;
        if (Overrides(t, nameof(Component.Update))) phases |= LifecyclePhase.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) phases |= LifecyclePhase.LateUpdate;
        if (Overrides(t, nameof(Component.FixedUpdate))) phases |= LifecyclePhase.FixedUpdate;
        return phases;
    });

    private static bool Overrides(Type t, string name)
    {
        // Empty parameter types keep an overload such as Update(int) from matching.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override inherited from an intermediate base class counts too, since its declaring
        // type is that class.
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
