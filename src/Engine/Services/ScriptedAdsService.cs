namespace Lanekeep.Engine.Services;

/// <summary>A test double of the ad network: every ad it makes is kept, and a test reports its events.</summary>
public sealed class ScriptedAdsService : IAdsService
{
    private readonly List<ScriptedVideoAd> made = new();

    public string? AppId { get; private set; }

    /// <summary>Every ad made, oldest first.</summary>
    public IReadOnlyList<ScriptedVideoAd> Made => made;

    public void Initialize(string appId) => AppId = appId;

    public IVideoAd CreateRewarded(string unitId) => Make(AdKind.Rewarded, unitId);

    public IVideoAd CreateInterstitial(string unitId) => Make(AdKind.Interstitial, unitId);

    /// <summary>The newest ad of a kind, or null.</summary>
    public ScriptedVideoAd? Latest(AdKind kind)
    {
        for (var i = made.Count - 1; i >= 0; i--)
        {
            if (made[i].Kind == kind)
            {
                return made[i];
            }
        }

        return null;
    }

    public int CountOf(AdKind kind) => made.Count(a => a.Kind == kind);

    private ScriptedVideoAd Make(AdKind kind, string unitId)
    {
        var ad = new ScriptedVideoAd(kind, unitId);
        made.Add(ad);
        return ad;
    }
}
