/*
 * Checks the team panel by writing a five-place team to GameSave, entering the menu and comparing
 * the slots, aura texts and icons with what was saved. In that team a positive number is a hero
 * id, -1 an open empty slot and -3 a locked one, and entering the menu may itself rewrite it.
 * Changes go through the controller, which updates the save, the slots and the aura summary
 * together, so tests look at more than one of them after an action. Adding a hero also needs a
 * remembered slot, set by calling ShowHeroSelect before OnAddHeroToTeam. AuraIcons and Children
 * collect the icon components under a parent for comparison.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Team;

/// <summary>The hero team panel on the headless menu: the slots and their opening, badges, adding and removing heroes, the aura summary and the back key.</summary>
public sealed class TeamPanelTests
{
    /// <summary>
    /// Ids of the heroes in the game data. They are constants because the attribute rows below can
    /// take nothing else.
    /// </summary>
    private const int Aria = 1, Brann = 2, Coral = 3, Volta = 4, Pyra = 6, Marin = 7, Zephyr = 8, Sable = 9;

    /// <summary>
    /// What each slot shows at a story progress with no slot opened yet: slot 0 open, the others
    /// locked with their level and -3 saved in their place (whatever was there).
    /// </summary>
    [Theory]
    [InlineData(0, new[] { -1, -3, -3, -3, -3 }, new[] { "", "Level Unlock: 1-3", "Level Unlock: 1-6", "Level Unlock: 1-13", "Level Unlock: 2-6" })]
    [InlineData(24, new[] { -1, -3, -3, -3, -3 }, new[] { "", "Level Unlock: 1-3", "Level Unlock: 1-6", "Level Unlock: 1-13", "Level Unlock: 2-6" })]
    public void A_save_without_opened_slots_keeps_slot_0_open_and_marks_the_others_locked(int progress, int[] saved, string[] texts)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, progress);
        // Clears the opened flag of slots 1 to 4 only, since slot 0 is open without one. Progress
        // 24 lies well past level 1-13 and yet slot 3 stays locked on entry, so it is the flag
        // that opens a slot here and not the level alone.
        for (var i = 1; i < 5; i++)
        {
            GameSave.SetHeroSelectUnlock(i, false);
        }

        // Zephyr and Aria are placed in slots that will be locked, to show that entering the menu
        // overwrites them with -3. The team must be saved before Enter for that.
        GameSave.SetHeroTeamList([-1, Zephyr, Aria, -1, -1]);
        var slots = menu.Enter().TeamupSelectButtons;

        Assert.Equal(saved, GameSave.GetHeroTeamList());
        Assert.Equal([true, false, false, false, false], slots.Select(s => s.isUnlock));
        Assert.Equal([false, true, true, true, true], slots.Select(s => s.Panel_Lock!.ActiveSelf));
        // Slot 0 is left out because it has no unlock level to show.
        Assert.Equal(texts.Skip(1), slots.Skip(1).Select(s => s.Text_UnlockLevel!.Text));
        // A locked slot shows its lock alone; the open empty one its plus.
        Assert.Equal([true, false, false, false, false], slots.Select(s => s.Panel_unset!.ActiveSelf));
    }

    [Fact]
    public void A_slot_reaching_its_level_grows_its_lock_once_and_is_open_at_the_next_entry()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        // 12 is enough for slot 3, whose text reads level 1-13, but not for slot 4 at 2-6.
        // Entering the menu alone leaves the lock in place; opening the team panel releases it.
        GameSave.LastLevelSet(GameMode.Normal, 12);
        var controller = menu.Enter();
        var slot = controller.TeamupSelectButtons[3];
        Assert.True(slot.Panel_Lock!.ActiveSelf);

        controller.ShowTeamSelectPanel(true);
        // The flag is saved as soon as the panel opens, before the lock has finished moving, so
        // leaving in the middle cannot lose the slot.
        Assert.True(GameSave.GetHeroSelectUnlock(3));
        for (var i = 0; i < 15; i++)
        {
            menu.Host.Step();
        }

        // After 15 frames the lock is still visible and has grown past 1.1; after 45 in all it
        // must be hidden.
        Assert.True(slot.Panel_Lock.ActiveSelf);
        Assert.True(slot.Panel_Lock.Transform.LocalScale.X > 1.1f);
        for (var i = 0; i < 30; i++)
        {
            menu.Host.Step();
        }

        Assert.False(slot.Panel_Lock.ActiveSelf);
        // The scale has to return to one once the lock is hidden, or the lock would appear
        // enlarged the next time it is shown.
        Assert.Equal(Vector2.One, slot.Panel_Lock.Transform.LocalScale);
        Assert.True(slot.Panel_unset!.ActiveSelf);
        Assert.False(controller.TeamupSelectButtons[4].isUnlock);

        // Entering again gives a new controller, so the slot is fetched anew. Its flag is already
        // saved, and the lock must be hidden after one frame without growing.
        slot = menu.EnterAgain().TeamupSelectButtons[3];
        menu.Controller.ShowTeamSelectPanel(true);
        menu.Host.Step();
        Assert.False(slot.Panel_Lock!.ActiveSelf);
        Assert.Equal(Vector2.One, slot.Panel_Lock.Transform.LocalScale);
    }

    /// <summary>Badges go on open empty slots, in slot order, as many as owned heroes are left to place.</summary>
    [Theory]
    [InlineData(new[] { Volta, -1, -1, -3, -3 }, new[] { false, true, true, false, false })]
    [InlineData(new[] { Volta, Zephyr, -1, -3, -3 }, new[] { false, false, true, false, false })]
    [InlineData(new[] { Volta, Zephyr, Aria, -3, -3 }, new[] { false, false, false, false, false })]
    [InlineData(new[] { -1, -1, -1, -3, -3 }, new[] { true, true, true, false, false })]
    public void Badges_mark_open_empty_slots_an_owned_hero_could_fill(int[] team, bool[] badges)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        // The save owns three heroes: Volta, Zephyr and Aria. With Volta placed two are left, so
        // two open slots get a badge; with Volta and Zephyr placed one is left; with the three
        // placed none is.
        GameSave.SetHeroTeamList(team);
        var slots = menu.Enter().TeamupSelectButtons;

        Assert.Equal(badges, slots.Select(s => s.Object_Notif!.ActiveSelf));
    }

    [Fact]
    public void Adding_needs_an_open_remembered_slot_and_a_hero_not_yet_in_the_team()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        GameSave.SetHeroTeamList([Brann, Pyra, Coral, -1, -1]);
        var controller = menu.Enter();
        var data = GameData.Instance;
        // Reads the save again at each call, so every check sees the team as it is stored at that
        // moment.
        int[] Saved() => GameSave.GetHeroTeamList();

        // No slot has been chosen yet, so there is nowhere to put Marin; the call returns false
        // and leaves the save as it was.
        Assert.False(controller.OnAddHeroToTeam(data.getHeroByID(Marin)));
        Assert.Equal([Brann, Pyra, Coral, -1, -1], Saved());

        controller.sceneMode = SelectSceneController.SceneMode.STORY;
        controller.ShowTeamSelectPanel(true);
        controller.ShowHeroSelect(controller.TeamupSelectButtons[3]);
        // Slot 3 is now remembered and open, so this refusal comes from Pyra already standing in
        // slot 1.
        Assert.False(controller.OnAddHeroToTeam(data.getHeroByID(Pyra)));
        Assert.Equal([Brann, Pyra, Coral, -1, -1], Saved());

        Assert.True(controller.OnAddHeroToTeam(data.getHeroByID(Marin)));
        Assert.Equal([Brann, Pyra, Coral, Marin, -1], Saved());
        Assert.Same(data.getHeroByID(Marin), controller.TeamupSelectButtons[3].heroData);
        Assert.True(controller.Panel_TeamUp!.ActiveSelf);
        Assert.False(controller.Panel_HeroSelect!.ActiveSelf);
        // The summaries are rebuilt: two water heroes now share their aura.
        Assert.Contains("WATER :2:", controller.Text_AuraType_Done!.Text);
    }

    [Fact]
    public void Removing_a_hero_empties_every_slot_holding_it_and_rebuilds_the_list()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        // Brann is saved twice on purpose: removing it through slot 1 must clear slot 0 as well.
        GameSave.SetHeroTeamList([Brann, Brann, Coral, -1, -1]);
        var controller = menu.Enter();
        var list = controller.heroSelectScrollerController!;
        controller.sceneMode = SelectSceneController.SceneMode.STORY;
        controller.ShowTeamSelectPanel(true);
        controller.ShowHeroSelect(controller.TeamupSelectButtons[0]);
        Assert.Same(GameData.Instance.getHeroByID(Brann), list._data[0]);
        controller.BackFromHeroSelectDetail();

        // The remove button is found by its object name under the filled panel, so renaming that
        // object breaks this test.
        menu.Tap(controller.TeamupSelectButtons[1].Panel_set!.Transform.Find("Btn_Remove")!.GameObject.GetComponent<Lanekeep.Engine.UI.Button>()!);

        Assert.Equal([-1, -1, Coral, -1, -1], GameSave.GetHeroTeamList());
        Assert.Equal([null, null, Coral, null, null], controller.TeamupSelectButtons.Select(s => s.heroData?.ID));
        // An emptied slot must also go back to its default border, or it would keep the frame of
        // the hero that left.
        Assert.Same(controller.TeamupSelectButtons[0].Sprite_bounderDefault, controller.TeamupSelectButtons[0].Image_HeroType!.Sprite);
        // With Brann gone, Coral is the only team member and so leads the rebuilt list. The count
        // after it shows that Brann moved down and was not dropped.
        Assert.Same(GameData.Instance.getHeroByID(Coral), list._data[0]);
        Assert.Equal(GameData.Instance.HeroDatas.Count, list._data.Count);
    }

    [Fact]
    public void Taps_on_a_locked_slot_or_remove_on_an_empty_one_do_nothing()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.SetHeroTeamList([Volta, -1, Aria, -3, -3]);
        var controller = menu.Enter();
        controller.ShowTeamSelectPanel(true);

        // The handlers are called directly, so the slots themselves have to refuse, whatever the
        // buttons would let through.
        controller.TeamupSelectButtons[3].OnClickEvent();
        controller.TeamupSelectButtons[1].OnRemoveClickEvent();
        // The hero list may open some frames after a tap, so the test waits before it concludes
        // that nothing happened.
        for (var i = 0; i < 20; i++)
        {
            menu.Host.Step();
        }

        Assert.False(controller.Panel_HeroSelect!.ActiveSelf);
        Assert.Equal([Volta, -1, Aria, -3, -3], GameSave.GetHeroTeamList());
    }

    /// <summary>The aura lines and icons of a team: element lines in red at the highest row the count reaches, class lines on their own.</summary>
    [Theory]
    [InlineData(new[] { Brann, Pyra, Coral }, "<color=red>FIRE :2:ATTACK +5%</color>\n", "", new[] { "<color=red>FIRE x2\n</color>Attack +5%" })]
    [InlineData(new[] { Brann, Pyra, Sable }, "<color=red>FIRE :3:ATTACK +10%</color>\n", "", new[] { "<color=red>FIRE x3\n</color>Attack +10%" })]
    [InlineData(new[] { Aria, Sable }, "", "RANGER :2:ATTACK +5%\n", new[] { "<color=#ffa500ff>RANGER x2\n</color>Attack +5%" })]
    [InlineData(new[] { Aria, Brann, Coral, Volta }, "", "", new string[0])]
    [InlineData(new[] { Volta, Zephyr, Aria, Sable }, "<color=red>ELECTRIC :2:SKILL DAMAGE +10%</color>\n", "RANGER :2:ATTACK +5%\n",
        new[] { "<color=yellow>ELECTRIC x2\n</color>Skill damage +10%", "<color=#ffa500ff>RANGER x2\n</color>Attack +5%" })]
    public void The_aura_summary_lists_shared_elements_and_classes(int[] heroes, string typeText, string classText, string[] icons)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var team = new[] { -1, -1, -1, -1, -1 };
        // Fills the slots from the first one and leaves the others at -1, so a row may name fewer
        // than five heroes.
        heroes.CopyTo(team, 0);
        GameSave.SetHeroTeamList(team);
        var controller = menu.Enter();

        // Three fire heroes give the line for 3 alone and not the one for 2 as well, and a single
        // hero of an element or class gives none.
        Assert.Equal(typeText, controller.Text_AuraType_Done!.Text);
        Assert.Equal(classText, controller.Text_AuraClass_Done!.Text);
        var shown = AuraIcons(controller);
        Assert.Equal(icons, shown.Select(i => i.Infor));
        var counted = new List<HeroData>();
        counted.AddRange(heroes.Select(id => GameData.Instance.getHeroByID(id)!));
        GameplayUtilities.CheckAura(counted, out var types, out var classes);
        // The numbers on the icons are compared with a separate CheckAura call on the same heroes,
        // elements first and classes after, so the icons must follow that order too.
        Assert.Equal(types.Values.Concat(classes.Values).Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)), shown.Select(i => i.Text_number!.Text));
    }

    [Fact]
    public void Taking_a_hero_out_leaves_no_aura_line_behind()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        // Sable belongs to both pairs, ranger with Aria and fire with Pyra, so taking it out must
        // end both auras at once.
        GameSave.SetHeroTeamList([Aria, Sable, Pyra, -1, -1]);
        var controller = menu.Enter();
        Assert.NotEqual(string.Empty, controller.Text_AuraType_Done!.Text);
        Assert.NotEqual(string.Empty, controller.Text_AuraClass_Done!.Text);

        controller.OnRemoveHeroFromTeam(GameData.Instance.getHeroByID(Sable));

        // With no aura left the texts must be emptied outright; a rebuild that only writes when an
        // aura is found would leave the old lines standing.
        Assert.Equal((string.Empty, string.Empty), (controller.Text_AuraType_Done.Text, controller.Text_AuraClass_Done!.Text));
        Assert.Empty(AuraIcons(controller));
    }

    [Fact]
    public void The_boosters_show_their_stock_and_offer_more_from_the_booster_shop_when_out()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.Booster_Set(BoosterType.DamageAll, 3);
        var controller = menu.Enter();
        var icons = Children<InforDataItem>(controller.Panel_BoosterIcons!);

        // The panel holds seven icon objects and three are in use; the hidden ones are counted
        // here as well because Children does not filter by visibility.
        Assert.Equal([true, true, true, false, false, false, false], icons.Select(i => i.GameObject.ActiveSelf));
        Assert.Equal(["0", "3", "0"], icons.Take(3).Select(i => i.Text_number!.Text));
        // The plus appears only at a stock of zero, so the booster just set to 3 has none.
        Assert.Equal([true, false, true], icons.Take(3).Select(i => i.Object_AddMore!.ActiveSelf));
        Assert.StartsWith("Booster HP Damage All\n" + GameData.Instance.LocalizationText("BoosterDamageAllDesc"), icons[1].Infor);

        icons[0].AddMoreEvent();
        Assert.True(controller.allShopController!.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_back_key_closes_the_aura_panel_the_picker_the_hero_list_then_the_team_panel()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        var map = controller.levelMapSelectController!;
        // The team panel is reached through the story, chapter and level buttons, so that the last
        // press of the back key has a level list to return to.
        menu.Tap(controller.Btn_Story());
        menu.Tap(map.chapterSelectButtons[0]);
        menu.Tap(map.levelsChapterButtons[0]);
        Assert.True(controller.Panel_TeamSelect!.ActiveSelf);

        var slot = controller.TeamupSelectButtons[0];
        menu.Tap(slot.Btn_HeroType!);
        Assert.True(controller.panel_AuraInfor!.ActiveSelf);
        Assert.Equal("ELECTRIC", controller.Text_AuraInforTitle!.Text);
        // The panel lists each step of the element's aura, for 2, 3 and 5 heroes, not just the one
        // this team reaches.
        Assert.Equal("2:Skill damage +10%\n3:Skill damage +20%\n5:Skill damage +30%, effect chance +10%\n", controller.Text_AuraInforContent!.Text);
        // Each press of Escape may close one layer only, so the panel beneath is checked after
        // every press as well.
        menu.Press(Key.Escape);
        Assert.False(controller.panel_AuraInfor.ActiveSelf);
        Assert.True(controller.Panel_TeamSelect.ActiveSelf);

        menu.Tap(slot);
        // The hero list is not expected at once after the tap; 20 frames give it time to open.
        for (var i = 0; i < 20; i++)
        {
            menu.Host.Step();
        }

        Assert.True(controller.Panel_HeroSelect!.ActiveSelf);
        // Opens the number picker over the hero list without a purchase, to put one more layer in
        // front of the back key.
        Dialog.ShowHeroPicesGet(slot.heroData!);
        var picker = controller.SelectNumberItemController!;
        Assert.True(picker.GameObject.ActiveInHierarchy);
        menu.Press(Key.Escape);
        Assert.False(picker.GameObject.ActiveInHierarchy);
        Assert.True(controller.Panel_HeroSelect.ActiveSelf);
        menu.Press(Key.Escape);
        Assert.False(controller.Panel_HeroSelect.ActiveSelf);
        Assert.True(controller.Panel_TeamUp!.ActiveSelf && controller.Panel_TeamSelect.ActiveSelf);
        menu.Press(Key.Escape);
        Assert.False(controller.Panel_TeamSelect.ActiveSelf);
        // The press that closes the team panel must not reach the map behind it, which still shows
        // its levels.
        Assert.True(map.ShowsLevelList);
    }

    [Fact]
    public void The_mini_information_opens_towards_the_middle_and_closes_on_any_press()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        controller.ShowTeamSelectPanel(true);
        var boost = Children<InforDataItem>(controller.Panel_BoosterIcons!)[0];

        menu.Tap(boost);
        var popup = controller.Panel_miniInfor!;
        Assert.True(popup.ActiveSelf);
        Assert.Equal(boost.Infor, controller.Text_miniInfor!.Text);
        // The boosters sit right of the middle: the bubble is mirrored, its text mirrored back.
        Assert.Equal(-1f, popup.Transform.LocalScale.X);
        Assert.Equal(-1f, controller.Text_miniInfor.Transform.LocalScale.X);

        // Presses at a bare screen position away from the bubble. Press and release each get a
        // frame of their own, so the menu sees the button go down before it comes up.
        menu.Pointer.Press(new Vector2(20f, 700f));
        menu.Host.Step();
        menu.Pointer.Release();
        menu.Host.Step();
        Assert.False(popup.ActiveSelf);
    }

    /// <summary>
    /// Hidden icons under the parent are left out, so the list matches what the player sees and is
    /// empty when no aura applies.
    /// </summary>
    private static List<InforDataItem> AuraIcons(SelectSceneController controller) =>
        Children<InforDataItem>(controller.Panel_AuraIcons!).Where(i => i.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Looks at direct children only, in their order under the parent, and skips those without the
    /// component. Inactive children are included, so callers that want the visible ones must
    /// filter.
    /// </summary>
    private static List<T> Children<T>(Transform parent)
        where T : Component
    {
        var result = new List<T>();
        for (var i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).GameObject.GetComponent<T>() is { } found)
            {
                result.Add(found);
            }
        }

        return result;
    }
}
