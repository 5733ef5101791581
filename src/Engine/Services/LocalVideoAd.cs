/*
 * Plays one simulated ad as a small state machine steered by the network's options. Load starts a
 * timer that ends in FinishLoad, and Show opens an overlay that ends in OnOverlayClosed. Each step
 * checks the state first, so a late or out-of-order call changes nothing. Outcomes reach the
 * caller as events queued through Post.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Services;

/// <summary>One ad of the local network: idle, loading, loaded, showing, then done.</summary>
internal sealed class LocalVideoAd : IVideoAd
{
    private readonly LocalAdNetwork network;
    private State state;
    private AdOverlay? overlay;

    public LocalVideoAd(LocalAdNetwork network, AdKind kind, string unitId)
    {
        this.network = network;
        Kind = kind;
        UnitId = unitId ?? string.Empty;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opened;

    public event Action? RewardEarned;

    public event Action? Closed;

    private enum State
    {
        Idle,
        Loading,
        Loaded,
        Showing,
        /// <summary>
        /// Neither Load nor Show accepts this state, so showing another ad takes a new object.
        /// </summary>
        Done,
        Destroyed,
    }

    public AdKind Kind { get; }

    public string UnitId { get; }

    public bool IsLoaded => state == State.Loaded;

    /// <summary>The overlay while the ad shows.</summary>
    internal AdOverlay? Overlay => overlay;

    public void Load()
    {
        if (state != State.Idle)
        {
            Log.Warning("Ads: load of a " + Kind + " ad that is already " + state + "; ignored");
            return;
        }

        if (!network.Initialised)
        {
            // The state stays Idle, so the same ad can be loaded again once the network is
            // initialised.
            Post(() => FailedToLoad?.Invoke(LocalAdNetwork.NotInitialised));
            return;
        }

        state = State.Loading;
        // Even a delay of 0 waits for a later frame, because the timer skips the frame it was
        // added in.
        RealTimeTimers.After(network.Options.LoadDelaySeconds, FinishLoad);
    }

    public void Show()
    {
        if (state != State.Loaded)
        {
            Log.Warning("Ads: show of a " + Kind + " ad that is " + state + "; ignored");
            return;
        }

        state = State.Showing;
        // A forced show failure opens no overlay and raises Closed alone, without Opened or
        // RewardEarned.
        if (network.Options.Fill == AdFill.ShowFail)
        {
            Log.Warning("Ads: the " + Kind + " ad failed to show");
            state = State.Done;
            Post(() => Closed?.Invoke());
            return;
        }

        overlay = AdOverlay.Open(Kind, network.Options.CountdownSeconds, OnOverlayClosed);
        Post(() => Opened?.Invoke());
    }

    public void Destroy()
    {
        if (state == State.Destroyed)
        {
            return;
        }

        // The state changes before the overlay closes, so a close callback finds the ad destroyed
        // and earns no reward.
        state = State.Destroyed;
        var showing = overlay;
        overlay = null;
        showing?.Close();
    }

    private void FinishLoad()
    {
        // The timer is not cancelled by Destroy, so it can still fire for an ad destroyed while
        // loading.
        if (state != State.Loading)
        {
            return;
        }

        // Both failures return to Idle, which lets Load be tried again. Other values count as
        // loaded, ShowFail included, since that one fails only in Show.
        switch (network.Options.Fill)
        {
            case AdFill.NoFill:
                state = State.Idle;
                Post(() => FailedToLoad?.Invoke(LocalAdNetwork.NoFill));
                break;
            case AdFill.Error:
                state = State.Idle;
                Post(() => FailedToLoad?.Invoke(LocalAdNetwork.NetworkError));
                break;
            default:
                state = State.Loaded;
                Post(() => Loaded?.Invoke());
                break;
        }
    }

    private void OnOverlayClosed(bool watched)
    {
        overlay = null;
        if (state != State.Showing)
        {
            return;
        }

        state = State.Done;
        // The reward needs both a rewarded ad and an overlay that reports it as watched; it is
        // posted ahead of Closed.
        if (watched && Kind == AdKind.Rewarded)
        {
            Post(() => RewardEarned?.Invoke());
        }

        Post(() => Closed?.Invoke());
    }

    /// <summary>Events reach their handlers from the frame loop, and never after a destroy.</summary>
    private void Post(Action raise) => World.Current.MainThread.Post(() =>
    {
        // Checked when the queued call runs, not when it is posted, so a Destroy also drops events
        // already waiting.
        if (state != State.Destroyed)
        {
            raise();
        }
    });
}
