/*
 * Exercises subscription grants and the list of owned subscriptions through GameUtils, with a
 * fixture that supplies the store, dialog, messages and a manual clock. Two tests hand an item
 * straight to the grant method; the other two start the store and go through a purchase.
 * GameUtils, GameSave and Platform.Store are static, so each test works on shared state and the
 * fixture is disposed after it.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>A subscription's daily items, and its details read at store start and when bought.</summary>
public sealed class SubscriptionTests : IDisposable
{
    private readonly PurchaseFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void An_item_without_daily_contents_shows_nothing_to_get_and_raises_nothing()
    {
        GameUtils.Instance.GetSubcriptionItem(new ItemData { itemType = ItemType.DIAMOND, Amount = 50 });

        Assert.Equal("Nothing to get", fx.Dialog?.Content);
        Assert.Equal(0, GameSave.Diamond);
        Assert.Empty(fx.Messages);
    }

    [Fact]
    public void Daily_contents_are_granted_summed_up_in_one_dialog_and_announced()
    {
        var item = new ItemData
        {
            itemInforDays = [new ItemData { itemType = ItemType.GOLD, Amount = 300 }, new ItemData { itemType = ItemType.DIAMOND, Amount = 20 }],
        };
        GameUtils.Instance.GetSubcriptionItem(item);

        Assert.Equal("Receved <color=red>300</color> Gold\nReceved <color=red>20</color> Diamond", fx.Dialog?.Content);
        Assert.Equal((300, 20), (GameSave.Gold, GameSave.Diamond));
        Assert.Equal(new[] { "subscription update" }, fx.Messages);
    }

    [Fact]
    public void A_subscription_bought_in_this_process_is_listed_once_with_its_period()
    {
        fx.Start();
        PurchaseGrants.Register("vip", () => GameUtils.Instance.GetSubcriptionItem(fx.Vip));
        Assert.Empty(GameUtils.SubscriptionInfos);

        // The second purchase comes two days into the first period. The entry must then show a
        // full 30 days, neither 28 left over nor 58 added up, while the 40 diamonds are the total
        // after both purchases.
        fx.Buy("vip");
        fx.Services.Scope.ManualClock.Advance(TimeSpan.FromDays(2));
        fx.Buy("vip");

        var info = Assert.Single(GameUtils.SubscriptionInfos);
        Assert.Equal("vip", info.ProductId);
        Assert.Equal(TimeSpan.FromDays(30), info.RemainingTime);
        Assert.Equal(40, GameSave.Diamond);
    }

    [Fact]
    public void Owned_subscriptions_are_read_at_store_start()
    {
        using var folder = new TempFolder();
        var listings = new Dictionary<string, StoreListing> { ["vip"] = new StoreListing("VIP", "$9.99"), ["gems"] = new StoreListing("Gems", "$0.99") };
        // The store has to be in place before the fixture starts, and its folder is what carries
        // the purchase over to the second store below.
        Platform.Store = new LocalStore(folder.Path, new LocalStoreOptions { Listings = listings });
        fx.Start();
        // An empty grant is enough here, as only the record of the purchase is checked.
        PurchaseGrants.Register("vip", static () => { });
        GameUtils.Instance.PurchaseButtonClick("vip");
        Lanekeep.Engine.Core.World.Current.FindObjectOfType<StoreConfirmWindow>()!.BuyButton.Press();
        fx.Step(2);

        // Resetting the services and opening a new store on the same folder imitates a restart.
        // Ten days pass in between, so 30 - 10 = 20 days must remain.
        GameUtils.ResetServicesForTests();
        fx.Services.Scope.ManualClock.Advance(TimeSpan.FromDays(10));
        Platform.Store = new LocalStore(folder.Path, new LocalStoreOptions { Listings = listings });
        fx.Start();

        var info = Assert.Single(GameUtils.SubscriptionInfos);
        Assert.Equal(("vip", TimeSpan.FromDays(20), false), (info.ProductId, info.RemainingTime, info.IsExpired));
    }
}
