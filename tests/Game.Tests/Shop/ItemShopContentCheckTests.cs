/*
 * Breaks the shipped shop catalogues in one way per rule and checks that validation refuses them
 * under the expected field path. The Broken table pairs a rule's name with an edit of the parsed
 * JSON and the field to be named; the theory receives only the name and looks the pair up again.
 * The edits reach their rows by index, so they depend on the order of the shipped entries.
 */
using System.Text.Json.Nodes;
using Lanekeep.Core;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The video-point and purchase catalogues' rules: each broken row is refused, naming the file and the field.</summary>
public sealed class ItemShopContentCheckTests
{
    /// <summary>Each rule: how the shipped asset is broken, and the field the problem must name.</summary>
    private static readonly Dictionary<string, (Action<JsonNode> Break, string Field)> Broken = new()
    {
        ["points item sold through the store"] = (a => Points(a, 1)["buyType"] = 1, "ShopData_AdsShop.Datas[1].buyType"),
        ["points item with a store product"] = (a => Points(a, 2)["IAPObject"] = new JsonObject { ["IAPID"] = "diamonds_100" }, "ShopData_AdsShop.Datas[2].IAPObject"),
        ["points item for nothing"] = (a => Points(a, 0)["Price"] = 0, "ShopData_AdsShop.Datas[0].Price"),
        ["points price that is not whole"] = (a => Points(a, 3)["Price"] = 2.5, "ShopData_AdsShop.Datas[3].Price"),
        ["points item showing another number than it grants"] = (a => Points(a, 4)["Value"] = 30, "ShopData_AdsShop.Datas[4].Value"),
        ["points item listing other contents"] = (a => Points(a, 0)["itemInforOne"] = new JsonArray(new JsonObject { ["itemType"] = 1, ["Amount"] = 5000 }), "ShopData_AdsShop.Datas[0].itemInforOne"),
        ["more points items than cards"] = (a => Catalogue(a, "ShopData_AdsShop").Add(Points(a, 0).DeepClone()), "ShopData_AdsShop.Datas"),
        ["store item sold for points"] = (a => Sold(a, 4)["buyType"] = 0, "ShopData_IAPShop.Datas[4].buyType"),
        ["store item without a product"] = (a => Sold(a, 1)["IAPObject"] = null, "ShopData_IAPShop.Datas[1].IAPObject"),
        ["store product sold twice"] = (a => Sold(a, 2)["IAPObject"]!["IAPID"] = "diamonds_100", "ShopData_IAPShop.Datas[2].IAPObject"),
        ["store item that gives nothing"] = (a => { Sold(a, 3)["Amount"] = 0; Sold(a, 3)["Value"] = 0; }, "ShopData_IAPShop.Datas[3].Amount"),
        ["store item showing another number than it grants"] = (a => Sold(a, 0)["Value"] = 1000, "ShopData_IAPShop.Datas[0].Value"),
        ["subscription whose purchase lists other contents than its day"] = (a => Sold(a, 6)["itemInforOne"]![0]!["Amount"] = 500, "ShopData_IAPShop.Datas[6].itemInforOne"),
        ["more store items than cards"] = (a => { Catalogue(a, "ShopData_IAPShop").Add(Sold(a, 0).DeepClone()); Catalogue(a, "ShopData_IAPShop").Add(Sold(a, 1).DeepClone()); }, "ShopData_IAPShop.Datas"),
    };

    /// <summary>
    /// Hands over the keys alone: xUnit can serialize a string but not the edit delegate, so each
    /// rule can be listed as its own named case.
    /// </summary>
    public static TheoryData<string> Rules() => new(Broken.Keys);

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_broken_catalogue_is_refused_naming_file_and_field(string rule)
    {
        var (breakIt, field) = Broken[rule];
        ContentValidatorTests.AssertRefused(breakIt, field);
    }

    /// <summary>
    /// Returns the live array inside the asset, so adding to it changes the tree under test. Rows
    /// added again are deep-cloned first because a JsonNode can have only one parent.
    /// </summary>
    private static JsonArray Catalogue(JsonNode asset, string name) => asset[name]!["Datas"]!.AsArray();

    /// <summary>
    /// The edits count on what a row holds: writing a Value of 30 to row 4 breaks the rule only
    /// while that row grants another amount.
    /// </summary>
    private static JsonNode Points(JsonNode asset, int index) => Catalogue(asset, "ShopData_AdsShop")[index]!;

    /// <summary>
    /// Row 6 must be a subscription with an entry in itemInforOne, or its edit fails on a null
    /// before anything is validated.
    /// </summary>
    private static JsonNode Sold(JsonNode asset, int index) => Catalogue(asset, "ShopData_IAPShop")[index]!;
}
