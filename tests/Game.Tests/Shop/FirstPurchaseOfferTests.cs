/*
 * Drives the first-purchase deal panel inside the select-scene menu, with purchases answered by a
 * loopback store. UISpecialDeal.tempCount paces the offer view, whose Go button leads to the
 * purchase shop, while GameSave.SpecialDealPending, set by a first purchase, lets the claim view
 * open and pay. Tests that need a certain view set the counter, the purchase count or the pending
 * flag before they act. Each starts from Entered, which enters the menu, closes what the entry
 * opened and locks the gift hero.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Menu;
using Lanekeep.Shop;

namespace Lanekeep.Game.Tests.Shop;

/// <summary>
/// The first-purchase deal on the progress-40 menu with the loopback store: the offer on every third
/// request to a player who never paid, and after the first purchase, wherever it was made, the claim
/// view that pays the gift (Marin, 300 diamonds, three AD and three HP boosters) once.
/// </summary>
public sealed class FirstPurchaseOfferTests
{
    private const int GiftHero = 7;
    private static readonly DateTime Morning = new(2026, 3, 1, 10, 0, 0);

    private static PackFixture Entered()
    {
        var fx = new PackFixture(Morning);
        fx.Enter();
        Close(fx);
        // Locked by hand, so that finding the hero unlocked later proves the claim did it.
        GameData.Instance.getHeroByID(GiftHero)!.isUnlocked = false;
        return fx;
    }

    /// <summary>Whatever the entry's sale pop-up opened is closed, so each test starts on the bare home.</summary>
    private static void Close(PackFixture fx)
    {
        // The dialogs are closed without asking which one the entry chose, so the helper does not
        // depend on that choice.
        fx.Controller.Panel_SpecialDeal!.Close();
        fx.Controller.heroSaleDialogController!.Close();
        fx.Dialog.GameObject.SetActive(false);
    }

    private static bool Open(UISpecialDeal deal) => deal.GameObject.ActiveSelf;

    /// <summary>Requests 1 and 2 of the process show nothing, 3 the Go block, 6 again; a player who paid never sees it.</summary>
    [Theory]
    [InlineData(0, new[] { false, false, true, false, false, true })]
    [InlineData(1, new[] { false, false, false, false, false, false })]
    public void The_offer_opens_on_every_third_request_to_a_player_who_never_paid(int purchases, bool[] opened)
    {
        using var fx = Entered();
        var deal = fx.Controller.Panel_SpecialDeal!;
        GameSave.IAPTime = purchases;
        // The counter is static and outlives a test; from 0, requests 3 and 6 are the ones that
        // open the offer.
        UISpecialDeal.tempCount = 0;
        var seen = new bool[opened.Length];
        for (var i = 0; i < opened.Length; i++)
        {
            deal.Show(null);
            // The panel serves both views, so being open is not enough: the Go block must show and
            // the claim block must not.
            seen[i] = Open(deal) && deal.Panel_ButtonGet!.ActiveSelf && !deal.Panel_ButtonClaim!.ActiveSelf;
            // Closed after each request, or the offer opened by request 3 would still read as open
            // at request 4.
            deal.Close();
        }

        Assert.Equal(opened, seen);
    }

    [Fact]
    public void Go_opens_the_purchase_shop_once_and_hides_the_deal()
    {
        using var fx = Entered();
        var deal = fx.Controller.Panel_SpecialDeal!;
        // Two requests count as made already, so the one that ChooseSaleOffer makes is the third
        // and opens the offer.
        UISpecialDeal.tempCount = 2;
        GameSave.IAPTime = 0;
        SelectSceneController._showSale = 2;
        // Looks for a seed whose second draw, Range(0, 2), gives 0 after a first draw of Range(0,
        // 3). The order and bounds must match the draws that ChooseSaleOffer makes; one draw more
        // or fewer there would shift the sequence and another offer could come up.
        Lanekeep.Engine.Randomness.RandomNumbers.Seed(Lanekeep.Game.Tests.Menu.MenuStartTests.SeedWhere(static () =>
        {
            Lanekeep.Engine.Randomness.RandomNumbers.Range(0, 3);
            return Lanekeep.Engine.Randomness.RandomNumbers.Range(0, 2) == 0;
        }));
        Assert.Equal(SelectSceneController.SaleOffer.SpecialDeal, fx.Controller.ChooseSaleOffer());
        Assert.True(Open(deal));
        var opened = 0;
        var go = deal.OnGoEvent;
        // The handler is wrapped, not replaced: the call is counted and the menu's own handler
        // still runs to open the shop.
        deal.OnGoEvent = () =>
        {
            opened++;
            go!();
        };

        deal.OnGoClick();
        // A double tap: the second click must not reach the handler, or opened would be 2.
        deal.OnGoClick();
        fx.Step();

        Assert.Equal(1, opened);
        Assert.False(Open(deal));
        Assert.True(fx.Controller.allShopController!.Panel_IAPShop!.ActiveInHierarchy);
    }

    /// <summary>
    /// Where the first purchase is made. PackTab buys by clicking a card and the other places call
    /// PurchaseButtonClick; OutsideTheMenu leaves the menu scene first.
    /// </summary>
    public enum Where
    {
        PurchaseShop,
        PackTab,
        Subscription,
        HeroUnlock,
        OutsideTheMenu,
    }

    /// <summary>
    /// Wherever the first purchase is made, the gift waits in the purchase's save; the claim view
    /// opens at once in the menu, or on the next menu entry. Claim pays it once, before the reveal,
    /// and clears the wait; a second purchase changes nothing.
    /// </summary>
    [Theory]
    [InlineData(Where.PurchaseShop, "diamonds_500")]
    [InlineData(Where.PackTab, "pack_starter")]
    [InlineData(Where.Subscription, "sub_weekly")]
    [InlineData(Where.HeroUnlock, "unlockhero16")]
    [InlineData(Where.OutsideTheMenu, "diamonds_500")]
    public void The_first_purchase_anywhere_leads_to_one_claim_of_the_gift(Where where, string product)
    {
        using var fx = Entered();
        GameSave.IAPTime = 0;
        Assert.False(GameSave.SpecialDealPending);
        if (where == Where.OutsideTheMenu)
        {
            SceneManager.Register("elsewhere", static () => MusicManager.Place());
            // Once the other scene is loaded there is no SelectSceneController instance to open
            // the claim view, so the purchase can only leave the pending flag for the next entry.
            SceneManager.LoadScene("elsewhere");
            fx.Step();
            Assert.Null(SelectSceneController.Instance);
        }

        if (where == Where.PackTab)
        {
            fx.TabCard(AllShopController.ShopType.STARTERPACK, 0).OnClickEvent();
        }
        else
        {
            GameUtils.Instance.PurchaseButtonClick(product);
        }

        fx.Step(2);
        Assert.Equal([product], fx.Loopback.Requested);
        Assert.Equal(1, GameSave.IAPTime);
        Assert.True(GameSave.SpecialDealPending);

        // After a purchase outside the menu, the panel to check belongs to the menu that
        // EnterAgain returns, not to fx.Controller.
        var menu = where == Where.OutsideTheMenu ? fx.Menu.EnterAgain() : fx.Controller;
        var deal = menu.Panel_SpecialDeal!;
        Assert.True(Open(deal));
        Assert.True(deal.Panel_ButtonClaim!.ActiveSelf);
        Assert.False(deal.Panel_ButtonGet!.ActiveSelf);

        // Read after the purchase, which may itself have paid diamonds (diamonds_500 does), so the
        // differences checked below are the gift alone.
        var diamonds = GameSave.Diamond;
        var boosters = GameSave.Booster_Get(BoosterType.AD);
        var groups = fx.Menu.Store.GroupCount;
        deal.OnClaimClick();
        deal.OnClaimClick();

        // The two clicks together add one group to the save store: the payout and the cleared flag
        // go in as one, and the second click writes none.
        Assert.Equal(groups + 1, fx.Menu.Store.GroupCount);

        Assert.False(Open(deal));
        Assert.False(GameSave.SpecialDealPending);
        Assert.True(GameData.Instance.getHeroByID(GiftHero)!.isUnlocked);
        Assert.Equal(diamonds + 300, GameSave.Diamond);
        Assert.Equal(boosters + 3, GameSave.Booster_Get(BoosterType.AD));
        var popup = menu.GetItemController!;
        Assert.True(popup.GameObject.ActiveSelf);
        // One entry for each kind of reward, not for each piece: the hero, the diamonds, the AD
        // boosters and the HP boosters.
        Assert.Equal(4, popup.items.Count);

        // A second purchase: counted, but no gift waits and no claim view opens.
        popup.GameObject.SetActive(false);
        GameUtils.Instance.PurchaseButtonClick("diamonds_500");
        fx.Step(2);
        Assert.Equal(2, GameSave.IAPTime);
        Assert.False(GameSave.SpecialDealPending);
        Assert.False(Open(deal));
    }

    [Fact]
    public void A_claim_view_closed_unclaimed_opens_again_on_the_next_menu_entry_in_place_of_the_sale_pop_up()
    {
        using var fx = Entered();
        // A count of 1 with the flag set is the state a first purchase leaves behind, built here
        // without a store.
        GameSave.IAPTime = 1;
        GameSave.SpecialDealPending = true;
        fx.Controller.SpecialDeal_Claim1stPurchase();
        fx.Controller.Panel_SpecialDeal!.Close();

        SelectSceneController._showSale = 2;
        var menu = fx.Menu.EnterAgain();

        Assert.True(Open(menu.Panel_SpecialDeal!));
        Assert.True(menu.Panel_SpecialDeal!.Panel_ButtonClaim!.ActiveSelf);
        Assert.False(menu.shopDialogController!.GameObject.ActiveSelf);
        Assert.False(menu.heroSaleDialogController!.GameObject.ActiveSelf);
        // The value set before the entry must come out unchanged: the claim view opens without
        // touching the sale pop-up's state.
        Assert.Equal(2, SelectSceneController._showSale);
    }

    [Fact]
    public void Without_a_gift_waiting_the_claim_view_does_not_open_and_claim_pays_nothing()
    {
        using var fx = Entered();
        var deal = fx.Controller.Panel_SpecialDeal!;
        var diamonds = GameSave.Diamond;
        fx.Controller.SpecialDeal_Claim1stPurchase();
        Assert.False(Open(deal));

        GameSave.SpecialDealPending = true;
        deal.ShowClaim();
        // The flag is dropped while the view is open, so the click itself has to check it; having
        // been shown is not enough to be paid.
        GameSave.SpecialDealPending = false;
        deal.OnClaimClick();
        Assert.Equal(diamonds, GameSave.Diamond);
        Assert.False(Open(deal));
    }

    [Fact]
    public void A_deal_with_fewer_items_than_cells_hides_the_spare_cells()
    {
        using var fx = Entered();
        var deal = fx.Controller.Panel_SpecialDeal!;
        var two = new ShopPackOneData
        {
            PackName = "First Purchase Gift",
            Items = [new ItemData { itemType = ItemType.GOLD, Amount = 1000 }, new ItemData { itemType = ItemType.DUST, Amount = 50 }],
        };

        deal.LoadView(two, null);

        // Two items against four cells: cells 0 and 1 are filled, cells 2 and 3 are switched off.
        Assert.Equal([true, true, false, false], deal.getItemViews.Select(c => c.GameObject.ActiveSelf));
        Assert.Equal(["x1000", "x50"], deal.getItemViews.Take(2).Select(c => c.Text_Amount!.Text));
        Assert.Equal("First Purchase Gift", deal.Text_DealName!.Text);
    }
}
