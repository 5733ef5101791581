namespace Lanekeep.Engine.Services;

/// <summary>One entry of the catalogue the game starts the store with.</summary>
public readonly record struct StoreProductDefinition(string Id, StoreProductType Type);
