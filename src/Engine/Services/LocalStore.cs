/*
 * Takes a purchase from catalogue to stored receipt on this machine. Start turns the listings into
 * products and sets up the receipt file, and DeliverPendingAtStart hands over what an earlier run
 * left pending. Purchase opens the window, whose answer goes to Decide; an accepted one is
 * recorded as pending and passed to Deliver, and Completed settles it by transaction id. The
 * receipts field is set only by a Start that gets past its failure checks, so the methods that
 * read it must run after that.
 */
using System.Globalization;
using System.Security.Cryptography;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;

namespace Lanekeep.Engine.Services;

/// <summary>
/// A store on this machine. It sells the products of the catalogue file in content; Buy in its
/// confirmation window writes the receipt as pending (in "store-receipts.json") before the game hears
/// of it, so a purchase the game never completed comes again at each start until it is. Cancel,
/// the back key or quitting with the window open buy nothing and write nothing. Settings force a
/// failed start or declined payments.
/// </summary>
public sealed class LocalStore : StoreServiceBase
{
    private readonly string dataFolder;
    private StoreReceiptFile? receipts;
    /// <summary>
    /// Read it through Window, which treats a closed window as none.
    /// </summary>
    private StoreConfirmWindow? window;

    public LocalStore(string dataFolder, LocalStoreOptions? options = null)
    {
        this.dataFolder = dataFolder ?? throw new ArgumentNullException(nameof(dataFolder));
        Options = options ?? new LocalStoreOptions();
    }

    public LocalStoreOptions Options { get; }

    /// <summary>The confirmation window while one is open.</summary>
    public StoreConfirmWindow? Window => window is { IsClosed: false } ? window : null;

    public string ReceiptsPath => Path.Combine(dataFolder, StoreReceiptFile.FileName);

    protected override StoreStartFailure? Start(IReadOnlyList<StoreProductDefinition> catalogue)
    {
        if (Options.FailStart)
        {
            Log.Warning("Store: a failed start is forced (storeFailStart)");
            return StoreStartFailure.PurchasingUnavailable;
        }

        var problem = string.Empty;
        // Listings given in the options win and the file is then not read, which leaves problem
        // empty; the error below can only follow a failed file load.
        var listings = Options.Listings ?? StoreCatalogueFile.Load(Options.CataloguePath, out problem);
        if (listings is null)
        {
            Log.Error("Store catalogue " + Options.CataloguePath + " cannot be read (" + problem + "); nothing can be sold");
            return StoreStartFailure.NoProductsAvailable;
        }

        receipts = new StoreReceiptFile(dataFolder);
        foreach (var definition in catalogue)
        {
            var listed = listings.TryGetValue(definition.Id, out var listing);
            if (!listed)
            {
                Log.Warning("Store: " + definition.Id + " is not in the catalogue file; it is not sold");
            }

            // An unlisted product is still added, with its id as title and an empty price, so
            // finding a product by id does not mean it is sold. The last argument carries over the
            // receipt of a purchase completed in an earlier run.
            AddProduct(definition, listed, listed ? listing.Title : definition.Id, listed ? listing.Price : string.Empty, OwnedReceipt(definition.Id));
        }

        return null;
    }

    protected override void DeliverPendingAtStart()
    {
        foreach (var entry in receipts!.Entries)
        {
            if (!entry.Pending)
            {
                continue;
            }

            var product = WithId(entry.ProductId);
            // The entry is left untouched, so a later start whose catalogue lists the product can
            // still deliver it.
            if (product is null || !product.AvailableToPurchase)
            {
                Log.Error("Store: a purchase of " + entry.ProductId + " (transaction " + entry.TransactionId + ") is pending, but the store does not sell that product; it stays pending");
                continue;
            }

            Log.Info("Store: delivering the pending purchase of " + entry.ProductId + " again");
            // The stored transaction id and receipt are reused, so the listener can recognise this
            // as the same purchase.
            Deliver(product, entry.TransactionId, entry.Receipt);
        }
    }

    protected override void Purchase(StoreProduct product)
    {
        // One window at a time: a second request fails at once and leaves the open window and its
        // purchase alone.
        if (Window is not null)
        {
            Log.Warning("Store: " + product.Id + " asked while another purchase is being confirmed");
            Fail(product, PurchaseFailureReason.Unknown);
            return;
        }

        window = StoreConfirmWindow.Open(product.LocalizedTitle, Describe(product.Type), product.LocalizedPriceString, bought =>
        {
            // Cleared before the decision, so a purchase asked for while this answer is handled is
            // not turned away as a second one.
            window = null;
            Decide(product, bought);
        });
    }

    protected override void Completed(StoreProduct product, string transactionId)
    {
        var entry = receipts!.Find(transactionId);
        // Completing a transaction twice, or one that is unknown, changes nothing beyond this
        // warning.
        if (entry is null || !entry.Pending)
        {
            Log.Warning("Store: transaction " + transactionId + " of " + product.Id + " is not pending; nothing to complete");
            return;
        }

        if (!receipts.Complete(entry))
        {
            Log.Error("Store: the completion of " + product.Id + " was not saved; it comes again at the next start");
        }

        // A completed consumable shows no receipt, since it can be bought again; the other types
        // keep theirs as the sign of ownership. This happens even when the save above failed.
        product.Receipt = entry.Type == StoreProductType.Consumable ? null : entry.Receipt;
    }

    /// <summary>
    /// Turns the window's answer into one outcome: cancelled, declined, not saved or delivered.
    /// Both refusals come before anything is written, so they leave no entry in the receipt file.
    /// </summary>
    private void Decide(StoreProduct product, bool bought)
    {
        if (!bought)
        {
            Log.Info("Store: the purchase of " + product.Id + " was cancelled");
            Fail(product, PurchaseFailureReason.UserCancelled);
            return;
        }

        if (Options.Decline)
        {
            Log.Warning("Store: the payment for " + product.Id + " is declined (storeDecline)");
            Fail(product, PurchaseFailureReason.PaymentDeclined);
            return;
        }

        var now = Clock.UtcNow;
        // Only subscriptions expire: with the default 30 days, the expiry is 720 hours after now.
        DateTime? expiry = product.Type == StoreProductType.Subscription ? now.AddDays(Options.SubscriptionDays) : null;
        // Transaction ids are the store's, never drawn from the game's seeded random numbers.
        var entry = new StoreReceiptFile.Entry(RandomNumberGenerator.GetHexString(32, lowercase: true), product.Id, product.Type, now, expiry) { Pending = true };
        // The entry must be stored before delivery: if the program stops in between, the next
        // start finds it pending and delivers it. If it cannot be stored, the purchase fails and
        // nothing is handed over.
        if (!receipts!.AddPending(entry))
        {
            Fail(product, PurchaseFailureReason.Unknown);
            return;
        }

        Log.Info("Store: " + product.Id + " bought (transaction " + entry.TransactionId + ")");
        Deliver(product, entry.TransactionId, entry.Receipt);
    }

    /// <summary>
    /// Gives the receipt of the first completed entry for the product, or null. Pending entries do
    /// not count as owned, because they still have to go through delivery.
    /// </summary>
    private string? OwnedReceipt(string productId)
    {
        foreach (var entry in receipts!.Entries)
        {
            if (!entry.Pending && entry.ProductId == productId)
            {
                return entry.Receipt;
            }
        }

        return null;
    }

    /// <summary>
    /// The invariant format keeps a decimal point on any machine and drops trailing zeros: 30 shows
    /// as "30" and 7.5 as "7.5".
    /// </summary>
    private string Describe(StoreProductType type) => type switch
    {
        StoreProductType.Consumable => "Can be bought again",
        StoreProductType.Subscription => "Subscription: renews every " + Options.SubscriptionDays.ToString("0.##", CultureInfo.InvariantCulture) + " days",
        _ => "One-time purchase",
    };
}
