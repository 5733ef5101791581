namespace Lanekeep.Engine.Services;

/// <summary>Where a remote-configuration value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>No default and nothing fetched: the key is unknown.</summary>
    None,

    Default,

    /// <summary>Fetched and activated.</summary>
    Remote,
}
