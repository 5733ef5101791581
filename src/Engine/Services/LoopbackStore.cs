using System.Globalization;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Services;

/// <summary>
/// A test double of the store: it sells every product of the catalogue (titles are the ids, prices
/// "$0.99" unless set) and answers each purchase with the next queued outcome (buy when none is
/// queued). It can fail its start and deliver pending purchases at start, and records what happened.
/// </summary>
public sealed class LoopbackStore : StoreServiceBase
{
    public const string DefaultPrice = "$0.99";

    private readonly Queue<(Outcome Kind, PurchaseFailureReason Reason)> outcomes = new();
    private readonly List<(string ProductId, string TransactionId)> pendingAtStart = new();
    private readonly List<string> pending = new();
    private int transactions;

    public enum Outcome
    {
        Buy,
        Cancel,
        Fail,

        /// <summary>The purchase is never answered.</summary>
        NoAnswer,
    }

    /// <summary>Set before the start to make it fail.</summary>
    public StoreStartFailure? StartFailure { get; set; }

    /// <summary>Price texts by product id; others show <see cref="DefaultPrice"/>.</summary>
    public Dictionary<string, string> Prices { get; } = new(StringComparer.Ordinal);

    /// <summary>Ids listed but not sold.</summary>
    public HashSet<string> Unsold { get; } = new(StringComparer.Ordinal);

    /// <summary>Product ids of every purchase asked for, in order.</summary>
    public List<string> Requested { get; } = new();

    /// <summary>Transaction ids the listener completed, in order.</summary>
    public List<string> CompletedTransactions { get; } = new();

    /// <summary>Transaction ids delivered and not completed.</summary>
    public IReadOnlyList<string> PendingTransactions => pending;

    public float SubscriptionDays { get; set; } = LocalStoreOptions.DefaultSubscriptionDays;

    public void Queue(Outcome kind, PurchaseFailureReason reason = PurchaseFailureReason.Unknown) => outcomes.Enqueue((kind, reason));

    /// <summary>A purchase an earlier run left pending, delivered after the start.</summary>
    public void AddPendingAtStart(string productId, string transactionId) => pendingAtStart.Add((productId, transactionId));

    protected override StoreStartFailure? Start(IReadOnlyList<StoreProductDefinition> catalogue)
    {
        if (StartFailure is { } failure)
        {
            return failure;
        }

        foreach (var definition in catalogue)
        {
            var sold = !Unsold.Contains(definition.Id);
            AddProduct(definition, sold, definition.Id, sold ? Prices.GetValueOrDefault(definition.Id, DefaultPrice) : string.Empty);
        }

        return null;
    }

    protected override void DeliverPendingAtStart()
    {
        foreach (var (productId, transactionId) in pendingAtStart)
        {
            if (WithId(productId) is { } product)
            {
                DeliverNew(product, transactionId);
            }
        }
    }

    protected override void Purchase(StoreProduct product)
    {
        Requested.Add(product.Id);
        var (kind, reason) = outcomes.Count > 0 ? outcomes.Dequeue() : (Outcome.Buy, PurchaseFailureReason.Unknown);
        switch (kind)
        {
            case Outcome.Buy:
                DeliverNew(product, "loop-" + (++transactions).ToString(CultureInfo.InvariantCulture));
                break;
            case Outcome.Cancel:
                Fail(product, PurchaseFailureReason.UserCancelled);
                break;
            case Outcome.Fail:
                Fail(product, reason);
                break;
        }
    }

    protected override void Completed(StoreProduct product, string transactionId)
    {
        if (pending.Remove(transactionId))
        {
            CompletedTransactions.Add(transactionId);
        }
    }

    private void DeliverNew(StoreProduct product, string transactionId)
    {
        var now = Clock.UtcNow;
        DateTime? expiry = product.Type == StoreProductType.Subscription ? now.AddDays(SubscriptionDays) : null;
        pending.Add(transactionId);
        Deliver(product, transactionId, StoreReceipt.Make(transactionId, product.Id, now, expiry));
    }
}
