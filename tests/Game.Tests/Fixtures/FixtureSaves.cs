using System.Text.Json;
using Lanekeep.Core;
using Lanekeep.Engine.Storage;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Fixtures;

/// <summary>
/// The saves in tests/Fixtures/Saves, for tests, CI and reviewers (copy one as a data folder):
/// "empty" (a new player), "progress-6" (three heroes, two of one element in the team, survival
/// and summon still locked) and "progress-40" (everything open, a full team, stars over chapters 1
/// and 2, chapter 1's first star chest claimed, two refresh cards, a market with one slot sold,
/// the booster tab's once-a-day item bought, 12 video points, 3 days left on the weekly and 20 on
/// the monthly subscription, both claimed today, a best and last survival round of 57 and 3 chests), "castle-gun" (progress-40 with the castle gun's tree grown: node 4 at level
/// 10, both finals on offer, 3 free points), "castle-gun-six" (the same tree with Multi Shot chosen
/// and raised to its top: six bullets a shot), "daily" (progress-40 with three daily gifts
/// received, the last login and the last gift on 1 March 2026, the day's quests under way and no
/// subscription running), "quests" (progress-40 with the same quests under way and no login saved),
/// "subscriptions" (progress-40 with today's subscription claims open) and
/// "event-gifts" (progress-40 after six login days and twelve summons, the first login day's free
/// and ad sets claimed). Each is written through the save facade, so the files hold exactly the
/// encodings the game writes.
/// </summary>
public static class FixtureSaves
{
    public const string Empty = "empty";
    public const string Progress6 = "progress-6";
    public const string Progress40 = "progress-40";
    public const string CastleGun = "castle-gun";
    public const string CastleGunSix = "castle-gun-six";
    public const string Daily = "daily";

    /// <summary>The "daily" save's last login and last gift, in universal time (the save keeps the instant).</summary>
    public static readonly DateTime DailyLastLogin = new(2026, 3, 1, 20, 0, 0, DateTimeKind.Utc);

    public const string EventGifts = "event-gifts";

    public const string Subscriptions = "subscriptions";

    public const string Quests = "quests";

    public const string Boosters = "boosters";

    public static readonly string Folder = Path.Combine(Repository.Root, "tests", "Fixtures", "Saves");

    public static readonly IReadOnlyDictionary<string, Action> Writers = new Dictionary<string, Action>
    {
        [Empty] = static () => { },
        [Progress6] = WriteProgress6,
        [Progress40] = WriteProgress40,
        [CastleGun] = WriteCastleGun,
        [CastleGunSix] = WriteCastleGunSix,
        [Daily] = WriteDaily,
        [EventGifts] = WriteEventGifts,
        [Subscriptions] = WriteSubscriptions,
        [Quests] = WriteQuests,
        [Boosters] = WriteBoosters,
    };

    /// <summary>The file of a fixture save.</summary>
    public static string File(string name) => Path.Combine(Folder, name, FilePreferenceStore.FileName);

    /// <summary>Loads a fixture save into a store (a test's memory store), value by value, as the file holds them.</summary>
    public static void LoadInto(string name, IPreferenceStore store)
    {
        using var document = JsonDocument.Parse(System.IO.File.ReadAllText(File(name)));
        foreach (var entry in document.RootElement.EnumerateObject())
        {
            var value = entry.Value.EnumerateObject().First();
            switch (value.Name)
            {
                case "int":
                    store.SetInt(entry.Name, value.Value.GetInt32());
                    break;
                case "float":
                    store.SetFloat(entry.Name, value.Value.GetSingle());
                    break;
                default:
                    store.SetString(entry.Name, value.Value.GetString() ?? string.Empty);
                    break;
            }
        }
    }

    /// <summary>Writes a fixture save through the facade into a data folder's store and returns the file's text.</summary>
    public static string Render(string name)
    {
        using var folder = new TempFolder();
        var previous = Preferences.Store;
        using (var store = new FilePreferenceStore(folder.Path))
        {
            Preferences.Store = store;
            PrefsOnline.ClearRecordForTests();
            try
            {
                Writers[name]();
                store.FlushNow();
            }
            finally
            {
                Preferences.Store = previous;
                PrefsOnline.ClearRecordForTests();
            }
        }

        var file = Path.Combine(folder.Path, FilePreferenceStore.FileName);
        return System.IO.File.Exists(file) ? System.IO.File.ReadAllText(file) : "{}";
    }

    private static void ReturningPlayer(int progress, int playerLevel, int gold, int diamond, int dust)
    {
        GameSave.Setup1stTime = true;
        GameSave.TUT_CurrentID = 10;
        GameSave.LastLevelSet(GameMode.Normal, progress);
        GameSave.PlayerLevel = playerLevel;
        GameSave.PlayerEXP = playerLevel * 9;
        GameSave.Gold = gold;
        GameSave.Diamond = diamond;
        GameSave.Dust = dust;
    }

    private static void Own(params int[] heroIds)
    {
        foreach (var id in heroIds)
        {
            GameSave.SetHeroUnlock(id, true);
        }
    }

    private static void OpenSlots(int count)
    {
        for (var slot = 1; slot < count; slot++)
        {
            GameSave.SetHeroSelectUnlock(slot, true);
        }
    }

    private static void Stars(int chapterName, params int[] stars)
    {
        var chapter = GameData.Instance.levelsChapterDataByChapterName(chapterName)!;
        for (var i = 0; i < chapter.levelsSelectDatas.Count; i++)
        {
            chapter.levelsSelectDatas[i].Stars = i < stars.Length ? stars[i] : 0;
        }

        chapter.SaveStarData();
    }

    /// <summary>Story progress 6 (1-7 next): heroes 4 and 8 (both electric) and 1 in the first three slots.</summary>
    private static void WriteProgress6()
    {
        ReturningPlayer(6, 3, 2450, 120, 300);
        Own(1, 4, 8);
        OpenSlots(3);
        GameSave.SetHeroTeamList([4, 8, 1, -3, -3]);
        Stars(1, 3, 3, 2, 3, 1, 2);
    }

    /// <summary>Story progress 40 (3-1 next): twelve heroes, every slot, chapters 1 and 2 won, chest 1 of chapter 1 taken, today's once-a-day booster bought, diamonds for a ten-draw summon, the weekly and monthly cards running (both claimed today), survival's best and last round 57 with 3 chests, cards, pieces and boosters in storage.</summary>
    private static void WriteProgress40()
    {
        ReturningPlayer(40, 12, 125400, 5380, 4150);
        Own(1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12);
        OpenSlots(5);
        GameSave.SetHeroTeamList([1, 2, 3, 4, 5]);
        GameSave.TUT_UnlockSurvival = true;
        Stars(1, 3, 3, 3, 2, 3, 3, 2, 3, 3, 1, 3, 2, 3, 3, 2, 3, 3, 2, 3, 2);
        Stars(2, 3, 2, 3, 3, 1, 2, 3, 3, 2, 3, 2, 3, 3, 2, 3, 2, 3, 3, 2, 3);
        var chapter1 = GameData.Instance.levelsChapterDataByChapterName(1)!;
        GameSave.SetChapterStarGift(chapter1, [true, false, false]);
        GameSave.Refesh = 2;
        GameSave.VideoPoint = 12;
        Subscription("sub_weekly", 3);
        Subscription("sub_monthly", 20);
        Market(
            (2, Type_Pay.Gold, 0),
            (10, Type_Pay.Gold, 1),
            (7, Type_Pay.Diamond, 0),
            (11, Type_Pay.Diamond, 0),
            (4, Type_Pay.Gold, 0),
            (0, Type_Pay.Diamond, 0));
        var daily = Lanekeep.Shop.BoosterShopLists.Load(Lanekeep.Shop.BoosterShopLists.BoosterPath).Items.First(e => e.just1BuyPerDay);
        GameSave.ThingBuyToday = [daily.just1BuyPerDayID];
        Survival(best: 57, last: 57, chests: 3);
        Storage();
    }

    /// <summary>Survival as a finished run leaves it: the best round, the last run's round (its wave set finished) and the chests held.</summary>
    private static void Survival(int best, int last, int chests)
    {
        GameSave.BestLevelSet(GameMode.Endless, best);
        GameSave.LastLevelSet(GameMode.Endless, last * GameData.Instance.EndlessLevelTempPerRound);
        GameSave.ChestNumber = chests;
    }

    /// <summary>The storage's holdings: 3 random A cards, 2 select B cards, pieces of an owned hero (2) and of one not owned (13), and each storage booster.</summary>
    private static void Storage()
    {
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_RANDOM, 3, HeroRank.A);
        GameSave.SetHeroPiecesOfPlayer(GameSaveKey.KEY_HEROPEICES_SELECT, 2, HeroRank.B);
        GameSave.SetHeroPiecesOfPlayer(2, 18);
        GameSave.SetHeroPiecesOfPlayer(13, 7);
        GameSave.Booster_Set(BoosterType.Immortal, 2);
        GameSave.Booster_Set(BoosterType.DamageAll, 1);
        GameSave.Booster_Set(BoosterType.DamageNear, 4);
    }

    /// <summary>Progress 40 with every booster in stock: 3 of each in-battle booster, 2 of each start booster.</summary>
    private static void WriteBoosters()
    {
        WriteProgress40();
        foreach (var type in Enum.GetValues<BoosterType>())
        {
            GameSave.Booster_Set(type, type is BoosterType.HP or BoosterType.HPRecovery ? 2 : 3);
        }
    }

    /// <summary>A subscription bought with <paramref name="days"/> days still to claim, today's claim already taken.</summary>
    private static void Subscription(string productId, int days)
    {
        GameSave.IAPSubDay_Set(productId, days);
        GameSave.IAPSubDay_LastGet_Set(productId, days);
        GameSave.IAPSubDay_TodayGet_Set(productId, true);
    }

    /// <summary>Progress 40 with today's claims of both subscriptions still open: the first entry pays them.</summary>
    private static void WriteSubscriptions()
    {
        WriteProgress40();
        GameSave.IAPSubDay_TodayGet_Set("sub_weekly", false);
        GameSave.IAPSubDay_TodayGet_Set("sub_monthly", false);
    }

    /// <summary>The market's slots as pool entries with their pay types and bought flags; hero pieces go to the rank's first hero.</summary>
    private static void Market(params (int Entry, Type_Pay Pay, int Bought)[] slots)
    {
        var pool = GameData.Instance.ShopItemDatas.Items;
        for (var slot = 0; slot < slots.Length; slot++)
        {
            var (index, pay, bought) = slots[slot];
            var item = pool[index].Clone();
            item.Index = index;
            item.PaymentType = pay;
            item.isBuy = bought;
            item.HeroData = item.shopItemType == ItemType.HeroPieces ? GameData.Instance.getHeroByRank(item.heroPicecesRank)[0] : null;
            GameSave.ItemShopData_Save(slot, item);
        }
    }

    /// <summary>Progress 40 with the tree grown: Strength 12, Agility, Critical and Damage 10, Knockback 4, 3 free points.</summary>
    private static void WriteCastleGun()
    {
        WriteProgress40();
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Streng, 12);
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Agi, 10);
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Crit, 10);
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Knockback, 4);
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.Dmg, 10);
        GameSave.TowerUpgradeSkillPoint = 3;
    }

    /// <summary>The castle-gun tree with Multi Shot chosen and at its top level: the gun fires six bullets a shot.</summary>
    private static void WriteCastleGunSix()
    {
        WriteCastleGun();
        GameSave.TowerUpgradeUnlock_Set(TowerUpgradeType.MultiShot, true);
        GameSave.TowerUpgradeValue_Set(TowerUpgradeType.MultiShot, 5);
    }

    /// <summary>
    /// Progress 40 with days 1 to 3 of the daily gift received, the last login, the last online
    /// login and the last gift at <see cref="DailyLastLogin"/> (first login ten days before), and
    /// the quests: summons done (to claim), story 1 of 3, survival claimed, level-ups 2 of 3.
    /// </summary>
    private static void WriteDaily()
    {
        WriteProgress40();
        // No subscription runs: the new day's claim would cover the gift panel.
        GameSave.IAPSubDay_LastGet_Set("sub_weekly", 0);
        GameSave.IAPSubDay_LastGet_Set("sub_monthly", 0);
        GameSave.DailyGiftDay = 3;
        var previous = Lanekeep.Engine.Timing.Clock.Source;
        // Local times written in a zone at universal time, so the file is the same on any machine.
        Lanekeep.Engine.Timing.Clock.Source = new Lanekeep.Engine.Timing.ManualClock(DailyLastLogin, TimeZoneInfo.Utc);
        try
        {
            var login = DateTime.SpecifyKind(DailyLastLogin, DateTimeKind.Local);
            PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_FISRTLOGIN, login.AddDays(-10));
            PrefsX.SetDateTime(GameSaveKey.PLAYERKEY_LASTLOGIN, login);
            Lanekeep.Shop.DailyGiftController.LastLoginOnline_Set(login);
            Lanekeep.Shop.DailyGiftController.LastGiftOnline_Set(login);
        }
        finally
        {
            Lanekeep.Engine.Timing.Clock.Source = previous;
        }

        QuestsUnderWay();
    }

    /// <summary>Progress 40 with the day's quests under way and no login saved, so the daily check sees no new day that would reset them.</summary>
    private static void WriteQuests()
    {
        WriteProgress40();
        QuestsUnderWay();
    }

    /// <summary>Summons done (to claim), story 1 of 3, survival claimed, level-ups 2 of 3.</summary>
    private static void QuestsUnderWay()
    {
        GameSave.SetDailyQuest(0, 2);
        GameSave.SetDailyQuest(1, 1);
        GameSave.SetDailyQuest(2, -1);
        GameSave.SetDailyQuest(3, 2);
    }

    /// <summary>Progress 40 after six login days and twelve summons; the login track's first step has its free and ad sets claimed.</summary>
    private static void WriteEventGifts()
    {
        WriteProgress40();
        GameSave.LoginDay = 6;
        GameSave.SummonTime = 12;
        var login = new EventGiftData { QuestID = 0 };
        for (var i = 0; i < Lanekeep.Shop.EventGiftTracks.Instance[0].datas.Count; i++)
        {
            login.datas.Add(new OneEventGiftData { GetFree = i == 0, GetAds = i == 0 });
        }

        GameSave.SetEventGiftdata(login);
    }
}
