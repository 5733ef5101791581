namespace Lanekeep.Engine.Services;

/// <summary>How the local store behaves: from settings.json ("storeFailStart", "storeDecline", "storeSubscriptionDays").</summary>
public sealed class LocalStoreOptions
{
    public const float DefaultSubscriptionDays = 30f;

    /// <summary>Every start fails, as a store that cannot be reached.</summary>
    public bool FailStart { get; init; }

    /// <summary>Every Buy is declined, as a payment that does not go through.</summary>
    public bool Decline { get; init; }

    /// <summary>Days a subscription runs from its purchase.</summary>
    public float SubscriptionDays { get; init; } = DefaultSubscriptionDays;

    /// <summary>The catalogue's resource path in content.</summary>
    public string CataloguePath { get; init; } = StoreCatalogueFile.ResourcePath;

    /// <summary>Listings to sell in place of the catalogue file's (tests); none reads the file.</summary>
    public IReadOnlyDictionary<string, StoreListing>? Listings { get; init; }
}
