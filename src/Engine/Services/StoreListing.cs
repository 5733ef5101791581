namespace Lanekeep.Engine.Services;

/// <summary>How the local store shows one product: its title and its price text, currency included.</summary>
public readonly record struct StoreListing(string Title, string Price);
