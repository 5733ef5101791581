/*
 * Answers for an absent platform service, so callers need no null checks and meet failure through
 * the usual results and callbacks. Calls that would do work go through Report, which writes one
 * error per instance; the ads it creates report through their owner and share that single line.
 * Callbacks are posted to the main thread rather than called directly. The only other state is the
 * last fetch status and the remote-configuration defaults, which GetValue reads.
 */
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Services;

/// <summary>
/// What <see cref="Platform"/> holds for a service nobody installed: every call fails (a load
/// fails, a request is a network error, a sign-in fails, an event is dropped, the store does not
/// start) and the first call logs it once. Remote-configuration defaults still answer, so the game keeps its own values.
/// </summary>
public sealed class NotInstalledService : IAdsService, IHttpClient, IAnalyticsService, IRemoteConfigService, IRealtimeDatabase, IGameServices, ISocialService, IStoreService
{
    public const string Message = "not installed";

    /// <summary>
    /// Names the service in the log and in failure texts: "ads" gives "ads not installed".
    /// </summary>
    private readonly string service;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private bool reported;

    public NotInstalledService(string service)
    {
        this.service = service;
    }

    /// <summary>
    /// Holds the enum's zero value until the first Fetch, and Failure from then on.
    /// </summary>
    public RemoteFetchStatus LastFetchStatus { get; private set; }

    public bool IsSignedIn => false;

    public string PlayerId => string.Empty;

    public bool IsInitialized => false;

    public void Initialize(string appId) => Report();

    /// <summary>
    /// Creating an ad logs nothing; the first Load or Show does.
    /// </summary>
    public IVideoAd CreateRewarded(string unitId) => new MissingAd(this, AdKind.Rewarded, unitId);

    public IVideoAd CreateInterstitial(string unitId) => new MissingAd(this, AdKind.Interstitial, unitId);

    public HttpOperation Send(HttpRequest request)
    {
        Report();
        // The reason travels in the returned operation, not as an exception.
        return HttpOperation.Failed(service + " " + Message);
    }

    /// <summary>
    /// A non-null text means unavailable. Platform.CheckServices joins it with the one from
    /// CheckTarget, as in "analytics not installed; realtime database not installed". Asking does
    /// not log.
    /// </summary>
    public string? CheckAvailability() => service + " " + Message;

    public void LogEvent(string name) => Report();

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => Report();

    /// <summary>
    /// Takes a copy, so later changes to the caller's dictionary do not show here. The new set
    /// replaces the earlier one whole; nothing is merged.
    /// </summary>
    public void SetDefaults(IReadOnlyDictionary<string, string> values) => defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);

    public void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchStatus> done)
    {
        Report();
        // Set before the callback is posted, so done sees the same status here as in its argument.
        LastFetchStatus = RemoteFetchStatus.Failure;
        World.Current.MainThread.Post(() => done(RemoteFetchStatus.Failure));
    }

    public bool Activate() => false;

    /// <summary>
    /// The null test comes first because a dictionary lookup throws on a null key. With a default
    /// of "3" for "lives", "lives" gives "3" from Default, while "Lives" gives an empty value from
    /// None, as keys are case-sensitive.
    /// </summary>
    public RemoteConfigValue GetValue(string key) =>
        key is not null && defaults.TryGetValue(key, out var value)
            ? new RemoteConfigValue(value, RemoteValueSource.Default)
            : new RemoteConfigValue(string.Empty, RemoteValueSource.None);

    public string? CheckTarget() => service + " " + Message;

    public void SetRawJson(IReadOnlyList<string> segments, string json, Action<bool>? done = null)
    {
        // Logged even when the caller passed no callback, since the write is lost either way.
        Report();
        if (done is not null)
        {
            World.Current.MainThread.Post(() => done(false));
        }
    }

    public void Configure() => Report();

    public void SignIn(Action<bool, string?> done)
    {
        Report();
        World.Current.MainThread.Post(() => done(false, service + " " + Message));
    }

    public void ShowLeaderboard(string boardId) => Report();

    public void ReportScore(long score, string boardId, Action<bool>? done)
    {
        Report();
        if (done is not null)
        {
            World.Current.MainThread.Post(() => done(false));
        }
    }

    public void Init(Action? done) => Report();

    public void ActivateApp() => Report();

    public void LogAppEvent(string name) => Report();

    public void Initialize(IReadOnlyList<StoreProductDefinition> catalogue, IStoreListener listener)
    {
        Report();
        // The listener hears of the failure from the main thread's queue, as with the other
        // callbacks.
        World.Current.MainThread.Post(() => listener.OnInitializeFailed(StoreStartFailure.PurchasingUnavailable));
    }

    /// <summary>
    /// The flag belongs to the instance. Platform.Reset makes new instances, so each service can
    /// log once more after a reset.
    /// </summary>
    private void Report()
    {
        if (!reported)
        {
            reported = true;
            Log.Error("Platform service '" + service + "' is " + Message + "; its calls fail");
        }
    }

    /// <summary>
    /// Being nested, it can use the owner's private Report and service name.
    /// </summary>
    private sealed class MissingAd(NotInstalledService owner, AdKind kind, string unitId) : IVideoAd
    {
        /// <summary>
        /// The empty accessors discard the handler, since an ad that cannot load has no such event
        /// to raise. FailedToLoad is the one event that keeps its handlers.
        /// </summary>
        public event Action? Loaded
        {
            add { }
            remove { }
        }

        public event Action<string>? FailedToLoad;

        public event Action? Opened
        {
            add { }
            remove { }
        }

        public event Action? RewardEarned
        {
            add { }
            remove { }
        }

        public event Action? Closed
        {
            add { }
            remove { }
        }

        public AdKind Kind => kind;

        public string UnitId => unitId;

        public bool IsLoaded => false;

        public void Load()
        {
            owner.Report();
            // The event is read when the queued call runs, so a handler attached after Load but
            // before then is still called.
            World.Current.MainThread.Post(() => FailedToLoad?.Invoke(owner.service + " " + Message));
        }

        public void Show() => owner.Report();

        public void Destroy()
        {
        }
    }
}
