namespace Lanekeep.Core;

/// <summary>One daily quest; its progress lives in the save under its id.</summary>
public sealed class OneDailyQuestData
{
    public enum QuestType
    {
        /// <summary>Counts play.</summary>
        SINGLEQUEST = 0,

        /// <summary>Done when all the others are finished.</summary>
        COMPLETEQUEST = 1,
    }

    /// <summary>Where the row's Go button leads.</summary>
    public enum QuestGo
    {
        PLAY = 0,
        UPGRADE = 1,
        MARKET = 2,
        NONE = 3,
        SUMMON = 4,
    }

    /// <summary>The quest's counter number.</summary>
    public int ID;

    public QuestType questType;

    /// <summary>A localization key.</summary>
    public string QuestName = "";

    /// <summary>The target count.</summary>
    public int QuestTime;

    public QuestGo questGo;

    /// <summary>The argument of <see cref="QuestGo.PLAY"/>.</summary>
    public int GoValue;

    public ItemData ItemGift = new();

    public OneDailyQuestData Clone()
    {
        var copy = (OneDailyQuestData)MemberwiseClone();
        copy.ItemGift = ItemGift.Copy();
        return copy;
    }
}
