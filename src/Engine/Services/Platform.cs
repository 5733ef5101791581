using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.Services;

/// <summary>
/// The platform's services, one instance each: the program installs its desktop forms from
/// settings.json, tests install doubles. A service nobody installed fails every call and says so
/// once in the log.
/// </summary>
public static class Platform
{
    static Platform() => Reset();

    public static IAdsService Ads { get; set; } = null!;

    public static IHttpClient Http { get; set; } = null!;

    public static IAnalyticsService Analytics { get; set; } = null!;

    public static IRemoteConfigService RemoteConfig { get; set; } = null!;

    public static IRealtimeDatabase Database { get; set; } = null!;

    public static IGameServices GameServices { get; set; } = null!;

    public static ISocialService Social { get; set; } = null!;

    /// <summary>The store's purchasing service.</summary>
    public static IStoreService Store { get; set; } = null!;

    public static PlatformSettings Settings { get; set; } = new();

    /// <summary>Every service back to not installed, and default settings.</summary>
    public static void Reset()
    {
        Ads = new NotInstalledService("ads");
        Http = new NotInstalledService("web requests");
        Analytics = new NotInstalledService("analytics");
        RemoteConfig = new NotInstalledService("remote configuration");
        Database = new NotInstalledService("realtime database");
        GameServices = new NotInstalledService("game services");
        Social = new NotInstalledService("social");
        Store = new NotInstalledService("store");
        Settings = new PlatformSettings();
    }

    /// <summary>
    /// The start-up check of analytics and the database: both must be able to keep what they are
    /// given. The result arrives on the main thread from the frame loop.
    /// </summary>
    public static void CheckServices(Action<ServiceCheckResult> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        var analytics = Analytics.CheckAvailability();
        var database = Database.CheckTarget();
        var result = analytics is null && database is null
            ? new ServiceCheckResult(true, "available")
            : new ServiceCheckResult(false, string.Join("; ", new[] { analytics, database }.Where(static s => s is not null)));
        World.Current.MainThread.Post(() => done(result));
    }
}
