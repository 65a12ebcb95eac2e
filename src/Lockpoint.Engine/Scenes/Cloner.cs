/*
 * Duplicates a template's object tree into a world in three passes. CopyTree builds the new
 * objects with fresh components, recording each original and its counterpart in a map; CopyValues
 * then fills in the components through Copy; Attach finally hands the tree to the world. The order
 * matters: a value is translated through the map, so a reference to a later sibling resolves only
 * once the whole tree has been built. The map lives for one Clone call, while the list of fields
 * to copy is cached per type for all calls.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Lockpoint.Engine.Maths;

namespace Lockpoint.Engine.Scenes;

/// <summary>
/// Copies a template's hierarchy. A copied component is made fresh with its parameterless constructor (so its
/// private run-time state starts as new) and then takes the template's scene-set values: public fields and public
/// auto-properties. References to objects, transforms and components inside the template are redirected to the
/// copy's own; references outside it are kept. Arrays, lists, dictionaries, sets and [Serializable] records are
/// copied, never shared.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> CopiedFields = new();

    public static SceneObject Clone(SceneObject source, World world)
    {
        // Compares by identity, so two records that are equal by value still get separate entries.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component From, Component To)>();
        var root = CopyTree(source, null, map, pairs);
        foreach (var (from, to) in pairs) CopyValues(from, to, map);
        Attach(root, world);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = SceneObject.CreateTemplate(source.Name);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        // Parented first, then given local values, so a child's pose is relative to the copied
        // parent. The root gets no parent: a template at local (1, 0, 0) under some object yields
        // a copy at local (1, 0, 0) under none.
        if (parent is not null) copy.Transform.SetParent(parent.Transform, keepWorldPose: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed) continue;
            var fresh = MakeFresh(c);
            fresh.Enabled = c.Enabled;
            copy.AddComponent(fresh);
            map[c] = fresh;
            pairs.Add((c, fresh));
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).SceneObject, copy, map, pairs);
        return copy;
    }

    private static Component MakeFresh(Component c)
    {
        var type = c.GetType();
        if (type.GetConstructor(Type.EmptyTypes) is { } ctor) return (Component)ctor.Invoke(null);
        // Without a public parameterless constructor no constructor runs: every field, private
        // ones included, is taken over as it stands, and CopyValues later replaces the public
        // values with translated ones.
        var shallow = (Component)RuntimeHelpers.GetUninitializedObject(type);
        foreach (var f in AllInstanceFields(type)) f.SetValue(shallow, f.GetValue(c));
        return shallow;
    }

    private static void Attach(SceneObject o, World world)
    {
        world.Adopt(o);
        for (var i = 0; i < o.Transform.ChildCount; i++) Attach(o.Transform.GetChild(i).SceneObject, world);
    }

    private static void CopyValues(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(from.GetType()))
            f.SetValue(to, Copy(f.GetValue(from), map));
    }

    /// <summary>
    /// Returns what the copy should hold in place of a template value. Types that match no case are
    /// returned unchanged and so stay shared with the template.
    /// </summary>
    private static object? Copy(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Delegate d:
                return Rebind(d, map);
            case Array array:
            {
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(Copy(array.GetValue(i), map), i);
                return copy;
            }
        }
        var type = value.GetType();
        // A struct is taken whole without walking its fields, so a reference inside it is not
        // redirected.
        if (type.IsValueType) return value;
        // Only the exact generic type matches; a class derived from List falls through to the
        // checks below.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in (IList)value) list.Add(Copy(item, map));
            return list;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var dict = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in source) dict[Copy(e.Key, map)!] = Copy(e.Value, map);
            return dict;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(HashSet<>))
        {
            // Sets hold keys, so their elements are redirected like any reference but never deep-copied.
            var set = Activator.CreateInstance(type)!;
            var add = type.GetMethod("Add")!;
            foreach (var item in (IEnumerable)value) add.Invoke(set, new[] { Copy(item, map) });
            return set;
        }
        // The attribute must sit on the type itself, not on a base, and types from the core
        // library are left shared.
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(Delegate).IsAssignableFrom(type) && type.Assembly != typeof(object).Assembly)
        {
            if (map.TryGetValue(value, out var seen)) return seen;
            var record = RuntimeHelpers.GetUninitializedObject(type);
            // Registered before its fields are filled, so a record that leads back to itself ends
            // here instead of recursing forever, and two fields naming one record share one copy.
            map[value] = record;
            foreach (var f in AllInstanceFields(type)) f.SetValue(record, Copy(f.GetValue(value), map));
            return record;
        }
        return value;
    }

    /// <summary>
    /// A bound action (a button's click) whose target is a component of the template calls the copy's component
    /// instead; actions on anything else, lambdas with captured state included, are kept as they are.
    /// </summary>
    private static Delegate Rebind(Delegate d, Dictionary<object, object> map)
    {
        var parts = d.GetInvocationList();
        Delegate? result = null;
        var changed = false;
        // Each handler is treated alone and recombined in order: with one on a template component
        // and one static, only the first is rebound. Any mapped target counts, including objects
        // and transforms.
        foreach (var part in parts)
        {
            var target = part.Target;
            var rebound = part;
            if (target is not null && map.TryGetValue(target, out var copy))
            {
                rebound = Delegate.CreateDelegate(part.GetType(), copy, part.Method);
                changed = true;
            }
            result = Delegate.Combine(result, rebound);
        }
        return changed ? result! : d;
    }

    /// <summary>Public fields and the backing fields of public auto-properties, from the type up to Component.</summary>
    private static FieldInfo[] FieldsOf(Type type) => CopiedFields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // Stops before Component, which keeps the owner and lifecycle flags out of the copied
        // values.
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // This also drops get-only auto-properties, whose backing fields are readonly.
                if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute))) continue;
                if (f.IsPublic) { result.Add(f); continue; }
                if (f.Name.StartsWith('<') && f.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
                {
                    var propName = f.Name[1..f.Name.IndexOf('>')];
                    var p = k.GetProperty(propName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly);
                    // Both accessors must be public: ParticleBurst.Count is copied, but
                    // AliveCount, with its private setter, is not, so a copied burst starts with
                    // no live particles.
                    if (p is { GetMethod.IsPublic: true, SetMethod.IsPublic: true }) result.Add(f);
                }
            }
        }
        return result.ToArray();
    });

    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        // Goes level by level because reflection does not return a base class's private fields
        // from the derived type.
        for (var k = type; k is not null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }
}
