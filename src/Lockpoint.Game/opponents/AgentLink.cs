using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Lockpoint.Engine.Scenes;

namespace Lockpoint.Game.Opponents;

/// <summary>
/// Reads and writes the agent's wall-grab point and flags (`Wall_GrabPos`, `InCoverTurn_Check`, `In_Cover`,
/// `WallGrab_Chk`, `Btn_PressedChk`) by the names the wall grab uses, so the guard's half of the grab works with
/// whichever of them the agent has, and an agent without them simply reads defaults. Reads go through compiled
/// getters, so a read neither boxes nor allocates.
/// </summary>
internal static class AgentLink
{
    public const string Behaviour = "Player_BehaviourController";

    private static readonly ConcurrentDictionary<(Type, string), Delegate?> Getters = new();
    private static readonly ConcurrentDictionary<(Type, string), FieldInfo?> Fields = new();

    /// <summary>The first component on <paramref name="o"/> whose class is named <paramref name="typeName"/>.</summary>
    public static Component? Find(SceneObject? o, string typeName)
    {
        if (o is null || o.IsDestroyed) return null;
        var list = o.Components;
        for (var i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed && list[i].GetType().Name == typeName) return list[i];
        return null;
    }

    public static T Read<T>(Component? c, string field, T fallback = default!)
    {
        if (c is null || c.IsDestroyed) return fallback;
        return Getter<T>(c.GetType(), field) is { } get ? get(c) : fallback;
    }

    public static void Write<T>(Component? c, string field, T value)
    {
        if (c is null || c.IsDestroyed) return;
        var f = Field(c.GetType(), field);
        if (f is null) return;
        if (f.FieldType == typeof(T)) f.SetValue(c, value);
        else if (f.FieldType.IsEnum && value is int n) f.SetValue(c, Enum.ToObject(f.FieldType, n));
    }

    private static Func<Component, T>? Getter<T>(Type type, string field) =>
        (Func<Component, T>?)Getters.GetOrAdd((type, field), static key =>
        {
            var f = Field(key.Item1, key.Item2);
            if (f is null || f.FieldType != typeof(T)) return null;
            var p = Expression.Parameter(typeof(Component), "c");
            return Expression.Lambda<Func<Component, T>>(Expression.Field(Expression.Convert(p, key.Item1), f), p).Compile();
        });

    private static FieldInfo? Field(Type type, string field) =>
        Fields.GetOrAdd((type, field), static key => key.Item1.GetField(key.Item2, BindingFlags.Instance | BindingFlags.Public));
}
