namespace Lanekeep.Engine.Core;

/// <summary>The source-to-copy map of one Instantiate.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of an object inside the cloned hierarchy, or the object itself when it lies outside.</summary>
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

    private Delegate? RemapDelegate(Delegate callback)
    {
        var parts = callback.GetInvocationList();
        Delegate? result = null;
        foreach (var part in parts)
        {
            var target = part.Target is EngineObject engineObject && map.TryGetValue(engineObject, out var copy)
                ? Delegate.CreateDelegate(part.GetType(), copy, part.Method)
                : part;
            result = Delegate.Combine(result, target);
        }

        return result;
    }
}
