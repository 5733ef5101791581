namespace Lanekeep.Engine.Core;

/// <summary>
/// A scene loading in the background. Progress climbs to 0.9 over a few frames and holds there
/// until <see cref="AllowSceneActivation"/> is set; the switch then happens at the end of a frame.
/// </summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    /// <summary>Progress gained per frame while loading.</summary>
    public const float ProgressPerFrame = 0.3f;

    private float progress;
    private bool done;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool Cancelled { get; private set; }

    public override bool IsDone => done;

    public override float Progress => progress;

    internal bool ReadyToActivate => !Cancelled && AllowSceneActivation && progress >= 0.9f;

    internal void Advance() => progress = Math.Min(0.9f, progress + ProgressPerFrame);

    internal void Complete()
    {
        progress = 1f;
        done = true;
    }

    internal void Cancel()
    {
        Cancelled = true;
        done = true;
    }
}
