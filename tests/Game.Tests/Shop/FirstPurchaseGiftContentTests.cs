/*
 * Checks the shipped first-purchase gift through the loaded content instance, then feeds altered
 * copies of its JSON to the parser. Each theory row names a fault, the switch applies that one
 * change to a fresh copy, and the parse must return null with a single problem carrying the file
 * and the field path. Both tests hold a ContentRootScope on the shipped content while they read
 * game data.
 */
using System.Text.Json.Nodes;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The first-purchase gift's file: the shipped one passes; a broken one is refused, naming the field.</summary>
public sealed class FirstPurchaseGiftContentTests
{
    /// <summary>
    /// Parses the file anew on each call, so a test may alter the returned tree without touching
    /// the file or another test's copy.
    /// </summary>
    private static JsonObject Shipped()
    {
        using var content = ContentRootScope.Shipped();
        return JsonNode.Parse(File.ReadAllText(Path.Combine(content.Root, FirstPurchaseGiftContent.File)))!.AsObject();
    }

    private static JsonObject Item(int type, int amount = 1) => new() { ["itemType"] = type, ["Amount"] = amount };

    [Fact]
    public void The_shipped_gift_has_a_name_and_fills_the_cells_with_a_hero_no_player_starts_with()
    {
        using var content = ContentRootScope.Shipped();
        var deal = FirstPurchaseGiftContent.Instance;

        Assert.NotEqual(string.Empty, deal.PackName);
        Assert.InRange(deal.Items.Count, 3, FirstPurchaseGiftContent.Cells);
        var hero = Assert.Single(deal.Items, i => i.itemType == ItemType.Hero).heroData!;
        // Same reference, not an equal copy: the gift must carry the very hero object that
        // GameData hands out for that ID.
        Assert.Same(GameData.Instance.getHeroByID(hero.ID), hero);
        Assert.NotEqual(Lanekeep.Menu.FirstRunContent.Instance[0].ID, hero.ID);
        Assert.NotEqual(GameData.Instance.HeroDatas[0].ID, hero.ID);
    }

    [Theory]
    [InlineData("no name", "PackName")]
    [InlineData("no items", "Items")]
    [InlineData("more items than cells", "Items")]
    [InlineData("a chest", "Items[0].itemType")]
    [InlineData("a hero item without its hero", "Items[0].heroData")]
    [InlineData("an amount of 0", "Items[0].Amount")]
    [InlineData("an unknown hero", "Items[0].heroData")]
    public void A_broken_gift_is_refused_naming_its_field(string fault, string field)
    {
        var deal = Shipped();
        var items = deal["Items"]!.AsArray();
        switch (fault)
        {
            case "no name":
                deal["PackName"] = " ";
                break;
            case "no items":
                items.Clear();
                break;
            case "more items than cells":
                // One added item is too many only while the shipped gift fills the cells; with one
                // item fewer in the file this row would need two.
                items.Add(Item(0, 100));
                break;
            case "a chest":
                items[0] = Item((int)ItemType.Chest);
                break;
            case "a hero item without its hero":
                items[0] = Item((int)ItemType.Hero);
                break;
            case "an amount of 0":
                items[0] = Item((int)ItemType.GOLD, 0);
                break;
            default:
                // Only heroData changes, so item 0 keeps its shipped type. The ID must be one that
                // getHeroByID does not find.
                items[0]!["heroData"] = 999;
                break;
        }

        using var content = ContentRootScope.Shipped();
        var problems = new List<ContentProblem>();
        var parsed = FirstPurchaseGiftContent.Parse(deal.ToJsonString(), FirstPurchaseGiftContent.File, GameData.Instance.getHeroByID, problems);

        Assert.Null(parsed);
        // A change that broke a second rule as well would fail here, so each case must stay a
        // single fault.
        var problem = Assert.Single(problems);
        Assert.Equal((FirstPurchaseGiftContent.File, field), (problem.File, problem.Field));
    }
}
