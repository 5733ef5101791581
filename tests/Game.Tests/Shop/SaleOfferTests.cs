/*
 * Tests how GameUtils makes and keeps the daily sale pack and the daily hero offer. The
 * constructor fixes the local time and the random seed over the shipped content, then each case
 * saves an offer, a hint and purchases, runs the maker and reads back the saved text.
 * SaleOfferRecord translates between that text and an offer with its time. Expected random picks
 * are worked out by seeding again and repeating the draw over the same ordered candidates.
 */
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>Today's sale pack and hero-sale offer: kept for the local day, made again otherwise, chosen from what is left to sell.</summary>
public sealed class SaleOfferTests : IDisposable
{
    /// <summary>Every shipped pack's product, in the order the candidates are collected.</summary>
    private static readonly string[] Candidates =
        ["pack_starter", "pack_hero", "pack_noads", "pack_week_gold", "pack_week_gems", "pack_month_royal", "pack_month_legend"];

    // Early in the local day, while it is still the day before in universal time.
    private static readonly DateTime Now = new(2026, 3, 1, 5, 0, 0);

    /// <summary>
    /// Opened before the preference scope and disposed after it; field initializers run in the
    /// order written.
    /// </summary>
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new(ShopFixture.Zone);

    public SaleOfferTests()
    {
        // 05:00 on 1 March in a zone seven hours ahead is 22:00 UTC on 28 February. An offer
        // stamped 23:59:59 local on 28 February is 16:59:59 UTC, the same UTC date as now, so only
        // a comparison of local days replaces it.
        scope.ManualClock.UtcNow = TimeZoneInfo.ConvertTimeToUtc(Now, ShopFixture.Zone);
        // The theory seeds with the same number again to repeat the draw; change both together.
        RandomNumbers.Seed(5);
    }

    public void Dispose()
    {
        scope.Dispose();
        content.Dispose();
    }

    /// <summary>
    /// Makes the saved text of an offer for a product by searching the three pack lists in turn. A
    /// given time text is used as it stands, which lets a case save a time in a form that cannot be
    /// read; otherwise the time is written in the saved form. An unknown product throws, so a
    /// mistyped case fails loudly.
    /// </summary>
    private static string Offer(string product, DateTime madeAt, string time = "")
    {
        foreach (var kind in new[] { PackType.OneTimePack, PackType.WeeklyPack, PackType.MonthlyPack })
        {
            foreach (var pack in GameData.Instance.PackList(kind)!.datas)
            {
                if (pack.IAPObject.IAPID == product)
                {
                    // The kind and time are set on a clone, so the shared pack lists stay as
                    // authored.
                    var offer = pack.Clone();
                    offer.packType = kind;
                    offer.time_sale = time.Length > 0 ? time : SaleOfferRecord.TimeText(madeAt);
                    return SaleOfferRecord.Write(offer);
                }
            }
        }

        throw new ArgumentException("no pack sells " + product);
    }

    /// <summary>
    /// Only the product id varies; the pack kind and ID are fixed at 0, so the assertions on kind
    /// and ID show that the offer takes them from the pack lists and not from the hint.
    /// </summary>
    private static string Hint(string product) => "{\"datas\":[{\"pack\":0,\"packID\":0,\"IAPID\":\"" + product + "\",\"priceOffice\":1}]}";

    /// <summary>
    /// Saved text (a product stamped with a day offset, or literal text), the remote hint, the packs
    /// bought, and what is saved after: a product ("draw N" for the Nth candidate left after the
    /// bought ones, by the seeded draw), or the text left as it was.
    /// </summary>
    public static TheoryData<string, Func<string>, string, string[], string> SalePacks() => new()
    {
        { "same day, new hint: kept", () => Offer("pack_week_gold", Now.AddHours(-2)), Hint("pack_starter"), [], "kept" },
        { "stamped tomorrow (clock set back): replaced", () => Offer("pack_week_gold", Now.AddDays(1)), Hint("pack_starter"), [], "pack_starter" },
        { "stamped yesterday: replaced", () => Offer("pack_week_gold", Now.AddDays(-1)), Hint("pack_starter"), [], "pack_starter" },
        { "just before local midnight yesterday: replaced", () => Offer("pack_week_gold", Now.Date.AddSeconds(-1)), Hint("pack_starter"), [], "pack_starter" },
        { "not JSON: a new offer", () => "{not json", Hint("pack_month_legend"), [], "pack_month_legend" },
        { "time not in the saved form: a new offer", () => Offer("pack_week_gold", Now, "2026-03-01T10:00:00"), Hint("pack_month_legend"), [], "pack_month_legend" },
        { "nothing saved, no hint: drawn", () => "", "", [], "draw 7" },
        { "malformed hint: drawn", () => "", "{\"datas\":[{\"IAPID\":", [], "draw 7" },
        { "hint names a bought pack: drawn among the rest", () => "", Hint("pack_starter"), ["pack_starter"], "draw 6" },
        { "everything bought: nothing written", () => "old offer", Hint("pack_starter"), Candidates, "kept" },
    };

    /// <summary>
    /// The saved text comes as a function because xUnit gathers the cases before the test object
    /// exists. Offer needs the content that the constructor's scopes put in place, so it may run
    /// only inside the test.
    /// </summary>
    [Theory]
    [MemberData(nameof(SalePacks))]
    public void Todays_sale_pack_is_kept_for_the_day_or_made_from_the_packs_left(string name, Func<string> saved, string hint, string[] bought, string expected)
    {
        // Taken before anything runs, to show later that making an offer leaves the shared pack
        // lists unchanged.
        var authored = AuthoredLists();
        var text = saved();
        GameSave.SaleDataFake = text;
        GameSave.SaleData = hint;
        foreach (var pack in bought)
        {
            Buy(pack);
        }

        GameUtils.MakeSalePack();

        var after = GameSave.SaleDataFake;
        Assert.Equal(authored, AuthoredLists());
        // Covers both an offer still valid today and the case with nothing left to sell; in either
        // one the saved text must be identical, not merely equivalent.
        if (expected == "kept")
        {
            Assert.True(after == text, name);
            return;
        }

        var product = expected;
        if (expected.StartsWith("draw ", StringComparison.Ordinal))
        {
            // Starts the sequence over, so this draw matches the one made in MakeSalePack. That
            // holds only while that draw is the first after seeding and picks from the same list
            // in the same order.
            RandomNumbers.Seed(5);
            var left = Candidates.Where(c => !bought.Contains(c)).ToArray();
            // Checks the case's own count: with pack_starter bought, 7 candidates leave 6, hence
            // "draw 6".
            Assert.Equal(left.Length, int.Parse(expected[5..], System.Globalization.CultureInfo.InvariantCulture));
            product = left[RandomNumbers.Range(0, left.Length)];
        }

        Assert.True(SaleOfferRecord.TryRead(after, out var offer, out var madeAt), name);
        Assert.Equal(product, offer.IAPObject.IAPID);
        // The stamp must be the local time of the clock, not its UTC value.
        Assert.Equal(Now, madeAt);
        var (kind, id) = Find(product);
        Assert.Equal(kind, offer.packType);
        Assert.Equal(id, offer.ID);
    }

    /// <summary>Heroes 1, 2, 4, 5 sold for money, 3 not: ids owned and the hero offered (0 for none written).</summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 2 }, 4)]
    [InlineData(new[] { 1, 2, 4 }, 5)]
    [InlineData(new[] { 1, 2, 4, 5 }, 0)]
    public void The_hero_offer_is_the_first_hero_not_owned_that_is_sold_for_money(int[] owned, int offered)
    {
        // Replaces the shipped data with five heroes, of which only hero 3 has no money price.
        // With 1 and 2 owned the search passes over 3 and offers 4.
        GameData.SetInstance(new GameData
        {
            HeroDatas =
            {
                new HeroData { ID = 1, BuyIAPDefaultValue = 5 },
                new HeroData { ID = 2, BuyIAPDefaultValue = 5 },
                new HeroData { ID = 3, BuyIAPDefaultValue = 0 },
                new HeroData { ID = 4, BuyIAPDefaultValue = 5 },
                new HeroData { ID = 5, BuyIAPDefaultValue = 5 },
            },
        });
        foreach (var id in owned)
        {
            GameSave.SetHeroUnlock(id, true);
        }

        // Text that is not a readable offer, so it does not count as today's. It also serves as a
        // marker: if no hero is left to offer, it must still be there.
        GameSave.SaleDataFakeHero = "yesterday's";
        GameUtils.MakeSaleHeroPack();

        if (offered == 0)
        {
            Assert.Equal("yesterday's", GameSave.SaleDataFakeHero);
            return;
        }

        Assert.True(SaleOfferRecord.TryRead(GameSave.SaleDataFakeHero, out var offer, out var madeAt));
        Assert.Equal(offered, offer.ID);
        Assert.Equal(Now, madeAt);

        // The same day keeps it, even once that hero is owned.
        GameSave.SetHeroUnlock(offered, true);
        var kept = GameSave.SaleDataFakeHero;
        GameUtils.MakeSaleHeroPack();
        Assert.Equal(kept, GameSave.SaleDataFakeHero);
    }

    /// <summary>
    /// The form is month first with a 24-hour clock, as 12/31 and 23:59:59 show; year-first, dotted
    /// and empty texts are refused.
    /// </summary>
    [Theory]
    [InlineData("03/01/2026 10:30:00", true)]
    [InlineData("12/31/2026 23:59:59", true)]
    [InlineData("2026-03-01 10:30:00", false)]
    [InlineData("01.03.2026 10:30:00", false)]
    [InlineData("", false)]
    public void Sale_times_are_read_only_in_the_form_they_are_written(string text, bool readable)
    {
        Assert.Equal("03/01/2026 05:00:00", SaleOfferRecord.TimeText(Now));
        Assert.Equal(readable, SaleOfferRecord.TryParseTime(text, out var read));
        if (readable)
        {
            // Writing the parsed time again must give the same text, so a swap of day and month or
            // a lost second would show.
            Assert.Equal(text, SaleOfferRecord.TimeText(read));
        }
    }

    [Fact]
    public void The_shipped_remote_hint_names_a_shipped_pack()
    {
        // SaleData is JSON kept as a string inside the config's JSON, so GetString yields the text
        // that the game's save expects.
        using var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(Repository.Root, "src", "Desktop", "remote-config.json")));
        GameSave.SaleData = config.RootElement.GetProperty("SaleData").GetString()!;

        // Reads the hint through the game's own parser, which takes it from the SaleData saved
        // just above.
        var hint = GameData.Instance.SaleDataFromFB!;

        Assert.Contains(hint.datas[0].IAPID, Candidates);
    }

    /// <summary>
    /// Marks a pack as bought under its kind and ID, since the save does not use the product id for
    /// this.
    /// </summary>
    private static void Buy(string product)
    {
        var (kind, id) = Find(product);
        GameSave.Pack_isBuy_Set(kind, id, true);
    }

    /// <summary>
    /// Finds the kind and ID of the pack selling a product. The ID is read from the pack itself and
    /// not taken from its position in the list.
    /// </summary>
    private static (PackType Kind, int Id) Find(string product)
    {
        foreach (var kind in new[] { PackType.OneTimePack, PackType.WeeklyPack, PackType.MonthlyPack })
        {
            var packs = GameData.Instance.PackList(kind)!.datas;
            var index = packs.FindIndex(p => p.IAPObject.IAPID == product);
            if (index >= 0)
            {
                return (kind, packs[index].ID);
            }
        }

        throw new ArgumentException("no pack sells " + product);
    }

    /// <summary>
    /// Serializes the three pack lists to one string, so a change to any serialized value shows up
    /// in a plain comparison, which holding references to the same lists would miss.
    /// </summary>
    private static string AuthoredLists()
    {
        var data = GameData.Instance;
        return JsonSerializer.Serialize(new[] { data.ShopData_Pack, data.ShopData_Pack_week, data.ShopData_Pack_month }, ContentJson.Lenient);
    }
}
