/*
 * Buys the purchase shop's products and checks what reaches the save, the dialog and the store's
 * transaction lists. A test sets the saved values and the store's answer, starts the store, buys
 * by tapping a card or calling PurchaseButtonClick, and steps the fixture before reading the
 * results. A purchase that is paid must end completed, and one that cannot be paid yet must stay
 * uncompleted. UndatedStore produces the second case with subscription receipts that have no
 * expiry.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Services;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The purchase shop's products bought on the loopback store: each paid once by the flow, wherever it was bought.</summary>
public sealed class ItemPurchaseTests
{
    private const string Pack = "diamonds_500";
    private const string Weekly = "sub_weekly";
    /// <summary>
    /// Log text expected once when a first purchase finds no menu to open the claim view in, and
    /// not at all otherwise.
    /// </summary>
    private const string OutsideMenu = "First purchase made outside the menu";

    /// <summary>
    /// Where 500 diamonds are bought: with the tab showing (the card's buy button), with the window
    /// closed, in a battle, delivered again at the next start after the process was killed, or as a
    /// second purchase. Each pays the diamonds once with one dialog; a first purchase leaves the
    /// first-purchase gift waiting, and in the menu opens its claim view.
    /// </summary>
    [Theory]
    [InlineData("the tab showing", false, 1, 0)]
    [InlineData("the window closed", false, 1, 0)]
    [InlineData("a battle", true, 0, 1)]
    [InlineData("killed after Buy, paid at the next start", false, 1, 0)]
    [InlineData("a second purchase", false, 0, 0)]
    public void Diamonds_bought_are_paid_once_and_counted_as_bought_with_money(string where, bool battle, int claims, int outside)
    {
        using var fx = new ItemShopFixture(battle);
        // Null in a battle, which makes the claim view check below come out false and agree with a
        // claims value of 0.
        var menu = battle ? null : ItemShopFixture.FixtureMenu();

        // Starting values other than 0 show that the purchase adds and does not overwrite: 80 +
        // 500 = 580 and 1000 + 500 = 1500.
        GameSave.Diamond = 80;
        GameSave.DiamondGetFromIAP = 1000;
        switch (where)
        {
            case "the tab showing":
                fx.StartStore();
                fx.Open(ShopType.IAPSHOP);
                fx.Shop.Tap(fx.StoreCard(Pack).Btn_Buy!);
                break;
            case "killed after Buy, paid at the next start":
                // Has to be added before StartStore, because pending transactions are delivered at
                // the start; no purchase is requested in this run.
                fx.Loopback.AddPendingAtStart(Pack, "t-1");
                fx.StartStore();
                break;
            case "a second purchase":
                // With one purchase already counted, the coming one is the second and must leave
                // no gift waiting.
                GameSave.IAPTime = 1;
                fx.StartStore();
                GameUtils.Instance.PurchaseButtonClick(Pack);
                break;
            // Serves both "the window closed" and "a battle"; those rows differ only in how the
            // fixture was built.
            default:
                fx.StartStore();
                GameUtils.Instance.PurchaseButtonClick(Pack);
                break;
        }

        fx.Step(3);

        Assert.Equal(580, GameSave.Diamond);
        Assert.Equal(1500, GameSave.DiamondGetFromIAP);
        Assert.Equal("Received <color=red>500</color> Diamond", fx.Dialog);
        Assert.Equal(claims == 1, menu != null && menu.Panel_SpecialDeal!.GameObject.ActiveSelf);
        // The flag is set after a first purchase in a battle too, although no claim view can open
        // there.
        Assert.Equal(where != "a second purchase", GameSave.SpecialDealPending);
        Assert.Equal(outside, fx.LoggedTimes(OutsideMenu));
        Assert.Single(fx.Loopback.CompletedTransactions);
        // A transaction still pending would be delivered again at the next start and pay the
        // diamonds twice.
        Assert.Empty(fx.Loopback.PendingTransactions);
    }

    /// <summary>A purchase that does not happen pays nothing; only a store that never started says so.</summary>
    [Theory]
    [InlineData("the store never started", true)]
    [InlineData("cancelled", false)]
    [InlineData("declined", false)]
    public void A_purchase_that_does_not_happen_pays_nothing(string fault, bool connectionMessage)
    {
        using var fx = new ItemShopFixture();
        // The fault is set up before StartStore and the tap, since a start failure acts at the
        // start and a queued outcome answers the purchase that follows.
        switch (fault)
        {
            case "the store never started":
                fx.Loopback.StartFailure = StoreStartFailure.PurchasingUnavailable;
                break;
            case "cancelled":
                fx.Loopback.Queue(LoopbackStore.Outcome.Cancel);
                break;
            default:
                fx.Loopback.Queue(LoopbackStore.Outcome.Fail, PurchaseFailureReason.PaymentDeclined);
                break;
        }

        fx.StartStore();
        fx.Open(ShopType.IAPSHOP);
        fx.Shop.Tap(fx.StoreCard(Pack).Btn_Buy!);
        fx.Step(3);

        Assert.Equal((0, 0, 0), (GameSave.Diamond, GameSave.DiamondGetFromIAP, GameSave.IAPTime));
        // Null means that no dialog came up: a cancelled or declined purchase ends without a
        // message.
        Assert.Equal(connectionMessage ? GameData.Instance.LocalizationText(ItemShopFixture.Connection) : null, fx.Dialog);
        // The flag has to be down after a failed purchase too, or it would outlive the attempt
        // that raised it.
        Assert.False(GameUtils.Instance.m_PurchaseInProgress);
    }

    [Fact]
    public void A_subscription_sets_its_days_pays_today_once_and_shows_sold_out()
    {
        using var fx = new ItemShopFixture();
        fx.StartStore();
        fx.Open(ShopType.IAPSHOP);
        var card = fx.StoreCard(Weekly);
        Assert.True(card.Btn_Buy!.GameObject.ActiveSelf);

        fx.Shop.Tap(card.Btn_Buy);
        // The details are read a moment after the purchase: the period still counts whole.
        fx.Shop.Clock.Advance(TimeSpan.FromSeconds(1));
        fx.Step(3);

        // One second of the period has passed, so the time left is 30 days less a second; cutting
        // it to whole days would give 29.
        Assert.Equal((30, 30), (GameSave.IAPSubDay_Get(Weekly), GameSave.IAPSubDay_LastGet_Get(Weekly)));
        Assert.Equal(60, GameSave.Diamond);
        Assert.Equal("Received <color=red>60</color> Diamond", fx.Dialog);
        Assert.False(GameSave.IAPSubDay_TodayGet_Get(Weekly));
        Assert.True(card.Object_Soldout!.ActiveSelf);
        Assert.False(card.Btn_Buy.GameObject.ActiveSelf);
        Assert.Single(fx.Loopback.CompletedTransactions);
    }

    [Fact]
    public void A_subscription_with_reward_days_left_opens_sold_out()
    {
        using var fx = new ItemShopFixture();
        // The days are written straight to the save and the store is never started, so the
        // sold-out state has to come from the save alone.
        GameSave.IAPSubDay_LastGet_Set("sub_monthly", 20);
        fx.Open(ShopType.IAPSHOP);

        Assert.Equal((true, false), (fx.StoreCard("sub_monthly").Object_Soldout!.ActiveSelf, fx.StoreCard("sub_monthly").Btn_Buy!.GameObject.ActiveSelf));
        // The weekly product has no days set and stays on sale, which shows that the state is kept
        // for each product.
        Assert.Equal((false, true), (fx.StoreCard(Weekly).Object_Soldout!.ActiveSelf, fx.StoreCard(Weekly).Btn_Buy!.GameObject.ActiveSelf));
    }

    [Fact]
    public void A_subscription_whose_details_cannot_be_read_is_not_paid_and_stays_pending()
    {
        using var fx = new ItemShopFixture();
        var store = new UndatedStore();
        // Swapped in before StartStore, so that the fixture starts this store and not its loopback
        // one.
        fx.Store = store;
        fx.StartStore();
        fx.Open(ShopType.IAPSHOP);

        fx.Shop.Tap(fx.StoreCard(Weekly).Btn_Buy!);
        fx.Step(3);

        Assert.Equal(0, GameSave.Diamond);
        // 0 and -1 are what the two getters read when no days have been written for the product.
        Assert.Equal((0, -1), (GameSave.IAPSubDay_Get(Weekly), GameSave.IAPSubDay_LastGet_Get(Weekly)));
        Assert.Equal(0, GameSave.IAPTime);
        // Left uncompleted, the transaction stays open and can still be paid later; completing it
        // here would lose a purchase that gave nothing.
        Assert.Equal(0, store.Completions);
        Assert.Equal(1, fx.LoggedTimes("Purchase of sub_weekly cannot be paid yet; it is left pending"));
        Assert.Equal(1, fx.LoggedTimes("Something wrong:not found SubscriptionInfo sub_weekly"));
        Assert.False(fx.StoreCard(Weekly).Object_Soldout!.ActiveSelf);
        Assert.False(GameUtils.Instance.m_PurchaseInProgress);
    }

    /// <summary>A store whose subscription receipts carry no expiry, so no details can be read from them; it counts the purchases completed.</summary>
    private sealed class UndatedStore : StoreServiceBase
    {
        /// <summary>
        /// Numbers the purchases so that each gets an ID of its own: undated-1, then undated-2.
        /// </summary>
        private int transactions;

        public int Completions { get; private set; }

        /// <summary>
        /// Offers each product of the catalogue at one fixed price; returning null reports that the
        /// start did not fail.
        /// </summary>
        protected override StoreStartFailure? Start(IReadOnlyList<StoreProductDefinition> catalogue)
        {
            foreach (var definition in catalogue)
            {
                AddProduct(definition, true, definition.Id, "$1.00");
            }

            return null;
        }

        /// <summary>
        /// Empty because this store keeps no transactions from an earlier run.
        /// </summary>
        protected override void DeliverPendingAtStart()
        {
        }

        /// <summary>
        /// Delivers within the same call, using one ID for the delivery and the receipt. The null
        /// passed last to Make is what leaves the receipt without an expiry.
        /// </summary>
        protected override void Purchase(StoreProduct product)
        {
            var id = "undated-" + (++transactions).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Deliver(product, id, StoreReceipt.Make(id, product.Id, Lanekeep.Engine.Timing.Clock.UtcNow, null));
        }

        /// <summary>
        /// Called when a transaction is completed, so a purchase left pending keeps the count at 0.
        /// </summary>
        protected override void Completed(StoreProduct product, string transactionId) => Completions++;
    }
}
