using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Core;

/// <summary>The scene builders of a world, the active scene and a pending switch.</summary>
internal sealed class SceneState
{
    private readonly World world;
    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private string? pendingScene;
    private SceneLoadOperation? loading;

    public SceneState(World world) => this.world = world;

    public string ActiveSceneName { get; private set; } = string.Empty;

    public bool ChangePending => pendingScene is not null || loading is not null;

    public void Register(string name, Action build) => builders[name] = build;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public IReadOnlyCollection<string> RegisteredNames => builders.Keys;

    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' is not registered");
            return;
        }

        // The last request of a frame wins; it also supersedes a background load.
        pendingScene = name;
        loading?.Cancel();
        loading = null;
    }

    public SceneLoadOperation LoadAsync(string name)
    {
        var operation = new SceneLoadOperation(name);
        if (!builders.ContainsKey(name))
        {
            Log.Error("Scene '" + name + "' is not registered");
            operation.Cancel();
            return operation;
        }

        loading?.Cancel();
        loading = operation;
        pendingScene = null;
        return operation;
    }

    public void AtEndOfFrame()
    {
        if (pendingScene is not null)
        {
            var name = pendingScene;
            pendingScene = null;
            Switch(name);
            return;
        }

        if (loading is null)
        {
            return;
        }

        if (loading.ReadyToActivate)
        {
            var operation = loading;
            loading = null;
            Switch(operation.SceneName);
            operation.Complete();
        }
        else
        {
            loading.Advance();
        }
    }

    /// <summary>Builds a scene now, without destroying anything: for tests and the first scene.</summary>
    public void BuildNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            Log.Error("Scene '" + name + "' is not registered");
            return;
        }

        ActiveSceneName = name;
        try
        {
            world.Batch(build);
        }
        catch (Exception exception)
        {
            // A broken builder leaves a partial scene, logged; the frame loop and a waiting load go on.
            Log.Exception(exception, "Scene '" + name + "' failed to build");
        }
    }

    private void Switch(string name)
    {
        world.DestroySceneObjects();
        BuildNow(name);
    }
}
