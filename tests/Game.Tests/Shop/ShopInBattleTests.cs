/*
 * Drives the shop window inside a built battle scene and checks which tab is open and whether the
 * top bar shows. Tabs are opened by a direct call, by a tap on the bar's add button and by raised
 * messages naming a missing value. One long test keeps the same scene throughout, so each step
 * starts from the state the last one left.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>The shop window in the battle's interface: the add buttons open their tab, closing hides the top bar until the result screen.</summary>
public sealed class ShopInBattleTests : IDisposable
{
    private readonly ShopFixture shop = new(battle: true);

    public void Dispose() => shop.Dispose();

    private GameObject Top => shop.Hud!.Panel_Top!;

    /// <summary>
    /// Gives the first tab whose panel is active, or null if the window is hidden. The cast to a
    /// nullable type matters: without it, no match would give the enum's zero value and look like a
    /// real tab.
    /// </summary>
    private ShopType? Shown() =>
        shop.Window.GameObject.ActiveSelf
            ? Enum.GetValues<ShopType>().Cast<ShopType?>().FirstOrDefault(t => Panel(t!.Value).ActiveSelf)
            : null;

    private GameObject Panel(ShopType tab) => shop.Window.TabPanel((int)tab)!;

    /// <summary>
    /// Uses the event's shared instance, so the value must be set before each raise.
    /// </summary>
    private static void AskFor(GameEvent.PlayerValue value)
    {
        var message = GameEvent.OnAddPlayerValue.Instance;
        message.playerValue = value;
        GameUtils.RaiseMessage(message);
    }

    private void Close() => shop.Tap(shop.Window.Transform.Find("Frame")!.Find("Btn_Close")!.GameObject.GetComponent<Button>()!);

    [Fact]
    public void Each_missing_value_opens_its_tab_and_closing_hides_the_top_bar_until_the_result_screen()
    {
        shop.Step(2);
        Assert.Null(Shown());
        Assert.False(Top.ActiveSelf);
        // Brings up the top bar, hidden until now, so its add button can be tapped. Starting from
        // GOLD also makes the move to MARKET visible.
        shop.Hud!.ShowShop((int)ShopType.GOLD);
        var dustAdd = Top.Transform.Find("Pill Dust")!.Find("Btn_Add")!.GameObject.GetComponent<Button>()!;
        shop.Tap(dustAdd);
        Assert.Equal(ShopType.MARKET, Shown());
        shop.Step(2);
        Assert.StartsWith(ShopFixture.Data.LocalizationText("Refresh in"), shop.Market.Text_RefeshTime!.Text, StringComparison.Ordinal);
        Assert.All(shop.Slots, s => Assert.NotNull(s.Data));

        // The window stays open between values, so each message has to switch from the tab before
        // it. The last two share MARKET, so the final one checks that asking for the open tab
        // keeps it.
        foreach (var (value, tab) in new[]
                 {
                     (GameEvent.PlayerValue.Gold, ShopType.GOLD), (GameEvent.PlayerValue.Diamond, ShopType.IAPSHOP),
                     (GameEvent.PlayerValue.HeroPieces, ShopType.MARKET), (GameEvent.PlayerValue.Dust, ShopType.MARKET),
                 })
        {
            AskFor(value);
            Assert.Equal(tab, Shown());
            Assert.True(Top.ActiveSelf);
        }

        Close();
        Assert.Null(Shown());
        Assert.False(Top.ActiveSelf);

        shop.Hud!.ShowShop((int)ShopType.BOOSTER);
        Assert.True(Top.ActiveSelf);
        // Once the result screen is up, closing the shop must leave the bar in place, unlike the
        // close before it.
        shop.Hud.ShowEndGame(2, 40, 300, true, true);
        Close();
        Assert.Null(Shown());
        Assert.True(Top.ActiveSelf);
    }
}
