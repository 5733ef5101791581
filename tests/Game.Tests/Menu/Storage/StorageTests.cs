/*
 * Checks the storage's two tabs, its hero and number pickers and the home badge by driving the
 * menu and comparing entry texts and saved counts. Tests enter the menu, write the counts they
 * need through GameSave, and only then call Open, so that the entries are built from those counts.
 * Entry finds a shown entry to tap, and Shown turns a tab into strings that can be compared in
 * order. The save, the preference store and the random source are static state shared with the
 * menu code, so the order of steps matters.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Storage;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Game.Tests.Menu.Summon;
using Lanekeep.Game.Tests.Shop;
using Lanekeep.Menu;

namespace Lanekeep.Game.Tests.Menu.Storage;

/// <summary>The storage and the hero-card picker in the menu, headless, on the progress-40 save (3 random A cards, 2 select B cards, pieces of heroes 2 and 13, each storage booster).</summary>
public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, theory rows included, so every
    /// case gets its own fixture and Dispose ends it.
    /// </summary>
    private readonly MenuFixture menu = new(FixtureSaves.Progress40);

    public void Dispose() => menu.Dispose();

    [Fact]
    public void The_card_tab_lists_random_then_select_cards_by_rank_then_pieces_in_hero_order_and_skips_negative_counts()
    {
        menu.Enter();
        // The -4 random S cards and the -3 pieces of hero 5 must add no entry to the list checked
        // below.
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, -4, HeroRank.S);
        GameSave.SetHeroPiecesOfPlayer(5, -3);
        var storage = Open();

        Assert.Equal(
            ["Hero Pieces Random A X3 use", "Hero Pieces Select B X2 use", "Hero Pieces Brann X18", "Hero Pieces Rook X7"],
            Shown(storage.ItemViews_HeroCards));
        // Hero 13, Rook, is still locked although its 7 pieces are listed above: pieces show
        // without the hero being owned.
        Assert.False(GameSave.GetHeroUnlock(13));
        Assert.False(storage.Text_status!.GameObject.ActiveSelf);
        Assert.Same(storage.Panel_Storage_HeroCards, storage.scrollRect!.Content);
        Assert.Equal(1.2f, storage.Btn_ViewHeroCards!.Transform.LocalScale.X);
        Assert.Same(storage.Spr_Select, storage.Img_ViewHeroButton!.Sprite);
        Assert.Same(storage.Spr_DisSelect, storage.Img_ViewBoosterBtn!.Sprite);

        menu.Tap(storage.Btn_ViewBooster!);
        Assert.Equal(["Immortality X2", "Bomb X1", "Wall Bomb X4"], Shown(storage.ItemViews_Booster));
        Assert.False(storage.Panel_Storage_HeroCards!.GameObject.ActiveSelf);
        Assert.Equal(1f, storage.Btn_ViewHeroCards.Transform.LocalScale.X);
    }

    [Fact]
    public void With_nothing_held_each_tab_shows_its_status_text()
    {
        menu.Enter();
        EmptyStorage();
        var storage = Open();
        Assert.Empty(Shown(storage.ItemViews_HeroCards));
        Assert.Equal("Nothing to show\nGet more hero pieces by playing or shopping", storage.Text_status!.Text);

        // Both tabs write to the same Text_status, so loading the booster tab has to replace the
        // wording left by the card tab.
        storage.LoadBoosterCardsView();
        Assert.Empty(Shown(storage.ItemViews_Booster));
        Assert.Equal("Nothing to show\nGet more boosters by playing or shopping", storage.Text_status.Text);
        Assert.True(storage.Text_status.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The last four columns are the expected name, the sprite name, whether the piece marks show
    /// and whether the use button shows. A null picture means the image is disabled, as for select
    /// SS cards. Columns a type does not use must leave no trace in the entry.
    /// </summary>
    public static TheoryData<ItemType, BoosterType, HeroRank, int, string, string?, bool, bool> Looks => new()
    {
        { ItemType.Booster, BoosterType.Immortal, HeroRank.B, 0, "Immortality", "Sprites/UI/Boosters/immortal_box", false, false },
        { ItemType.Booster, BoosterType.DamageAll, HeroRank.B, 0, "Bomb", "Sprites/UI/Boosters/damage_all_box", false, false },
        { ItemType.Booster, BoosterType.DamageNear, HeroRank.B, 0, "Wall Bomb", "Sprites/UI/Boosters/damage_near_box", false, false },
        { ItemType.HeroPieces, BoosterType.AD, HeroRank.B, 13, "Hero Pieces Rook", "Sprites/Heroes/View_13", true, false },
        { ItemType.HeroPiecesSelect, BoosterType.AD, HeroRank.S, 0, "Hero Pieces Select S", "Sprites/UI/Items/card_select_S", false, true },
        { ItemType.HeroPiecesSelect, BoosterType.AD, HeroRank.SS, 0, "Hero Pieces Select SS", null, false, true },
        { ItemType.HeroPiecesRandom, BoosterType.AD, HeroRank.B, 0, "Hero Pieces Random B", "Sprites/UI/Items/card_random", false, true },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void An_entry_shows_its_name_picture_marks_and_use_button_by_type(ItemType type, BoosterType booster, HeroRank rank, int heroId, string name, string? picture, bool marks, bool use)
    {
        menu.Enter();
        var storage = Open();
        var entry = storage.ItemViews_HeroCards[0];
        entry.LoadView(new ItemData { itemType = type, boosterType = booster, heroPiecesRank = rank, heroData = GameData.Instance.getHeroByID(heroId), Amount = 6 }, storage);

        Assert.Equal((name, "X6"), (entry.Text_ItemName!.Text, entry.Text_ItemAmount!.Text));
        Assert.Equal(picture, entry.Image_ItemView!.Enabled ? entry.Image_ItemView.Sprite!.Name : null);
        Assert.Equal((marks, marks), (entry.Object_hrPi!.ActiveSelf, entry.Object_hrBound!.ActiveSelf));
        Assert.Equal(use, entry.Btn_Use!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Three of five select S cards go to hero 15, so the save must end with 3 pieces for that hero
    /// and 5 - 3 = 2 cards in the pool.
    /// </summary>
    [Fact]
    public void Select_cards_show_only_the_ranks_heroes_and_give_the_chosen_hero_its_pieces_with_the_cards_taken_in_one_save()
    {
        menu.Enter();
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, 5, HeroRank.S);
        var storage = Open();
        var picker = storage.shopHeroSelectPanel!;
        menu.Tap(Entry(storage, "Hero Pieces Select S").Btn_Use!);

        Assert.True(picker.GameObject.ActiveInHierarchy && picker.ManualMode);
        var shown = picker.heroButtons.Where(b => b.GameObject.ActiveSelf).Select(b => b.data!.ID);
        Assert.Equal([14, 15, 16, 17, 18, 19, 20], shown);
        // AllValue raises the number to the 5 cards held, and adding 1 must leave it there.
        picker.HeroSelectNumberPanel!.AddValue(PanelNumberSelectController.AllValue);
        picker.HeroSelectNumberPanel.AddValue(1);
        Assert.Equal(5, picker.Number);
        picker.HeroSelectNumberPanel.CurrentValue = 3;
        // A number alone does not allow confirming: a frame later, with no hero chosen, the done
        // button is still disabled.
        menu.Host.Step();
        Assert.False(picker.Button_selectManualDone!.Interactable);

        // The recording copy goes in only after the setup, so that the recorded saves begin with
        // the tap on the hero.
        var recording = RecordingStore.CopyOf((MemoryPreferenceStore)Preferences.Store);
        Preferences.Store = recording;
        // Buttons count from 0 and hero IDs from 1, so index 14 is hero 15; the marks read next
        // belong to heroes 14 and 15.
        menu.Tap(picker.heroButtons[14]);
        Assert.True(picker.Button_selectManualDone.Interactable);
        Assert.Equal([false, true], picker.heroButtons.Skip(13).Take(2).Select(b => b.Object_check!.ActiveSelf));
        picker.OnDoneClick();
        // The second click must do nothing; a repeated grant would show in the counts below.
        picker.OnDoneClick();

        Assert.False(picker.GameObject.ActiveSelf);
        Assert.Equal((3, 2), (GameSave.GetHeroPiecesOfPlayer(15), GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, HeroRank.S)));
        // One save must carry both the hero's pieces and the reduced pool, keyed -2 for select
        // cards plus the rank. With two saves, a stop between them could keep one change and lose
        // the other.
        Assert.Single(recording.Saves, save => save.Contains("KEY_HERO_PIECES_15") && save.Contains("KEY_HERO_PIECES_-2S"));
        Assert.Equal(["Hero Pieces Kaizen"], menu.Controller.GetItemController!.items.Select(i => i.ItemName()));
        Assert.Contains("Hero Pieces Select S X2 use", Shown(storage.ItemViews_HeroCards));
    }

    /// <summary>
    /// A draw is a 0-based position among the B heroes, IDs 11, 12 and 13. Draws 2, 0, 2, 1, 0 give
    /// 13, 11, 13, 12, 11, grouped by first appearance as 13x2, 11x2, 12x1.
    /// </summary>
    public static TheoryData<int[], string[]> Draws => new()
    {
        { [2, 0, 2, 1, 0], ["13x2", "11x2", "12x1"] },
        { [1, 1, 1, 1, 1], ["12x5"] },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void Random_cards_draw_a_piece_per_card_among_the_ranks_heroes_in_first_drawn_order(int[] draws, string[] items)
    {
        menu.Enter();
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, 5, HeroRank.B);
        // The save already holds 7 pieces of hero 13, a B hero, so the totals before and after are
        // compared instead of fixed counts.
        var before = GameData.Instance.getHeroByRank(HeroRank.B).Select(h => h.HeroPieces).ToArray();
        var storage = Open();
        menu.Tap(Entry(storage, "Hero Pieces Random B").Btn_Use!);
        var numbers = menu.Controller.SelectNumberItemController!;
        Assert.True(numbers.GameObject.ActiveInHierarchy);
        Assert.False(storage.shopHeroSelectPanel!.GameObject.ActiveSelf);
        numbers.NumberController!.AddValue(PanelNumberSelectController.AllValue);

        var recording = RecordingStore.CopyOf((MemoryPreferenceStore)Preferences.Store);
        Preferences.Store = recording;
        // The script goes in just before Done so that earlier draws cannot use it up, and Seed
        // replaces it straight afterwards so that later draws do not meet an empty script.
        RandomNumbers.Use(new ScriptedRandom(draws));
        numbers.Done();
        RandomNumbers.Seed(1);

        var popup = menu.Controller.GetItemController!;
        Assert.Equal(items, popup.items.Select(i => i.heroData!.ID + "x" + i.Amount));
        var after = GameData.Instance.getHeroByRank(HeroRank.B).Select(h => h.HeroPieces).ToArray();
        Assert.Equal(5, after.Sum() - before.Sum());
        Assert.Equal(0, GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, HeroRank.B));
        // The text before the x in items[0] is the hero ID, 13 for 13x2, whose pieces must be
        // saved together with the emptied random pool.
        Assert.Single(recording.Saves, save => save.Contains("KEY_HERO_PIECES_-1B") && save.Contains("KEY_HERO_PIECES_" + items[0].Split('x')[0]));
        Assert.DoesNotContain(Shown(storage.ItemViews_HeroCards), e => e.StartsWith("Hero Pieces Random B", StringComparison.Ordinal));
    }

    /// <summary>
    /// With no SS hero to draw, confirming all 4 cards must keep the 4 in the save, open no item
    /// popup and log one line naming the rank.
    /// </summary>
    [Fact]
    public void Random_cards_of_a_rank_without_heroes_give_nothing_and_stay()
    {
        menu.Enter();
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, 4, HeroRank.SS);
        var storage = Open();
        menu.Tap(Entry(storage, "Hero Pieces Random SS").Btn_Use!);
        var numbers = menu.Controller.SelectNumberItemController!;
        numbers.NumberController!.AddValue(PanelNumberSelectController.AllValue);
        numbers.Done();

        Assert.Equal(4, GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, HeroRank.SS));
        Assert.False(menu.Controller.GetItemController!.GameObject.ActiveSelf);
        Assert.Single(menu.Sound.Prefs.Logged.Lines, l => l.Message.Contains("no hero has rank SS", StringComparison.Ordinal));
    }

    /// <summary>
    /// A negative pool is a card pool, -1 random and -2 select; a positive one is a hero ID. For
    /// card pools a count of 0 stands for one card, so SSS, -1, 0 saves one random SSS card and
    /// lights the badge, while -5 is saved as it is and must not.
    /// </summary>
    [Theory]
    [InlineData(HeroRank.SSS, -1, 0, true)]
    [InlineData(HeroRank.B, -1, 0, true)]
    [InlineData(HeroRank.A, -2, 0, true)]
    [InlineData(HeroRank.A, 4, 9, false)]
    [InlineData(HeroRank.A, -1, -5, false)]
    public void The_home_badge_counts_random_and_select_cards_only(HeroRank rank, int pool, int count, bool shown)
    {
        menu.Enter();
        // The progress-40 save holds random and select cards, which would light the badge whatever
        // the row adds.
        EmptyStorage();
        if (pool < 0)
        {
            GameSave.SetHeroPiecesOfPlayer(pool, count == 0 ? 1 : count, rank);
        }
        else
        {
            GameSave.SetHeroPiecesOfPlayer(pool, count);
            GameSave.Booster_Set(BoosterType.Immortal, 3);
        }

        var storage = menu.Controller.storageController!;
        storage.Object_NotifOnHome = new GameObject("Notif");
        menu.Controller.CheckQuestAndShowNotif();
        Assert.Equal(shown, storage.Object_NotifOnHome.ActiveSelf);
    }

    [Fact]
    public void A_grant_while_the_booster_tab_shows_ends_on_the_card_tab()
    {
        menu.Enter();
        var storage = Open();
        storage.LoadBoosterCardsView();
        new ItemData { itemType = ItemType.Booster, boosterType = BoosterType.DamageAll, Amount = 2 }.GetItem();

        Assert.True(storage.Panel_Storage_HeroCards!.GameObject.ActiveSelf);
        Assert.False(storage.Panel_Storage_Booster!.GameObject.ActiveSelf);
        // The save's 1 Bomb plus the 2 granted make X3. Hidden entries are included because the
        // booster panel is no longer the one on show.
        Assert.Contains("Bomb X3", Shown(storage.ItemViews_Booster, includeHidden: true));
    }

    [Fact]
    public void The_back_key_closes_the_number_picker_then_the_hero_card_picker_then_the_storage()
    {
        menu.Enter();
        var storage = Open();
        menu.Tap(Entry(storage, "Hero Pieces Random A").Btn_Use!);
        var numbers = menu.Controller.SelectNumberItemController!;
        // Each press closes just the topmost panel, so the storage must outlive the picker.
        menu.Press(Key.Escape);
        Assert.Equal((false, true), (numbers.GameObject.ActiveSelf, storage.GameObject.ActiveSelf));

        menu.Tap(Entry(storage, "Hero Pieces Select B").Btn_Use!);
        menu.Press(Key.Escape);
        Assert.Equal((false, true), (storage.shopHeroSelectPanel!.GameObject.ActiveSelf, storage.GameObject.ActiveSelf));
        menu.Press(Key.Escape);
        Assert.False(storage.GameObject.ActiveSelf);
        Assert.Equal((3, 2), (GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, HeroRank.A), GameSave.GetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, HeroRank.B)));
    }

    /// <summary>
    /// Opens the storage through the menu and steps one frame, so that work done on a frame update
    /// has run before the caller reads the view. The menu must have been entered.
    /// </summary>
    private StorageController Open()
    {
        menu.Controller.ShowStorage();
        menu.Host.Step();
        return menu.Controller.storageController!;
    }

    /// <summary>
    /// Matches the name without the amount. First throws when no shown entry has that name, so a
    /// missing entry stops the test here.
    /// </summary>
    private static StorageItem Entry(StorageController storage, string name) =>
        storage.ItemViews_HeroCards.First(e => e.GameObject.ActiveSelf && e.Text_ItemName!.Text == name);

    /// <summary>Each shown entry as "name amount", with " use" when its use button shows.</summary>
    private static List<string> Shown(List<StorageItem> views, bool includeHidden = false) =>
        views.Where(v => includeHidden || v.GameObject.ActiveSelf)
            .Select(v => v.Text_ItemName!.Text + " " + v.Text_ItemAmount!.Text + (v.Btn_Use!.GameObject.ActiveSelf ? " use" : string.Empty))
            .ToList();

    /// <summary>
    /// Clears both card pools for every rank, SS included although it has no heroes, then each
    /// hero's pieces and the storage's boosters, so that only counts written afterwards can show.
    /// </summary>
    private static void EmptyStorage()
    {
        foreach (var rank in Enum.GetValues<HeroRank>())
        {
            GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, 0, rank);
            GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, 0, rank);
        }

        foreach (var hero in GameData.Instance.HeroDatas)
        {
            GameSave.SetHeroPiecesOfPlayer(hero.ID, 0);
        }

        foreach (var type in StorageController.StorageBoosters)
        {
            GameSave.Booster_Set(type, 0);
        }
    }
}
