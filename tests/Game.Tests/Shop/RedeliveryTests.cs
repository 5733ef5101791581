/*
 * Tests that a purchase delivered again is completed without being granted a second time. The
 * first test hands the fixture's store a transaction already pending at start, with or without a
 * saved granted mark. The second plays two processes over one folder: a wrapper store withholds
 * the completion in the first, then a plain LocalStore redelivers the purchase in the second.
 * Saved counters, messages and the receipt file show what happened.
 */
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>A purchase the store delivers again is granted exactly once.</summary>
public sealed class RedeliveryTests : IDisposable
{
    /// <summary>
    /// Must include every product the folder-based test buys; the sale variant has its own entry
    /// and price.
    /// </summary>
    private static readonly Dictionary<string, StoreListing> Listings = new()
    {
        ["gems"] = new StoreListing("100 gems", "$0.99"),
        ["vip"] = new StoreListing("VIP", "$9.99"),
        ["unlockhero16"] = new StoreListing("Unlock Astra", "$5.00"),
        ["unlockhero16sale"] = new StoreListing("Unlock Astra (sale)", "$3.00"),
    };

    private readonly PurchaseFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    [InlineData(false, true, 1, 1)]
    [InlineData(true, false, 0, 0)]
    public void A_purchase_pending_at_start_is_granted_once_and_completed(bool grantedBefore, bool owned, int times, int told)
    {
        // With the mark set beforehand the hero stays locked and the counter stays 0, which shows
        // the grant was skipped and not merely repeated without effect.
        if (grantedBefore)
        {
            GameSave.IAPTransaction_SetGranted("t-1");
        }

        // The transaction is queued before Start so that it arrives during store initialization,
        // as a leftover purchase would.
        fx.Store.AddPendingAtStart(PurchaseFixture.HeroUnlock, "t-1");
        fx.Start();
        fx.Step();

        Assert.Equal(owned, fx.Hero.isUnlocked);
        Assert.Equal(times, GameSave.IAPTime);
        Assert.Equal(told, fx.Messages.Count(m => m == "purchase unlockhero16"));
        Assert.Equal(told, fx.Analytics.Events.Count);
        // Expected in both cases: a transaction already granted must still be completed, or the
        // store would go on delivering it.
        Assert.Equal(new[] { "t-1" }, fx.Store.CompletedTransactions);
        Assert.True(GameSave.IAPTransaction_IsGranted("t-1"));
    }

    [Fact]
    public void A_purchase_saved_but_never_completed_comes_again_after_a_restart_and_is_completed_without_a_second_grant()
    {
        // Declared before the reopened store, so it is disposed after it and the folder outlives
        // the open save files.
        using var folder = new TempFolder();
        var saves = new FilePreferenceStore(folder.Path);
        // Both file-backed stores are put in place before Start, so the game's save and the
        // receipts land in the same folder.
        Preferences.Store = saves;
        Platform.Store = new DroppedBeforeComplete(new LocalStore(folder.Path, new LocalStoreOptions { Listings = Listings }));
        fx.Start();
        GameUtils.Instance.PurchaseButtonClick(PurchaseFixture.HeroUnlock);
        World.Current.FindObjectOfType<StoreConfirmWindow>()!.BuyButton.Press();
        fx.Step(2);
        Assert.True(fx.Hero.isUnlocked);
        // The hero is granted, yet the receipt is still pending: the state left by a process that
        // ends between the two steps.
        Assert.Equal("pending", ReceiptState(folder));
        // The first save store is closed before another one opens the same folder.
        saves.Dispose();

        // The next process, on the same folder.
        GameUtils.ResetServicesForTests();
        PrefsOnline.ClearRecordForTests();
        using var reopened = new FilePreferenceStore(folder.Path);
        Preferences.Store = reopened;
        Platform.Store = new LocalStore(folder.Path, new LocalStoreOptions { Listings = Listings });
        // Drops the messages of the first run, so a purchase message found later can only come
        // from the second.
        fx.Messages.Clear();
        fx.Start();
        fx.Step();

        // The count was saved by the first run; a second grant would make it 2.
        Assert.Equal(1, GameSave.IAPTime);
        Assert.True(fx.Hero.isUnlocked);
        Assert.DoesNotContain("purchase unlockhero16", fx.Messages);
        Assert.Equal("owned", ReceiptState(folder));
        Assert.True(fx.Logged("was granted before"));
    }

    /// <summary>
    /// Reads the state from the file on disk, not from the store object. Assert.Single also fails
    /// if redelivery has added a second receipt.
    /// </summary>
    private static string ReceiptState(TempFolder folder)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(folder.File("store-receipts.json")));
        return Assert.Single(document.RootElement.GetProperty("receipts").EnumerateArray().ToArray()).GetProperty("state").GetString()!;
    }

    /// <summary>A store whose process ends after the game has processed a purchase and before "complete" reaches it.</summary>
    private sealed class DroppedBeforeComplete(IStoreService store) : IStoreService
    {
        /// <summary>
        /// The inner store gets the wrapped listener, so its purchases pass through Listener on the
        /// way to the game, and the game's answers on the way back.
        /// </summary>
        public void Initialize(IReadOnlyList<StoreProductDefinition> catalogue, IStoreListener listener) =>
            store.Initialize(catalogue, new Listener(listener));

        private sealed class Listener(IStoreListener game) : IStoreListener
        {
            public void OnInitializeFailed(StoreStartFailure reason) => game.OnInitializeFailed(reason);

            public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchase)
            {
                // The game must answer Complete, which shows it finished its work. The inner store
                // is told Pending instead and keeps the receipt open for the next start.
                Assert.Equal(PurchaseProcessingResult.Complete, game.ProcessPurchase(purchase));
                return PurchaseProcessingResult.Pending;
            }

            public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason) => game.OnPurchaseFailed(product, reason);

            public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => game.OnInitialized(controller, extensions);
        }
    }
}
