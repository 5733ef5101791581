/*
 * Exercises the market shop through its saved slot records, the slot views and the shared dialog,
 * all on one fixture world per test. A test usually seeds slots, balances or the clock first, then
 * opens the market, because opening is what reads the save and fills the slots. It then taps,
 * refreshes or steps frames, and compares the save with what the slots show. Tests that count
 * writes swap in a recording store after opening, so only the action under test is recorded.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The market's slots: saved records, fills and refills, pay types, refreshes, purchases and the midnight refill.</summary>
public sealed class MarketTests : IDisposable
{
    /// <summary>
    /// Positions in the shipped item pool. Saved records refer to entries by these positions, so
    /// reordering the pool changes what the rows below sell and cost.
    /// </summary>
    private const int DustPouch = 0;
    private const int HealthBoost = 4;
    private const int HeroPiecesB = 6;

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// fixture and disposes it afterwards.
    /// </summary>
    private readonly ShopFixture shop = new();

    public void Dispose() => shop.Dispose();

    /// <summary>
    /// Read from the game data at each use. Tests that clear the list or change an entry rely on
    /// this being the same list the market draws from.
    /// </summary>
    private static List<BaseShopItems> Pool => ShopFixture.Data.ShopItemDatas.Items;

    /// <summary>A saved record the market can show and sell as it is.</summary>
    private static void AssertWhole(int[] record)
    {
        // A record is pool index, pay type (0 gold, 1 diamonds), hero ID and bought flag, in that
        // order.
        Assert.Equal(4, record.Length);
        Assert.InRange(record[0], 0, Pool.Count - 1);
        var entry = Pool[record[0]];
        Assert.True(ShopController.IsDrawable(entry));
        Assert.InRange(record[1], 0, 1);
        if (entry.shopItemType == ItemType.HeroPieces)
        {
            // The hero ID matters only for hero pieces; other entries carry -1 there. The hero
            // must have the rank the entry sells, so an ID that merely exists is not enough.
            Assert.Equal(entry.heroPicecesRank, ShopFixture.Data.getHeroByID(record[2])!.heroRankName);
        }
    }

    /// <summary>
    /// Each row gives the record saved in slot 2 and the one expected after loading; null means the
    /// slot must be drawn anew. A negative bought count is the one repaired value: -4 becomes 0 and
    /// the rest of the record stays.
    /// </summary>
    public static TheoryData<string, int[], int[]?> SlotRecords() => new()
    {
        { "valid", [3, 1, -1, 0], [3, 1, -1, 0] },
        { "bought", [3, 0, -1, 1], [3, 0, -1, 1] },
        { "negative bought count", [3, 1, -1, -4], [3, 1, -1, 0] },
        { "hero pieces of an unknown hero", [HeroPiecesB, 1, 999, 0], null },
        { "pay type 5", [3, 5, -1, 0], null },
        { "short record", [3, 1, -1], null },
        { "index past the pool", [40, 1, -1, 0], null },
    };

    [Theory]
    [MemberData(nameof(SlotRecords))]
    public void A_saved_slot_loads_as_it_is_or_is_drawn_again_and_saved_whole(string row, int[] saved, int[]? kept)
    {
        // Saved before opening, since opening decides whether the record is kept.
        ShopFixture.SaveSlot(2, saved);
        shop.OpenMarket();

        var record = ShopFixture.SavedSlot(2);
        if (kept != null)
        {
            Assert.Equal(kept, record);
            Assert.Equal(kept[3] == 1, shop.Slots[2].Sold!.ActiveSelf);
        }
        else
        {
            // A redraw is random, so only its validity can be checked, and that it starts unbought
            // even though the old record was unusable.
            AssertWhole(record);
            Assert.Equal(0, record[3]);
            Assert.False(shop.Slots[2].Sold!.ActiveSelf);
        }

        Assert.Equal(record[0], shop.Slots[2].Data!.Index);
        // One bad record must not spoil its neighbours: the whole row of slots is valid in the
        // save after loading.
        Assert.All(ShopFixture.SavedSlots(), AssertWhole);
        // The row name only labels the case in test output; this is its one use.
        Assert.True(row.Length > 0);
    }

    [Fact]
    public void A_fill_keeps_the_saved_slots_and_a_refresh_redraws_all_six_distinct_and_unbought()
    {
        shop.OpenMarket();
        var first = ShopFixture.SavedSlots();
        // Marks the slot sold straight in the save, without a purchase, so the following fill has
        // a bought slot to preserve.
        shop.Slots[1].Data!.isBuy = 1;
        GameSave.ItemShopData_Save(1, shop.Slots[1].Data!);
        var withSold = ShopFixture.SavedSlots();

        shop.Market.LoadShopView(false);
        Assert.Equal(withSold, ShopFixture.SavedSlots());
        Assert.True(shop.Slots[1].Sold!.ActiveSelf);

        shop.Market.LoadShopView(true);
        var refilled = ShopFixture.SavedSlots();
        Assert.All(refilled, AssertWhole);
        Assert.Equal(6, refilled.Select(r => r[0]).Distinct().Count());
        Assert.All(refilled, r => Assert.Equal(0, r[3]));
        // Compares the pool indexes in slot order. A random refill could in principle repeat them,
        // so the result rests on the fixture's seeded random numbers.
        Assert.NotEqual(first.Select(r => r[0]), refilled.Select(r => r[0]));
        Assert.DoesNotContain(shop.Slots, s => s.Sold!.ActiveSelf);
    }

    [Fact]
    public void A_pool_with_fewer_drawable_entries_than_slots_fills_every_slot_with_repeats_and_says_so()
    {
        // Copied first, because clearing the pool empties the list the shipped entries are taken
        // from.
        var shipped = Pool.ToList();
        Pool.Clear();
        Pool.Add(shipped[DustPouch]);
        Pool.Add(new BaseShopItems { shopItemType = ItemType.GOLD, Amount = 100, DiamondValue = 5 });
        Pool.Add(new BaseShopItems { shopItemType = ItemType.HeroPieces, heroPicecesRank = HeroRank.SS, Amount = 5, DiamondValue = 5 });
        Pool.Add(shipped[HealthBoost]);
        Pool.Add(shipped[11]);

        shop.Market.LoadShopView(true);

        var indexes = ShopFixture.SavedSlots().Select(r => r[0]).ToArray();
        // The rebuilt pool has five entries, but the gold entry at 1 and the SS hero pieces at 2
        // cannot be drawn, leaving 0, 3 and 4. The first three slots must use up all of these
        // before any repeats, and the other three slots then repeat them.
        Assert.Equal(3, indexes.Take(3).Distinct().Count());
        Assert.All(indexes, i => Assert.Contains(i, new[] { 0, 3, 4 }));
        Assert.True(shop.Logged("fewer drawable entries than slots"));
    }

    /// <summary>
    /// Gold is paid when the roll is at most the chance in percent: at 0.3 a roll of 30 pays gold
    /// and 31 diamonds. 0.53f is stored slightly below 0.53, so a bare product falls short of 53,
    /// yet a roll of 53 must still pay gold. Zero, negative and NaN chances give diamonds even on
    /// the lowest roll, 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 30, Type_Pay.Gold)]
    [InlineData(0.3f, 31, Type_Pay.Diamond)]
    [InlineData(0.53f, 53, Type_Pay.Gold)]
    [InlineData(0.53f, 54, Type_Pay.Diamond)]
    [InlineData(0f, 1, Type_Pay.Diamond)]
    [InlineData(-0.5f, 1, Type_Pay.Diamond)]
    [InlineData(1f, 100, Type_Pay.Gold)]
    [InlineData(float.NaN, 1, Type_Pay.Diamond)]
    public void The_gold_chance_is_compared_as_authored(float goldPercent, int r, Type_Pay expected) =>
        Assert.Equal(expected, BaseShopItems.PayTypeFor(goldPercent, r));

    [Fact]
    public void A_new_entry_gets_its_hero_of_the_rank_its_pay_type_and_is_not_bought()
    {
        // Starts as bought, so the check below proves that the flag is reset.
        var always = new BaseShopItems { GoldPercent = 1f, isBuy = 1 };
        var never = new BaseShopItems { GoldPercent = 0f };
        var pieces = Pool[HeroPiecesB].Clone();
        // Each call draws at random, so a hundred rounds give a wrong pay type or hero rank many
        // chances to appear.
        for (var i = 0; i < 100; i++)
        {
            always.InitNewData();
            never.InitNewData();
            pieces.InitNewData();
            Assert.Equal((Type_Pay.Gold, 0), (always.PaymentType, always.isBuy));
            Assert.Equal(Type_Pay.Diamond, never.PaymentType);
            Assert.Equal(HeroRank.B, pieces.HeroData!.heroRankName);
        }
    }

    [Fact]
    public void Refresh_cards_go_first_then_twenty_diamonds_and_too_few_prompts_without_a_change()
    {
        GameSave.Refesh = 2;
        // One short of the 20 a refresh costs, so the third tap, with no cards left, must be
        // refused.
        GameSave.Diamond = 19;
        shop.OpenMarket();
        var refresh = shop.Market.Text_CostValue!;
        var icon = shop.Market.Image_CostType!;
        Assert.Equal(("X1/2", shop.Market.Sprite_Refresh), (refresh.Text, icon.Sprite));

        var before = ShopFixture.SavedSlots();
        shop.Market.OnRefreshClickEvent();
        // The label reads cost/owned: one card was spent, one is left, and the diamonds are
        // untouched.
        Assert.Equal(("X1/1", 1, 19), (refresh.Text, GameSave.Refesh, GameSave.Diamond));
        Assert.NotEqual(before, ShopFixture.SavedSlots());
        shop.Market.OnRefreshClickEvent();
        Assert.Equal(("X20", shop.Market.Sprite_Diamond, 0), (refresh.Text, icon.Sprite, GameSave.Refesh));

        var slots = ShopFixture.SavedSlots();
        shop.Market.OnRefreshClickEvent();
        Assert.Equal(19, GameSave.Diamond);
        Assert.Equal(slots, ShopFixture.SavedSlots());
        Assert.Equal(ShopFixture.Data.LocalizationText("Not enought Diamond"), Dialog.instance!.Text_contentNTitle!.Text);
        Dialog.instance.Hide();

        GameSave.Diamond = 20;
        // Installed only now, so the earlier card refreshes are not among the recorded saves.
        var store = Recording();
        shop.Market.OnRefreshClickEvent();
        Assert.Equal(0, GameSave.Diamond);
        Assert.NotEqual(slots, ShopFixture.SavedSlots());
        // The payment and all the new slots must be in the same save; split writes could leave a
        // player charged with the old slots.
        var paid = Assert.Single(store.Saves);
        Assert.Contains(GameSaveKey.KEY_DIAMOND, paid);
        Assert.Equal(MarketBuilder.Slots, paid.Count(k => k.StartsWith("KEY_ITEMSHOPDATA_", StringComparison.Ordinal)));
        // Four taps give three events: the refused one reports nothing.
        Assert.Equal(["MarketRefresh_RefeshCard", "MarketRefresh_RefeshCard", "MarketRefresh_20Diamond"], shop.Analytics.Events.Where(e => e.StartsWith("MarketRefresh", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Balances sit on the edge of the price: the dust pouch costs 30 diamonds, so 29 is refused
    /// and 30 leaves nothing.
    /// </summary>
    public static TheoryData<string, int[], int, int, int, string?> Purchases() => new()
    {
        // row, saved slot, diamonds, gold, taps, the dialog's text (none: the purchase is refused)
        { "short of diamonds", [DustPouch, 1, -1, 0], 29, 5000, 1, null },
        { "short of gold", [DustPouch, 0, -1, 0], 500, 1999, 1, null },
        { "negative balance", [DustPouch, 1, -1, 0], -40, 0, 1, null },
        { "exact diamonds", [DustPouch, 1, -1, 0], 30, 0, 1, "Bought <color=red>50</color> Dust" },
        { "exact gold, tapped twice", [HealthBoost, 0, -1, 0], 0, 1200, 2, "Bought <color=red>3</color> Health Boost" },
        { "hero pieces", [HeroPiecesB, 1, -2, 0], 25, 0, 1, "Bought <color=red>10</color> {hero} Pieces" },
        { "already bought", [DustPouch, 1, -1, 1], 100, 5000, 1, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_charges_the_shown_price_grants_counts_and_marks_sold_in_one_save_or_changes_nothing(
        string row, int[] saved, int diamonds, int gold, int taps, string? dialog)
    {
        var hero = ShopFixture.Data.getHeroByRank(HeroRank.B)[1];
        // A hero place of -2 asks for the second rank-B hero, whose ID comes from the loaded data.
        // It must be filled in before the slot is saved.
        if (saved[2] == -2)
        {
            saved[2] = hero.ID;
        }

        ShopFixture.SaveSlot(0, saved);
        GameSave.Diamond = diamonds;
        GameSave.Gold = gold;
        shop.OpenMarket();
        var slot = shop.Slots[0];
        var entry = Pool[saved[0]];
        // Taken from the label, so the charge is checked against what the player sees; separators
        // are dropped, so "1,200" becomes 1200.
        var price = int.Parse(slot.ItemPrice_Text!.Text.Replace(",", string.Empty, StringComparison.Ordinal), System.Globalization.CultureInfo.InvariantCulture);
        var store = Recording();

        for (var i = 0; i < taps; i++)
        {
            shop.Tap(slot.GetComponentInChildren<Button>()!);
        }

        slot.Buy(); // past the sold cover, as a second tap that reached the button would

        // Adds what left both balances: 30 diamonds spent with gold at 0 gives 30 + 0 = 30.
        var lost = (diamonds - GameSave.Diamond) + (gold - GameSave.Gold);
        // Totals, not differences, so the checks count on the save starting with none of these
        // items.
        var granted = entry.shopItemType switch
        {
            ItemType.DUST => GameSave.Dust,
            ItemType.Booster => GameSave.Booster_Get(entry.boosterType),
            _ => GameSave.GetHeroPiecesOfPlayer(hero.ID, hero.heroRankName),
        };
        if (dialog == null)
        {
            Assert.Equal((0, 0, 0), (lost, granted, GameSave.GetDailyQuest(BaseShopItemsController.MarketQuestId)));
            Assert.Equal(saved.Length > 3 && saved[3] == 1, ShopFixture.SavedSlot(0)[3] == 1);
            Assert.Empty(store.Saves);
            // A sold slot stays silent; otherwise the prompt names the currency the slot asked
            // for.
            var prompt = saved[3] == 1 ? null : ShopFixture.Data.LocalizationText(saved[1] == 1 ? "Not enought Diamond" : "Not enought Gold");
            Assert.Equal(prompt, Dialog.instance?.GameObject.ActiveSelf == true ? Dialog.instance.Text_contentNTitle!.Text : null);
            return;
        }

        Assert.Equal(price, lost);
        Assert.Equal(entry.Amount, granted);
        Assert.Equal(1, GameSave.GetDailyQuest(BaseShopItemsController.MarketQuestId));
        Assert.Equal(1, ShopFixture.SavedSlot(0)[3]);
        Assert.True(slot.Sold!.ActiveSelf);
        // The exact rows end with an empty balance, so a repeat attempt that got as far as the
        // balance check would have put a "not enough" prompt here.
        Assert.Equal(dialog.Replace("{hero}", hero.CharacterName, StringComparison.Ordinal), Dialog.instance!.Text_contentNTitle!.Text);
        if (entry.shopItemType == ItemType.HeroPieces)
        {
            Assert.Equal("Hero Pieces " + hero.CharacterName, slot.ItemName!.Text);
        }

        // Charge, sold mark and quest count share one save, and the repeat attempts add none.
        var save = Assert.Single(store.Saves);
        Assert.Contains(saved[1] == 1 ? GameSaveKey.KEY_DIAMOND : GameSaveKey.KEY_GOLD, save);
        Assert.Contains("KEY_ITEMSHOPDATA_0", save);
        Assert.Contains("KEY_DAILYQUEST_4", save);
        Assert.Single(shop.Analytics.Events, e => e.StartsWith("BuySuccess_", StringComparison.Ordinal));
        Assert.True(row.Length > 0);
    }

    [Fact]
    public void An_entry_the_market_does_not_sell_is_shown_but_never_charged()
    {
        // Changed before opening. A gold entry is not drawn for new slots, but a saved record that
        // points to it is still shown.
        Pool[DustPouch].shopItemType = ItemType.GOLD;
        ShopFixture.SaveSlot(0, DustPouch, 1, -1, 0);
        // More than the entry's price, so the refusal cannot come from a short balance.
        GameSave.Diamond = 100;
        shop.OpenMarket();
        var store = Recording();

        shop.Tap(shop.Slots[0].GetComponentInChildren<Button>()!);

        Assert.Equal(ShopFixture.Data.LocalizationText("Gold"), shop.Slots[0].ItemName!.Text);
        Assert.Equal((100, 0), (GameSave.Diamond, GameSave.Gold));
        Assert.Empty(store.Saves);
        Assert.True(shop.Logged("that the market cannot grant: nothing charged"));
    }

    [Fact]
    public void Local_midnight_refills_every_slot_once_and_the_countdown_starts_again_from_a_day()
    {
        shop.SetLocalTime(new DateTime(2026, 3, 1, 23, 59, 58));
        shop.OpenMarket();
        Assert.Equal("Refresh in: 00h00m02s", shop.Market.Text_RefeshTime!.Text);
        // A sold slot makes the refill visible: its bought flag must be back at 0 after midnight.
        shop.Slots[4].Data!.isBuy = 1;
        GameSave.ItemShopData_Save(4, shop.Slots[4].Data!);
        var before = ShopFixture.SavedSlots();

        shop.SetLocalTime(new DateTime(2026, 3, 1, 23, 59, 59));
        shop.Step();
        Assert.Equal(before, ShopFixture.SavedSlots());
        Assert.Equal("Refresh in: 00h00m01s", shop.Market.Text_RefeshTime.Text);

        // Midnight itself already counts as the new day, so the countdown shows a full 24 hours
        // rather than zero.
        shop.SetLocalTime(new DateTime(2026, 3, 2, 0, 0, 0));
        shop.Step();
        var refilled = ShopFixture.SavedSlots();
        Assert.NotEqual(before, refilled);
        Assert.All(refilled, r => Assert.Equal(0, r[3]));
        Assert.Equal("Refresh in: 24h00m00s", shop.Market.Text_RefeshTime.Text);
        shop.SetLocalTime(new DateTime(2026, 3, 2, 0, 0, 1));
        // Several frames after midnight must not refill again.
        shop.Step(3);
        Assert.Equal(refilled, ShopFixture.SavedSlots());
        Assert.Equal("Refresh in: 23h59m59s", shop.Market.Text_RefeshTime.Text);
    }

    [Fact]
    public void A_clock_set_back_lengthens_the_countdown_in_whole_hours_and_one_set_forward_refills_once()
    {
        shop.SetLocalTime(new DateTime(2026, 3, 10, 21, 0, 0));
        shop.OpenMarket();
        var slots = ShopFixture.SavedSlots();

        // The refill stays due at midnight starting the 11th. From 22:30 on the 8th that is 1h30m
        // plus two days, so 49h30m, with the hours not wrapped into days.
        shop.SetLocalTime(new DateTime(2026, 3, 8, 22, 30, 0));
        shop.Step();
        Assert.Equal("Refresh in: 49h30m00s", shop.Market.Text_RefeshTime!.Text);
        Assert.Equal(slots, ShopFixture.SavedSlots());

        // Several midnights have gone by, yet there is one refill, and the next is due at the
        // coming midnight, 15 hours after 09:00.
        shop.SetLocalTime(new DateTime(2026, 3, 14, 9, 0, 0));
        shop.Step();
        var refilled = ShopFixture.SavedSlots();
        Assert.NotEqual(slots, refilled);
        Assert.Equal("Refresh in: 15h00m00s", shop.Market.Text_RefeshTime.Text);
        shop.Step(5);
        Assert.Equal(refilled, ShopFixture.SavedSlots());
    }

    [Fact]
    public void The_new_day_refill_works_on_the_hidden_market_and_its_first_frame_shows_those_slots()
    {
        Assert.False(shop.Window.GameObject.ActiveSelf);
        shop.Market.LoadShopView(true);
        var refilled = ShopFixture.SavedSlots();
        Assert.All(refilled, AssertWhole);

        // Opening must take over the slots filled while the window was hidden, not draw its own.
        shop.OpenMarket();
        Assert.Equal(refilled, ShopFixture.SavedSlots());
        Assert.Equal(refilled.Select(r => r[0]), shop.Slots.Select(s => s.Data!.Index));
        Assert.All(shop.Slots, s => Assert.False(string.IsNullOrEmpty(s.ItemPrice_Text!.Text)));
    }

    /// <summary>Puts a recording copy of the save in place.</summary>
    private static RecordingStore Recording()
    {
        // The cast needs the plain memory store to be in place. Seed balances and open the market
        // before calling this, or those writes are recorded too.
        var store = RecordingStore.CopyOf((MemoryPreferenceStore)Preferences.Store);
        Preferences.Store = store;
        return store;
    }
}
