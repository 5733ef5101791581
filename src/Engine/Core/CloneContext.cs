using System.Reflection;
using System.Runtime.CompilerServices;

namespace Lanekeep.Engine.Core;

/// <summary>
/// The source-to-copy map of one Instantiate: engine objects, and the values and closures copied
/// for it, each copied once so what two members shared in the source they share in the copy.
/// </summary>
public sealed class CloneContext
{
    private static readonly MethodInfo ShallowCopy =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<object, object> values = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The copy of an object inside the cloned hierarchy, or the object itself when it lies outside.
    /// A delegate comes back acting on the copy: bound to the copy of its target, or, for a lambda,
    /// to a copy of its closure whose captured objects of the hierarchy are remapped.
    /// </summary>
    public T? Remap<T>(T? value) where T : class
    {
        return value switch
        {
            EngineObject engineObject when map.TryGetValue(engineObject, out var copy) => copy as T ?? value,
            Delegate callback => RemapDelegate(callback) as T,
            _ => value,
        };
    }

    internal void Add(EngineObject source, EngineObject copy) => map[source] = copy;

    /// <summary>The copy of a value made for this clone, made on first ask.</summary>
    internal object CopyOnce(object value, Func<object, CloneContext, object> copy)
    {
        if (!values.TryGetValue(value, out var made))
        {
            made = copy(value, this);
            values[value] = made;
        }

        return made;
    }

    private static bool IsClosure(object target) =>
        target.GetType().IsDefined(typeof(CompilerGeneratedAttribute), inherit: false);

    private static FieldInfo[] ClosureFields(object closure) =>
        closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);

    private Delegate RemapDelegate(Delegate callback)
    {
        var parts = callback.GetInvocationList();
        if (parts.Length == 1)
        {
            return RemapSingle(callback);
        }

        Delegate? result = null;
        var changed = false;
        foreach (var part in parts)
        {
            var remapped = RemapSingle(part);
            changed |= !ReferenceEquals(remapped, part);
            result = Delegate.Combine(result, remapped);
        }

        return changed ? result! : callback;
    }

    private Delegate RemapSingle(Delegate part)
    {
        var target = part.Target;
        if (target is EngineObject engineObject)
        {
            return map.TryGetValue(engineObject, out var copy) ? Delegate.CreateDelegate(part.GetType(), copy, part.Method) : part;
        }

        if (target is not null && IsClosure(target))
        {
            var closure = CopyClosure(target);
            return ReferenceEquals(closure, target) ? part : Delegate.CreateDelegate(part.GetType(), closure, part.Method);
        }

        return part;
    }

    /// <summary>A closure that captured objects of the hierarchy is copied with them remapped; one that did not stays shared.</summary>
    private object CopyClosure(object closure)
    {
        if (values.TryGetValue(closure, out var made))
        {
            return made;
        }

        if (!Captures(closure, new HashSet<object>(ReferenceEqualityComparer.Instance)))
        {
            values[closure] = closure;
            return closure;
        }

        // Registered before its fields are settled: a lambda may capture a delegate to itself.
        var copy = ShallowCopy.Invoke(closure, null)!;
        values[closure] = copy;
        foreach (var field in ClosureFields(closure))
        {
            var value = field.GetValue(closure);
            var settled = value switch
            {
                EngineObject or Delegate => Remap(value),
                not null when IsClosure(value) => CopyClosure(value),
                _ => value,
            };
            if (!ReferenceEquals(settled, value))
            {
                field.SetValue(copy, settled);
            }
        }

        return copy;
    }

    private bool Captures(object closure, HashSet<object> visiting)
    {
        if (!visiting.Add(closure))
        {
            return false;
        }

        foreach (var field in ClosureFields(closure))
        {
            switch (field.GetValue(closure))
            {
                case EngineObject engineObject when map.ContainsKey(engineObject):
                    return true;
                case Delegate callback:
                    foreach (var part in callback.GetInvocationList())
                    {
                        if ((part.Target is EngineObject target && map.ContainsKey(target))
                            || (part.Target is { } inner && IsClosure(inner) && Captures(inner, visiting)))
                        {
                            return true;
                        }
                    }

                    break;
                case { } value when IsClosure(value) && Captures(value, visiting):
                    return true;
            }
        }

        return false;
    }
}
