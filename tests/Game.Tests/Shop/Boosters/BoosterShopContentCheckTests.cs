/*
 * Feeds small hand-made shop lists to BoosterShopContentCheck and compares the problems it adds
 * with the expected file, field and message. Sold and Daily build entries that pass by default,
 * and each refused row changes them in one respect. The checker reports through a list the caller
 * owns and remembers once-a-day ids in a dictionary the caller passes, so sharing that dictionary
 * between calls is what makes ids unique across lists. A last test runs the shipped lists through
 * the same rules.
 */
using Lanekeep.Core;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop.Boosters;

/// <summary>The booster and gold lists' content rules, each problem naming the file and the field.</summary>
public sealed class BoosterShopContentCheckTests : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// With its defaults this is a valid entry, 3 boosters for 100 gold, so a row's problem comes
    /// from the argument it changes.
    /// </summary>
    private static BaseShopItems Sold(ItemType kind = ItemType.Booster, int gold = 100, int diamonds = 0) => new() { shopItemType = kind, Amount = 3, GoldValue = gold, DiamondValue = diamonds };

    private static BaseShopItems Daily(string id) => new() { shopItemType = ItemType.DUST, Amount = 10, GoldValue = 50, just1BuyPerDay = true, just1BuyPerDayID = id };

    /// <summary>
    /// Each refused row breaks a single rule, because the test expects exactly one problem. The
    /// negative price keeps 10 diamonds so that it is not also unpayable, and the long id has 256
    /// characters, one over the limit. Where a good entry comes first, the field must say Items[1],
    /// so the index counts from 0.
    /// </summary>
    public static TheoryData<string, BaseShopItems[], string?, string?> Lists() => new()
    {
        // row, the list, the field refused (none: the list passes), a word of the message
        { "sold for gold, diamonds or both; free gold for ads", [Sold(), Sold(gold: 0, diamonds: 5), Sold(diamonds: 5), new() { shopItemType = ItemType.GOLD, Amount = 100, adsBuy = true }, Daily("deal")], null, null },
        { "both ad flags", [new() { shopItemType = ItemType.GOLD, Amount = 100, adsBuy = true, adsBuynolimit = true }], "Items[0].adsBuynolimit", "not both" },
        { "an ad card that is not gold", [new() { shopItemType = ItemType.DUST, Amount = 100, adsBuynolimit = true }], "Items[0].shopItemType", "must be GOLD" },
        { "diamonds", [Sold(), Sold(ItemType.DIAMOND)], "Items[1].shopItemType", "not granted by these tabs" },
        { "hero pieces of one hero", [Sold(ItemType.HeroPieces)], "Items[0].shopItemType", "not granted by these tabs" },
        { "a negative price", [Sold(gold: -5, diamonds: 10)], "Items[0].GoldValue", "must be 0 to" },
        { "nothing to pay", [Sold(gold: 0)], "Items[0].GoldValue", "could not be bought" },
        { "a once-a-day item without its id", [Daily("")], "Items[0].just1BuyPerDayID", "is empty" },
        { "two once-a-day items with one id", [Daily("deal"), Daily("deal")], "Items[1].just1BuyPerDayID", "its own id" },
        { "an id too long to be saved", [Daily(new string('x', 256))], "Items[0].just1BuyPerDayID", "at most 255" },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void A_list_is_refused_for_what_the_tabs_could_not_sell_honestly(string row, BaseShopItems[] items, string? field, string? word)
    {
        var problems = new List<ContentProblem>();
        var list = new BaseShopItemsData { Items = items.ToList() };
        // A new dictionary for each row means that an id can only clash with another in the same
        // list.
        BoosterShopContentCheck.CheckList(GameData.Instance, list, "Data/Shop_Test.json", new Dictionary<string, string>(), problems);

        if (field == null)
        {
            // The problems are joined into the message, so a failure tells which rule refused a
            // list that should pass.
            Assert.True(problems.Count == 0, row + ": " + string.Join("; ", problems));
            return;
        }

        var problem = Assert.Single(problems);
        Assert.Equal(("Data/Shop_Test.json", field), (problem.File, problem.Field));
        Assert.Contains(word!, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_lists_pass_and_one_id_in_both_lists_is_refused_in_the_second()
    {
        var problems = new List<ContentProblem>();
        BoosterShopContentCheck.Check(GameData.Instance, problems);
        // Must be empty for the second half too, since the same problems list is used again and
        // Assert.Single counts everything in it.
        Assert.True(problems.Count == 0, string.Join("; ", problems));

        // Shared by the next two calls: the first stores "deal" with its place, and the second
        // finds it there. The problem is therefore filed under the gold list and its message
        // points back to the booster entry.
        var ids = new Dictionary<string, string>();
        BoosterShopContentCheck.CheckList(GameData.Instance, new BaseShopItemsData { Items = [Daily("deal")] }, "Data/Shop_Booster.json", ids, problems);
        BoosterShopContentCheck.CheckList(GameData.Instance, new BaseShopItemsData { Items = [Daily("deal")] }, "Data/Shop_Gold.json", ids, problems);
        var problem = Assert.Single(problems);
        Assert.Equal("Data/Shop_Gold.json", problem.File);
        Assert.Contains("Data/Shop_Booster.json: Items[0].just1BuyPerDayID", problem.Message, StringComparison.Ordinal);
    }
}
