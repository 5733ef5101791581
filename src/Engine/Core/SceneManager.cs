namespace Lanekeep.Engine.Core;

/// <summary>
/// Scenes are builders registered by name: a builder makes the scene's objects and wires their
/// fields, in the order that sets their creation order; lifecycle calls follow once it returns.
/// A change of scene happens at the end of the frame and destroys every object not kept.
/// </summary>
public static class SceneManager
{
    public static string ActiveSceneName => World.Current.Scenes.ActiveSceneName;

    public static void Register(string name, Action build) => World.Current.Scenes.Register(name, build);

    public static bool IsRegistered(string name) => World.Current.Scenes.IsRegistered(name);

    /// <summary>The names of the scenes registered in the current world (content checks go over every one).</summary>
    public static IReadOnlyCollection<string> RegisteredNames => World.Current.Scenes.RegisteredNames;

    /// <summary>Switches at the end of the current frame; the last request wins.</summary>
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);

    /// <summary>A change of scene is asked for and has not happened yet (a switch at the end of this frame, or a background load).</summary>
    public static bool ChangePending => World.Current.Scenes.ChangePending;

    public static SceneLoadOperation LoadSceneAsync(string name) => World.Current.Scenes.LoadAsync(name);

    /// <summary>Builds a scene at once without unloading anything (the first scene of a run, tests).</summary>
    public static void BuildScene(string name) => World.Current.Scenes.BuildNow(name);
}
