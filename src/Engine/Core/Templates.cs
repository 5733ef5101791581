namespace Lanekeep.Engine.Core;

/// <summary>
/// Templates (prefabs) are builders registered under resource paths. Objects a builder makes are
/// templates: never active in the world; <see cref="GameObject.Instantiate(GameObject, Transform?)"/> copies them.
/// </summary>
public static class Templates
{
    /// <summary>Registers a template; processes register theirs once, before any scene uses them.</summary>
    public static void Register(string resourcePath, Func<GameObject> build)
    {
        Builders[resourcePath] = build;
        World.Current.Templates.Register(resourcePath, build);
    }

    /// <summary>Whether a builder is registered under the path (nothing is built).</summary>
    public static bool IsRegistered(string resourcePath) => Builders.ContainsKey(resourcePath);

    /// <summary>The template at a path, or null when none is registered.</summary>
    public static GameObject? Load(string resourcePath)
    {
        var registry = World.Current.Templates;
        var found = registry.Load(resourcePath);
        if (found is null && Builders.TryGetValue(resourcePath, out var build))
        {
            // Registered before this world was made: bring it into this one.
            registry.Register(resourcePath, build);
            found = registry.Load(resourcePath);
        }

        return found;
    }

    private static readonly Dictionary<string, Func<GameObject>> Builders = new(StringComparer.Ordinal);
}
