using Lanekeep.Core;

namespace Lanekeep.ContentGen;

/// <summary>
/// The daily login gift's thirty days and the daily quests. The gifts climb through the month:
/// currencies most days, a booster of each kind, tickets and refresh cards, hero pieces on the
/// weeks' ends, and a hero on the last day. A quest for each counter the game advances, and one
/// for completing the others.
/// </summary>
public static class DailyTables
{
    /// <summary>Days 7 and 21 give pieces of these heroes (a B and an A hero), day 30 this S hero.</summary>
    public const int PiecesHeroWeek1 = 11;
    public const int PiecesHeroWeek3 = 6;
    public const int HeroOfTheMonth = 17;

    public static DailyGiftDB Gifts(List<HeroData> heroes)
    {
        HeroData Hero(int id) => heroes.First(h => h.ID == id);
        return new DailyGiftDB
        {
            days =
            [
                Item(ItemType.GOLD, 1000),
                Item(ItemType.DUST, 100),
                Booster(BoosterType.AD, 2),
                Item(ItemType.DIAMOND, 50),
                Item(ItemType.Summon, 1),
                Item(ItemType.GOLD, 2000),
                Item(ItemType.HeroPieces, 10, Hero(PiecesHeroWeek1)),
                Booster(BoosterType.AS, 2),
                Item(ItemType.DUST, 200),
                Item(ItemType.DIAMOND, 100),
                Item(ItemType.Refresh, 2),
                Booster(BoosterType.HP, 2),
                Item(ItemType.GOLD, 3000),
                Pieces(HeroRank.A, 10),
                Item(ItemType.Summon, 2),
                Booster(BoosterType.SP, 2),
                Item(ItemType.DUST, 300),
                Item(ItemType.GOLD, 4000),
                Booster(BoosterType.HPRecovery, 2),
                Item(ItemType.DIAMOND, 150),
                Item(ItemType.HeroPieces, 15, Hero(PiecesHeroWeek3)),
                Item(ItemType.Refresh, 3),
                Item(ItemType.GOLD, 5000),
                Item(ItemType.DUST, 400),
                Item(ItemType.Summon, 3),
                Booster(BoosterType.AD, 3),
                Pieces(HeroRank.S, 10),
                Item(ItemType.GOLD, 8000),
                Item(ItemType.DIAMOND, 200),
                Item(ItemType.Hero, 1, Hero(HeroOfTheMonth)),
            ],
        };
    }

    public static DailyQuestData Quests() => new()
    {
        datas =
        [
            Quest(0, "Summon", 2, OneDailyQuestData.QuestGo.SUMMON, 0, Item(ItemType.DIAMOND, 20)),
            Quest(1, "Story battle", 3, OneDailyQuestData.QuestGo.PLAY, 0, Item(ItemType.GOLD, 2000)),
            Quest(2, "Survival run", 1, OneDailyQuestData.QuestGo.PLAY, 1, Item(ItemType.DUST, 100)),
            Quest(3, "Hero level-up", 3, OneDailyQuestData.QuestGo.UPGRADE, 0, Item(ItemType.GOLD, 3000)),
            Quest(4, "Market purchase", 2, OneDailyQuestData.QuestGo.MARKET, 0, Item(ItemType.DUST, 150)),
            new OneDailyQuestData
            {
                ID = 5,
                questType = OneDailyQuestData.QuestType.COMPLETEQUEST,
                QuestName = "Complete all other missions",
                QuestTime = 1,
                questGo = OneDailyQuestData.QuestGo.NONE,
                ItemGift = Item(ItemType.DIAMOND, 50),
            },
        ],
    };

    private static OneDailyQuestData Quest(int id, string name, int target, OneDailyQuestData.QuestGo go, int goValue, ItemData reward) => new()
    {
        ID = id,
        questType = OneDailyQuestData.QuestType.SINGLEQUEST,
        QuestName = name,
        QuestTime = target,
        questGo = go,
        GoValue = goValue,
        ItemGift = reward,
    };

    private static ItemData Item(ItemType type, int amount, HeroData? hero = null) => new() { itemType = type, Amount = amount, heroData = hero };

    private static ItemData Booster(BoosterType type, int amount) => new() { itemType = ItemType.Booster, boosterType = type, Amount = amount };

    private static ItemData Pieces(HeroRank rank, int amount) => new() { itemType = ItemType.HeroPiecesRandom, heroPiecesRank = rank, Amount = amount };
}
