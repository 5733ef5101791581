/*
 * Checks how GameSave turns saved arrays into market slots and event gift flags, and back. Tests
 * mostly plant raw arrays through PrefsX, load them through the facade and compare the objects, or
 * save objects and read the raw arrays. A slot record is four integers in fixed order: table
 * index, pay type, hero ID or -1, and bought count.
 */
using Lanekeep.Core;

namespace Lanekeep.Game.Tests.Core;

/// <summary>Market slots as copies of the market table, and event gift claim flags.</summary>
public sealed class GameSaveShopTests : IDisposable
{
    private readonly SaveFixture fixture = new();
    /// <summary>
    /// Three entries, so valid indexes run from 0 to 2; the records in these tests are written
    /// against that length.
    /// </summary>
    private readonly BaseShopItems[] market = { new(), new(), new() };
    private readonly HeroData hero = new() { ID = 12 };

    /// <summary>
    /// A slot record holds only the hero's ID, so the hero must be in the data table for a load to
    /// find it again.
    /// </summary>
    public GameSaveShopTests() => fixture.Data.HeroDatas.Add(hero);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// Each entry breaks one condition for a usable record. The short one has three of the four
    /// integers, and index 3 lies just past the three-entry table; null means that nothing is
    /// stored.
    /// </summary>
    public static TheoryData<string, int[]?> EmptySlots() => new()
    {
        { "nothing stored", null },
        { "three -1s", new[] { -1, -1, -1 } },
        { "negative index", new[] { -1, 0, -1, 0 } },
        { "short record", new[] { 1, 0, -1 } },
        { "index past the table", new[] { 3, 0, -1, 0 } },
    };

    [Theory]
    [MemberData(nameof(EmptySlots))]
    public void A_slot_without_a_usable_record_is_empty(string because, int[]? stored)
    {
        if (stored is not null)
        {
            PrefsX.SetIntArray("KEY_ITEMSHOPDATA_0", stored);
        }

        Assert.True(GameSave.ItemShopData_Load(0, market) is null, because);
    }

    [Fact]
    public void Each_slot_gets_its_own_copy_of_the_table_entry()
    {
        // Both slots point to entry 1 but differ in the rest. The bought count -4 must load as 0,
        // and the hero field -1 in the second record as no hero.
        PrefsX.SetIntArray("KEY_ITEMSHOPDATA_0", new[] { 1, 1, 12, -4 });
        PrefsX.SetIntArray("KEY_ITEMSHOPDATA_1", new[] { 1, 0, -1, 1 });

        var first = GameSave.ItemShopData_Load(0, market)!;
        var second = GameSave.ItemShopData_Load(1, market)!;

        Assert.NotSame(first, second);
        Assert.NotSame(market[1], first);
        Assert.Equal((1, Type_Pay.Diamond, 0), (first.Index, first.PaymentType, first.isBuy));
        Assert.Same(hero, first.HeroData);
        Assert.Equal((1, Type_Pay.Gold, 1), (second.Index, second.PaymentType, second.isBuy));
        Assert.Null(second.HeroData);

        // Changing one copy and then the other shows that neither slot shares state with its
        // neighbour, and the table entry checked below must stay untouched too.
        first.isBuy = 1;
        Assert.Equal(1, second.isBuy);
        second.isBuy = 0;
        Assert.Equal(1, first.isBuy);
        Assert.Equal((0, Type_Pay.Gold, 0), (market[1].Index, market[1].PaymentType, market[1].isBuy));
        Assert.Null(market[1].HeroData);
    }

    [Fact]
    public void A_slot_is_saved_as_index_pay_type_hero_and_bought_count()
    {
        var flushes = fixture.Store.FlushCount;
        GameSave.ItemShopData_Save(2, new BaseShopItems { Index = 2, PaymentType = Type_Pay.Diamond, HeroData = hero, isBuy = 1 });
        // An item with only its index set shows the stored defaults: pay type 0 for gold, -1 for
        // no hero and 0 bought.
        GameSave.ItemShopData_Save(3, new BaseShopItems { Index = 0 });

        Assert.Equal(new[] { 2, 1, 12, 1 }, PrefsX.GetIntArray("KEY_ITEMSHOPDATA_2"));
        Assert.Equal(new[] { 0, 0, -1, 0 }, PrefsX.GetIntArray("KEY_ITEMSHOPDATA_3"));
        Assert.Equal(flushes + 2, fixture.Store.FlushCount);
        Assert.Empty(fixture.Messages.Raised);
    }

    [Fact]
    public void Event_gift_flags_are_three_per_step_and_a_shorter_saved_array_reads_false()
    {
        var track = new EventGiftData { QuestID = 6 };
        track.datas.Add(new OneEventGiftData());
        // These flags start as true, so the load must actively clear the ones that the
        // three-element array does not cover.
        track.datas.Add(new OneEventGiftData { GetFree = true, GetAds = true, GetInapp = true });

        // Saved when the track had one step.
        PrefsX.SetBoolArray("KEY_EventGiftData_ID_6", new[] { true, false, true });
        GameSave.GetEventGiftdata(track);
        Assert.Equal((true, false, true), (track.datas[0].GetFree, track.datas[0].GetAds, track.datas[0].GetInapp));
        Assert.Equal((false, false, false), (track.datas[1].GetFree, track.datas[1].GetAds, track.datas[1].GetInapp));

        track.datas[1].GetAds = true;
        var flushes = fixture.Store.FlushCount;
        GameSave.SetEventGiftdata(track);
        // The order within a step is free, ads, in-app, so the ads flag of step 1 lands at 1 * 3 +
        // 1 = index 4, and the saved array grows from three to six.
        Assert.Equal(new[] { true, false, true, false, true, false }, PrefsX.GetBoolArray("KEY_EventGiftData_ID_6"));
        Assert.Equal(flushes + 1, fixture.Store.FlushCount);

        // Nothing saved for another track: every flag false.
        var other = new EventGiftData { QuestID = 2 };
        other.datas.Add(new OneEventGiftData { GetFree = true });
        GameSave.GetEventGiftdata(other);
        Assert.False(other.datas[0].GetFree);
    }
}
