/*
 * Drives LocalStore by tapping or pressing the buttons of its window and stepping the fixture,
 * then compares what the listener heard, what the receipts file holds and what the store reports.
 * Start builds a store on the fixture's data folder; Started also demands a successful start and
 * clears the record of it. Calling either again within a test stands for a restart of the game,
 * since the new store finds the same folder and clock. Callbacks arrive on a later step, so a test
 * has to step before it reads the listener.
 */
using System.Text.Json;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using EngineInput = Lanekeep.Engine.Input.Input;

namespace Lanekeep.Engine.Tests.Services;

/// <summary>The local store headless: its window, its receipts file across starts, its forced failures.</summary>
public sealed class LocalStoreTests : IDisposable
{
    private static readonly StoreProductDefinition Hero = new("unlockhero16", StoreProductType.NonConsumable);
    private static readonly StoreProductDefinition Gems = new("gems", StoreProductType.Consumable);
    private static readonly StoreProductDefinition Vip = new("vip", StoreProductType.Subscription);

    /// <summary>
    /// Keyed by product id. A product in the catalogue without an entry here cannot be bought,
    /// which the ghost test relies on.
    /// </summary>
    private static readonly Dictionary<string, StoreListing> Listed = new()
    {
        ["unlockhero16"] = new StoreListing("Unlock Astra", "$5.00"),
        ["gems"] = new StoreListing("100 gems", "$0.99"),
        ["vip"] = new StoreListing("VIP", "$9.99"),
    };

    private readonly ServiceFixture fx = new();

    public void Dispose() => fx.Dispose();

    private string ReceiptsFile => fx.Data.File(StoreReceiptFile.FileName);

    [Fact]
    public void Buy_writes_the_receipt_pending_before_the_game_hears_and_completing_keeps_it_owned()
    {
        var (store, listener) = Started(new LocalStoreOptions(), Hero);
        // The hook runs inside ProcessPurchase, before the listener answers, so it sees the
        // receipt as it stood when the game was told.
        listener.OnProcess = e => listener.Heard.Add("file: " + States()[e.TransactionId]);
        store.InitiatePurchase(store.WithId("unlockhero16")!);
        var window = store.Window!;
        Assert.Equal("Unlock Astra", window.TitleLabel.Text);
        Assert.Equal("$5.00", window.PriceLabel.Text);

        fx.Tap(ServiceFixture.CentreOf(window.BuyButton));
        // The tap alone tells the listener nothing; the purchase comes with the next step.
        Assert.Empty(listener.Heard);
        fx.Step();

        var purchase = Assert.Single(listener.Purchases);
        Assert.Equal(new[] { "file: pending", "purchase unlockhero16" }, listener.Heard);
        Assert.Matches("^[0-9a-f]{32}$", purchase.TransactionId);
        // The listener's default answer is Complete, which turns a non-consumable's receipt from
        // pending to owned and keeps it in the file.
        Assert.Equal("owned", States()[purchase.TransactionId]);
        Assert.True(store.WithId("unlockhero16")!.HasReceipt);
        Assert.Null(store.Window);
        // The window object must be destroyed, not merely dropped by the store.
        Assert.False(EngineObject.Alive(window));
    }

    [Theory]
    [InlineData("cancel")]
    [InlineData("back key")]
    [InlineData("close button")]
    public void Cancelling_buys_nothing_and_writes_nothing(string how)
    {
        var (store, listener) = Started(new LocalStoreOptions(), Hero);
        store.InitiatePurchase(store.WithId("unlockhero16")!);
        var window = store.Window!;
        switch (how)
        {
            case "cancel":
                fx.Tap(ServiceFixture.CentreOf(window.CancelButton));
                break;
            case "back key":
                fx.PressBack();
                break;
            default:
                fx.Tap(ServiceFixture.CentreOf(window.CloseButton));
                break;
        }

        fx.Step();
        Assert.Equal(new[] { "failed unlockhero16 UserCancelled" }, listener.Heard);
        Assert.False(File.Exists(ReceiptsFile));
        // The window has to give up its claim on the back key however it was closed, or the key
        // would stay taken from the rest of the game.
        Assert.False(EngineInput.BackKeyClaimed);
    }

    [Fact]
    public void Buy_pressed_twice_buys_once()
    {
        var (store, listener) = Started(new LocalStoreOptions(), Gems);
        // Confirming a consumable removes its receipt, so the answer is Pending to leave one in
        // the file to count.
        listener.Answer = PurchaseProcessingResult.Pending;
        store.InitiatePurchase(store.WithId("gems")!);
        // The button is held in a local so that both presses reach the same window, with no step
        // between them.
        var buy = store.Window!.BuyButton;
        buy.Press();
        buy.Press();
        fx.Step(3);
        Assert.Single(listener.Purchases);
        Assert.Single(States());
    }

    [Fact]
    public void A_purchase_left_pending_comes_again_at_each_start_until_it_is_completed()
    {
        var (store, first) = Started(new LocalStoreOptions(), Gems);
        first.Answer = PurchaseProcessingResult.Pending;
        Buy(store, "gems");
        var transaction = Assert.Single(first.Purchases).TransactionId;

        var (again, second) = Started(new LocalStoreOptions(), Gems);
        second.Answer = PurchaseProcessingResult.Pending;
        fx.Step();
        // The redelivered purchase carries the same transaction id, so it is the old purchase and
        // not a new one.
        Assert.Equal(transaction, Assert.Single(second.Purchases).TransactionId);
        Assert.Equal("pending", States()[transaction]);
        // Confirming outside ProcessPurchase also finishes the purchase, and a consumable's entry
        // then leaves the file.
        again.ConfirmPendingPurchase(again.WithId("gems")!);
        Assert.Empty(States());

        var (_, third) = Started(new LocalStoreOptions(), Gems);
        fx.Step(2);
        Assert.Empty(third.Purchases);
    }

    [Fact]
    public void A_damaged_receipt_file_is_set_aside_and_the_previous_version_is_read()
    {
        var (store, listener) = Started(new LocalStoreOptions(), Gems, Hero);
        // Pending answers make a restart redeliver whatever it reads from the file, which shows
        // the version used.
        listener.Answer = PurchaseProcessingResult.Pending;
        Buy(store, "gems");
        Buy(store, "unlockhero16");
        // Cuts the current file off in mid-JSON. It held both purchases; the version before it
        // held only gems, so only gems comes back after the restart.
        File.WriteAllText(ReceiptsFile, "{\"receipts\": [{\"transactionId\": ");

        var (_, restarted) = Started(new LocalStoreOptions(), Gems, Hero);
        fx.Step();
        Assert.Equal("gems", Assert.Single(restarted.Purchases).PurchasedProduct.Id);
        Assert.True(fx.Logged.Contains("Store receipt file " + ReceiptsFile + " is damaged"));
        Assert.Contains(fx.Data.FileNames(), n => n.StartsWith(StoreReceiptFile.FileName + ".damaged-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(true, false, "start failed PurchasingUnavailable")]
    [InlineData(false, true, "failed unlockhero16 PaymentDeclined")]
    public void Settings_force_a_failed_start_or_a_declined_payment_and_nothing_is_written(bool failStart, bool decline, string heard)
    {
        // Start is used instead of Started because the failStart row never hears "started". In the
        // decline row that entry comes first, hence the check on the last one.
        var (store, listener) = Start(new LocalStoreOptions { FailStart = failStart, Decline = decline }, Hero);
        if (!failStart)
        {
            Buy(store, "unlockhero16");
        }

        Assert.Equal(heard, listener.Heard[^1]);
        Assert.False(File.Exists(ReceiptsFile));
    }

    [Fact]
    public void A_product_missing_from_the_catalogue_is_not_sold_and_a_pending_one_stays_pending_at_every_start()
    {
        var ghost = new StoreProductDefinition("ghost", StoreProductType.Consumable);
        var withGhost = new Dictionary<string, StoreListing>(Listed) { ["ghost"] = new StoreListing("Ghost", "$1.00") };
        // Only this first store lists the ghost. The later ones use the standard listings, so the
        // product is gone while its receipt is still pending.
        var (store, first) = Started(new LocalStoreOptions { Listings = withGhost }, ghost);
        first.Answer = PurchaseProcessingResult.Pending;
        Buy(store, "ghost");

        for (var start = 1; start <= 2; start++)
        {
            var (later, listener) = Started(new LocalStoreOptions(), ghost);
            fx.Step();
            Assert.Empty(listener.Purchases);
            Assert.False(later.WithId("ghost")!.AvailableToPurchase);
            // The log gathers lines over both starts, so one warning per start gives a count of 1,
            // then 2.
            Assert.Equal(start, fx.Logged.Lines.Count(l => l.Message.Contains("is pending, but the store does not sell that product", StringComparison.Ordinal)));
            later.InitiatePurchase(later.WithId("ghost")!);
            fx.Step();
            Assert.Equal("failed ghost ProductUnavailable", listener.Heard[^1]);
        }

        Assert.Equal("pending", Assert.Single(States()).Value);
    }

    [Fact]
    public void A_subscription_runs_for_the_period_setting_and_reads_expired_after_it()
    {
        var (store, _) = Started(new LocalStoreOptions { SubscriptionDays = 30f }, Vip);
        Buy(store, "vip");
        var bought = store.ReadSubscription(store.WithId("vip")!, null)!;
        // Exact equality holds only because the clock has not moved since the purchase; the test
        // advances it by hand below.
        Assert.Equal(TimeSpan.FromDays(30), bought.RemainingTime);
        Assert.True(bought.IsSubscribed);

        // Day 31 is one day past the 30-day period. The remaining time must then read zero, not
        // minus one day, and the expiry date must be the one set at purchase.
        fx.ManualClock.Advance(TimeSpan.FromDays(31));
        var (restarted, _) = Started(new LocalStoreOptions(), Vip);
        var later = restarted.ReadSubscription(restarted.WithId("vip")!, null)!;
        Assert.True(later.IsExpired);
        Assert.Equal(TimeSpan.Zero, later.RemainingTime);
        Assert.Equal(bought.ExpireDate, later.ExpireDate);
    }

    /// <summary>A store on the fixture's data folder with the test listings (unless given), started and told.</summary>
    private (LocalStore Store, Listener Listener) Started(LocalStoreOptions options, params StoreProductDefinition[] catalogue)
    {
        var started = Start(options, catalogue);
        Assert.Equal("started", started.Listener.Heard[^1]);
        // Emptied so that tests can compare Heard with purchase events alone.
        started.Listener.Heard.Clear();
        return started;
    }

    private (LocalStore Store, Listener Listener) Start(LocalStoreOptions options, params StoreProductDefinition[] catalogue)
    {
        // The options are copied only to fill in the listings. An option added to
        // LocalStoreOptions must be copied here too, or a test that sets it has no effect.
        var store = new LocalStore(fx.Data.Path, new LocalStoreOptions
        {
            FailStart = options.FailStart,
            Decline = options.Decline,
            SubscriptionDays = options.SubscriptionDays,
            Listings = options.Listings ?? Listed,
        });
        var listener = new Listener();
        store.Initialize(catalogue, listener);
        // Initialize must not call the listener from within itself; the result of the start comes
        // with the step.
        Assert.Empty(listener.Heard);
        fx.Step();
        return (store, listener);
    }

    private void Buy(LocalStore store, string id)
    {
        // InitiatePurchase must open the window at once, since the next line presses its button.
        // An unavailable product therefore cannot be bought through this helper.
        store.InitiatePurchase(store.WithId(id)!);
        store.Window!.BuyButton.Press();
        fx.Step(2);
    }

    /// <summary>The receipts file as transaction id → state.</summary>
    private Dictionary<string, string> States()
    {
        // Throws if no receipts file has been written, and a transaction id listed twice fails in
        // ToDictionary, so each test using this also checks that ids are unique.
        using var document = JsonDocument.Parse(File.ReadAllText(ReceiptsFile));
        return document.RootElement.GetProperty("receipts").EnumerateArray()
            .ToDictionary(r => r.GetProperty("transactionId").GetString()!, r => r.GetProperty("state").GetString()!);
    }

    /// <summary>
    /// Records callbacks as short texts in the order they come, so a test can compare a whole
    /// sequence at once.
    /// </summary>
    private sealed class Listener : IStoreListener
    {
        public List<string> Heard { get; } = new();

        public List<PurchaseEventArgs> Purchases { get; } = new();

        /// <summary>
        /// Set this to Pending before the purchase is delivered if the test needs the receipt left
        /// unfinished.
        /// </summary>
        public PurchaseProcessingResult Answer { get; set; } = PurchaseProcessingResult.Complete;

        public Action<PurchaseEventArgs>? OnProcess { get; set; }

        public void OnInitializeFailed(StoreStartFailure reason) => Heard.Add("start failed " + reason);

        public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchase)
        {
            // Runs before the purchase is recorded, so anything the hook adds to Heard stands
            // ahead of the "purchase" entry.
            OnProcess?.Invoke(purchase);
            Purchases.Add(purchase);
            Heard.Add("purchase " + purchase.PurchasedProduct.Id);
            return Answer;
        }

        public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason) => Heard.Add("failed " + product?.Id + " " + reason);

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => Heard.Add("started");
    }
}
