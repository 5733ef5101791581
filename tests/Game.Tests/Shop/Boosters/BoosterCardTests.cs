/*
 * Puts one made-up entry into the first slot of the booster tab, opens the tab at a chosen local
 * time and compares the card's widgets, the saved game and the dialog with what is expected.
 * OpenWith does the set-up, and the tests then tap through the fixture or call the card directly.
 * GameSave is static state shared with the shop, so gold, diamonds and the list of things bought
 * today are set before OpenWith. Tests that count saves start recording only after OpenWith, which
 * keeps writes made while opening out of the count.
 */
using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop.Boosters;

/// <summary>The booster tab's cards: what each shows, purchases, the once-a-day rule and midnight.</summary>
public sealed class BoosterCardTests : IDisposable
{
    /// <summary>
    /// Entry gives this id to once-a-day entries. The same string in GameSave.ThingBuyToday is what
    /// marks such an entry as bought.
    /// </summary>
    private const string DailyId = "test_daily";

    /// <summary>
    /// xUnit makes a new instance of the class for each fact and each theory row, so a row starts
    /// with a new fixture and cannot see purchases of another.
    /// </summary>
    private readonly BoosterShopFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The id stays empty unless daily is set, so a DailyId in today's list concerns just the
    /// entries made with daily: true.
    /// </summary>
    private static BaseShopItems Entry(ItemType kind, int amount, int gold, int diamonds, BoosterType booster = BoosterType.AD, HeroRank rank = HeroRank.B, bool daily = false) => new()
    {
        shopItemType = kind,
        Amount = amount,
        GoldValue = gold,
        DiamondValue = diamonds,
        boosterType = booster,
        heroPicecesRank = rank,
        just1BuyPerDay = daily,
        just1BuyPerDayID = daily ? DailyId : "",
    };

    /// <summary>The booster tab open at a local time, with its first card showing <paramref name="entry"/>.</summary>
    private BaseBoosterShopItemController OpenWith(BaseShopItems entry, DateTime local)
    {
        // The clock goes first because opening already runs two frames, and these must see the
        // test's date and not the fixture's.
        fx.SetLocalTime(local);
        var tab = fx.Open(AllShopController.ShopType.BOOSTER);
        // The tab is open by now with the shipped list, so the entry is swapped in the loaded data
        // and LoadShopView is called to bring the cards in line with it.
        tab.ItemDatas.Items[0] = entry;
        tab.LoadShopView();
        fx.Step();
        return tab.Cards[0];
    }

    /// <summary>
    /// Gives null when the button or a parent of it is inactive, whatever text its label still
    /// holds. A null price in a row therefore means that the button is hidden.
    /// </summary>
    private static string? Shown(Lanekeep.Engine.UI.Button? button, Lanekeep.Engine.UI.Label? price) =>
        button!.GameObject.ActiveInHierarchy ? price!.Text : null;

    /// <summary>
    /// Prices are expected with a thousands separator (1200 as "1,200") but amounts inside names
    /// without one ("5000 Gold"). A price of 0 hides its button, and a bought once-a-day entry
    /// hides its price in favour of the countdown.
    /// </summary>
    public static TheoryData<string, BaseShopItems, bool, string, string?, string?, string?> Cards() => new()
    {
        // row, entry, bought today, name, gold price, diamond price, countdown (none: hidden)
        { "both prices", Entry(ItemType.Booster, 3, 1200, 30, BoosterType.HP), false, "Health Boost", "1,200", "30", null },
        { "gold only", Entry(ItemType.DUST, 500, 2000, 0), false, "500 Dust", "2,000", null, null },
        { "diamonds only", Entry(ItemType.HeroPiecesSelect, 5, 0, 120, rank: HeroRank.A), false, "5 Hero Pieces Select A", null, "120", null },
        { "once a day, not bought", Entry(ItemType.Summon, 1, 500, 0, daily: true), false, "1 Summon", "500/24h", null, null },
        { "once a day, bought", Entry(ItemType.Summon, 1, 500, 0, daily: true), true, "1 Summon", null, null, "Refresh in: 13h00m00s" },
        { "gold for diamonds", Entry(ItemType.GOLD, 5000, 0, 50), false, "5000 Gold", null, "50", null },
        { "random pieces", Entry(ItemType.HeroPiecesRandom, 5, 9000, 100, rank: HeroRank.S), false, "5 Hero Pieces Random", "9,000", "100", null },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_shows_its_name_amount_and_the_prices_it_is_sold_for_or_the_countdown_once_bought(
        string row, BaseShopItems entry, bool bought, string name, string? gold, string? diamonds, string? countdown)
    {
        GameSave.ThingBuyToday = bought ? [DailyId] : [];
        // At 11:00 there are 13 hours left to local midnight, which gives the bought row its
        // "13h00m00s".
        var card = OpenWith(entry, new DateTime(2026, 3, 1, 11, 0, 0));

        Assert.Equal(name, card.Text_ItemName!.Text);
        Assert.Equal(entry.Amount.ToString(CultureInfo.InvariantCulture), card.Text_ItemAmount!.Text);
        Assert.Equal(gold, Shown(card.Btn_Gold, card.Text_ItemCostCoin));
        Assert.Equal(diamonds, Shown(card.Btn_Diamond, card.Text_ItemCostDiamond));
        Assert.Equal(countdown, card.Panel_CountDown!.ActiveSelf ? card.Text_CountDown!.Text : null);
        Assert.False(card.Btn_Ads!.GameObject.ActiveSelf);
        Assert.NotNull(card.Image_ItemVIew!.Sprite);
        // Positions are compared just for rows sold in both currencies, since a hidden button's
        // place says nothing to the player.
        if (gold != null && diamonds != null)
        {
            Assert.True(card.Btn_Gold!.Transform.Position.X < card.Btn_Diamond!.Transform.Position.X, row + ": the two buttons sit side by side");
        }
    }

    /// <summary>
    /// The refused rows are one short of the price (1499 of 1500 gold, 39 of 40 diamonds) and hold
    /// plenty of the other currency, so paying with the wrong one would show. The exact rows end at
    /// 0, which proves that a balance equal to the price is enough.
    /// </summary>
    public static TheoryData<string, BaseShopItems, int, int, Type_Pay, string> Purchases() => new()
    {
        // row, entry, gold, diamonds, currency, the dialog's text (a prompt: nothing bought)
        { "short of gold", Entry(ItemType.Booster, 3, 1500, 40), 1499, 500, Type_Pay.Gold, "Not enought Gold" },
        { "short of diamonds", Entry(ItemType.Booster, 3, 1500, 40), 5000, 39, Type_Pay.Diamond, "Not enought Diamond" },
        { "exact gold", Entry(ItemType.Booster, 3, 1500, 40, BoosterType.SP), 1500, 0, Type_Pay.Gold, "Bought <color=red>3</color> Skill Boost" },
        { "exact diamonds", Entry(ItemType.DUST, 200, 3000, 80), 0, 80, Type_Pay.Diamond, "Bought <color=red>200</color> Dust" },
        { "select pieces", Entry(ItemType.HeroPiecesSelect, 5, 0, 120, rank: HeroRank.A), 0, 150, Type_Pay.Diamond, "Bought <color=red>5</color> Hero Pieces Select A" },
        { "summon tickets", Entry(ItemType.Summon, 2, 700, 0), 700, 0, Type_Pay.Gold, "Bought <color=red>2</color> Summon" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_price_tap_charges_what_it_shows_and_grants_in_one_save_or_prompts_and_changes_nothing(
        string row, BaseShopItems entry, int gold, int diamonds, Type_Pay pay, string dialog)
    {
        GameSave.Gold = gold;
        GameSave.Diamond = diamonds;
        var card = OpenWith(entry, new DateTime(2026, 3, 1, 11, 0, 0));
        var shown = pay == Type_Pay.Gold ? card.Text_ItemCostCoin!.Text : card.Text_ItemCostDiamond!.Text;
        // The price is read back from the label, "1,500" becoming 1500, so the charge is checked
        // against what the player saw and not against the entry.
        var price = int.Parse(shown.Replace(",", "", StringComparison.Ordinal), CultureInfo.InvariantCulture);
        var store = BoosterShopFixture.Recording();

        fx.Tap(pay == Type_Pay.Gold ? card.Btn_Gold! : card.Btn_Diamond!);
        fx.Tap(pay == Type_Pay.Gold ? card.Btn_Gold! : card.Btn_Diamond!); // the second lands on the dialog

        // Adds the losses in both currencies, for example (1500 - 0) + (0 - 0) = 1500. The sum
        // cannot tell which currency paid; the key looked for in the save below does that.
        var lost = (gold - GameSave.Gold) + (diamonds - GameSave.Diamond);
        var granted = Granted(entry);
        // Refusals are the rows whose text starts with "Not". That text is a localization key and
        // is looked up before comparing, while the "Bought" texts are compared as they stand.
        var prompt = dialog.StartsWith("Not", StringComparison.Ordinal);
        Assert.Equal(prompt ? ShopFixture.Data.LocalizationText(dialog) : dialog, fx.DialogText);
        if (prompt)
        {
            Assert.Equal((0, 0), (lost, granted));
            Assert.Empty(store.Saves);
            return;
        }

        Assert.Equal((price, entry.Amount), (lost, granted));
        // One save must hold the whole purchase. If the charge and the grant were written apart, a
        // stop between them could leave the player charged with nothing received.
        var save = Assert.Single(store.Saves);
        Assert.Contains(pay == Type_Pay.Gold ? GameSaveKey.KEY_GOLD : GameSaveKey.KEY_DIAMOND, save);
        // The event is matched by its two ends, such as "BuySuccess_Item3" and "_1500Gold", which
        // leaves the item's name in the middle open.
        Assert.Single(fx.Shop.Analytics.Events, e => e.StartsWith("BuySuccess_Item" + entry.Amount, StringComparison.Ordinal) && e.EndsWith("_" + price + pay, StringComparison.Ordinal));
        Assert.True(row.Length > 0);
    }

    [Fact]
    public void A_once_a_day_item_is_sold_once_with_its_id_in_the_same_save_and_then_counts_down()
    {
        GameSave.Gold = 2000;
        // 21:30 is two and a half hours before midnight, hence the "02h30m00s" below.
        var card = OpenWith(Entry(ItemType.Booster, 3, 500, 0, daily: true), new DateTime(2026, 3, 1, 21, 30, 0));
        var store = BoosterShopFixture.Recording();

        fx.Tap(card.Btn_Gold!);
        fx.HideDialog();
        // Calls Buy directly because the button is hidden after the first sale and cannot be
        // tapped. A second sale would leave 1000 gold and 6 boosters where 1500 and 3 are
        // expected.
        card.Buy(Type_Pay.Gold); // as a tap that still reached the hidden button would

        Assert.Equal((1500, 3), (GameSave.Gold, GameSave.Booster_Get(BoosterType.AD)));
        var save = Assert.Single(store.Saves);
        // The id has to be in the same save as the charge; written later, it could be lost and the
        // item would be on sale again the same day.
        Assert.Contains(GameSaveKey.KEY_THING_BUY_TODAY, save);
        Assert.Equal([DailyId], GameSave.ThingBuyToday);
        Assert.False(card.Btn_Gold!.GameObject.ActiveSelf);
        Assert.Equal("Refresh in: 02h30m00s", card.Text_CountDown!.Text);
        Assert.True(fx.Shop.Logged("is bought already today: refused"));
    }

    [Fact]
    public void An_entry_of_a_kind_the_tabs_do_not_grant_or_without_a_price_is_never_charged()
    {
        GameSave.Gold = 5000;
        GameSave.Diamond = 500;
        // This entry has a gold price but a kind that is not granted, and its diamond price is 0.
        // The tap tries the first case and the direct Buy the second, with enough of both
        // currencies that a lack of money cannot be the reason for refusing.
        var card = OpenWith(Entry(ItemType.DIAMOND, 100, 1000, 0), new DateTime(2026, 3, 1, 11, 0, 0));
        var store = BoosterShopFixture.Recording();

        fx.Tap(card.Btn_Gold!);
        card.Buy(Type_Pay.Diamond);

        Assert.Equal((5000, 500), (GameSave.Gold, GameSave.Diamond));
        Assert.Empty(store.Saves);
        Assert.Null(fx.ShownDialog);
        Assert.True(fx.Shop.Logged("which these tabs do not grant: nothing charged"));
    }

    [Fact]
    public void Midnight_with_the_tab_open_empties_the_list_and_brings_the_price_buttons_back()
    {
        // "other" belongs to no entry made here; it shows that midnight clears the whole list and
        // not just the id of the card on screen.
        GameSave.ThingBuyToday = [DailyId, "other"];
        var card = OpenWith(Entry(ItemType.Booster, 3, 500, 0, daily: true), new DateTime(2026, 3, 1, 23, 59, 58));
        Assert.Equal("Refresh in: 00h00m02s", card.Text_CountDown!.Text);

        fx.SetLocalTime(new DateTime(2026, 3, 1, 23, 59, 59));
        fx.Step();
        Assert.Equal("Refresh in: 00h00m01s", card.Text_CountDown.Text);

        // Exactly 00:00:00 must already count as the new day, so the boundary itself is tested and
        // not a second after it.
        fx.SetLocalTime(new DateTime(2026, 3, 2, 0, 0, 0));
        fx.Step();
        Assert.Empty(GameSave.ThingBuyToday);
        Assert.Equal("500/24h", card.Text_ItemCostCoin!.Text);
        Assert.True(card.Btn_Gold!.GameObject.ActiveSelf);
        Assert.False(card.Panel_CountDown!.ActiveSelf);
        // tomorrow has moved on to the next midnight to wait for. Left at 2 March it would be in
        // the past, and later frames could clear the list again.
        Assert.Equal(new DateTime(2026, 3, 3), fx.BoosterTab.tomorrow);
    }

    [Fact]
    public void A_purchase_after_a_midnight_passed_with_the_window_closed_stays_bought_for_that_day()
    {
        GameSave.Gold = 2000;
        var card = OpenWith(Entry(ItemType.Booster, 3, 500, 0, daily: true), new DateTime(2026, 3, 1, 10, 0, 0));
        fx.Shop.Window.Hide();
        fx.Step();

        // Two midnights pass while the window is hidden, so the reopened tab has to catch up on
        // the date before it sells.
        fx.SetLocalTime(new DateTime(2026, 3, 3, 9, 0, 0));
        fx.Open(AllShopController.ShopType.BOOSTER);
        fx.Tap(card.Btn_Gold!);
        fx.HideDialog();
        // The extra frames give a late day change the chance to run. If the tab still waited for
        // the old midnight, it would wipe the purchase here and the item could be bought twice.
        fx.Step(3);

        Assert.Equal([DailyId], GameSave.ThingBuyToday);
        Assert.Equal("Refresh in: 15h00m00s", card.Text_CountDown!.Text);
        Assert.Equal(1500, GameSave.Gold);
    }

    [Fact]
    public void The_new_day_check_empties_the_list_and_a_shown_tab_sells_again()
    {
        GameSave.ThingBuyToday = [DailyId];
        var card = OpenWith(Entry(ItemType.Booster, 3, 500, 0, daily: true), new DateTime(2026, 3, 1, 10, 0, 0));
        Assert.False(card.Btn_Gold!.GameObject.ActiveSelf);

        // No frame is stepped after this call, so the call itself has to refresh the open tab's
        // cards.
        ShopBooster.ClearThingsBoughtToday();

        Assert.Empty(GameSave.ThingBuyToday);
        Assert.True(card.Btn_Gold.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Returns the total held and not a difference, which works because the tests leave these
    /// counts at 0 before buying. Other kinds give -1, which matches neither an amount nor the 0
    /// expected of a refusal.
    /// </summary>
    private static int Granted(BaseShopItems entry) => entry.shopItemType switch
    {
        ItemType.Booster => GameSave.Booster_Get(entry.boosterType),
        ItemType.DUST => GameSave.Dust,
        ItemType.Summon => GameSave.Summon,
        ItemType.HeroPiecesSelect => GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, entry.heroPicecesRank),
        _ => -1,
    };
}
