namespace Lanekeep.Core;

/// <summary>An event gift track: which running total it follows and its steps.</summary>
public sealed class EventGiftData
{
    public int QuestID;

    public List<OneEventGiftData> datas = new();
}
