/*
 * Tests how chest items are drawn from GameData.Instance.chestGiftData and how
 * ChestTableContentCheck reports a bad table. The table and the random source are shared static
 * state: a test may replace either, and Dispose puts the shipped table back and reseeds. xUnit
 * builds a new instance for each case, so the constructor picks up the shipped table afresh every
 * time.
 */
using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Menu.Summon;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Survival;

/// <summary>The chest draw over scripted rolls, the authored table left untouched, and the table's content check.</summary>
public sealed class ChestTableTests : IDisposable
{
    private readonly ContentRootScope content = ContentRootScope.Shipped();
    private readonly PreferenceScope scope = new();
    private readonly ChestGiftData shipped;

    /// <summary>
    /// Field initializers run before this body, so both scopes are already open when
    /// GameData.Instance is read.
    /// </summary>
    public ChestTableTests() => shipped = GameData.Instance.chestGiftData;

    public void Dispose()
    {
        // Restored first, while the content and preference scopes are still open.
        GameData.Instance.chestGiftData = shipped;
        RandomNumbers.Seed(1);
        scope.Dispose();
        content.Dispose();
    }

    /// <summary>Entry i gives i + 1 gold; the roll is drawn from [1, 101) and lands on the first running sum that reaches it, else on the last entry.</summary>
    [Theory]
    [InlineData(new[] { 50f, 30f, 20f }, new[] { 1, 50, 51, 80, 81, 100 }, new[] { 1, 1, 2, 2, 3, 3 })]
    [InlineData(new[] { 10f, 10f }, new[] { 10, 20, 21, 100 }, new[] { 1, 2, 2, 2 })]
    [InlineData(new[] { 0.5f, 99.5f }, new[] { 1 }, new[] { 2 })]
    public void A_roll_lands_on_the_first_running_sum_that_reaches_it_and_the_shortfall_goes_to_the_last(float[] percents, int[] rolls, int[] expectedGold)
    {
        // With 50, 30 and 20 the running sums are 50, 80 and 100: roll 50 takes entry 1, 51 and 80
        // take entry 2, 81 takes entry 3. With 10 and 10 the sums stop at 20, so 21 and 100 fall
        // to the last entry. With 0.5 first, even the lowest roll, 1, is past it.
        var table = new ChestGiftData();
        for (var i = 0; i < percents.Length; i++)
        {
            table.Datas.Add(new ChestGiftOneData { percent = percents[i], item = new ItemData { itemType = ItemType.GOLD, Amount = i + 1 } });
        }

        GameData.Instance.chestGiftData = table;
        var script = new ScriptedRandom(rolls);
        RandomNumbers.Use(script);

        var items = SurvivalPanelViewController.GetChestItems(rolls.Length);

        Assert.Equal(expectedGold, items.Select(i => i.Amount));
        // One recorded range per chest proves that each chest takes a single draw, with 101
        // excluded.
        Assert.Equal(string.Join(" ", rolls.Select(_ => "[1,101)")), script.Ranges);
    }

    [Fact]
    public void Draws_return_copies_so_granting_or_changing_them_leaves_the_authored_table_as_it_was()
    {
        // Comparing the serialized text catches a change to any serialized field, not only to the
        // amounts.
        var before = JsonSerializer.Serialize(shipped, ContentJson.Options);
        RandomNumbers.Seed(7);
        var items = SurvivalPanelViewController.GetChestItems(1000);
        foreach (var item in items)
        {
            // Changes the drawn item directly and then grants it, since either could reach the
            // table if the item were shared.
            item.Amount += 1000;
            item.GetItem();
        }

        Assert.Equal(1000, items.Count);
        Assert.Equal(before, JsonSerializer.Serialize(shipped, ContentJson.Options));
        // Compares identity, so a copy with equal values passes.
        Assert.All(shipped.Datas, e => Assert.DoesNotContain(items, i => ReferenceEquals(i, e.item)));
    }

    [Fact]
    public void An_empty_table_draws_nothing()
    {
        // With no entries a single draw gives null, while asking for three gives an empty list,
        // not three nulls.
        GameData.Instance.chestGiftData = new ChestGiftData();
        Assert.Null(SurvivalPanelViewController.GetChestItem());
        Assert.Empty(SurvivalPanelViewController.GetChestItems(3));
    }

    [Fact]
    public void The_shipped_table_sums_to_100_with_rare_diamonds_and_tickets_and_passes_its_check()
    {
        var problems = new List<ContentProblem>();
        ChestTableContentCheck.Check(GameData.Instance, "GameData.json", problems);

        Assert.Empty(problems);
        Assert.InRange(shipped.Datas.Count, 6, 8);
        // Compared without a tolerance, so edited chances must still add up to exactly 100.
        Assert.Equal(100f, shipped.Datas.Sum(e => e.percent));
        var kinds = shipped.Datas.Select(e => e.item.itemType).ToHashSet();
        // The first argument is the set that must be contained, so a kind in the table outside
        // these six fails.
        Assert.Superset(kinds, new HashSet<ItemType> { ItemType.GOLD, ItemType.DIAMOND, ItemType.DUST, ItemType.Booster, ItemType.HeroPiecesRandom, ItemType.Summon });
        // The two lowest chances must belong to one diamond entry and one ticket entry, in either
        // order.
        var rarest = shipped.Datas.OrderBy(e => e.percent).Take(2).Select(e => e.item.itemType).ToHashSet();
        Assert.Equal(new HashSet<ItemType> { ItemType.DIAMOND, ItemType.Summon }, rarest);
        // A rank without heroes would leave random pieces with no hero to go to.
        Assert.All(shipped.Datas.Where(e => e.item.itemType == ItemType.HeroPiecesRandom), e => Assert.NotEmpty(GameData.Instance.getHeroByRank(e.item.heroPiecesRank)));
    }

    /// <summary>
    /// Each row breaks one rule only, because the test expects a single problem. The negative row
    /// pairs -5 with 105 to keep the total at 100; in the never drawn row, 60 and 40 already reach
    /// 100 before the third entry.
    /// </summary>
    public static TheoryData<string, ChestGiftOneData[], string> BadTables => new()
    {
        { "empty", [], "chestGiftData.Datas: is empty" },
        { "negative", [Gold(-5f), Gold(105f)], "chestGiftData.Datas[0].percent: is -5" },
        { "not a number", [Gold(float.NaN), Gold(100f)], "chestGiftData.Datas[0].percent: is NaN" },
        { "never drawn", [Gold(60f), Gold(40f), Gold(1f)], "chestGiftData.Datas[2].percent: comes after the chances before it reached 100" },
        { "a chest in a chest", [new ChestGiftOneData { percent = 100f, item = new ItemData { itemType = ItemType.Chest, Amount = 1 } }], "chestGiftData.Datas[0].item.itemType: is Chest" },
        { "nothing given", [new ChestGiftOneData { percent = 100f, item = new ItemData { itemType = ItemType.DUST, Amount = 0 } }], "chestGiftData.Datas[0].item.Amount: is 0" },
        { "pieces of nobody", [new ChestGiftOneData { percent = 100f, item = new ItemData { itemType = ItemType.HeroPieces, Amount = 3 } }], "chestGiftData.Datas[0].item.heroData: is missing" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public void A_bad_table_fails_the_load_naming_file_and_field(string name, ChestGiftOneData[] entries, string expected)
    {
        var data = GameData.Instance;
        data.chestGiftData = new ChestGiftData { Datas = [.. entries] };
        var problems = new List<ContentProblem>();

        ChestTableContentCheck.Check(data, "GameData.json", problems);

        var problem = Assert.Single(problems);
        Assert.Equal("GameData.json", problem.File);
        // Only the start of the joined text is compared, so the message may go on with more
        // detail.
        Assert.StartsWith(expected, problem.Field + ": " + problem.Message);
        // The name only labels the case in the test output; the discard counts as its use.
        _ = name;
    }

    /// <summary>
    /// A valid item, so only the percent passed in can be at fault.
    /// </summary>
    private static ChestGiftOneData Gold(float percent) => new() { percent = percent, item = new ItemData { itemType = ItemType.GOLD, Amount = 100 } };
}
