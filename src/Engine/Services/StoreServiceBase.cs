using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Engine.Services;

/// <summary>
/// What every store on this machine shares: the product list, the listener, and the rule that the
/// listener hears everything from the frame loop on a later frame. A derived store decides how it
/// starts, how a purchase is decided and what completing one keeps.
/// </summary>
public abstract class StoreServiceBase : IStoreService, IStoreController, IStoreExtensions, IIntroductoryPriceExtension
{
    private static readonly IReadOnlyDictionary<string, string> NoIntroductoryPrices = new Dictionary<string, string>(StringComparer.Ordinal);

    private readonly List<StoreProduct> products = new();
    private readonly Dictionary<string, StoreProduct> byId = new(StringComparer.Ordinal);
    private IStoreListener? listener;

    public bool IsStarted { get; private set; }

    public IReadOnlyList<StoreProduct> Products => products;

    public IIntroductoryPriceExtension IntroductoryPrices => this;

    public void Initialize(IReadOnlyList<StoreProductDefinition> catalogue, IStoreListener listener)
    {
        ArgumentNullException.ThrowIfNull(catalogue);
        ArgumentNullException.ThrowIfNull(listener);
        if (this.listener is not null)
        {
            Log.Warning("Store: started once already; a second start is ignored");
            return;
        }

        this.listener = listener;
        var failure = Start(catalogue);
        if (failure is { } reason)
        {
            Log.Error("Store: did not start (" + reason + ")");
            Post(() => listener.OnInitializeFailed(reason));
            return;
        }

        IsStarted = true;
        Post(() =>
        {
            listener.OnInitialized(this, this);
            DeliverPendingAtStart();
        });
    }

    public StoreProduct? WithId(string id) => id is not null && byId.TryGetValue(id, out var product) ? product : null;

    public void InitiatePurchase(StoreProduct product)
    {
        if (!IsStarted)
        {
            Fail(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        if (product is null || !ReferenceEquals(WithId(product.Id), product) || !product.AvailableToPurchase)
        {
            Log.Warning("Store: " + (product?.Id ?? "no product") + " is not sold");
            Fail(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }

        Purchase(product);
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        if (product?.TransactionId is not { } transaction)
        {
            Log.Warning("Store: confirmation of " + (product?.Id ?? "no product") + " without a delivered purchase; ignored");
            return;
        }

        Completed(product, transaction);
    }

    public SubscriptionInfo? ReadSubscription(StoreProduct product, string? introductoryPrice)
    {
        ArgumentNullException.ThrowIfNull(product);
        return SubscriptionInfo.Read(product.Id, product.Receipt, introductoryPrice);
    }

    public virtual IReadOnlyDictionary<string, string> GetIntroductoryPriceDictionary() => NoIntroductoryPrices;

    /// <summary>Reads what the store needs and lists the products (<see cref="AddProduct"/>); a failure stops the start.</summary>
    protected abstract StoreStartFailure? Start(IReadOnlyList<StoreProductDefinition> catalogue);

    /// <summary>Asks for a purchase of a listed, available product; the store answers with <see cref="Deliver"/> or <see cref="Fail"/>.</summary>
    protected abstract void Purchase(StoreProduct product);

    /// <summary>Purchases left pending by an earlier run, delivered once the listener has the controller.</summary>
    protected abstract void DeliverPendingAtStart();

    /// <summary>The listener completed the transaction (at once or by confirmation).</summary>
    protected abstract void Completed(StoreProduct product, string transactionId);

    /// <summary>Lists a catalogue entry; a repeated id keeps its first listing.</summary>
    protected StoreProduct AddProduct(StoreProductDefinition definition, bool available, string title, string price, string? receipt = null)
    {
        if (byId.TryGetValue(definition.Id, out var listed))
        {
            return listed;
        }

        var product = new StoreProduct(definition, available, title, price) { Receipt = receipt };
        products.Add(product);
        byId.Add(definition.Id, product);
        return product;
    }

    /// <summary>Hands a purchase to the listener on a later frame; a completed one goes to <see cref="Completed"/>.</summary>
    protected void Deliver(StoreProduct product, string transactionId, string receipt) => Post(() =>
    {
        product.TransactionId = transactionId;
        product.Receipt = receipt;
        PurchaseProcessingResult result;
        try
        {
            result = listener!.ProcessPurchase(new PurchaseEventArgs(product, transactionId, receipt));
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Store: the game failed on the purchase of " + product.Id + "; it stays pending");
            return;
        }

        if (result == PurchaseProcessingResult.Complete)
        {
            Completed(product, transactionId);
        }
    });

    /// <summary>Tells the listener on a later frame that a purchase did not happen.</summary>
    protected void Fail(StoreProduct? product, PurchaseFailureReason reason)
    {
        var told = listener;
        if (told is not null)
        {
            Post(() => told.OnPurchaseFailed(product, reason));
        }
    }

    private static void Post(Action action) => World.Current.MainThread.Post(action);
}
