/*
 * Keeps a list of pending calls, each a component, a method name and a due time on the game clock.
 * Schedule checks the name and adds an entry, and Tick invokes by reflection those that are due.
 * Cancelling or firing only marks an entry; Tick removes marked ones after its loop, so an invoked
 * operation may itself schedule or cancel without upsetting the walk.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Timing;

/// <summary>
/// Operations called by name after a delay of game time. Independent of routines: stopping routines or hiding
/// the object does not cancel them; destroying the component or <see cref="Component.CancelInvoke"/> does.
/// </summary>
public sealed class DelayedCalls
{
    /// <summary>
    /// Shared by all instances and keyed by runtime type and name; a failed lookup is cached as
    /// null too.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private readonly Clock clock;
    private readonly List<Entry> pending = new();

    internal DelayedCalls(Clock clock) => this.clock = clock;

    private sealed class Entry
    {
        public required Component Target;
        public required string Operation;
        public required double Due;
        public bool Cancelled;
    }

    /// <summary>
    /// Cancelled entries still count until a Tick sweeps them out.
    /// </summary>
    public int Count => pending.Count;

    internal void Schedule(Component target, string operation, float delay)
    {
        if (Find(target.GetType(), operation) is null)
        {
            Log.Warning($"{target}: no operation '{operation}' to call later.");
            return;
        }
        pending.Add(new Entry { Target = target, Operation = operation, Due = clock.TimePrecise + Math.Max(0, delay) });
    }

    internal void Cancel(Component target, string? operation)
    {
        foreach (var e in pending)
            if (e.Target == target && (operation is null || e.Operation == operation)) e.Cancelled = true;
    }

    internal bool IsPending(Component target, string operation)
    {
        foreach (var e in pending)
            if (!e.Cancelled && e.Target == target && e.Operation == operation) return true;
        return false;
    }

    internal void Tick()
    {
        if (pending.Count == 0) return;
        var now = clock.TimePrecise + 1e-7;
        // Entries added by the operations called below lie past n, so even a delay of 0 waits for
        // the next Tick.
        var n = pending.Count;
        for (var i = 0; i < n; i++)
        {
            var e = pending[i];
            if (e.Cancelled || e.Due > now) continue;
            // Marked before the call, so an operation that throws is not repeated and one that
            // asks IsPending about itself sees only newer entries.
            e.Cancelled = true;
            if (e.Target.IsDestroyed) continue;
            try
            {
                Find(e.Target.GetType(), e.Operation)!.Invoke(e.Target, null);
            }
            catch (TargetInvocationException ex)
            {
                Log.Error($"{e.Target}.{e.Operation} failed: {ex.InnerException}");
            }
        }
        pending.RemoveAll(static e => e.Cancelled);
    }

    internal void CancelAllOn(Component c) => Cancel(c, null);

    private static MethodInfo? Find(Type type, string name) =>
        Methods.GetOrAdd((type, name), static key =>
        {
            // Goes from the most derived type upwards, one level at a time, because reflection on
            // a derived type does not return private methods of its bases.
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null) return m;
            }
            return null;
        });
}
