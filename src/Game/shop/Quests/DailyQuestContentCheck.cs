using System.Globalization;
using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The daily quest table's rules, checked with the data asset: one quest for each counter the game
/// advances (ids 0 to 4), exactly one complete-the-others quest under an id of its own, targets of
/// at least 1, and rewards the row has a picture for (gold, diamonds or dust).
/// </summary>
public static class DailyQuestContentCheck
{
    /// <summary>The counters the game advances: summons, story battles, survival runs, hero level-ups, market purchases.</summary>
    public const int Counters = 5;

    private const string Table = nameof(GameData.DailyQuestDB) + "." + nameof(DailyQuestData.datas);

    public static void Check(GameData data, string file, List<ContentProblem> problems)
    {
        var quests = data.DailyQuestDB.datas;
        var seen = new int[Counters];
        var complete = 0;
        for (var i = 0; i < quests.Count; i++)
        {
            var quest = quests[i];
            var path = Table + "[" + Num(i) + "].";
            if (quest.questType == OneDailyQuestData.QuestType.COMPLETEQUEST)
            {
                complete++;
                if (quest.ID is >= 0 and < Counters)
                {
                    problems.Add(new ContentProblem(file, path + nameof(OneDailyQuestData.ID), "is " + Num(quest.ID) + ", a counter the game advances; the complete-the-others quest needs an id outside 0 to " + Num(Counters - 1)));
                }
            }
            else if (quest.ID is >= 0 and < Counters)
            {
                seen[quest.ID]++;
                if (seen[quest.ID] > 1)
                {
                    problems.Add(new ContentProblem(file, path + nameof(OneDailyQuestData.ID), "is " + Num(quest.ID) + " again; each counter has one quest"));
                }
            }
            else
            {
                problems.Add(new ContentProblem(file, path + nameof(OneDailyQuestData.ID), "is " + Num(quest.ID) + ", a counter nothing advances (0 to " + Num(Counters - 1) + ")"));
            }

            if (quest.QuestTime < 1)
            {
                problems.Add(new ContentProblem(file, path + nameof(OneDailyQuestData.QuestTime), "is " + Num(quest.QuestTime) + "; a target is at least 1"));
            }

            if (string.IsNullOrEmpty(DailyQuestView.RewardPicture(data, quest.ItemGift)))
            {
                problems.Add(new ContentProblem(file, path + nameof(OneDailyQuestData.ItemGift) + "." + nameof(ItemData.itemType), "is " + quest.ItemGift.itemType + "; a quest rewards gold, diamonds or dust, which its row has pictures for"));
            }
        }

        for (var id = 0; id < Counters; id++)
        {
            if (seen[id] == 0)
            {
                problems.Add(new ContentProblem(file, Table, "has no quest for counter " + Num(id) + " (" + CounterName(id) + ")"));
            }
        }

        if (complete != 1)
        {
            problems.Add(new ContentProblem(file, Table, "has " + Num(complete) + " complete-the-others quests; it needs exactly one"));
        }
    }

    private static string CounterName(int id) => id switch
    {
        0 => "summons",
        1 => "story battles",
        2 => "survival runs",
        3 => "hero level-ups",
        _ => "market purchases",
    };

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);
}
