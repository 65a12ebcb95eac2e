using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Lockpoint.Engine.Diagnostics;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Engine.Messages;

/// <summary>
/// Named messages: the operation of that name is called on every component of the object that has one
/// (inherited operations included, public or not). An operation may take no argument or one; when a message
/// carries an argument the one-argument form is preferred. Receivers are optional: nobody answering is fine.
/// Hidden objects receive nothing; disabled components still do.
/// </summary>
public static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    internal static void Send(SceneObject target, string message, object? argument, bool upwards)
    {
        for (var o = target; o is not null; o = upwards ? o.Parent : null)
        {
            Deliver(o, message, argument);
        }
    }

    internal static void Broadcast(SceneObject target, string message, object? argument)
    {
        Deliver(target, message, argument);
        for (var i = 0; i < target.Transform.ChildCount; i++)
            Broadcast(target.Transform.GetChild(i).SceneObject, message, argument);
    }

    private static void Deliver(SceneObject o, string message, object? argument)
    {
        if (o.IsDestroyed || (!o.ActiveInHierarchy && !o.IsTemplate)) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var method = Pick(Lookup(c.GetType(), message), argument);
            if (method is null) continue;
            try
            {
                var ps = method.GetParameters();
                var result = method.Invoke(c, ps.Length == 0 ? null : new[] { Convert(argument, ps[0].ParameterType) });
                // An operation written as a timed routine runs as one, as a call from a button or marked point would.
                if (result is IEnumerator routine && c.SceneObject.ActiveInHierarchy) c.StartRoutine(routine);
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"Message '{message}' to {c} failed: {e.InnerException}");
            }
        }
    }

    private static MethodInfo? Pick(MethodInfo[] candidates, object? argument)
    {
        MethodInfo? none = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) { none ??= m; continue; }
            if (argument is null ? !ps[0].ParameterType.IsValueType : Accepts(ps[0].ParameterType, argument))
                return m;
        }
        return none;
    }

    // Numbers cross between int, float and double so that "Hit" with 10 reaches Hit(float damage).
    private static bool Accepts(Type parameter, object argument) =>
        parameter.IsInstanceOfType(argument) || (IsNumber(parameter) && IsNumber(argument.GetType()));

    private static bool IsNumber(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long);

    private static object? Convert(object? argument, Type parameter) =>
        argument is not null && !parameter.IsInstanceOfType(argument) && IsNumber(parameter)
            ? System.Convert.ChangeType(argument, parameter, System.Globalization.CultureInfo.InvariantCulture)
            : argument;

    private static MethodInfo[] Lookup(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var found = new List<MethodInfo>();
            for (var t = key.Item1; t is not null && t != typeof(Component); t = t.BaseType)
            {
                foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (m.Name != key.Item2 || m.GetParameters().Length > 1 || m.IsGenericMethodDefinition) continue;
                    // An override is already represented by its most derived declaration.
                    if (found.Exists(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                    found.Add(m);
                }
            }
            return found.ToArray();
        });
}
