/*
 * Load looks among the built templates first, then runs the path's builder and keeps the result
 * until that path is registered again.
 */
namespace Lanekeep.Engine.Core;

/// <summary>Template builders by resource path; each is built once per world on first load.</summary>
internal sealed class TemplateRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);

    public TemplateRegistry(World world) => this.world = world;

    public void Register(string path, Func<GameObject> build)
    {
        builders[path] = build;
        // Otherwise Load would go on returning the template made by the replaced builder.
        built.Remove(path);
    }

    public GameObject? Load(string path)
    {
        if (built.TryGetValue(path, out var template))
        {
            return template;
        }

        if (!builders.TryGetValue(path, out var build))
        {
            // Templates.Load takes null as its cue to register a builder from its static table
            // here and retry.
            return null;
        }

        template = world.BuildTemplate(build);
        built[path] = template;
        return template;
    }
}
