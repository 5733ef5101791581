namespace Lanekeep.Engine.Services;

/// <summary>
/// The platform values the game itself reads: the ad ids it asks for, the time source and the two
/// leaderboard ids. The program fills them from settings.json; nothing here is a secret.
/// </summary>
public sealed class PlatformSettings
{
    public const string DefaultStoryBoard = "story_progress";
    public const string DefaultSurvivalBoard = "survival_round";

    /// <summary>The video-ads application id; empty fails every load.</summary>
    public string AdsAppId { get; init; } = string.Empty;

    public string AdsRewardedUnitId { get; init; } = string.Empty;

    public string AdsInterstitialUnitId { get; init; } = string.Empty;

    /// <summary>Where the internet time comes from (its "date" header); none turns it off.</summary>
    public Uri? InternetTimeAddress { get; init; }

    public string LeaderboardStory { get; init; } = DefaultStoryBoard;

    public string LeaderboardSurvival { get; init; } = DefaultSurvivalBoard;
}
