/*
 * Drives the home screen without a window and checks what it draws, pays and saves. Each test
 * builds a MenuFixture on a fixture save, edits GameSave or the clock, and only then calls Enter,
 * since the first frame already runs the daily check, pays the subscriptions and draws the badges.
 * It then acts through taps, key presses, messages or direct controller calls, and reads back the
 * panels, the save and the dialog. DialogShown and Badges are the shared readers, and
 * AuthoredSubscriptions swaps the purchase data for the tests that need known packs. GameSave,
 * GameData and Dialog are reached through statics, so what a test changes there is visible to the
 * controller without being passed in.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Engine.Storage;
using Lanekeep.Game.Tests.Fixtures;
using Lanekeep.Game.Tests.Shop;
using Lanekeep.Menu;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>The home screen headless: the daily check, the subscription claims, the player panel, the add buttons, the badges, the quit question and the tutorial's summon.</summary>
public sealed class HomeScreenTests
{
    /// <summary>
    /// Noon, so that moving a few hours either way stays on the same date: three hours earlier is
    /// 09:00 on 10 March.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The last login saved (none, or days from today) at a story progress: whether the day is new,
    /// whether the gift panel opened, and every reset a new day does (the subscription claims reopen,
    /// so the first frame pays a day); the last login is written on a
    /// new day only, by the panel or by the day being recorded.
    /// </summary>
    [Theory]
    [InlineData(null, 5, false, false)]
    [InlineData(0, 5, false, false)]
    [InlineData(-1, 5, true, true)]
    [InlineData(1, 5, true, true)]
    [InlineData(-1, 4, true, false)]
    [InlineData(null, 4, false, false)]
    public void The_daily_check_resets_the_daily_features_on_any_other_date(int? lastLoginDays, int progress, bool newDay, bool giftPanel)
    {
        // A future login counts as another day too: days = 1 saves 11 March 09:00 against a clock
        // on 10 March, and everything resets. The rows with progress 4 show that the gift panel
        // needs progress 5, while the resets do not.
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        menu.Sound.Prefs.ManualClock.UtcNow = Today;
        GameSave.LastLevelSet(GameMode.Normal, progress);
        if (lastLoginDays is { } days)
        {
            // The three hours make the saved time differ from the clock even for days = 0, so that
            // row shows that the date decides and not the exact time.
            PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Today.AddDays(days).AddHours(-3));
        }

        // Values that differ from what a reset leaves, so that both outcomes can be told apart:
        // the free summon goes from 1 to 0, the gift level from 2 to -1 and the quest from 2 to 0,
        // or all stay as set here.
        GameSave.Summon_UseFreeToDay = 1;
        GameSave.IAPToday = true;
        GameSave.Endless_GiftLevel = 2;
        GameSave.LoginDay = 6;
        GameSave.SetDailyQuest(0, 2);
        // ToArray reads the market now, before the menu is entered. A lazy query would run only in
        // the comparison below and set the new stock against itself.
        var market = Enumerable.Range(0, 6).Select(i => GameSave.ItemShopData_Load(i)?.Index).ToArray();
        var controller = menu.Enter();

        Assert.Equal(giftPanel, controller.dailyGiftController!.GameObject.ActiveSelf);
        Assert.Equal(newDay ? 7 : 6, GameSave.LoginDay);
        Assert.Equal(newDay ? 0 : 1, GameSave.Summon_UseFreeToDay);
        Assert.Equal(!newDay, GameSave.IAPToday);
        Assert.Equal(newDay ? -1 : 2, GameSave.Endless_GiftLevel);
        Assert.Equal(newDay ? 0 : 2, GameSave.GetDailyQuest(0));
        Assert.Equal(newDay, GameSave.ThingBuyToday.Length == 0);
        Assert.Equal(newDay, !market.SequenceEqual(Enumerable.Range(0, 6).Select(i => GameSave.ItemShopData_Load(i)?.Index)));
        // A new day reopens the claim, and the first frame then takes one day from the 20 left,
        // which gives 19. On the same day, or with no login saved, the 20 stay.
        Assert.Equal(newDay ? 19 : 20, GameSave.IAPSubDay_LastGet_Get("sub_monthly"));
        Assert.True(PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_FISRTLOGIN, out _));
        // With no saved login the key must still be missing after the entry: this check alone
        // separates "never logged in" from "logged in today", as neither resets anything.
        Assert.Equal(lastLoginDays != null, PrefsX.TryGetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, out var last));
        if (lastLoginDays != null)
        {
            // Dates only, because the seeded time is 09:00 while the clock stands at 12:00. For
            // days = -1 the expected date moves from 9 to 10 March.
            Assert.Equal(newDay ? Today.Date : Today.AddDays(lastLoginDays.Value).Date, last.Date);
        }

        Assert.True(menu.Logged("login day " + GameSave.LoginDay));
    }

    /// <summary>
    /// 50 diamonds a day for 3 days and gold only for 1 day: the first entry pays both in one
    /// "Infor", the same day pays nothing more, the next day pays the diamonds again.
    /// </summary>
    [Fact]
    public void Each_subscription_pays_its_day_once_and_its_button_counts_the_days()
    {
        // The fixture comes first because the subscriptions write their days into its store, and
        // both must be in place before Enter, whose first frame pays. The using declarations
        // dispose in reverse order, so the data is put back before the menu goes.
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        using var subs = new AuthoredSubscriptions(("gem_sub", ItemType.DIAMOND, 50, 3), ("gold_sub", ItemType.GOLD, 1000, 1));
        menu.Sound.Prefs.ManualClock.UtcNow = Today;
        var diamonds = GameSave.Diamond;
        var controller = menu.Enter();

        var (title, content) = DialogShown()!.Value;
        Assert.Equal("Info", title);
        // The colour tags and the trailing line break are stripped, so the comparison covers only
        // the words and the order of the two packs, one line each.
        Assert.Equal("Got 50 Diamond from the Diamond pack\nGot 1000 Diamond from the Gold pack", content.TrimEnd('\n').Replace("<color=red>", string.Empty).Replace("<color=green>", string.Empty).Replace("</color>", string.Empty));
        Assert.Equal(diamonds + 50, GameSave.Diamond);
        // One day is taken from each: 3 becomes 2, and 1 becomes 0. A pack with no days left hides
        // its button, which is why the second one is inactive below.
        Assert.Equal(2, GameSave.IAPSubDay_LastGet_Get("gem_sub"));
        Assert.Equal(0, GameSave.IAPSubDay_LastGet_Get("gold_sub"));
        Assert.True(controller.Object_DiamondPacks[0]!.GameObject.ActiveSelf);
        Assert.Equal("2 DAYS", controller.Text_DiamondPacks[0]!.Text);
        Assert.False(controller.Object_DiamondPacksNotif[0]!.ActiveSelf);
        Assert.False(controller.Object_DiamondPacks[1]!.GameObject.ActiveSelf);

        // The dialog is hidden first, or the check after the second entry would read the message
        // of the first one. The last login is set to the clock's date so that the entry counts as
        // the same day.
        Dialog.instance!.Hide();
        PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, Today);
        controller = menu.EnterAgain();
        Assert.Null(DialogShown());
        Assert.Equal(diamonds + 50, GameSave.Diamond);

        // The saved login is now one day behind the clock, so the claim reopens: 50 more diamonds
        // make 100 in total and the days go from 2 to 1. The gold pack has no days left to pay.
        menu.Sound.Prefs.ManualClock.UtcNow = Today.AddDays(1);
        menu.EnterAgain();
        Assert.Equal(diamonds + 100, GameSave.Diamond);
        Assert.Equal(1, GameSave.IAPSubDay_LastGet_Get("gem_sub"));
    }

    /// <summary>A button's claim: once a day ("This pack already claimed" after), "Error" for an id the data lacks; the mark, the day and the diamonds in one save.</summary>
    [Fact]
    public void A_button_claims_its_day_in_one_save_and_refuses_a_second_or_an_unknown_pack()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        using var subs = new AuthoredSubscriptions(("gem_sub", ItemType.DIAMOND, 50, 3));
        // Marked as claimed today, so that entering pays nothing and the whole pay is left for the
        // button's tap.
        GameSave.IAPSubDay_TodayGet_Set("gem_sub", true);
        // The recording copy replaces the store before Enter, so that the controller's writes go
        // through it from the first frame on.
        var store = RecordingStore.CopyOf(menu.Store);
        Preferences.Store = store;
        var controller = menu.Enter();
        Assert.Null(DialogShown());
        Assert.False(controller.Object_DiamondPacks[1]!.GameObject.ActiveSelf);

        // The reset reopens today's claim and the check redraws the button, so its mark shows
        // again. No diamonds are paid yet, and the balance is read after this step.
        controller.ResetDiamondPack();
        controller.CheckDiamondPack();
        Assert.True(controller.Object_DiamondPacksNotif[0]!.ActiveSelf);
        var diamonds = GameSave.Diamond;
        // Emptied just before the tap, so that the saves examined below come from the claim alone.
        store.Saves.Clear();
        menu.Tap(controller.Object_DiamondPacks[0]!);

        Assert.Equal("Info", DialogShown()!.Value.Title);
        Assert.Equal(diamonds + 50, GameSave.Diamond);
        // Exactly one save may carry the diamonds, and that same save must also hold the days and
        // today's mark. Split over two saves, a stop in between could leave a pack paid but still
        // claimable, or marked but unpaid.
        var save = Assert.Single(store.Saves, s => s.Contains(GameSaveKey.KEY_DIAMOND));
        Assert.Contains("KEY_IAP_SUB_gem_sub_DAYS_GET", save);
        Assert.Contains("KEY_IAP_SUB_gem_sub_TODAY_GET", save);
        Assert.Equal("2 DAYS", controller.Text_DiamondPacks[0]!.Text);

        Dialog.instance!.Hide();
        // Called by id, which reaches the refusals without the button. The balance checked at the
        // end covers both calls: still only the 50 from the tap.
        controller.GetDiamondPackEvent("gem_sub");
        Assert.Equal(("Info", "This pack was already claimed today"), DialogShown());
        controller.GetDiamondPackEvent("no_such_pack");
        Assert.Equal(("Error", "This pack is not in the game's data"), DialogShown());
        Assert.Equal(diamonds + 50, GameSave.Diamond);
    }

    /// <summary>The player panel by level: a row of the table, past it, below it, and a row needing nothing.</summary>
    [Theory]
    [InlineData(12, 108, "HP:1200", "108/1136", 108f / 1136f)]
    [InlineData(1000, 5, "HP:100000", "MAX LEVEL", 1f)]
    [InlineData(-2, 5, "HP:-200", "MAX LEVEL", 1f)]
    [InlineData(0, 0, "HP:0", "0/0", 1f)]
    public void The_player_panel_shows_hit_points_and_experience_or_max_level(int level, int exp, string hp, string text, float fill)
    {
        // Hit points are the level times 100, with no lower bound: 12 gives 1200 and -2 gives
        // -200. A level without a row in the table, on either side, reads "MAX LEVEL" with a full
        // bar.
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        GameSave.PlayerLevel = level;
        GameSave.PlayerEXP = exp;
        var levels = GameData.Instance.playerLevelData.levels;
        // The first row's need is set to 0 for the "0/0" case, where dividing experience by need
        // would give no usable fill; the panel must show a full bar instead. The old value is kept
        // so that it can be put back.
        var kept = levels.Count > 0 ? levels[0].expNeed : 0;
        if (levels.Count > 0)
        {
            levels[0].expNeed = 0;
        }

        try
        {
            var controller = menu.Enter();
            Assert.Equal(hp, controller.Text_Hp!.Text);
            Assert.Equal(text, controller.Text_Exp!.Text);
            // Compared to three decimals: 108 / 1136 is about 0.095.
            Assert.Equal(fill, controller.Image_EXP!.FillAmount, 3);
        }
        finally
        {
            // Put back even when an assertion throws, because the row belongs to the GameData
            // instance and not to this test.
            if (levels.Count > 0)
            {
                levels[0].expNeed = kept;
            }
        }
    }

    /// <summary>Each add button of the top bar opens the shop window on its tab.</summary>
    [Theory]
    [InlineData(GameEvent.PlayerValue.Gold, ShopType.GOLD)]
    [InlineData(GameEvent.PlayerValue.Diamond, ShopType.IAPSHOP)]
    [InlineData(GameEvent.PlayerValue.Dust, ShopType.MARKET)]
    [InlineData(GameEvent.PlayerValue.HeroPieces, ShopType.MARKET)]
    public void An_add_button_opens_the_shop_on_the_values_tab(GameEvent.PlayerValue value, ShopType tab)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var controller = menu.Enter();
        var bars = new List<PanelTopController>();
        World.Current.FindObjectsOfType(bars);
        // The search can return bars of panels that are closed, so the first one active in the
        // whole hierarchy is used, the one a player could tap.
        var bar = bars.First(b => b.GameObject.ActiveInHierarchy);
        bar.OnAdd((int)value);

        var shop = controller.allShopController!;
        Assert.True(shop.GameObject.ActiveSelf);
        for (var i = 0; i < AllShopController.TabCount; i++)
        {
            // Exactly one tab may be open. A tab without a panel counts as closed, so a missing
            // panel fails only when it is the expected one.
            Assert.Equal(i == (int)tab, shop.TabPanel(i)?.ActiveSelf ?? false);
        }
    }

    /// <summary>The badges follow the save on every refresh: the first frame, the daily check, the return home and an item got.</summary>
    [Theory]
    [InlineData("first frame")]
    [InlineData("daily check")]
    [InlineData("back home")]
    [InlineData("item got")]
    public void Every_refresh_asks_each_feature_for_its_badge(string trigger)
    {
        // The lines below give features something to announce, such as unspent skill points, an
        // unused free summon and plenty of gold. They come before Enter so that the first frame
        // can already show every badge.
        using var menu = new MenuFixture(FixtureSaves.EventGifts);
        GameSave.SetDailyQuest(0, 2);
        GameSave.TowerUpgradeSkillPoint = 2;
        GameSave.Summon_UseFreeToDay = 0;
        GameSave.Gold = 100_000_000;
        var controller = menu.Enter();
        var badges = Badges(controller);
        if (trigger != "first frame")
        {
            // The badges are switched off by hand, so that only the refresh under test can bring
            // them back. The "first frame" row skips this and checks what Enter itself has drawn.
            foreach (var badge in badges)
            {
                badge.SetActive(false);
            }

            switch (trigger)
            {
                case "daily check":
                    controller.CheckDaily();
                    break;
                case "back home":
                    controller.BackHome();
                    break;
                default:
                    // The message is a shared instance, so its item type is set right before it is
                    // raised. Gold is enough here: the badges refresh for an item that has no
                    // badge of its own.
                    var message = GameEvent.OnItemGet.Instance;
                    message.itemType = ItemType.GOLD;
                    GameUtils.RaiseMessage(message);
                    break;
            }
        }

        // The parent's name goes into the failure text because a badge's own name may not tell
        // which feature it belongs to.
        Assert.All(badges, badge => Assert.True(badge.ActiveSelf, badge.Name + " of " + badge.Transform.Parent!.GameObject.Name));
    }

    /// <summary>A booster got (one kind or all) redraws the team panel's booster stocks; any other item leaves them.</summary>
    [Theory]
    [InlineData(ItemType.Booster, "4")]
    [InlineData(ItemType.AllBooster, "4")]
    [InlineData(ItemType.GOLD, "1")]
    public void A_booster_got_rebuilds_the_booster_summary(ItemType got, string shown)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        // Saved before Enter so that the panel first draws "1"; child 0 of the icon row stands for
        // SummaryBoosters[0].
        GameSave.Booster_Set(SelectSceneController.SummaryBoosters[0], 1);
        var controller = menu.Enter();
        var icons = controller.Panel_BoosterIcons!;
        var first = icons.GetChild(0).GameObject.GetComponent<InforDataItem>()!;
        Assert.Equal("1", first.Text_number!.Text);

        // Changing the save alone redraws nothing. The gold row proves it: the stock is 4, but the
        // cell still reads "1" after its message.
        GameSave.Booster_Set(SelectSceneController.SummaryBoosters[0], 4);
        var message = GameEvent.OnItemGet.Instance;
        message.itemType = got;
        GameUtils.RaiseMessage(message);

        // Read from the cell found before the message, so the redraw has to update the existing
        // cell and not replace it.
        Assert.Equal(shown, first.Text_number.Text);
    }

    /// <summary>The back key asks to quit only on the bare home: any mode, open screen or blocking panel keeps it from asking.</summary>
    [Theory]
    [InlineData("bare home", true)]
    [InlineData("story", false)]
    [InlineData("hero hall", false)]
    [InlineData("shop", false)]
    [InlineData("summon", false)]
    [InlineData("survival", false)]
    [InlineData("settings", false)]
    [InlineData("blocking panel", false)]
    [InlineData("reward popup", false)]
    [InlineData("item picker", false)]
    public void The_back_key_asks_to_quit_only_on_the_bare_home(string state, bool asks)
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var controller = menu.Enter();
        // Registered as a blocking panel in every row but active only in its own, so the bare home
        // row also shows that an inactive one does not stop the question.
        var blocking = new GameObject("Blocking");
        controller.Panels_DisQuit.Add(blocking);
        blocking.SetActive(state == "blocking panel");
        switch (state)
        {
            // The two mode rows change only the mode and open no screen, so the mode by itself
            // must be enough to keep the question away.
            case "story":
                controller.sceneMode = SelectSceneController.SceneMode.STORY;
                break;
            case "hero hall":
                controller.sceneMode = SelectSceneController.SceneMode.HEROHALL;
                break;
            case "shop":
                controller.ShowShop((int)ShopType.GOLD);
                break;
            case "summon":
                controller.Panel_Summon!.SetActive(true);
                break;
            case "survival":
                controller.survivalPanelViewController!.GameObject.SetActive(true);
                break;
            case "settings":
                controller.Panel_Setting!.SetActive(true);
                break;
            case "reward popup":
                controller.GetItemController!.GameObject.SetActive(true);
                break;
            case "item picker":
                controller.SelectNumberItemController!.GameObject.SetActive(true);
                break;
        }

        // Read before the key press, because Escape may close the open screen and so change the
        // answer.
        Assert.Equal(asks, controller.CanAskToQuit());
        menu.Press(Key.Escape);
        // With no dialog the comparison is null against the text, which is false, so a row that
        // must not ask passes with no dialog or with a different one.
        Assert.Equal(asks, DialogShown()?.Content == "Do you want to quit?");
        Assert.Equal(0, menu.Host.QuitRequests);
    }

    /// <summary>A second back key press while the question shows adds nothing; CANCEL hides it, OK saves and quits once.</summary>
    [Fact]
    public void The_quit_question_quits_once_on_OK_and_hides_on_CANCEL()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        menu.Enter();
        menu.Press(Key.Escape);
        // A single CANCEL below has to clear the screen, so this second press must not leave
        // another question behind it.
        menu.Press(Key.Escape);
        Assert.Equal("Do you want to quit?", DialogShown()?.Content);
        menu.Tap(Dialog.instance!.Button_Cancel!);
        Assert.Null(DialogShown());
        Assert.Equal(0, menu.Host.QuitRequests);

        menu.Press(Key.Escape);
        // Counted after the question is open again, so that the rise below comes from the OK tap
        // and not from earlier saves.
        var flushes = menu.Store.FlushCount;
        menu.Tap(Dialog.instance!.Button_OK!);
        Assert.Equal(1, menu.Host.QuitRequests);
        Assert.True(menu.Store.FlushCount > flushes);
        Assert.Null(DialogShown());
    }

    /// <summary>The tutorial's summon opens the screen once the tutorial is past step 3, whatever the story progress.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    public void OpenSummon_follows_the_tutorial_not_the_progress(int tutorial, bool opens)
    {
        // The story progress is forced to 0, so only the tutorial step can open the summon. Steps
        // 3 and 4 are the two sides of the limit.
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        GameSave.LastLevelSet(GameMode.Normal, 0);
        GameSave.TUT_CurrentID = tutorial;
        var controller = menu.Enter();
        controller.OpenSummon();
        Assert.Equal(opens, controller.Panel_Summon!.ActiveSelf);
    }

    /// <summary>The home's storage button opens the storage; its badge shows while cards are held and goes when the last is used.</summary>
    [Fact]
    public void The_storage_button_opens_the_storage_and_its_badge_follows_the_cards_held()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress40);
        var controller = menu.Enter();
        var badge = controller.storageController!.Object_NotifOnHome!;
        Assert.True(badge.ActiveSelf);

        menu.Tap(TutorialPaths.Find("Canvas/Panel_Home/Btn_Storage")!.GetComponent<Lanekeep.Engine.UI.Button>()!);
        Assert.True(controller.storageController.GameObject.ActiveSelf);

        // The counts are emptied in the save beneath the open storage screen, so the badge can
        // only go out if it is worked out again by the time the screen has closed.
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, 0, HeroRank.A);
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, 0, HeroRank.B);
        menu.Press(Key.Escape);
        Assert.False(controller.storageController.GameObject.ActiveSelf);
        Assert.False(badge.ActiveSelf);
    }

    /// <summary>
    /// The title and text of the visible dialog, or null when there is none or it is hidden. A
    /// hidden dialog keeps its object, so the active flag has to be tested and not just the
    /// instance.
    /// </summary>
    private static (string Title, string Content)? DialogShown() =>
        Dialog.instance is { GameObject.ActiveSelf: true } dialog
            ? (dialog.Text_title!.Text, dialog.Text_contentNTitle!.Text)
            : null;

    /// <summary>
    /// One home badge per feature. Call it after Enter, since the feature controllers are taken as
    /// present; a new feature with a badge has to be added here to be covered by the refresh test.
    /// </summary>
    private static GameObject[] Badges(SelectSceneController controller) =>
    [
        controller.summonController!.Object_NotifOnMap!,
        controller.heroBigDetailPanel!.Object_NotifHome!,
        controller.dailyQuestController!.Object_NotifMissionDone!,
        controller.eventGiftController!.Object_NotifHome!,
        controller.storageController!.Object_NotifOnHome!,
        controller.towerUpgradeController!.Object_Notif[0],
    ];

    /// <summary>The shipped data asset with only the given subscriptions in its purchase shop and their days left saved (in the store in place), put back afterwards.</summary>
    private sealed class AuthoredSubscriptions : IDisposable
    {
        /// <summary>
        /// Clearing the instance first means the edits start from freshly loaded data. The order
        /// then matters: the entries are added, the purchase ids are built from them, and last the
        /// days left are saved under each id.
        /// </summary>
        public AuthoredSubscriptions(params (string Id, ItemType Kind, int Amount, int Days)[] subscriptions)
        {
            GameData.SetInstance(null);
            var data = GameData.Instance;
            data.ShopData_IAPShop.Datas.Clear();
            foreach (var (id, kind, amount, _) in subscriptions)
            {
                // What a claim pays each day is the single entry of itemInforDays; the outer item
                // type is the same for every pack. So gold_sub pays 1000 gold a day although its
                // outer type is DIAMOND.
                data.ShopData_IAPShop.Datas.Add(new ItemData
                {
                    itemType = ItemType.DIAMOND,
                    buyType = BuyType.IAP,
                    IAPObject = new IAPObject(id, ProductType.Subscription),
                    itemInforDays = [new ItemData { itemType = kind, Amount = amount, Value = amount }],
                });
            }

            data.InitIAPIDs();
            foreach (var (id, _, _, left) in subscriptions)
            {
                GameSave.IAPSubDay_LastGet_Set(id, left);
            }
        }

        /// <summary>
        /// Drops the edited instance, so the next use of GameData.Instance does not see the
        /// authored packs.
        /// </summary>
        public void Dispose() => GameData.SetInstance(null);
    }
}
