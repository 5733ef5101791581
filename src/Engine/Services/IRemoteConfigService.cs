namespace Lanekeep.Engine.Services;

/// <summary>
/// Values set from outside the game: defaults, then a fetch that, once activated, overrides them.
/// The fetch completes on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    /// <summary>The values a key has while nothing fetched overrides it; replaces earlier defaults.</summary>
    void SetDefaults(IReadOnlyDictionary<string, string> defaults);

    /// <summary>Fetches unless a fetch younger than <paramref name="cacheExpiration"/> succeeded; reports the status.</summary>
    void Fetch(TimeSpan cacheExpiration, Action<RemoteFetchStatus> done);

    RemoteFetchStatus LastFetchStatus { get; }

    /// <summary>Makes the last fetched values current; false when there was nothing to activate.</summary>
    bool Activate();

    RemoteConfigValue GetValue(string key);
}
