/*
 * Holds the daily quest list; cloned quests keep their ID, so copy and source share the same saved
 * progress.
 */
namespace Lanekeep.Core;

/// <summary>The daily quests.</summary>
public sealed class DailyQuestData
{
    public List<OneDailyQuestData> datas = new();

    public DailyQuestData Clone()
    {
        var copy = new DailyQuestData { datas = new List<OneDailyQuestData>(datas.Count) };
        foreach (var quest in datas)
        {
            copy.datas.Add(quest.Clone());
        }

        return copy;
    }
}
