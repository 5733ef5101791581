using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Lanekeep.Engine.Core;

/// <summary>
/// Copies a hierarchy: objects, transforms and components member by member. Inside the copy, fields
/// that point at objects or components of the source hierarchy (directly, in arrays, in List&lt;T&gt;,
/// or as delegate targets) are pointed at their copies; arrays and lists are copied so the copy
/// never shares them with the source; other reference fields (records, assets) stay shared.
/// </summary>
internal static class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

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
            foreach (var (_, copy) in copies)
            {
                RemapFields(copy, context);
            }
        });

        wantedCopy = wanted is null ? null : context.Remap(wanted);
        return root!;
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

    private static void RemapFields(Component copy, CloneContext context)
    {
        foreach (var field in FieldsByType.GetOrAdd(copy.GetType(), static t => FindFields(t)))
        {
            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var remapped = RemapValue(value, context);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    private static object? RemapValue(object value, CloneContext context)
    {
        switch (value)
        {
            case EngineObject or Delegate:
                return context.Remap(value);
            case ICloneAware aware:
                return aware.CloneFor(context);
            case Array array:
                var arrayCopy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        var element = arrayCopy.GetValue(i);
                        if (element is EngineObject or Delegate)
                        {
                            arrayCopy.SetValue(context.Remap(element), i);
                        }
                    }
                }

                return arrayCopy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var listCopy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                {
                    listCopy.Add(element is EngineObject or Delegate ? context.Remap(element) : element);
                }

                return listCopy;
            default:
                return value;
        }
    }

    private static FieldInfo[] FindFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Behaviour) && t != typeof(Component) && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Value-type fields were copied by the member-wise copy; readonly ones are included so
                // collections made by a constructor are not shared with the source.
                if (!field.FieldType.IsValueType)
                {
                    fields.Add(field);
                }
            }
        }

        return fields.ToArray();
    }
}
