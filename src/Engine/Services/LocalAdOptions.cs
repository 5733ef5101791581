namespace Lanekeep.Engine.Services;

/// <summary>How the local ad network behaves: from settings.json ("adsFill", "adsLoadDelaySeconds", "adsCountdownSeconds").</summary>
public sealed class LocalAdOptions
{
    public const float DefaultLoadDelaySeconds = 1.5f;
    public const float DefaultCountdownSeconds = 5f;

    public AdFill Fill { get; init; } = AdFill.Fill;

    /// <summary>Real seconds a load takes before it reports.</summary>
    public float LoadDelaySeconds { get; init; } = DefaultLoadDelaySeconds;

    /// <summary>Real seconds an ad must be shown to count as watched.</summary>
    public float CountdownSeconds { get; init; } = DefaultCountdownSeconds;
}
