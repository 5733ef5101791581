namespace Lanekeep.Engine.Services;

/// <summary>The store's purchasing service: started once with the game's catalogue and its listener.</summary>
public interface IStoreService
{
    /// <summary>Starts the store; the listener hears <see cref="IStoreListener.OnInitialized"/> or the failure.</summary>
    void Initialize(IReadOnlyList<StoreProductDefinition> catalogue, IStoreListener listener);
}
