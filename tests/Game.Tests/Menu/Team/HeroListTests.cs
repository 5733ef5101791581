/*
 * Follows the hero list from the saved team and owned pieces to the cells on screen. Most tests
 * edit GameSave or the hero data before menu.Enter, then open the list through ShowHeroHall, or
 * through ShowHeroSelect for one team slot, and read it back with Cells, which sorts the active
 * cell views by data index. Cells are recycled while scrolling, so a view belongs to a hero only
 * until the list moves. The saved team is a row of five ids, where -1 is an empty slot and -3 a
 * locked one.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Team;

/// <summary>The hero list and the hero hall on the headless menu: order, cells, recycling, the sale mark, the stone tab check and pieces bought from it.</summary>
public sealed class HeroListTests
{
    /// <summary>Team in slot order (unknown ids skipped), then owned, then those with enough pieces, then the rest, each in the asset's order.</summary>
    [Theory]
    [InlineData(new[] { 8, -1, 4, 99, -3 }, new[] { 10 }, new[] { 8, 4, 1, 10, 2, 3, 5, 6, 7, 9, 11 })]
    [InlineData(new[] { -1, -1, -1, -1, -1 }, new int[0], new[] { 1, 4, 8, 2, 3, 5, 6, 7, 9, 10, 11 })]
    [InlineData(new[] { 1, 4, 8, -3, -3 }, new[] { 20, 2 }, new[] { 1, 4, 8, 2, 20, 3, 5, 6, 7, 9, 10 })]
    public void The_list_puts_the_team_first_then_owned_then_unlockable_heroes(int[] team, int[] enoughPieces, int[] start)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        // In the first row the team gives 8 and 4, while -1, 99 and -3 are skipped. The owned hero
        // left over, 1, comes next, then 10 with its full pieces, then the others.
        GameSave.SetHeroTeamList(team);
        foreach (var id in enoughPieces)
        {
            var hero = GameData.Instance.getHeroByID(id)!;
            // Sets exactly the number of pieces the hero's rank asks for, so the lowest count that
            // is enough already lifts the hero above the remaining ones.
            hero.HeroPieces = GameData.HeroUnlockCard(hero.heroRankName);
        }

        var controller = menu.Enter();
        controller.ShowHeroHall();

        var order = controller.heroSelectScrollerController!._data.Select(h => h.ID).ToArray();
        // Only the start is compared because the asset may hold more heroes than a row lists; the
        // sorted comparison after it proves that none is lost or shown twice.
        Assert.Equal(start, order.Take(start.Length));
        Assert.Equal(GameData.Instance.HeroDatas.Select(h => h.ID).Order(), order.Order());
    }

    /// <summary>A saved team of another length (a damaged key) is read as five slots.</summary>
    [Theory]
    [InlineData(new int[0], new[] { -1, -1, -1, -1, -1 })]
    [InlineData(new[] { 4, 8 }, new[] { 4, 8, -1, -1, -1 })]
    [InlineData(new[] { 4, 8, 1, -1, -1, 2, 3 }, new[] { 4, 8, 1, -1, -1 })]
    public void A_saved_team_of_another_length_is_padded_or_cut_to_five(int[] saved, int[] read)
    {
        // ReadTeam is static and needs only the preferences, so no menu is built. Missing places
        // are filled with -1, which means empty and not locked.
        using var scope = new PreferenceScope();
        GameSave.SetHeroTeamList(saved);

        Assert.Equal(read, SelectSceneController.ReadTeam());
    }

    [Fact]
    public void A_slot_holding_an_id_without_a_hero_shows_the_filled_look_without_a_view()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        // 99 is neither the empty nor the locked mark, so slot 0 counts as filled although the
        // lookup finds no hero. The slot has to cope with null hero data.
        GameSave.SetHeroTeamList([99, -1, 1, -3, -3]);
        var slot = menu.Enter().TeamupSelectButtons[0];

        Assert.True(slot.Panel_set!.ActiveSelf);
        Assert.Null(slot.heroData);
        Assert.Equal(string.Empty, slot.Text_HeroName!.Text);
    }

    [Fact]
    public void Cells_show_the_team_mark_the_lock_with_pieces_and_follow_the_selection()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        // 12 of 70 pieces is not enough to move the hero up, so hero 2 stays the first of the
        // heroes not owned, right behind the team 4, 8, 1.
        GameData.Instance.getHeroByID(2)!.HeroPieces = 12;
        var controller = menu.Enter();
        controller.ShowHeroHall();
        var list = controller.heroSelectScrollerController!;
        var cells = Cells(list);

        Assert.Equal([4, 8, 1, 2], cells.Take(4).Select(c => c.heroData!.ID));
        Assert.Equal([true, true, true, false], cells.Take(4).Select(c => c.Object_InTeam!.ActiveSelf));
        Assert.Equal([false, false, false, true], cells.Take(4).Select(c => c.Object_PanelLock!.ActiveSelf));
        Assert.Equal("12/70", cells[3].Text_cardToUnlock!.Text);
        Assert.True(cells[3].Object_Lock_notUnlock!.ActiveSelf);
        Assert.Equal([true, false, false, false], cells.Take(4).Select(c => c.Object_selected!.ActiveSelf));

        menu.Tap(cells[3]);
        Assert.Same(cells[3].heroData, controller.Cell_HeroDataCurrentClick);
        // The same cell views are read again after the tap, so the selection must move on the
        // existing cells, with the old mark cleared.
        Assert.Equal([false, false, false, true], cells.Take(4).Select(c => c.Object_selected!.ActiveSelf));
        Assert.Same(cells[3].heroData, controller.heroBigDetailPanel!.heroData);
        // The hall adds no one to the team: the add button shows only when picking for a slot.
        Assert.False(controller.heroBigDetailPanel.Btn_AddTeam!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Scrolling_the_whole_list_reuses_a_few_cells_and_destroys_none()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var controller = menu.Enter();
        controller.ShowHeroHall();
        var list = controller.heroSelectScrollerController!;
        var scroller = list.myScroller!;
        // A frame is stepped before counting, so that the cells in sight are laid out and inSight
        // is a fair base for the limit below.
        menu.Host.Step();
        var seen = new HashSet<HeroSelectCellView>(Cells(list));
        var inSight = seen.Count;

        for (var i = 0; i < list._data.Count; i++)
        {
            scroller.JumpToDataIndex(i);
            menu.Host.Step();
            seen.UnionWith(Cells(list));
            // After each jump a reused cell must show the hero of its new index; a view that kept
            // its old hero would fail here.
            Assert.All(Cells(list), c => Assert.Same(list._data[c.DataIndex], c.heroData));
        }

        // Two cells beyond those first in sight are tolerated, for rows partly visible at the
        // edges while scrolling.
        Assert.True(scroller.CreatedCellCount <= inSight + 2, scroller.CreatedCellCount + " cells for " + inSight + " in sight");
        Assert.All(seen, c => Assert.True(EngineObject.Alive(c)));
        // Equal counts mean that each cell created was also seen in use, so none was made and
        // dropped between two looks.
        Assert.Equal(seen.Count, scroller.CreatedCellCount);
    }

    [Fact]
    public void Opening_the_list_for_a_slot_shows_that_slots_hero_at_the_start()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var controller = menu.Enter();
        controller.sceneMode = SelectSceneController.SceneMode.STORY;
        controller.ShowTeamSelectPanel(true);
        var slot = controller.TeamupSelectButtons[4];

        controller.ShowHeroSelect(slot);
        menu.Host.Step();

        var first = Cells(controller.heroSelectScrollerController!).OrderBy(c => c.DataIndex).First();
        // The fifth slot's hero leads the list here, although the usual order would begin with the
        // first slot's hero.
        Assert.Same(slot.heroData, first.heroData);
        Assert.Same(slot.heroData, controller.heroBigDetailPanel!.heroData);
        Assert.True(first.Object_selected!.ActiveSelf);
    }

    /// <summary>The day's hero sale marks the cell of the hero it names, for four hours from its start; an unreadable record marks nothing.</summary>
    [Theory]
    [InlineData("{\"ID\":2,\"time_sale\":\"03/01/2026 11:00:00\"}", true, true)]
    [InlineData("{\"ID\":2,\"time_sale\":\"03/01/2026 07:30:00\"}", true, false)]
    [InlineData("{\"ID\":3,\"time_sale\":\"03/01/2026 11:00:00\"}", false, false)]
    [InlineData("{\"ID\":2,\"time_sale\":\"1 March 2026 11:00\"}", false, false)]
    [InlineData("not json", false, false)]
    public void The_sale_mark_shows_for_four_hours_on_the_hero_the_sale_names(string record, bool shown, bool afterAFrame)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.SaleDataFakeHero = record;
        var controller = menu.Enter();
        controller.ShowHeroHall();
        var cell = Cells(controller.heroSelectScrollerController!).Single(c => c.heroData!.ID == 2);

        // Opening the list marks the hero by id, and the time limit is applied on the next frame.
        // A sale from 07:30 ended at 11:30, so its mark shows at first and is gone after one step.
        Assert.Equal(shown, cell.Object_Sale!.ActiveSelf);
        menu.Host.Step();
        Assert.Equal(afterAFrame, cell.Object_Sale.ActiveSelf);
        // The sale from 11:00 ends at 15:00; moving the fixture's clock three hours ahead passes
        // that, so the mark has to go without reopening the list.
        menu.Sound.Prefs.ManualClock.Advance(TimeSpan.FromHours(3));
        menu.Host.Step();
        Assert.False(cell.Object_Sale.ActiveSelf);
    }

    /// <summary>Below the stone level the stone tab shows its lock and level; at it, the first opening switches to the stone tab once.</summary>
    [Fact]
    public void The_stone_tab_opens_once_at_its_level()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        // 9 is the last saved level that keeps the tab locked and 10 the first that opens it; the
        // text names level 1-11, one above the saved number.
        GameSave.LastLevelSet(GameMode.Normal, 9);
        var controller = menu.Enter();
        var detail = controller.heroBigDetailPanel!;

        controller.ShowHeroHall();
        Assert.True(controller.Object_StoneLock!.ActiveSelf);
        Assert.Equal("Unlocked after story level 1-11", controller.Text_StoneUnlock!.Text);
        Assert.Equal(0, detail.ShownTab);
        controller.BackFromHeroSelectDetail();

        GameSave.LastLevelSet(GameMode.Normal, 10);
        controller.ShowHeroHall();
        Assert.Equal(2, detail.ShownTab);
        // The flag is already saved when the hall has opened, before any frame is stepped, so
        // leaving early does not bring the automatic switch back.
        Assert.True(GameSave.TUT_UnlockStone);
        for (var i = 0; i < 120; i++)
        {
            menu.Host.Step();
        }

        Assert.False(controller.Object_StoneLock.ActiveSelf);
        controller.BackFromHeroSelectDetail();
        // Goes back to the first tab by hand; if the hall switched to the stone tab a second time,
        // the check after reopening would show it.
        detail.ActivePanel(0);
        controller.ShowHeroHall();
        Assert.Equal(0, detail.ShownTab);
        Assert.False(controller.Object_StoneLock.ActiveSelf);
    }

    [Fact]
    public void Pieces_bought_in_the_hall_refresh_the_heros_cell()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var hero = GameData.Instance.getHeroByID(2)!;
        var controller = menu.Enter();
        controller.ShowHeroHall();
        var cell = Cells(controller.heroSelectScrollerController!).Single(c => c.heroData == hero);
        menu.Tap(cell);
        Assert.Equal("0/70", cell.Text_cardToUnlock!.Text);

        // For a hero not owned the plus sits beside its unlock count.
        menu.Tap(controller.heroBigDetailPanel!.Button_AddMorePieces!);
        var picker = controller.SelectNumberItemController!;
        picker.NumberController!.AddValue(1);
        picker.NumberController.AddValue(1);
        menu.Host.Step();
        picker.Done();

        // The save starts with 120 diamonds, and two pieces were chosen by two steps of one, so
        // twice the piece price is taken.
        Assert.Equal(120 - (2 * hero.BuyPiecesDiamondValue), GameSave.Diamond);
        // The cell was fetched before the purchase and no frame follows Done, so its text must be
        // refreshed in place.
        Assert.Equal("2/70", cell.Text_cardToUnlock.Text);
        Assert.False(picker.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Leaving_the_hall_returns_home_and_leaving_a_slots_list_shows_the_slots()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        controller.ShowHeroHall();
        Assert.Equal(SelectSceneController.SceneMode.HEROHALL, controller.sceneMode);
        Assert.True(controller.Panel_HeroSelect!.ActiveSelf);

        controller.BackFromHeroSelectDetail();
        Assert.Equal(SelectSceneController.SceneMode.NONE, controller.sceneMode);
        Assert.False(controller.Panel_HeroSelect.ActiveSelf || controller.Panel_TeamSelect!.ActiveSelf);

        // The second half opens the list from a slot in story mode, where going back must lead to
        // the slots and not to the home screen.
        controller.sceneMode = SelectSceneController.SceneMode.STORY;
        controller.ShowTeamSelectPanel(true);
        controller.ShowHeroSelect(controller.TeamupSelectButtons[1]);
        controller.BackFromHeroSelectDetail();
        Assert.True(controller.Panel_TeamUp!.ActiveSelf && controller.Panel_TeamSelect.ActiveSelf);
        Assert.False(controller.Panel_HeroSelect.ActiveSelf);
    }

    /// <summary>
    /// Sorts by data index so that tests can compare by position whatever order the scroller keeps
    /// its views in. The result is a copy and has to be fetched again after scrolling.
    /// </summary>
    private static List<HeroSelectCellView> Cells(HeroSelectScrollerController list) =>
        list.myScroller!.ActiveCellViews.OfType<HeroSelectCellView>().OrderBy(c => c.DataIndex).ToList();
}
