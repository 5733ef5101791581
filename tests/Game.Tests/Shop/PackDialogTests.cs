/*
 * Drives the pack dialog and the shop's pack cards through a whole menu, which PackFixture builds
 * for each test on a manual clock at a chosen local time. A test enters the menu, which also
 * starts the store, arranges the saved sale and the bought flags, then opens the dialog by Show or
 * by a tap and reads its public state. The sale record, the bought flags and the random numbers
 * are static state shared with the game code, so they must be in place before the dialog opens.
 * SeedWhere prepares a wanted draw and SaveDamaged a sale record with one wrong field.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The pack dialog: which tab the sale pop-up opens, the day's sale within its hours, paging, prices and the cards.</summary>
public sealed class PackDialogTests
{
    /// <summary>
    /// Local time in the fixture's zone, so 10:00 here is 03:00 UTC. It lies inside the sale hours
    /// and doubles as the moment a saved sale was made; tests that need another hour take its Date
    /// and add to it.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 1, 10, 0, 0);

    /// <summary>The draw from 0 to 99, the kinds whose pack 0 is bought, and the tab that opens (-1: none).</summary>
    [Theory]
    [InlineData(0, new PackType[0], 0)]
    [InlineData(69, new[] { PackType.OneTimePack }, 1)]
    [InlineData(69, new[] { PackType.OneTimePack, PackType.WeeklyPack }, 2)]
    [InlineData(70, new PackType[0], 1)]
    [InlineData(89, new[] { PackType.WeeklyPack }, 2)]
    [InlineData(90, new PackType[0], 2)]
    [InlineData(99, new[] { PackType.OneTimePack, PackType.WeeklyPack, PackType.MonthlyPack }, -1)]
    public void Without_a_sale_the_pop_up_draws_its_tab_from_the_first_packs_left(int draw, PackType[] bought, int tab)
    {
        using var fx = new PackFixture(Morning);
        fx.Enter();
        // An unbought sale would open its own tab without a draw, so the record is emptied before
        // Show.
        GameSave.SaleDataFake = string.Empty;
        foreach (var kind in bought)
        {
            GameSave.Pack_isBuy_Set(kind, 0, true);
        }

        var dialog = fx.Dialog;
        dialog.GameObject.SetActive(false);
        // Seeded directly before Show, because the wanted number must be the first one Show draws.
        // The rows put 0 to 69 on tab 0, 70 to 89 on tab 1 and 90 to 99 on tab 2. A tab whose pack
        // 0 is bought hands over to the next: 69 gives tab 1 once the one-time pack is bought, and
        // tab 2 once the weekly one is bought too.
        RandomNumbers.Seed(SeedWhere(() => RandomNumbers.Range(0, 100) == draw));
        dialog.Show();

        Assert.Equal(tab >= 0, dialog.GameObject.ActiveSelf);
        if (tab >= 0)
        {
            Assert.Equal((PackType)tab, dialog.currentType);
            Assert.Equal(0, dialog.curentIndex);
        }
    }

    [Theory]
    [InlineData(false, PackType.WeeklyPack, 1)]
    [InlineData(true, PackType.MonthlyPack, 0)]
    public void From_the_home_button_an_unbought_sale_opens_its_own_tab_at_its_pack_and_a_bought_one_leaves_it_to_the_draw(bool saleBought, PackType opens, int index)
    {
        using var fx = new PackFixture(Morning);
        fx.Enter();
        PackFixture.SaveSale(PackType.WeeklyPack, 1, Morning);
        // With pack 0 bought in both the one-time and the weekly list, whatever is drawn ends at
        // the monthly tab, so the row with the bought sale needs no seed.
        GameSave.Pack_isBuy_Set(PackType.OneTimePack, 0, true);
        GameSave.Pack_isBuy_Set(PackType.WeeklyPack, 0, true);
        GameSave.Pack_isBuy_Set(PackType.WeeklyPack, 1, saleBought);
        // Hidden first, so that it is the tap that has to open it.
        fx.Dialog.GameObject.SetActive(false);

        // The home screen's packs button, under which the sale countdown sits.
        fx.Menu.Tap(fx.Dialog.Text_SalePriceAtHome!.Transform.Parent!.GetComponent<Lanekeep.Engine.UI.Button>()!);

        Assert.Equal(opens, fx.Dialog.currentType);
        Assert.Equal(index, fx.Dialog.curentIndex);
        // The same in both rows: the mark follows the kind of the saved sale, even when the pack
        // on sale is already bought.
        Assert.Equal([false, true, false], fx.Dialog.Object_Notif.Select(b => b.ActiveSelf));
    }

    /// <summary>
    /// The sale saved (one-time 0: triple; one-time 1: discount; or a damaged record), the local time,
    /// and what the one-time tab and the home show: the banner's title and countdown, the home text.
    /// </summary>
    public static TheoryData<string, Action, int, string?, string?, string?> SaleHours() => new()
    {
        { "08:59:59, triple", () => PackFixture.SaveSale(PackType.OneTimePack, 0, Morning), 8 * 3600 + 3599, null, null, null },
        { "09:00, triple", () => PackFixture.SaveSale(PackType.OneTimePack, 0, Morning), 9 * 3600, "x3", "12h00m00s", "SALE\n12:00:00" },
        { "20:59:59, discount", () => PackFixture.SaveSale(PackType.OneTimePack, 1, Morning), 20 * 3600 + 3599, "On Sale", "00h00m01s", "SALE\n00:00:01" },
        { "10:00, its pack bought", () => { PackFixture.SaveSale(PackType.OneTimePack, 0, Morning); GameSave.Pack_isBuy_Set(PackType.OneTimePack, 0, true); }, 10 * 3600, "x3", "11h00m00s", null },
        { "an id past its list", () => SaveDamaged(o => o.ID = 3), 10 * 3600, null, null, null },
        { "another pack's product", () => SaveDamaged(o => o.IAPObject.IAPID = "pack_week_gold"), 10 * 3600, null, null, null },
        { "a time that is no date", () => SaveDamaged(o => o.time_sale = "soon"), 10 * 3600, null, null, null },
        { "not JSON", () => GameSave.SaleDataFake = "{\"ID\":", 10 * 3600, null, null, null },
    };

    /// <summary>
    /// The rows give the time as seconds of the day, and the countdown runs to 21:00: 9 * 3600
    /// leaves 12 hours, 20 * 3600 + 3599 leaves one second. A null title means that no banner may
    /// show, a null home text that the home label is hidden.
    /// </summary>
    [Theory]
    [MemberData(nameof(SaleHours))]
    public void The_days_sale_shows_from_9_to_20_59_on_a_readable_sale_of_a_listed_pack(string name, Action save, int second, string? title, string? countdown, string? home)
    {
        using var fx = new PackFixture(Morning.Date.AddSeconds(second));
        fx.Enter();
        // Saved after the entry, so the menu's start-up has run before a damaged record exists.
        save();

        var dialog = fx.Dialog;
        dialog.Show(0);
        fx.Step();

        var banner = dialog.SalePriceObject!.ActiveSelf;
        // Assert.True is used for its message: a failure then names the row.
        Assert.True(banner == (title != null), name);
        if (title != null)
        {
            Assert.Equal(title, dialog.Text_SalePriceObjectTitle!.Text);
            Assert.Equal(countdown, dialog.Text_SalePriceObject!.Text);
            Assert.True(dialog.Object_Notif[0].ActiveSelf, name);
        }

        // Checked apart from the banner, because the two can differ: once its pack is bought, the
        // sale keeps its banner but loses the home text.
        var label = dialog.Text_SalePriceAtHome!;
        Assert.True(label.GameObject.ActiveSelf == (home != null), name);
        if (home != null)
        {
            Assert.Equal(home, label.Text);
        }
    }

    [Fact]
    public void At_21_00_the_open_dialog_ends_the_sale_and_shows_the_pack_at_its_list_price()
    {
        using var fx = new PackFixture(Morning.Date.AddHours(21).AddSeconds(-1));
        // The discounted pack has two products, one at the list price and one at the sale price.
        // Both prices are set before Enter, which starts the store.
        fx.Loopback.Prices["pack_hero"] = "$9.99";
        fx.Loopback.Prices["pack_herosale"] = "$5.99";
        PackFixture.SaveSale(PackType.OneTimePack, 1, Morning);
        fx.Enter();
        var dialog = fx.Dialog;
        dialog.Show(0);
        fx.Step();
        Assert.Equal(1, dialog.curentIndex);
        Assert.True(dialog.Panel_Sale!.ActiveSelf);
        Assert.Equal("$9.99", dialog.Text_PriceOldSale!.Text);
        Assert.Equal("$5.99", dialog.Text_PriceNewSale!.Text);

        fx.Clock.Advance(TimeSpan.FromSeconds(1));
        // Show is not called again; one frame at 21:00:00 has to be enough for the open dialog to
        // notice the end.
        fx.Step();

        Assert.Equal(string.Empty, GameSave.SaleDataFake);
        Assert.Null(dialog.itemSale);
        Assert.False(dialog.SalePriceObject!.ActiveSelf);
        Assert.False(dialog.Panel_Sale.ActiveSelf);
        Assert.True(dialog.Panel_notSale!.ActiveSelf);
        Assert.Equal("$9.99", dialog.Text_PriceNoSale!.Text);
        // The dialog stays on the same pack, which can still be bought, now at its list price.
        Assert.Equal(1, dialog.curentIndex);
        Assert.True(dialog.Btn_Buy!.GameObject.ActiveSelf);
        Assert.False(dialog.Text_SalePriceAtHome!.GameObject.ActiveSelf);
    }

    /// <summary>Prices on screen against what the local store charges (its catalogue), or "???" while it does not sell.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_price_shown_is_the_price_the_store_charges_or_unknown_while_it_cannot_sell(bool storeFails)
    {
        // Declared before the fixture and so disposed after it: the store's folder outlasts the
        // menu that uses the store.
        using var folder = new TempFolder();
        // Expected prices are read from the catalogue, so a changed price needs no change here.
        var listings = StoreCatalogueFile.Load(StoreCatalogueFile.ResourcePath, out _)!;
        using var fx = new PackFixture(Morning, new LocalStore(folder.Path, new LocalStoreOptions { FailStart = storeFails }));
        string Charged(string product) => storeFails ? "???" : listings[product].Price;
        PackFixture.SaveSale(PackType.OneTimePack, 1, Morning);
        fx.Enter();
        var dialog = fx.Dialog;

        dialog.Show(0);
        Assert.Equal(Charged("pack_hero"), dialog.Text_PriceOldSale!.Text);
        Assert.Equal(Charged("pack_herosale"), dialog.Text_PriceNewSale!.Text);
        // Show(0) opened at the sale's pack 1; one step back reaches pack 0, which is not on sale
        // and fills the single price text.
        dialog.OnNextButton(-1);
        Assert.Equal(Charged("pack_starter"), dialog.Text_PriceNoSale!.Text);
        dialog.Show(2);
        Assert.Equal(Charged("pack_month_royal"), dialog.Text_PriceNoSale.Text);

        var card = fx.TabCard(AllShopController.ShopType.WEEKPACK, 1);
        // The card differs from the dialog when the store fails: it shows "4.99 $" where the
        // dialog shows "???".
        Assert.Equal(storeFails ? "4.99 $" : listings["pack_week_gems"].Price, card.Text_price!.Text);
    }

    [Fact]
    public void Paging_stays_inside_the_list_showing_only_the_arrows_that_lead_somewhere_and_the_back_key_closes()
    {
        using var fx = new PackFixture(Morning);
        fx.Enter();
        // Without a sale Show(0) opens at pack 0; a saved one would move the start to its own
        // pack.
        GameSave.SaleDataFake = string.Empty;
        var dialog = fx.Dialog;
        var seen = new List<(int, bool, bool)>();
        dialog.Show(0);
        foreach (var step in new[] { -1, 1, 1, 1, -1 })
        {
            // Recorded before each step, so an entry shows the result of the steps before it. The
            // -1 at pack 0 and the third +1 at pack 2 change nothing, and the result of the last
            // step is asserted after the loop.
            seen.Add((dialog.curentIndex, dialog.Btn_Pre!.GameObject.ActiveSelf, dialog.Btn_Next!.GameObject.ActiveSelf));
            dialog.OnNextButton(step);
        }

        Assert.Equal([(0, false, true), (0, false, true), (1, true, true), (2, true, false), (2, true, false)], seen);
        Assert.Equal(1, dialog.curentIndex);
        Assert.Equal("Hero Pack", dialog.packView!.Text_Title!.Text);

        fx.Menu.Press(Lanekeep.Engine.Input.Key.Escape);
        Assert.False(dialog.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_card_shows_as_many_places_as_its_pack_has_items_and_a_hero_as_unlock()
    {
        using var fx = new PackFixture(Morning);
        fx.Enter();

        // Object_items and Text_itemsNumber are parallel by index; a hidden place is written "-",
        // so one comparison covers both the number of places and their texts.
        string[] Places(int pack)
        {
            var card = fx.TabCard(AllShopController.ShopType.STARTERPACK, pack);
            return card.Object_items.Select((place, i) => place.ActiveSelf ? card.Text_itemsNumber[i].Text : "-").ToArray();
        }

        Assert.Equal(["500", "20000", "3", "-"], Places(0));
        Assert.Equal(["UNLOCK", "300", "5", "-"], Places(1));
        Assert.Equal(["1", "200", "10000", "2"], Places(2));
        // The hero's place is matched by picture too: its sprite must carry the HeroView name of
        // hero 10.
        var hero = fx.TabCard(AllShopController.ShopType.STARTERPACK, 1);
        Assert.Equal(GameData.Instance.getHeroByID(10)!.HeroView, hero.Image_items[0].Sprite!.Name);
    }

    /// <summary>
    /// Saves a good one-time sale, reads it back, lets the row change one field and writes it
    /// again. The result is still well-formed JSON, so the dialog has to reject it for that field
    /// alone.
    /// </summary>
    private static void SaveDamaged(Action<ShopPackOneData> damage)
    {
        PackFixture.SaveSale(PackType.OneTimePack, 0, Morning);
        // If the undamaged record could not be read, the row would pass for the wrong reason.
        Assert.True(SaleOfferRecord.TryRead(GameSave.SaleDataFake, out var offer, out _));
        damage(offer);
        GameSave.SaleDataFake = SaleOfferRecord.Write(offer);
    }

    /// <summary>
    /// Tries seeds from 1 upwards until the first draw satisfies the condition, so a test can name
    /// the number it wants instead of a seed tied to the generator.
    /// </summary>
    private static int SeedWhere(Func<bool> wanted)
    {
        for (var seed = 1; seed < 100_000; seed++)
        {
            RandomNumbers.Seed(seed);
            if (wanted())
            {
                // The condition used up the draw; seeding again makes the next call return the
                // same number.
                RandomNumbers.Seed(seed);
                return seed;
            }
        }

        throw new InvalidOperationException("no seed gives that draw");
    }
}
