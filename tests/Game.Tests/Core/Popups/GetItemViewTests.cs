/*
 * Fills reward cells made from the GetItemView template and reads back what they show. Items
 * supplies the cases, each with a function that makes the item and the expected state as one line
 * of text. The theory loads a hero's pieces into a cell, loads the case's item over them, then
 * joins the name, amount, picture and marks into a line of the same form. A separate test looks at
 * the size of the picture instead of its content.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Core.Popups;

/// <summary>A reward cell filled for each kind of item, one reused cell for all of them (so nothing is left over from the previous item).</summary>
public sealed class GetItemViewTests : IDisposable
{
    private readonly PopupFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    /// <summary>An item (hero by id, -1 for none) and the cell: name | amount | picture ("-" for none) | pieces mark | frame mark.</summary>
    public static TheoryData<string, Func<GameData, ItemData>, string> Items => new()
    {
        { "gold: translated name", _ => new() { itemType = ItemType.GOLD, Amount = 1500 }, "Vàng | x1500 | Sprites/UI/Items/gold_box | - | -" },
        { "random cards: their name with the rank", _ => new() { itemType = ItemType.HeroPiecesRandom, Amount = 5, heroPiecesRank = HeroRank.A }, "Hero Pieces Random A | x5 | Sprites/UI/Items/card_random | - | -" },
        { "select cards of rank S: their name with the rank", _ => new() { itemType = ItemType.HeroPiecesSelect, Amount = 2, heroPiecesRank = HeroRank.S }, "Hero Pieces Select S | x2 | Sprites/UI/Items/card_select_S | - | -" },
        { "a hero's pieces: both marks", d => new() { itemType = ItemType.HeroPieces, Amount = 30, heroData = d.getHeroByID(14) }, "Hero Pieces Seraphine | x30 | Sprites/Heroes/View_14 | on | on" },
        { "a hero", d => new() { itemType = ItemType.Hero, Amount = 1, heroData = d.getHeroByID(2) }, "Brann | Unlocked | Sprites/Heroes/View_2 | - | -" },
        { "pieces without a hero: the type name and the item's own picture", _ => new() { itemType = ItemType.HeroPieces, Amount = 9, itemView = "Sprites/UI/Items/hero_pieces" }, "HeroPieces | x9 | Sprites/UI/Items/hero_pieces | - | -" },
        { "a hero item without a hero or a picture", _ => new() { itemType = ItemType.Hero, Amount = 1 }, "Hero | x1 | - | - | -" },
        { "remove ads: translated, no amount", _ => new() { itemType = ItemType.RemoveAds, Amount = 1 }, "Xóa quảng cáo |  | Sprites/UI/Items/remove_ads | - | -" },
        { "a chest: no picture rather than the last one", _ => new() { itemType = ItemType.Chest, Amount = 3 }, "Chest | x3 | - | - | -" },
    };

    /// <summary>
    /// Cases carry a function rather than a finished item, because heroes come from the fixture's
    /// GameData, which exists only once the test instance does.
    /// </summary>
    [Theory]
    [MemberData(nameof(Items))]
    public void A_cell_shows_each_item_by_its_type(string name, Func<GameData, ItemData> make, string shown)
    {
        var template = Templates.Load(GetItemView.TemplatePath)!;
        var cell = GameObject.Instantiate(template, fixture.Sound.Host.World.Find("Canvas")!.Transform).GetComponent<GetItemView>()!;

        // Filled first with a hero's pieces, so every mark and picture has something to clear.
        cell.LoadView(new ItemData { itemType = ItemType.HeroPieces, Amount = 1, heroData = fixture.Hero(1) });
        var item = make(fixture.Data);
        cell.LoadView(item);

        Assert.Same(item, cell.Data);
        // Whether the image is enabled decides, not whether it has a sprite, so a picture that is
        // switched off counts as none.
        var picture = cell.Image_mainView!.Enabled ? cell.Image_mainView.Sprite!.Name : "-";
        // Empty texts stay in the line: remove ads has no amount and gives two separators with
        // only spaces between them.
        var actual = string.Join(" | ", cell.Text_ItemName!.Text, cell.Text_Amount!.Text, picture, Mark(cell.Object_heroPCS!), Mark(cell.Object_heroBound!));
        // Compared by hand so that a failure names the case along with the text actually shown.
        Assert.True(actual == shown, name + ": " + actual);
    }

    [Fact]
    public void A_portrait_keeps_its_shape_inside_the_picture_box()
    {
        var cell = GameObject.Instantiate(Templates.Load(GetItemView.TemplatePath)!).GetComponent<GetItemView>()!;
        cell.LoadView(new ItemData { itemType = ItemType.Hero, Amount = 1, heroData = fixture.Hero(1) });
        var sprite = cell.Image_mainView!.Sprite!;
        var size = cell.Image_mainView.RectTransform.SizeDelta;
        // The picture takes the full height of the box and its width follows the sprite's
        // proportions. A 100 by 200 sprite in a box 120 high should come out 60 by 120. Both
        // checks round to three decimals.
        Assert.Equal(cell.PictureBox.Y, size.Y, 3);
        Assert.Equal((float)sprite.Width / sprite.Height, size.X / size.Y, 3);
    }

    /// <summary>
    /// Reads the mark's own switch, so the result does not depend on whether the cell around it is
    /// active.
    /// </summary>
    private static string Mark(GameObject mark) => mark.ActiveSelf ? "on" : "-";
}
