namespace Lanekeep.Core;

/// <summary>The daily quests; its fields come with the daily quests.</summary>
public sealed class DailyQuestData
{
    public DailyQuestData Clone() => (DailyQuestData)MemberwiseClone();
}
