using System.Diagnostics;
using System.Globalization;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.UI;
using Lanekeep.Game.Tests.Core;
using Lanekeep.Menu;
using Lanekeep.Tests;
using Xunit.Abstractions;

namespace Lanekeep.Game.Tests.Menu.FirstRun;

/// <summary>
/// A new save played from the program's start by a player who acts only where the tutorial points:
/// the first entry's set-up and jump, level 1-1 with the gun step and the skill hint, and the next
/// process opening the folder in a child probe. The game's scenes on the headless host at 1/60 s a
/// frame, the file store on an empty folder, a fixed morning clock, seeded numbers, no network.
/// </summary>
public sealed class NewSaveEndToEndTests : IDisposable
{
    private const string PendingResultScreen =
        "needs the result screen's Next button to leave 1-1 for the menu (records 2 to 6 run there); the battle's end shows a stand-in panel without buttons";

    private static readonly DateTime Morning = new(2026, 3, 2, 8, 30, 0, DateTimeKind.Utc);

    private readonly ITestOutputHelper output;
    private readonly TempFolder folder = new();
    private readonly MenuFixture menu;
    private readonly FilePreferenceStore store;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private bool closed;

    public NewSaveEndToEndTests(ITestOutputHelper output)
    {
        this.output = output;
        menu = new MenuFixture();
        store = new FilePreferenceStore(folder.Path);
        Preferences.Store = store;
        menu.Sound.Prefs.ManualClock.UtcNow = Morning;

        // The local store the desktop program installs, its receipts beside the save.
        Platform.Store = new LocalStore(folder.Path);
    }

    /// <summary>The story levels of chapter 1.</summary>
    private const int ChapterOneLevels = 20;

    /// <summary>Losses of one level after which the first hour is judged out of reach.</summary>
    private const int LossesAllowedPerLevel = 6;

    private int losses;
    private int heroLevelUps;
    private int castlePoints;
    private int battlesSeen;
    private bool upgradeDue;
    private bool heroesDone;
    private bool castleDone;
    private readonly System.Text.StringBuilder lossNotes = new();
    private readonly System.Text.StringBuilder summons = new();
    private readonly LoopbackHttpServer timeServer = new(null);
    private readonly DesktopHttpClient http = new(0.5f);
    private string purchased = string.Empty;
    private int diamondsBought;
    private HeroData? placed;
    private double slotTapped = double.NegativeInfinity;

    private NewPlayer Player { get; set; } = null!;

    [Fact]
    public void A_new_save_plays_the_first_run_through_1_1_and_the_next_process_finds_it_done()
    {
        var starter = EnterFirstTime();
        PlayLevelOneOne(starter);

        var table = Close();
        var probe = RunProbe(Morning.AddDays(1));
        Assert.Equal(table, probe.Table);
        Assert.Equal(SelectScene.Name, probe.Said("scene"));
        Assert.Equal(string.Empty, probe.Said("sceneToLoad"));
        Assert.Equal(nameof(SelectSceneController.SceneMode.NONE), probe.Said("sceneMode"));
        Assert.Equal(starter.ID + ",-3,-3,-3,-3", probe.Said("team"));
        Assert.Equal("2", probe.Said("tutorial"));
        Assert.Equal("ran", probe.Said("daily"));
        Report();
    }

    [Fact]
    public void A_new_save_plays_the_tutorial_and_the_first_three_levels()
    {
        var starter = EnterFirstTime();
        PlayLevelOneOne(starter);
        PlayTutorialThroughOneThree(starter);

        Assert.Equal([1, 2, 3, 4, 5, 6], Player.Records.Where(id => id <= 6));
        Assert.True(GameSave.TUT_CurrentID >= 7);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(UnexpectedErrors());
        AssertEveryChangeLoaded();
        Report();
    }

    [Fact]
    public void A_new_players_first_hour_is_all_there_in_the_next_process()
    {
        var starter = EnterFirstTime();
        PlayLevelOneOne(starter);
        PlayTutorialThroughOneThree(starter);

        // Chapter 1 on in order, each from its button on the level map; from the first loss on, each
        // loss sends the player to the hero hall and the castle's tree before the level again.
        for (var n = 4; n <= ChapterOneLevels; n++)
        {
            WinStoryLevel(n);
        }

        // The first loss's records: the way to stronger heroes in the battle, the way back to the story on home.
        Assert.True(losses == 0 || heroLevelUps > 0, losses + " losses and no hero levelled");
        if (losses > 0)
        {
            Assert.True(Player.Records.Contains(TutorialManager.LostBattleTutorial) && Player.Records.Contains(TutorialManager.LostBattleMenuTutorial),
                "records " + string.Join(",", Player.Records) + " with " + lossNotes);
        }

        PlaySurvivalRun();
        PlayDailyGiftNextMorning();

        // The time server answers in real time, so the frames before here vary from run to run: the
        // numbers are seeded again for the same draws every run.
        RandomNumbers.Seed(1);
        BuyInTheLocalStore();
        SummonAndPlaceANewHero();
        Assert.True(placed != null, "no new hero from the summons: " + summons);
        Assert.Contains(placed!.ID, GameSave.GetHeroTeamList());

        Player.Idle = null;
        Player.PlayUntil(() => SceneManager.ActiveSceneName == SelectScene.Name && Player.FreeFrames > 30, "the menu after the first hour");
        Assert.True(UnexpectedErrors().Count == 0, string.Join(" | ", UnexpectedErrors().Distinct()));
        AssertEveryChangeLoaded();

        var team = string.Join(",", GameSave.GetHeroTeamList());
        var summary = string.Create(CultureInfo.InvariantCulture, $"losses {losses}, hero level-ups {heroLevelUps}, castle points spent {castlePoints}, {lossNotes}survival best round {GameSave.BestLevelGet(GameMode.Endless)}, bought {purchased} (+{diamondsBought} diamonds), summons {summons}placed {placed?.CharacterName ?? "none"}; {Team()}");
        var table = Close();
        var probe = RunProbe(Morning.AddDays(2));
        Assert.Equal(table, probe.Table);
        Assert.Equal(SelectScene.Name, probe.Said("scene"));
        Assert.Equal(ChapterOneLevels.ToString(CultureInfo.InvariantCulture), probe.Said("progress"));
        Assert.Equal(team, probe.Said("team"));
        Assert.Equal("ran", probe.Said("daily"));
        output.WriteLine(summary);
        Report();
    }

    private void PlayTutorialThroughOneThree(HeroData starter)
    {
        var summoned = GameData.Instance.HeroDatas[0];
        var diamonds = GameSave.Diamond;

        // Record 2 on the map, then 1-2 with record 3.
        Player.PlayUntil(() => SceneManager.ActiveSceneName == SelectScene.Name, "the menu after 1-1");
        Player.PlayUntil(() => Battle() != null && GameSave.currentLevelData?.PrefabLoadName == "1_2", "level 1-2");
        Player.PlayUntil(() => GameSave.BtnAutoPlayUnlock, "the auto button of record 3");
        Player.PlayUntil(() => GameSave.LastLevelGet(GameMode.Normal) == 2, "1-2 won");

        // Record 4: the free summon.
        Player.PlayUntil(() => SceneManager.ActiveSceneName == SelectScene.Name, "the menu after 1-2");
        Player.PlayUntil(() => GameSave.TUT_CurrentID >= 5, "record 4's free summon");
        Assert.True(summoned.isUnlocked);
        Assert.Equal(1, GameSave.SummonTime);
        Assert.Equal(diamonds, GameSave.Diamond);
        Assert.Equal(1, GameSave.Summon_UseFreeToDay);

        // Record 5: the starter one level up, its price paid.
        var gold = GameSave.Gold;
        var price = GameData.Instance.heroLevelUpgradeData[starter.HeroLevel];
        var level = starter.HeroLevel;
        Player.PlayUntil(() => GameSave.TUT_CurrentID >= 6, "record 5's level-up");
        Assert.Equal(level + 1, starter.HeroLevel);
        Assert.Equal(gold - price, GameSave.Gold);

        // Record 6: the summoned hero in slot 1, then 1-3.
        Player.PlayUntil(() => Battle() != null && GameSave.currentLevelData?.PrefabLoadName == "1_3", "level 1-3");
        Assert.Equal(summoned.ID, GameSave.GetHeroTeamList()[1]);
        Player.PlayUntil(() => GameSave.LastLevelGet(GameMode.Normal) == 3, "1-3 won");
        Player.PlayUntil(() => SceneManager.ActiveSceneName == SelectScene.Name, "the menu after 1-3");

        Assert.Equal(3, GameSave.LastLevelGet(GameMode.Normal));
        foreach (var name in new[] { "1_1", "1_2", "1_3" })
        {
            Assert.True(StarsSaved(name) >= 1, name + " has no star saved");
        }
    }

    /// <summary>
    /// Story level 1-<paramref name="n"/> won: the player leaves the tutorial's records to the
    /// driver and otherwise opens story, taps the level's button and plays; a loss is declined a
    /// continue and followed by upgrades, and too many losses fail, naming the level and the team.
    /// </summary>
    private void WinStoryLevel(int n)
    {
        var name = "1_" + n.ToString(CultureInfo.InvariantCulture);
        var lossesBefore = losses;
        battlesSeen = -1;
        Player.Idle = () => StoryIdle(name, n, lossesBefore);
        Player.PlayUntil(() => GameSave.LastLevelGet(GameMode.Normal) >= n, "level 1-" + n + " won", 60f * 60f);
        Assert.True(StarsSaved(name) >= 1, name + " has no star saved");
        AssertNoUnexpectedErrors("by 1-" + n);
        if (losses > lossesBefore)
        {
            lossNotes.Append(CultureInfo.InvariantCulture, $"1-{n} lost {losses - lossesBefore}x; ");
        }
    }

    private bool StoryIdle(string level, int n, int lossesBefore)
    {
        // A record of the menu starts a moment after entry: the player waits for it before acting.
        if (Player.FreeFrames < (SceneManager.ActiveSceneName == SelectScene.Name ? 180 : 30))
        {
            return false;
        }

        if (SceneManager.ActiveSceneName == GamePlayScene.Name)
        {
            // The start-booster panel waits for its start button.
            if (TapNamed(null, "Btn_StartFromBooster"))
            {
                return true;
            }

            if (!IsLost())
            {
                return false;
            }

            // A loss: no continue, then the way to stronger heroes (the record of the first loss
            // points there too), else home.
            return TapNamed(null, "Btn_Cancel") || TapNamed(null, "Btn_UpgradeHero") || TapNamed(null, "Btn_home");
        }

        if (SceneManager.ActiveSceneName != SelectScene.Name)
        {
            return false;
        }

        if (AnswerPopups())
        {
            return true;
        }

        // Back from a battle that did not win the level (the first visit here follows the previous
        // level's win): a loss, and upgrades are due.
        if (battlesSeen < 0)
        {
            battlesSeen = Player.Battles.Count;
        }
        else if (Player.Battles.Count > battlesSeen)
        {
            battlesSeen = Player.Battles.Count;
            losses++;
            Assert.True(losses - lossesBefore <= LossesAllowedPerLevel, level + " lost " + (losses - lossesBefore) + " times; " + Team());
            heroesDone = false;
            castleDone = false;
            upgradeDue = true;
        }

        var controller = SelectSceneController.Instance!;
        if (upgradeDue && Upgrade(controller))
        {
            return true;
        }

        if (TapNamed(null, "Btn_Close") || TapNamed("Panel_HeroBigDetail", "Btn_Back"))
        {
            return true;
        }

        if (controller.Panel_TeamSelect is { ActiveInHierarchy: true })
        {
            return TapNamed("Panel_TeamUp", "Btn_Play");
        }

        var cells = new List<LevelChapterSelectButton>();
        World.Current.FindObjectsOfType(cells);
        var cell = cells.Find(c => c.Data?.PrefabLoadName == level && c.GameObject.ActiveInHierarchy && c.Button is { Interactable: true });
        if (cell != null)
        {
            Player.Tap(cell.Button!);
            return true;
        }

        // The map opened on its chapter list: chapter 1.
        var chapters = new List<ChapterSelectButton>();
        World.Current.FindObjectsOfType(chapters);
        var chapter = chapters.Find(static c => c.ChapterNumber == 1 && c.GameObject.ActiveInHierarchy && c.Button is { Interactable: true });
        if (chapter != null)
        {
            Player.Tap(chapter.Button!);
            return true;
        }

        return TapNamed(null, "Btn_Story");
    }

    /// <summary>Dialogs answered no, else acknowledged; a paid item's OK.</summary>
    private bool AnswerPopups() =>
        TapNamed(null, "Button_Cancel") || TapNamed(null, "Button_OK") || TapNamed("Panel", "Btn_OK") || TapNamed("Window", "Btn_OK");

    /// <summary>
    /// What a player does after a loss, one tap a call: in the hero hall each team hero in turn is
    /// levelled with gold, the lowest first, while the gold lasts; then, on home with castle points
    /// to spend, the castle's tree gets them on its open nodes. False when it did not tap.
    /// </summary>
    private bool Upgrade(SelectSceneController controller)
    {
        var data = GameData.Instance;
        var prices = data.heroLevelUpgradeData;
        if (!heroesDone)
        {
            if (controller.sceneMode != SelectSceneController.SceneMode.HEROHALL)
            {
                // An offer that opened on its own is closed first.
                if (controller.HomeOnTop && (TapNamed(null, HeroDetailScreenBuilder.HeroesButtonName) || TapNamed(null, "Btn_Close")))
                {
                    return true;
                }

                heroesDone = true;
                return false;
            }

            HeroData? next = null;
            foreach (var id in GameSave.GetHeroTeamList())
            {
                if (data.getHeroByID(id) is { isUnlocked: true } hero && hero.HeroLevel < prices.Length && prices[Math.Max(0, hero.HeroLevel)] <= GameSave.Gold
                    && (next == null || hero.HeroLevel < next.HeroLevel))
                {
                    next = hero;
                }
            }

            if (next == null)
            {
                heroesDone = true;
                return TapNamed("Panel_HeroBigDetail", "Btn_Back");
            }

            if (!ReferenceEquals(controller.Cell_HeroDataCurrentClick, next))
            {
                var cell = controller.heroSelectScrollerController?.GetCell(next);
                Assert.True(cell != null, next.CharacterName + " has no cell in the hero hall");
                Player.Tap(cell!.GetComponent<Button>() ?? cell.GetComponentInChildren<Button>()!);
                return true;
            }

            // The level-up is on the details tab (the stones' first showing opens another).
            var levelUp = controller.heroInforDetailPanel!.BtnLevelUpWithCost!;
            if (!levelUp.GameObject.ActiveInHierarchy || !OnTop(levelUp))
            {
                return TapNamed(null, "Btn_HeroDetail") || TapNamed(null, "Btn_Close");
            }

            var level = next.HeroLevel;
            Player.Tap(levelUp);
            Assert.Equal(level + 1, next.HeroLevel);
            heroLevelUps++;
            return true;
        }

        var tree = controller.towerUpgradeController!;
        if (!castleDone)
        {
            if (!tree.GameObject.ActiveInHierarchy)
            {
                // With points to spend the player goes home for the castle (from the map a record
                // of the first loss may have opened), closing an offer in the way.
                if (GameSave.TowerUpgradeSkillPoint > 0 && (controller.HomeOnTop
                        ? TapNamed(null, "Btn_TowerUpgrade") || TapNamed(null, "Btn_Close")
                        : TapNamed("Panel_LevelMap", "Btn_Back")))
                {
                    return true;
                }

                castleDone = true;
                return false;
            }

            var open = tree.IconViews.Find(static icon => icon.Data is { } node && GameData.Instance.TowerUpgradeByType(node.towerUpgradeType) is { isUnlock: true, isMaxLV: false });
            if (GameSave.TowerUpgradeSkillPoint <= 0 || open == null)
            {
                castleDone = true;
                return TapNamed(null, "Btn_Close");
            }

            if (!ReferenceEquals(tree.CurrentData, open.Data))
            {
                Player.Tap(open.GetComponent<Button>() ?? open.GetComponentInChildren<Button>()!);
                return true;
            }

            var points = GameSave.TowerUpgradeSkillPoint;
            Player.Tap(tree.Btn_Upgrade!);
            Assert.Equal(points - 1, GameSave.TowerUpgradeSkillPoint);
            castlePoints++;
            return true;
        }

        upgradeDue = false;
        return false;
    }

    /// <summary>The team's heroes with their levels and the gold left, for failure messages.</summary>
    private static string Team()
    {
        var text = new System.Text.StringBuilder("team");
        foreach (var id in GameSave.GetHeroTeamList())
        {
            if (GameData.Instance.getHeroByID(id) is { } hero)
            {
                text.Append(CultureInfo.InvariantCulture, $" {hero.CharacterName} level {hero.HeroLevel + 1} rank {hero.HeroRank}");
            }
        }

        return text.Append(CultureInfo.InvariantCulture, $"; gold {GameSave.Gold}, diamonds {GameSave.Diamond}, castle points {GameSave.TowerUpgradeSkillPoint}, player level {GameSave.PlayerLevel}").ToString();
    }

    /// <summary>
    /// Home from the last level's result; survival's unlock plays there and its OK starts the
    /// survival record, which the player follows to a run from round 1. The run is played to its
    /// end, the continue declined, and home again from its result, on the next morning's clock.
    /// </summary>
    private void PlaySurvivalRun()
    {
        Player.Idle = null;
        Player.PlayUntil(() => HomeButton() != null, "the result of 1-" + ChapterOneLevels);
        Player.Tap(HomeButton()!);
        Player.Idle = SurvivalIdle;
        Player.PlayUntil(() => Battle() != null && GameSave.gameMode == GameMode.Endless, "a survival run", 60f * 10f);
        Assert.Contains(TutorialManager.SurvivalTutorial, Player.Records);
        Assert.True(GameSave.TUT_UnlockSurvival);

        // The night passes during the run: the return home is the next morning's first entry.
        menu.Sound.Prefs.ManualClock.UtcNow = Morning.AddDays(1);
        timeServer.Reply = LoopbackHttpServer.Raw(200, "", "Date: " + Morning.AddDays(1).ToString("r", CultureInfo.InvariantCulture));
        Platform.Http = http;
        Platform.Settings = new PlatformSettings { InternetTimeAddress = timeServer.BaseAddress };
        Player.PlayUntil(() => SceneManager.ActiveSceneName == SelectScene.Name, "home after the survival run", 60f * 60f);
        Assert.True(GameSave.BestLevelGet(GameMode.Endless) >= 1, "the survival run saved no round");
        AssertNoUnexpectedErrors("by the survival run's end");
    }

    private bool SurvivalIdle()
    {
        if (Player.FreeFrames < 30)
        {
            return false;
        }

        if (SceneManager.ActiveSceneName == GamePlayScene.Name)
        {
            return TapNamed(null, "Btn_StartFromBooster") || (IsLost() && (TapNamed(null, "Btn_Cancel") || TapNamed(null, "Btn_home")));
        }

        return SceneManager.ActiveSceneName == SelectScene.Name && (TapNamed(null, "Btn_Close") || AnswerPopups());
    }

    /// <summary>The next morning's entry: the daily gift panel opens, the time server agrees it is a new day, the day's gift is paid and OK closes it.</summary>
    private void PlayDailyGiftNextMorning()
    {
        var day = GameSave.DailyGiftDay;
        var gift = SelectSceneController.Instance!.dailyGiftController!;
        Player.Idle = null;
        Player.PlayUntil(() => GameSave.DailyGiftDay > day, "the next morning's daily gift", 60f);
        Assert.Equal(Math.Max(0, day) + 1, GameSave.DailyGiftDay);
        Assert.True(gift.GameObject.ActiveInHierarchy);
        Player.Idle = () => Player.FreeFrames > 30 && (TapNamed(null, "Btn_Close") || AnswerPopups());
        Player.PlayUntil(() => !gift.GameObject.ActiveInHierarchy, "the daily gift's OK", 60f);
        Assert.Equal(0, GameSave.Summon_UseFreeToDay);
    }

    /// <summary>
    /// The shop's diamond tab from home: the first product's buy button, then Buy in the local
    /// store's confirmation window; the purchase is granted once and its receipt completed.
    /// </summary>
    private void BuyInTheLocalStore()
    {
        var diamonds = GameSave.Diamond;
        Player.Idle = () => Player.FreeFrames > 30 && (TapNamed(null, "Btn_Close") || AnswerPopups() || TapNamed(null, "Btn_Shop"));
        var shop = SelectSceneController.Instance!.allShopController!;
        Player.PlayUntil(() => shop.GameObject.ActiveInHierarchy, "the shop", 60f);
        Player.Idle = null;
        Player.PlayUntil(() => ProductCard() != null, "the shop's products", 5f);
        var card = ProductCard();
        Player.Tap(card!.Btn_Buy!);
        var window = World.Current.FindObjectOfType<StoreConfirmWindow>();
        Assert.True(window != null, "the local store opened no confirmation window; " + NewPlayer.Buttons());
        Player.Tap(window!.BuyButton);
        Player.PlayUntil(() => GameSave.IAPTime > 0, "the purchase's grant", 10f);
        Assert.Equal(1, GameSave.IAPTime);
        purchased = card.itemData!.IAPObject!.IAPID;
        diamondsBought = GameSave.Diamond - diamonds;
        if (card.itemData.itemType == ItemType.DIAMOND)
        {
            Assert.Equal(card.itemData.Amount, diamondsBought);
        }

        // Completed: no receipt is left pending to come again at the next start.
        Assert.DoesNotContain("pending", File.ReadAllText(Path.Combine(folder.Path, "store-receipts.json")), StringComparison.Ordinal);

        // The first purchase's gift is claimed where its view opens.
        Player.Idle = () => Player.FreeFrames > 30 && (TapNamed(null, "Btn_CLAIM") || AnswerPopups() || TapNamed(null, "Btn_Close"));
        Player.PlayUntil(() => !GameSave.SpecialDealPending && SelectSceneController.Instance!.HomeOnTop && !shop.GameObject.ActiveInHierarchy && NothingOverHome(), "home after the purchase", 60f);
    }

    /// <summary>
    /// A summon from home: the new day's free draw, then draws paid with diamonds while they last
    /// and no new hero came; the new hero is put into the team's first empty slot from the team panel.
    /// </summary>
    private void SummonAndPlaceANewHero()
    {
        var data = GameData.Instance;
        var owned = new HashSet<int>(data.HeroDatas.Where(h => h.isUnlocked).Select(h => h.ID));
        var controller = SelectSceneController.Instance!;
        var summon = controller.summonController!;
        var draws = 0;
        HeroData? fresh = null;
        while (fresh == null && draws < 4 && (GameSave.Summon_UseFreeToDay == 0 || GameSave.Diamond >= summon.Diamond_1time))
        {
            var times = GameSave.SummonTime;
            var diamonds = GameSave.Diamond;
            var free = GameSave.Summon_UseFreeToDay == 0;
            Player.Idle = () => Player.FreeFrames > 30 && (AnswerPopups() || TapNamed(null, "Btn_SummonShow") || TapNamed(null, "Btn_Summon1"));
            Player.PlayUntil(() => GameSave.SummonTime > times, "a summon", 60f);
            Assert.Equal(free ? diamonds : diamonds - summon.Diamond_1time, GameSave.Diamond);
            Player.Idle = () => Player.FreeFrames > 30 && AnswerPopups();
            Player.PlayUntil(() => World.Current.Find("Panel_GetItem") is not { ActiveInHierarchy: true } && Player.FreeFrames > 60, "the summon's reveal", 60f);
            draws++;
            fresh = data.HeroDatas.Find(h => h.isUnlocked && !owned.Contains(h.ID));
            summons.Append(free ? "free" : "paid").Append(fresh != null ? " (" + fresh.CharacterName + ")" : string.Empty).Append("; ");
        }

        Assert.True(draws > 0, "no summon could be paid; " + Team());
        Player.Idle = () => Player.FreeFrames > 30 && (AnswerPopups() || TapNamed(null, "Btn_Back") || TapNamed(null, "Btn_Close"));
        Player.PlayUntil(() => controller.HomeOnTop && NothingOverHome(), "home after the summon", 60f);
        if (fresh == null)
        {
            return;
        }

        // Into the team from the team panel of the next level: an empty slot, the hero's card, add.
        Player.Idle = () => PlaceInTeam(controller, fresh);
        Player.PlayUntil(() => Array.IndexOf(GameSave.GetHeroTeamList(), fresh.ID) >= 0, fresh.CharacterName + " in the team", 120f);
        Player.Idle = () => Player.FreeFrames > 30 && (TapNamed("Panel_HeroBigDetail", "Btn_Back") || TapNamed(null, "Btn_Back") || TapNamed(null, "Btn_Close"));
        Player.PlayUntil(() => controller.HomeOnTop && NothingOverHome(), "home with the new team", 60f);
        placed = fresh;
    }

    private bool PlaceInTeam(SelectSceneController controller, HeroData hero)
    {
        if (Player.FreeFrames < 30)
        {
            return false;
        }

        if (AnswerPopups())
        {
            return true;
        }

        if (controller.Panel_HeroSelect is { ActiveInHierarchy: true })
        {
            if (!ReferenceEquals(controller.Cell_HeroDataCurrentClick, hero))
            {
                var cell = controller.heroSelectScrollerController!.GetCell(hero);
                Assert.True(cell != null, hero.CharacterName + " has no card in the list");
                Player.Tap(cell!.GetComponent<Button>() ?? cell.GetComponentInChildren<Button>()!);
                return true;
            }

            return TapNamed(null, "Btn_AddTeam");
        }

        if (controller.Panel_TeamSelect is { ActiveInHierarchy: true })
        {
            // The slot's tap plays its press before the list opens: one tap, then a moment.
            if (Time.TimeSinceStart < slotTapped + 1.0)
            {
                return false;
            }

            var slot = controller.TeamupSelectButtons.Find(static s => s.isUnlock && s.heroData == null);
            Assert.True(slot != null, "no open empty slot; " + Team());
            Player.Tap(slot!.GetComponent<Button>() ?? slot.GetComponentInChildren<Button>()!);
            slotTapped = Time.TimeSinceStart;
            return true;
        }

        var cells = new List<LevelChapterSelectButton>();
        World.Current.FindObjectsOfType(cells);
        var level = cells.Find(static c => c.GameObject.ActiveInHierarchy && c.Button is { Interactable: true } && c.Data is { } d && d.LevelIndex == LevelMapSelectController.StoryProgress);
        if (level != null)
        {
            Player.Tap(level.Button!);
            return true;
        }

        return TapNamed(null, "Btn_Story");
    }

    /// <summary>The first shown card of the shop that sells a store product.</summary>
    private static Lanekeep.Shop.ShopAdsItemController? ProductCard()
    {
        var cards = new List<Lanekeep.Shop.ShopAdsItemController>();
        World.Current.FindObjectsOfType(cards);
        return cards.Find(static c => c.GameObject.ActiveInHierarchy && c.itemData is { buyType: BuyType.IAP, IAPObject: not null }
            && c.Btn_Buy is { Interactable: true } b && b.GameObject.ActiveInHierarchy);
    }

    /// <summary>The home's Story card takes a finger: no screen, pop-up or dialog lies over home.</summary>
    private bool NothingOverHome() =>
        Player.FreeFrames > 60 && World.Current.Find("Btn_Story")?.GetComponent<Button>() is { } story && OnTopStrict(story);

    private static bool OnTopStrict(Button button)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(UiSystem.Current.ScreenRect(button.GetComponent<RectTransform>()!).Center, hits);
        return hits.Count > 0 && OnTop(button);
    }

    private static Button? HomeButton()
    {
        var buttons = new List<Button>();
        World.Current.FindObjectsOfType(buttons);
        return buttons.Find(static b => b.GameObject.Name == "Btn_home" && b.GameObject.ActiveInHierarchy && b.Interactable);
    }

    /// <summary>Whether the battle offers a continue or shows its result without Next.</summary>
    private static bool IsLost()
    {
        if (Battle() == null || ResultNext() != null)
        {
            return false;
        }

        var buttons = new List<Button>();
        World.Current.FindObjectsOfType(buttons);
        return buttons.Exists(static b => (b.GameObject.Name == "Btn_home" || b.GameObject.Name == "Btn_ContinueDiamond") && b.GameObject.ActiveInHierarchy);
    }

    /// <summary>Taps the first usable button of that name (directly under an object of that name, when given).</summary>
    private bool TapNamed(string? parent, string name)
    {
        var buttons = new List<Button>();
        World.Current.FindObjectsOfType(buttons);
        var button = buttons.Find(b => b.GameObject.Name == name && b.GameObject.ActiveInHierarchy && b.Interactable
            && (parent == null || b.Transform.Parent?.GameObject.Name == parent) && OnTop(b));
        if (button == null)
        {
            return false;
        }

        Player.Tap(button);
        return true;
    }

    /// <summary>Whether a finger on the button's centre reaches it: no other element lies over it there.</summary>
    private static bool OnTop(Button button)
    {
        var hits = new List<RaycastResult>();
        EventSystem.Current.RaycastAll(UiSystem.Current.ScreenRect(button.GetComponent<RectTransform>()!).Center, hits);
        if (hits.Count == 0)
        {
            return true;
        }

        for (var part = hits[0].Graphic.Transform; part != null; part = part.Parent)
        {
            if (ReferenceEquals(part, button.Transform))
            {
                return true;
            }
        }

        return false;
    }

    private void AssertEveryChangeLoaded()
    {
        for (var i = 1; i < Player.Scenes.Count; i++)
        {
            Assert.True(Player.Scenes[i] == LoadingScene.Name || Player.Scenes[i - 1] == LoadingScene.Name, "scene change " + Player.Scenes[i - 1] + " -> " + Player.Scenes[i] + " skipped the loading screen");
        }
    }

    public void Dispose()
    {
        if (!closed)
        {
            Close();
        }

        timeServer.Dispose();
        http.Dispose();
        folder.Dispose();
    }

    /// <summary>The first entry: the set-up and the jump to 1-1 through the loading screen, without sign-in.</summary>
    private HeroData EnterFirstTime()
    {
        var starter = FirstRunContent.Instance[0];
        SceneManager.BuildScene(SelectScene.Name);
        Player = new NewPlayer(menu.Host, menu.Pointer, menu.Keys, ResultNext);
        Assert.True(starter.isUnlocked);
        Assert.Equal(new[] { starter.ID, -3, -3, -3, -3 }, GameSave.GetHeroTeamList());
        Assert.Equal(new[] { starter.ID }, GameSave.GetHeroTeamList1st());
        Assert.Equal(1, GameSave.TUT_CurrentID);

        Player.PlayUntil(() => Battle() != null, "level 1-1", 60f);
        Assert.Equal([SelectScene.Name, LoadingScene.Name, GamePlayScene.Name], Player.Scenes);
        Assert.Equal("1_1", GameSave.currentLevelData!.PrefabLoadName);
        Assert.Equal(0, menu.Services.Count("sign-in") + menu.Services.Count("configure"));
        return starter;
    }

    /// <summary>1-1 with record 1: the gun step, the drag-skill step, one cast from the hint, a win that completes the first run.</summary>
    private void PlayLevelOneOne(HeroData starter)
    {
        Player.PlayUntil(() => Player.GunPresses > 0, "record 1's gun step", NewPlayer.StepLimit);
        Player.PlayUntil(() => Player.HintDrags > 0, "record 1's skill hint");
        var hero = Battle()!.heroContainerController!.Heros.Find(h => h.HeroData?.ID == starter.ID)!;
        Assert.True(hero.SP < 100f, "the hint's drag cast nothing");
        Player.PlayUntil(() => Battle() is { isEndGame: true }, "the end of 1-1");

        Assert.Equal(1, Player.HintDrags);
        Assert.Equal(1, GameSave.LastLevelGet(GameMode.Normal));
        Assert.True(StarsSaved("1_1") >= 1);
        Assert.Equal(2, GameSave.TUT_CurrentID);
        Assert.True(GameSave.Setup1stTime);
        Assert.Equal(0, GameSave.DailyGiftDay);
        Assert.Contains(1, Player.Records);
    }

    /// <summary>
    /// Error-level lines other than the game's own diagnostics kept at that level (the tutorial id's
    /// write, the store's start, a hero's attack that found no target, hero pieces added, survival's
    /// round lines) and the notices of the
    /// services this run leaves out (no store, analytics, remote configuration or time server).
    /// </summary>
    private List<string> UnexpectedErrors()
    {
        string[] expected =
        [
            "Tut ID done ", "Inapp Init", "_attack but dont", "is not installed; its calls fail", "Analytics and database not available",
            "Store not started", "Get Time errror: no time source set", "add HERO PIECES", "the store has not started",
            "get nedless ", "round 4s", "round 10s.Get ",
        ];
        var unexpected = new List<string>();
        foreach (var (level, message) in menu.Sound.Prefs.Logged.Lines)
        {
            if (level >= Lanekeep.Engine.Diagnostics.LogLevel.Error && !Array.Exists(expected, e => message.Contains(e, StringComparison.Ordinal)))
            {
                unexpected.Add(message);
            }
        }

        return unexpected;
    }

    private void AssertNoUnexpectedErrors(string when)
    {
        var unexpected = UnexpectedErrors();
        Assert.True(unexpected.Count == 0, "error lines " + when + " (" + losses + " losses so far): " + string.Join(" | ", unexpected.Distinct()));
    }

    private static GameplayController? Battle()
    {
        var battle = World.Current.FindObjectOfType<GameplayController>();
        return EngineObject.Alive(battle) ? battle : null;
    }

    /// <summary>The result screen's Next button while it shows.</summary>
    private static Button? ResultNext()
    {
        if (Battle() == null)
        {
            return null;
        }

        var buttons = new List<Button>();
        World.Current.FindObjectsOfType(buttons);
        return buttons.Find(static b => b.GameObject.Name == "Btn_NextLV" && b.GameObject.ActiveInHierarchy);
    }

    private static int StarsSaved(string levelName)
    {
        Assert.True(BattleLaunch.TryFind(levelName, out var level, out var error), error);
        GameSave.LoadLevelStar(level!.ChapterData!);
        return level.Stars;
    }

    /// <summary>The quit path: host and store disposed, the store's synchronous save last; the table as it stood before.</summary>
    private SortedDictionary<string, string> Close()
    {
        closed = true;
        var table = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in store.Table())
        {
            table[Lanekeep.ReloadProbe.Program.Escape(key)] = Lanekeep.ReloadProbe.Program.Escape(value);
        }

        menu.Dispose();
        store.Dispose();
        return table;
    }

    private Probe RunProbe(DateTime now)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "Lanekeep.ReloadProbe.dll");
        Assert.True(File.Exists(probe), "probe built beside the tests");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(folder.Path);
        start.ArgumentList.Add(ContentRootScope.ShippedRoot);
        start.ArgumentList.Add(now.ToString("O", CultureInfo.InvariantCulture));
        start.ArgumentList.Add("30");
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var text = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the probe did not finish");
        Assert.True(child.ExitCode == 0, "probe exit " + child.ExitCode + ": " + errors.Result);
        return new Probe(text);
    }

    private void Report()
    {
        Player.EndBattle();
        var text = new System.Text.StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"wall {wall.Elapsed.TotalSeconds:F1} s");
        foreach (var (seconds, time) in Player.Battles)
        {
            text.Append(CultureInfo.InvariantCulture, $"; battle {seconds:F0} game s in {time.TotalSeconds:F2} wall s ({seconds / Math.Max(1e-9, time.TotalSeconds):F0}x)");
        }

        output.WriteLine(text.ToString());
    }

    /// <summary>What the probe printed: the saved table it read, then one line per finding.</summary>
    private sealed class Probe
    {
        private readonly Dictionary<string, string> said = new();

        public Probe(string text)
        {
            foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = line.TrimEnd('\r').Split('\t');
                if (parts[0] == "table")
                {
                    Table[parts[1]] = parts[2];
                }
                else if (parts[0] == "error")
                {
                    Errors.Add(parts[1]);
                }
                else
                {
                    said[parts[0]] = parts.Length > 1 ? parts[1] : string.Empty;
                }
            }
        }

        public SortedDictionary<string, string> Table { get; } = new(StringComparer.Ordinal);

        public List<string> Errors { get; } = new();

        public string Said(string what) => said.TryGetValue(what, out var value) ? value : "(nothing said about " + what + ")";
    }
}
