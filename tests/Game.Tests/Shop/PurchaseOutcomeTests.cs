/*
 * Runs purchases through the game's purchase flow against the loopback store and checks everything
 * they leave behind: the grant, the saved counters, the cards, messages, analytics, transactions,
 * dialog and log. Each row of Outcomes pairs a script with its expected Outcome, and one theory
 * puts up the cards, runs the script and compares every field. Scripts call Start themselves,
 * since some must set up the store before it starts. The other two tests cover the text of the
 * analytics event and the product list before and after the store's start.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Services;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>What each outcome of a purchase started from a card does, on the loopback store.</summary>
public sealed class PurchaseOutcomeTests : IDisposable
{
    /// <summary>
    /// Compared with the dialog's content character by character, so spacing counts.
    /// </summary>
    private const string Connection = "Something went wrong.Please check your connection and try again later";

    /// <summary>
    /// xUnit creates the test class anew for each row, so every row gets its own fixture, whose
    /// constructor also clears the static list of what the cards heard.
    /// </summary>
    private readonly PurchaseFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// One outcome: the hero owned, IAPTime and IAPTimeDay, what the cards heard, the purchase
    /// messages, the analytics events, the in-progress flag, the store's completed and pending
    /// transactions, the dialog's content and a line the log must hold.
    /// </summary>
    public sealed record Outcome(
        bool Owned,
        int Times,
        int Days,
        string[] Cards,
        int Messages,
        int Events,
        bool Flag,
        int Completed,
        int Pending,
        string? Dialog = null,
        string? Logged = null);

    /// <summary>
    /// The scripts receive the fixture as a parameter because this table is static and cannot reach
    /// the instance's field.
    /// </summary>
    public static TheoryData<string, Action<PurchaseFixture>, Outcome> Outcomes() => new()
    {
        {
            "bought: granted, counted, then the cards, the message and the event; completed",
            fx =>
            {
                fx.Start();
                fx.Buy(PurchaseFixture.HeroUnlock);
            },
            new Outcome(true, 1, 1, ["card unlockhero16 bought"], 1, 1, false, 1, 0)
        },
        {
            "bought twice in a day: the day counts once, the hero is granted once",
            fx =>
            {
                fx.Start();
                fx.Buy(PurchaseFixture.HeroUnlock);
                // The sale twin is a separate product that unlocks the same hero, so both
                // purchases count and complete, while the day counter stays at 1.
                fx.Buy(PurchaseFixture.HeroUnlock + "sale");
            },
            new Outcome(true, 2, 1, ["card unlockhero16 bought", "card unlockhero16sale bought"], 2, 2, false, 2, 0)
        },
        {
            "cancelled: nothing granted, the reason goes to the cards",
            fx =>
            {
                fx.Start();
                // Queued before the purchase, because the store uses it to answer the next
                // request.
                fx.Store.Queue(LoopbackStore.Outcome.Cancel);
                fx.Buy(PurchaseFixture.HeroUnlock);
            },
            new Outcome(false, 0, 0, ["card unlockhero16 failed UserCancelled"], 0, 0, false, 0, 0)
        },
        {
            "declined: nothing granted, the reason goes to the cards",
            fx =>
            {
                fx.Start();
                fx.Store.Queue(LoopbackStore.Outcome.Fail, PurchaseFailureReason.PaymentDeclined);
                fx.Buy(PurchaseFixture.HeroUnlock);
            },
            new Outcome(false, 0, 0, ["card unlockhero16 failed PaymentDeclined"], 0, 0, false, 0, 0)
        },
        {
            "the store never started: the connection message, the cards hear purchasing is unavailable",
            fx =>
            {
                // Has to be set before Start, which is when the store reports it; the later
                // purchase then fails with that same reason.
                fx.Store.StartFailure = StoreStartFailure.PurchasingUnavailable;
                fx.Start();
                fx.Buy(PurchaseFixture.HeroUnlock);
            },
            new Outcome(false, 0, 0, ["card unlockhero16 failed PurchasingUnavailable"], 0, 0, false, 0, 0, Connection)
        },
        {
            "an id the store does not sell: named in the dialog, the cards hear the product is unavailable",
            fx =>
            {
                fx.Start();
                // The test puts up a card for this id although no product has it, so that there is
                // a listener for the failure.
                fx.Buy("unlockhero99");
            },
            new Outcome(false, 0, 0, ["card unlockhero99 failed ProductUnavailable"], 0, 0, false, 0, 0, "No product has id unlockhero99")
        },
        {
            "a second tap while one is in progress: a log line only",
            fx =>
            {
                fx.Start();
                // Without an answer the first purchase never ends: the flag stays set, the second
                // call stops at it, and no card hears anything.
                fx.Store.Queue(LoopbackStore.Outcome.NoAnswer);
                fx.Buy(PurchaseFixture.HeroUnlock);
                fx.Buy(PurchaseFixture.HeroUnlock);
            },
            new Outcome(false, 0, 0, [], 0, 0, true, 0, 0, Logged: "Please wait, purchase in progress")
        },
        {
            "a product without goods: not counted, nothing told, left pending, the flag cleared",
            fx =>
            {
                fx.Start();
                // The store sells this product, but the game has nothing to grant for it. The
                // transaction therefore stays pending instead of being completed, yet the flag is
                // cleared so that other purchases can start.
                fx.Buy("gems");
            },
            new Outcome(false, 0, 0, [], 0, 0, false, 0, 1, Logged: "Purchase of gems has no goods in the game; it is left pending")
        },
        {
            "granted but the save did not reach the disk: left pending for the next start",
            fx =>
            {
                fx.Start();
                // Only the save fails: the hero, the counters and the messages match the plain
                // purchase in the first row. Completing the transaction would tell the store that
                // the goods were delivered while the disk does not hold them, so it is left
                // pending.
                fx.Services.Scope.Store.FailGroupSaves = true;
                fx.Buy(PurchaseFixture.HeroUnlock);
            },
            new Outcome(true, 1, 1, ["card unlockhero16 bought"], 1, 1, false, 0, 1, Logged: "not yet on disk")
        },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_purchase_ends_as_its_outcome_says(string outcome, Action<PurchaseFixture> act, Outcome expected)
    {
        // The name only labels the row in the test results; the discard counts as its use.
        _ = outcome;
        // All four cards are up in every row, so the exact list of what was heard also proves that
        // the cards of other products stayed silent.
        foreach (var id in new[] { PurchaseFixture.HeroUnlock, PurchaseFixture.HeroUnlock + "sale", "unlockhero99", "gems" })
        {
            PurchaseFixture.Card(id);
        }

        act(fx);

        Assert.Equal(expected.Owned, fx.Hero.isUnlocked);
        Assert.Equal(expected.Times, GameSave.IAPTime);
        Assert.Equal(expected.Days, GameSave.IAPTimeDay);
        Assert.Equal(expected.Days > 0, GameSave.IAPToday);
        Assert.Equal(expected.Cards, RecordingCard.Heard);
        // The list also holds "store ready" from the start, hence the count by prefix.
        Assert.Equal(expected.Messages, fx.Messages.Count(m => m.StartsWith("purchase ", StringComparison.Ordinal)));
        Assert.Equal(expected.Events, fx.Analytics.Events.Count(e => e.StartsWith("IAP_ProcessPurchase_", StringComparison.Ordinal)));
        Assert.Equal(expected.Flag, GameUtils.Instance.m_PurchaseInProgress);
        Assert.Equal(expected.Completed, fx.Store.CompletedTransactions.Count);
        Assert.Equal(expected.Pending, fx.Store.PendingTransactions.Count);
        // The fixture gives null while the dialog is hidden, so a row without a dialog text
        // asserts that none is showing.
        Assert.Equal(expected.Dialog, fx.Dialog?.Content);
        if (expected.Dialog != null)
        {
            Assert.Equal("Error", fx.Dialog?.Title);
        }

        if (expected.Logged != null)
        {
            Assert.True(fx.Logged(expected.Logged), expected.Logged);
        }
    }

    /// <summary>
    /// An empty account is written as the literal "unknow". Comparing the whole list also proves
    /// that the start and the purchase log no other event.
    /// </summary>
    [Theory]
    [InlineData("", "IAP_ProcessPurchase_unlockhero16_user_unknow")]
    [InlineData("4f2a9c0e", "IAP_ProcessPurchase_unlockhero16_user_4f2a9c0e")]
    public void The_purchase_event_names_the_product_and_the_account_or_unknow(string account, string expected)
    {
        GameUtils.UserID = account;
        fx.Start();
        fx.Buy(PurchaseFixture.HeroUnlock);
        Assert.Equal(new[] { expected }, fx.Analytics.Events);
    }

    [Fact]
    public void The_store_starts_with_the_catalogue_and_prices_come_from_it_once_started()
    {
        // Before the start a lookup gives null and a log line rather than an exception.
        Assert.Null(GameUtils.Instance.GetIAPProduct(PurchaseFixture.HeroUnlock));
        Assert.True(fx.Logged("the store has not started"));
        fx.Store.Prices[PurchaseFixture.HeroUnlock] = "$5.00";
        // An unsold product stays in the controller's list, as the last assertion shows, but
        // GetIAPProduct returns null for it.
        fx.Store.Unsold.Add("gems");

        fx.Start();

        Assert.True(GameUtils.IAPinitializationComplete);
        Assert.Equal(new[] { "store ready" }, fx.Messages);
        Assert.Equal("$5.00", GameUtils.Instance.GetIAPProduct(PurchaseFixture.HeroUnlock)!.LocalizedPriceString);
        Assert.Equal(StoreProductType.Subscription, GameUtils.Instance.GetIAPProduct("vip")!.Type);
        Assert.Null(GameUtils.Instance.GetIAPProduct("gems"));
        // The order is the shop's items as the data asset lists them, then hero 16's unlock and
        // its sale twin. Hero 3, created without a BuyIAPDefaultValue, adds no product.
        Assert.Equal(new[] { "gems", "vip", "unlockhero16", "unlockhero16sale" }, GameUtils.Instance.m_Controller!.Products.Select(p => p.Id));
    }
}
