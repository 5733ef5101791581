using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Core.Scenes;

/// <summary>
/// Scene changes on the headless host: shipped content, a recording sound backend, a scripted ad
/// network, the "Loading" scene and fixture scenes "first", "second" and "third", each with a
/// sound manager and a marker that notes the frame it was created in.
/// </summary>
public sealed class SceneRoad : IDisposable
{
    public const string First = "first";
    public const string Second = "second";
    public const string Third = "third";

    public SceneRoad()
    {
        Sound = new SoundScope();
        Platform.Reset();
        Platform.Ads = Ads;
        GameUtils.ResetServicesForTests();
        LoadingSceneManager._sceneToLoad = string.Empty;
        LoadingScene.Register();
        foreach (var name in new[] { First, Second, Third })
        {
            SceneManager.Register(name, () =>
            {
                MusicManager.Place();
                new GameObject(name).AddComponent<SceneMarker>();
            });
        }
    }

    public SoundScope Sound { get; }

    public ScriptedAdsService Ads { get; } = new();

    public Lanekeep.Engine.Hosting.HeadlessHost Host => Sound.Host;

    public static string Active => SceneManager.ActiveSceneName;

    public static LoadingSceneManager? Loading => World.Current.FindObjectOfType<LoadingSceneManager>();

    public bool Logged(string fragment) => Sound.Prefs.Logged.Contains(fragment);

    /// <summary>Builds a scene as the first of a run.</summary>
    public void Open(string name) => SceneManager.BuildScene(name);

    /// <summary>Steps until the active scene is <paramref name="name"/>; the frames taken, or -1.</summary>
    public int StepUntilActive(string name, int maxFrames = 2000)
    {
        for (var i = 1; i <= maxFrames; i++)
        {
            Host.Step();
            if (Active == name)
            {
                return i;
            }
        }

        return -1;
    }

    public void Dispose()
    {
        LoadingSceneManager._sceneToLoad = string.Empty;
        GameUtils.ResetServicesForTests();
        Platform.Reset();
        Sound.Dispose();
    }
}

/// <summary>Notes the frame its scene was built in.</summary>
public sealed class SceneMarker : Behaviour
{
    public int CreatedInFrame { get; private set; } = -1;

    protected override void Awake() => CreatedInFrame = Time.FrameCount;
}
