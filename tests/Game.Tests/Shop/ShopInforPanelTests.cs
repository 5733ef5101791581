/*
 * Tests the panel that lists what a shop card contains. The fixture opens the purchase tab, then a
 * card is clicked either with a hand-made item or with its shipped one, and the texts of the
 * visible places are read back. A manual key source lets the last test check that the back key
 * closes the panel first and the window second.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The contents panel a card's contents button opens over the shop window.</summary>
public sealed class ShopInforPanelTests : IDisposable
{
    private readonly ItemShopFixture fx = new();
    private readonly ManualInputSource keys = new();

    public ShopInforPanelTests()
    {
        // Replaces the input source after the fixture is built and before any key is pressed, so
        // Press controls what the game sees.
        Input.Source = keys;
        fx.Open(ShopType.IAPSHOP);
    }

    public void Dispose() => fx.Dispose();

    private ShopInforPanel Panel => fx.Contents;

    /// <summary>The shown places of a block as "X n" texts; none for a hidden block.</summary>
    private static string[] Shown(Lanekeep.Engine.Core.GameObject? block, List<Lanekeep.Engine.UI.Label> texts) =>
        block!.ActiveSelf ? texts.Where(t => t.Transform.Parent!.GameObject.ActiveSelf).Select(t => t.Text).ToArray() : [];

    /// <summary>
    /// Loads the given item into the first card of the tab, so a test can describe contents that
    /// the shipped shop does not have. The click handler is called directly, without a pointer.
    /// </summary>
    private void OpenFor(ItemData item)
    {
        var card = fx.StoreTab.Cards[0];
        card.LoadView(item, fx.StoreTab);
        card.OnInforClick();
    }

    [Fact]
    public void Three_entries_show_in_three_of_the_five_places_and_a_block_without_entries_stays_hidden()
    {
        // Three entries fill three places and leave the other places inactive, which Shown filters
        // out. There are no daily entries, so that whole block must be hidden.
        OpenFor(new ItemData
        {
            itemType = ItemType.DIAMOND,
            Amount = 300,
            haveInfor = true,
            itemInforOne = [new() { itemType = ItemType.DIAMOND, Amount = 300 }, new() { itemType = ItemType.GOLD, Amount = 2000 }, new() { itemType = ItemType.Summon, Amount = 1 }],
        });

        Assert.True(Panel.GameObject.ActiveSelf);
        Assert.Equal("Diamond", Panel.Text_packName!.Text);
        Assert.Equal(["X300", "X2000", "X1"], Shown(Panel.Panel_1stTime, Panel.Text_ig_1T));
        Assert.Equal(GameData.Instance.Sprite_Gold, Panel.ig_1T[1].Sprite?.Name);
        Assert.Empty(Shown(Panel.Panel_everydayPanel, Panel.Text_ig_moreday));
    }

    [Fact]
    public void Without_contents_only_the_name_is_shown()
    {
        // haveInfor is not set here, so the daily entry must not appear even though the list has
        // one. The custom name replaces the item type's name and is trimmed: " Gold Chest " shows
        // as "Gold Chest".
        OpenFor(new ItemData { itemType = ItemType.GOLD, Amount = 50, itemCustomName = " Gold Chest ", itemInforDays = [new() { itemType = ItemType.GOLD, Amount = 5 }] });

        Assert.Equal("Gold Chest", Panel.Text_packName!.Text);
        Assert.Empty(Shown(Panel.Panel_1stTime, Panel.Text_ig_1T));
        Assert.Empty(Shown(Panel.Panel_everydayPanel, Panel.Text_ig_moreday));
    }

    [Fact]
    public void The_back_key_closes_the_contents_before_the_window()
    {
        // Uses a shipped card, whose daily block shows one entry of 60.
        fx.StoreCard("sub_weekly").OnInforClick();
        Assert.Equal(["X60"], Shown(Panel.Panel_everydayPanel, Panel.Text_ig_moreday));

        Press();
        Assert.False(Panel.GameObject.ActiveSelf);
        Assert.True(fx.Window.GameObject.ActiveSelf);

        Press();
        Assert.False(fx.Window.GameObject.ActiveSelf);
        // With both closed, nothing may still hold the back key, or later presses would be
        // swallowed.
        Assert.False(Input.BackKeyClaimed);
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another, so that two calls in a row count as
    /// two separate presses.
    /// </summary>
    private void Press()
    {
        keys.SetKey(Key.Escape, true);
        fx.Step();
        keys.SetKey(Key.Escape, false);
        fx.Step();
    }
}
