using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Services;

/// <summary>
/// An ad of <see cref="ScriptedAdsService"/>: it records what was asked of it, and the test makes
/// it report. Reports reach the handlers from the frame loop, as a network's events do.
/// </summary>
public sealed class ScriptedVideoAd : IVideoAd
{
    private bool loaded;

    internal ScriptedVideoAd(AdKind kind, string unitId)
    {
        Kind = kind;
        UnitId = unitId;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    public event Action? RewardEarned;

    public event Action? Closed;

    public AdKind Kind { get; }

    public string UnitId { get; }

    public bool IsLoaded => loaded && !Destroyed;

    public int LoadCalls { get; private set; }

    public int ShowCalls { get; private set; }

    public bool Destroyed { get; private set; }

    public void Load() => LoadCalls++;

    /// <summary>Like a real ad, a shown one is no longer loaded.</summary>
    public void Show()
    {
        ShowCalls++;
        loaded = false;
    }

    public void Destroy() => Destroyed = true;

    public void ReportLoaded() => Post(() =>
    {
        loaded = true;
        Loaded?.Invoke();
    });

    public void ReportFailedToLoad(string message) => Post(() =>
    {
        loaded = false;
        FailedToLoad?.Invoke(message);
    });

    public void ReportOpened() => Post(() => Opened?.Invoke());

    public void ReportReward() => Post(() => RewardEarned?.Invoke());

    public void ReportClosed() => Post(() => Closed?.Invoke());

    private static void Post(Action raise) => World.Current.MainThread.Post(raise);
}
