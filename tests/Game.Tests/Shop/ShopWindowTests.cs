/*
 * Tests switching, highlighting and closing of the shop window's tabs. Small helpers look up a
 * tab's button and panel by its enum value, so the assertions can go over every tab and catch a
 * second one left open or chosen. Tabs are opened by direct calls and by taps, and closing goes
 * through the close button and the back key. Sound and callback counts show that each action took
 * effect once.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The shop window's tabs: one shown at a time, the chosen look, the offered buttons, closing.</summary>
public sealed class ShopWindowTests : IDisposable
{
    /// <summary>
    /// In the order of the enum, because the test compares it with a filtered Enum.GetValues.
    /// </summary>
    private static readonly ShopType[] Offered = [ShopType.IAPSHOP, ShopType.BOOSTER, ShopType.GOLD];

    private readonly ShopFixture shop = new();

    public void Dispose() => shop.Dispose();

    private Button ButtonOf(ShopType tab) => shop.Window.TabButton((int)tab)!;

    /// <summary>
    /// A tab counts as chosen if its button carries the active sprite; pivot and colours are
    /// asserted separately.
    /// </summary>
    private bool Chosen(ShopType tab) => ButtonOf(tab).GetComponent<Image>()!.Sprite == shop.Window.Sprite_ActiveTab;

    private Vector2 Pivot(ShopType tab) => ButtonOf(tab).GetComponent<RectTransform>()!.Pivot;

    /// <summary>
    /// Reads each panel's own active flag, so it can report several panels at once, which a single
    /// "current tab" value would hide.
    /// </summary>
    private ShopType[] ShownPanels() => Enum.GetValues<ShopType>().Where(t => PanelOf(t).ActiveSelf).ToArray();

    private Lanekeep.Engine.Core.GameObject PanelOf(ShopType tab) => shop.Window.TabPanel((int)tab)!;

    /// <summary>
    /// Each case opens two tabs, so what the first one changed has to be undone. The last number is
    /// the chosen button's vertical pivot: 1 for ADSSHOP and WEEKPACK, 0.5 for the other tabs
    /// opened second.
    /// </summary>
    [Theory]
    [InlineData(ShopType.GOLD, ShopType.MARKET, 0.5f)]
    [InlineData(ShopType.MARKET, ShopType.ADSSHOP, 1f)]
    [InlineData(ShopType.BOOSTER, ShopType.IAPSHOP, 0.5f)]
    [InlineData(ShopType.IAPSHOP, ShopType.WEEKPACK, 1f)]
    [InlineData(ShopType.WEEKPACK, ShopType.BOOSTER, 0.5f)]
    [InlineData(ShopType.IAPSHOP, ShopType.GOLD, 0.5f)]
    public void The_second_opening_leaves_its_panel_alone_shown_and_its_button_alone_chosen(ShopType first, ShopType second, float chosenPivotY)
    {
        shop.Window.ShowShop(first);
        shop.Window.ShowShop(second);

        Assert.True(shop.Window.GameObject.ActiveSelf);
        Assert.Equal([second], ShownPanels());
        Assert.Equal([second], Enum.GetValues<ShopType>().Where(Chosen).ToArray());
        var chosen = ButtonOf(second);
        Assert.Equal(new Vector2(1f, chosenPivotY), Pivot(second));
        Assert.Equal(Lanekeep.Engine.Rendering.Color.White, chosen.GetComponent<Image>()!.Color);
        // Inactive children are included because the chosen tab's button may itself be hidden, as
        // with MARKET.
        Assert.Equal(shop.Window.Color_active, chosen.GetComponentInChildren<Label>(includeInactive: true)!.Color);

        // Whatever was opened, the player sees the purchase, booster and gold buttons only; the
        // unchosen ones of them stand at (0.8, 0.5), dimmed, their labels in the other colour.
        Assert.Equal(Offered, Enum.GetValues<ShopType>().Where(t => ButtonOf(t).GameObject.ActiveSelf).ToArray());
        // If the open tab is not an offered one, such as MARKET, all three offered buttons must
        // look unchosen; otherwise the other two.
        foreach (var tab in Offered.Where(t => t != second))
        {
            Assert.Equal(new Vector2(0.8f, 0.5f), Pivot(tab));
            Assert.Equal(new Lanekeep.Engine.Rendering.Color(0.5f, 0.5f, 0.5f), ButtonOf(tab).GetComponent<Image>()!.Color);
            Assert.Equal(shop.Window.Color_disactive, ButtonOf(tab).GetComponentInChildren<Label>(includeInactive: true)!.Color);
        }

        // One button sound for each of the two openings.
        Assert.Equal(2, shop.ButtonSounds);
    }

    /// <summary>
    /// The two numbers match no tab, one on either side of the valid range.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(-1)]
    public void An_unknown_tab_opens_the_window_with_every_panel_hidden_and_nothing_chosen_after_one_sound(int tab)
    {
        // Opens a real tab first, so the unknown one has a panel to hide and a chosen look to
        // clear.
        shop.Window.ShowShop(ShopType.BOOSTER);
        shop.Window.ShowShop(tab);

        Assert.True(shop.Window.GameObject.ActiveSelf);
        Assert.Empty(ShownPanels());
        Assert.DoesNotContain(Enum.GetValues<ShopType>(), Chosen);
        Assert.Equal(2, shop.ButtonSounds);
    }

    [Fact]
    public void Tab_buttons_switch_tabs_and_the_close_button_and_the_back_key_hide_the_window_with_its_callback()
    {
        // Counts callback runs over both ways of closing, so a callback that fires twice or not at
        // all is noticed.
        var closed = 0;
        shop.Window.OnCloseEvent = () => closed++;
        shop.Window.ShowShop(ShopType.MARKET);
        // Lets a frame run before the tap, which goes through the pointer and needs the button's
        // place on screen.
        shop.Step();

        shop.Tap(shop.Window.Btn_Gold!);
        Assert.Equal([ShopType.GOLD], ShownPanels());
        shop.Tap(shop.Window.Transform.Find("Frame")!.Find("Btn_Close")!.GameObject.GetComponent<Button>()!);
        Assert.False(shop.Window.GameObject.ActiveSelf);
        Assert.Equal(1, closed);

        var keys = new ManualInputSource();
        Input.Source = keys;
        shop.Window.ShowShop(ShopType.BOOSTER);
        shop.Step();
        // Shown after the window, so the dialog is on top and has the first claim to the back key.
        Dialog.Setup().ShowConfirm("", "Buy first?", null);
        Press(keys, Key.Escape);
        Assert.True(shop.Window.GameObject.ActiveSelf); // the dialog over the window answers first
        // Hidden explicitly, so the next press has only the window left to answer it.
        Dialog.Setup().Hide();
        Press(keys, Key.Escape);
        Assert.False(shop.Window.GameObject.ActiveSelf);
        // One close by button and one by key; the press taken by the dialog must not have added a
        // third.
        Assert.Equal(2, closed);
        Assert.False(Input.BackKeyClaimed);
    }

    /// <summary>
    /// Press and release take a frame each, so the next call is seen as a new press and not as a
    /// key still held.
    /// </summary>
    private void Press(ManualInputSource keys, Key key)
    {
        keys.SetKey(key, true);
        shop.Step();
        keys.SetKey(key, false);
        shop.Step();
    }
}
