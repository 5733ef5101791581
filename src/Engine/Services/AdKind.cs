namespace Lanekeep.Engine.Services;

public enum AdKind
{
    /// <summary>Watched by choice for a reward.</summary>
    Rewarded,

    /// <summary>Shown by the game between battles.</summary>
    Interstitial,
}
