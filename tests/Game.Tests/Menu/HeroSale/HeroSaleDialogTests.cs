/*
 * Exercises the hero-sale dialog from a saved offer through display, countdown and purchase. Each
 * test writes an offer record to GameSave.SaleDataFakeHero, opens the dialog with Show, and
 * advances the fixture with Step before reading the texts, the active flag or the store's
 * requests. The save, GameData, GameUtils and Platform.Store are reached through static members,
 * so each test holds its PackFixture in a using declaration. The clock moves only when a test sets
 * it, which makes the countdown values exact.
 */
using Lanekeep.Core;
using Lanekeep.Game.Tests.Shop;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.HeroSale;

/// <summary>
/// The hero-sale dialog on the progress-40 menu (heroes 1 to 12 owned; Astra, 16, the one hero sold
/// for money; 13 not owned and not sold), the loopback store and a manual clock.
/// </summary>
public sealed class HeroSaleDialogTests
{
    private const int Astra = 16;
    private static readonly DateTime Morning = new(2026, 3, 1, 10, 0, 0);

    /// <summary>
    /// Builds the saved form of an offer: a serialized ShopPackOneData whose time_sale holds the
    /// start time as text, not the end time. The four-hour limit is therefore applied when the
    /// record is read.
    /// </summary>
    private static string Offer(int heroId, DateTime madeAt) =>
        SaleOfferRecord.Write(new ShopPackOneData { ID = heroId, time_sale = SaleOfferRecord.TimeText(madeAt) });

    /// <summary>
    /// Sets the sale and normal prices before entering the menu, then closes the dialog so that
    /// each test starts from a closed one and its own Show call decides the result.
    /// </summary>
    private static PackFixture Entered(out HeroSaleDialogController dialog)
    {
        var fx = new PackFixture(Morning);
        fx.Loopback.Prices["unlockhero16sale"] = "$2.99";
        fx.Loopback.Prices["unlockhero16"] = "$4.99";
        fx.Enter();
        dialog = fx.Controller.heroSaleDialogController!;
        dialog.Close();
        return fx;
    }

    public enum Saved
    {
        Nothing,
        NotJson,
        UnknownHero,
        OwnedHero,
        HeroNotSoldForMoney,
        Fresh,
        Expired,
    }

    /// <summary>Which saved offers can show; an expired one still shows once, and its first countdown frame clears it and makes Buy unusable.</summary>
    [Theory]
    [InlineData(Saved.Nothing, false)]
    [InlineData(Saved.NotJson, false)]
    [InlineData(Saved.UnknownHero, false)]
    [InlineData(Saved.OwnedHero, false)]
    [InlineData(Saved.HeroNotSoldForMoney, false)]
    [InlineData(Saved.Fresh, true)]
    [InlineData(Saved.Expired, true)]
    public void An_offer_shows_only_for_a_hero_that_exists_is_not_owned_and_is_sold_for_money(Saved saved, bool showable)
    {
        using var fx = Entered(out var dialog);
        // With the clock at 10:00, the Expired offer began at 05:00 and is an hour past its
        // four-hour limit, while the default arm, Fresh, began at 09:30 and has three and a half
        // hours left. NotJson is cut off after a comma, so it cannot parse.
        GameSave.SaleDataFakeHero = saved switch
        {
            Saved.Nothing => string.Empty,
            Saved.NotJson => "{\"ID\":16,",
            Saved.UnknownHero => Offer(999, Morning),
            Saved.OwnedHero => Offer(12, Morning),
            Saved.HeroNotSoldForMoney => Offer(13, Morning),
            Saved.Expired => Offer(Astra, Morning.AddHours(-5)),
            _ => Offer(Astra, Morning.AddMinutes(-30)),
        };

        Assert.Equal(showable, dialog.CanShow());
        // CanShow must run first, because a refusal is also observed through the log line it
        // leaves.
        Assert.Equal(!showable, fx.Logged("No hero for sale"));
        dialog.Show();
        fx.Step();
        Assert.Equal(showable, dialog.GameObject.ActiveSelf);
        if (saved == Saved.Expired)
        {
            Assert.Equal(string.Empty, GameSave.SaleDataFakeHero);
            Assert.Equal("00:00:00", dialog.Text_SalePriceObject!.Text);
            Assert.False(dialog.Btn_Buy!.Interactable);
            Assert.Null(dialog.heroSaleInfor);
            // Calling BuyItem directly bypasses the disabled button, so this checks that the
            // method itself refuses once the offer is gone: it shows a message and sends no store
            // request.
            dialog.BuyItem();
            Assert.Equal(GameData.Instance.LocalizationText("Something wrong,try again later"), fx.Message);
            Assert.Empty(fx.Loopback.Requested);
        }
    }

    [Fact]
    public void The_prices_come_from_the_store_once_it_has_started_and_read_unknown_before()
    {
        var failing = new Lanekeep.Engine.Services.LoopbackStore { StartFailure = Lanekeep.Engine.Services.StoreStartFailure.PurchasingUnavailable };
        using var fx = new PackFixture(Morning, failing);
        fx.Enter();
        var dialog = fx.Controller.heroSaleDialogController!;
        GameSave.SaleDataFakeHero = Offer(Astra, Morning);
        dialog.Show();
        fx.Step();

        Assert.False(GameUtils.IAPinitializationComplete);
        // The title and hero picture do not depend on the store; only the two prices fall back to
        // question marks.
        Assert.Equal(("Unlock Astra", "???", "???"), (dialog.Text_Title!.Text, dialog.Text_PriceNewSale!.Text, dialog.Text_PriceOldSale!.Text));
        Assert.True(dialog.Image_HeroView!.Enabled);

        fx.Loopback.Prices["unlockhero16sale"] = "$2.99";
        fx.Loopback.Prices["unlockhero16"] = "$4.99";
        // The store must be swapped before InAppInit so that initialization uses the one holding
        // the prices. Show is not called again: the open dialog has to pick up the prices during
        // the following steps.
        Lanekeep.Engine.Services.Platform.Store = fx.Loopback;
        GameUtils.InAppInit();
        fx.Step(2);
        Assert.True(GameUtils.IAPinitializationComplete);
        Assert.Equal(("$2.99", "$4.99"), (dialog.Text_PriceNewSale.Text, dialog.Text_PriceOldSale.Text));
    }

    /// <summary>Four hours from the offer's start, two digits each; zero ends the offer and the countdown stops there.</summary>
    [Theory]
    [InlineData(0, "04:00:00", true)]
    [InlineData(4 * 3600 - 1, "00:00:01", true)]
    [InlineData(4 * 3600, "00:00:00", false)]
    public void The_countdown_runs_four_hours_from_the_offers_start(int secondsAfterStart, string shown, bool kept)
    {
        using var fx = Entered(out var dialog);
        GameSave.SaleDataFakeHero = Offer(Astra, Morning);
        // The clock moves before Show, so the first countdown frame already sees the elapsed time.
        // At 14399 of 14400 seconds one second remains; at 14400 the offer is cleared.
        fx.SetLocalTime(Morning.AddSeconds(secondsAfterStart));
        dialog.Show();
        fx.Step();

        Assert.Equal(shown, dialog.Text_SalePriceObject!.Text);
        Assert.Equal(kept, dialog.itemSale != null);
        Assert.Equal(kept, GameSave.SaleDataFakeHero.Length > 0);
        // Five hours is past the limit for all rows. A running countdown stops at zero rather than
        // going negative, and one that had already ended keeps its text.
        fx.SetLocalTime(Morning.AddHours(5));
        fx.Step();
        Assert.Equal(kept ? "00:00:00" : shown, dialog.Text_SalePriceObject.Text);
    }

    /// <summary>Buy asks for the sale product; the sale or the normal product bought (anywhere) unlocks the hero, says so and closes the dialog.</summary>
    [Theory]
    [InlineData(true, "unlockhero16sale")]
    [InlineData(false, "unlockhero16")]
    public void A_completed_purchase_of_the_hero_unlocks_it_says_so_and_closes_the_dialog(bool throughBuy, string product)
    {
        using var fx = Entered(out var dialog);
        GameSave.SaleDataFakeHero = Offer(Astra, Morning);
        dialog.Show();
        fx.Step();
        if (throughBuy)
        {
            dialog.BuyItem();
        }
        else
        {
            // Purchases the normal product without the dialog's Buy button, so the dialog must
            // react to the completed purchase rather than to its own click.
            GameUtils.Instance.PurchaseButtonClick(product);
        }

        Assert.Equal([product], fx.Loopback.Requested);
        fx.Step(2);

        Assert.True(GameData.Instance.getHeroByID(Astra)!.isUnlocked);
        Assert.Equal("Unlock Astra", fx.Message);
        Assert.False(dialog.GameObject.ActiveSelf);
        Assert.False(dialog.CanShow());
    }
}
