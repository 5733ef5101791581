using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text;

namespace Lanekeep.Engine.Core;

/// <summary>
/// Copies a hierarchy: objects, transforms and components member by member, then settles every
/// reference a copied component holds by one rule, so a copy never shares mutable state with its source:
/// <list type="bullet">
/// <item>an engine object inside the copied hierarchy becomes its copy; one outside stays;</item>
/// <item>a delegate acts on the copy: a method group on an object of the hierarchy is bound to its
/// copy, and a lambda whose closure captured objects of the hierarchy gets a copy of the closure with
/// those captures remapped (<see cref="CloneContext.Remap{T}"/>);</item>
/// <item>arrays, List, Dictionary, HashSet and StringBuilder are copied, their elements settled by this same rule;</item>
/// <item>a value that knows how to copy itself (<see cref="ICloneAware"/>: listener lists, property
/// blocks, runtime holders) does;</item>
/// <item>everything else is shared: strings, immutable assets and records and owners above the
/// object (types marked <see cref="SharedByCopiesAttribute"/>: sprites, clips, skeleton data, world
/// systems, pools), and whatever sits behind an interface-typed field (a target, a filter, a measurer).</item>
/// </list>
/// Value types (structs, tuples) are copied as they stand, references inside them included. A value
/// that <see cref="Component.ResetForClone"/> already replaced is left as it is. A component
/// holding per-object state of any other type copies it there, or the type implements <see cref="ICloneAware"/>:
/// a test walks every component type of the engine and the game and fails on a shared member of an unmarked type.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, bool Interface)[]> FieldsByType = new();

    // How a collection type tells its room and takes it: read once per type, not at every copy.
    private static readonly ConcurrentDictionary<Type, PropertyInfo?> CapacityByType = new();
    private static readonly ConcurrentDictionary<Type, MethodInfo?> EnsureCapacityByType = new();

    public static GameObject Clone(GameObject original, Transform? parent) =>
        Clone(original, parent, null, out _);

    public static GameObject Clone(GameObject original, Transform? parent, Component? wanted, out Component? wantedCopy)
    {
        var world = World.Current;
        var context = new CloneContext();
        var copies = new List<(Component Source, Component Copy)>();
        GameObject? root = null;
        world.Batch(() =>
        {
            root = CopyTree(original, parent, context, copies);
            foreach (var (source, copy) in copies)
            {
                SettleFields(source, copy, context);
            }
        });

        wantedCopy = wanted is null ? null : context.Remap(wanted);
        return root!;
    }

    /// <summary>A member's value in the copy, by the rule in the class comment.</summary>
    internal static object? Settle(object? value, CloneContext context)
    {
        switch (value)
        {
            case null or string:
                return value;
            case EngineObject or Delegate:
                return context.Remap(value);
            case ICloneAware aware:
                return context.CopyOnce(aware, static (a, c) => ((ICloneAware)a).CloneFor(c));
            case Array array:
                return context.CopyOnce(array, static (a, c) => CopyArray((Array)a, c));
            case StringBuilder text:
                return context.CopyOnce(text, static (t, _) => new StringBuilder(((StringBuilder)t).Capacity).Append((StringBuilder)t));
        }

        var type = value.GetType();
        if (!type.IsGenericType)
        {
            return value;
        }

        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            return context.CopyOnce(value, static (v, c) => CopyList((IList)v, c));
        }

        if (definition == typeof(Dictionary<,>))
        {
            return context.CopyOnce(value, static (v, c) => CopyDictionary((IDictionary)v, c));
        }

        if (definition == typeof(HashSet<>))
        {
            return context.CopyOnce(value, static (v, c) => CopySet(v, c));
        }

        return value;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, CloneContext context, List<(Component, Component)> copies)
    {
        var copy = new GameObject(source.Name)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (!source.ActiveSelf)
        {
            copy.SetActive(false);
        }

        copy.Transform.CopyLocalFrom(source.Transform);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, false);
        }

        context.Add(source, copy);
        context.Add(source.Transform, copy.Transform);

        var components = source.ComponentList;
        for (var i = 1; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }

            var clone = component.CloneShallow();
            clone.ResetForClone(copy);
            context.Add(component, clone);
            copies.Add((component, clone));
            copy.Attach(clone);
        }

        foreach (var child in source.Transform.ChildList)
        {
            if (child.GameObject.IsAlive)
            {
                CopyTree(child.GameObject, copy.Transform, context, copies);
            }
        }

        return copy;
    }

    private static void SettleFields(Component source, Component copy, CloneContext context)
    {
        foreach (var (field, interfaceTyped) in FieldsByType.GetOrAdd(copy.GetType(), static t => FindFields(t)))
        {
            var value = field.GetValue(copy);
            if (value is null || !ReferenceEquals(value, field.GetValue(source)))
            {
                // Empty, or already replaced by ResetForClone.
                continue;
            }

            if (interfaceTyped && value is not (EngineObject or Delegate))
            {
                continue;
            }

            var settled = Settle(value, context);
            if (!ReferenceEquals(settled, value))
            {
                field.SetValue(copy, settled);
            }
        }
    }

    private static Array CopyArray(Array array, CloneContext context)
    {
        var copy = (Array)array.Clone();
        if (!array.GetType().GetElementType()!.IsValueType)
        {
            for (var i = 0; i < copy.Length; i++)
            {
                copy.SetValue(Settle(copy.GetValue(i), context), i);
            }
        }

        return copy;
    }

    private static IList CopyList(IList list, CloneContext context)
    {
        // The copy keeps the source's room: a list sized ahead on a template stays so on its copies.
        var capacityOf = CapacityByType.GetOrAdd(list.GetType(), static t => t.GetProperty(nameof(List<int>.Capacity)));
        var room = capacityOf?.GetValue(list) is int capacity ? Math.Max(capacity, list.Count) : list.Count;
        var copy = (IList)Activator.CreateInstance(list.GetType(), room)!;
        foreach (var element in list)
        {
            copy.Add(Settle(element, context));
        }

        return copy;
    }

    private static IDictionary CopyDictionary(IDictionary dictionary, CloneContext context)
    {
        var type = dictionary.GetType();
        var comparer = type.GetProperty(nameof(Dictionary<int, int>.Comparer))!.GetValue(dictionary);
        var copy = (IDictionary)Activator.CreateInstance(type, comparer)!;
        if (EnsureCapacityByType.GetOrAdd(type, static t => t.GetMethod(nameof(Dictionary<int, int>.EnsureCapacity), [typeof(int)])) is { } ensure)
        {
            ensure.Invoke(copy, [ensure.Invoke(dictionary, [0])]);
        }

        foreach (DictionaryEntry entry in dictionary)
        {
            copy[Settle(entry.Key, context)!] = Settle(entry.Value, context);
        }

        return copy;
    }

    private static object CopySet(object set, CloneContext context)
    {
        var type = set.GetType();
        var comparer = type.GetProperty(nameof(HashSet<int>.Comparer))!.GetValue(set);
        var copy = Activator.CreateInstance(type, comparer)!;
        var add = type.GetMethod(nameof(HashSet<int>.Add))!;
        var arguments = new object?[1];
        foreach (var element in (IEnumerable)set)
        {
            arguments[0] = Settle(element, context);
            add.Invoke(copy, arguments);
        }

        return copy;
    }

    private static (FieldInfo Field, bool Interface)[] FindFields(Type type)
    {
        var fields = new List<(FieldInfo, bool)>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value-type fields were copied by the member-wise copy; readonly ones are included so
                // collections made by a constructor are not shared with the source.
                var kind = field.FieldType;
                if (kind.IsValueType || field.GetCustomAttribute<SharedByCopiesAttribute>() is not null
                    || kind.GetCustomAttribute<SharedByCopiesAttribute>(inherit: true) is not null)
                {
                    continue;
                }

                fields.Add((field, kind.IsInterface));
            }
        }

        return fields.ToArray();
    }
}
