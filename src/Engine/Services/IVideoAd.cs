namespace Lanekeep.Engine.Services;

/// <summary>
/// One full-screen ad: load it, show it once, destroy it. Its events are raised on the main
/// thread, from the frame loop, never inside <see cref="Load"/> or <see cref="Show"/>.
/// </summary>
public interface IVideoAd
{
    AdKind Kind { get; }

    string UnitId { get; }

    /// <summary>Loaded and not yet shown.</summary>
    bool IsLoaded { get; }

    event Action? Loaded;

    /// <summary>The load failed; the text is the network's message.</summary>
    event Action<string>? FailedToLoad;

    event Action? Opened;

    /// <summary>A rewarded ad was watched to the end; raised before <see cref="Closed"/>.</summary>
    event Action? RewardEarned;

    /// <summary>The ad is gone: closed by the player, or it could not be shown.</summary>
    event Action? Closed;

    void Load();

    void Show();

    /// <summary>Drops the ad: no further events, and a showing ad leaves the screen.</summary>
    void Destroy();
}
