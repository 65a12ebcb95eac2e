using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Animation;

/// <summary>
/// Calls a marked point's operation on every component of the animated object that has one (inherited and
/// non-public operations included, disabled components too, as with named messages). Receivers are optional.
/// With a text or number the one-argument form that takes it is preferred, else the parameterless one; a point
/// without an argument calls the parameterless form, else a one-argument form with 0 or "". An operation that is a
/// timed routine (returns an enumerator) is started as a routine of its component. Lookups are cached
/// per component type and operation, and the call itself allocates nothing.
/// </summary>
internal static class MarkedPointDispatcher
{
    private enum Takes { Nothing, Text, Float, Double, Int, Bool, Object }

    private sealed record Receiver(MethodInvoker Invoker, Takes Takes, bool StartsRoutine);

    private static Receiver Make(MethodInfo m, Takes takes) =>
        new(MethodInvoker.Create(m), takes, typeof(IEnumerator).IsAssignableFrom(m.ReturnType));

    private static readonly ConcurrentDictionary<(Type, string, MarkedPointArgument), Receiver?> Cache = new();

    public static void Fire(SceneObject target, MarkedPoint point)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var receiver = Cache.GetOrAdd((c.GetType(), point.Operation, point.Argument), static key => Find(key.Item1, key.Item2, key.Item3));
            if (receiver is null) continue;
            try
            {
                var result = receiver.Takes switch
                {
                    Takes.Nothing => receiver.Invoker.Invoke(c),
                    Takes.Text => receiver.Invoker.Invoke(c, point.Text),
                    Takes.Float => receiver.Invoker.Invoke(c, point.AsFloat),
                    Takes.Double => receiver.Invoker.Invoke(c, point.AsDouble),
                    Takes.Int => receiver.Invoker.Invoke(c, point.AsInt),
                    Takes.Bool => receiver.Invoker.Invoke(c, point.AsBool),
                    _ => receiver.Invoker.Invoke(c, point.Argument == MarkedPointArgument.Text ? point.Text : point.AsFloat),
                };
                // An operation written as a timed routine (MoveBack waits, then acts) runs as one.
                if (receiver.StartsRoutine && result is IEnumerator routine) c.StartRoutine(routine);
            }
            catch (Exception e)
            {
                // A failing receiver must not stop the clip or the other receivers.
                Log.Error($"Marked point {point} on {c} failed: {(e as TargetInvocationException)?.InnerException ?? e}");
            }
        }
    }

    private static Receiver? Find(Type type, string operation, MarkedPointArgument argument)
    {
        MethodInfo? none = null;
        MethodInfo? fitting = null;
        var fittingTakes = Takes.Nothing;
        var fittingRank = int.MaxValue;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != operation || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0)
                {
                    none ??= m;
                    continue;
                }
                if (ps.Length != 1) continue;
                var takes = Classify(ps[0].ParameterType);
                var rank = Rank(argument, takes);
                if (rank < fittingRank)
                {
                    fitting = m;
                    fittingTakes = takes;
                    fittingRank = rank;
                }
            }
        }
        if (argument != MarkedPointArgument.None && fitting is not null && fittingRank < NoFit) return Make(fitting, fittingTakes);
        if (none is not null) return Make(none, Takes.Nothing);
        if (fitting is not null && fittingRank < NoFit) return Make(fitting, fittingTakes);
        return null;
    }

    private const int NoFit = 100;

    private static Takes Classify(Type p)
    {
        if (p == typeof(string)) return Takes.Text;
        if (p == typeof(float)) return Takes.Float;
        if (p == typeof(double)) return Takes.Double;
        if (p == typeof(int)) return Takes.Int;
        if (p == typeof(bool)) return Takes.Bool;
        if (p == typeof(object)) return Takes.Object;
        return (Takes)(-1);
    }

    /// <summary>Lower is a better fit for the argument; <see cref="NoFit"/> or more cannot take it.</summary>
    private static int Rank(MarkedPointArgument argument, Takes takes) => (argument, takes) switch
    {
        (MarkedPointArgument.Text, Takes.Text) => 0,
        (MarkedPointArgument.Text, Takes.Object) => 1,
        (MarkedPointArgument.Text, _) => NoFit,
        (_, Takes.Float) => 0,
        (_, Takes.Int) => 1,
        (_, Takes.Double) => 2,
        (_, Takes.Bool) => 3,
        (_, Takes.Object) => 4,
        (MarkedPointArgument.None, Takes.Text) => 5,
        _ => NoFit,
    };
}
