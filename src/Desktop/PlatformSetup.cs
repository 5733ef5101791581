/*
 * Fills the static Platform slots with desktop and local service implementations built from the
 * settings values, then returns one object that tears them down. A single HTTP client is made
 * first because remote config and the database both take it. Program.Main calls Install once the
 * preference store is set and holds the result in a using declaration, so these services are
 * disposed before that store.
 */
using Lanekeep.Engine.Services;

namespace Lanekeep.Desktop;

/// <summary>
/// Installs the desktop forms of the platform services from settings.json. The database token is
/// read from the environment only; it is handed to the database and nowhere else.
/// </summary>
internal static class PlatformSetup
{
    public const string DatabaseTokenVariable = "LANEKEEP_DATABASE_TOKEN";

    /// <summary>
    /// Keys compare without regard to case, so "NoFill" and "nofill" pick the same entry.
    /// </summary>
    private static readonly Dictionary<string, AdFill> FillChoices = new(StringComparer.OrdinalIgnoreCase)
    {
        ["fill"] = AdFill.Fill,
        ["nofill"] = AdFill.NoFill,
        ["error"] = AdFill.Error,
        ["showfail"] = AdFill.ShowFail,
    };

    /// <summary>Installs every service; disposing the result flushes analytics and closes the web client.</summary>
    public static IDisposable Install(DesktopSettings settings, string dataFolder)
    {
        var read = new SettingsReader(settings.Values);
        var http = new DesktopHttpClient(read.Seconds("httpTimeoutSeconds", DesktopHttpClient.DefaultTimeoutSeconds));
        Platform.Http = http;
        Platform.Ads = new LocalAdNetwork(new LocalAdOptions
        {
            Fill = read.Choice("adsFill", AdFill.Fill, FillChoices),
            LoadDelaySeconds = read.Seconds("adsLoadDelaySeconds", LocalAdOptions.DefaultLoadDelaySeconds),
            CountdownSeconds = read.Seconds("adsCountdownSeconds", LocalAdOptions.DefaultCountdownSeconds),
        });

        // Both board ids stay in locals because they are used twice: in the platform settings and
        // as keys of the display names given to the game services. If both settings hold the same
        // id, the second assignment overwrites the first and only "Survival round" remains.
        var story = read.Text("leaderboardStory", PlatformSettings.DefaultStoryBoard);
        var survival = read.Text("leaderboardSurvival", PlatformSettings.DefaultSurvivalBoard);
        Platform.Settings = new PlatformSettings
        {
            AdsAppId = read.Text("adsAppId", string.Empty),
            AdsRewardedUnitId = read.Text("adsRewardedUnitId", string.Empty),
            AdsInterstitialUnitId = read.Text("adsInterstitialUnitId", string.Empty),
            InternetTimeAddress = read.Address("internetTimeAddress", out _),
            LeaderboardStory = story,
            LeaderboardSurvival = survival,
        };

        var analytics = new LocalAnalytics(dataFolder);
        Platform.Analytics = analytics;
        Platform.RemoteConfig = new LocalRemoteConfig(read.Text("remoteConfigSource", LocalRemoteConfig.DefaultSource), http, dataFolder, AppContext.BaseDirectory);
        // What the reader reports about a refused address is passed on to the database along with
        // the address; for the internet time address it is discarded.
        var databaseAddress = read.Address("databaseAddress", out var refusedDatabase);
        // Null when the variable is not set, and passed on as it is.
        var token = Environment.GetEnvironmentVariable(DatabaseTokenVariable);
        Platform.Database = new LocalRealtimeDatabase(dataFolder, databaseAddress, token, http, refusedDatabase);
        Platform.GameServices = new LocalGameServices(dataFolder, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [story] = "Story progress",
            [survival] = "Survival round",
        });
        Platform.Social = new LocalSocial();
        Platform.Store = new LocalStore(dataFolder, new LocalStoreOptions
        {
            FailStart = read.Flag("storeFailStart", false),
            Decline = read.Flag("storeDecline", false),
            SubscriptionDays = read.Positive("storeSubscriptionDays", LocalStoreOptions.DefaultSubscriptionDays, 3650f),
        });
        // Only the analytics and the web client are handed over, since they are what the teardown
        // disposes.
        return new Installed(analytics, http);
    }

    private sealed class Installed(LocalAnalytics analytics, DesktopHttpClient http) : IDisposable
    {
        public void Dispose()
        {
            // Platform.Reset comes last, so the static slots still hold the services while
            // analytics and the client close.
            analytics.Dispose();
            http.Dispose();
            Platform.Reset();
        }
    }
}
