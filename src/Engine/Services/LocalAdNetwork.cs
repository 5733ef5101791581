using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Services;

/// <summary>
/// An ad network on this machine: loads really take time and can fail as "adsFill" forces, and a
/// shown ad is a full-screen overlay with a countdown. Without an application id every load fails.
/// </summary>
public sealed class LocalAdNetwork : IAdsService
{
    public const string NotInitialised = "not initialised";
    public const string NoFill = "No fill";
    public const string NetworkError = "Network error";

    private string appId = string.Empty;

    public LocalAdNetwork(LocalAdOptions? options = null)
    {
        Options = options ?? new LocalAdOptions();
    }

    public LocalAdOptions Options { get; }

    internal bool Initialised => appId.Length > 0;

    public void Initialize(string appId)
    {
        this.appId = appId?.Trim() ?? string.Empty;
        if (this.appId.Length == 0)
        {
            Log.Error("Ads: no application id set (adsAppId); every load fails");
        }
    }

    public IVideoAd CreateRewarded(string unitId) => new LocalVideoAd(this, AdKind.Rewarded, unitId);

    public IVideoAd CreateInterstitial(string unitId) => new LocalVideoAd(this, AdKind.Interstitial, unitId);
}
