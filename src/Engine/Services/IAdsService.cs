namespace Lanekeep.Engine.Services;

/// <summary>The video-ads network: initialised with the application id, then ads made per unit id.</summary>
public interface IAdsService
{
    void Initialize(string appId);

    IVideoAd CreateRewarded(string unitId);

    IVideoAd CreateInterstitial(string unitId);
}
