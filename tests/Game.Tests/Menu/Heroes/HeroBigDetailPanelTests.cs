/*
 * Checks what the hero detail panel draws, charges and refuses by running the menu frame by frame.
 * A test usually sets hero fields and GameSave values, then calls Show, which prices the store,
 * enters the menu, opens the hero hall and loads one hero. It then calls or taps the panel, steps
 * the host so the effects arrive, and reads the widgets, the save and the product ids in
 * store.Requested. Changes made after Show reach the widgets through a further call, a message or
 * a step. xUnit builds a new instance for each case, so the menu and store objects are not shared
 * between cases.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Services;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Heroes;

/// <summary>The hero detail panel in the hero hall of the progress-40 save, with the loopback store and the fixture's manual clock.</summary>
public sealed class HeroBigDetailPanelTests : IDisposable
{
    /// <summary>
    /// Needs 100 pieces, 2,500 diamonds or a store purchase to unlock; the id 16 is also part of
    /// the product ids the purchase tests expect.
    /// </summary>
    private const int Astra = 16;
    /// <summary>
    /// Needs 70 pieces and has no diamond price, so the tests unlock this hero by pieces.
    /// </summary>
    private const int Brann = 2;

    /// <summary>
    /// Field initialisers run before the test body, so a test can change heroes and GameSave before
    /// Show enters the menu.
    /// </summary>
    private readonly MenuFixture menu = new(FixtureSaves.Progress40);
    private readonly LoopbackStore store = new();

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// Null until Show assigns it, so Panel and everything reached through the controller need Show
    /// to have run.
    /// </summary>
    private SelectSceneController controller = null!;

    private HeroBigDetailPanel Panel => controller.heroBigDetailPanel!;

    private static HeroData Hero(int id) => GameData.Instance.getHeroByID(id)!;

    /// <summary>The hall open, the store started (or not), and the hero shown.</summary>
    private HeroBigDetailPanel Show(int id, bool storeStarts = true)
    {
        // Prices and a start failure are set before the store is installed and the menu entered,
        // so they are in place before the menu can use the store.
        store.Prices[Hero(Astra).BuyIAPID] = "$4.99";
        store.Prices[Hero(Astra).BuyIAPIDSale] = "$2.49";
        if (!storeStarts)
        {
            // With this failure set the panel falls back to its own price text: "5 $" where a
            // started store gives "$4.99".
            store.StartFailure = StoreStartFailure.PurchasingUnavailable;
        }

        Platform.Store = store;
        controller = menu.Enter();
        menu.Host.Step(2);
        controller.ShowHeroHall();
        controller.LoadHerobigDetail(Hero(id), null);
        menu.Host.Step();
        return Panel;
    }

    /// <summary>
    /// Null unless a dialog exists and is active, so comparing Dialog?.Content with null checks
    /// that no prompt is open. The type needs its full name here because the property hides it.
    /// </summary>
    private (string Title, string Content)? Dialog =>
        Lanekeep.Core.Dialog.instance is { GameObject.ActiveSelf: true } dialog
            ? (dialog.Text_title!.Text, dialog.Text_contentNTitle!.Text)
            : null;

    /// <summary>Owned; an A hero not owned one piece short and at its count; a hero without a diamond price; the store's price once it started.</summary>
    [Theory]
    [InlineData(1, true, 0, true, "", false, false)]
    [InlineData(Brann, false, 69, true, "69/70", false, false)]
    [InlineData(Brann, false, 70, true, "70/70", true, false)]
    [InlineData(Astra, false, 0, true, "0/100", false, true)]
    [InlineData(Astra, false, 0, false, "0/100", false, true)]
    public void Showing_a_hero_draws_its_lock_pieces_and_offers(int id, bool owned, int pieces, bool storeStarts, string count, bool pressable, bool offers)
    {
        // Set before Show, because the panel draws its lock, pieces and offers from these fields
        // when the hero is loaded.
        Hero(id).isUnlocked = owned;
        Hero(id).HeroPieces = pieces;
        GameSave.SaleDataFakeHero = string.Empty;

        var panel = Show(id, storeStarts);

        // 70 is Brann's count. Astra's rows have 0 pieces, which is below both 70 and her own 100;
        // a row giving her 70 to 99 pieces would need the limit taken per hero.
        Assert.Equal(!owned && pieces >= 70, panel.Object_LockInMainView_canUnlock!.ActiveSelf);
        Assert.Equal(!owned && pieces < 70, panel.Object_LockInMainView_cantUnlock!.ActiveSelf);
        Assert.Equal(!owned, panel.Panel_lockedInfor!.ActiveSelf);
        Assert.All(panel.Object_OnLockHide, o => Assert.Equal(owned, o.ActiveSelf));
        Assert.Equal(owned ? HeroBigDetailPanel.OwnedTint : HeroBigDetailPanel.NotOwnedTint, panel.Image_HeroView!.Tint);
        Assert.True(panel.Image_HeroView.IsValid, "the hero's skeleton loads");
        // The locked section is hidden for an owned hero, so its texts are not read and the row's
        // last three values go unused.
        if (owned)
        {
            return;
        }

        Assert.Equal(count, panel.Text_UnlockValue!.Text);
        Assert.Equal(pressable, panel.Button_UnlockHero!.Interactable);
        // The cast keeps the division from truncating: 69 of 70 pieces fills 0.986 of the bar,
        // where integer division would give 0.
        Assert.Equal(pieces / (float)GameData.HeroUnlockCard(Hero(id).heroRankName), panel.Image_UnlockProcess!.FillAmount, 3);
        // No diamond price: neither the diamond nor the store offer.
        Assert.Equal(offers, panel.Panel_UnlockNow!.ActiveSelf);
        if (offers)
        {
            Assert.Equal("2,500", panel.Text_UnlockValueDiamond!.Text);
            Assert.Equal(storeStarts ? "$4.99" : "5 $", panel.Text_UnlockValueIAP!.Text);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_same_hero_chosen_twice_is_not_redrawn_but_its_add_button_is_judged_again(bool inTeamSecondTime)
    {
        Show(1);
        // The add button is first shown with hero 1 outside the team; TeamSelectCheck runs after
        // each change of the list and before LoadView.
        controller.sceneMode = SelectSceneController.SceneMode.STORY;
        GameSave.SetHeroTeamList([2, 3, 4, 5, -1]);
        controller.TeamSelectCheck();
        // The list may have no cell for the hero, and then a loose one is made, so LoadView gets a
        // cell bound to hero 1 either way.
        var cell = controller.heroSelectScrollerController!.GetCell(Hero(1)) ?? new GameObject("cell").AddComponent<HeroSelectCellView>();
        cell.SetData(Hero(1), controller);
        Panel.LoadView(Hero(1), cell, false);
        Assert.True(Panel.Btn_AddTeam!.GameObject.ActiveSelf);
        // A marker that a full redraw would overwrite with the hero's name; finding it later
        // proves that the second LoadView left the drawing alone.
        Panel.Text_HeroName!.Text = "not redrawn";

        // In the true case hero 1 takes the fifth place, so the button must hide while the marker
        // stays.
        GameSave.SetHeroTeamList(inTeamSecondTime ? [2, 3, 4, 5, 1] : [2, 3, 4, 5, -1]);
        controller.TeamSelectCheck();
        Panel.LoadView(Hero(1), cell, false);

        Assert.Equal("not redrawn", Panel.Text_HeroName.Text);
        Assert.Equal(!inTeamSecondTime, Panel.Btn_AddTeam.GameObject.ActiveSelf);
    }

    /// <summary>Each unlock: what it costs, whether the hero is owned after, and the prompt it raises. An owned hero is refused by all three.</summary>
    [Theory]
    [InlineData("pieces at the count", Brann, false, 70, 0, "pieces", true, 0, 0, null)]
    [InlineData("diamonds short", Astra, false, 0, 2499, "diamonds", false, 0, 2499, "Not enought Diamond")]
    [InlineData("diamonds enough", Astra, false, 0, 2600, "diamonds", true, 0, 100, null)]
    [InlineData("owned, by pieces", Brann, true, 70, 5000, "pieces", true, 70, 5000, null)]
    [InlineData("owned, by diamonds", Astra, true, 0, 5000, "diamonds", true, 0, 5000, null)]
    [InlineData("owned, by the store", Astra, true, 0, 5000, "store", true, 0, 5000, null)]
    public void Unlocking_charges_once_and_refuses_an_owned_hero(string what, int id, bool owned, int pieces, int diamonds, string by, bool ownedAfter, int piecesAfter, int diamondsAfter, string? prompt)
    {
        Hero(id).isUnlocked = owned;
        Hero(id).HeroPieces = pieces;
        GameSave.Diamond = diamonds;
        var panel = Show(id);

        // A second tap, as a double tap or a stale button would give, changes nothing more.
        for (var tap = 0; tap < 2; tap++)
        {
            if (by == "pieces")
            {
                panel.UnlockHero();
            }
            else if (by == "diamonds")
            {
                panel.UnlockHeroByDiamond();
            }
            else
            {
                panel.UnlockHeroByIAP();
            }

            // Stepping inside the loop lets the first tap take effect before the second, which
            // therefore meets a hero already unlocked.
            menu.Host.Step(2);
        }

        // Compared as one tuple so that a failure reports the row's description. For 2,600
        // diamonds the first tap leaves 100 and the second must leave 100 too.
        Assert.True((ownedAfter, piecesAfter, diamondsAfter) == (Hero(id).isUnlocked, Hero(id).HeroPieces, GameSave.Diamond), what);
        // The row's prompt is a localization key and must keep the spelling used there. With 100
        // diamonds left, a second tap judged on price before ownership would raise the diamond
        // prompt, so the null in that row also checks the order of the refusals.
        Assert.Equal(prompt == null ? null : GameData.Instance.LocalizationText(prompt), Dialog?.Content);
        Assert.Empty(store.Requested);
        // The panel is not loaded again after the unlock, so the unlock itself must hide the
        // locked section and restore the tint.
        if (ownedAfter && !owned)
        {
            Assert.False(panel.Panel_lockedInfor!.ActiveSelf);
            Assert.Equal(HeroBigDetailPanel.OwnedTint, panel.Image_HeroView!.Tint);
        }
    }

    [Fact]
    public void Without_the_store_the_purchase_shows_the_connection_message()
    {
        Hero(Astra).isUnlocked = false;
        var panel = Show(Astra, storeStarts: false);

        panel.UnlockHeroByIAP();

        // The dialog titles an empty title itself.
        Assert.Equal("Something went wrong.\nPlease check your connection and try again later.", Dialog?.Content);
        // The refusal comes before any product is requested, and the hero stays locked.
        Assert.Empty(store.Requested);
        Assert.False(Hero(Astra).isUnlocked);
    }

    [Fact]
    public void During_the_sale_the_purchase_is_the_sale_product_and_four_hours_later_the_normal_one()
    {
        Hero(Astra).isUnlocked = false;
        // Stamped with the same clock the countdown reads, so the full four hours remain when the
        // panel is first drawn.
        GameSave.SaleDataFakeHero = SaleOfferRecord.Write(new ShopPackOneData { ID = Astra, time_sale = SaleOfferRecord.TimeText(Lanekeep.Engine.Timing.Clock.Now) });
        var panel = Show(Astra);
        Assert.True(panel.isOnSale && panel.Object_Sale!.ActiveSelf);
        Assert.Equal(("04:00:00", "$4.99", "$2.49"), (panel.Text_saleTime!.Text, panel.Text_notSalePrice!.Text, panel.Text_salePrice!.Text));
        // The first purchase is cancelled so that the hero stays locked and can be bought again;
        // with nothing further queued, the second purchase completes.
        store.Queue(LoopbackStore.Outcome.Cancel);

        panel.UnlockHeroByIAP();
        menu.Host.Step(2);
        // Exactly the length of the sale, which checks that the offer has already ended at zero
        // time left. The step after it lets the panel notice.
        menu.Sound.Prefs.ManualClock.Advance(TimeSpan.FromHours(4));
        menu.Host.Step();
        Assert.False(panel.isOnSale || panel.Object_Sale!.ActiveSelf);
        panel.UnlockHeroByIAP();
        menu.Host.Step(2);

        // The order matters: the product is chosen at the moment of the call, from whether the
        // sale is still running.
        Assert.Equal(["unlockhero16sale", "unlockhero16"], store.Requested);
        Assert.True(Hero(Astra).isUnlocked);
        Assert.False(panel.Panel_lockedInfor!.ActiveSelf);
    }

    [Fact]
    public void A_purchase_that_completes_after_switching_heroes_unlocks_the_bought_hero_and_clears_its_cell()
    {
        Hero(Astra).isUnlocked = false;
        Hero(Brann).isUnlocked = false;
        var panel = Show(Astra);
        var list = controller.heroSelectScrollerController!;
        // Brings Astra's row into view so that GetCell has a cell to return for her.
        list.ScrollToTarget(Hero(Astra));
        menu.Host.Step();
        var astraCell = list.GetCell(Hero(Astra))!;
        Assert.True(astraCell.Object_PanelLock!.ActiveSelf);

        // The host is not stepped between the request and the switch to Brann, so the purchase
        // completes while another hero is shown.
        panel.UnlockHeroByIAP();
        controller.LoadHerobigDetail(Hero(Brann), null);
        menu.Host.Step(2);

        // The menu's entry made today's hero sale for Astra.
        Assert.Equal(["unlockhero16sale"], store.Requested);
        Assert.True(Hero(Astra).isUnlocked);
        // The result must go to the hero that was bought, not the one on screen: Astra's cell
        // loses its lock while Brann's locked section stays.
        Assert.Same(Hero(Brann), panel.heroData);
        Assert.True(panel.Panel_lockedInfor!.ActiveSelf, "the shown hero is unchanged");
        Assert.False(astraCell.Object_PanelLock.ActiveSelf);
    }

    /// <summary>Tabs 0 to 2 show their panel with their button at the front, white and larger; another value hides all three.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, -1)]
    public void A_tab_shows_its_panel_and_raises_its_button(int tab, int shown)
    {
        var panel = Show(1);
        panel.ActivePanel(tab);

        var panels = new[] { panel.Panel_HeroDetail!, panel.Panel_HeroSkill!, panel.Panel_HeroGear! };
        var buttons = new[] { panel.Btn_HeroDetail!, panel.Btn_HeroSkill!, panel.Btn_HeroGear! };
        // With shown at -1 no index matches, so all three panels must be hidden and all three
        // buttons at normal size.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown), panels.Select(p => p.ActiveSelf));
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == shown ? 1.2f : 1f), buttons.Select(b => b.Transform.LocalScale.X));
        if (shown >= 0)
        {
            var row = buttons[shown].Transform.Parent!;
            // The last child is drawn over its siblings, so the raised button overlaps its
            // neighbours.
            Assert.Same(buttons[shown].Transform, row.GetChild(row.ChildCount - 1));
        }
    }

    [Fact]
    public void A_skill_icon_opens_its_pop_up_which_a_press_or_the_back_key_closes_before_the_screen()
    {
        var panel = Show(1);
        var hero = Hero(1);
        menu.Tap(panel.Image_Passive2!);

        // Skill index 2 is the second passive and 0 the active skill; the expected texts come from
        // the hero itself.
        hero.SkillDetail(2, out var name, out var detail);
        Assert.True(panel.Panel_miniInfor!.ActiveSelf);
        Assert.Equal((name, detail, "Passive Skill 2", "Cost: 0 SP"),
            (panel.Text_miniName!.Text, panel.Text_miniInfor!.Text, panel.Text_miniSkilltype!.Text, panel.Text_miniSPCost!.Text));
        // An untranslated name would come back as its key, and the comparison above would still
        // pass because both sides use the same lookup.
        Assert.NotEqual("pass2_name_1", name);

        // Press and release fall in separate frames so that the input code sees both changes.
        menu.Pointer.Press(new System.Numerics.Vector2(5f, 5f));
        menu.Host.Step();
        menu.Pointer.Release();
        menu.Host.Step();
        Assert.False(panel.Panel_miniInfor.ActiveSelf);

        panel.ShowSkillPopup(0);
        Assert.Equal(("Active Skill", "Cost: 100 SP"), (panel.Text_miniSkilltype.Text, panel.Text_miniSPCost.Text));
        menu.Press(Key.Escape);
        Assert.False(panel.Panel_miniInfor.ActiveSelf);
        Assert.True(controller.Panel_HeroSelect!.ActiveSelf, "the first back key only closes the pop-up");
        menu.Press(Key.Escape);
        Assert.False(controller.Panel_HeroSelect.ActiveSelf);
    }

    /// <summary>Strictly more gold than a level price, for any hero, owned or not, once the main tutorial is done.</summary>
    [Theory]
    [InlineData("gold equal to the price", 0, true, false)]
    [InlineData("gold above the price", 1, true, true)]
    [InlineData("only heroes not owned can level", 1, false, true)]
    [InlineData("before the main tutorial is done", 1, true, false, 9)]
    public void The_home_badge_needs_more_gold_than_a_level_price(string what, int goldAbove, bool ownedCanLevel, bool shown, int tutorial = 10)
    {
        var panel = Show(1);
        var prices = GameData.Instance.heroLevelUpgradeData;
        foreach (var hero in GameData.Instance.HeroDatas)
        {
            // Levels index the price array, so a level equal to its length has no next price and
            // the hero cannot level. In the third row owned heroes are put there and the others
            // stay at 0, so the badge must come from a hero not owned.
            hero.HeroLevel = hero.isUnlocked && !ownedCanLevel ? prices.Length : 0;
        }

        // A hero at level 0 pays prices[0], so 0 above it must hide the badge and 1 above it must
        // show it.
        GameSave.Gold = prices[0] + goldAbove;
        GameSave.TUT_CurrentID = tutorial;

        panel.CheckNotif();

        Assert.True(shown == panel.Object_NotifHome!.ActiveSelf, what);
    }

    [Fact]
    public void A_rank_change_redraws_the_rank_badge_and_pieces_bought_reach_the_unlock_button()
    {
        Hero(Brann).isUnlocked = false;
        Hero(Brann).HeroPieces = 10;
        var panel = Show(Brann);
        Assert.False(panel.Button_UnlockHero!.Interactable);

        // Both fields change before the one message, so a single redraw must pick up the new rank
        // and the new count: 10 of 70 becomes 70 of 70 and the button can be pressed.
        Hero(Brann).HeroRank = 2;
        Hero(Brann).HeroPieces = 70;
        GameUtils.RaiseMessage(GameEvent.OnHeroRankUp.Instance);

        Assert.Equal(GameData.Instance.Sprite_Rank(HeroRank.SS), panel.Image_HeroRank!.Sprite!.Name);
        Assert.Equal("70/70", panel.Text_UnlockValue!.Text);
        Assert.True(panel.Button_UnlockHero.Interactable);
    }

    [Fact]
    public void A_skeleton_that_does_not_load_empties_and_hides_the_view_and_the_rest_shows()
    {
        var panel = Show(1);
        // The single level entry gives the rank display something to read, so the skeleton path is
        // what fails to load.
        var broken = new HeroData { ID = 99, CharacterName = "Nobody", SpineData = "Skeletons/nobody", HeroLevelDatas = { new HeroLevelData { rankName = HeroRank.A } } };

        // Loaded after hero 1, whose valid skeleton must be dropped rather than left on show under
        // the new name.
        panel.LoadView(broken, null, false);

        Assert.False(panel.Image_HeroView!.GameObject.ActiveSelf);
        Assert.False(panel.Image_HeroView.IsValid);
        Assert.Equal("Nobody", panel.Text_HeroName!.Text);
        Assert.True(menu.Logged("The hero view has no skeleton for hero 99"));

        // Loading a good hero afterwards must show the view again, so the hiding does not outlast
        // the failed load.
        panel.LoadView(Hero(1), null, false);
        Assert.True(panel.Image_HeroView.GameObject.ActiveSelf && panel.Image_HeroView.IsValid);
    }
}
