namespace Lanekeep.Core;

/// <summary>The daily login gifts: entry i is the gift of day i + 1.</summary>
public sealed class DailyGiftDB
{
    public List<ItemData> days = new();

    public DailyGiftDB Clone()
    {
        var copy = new DailyGiftDB { days = new List<ItemData>(days.Count) };
        foreach (var day in days)
        {
            copy.days.Add(day.Copy());
        }

        return copy;
    }
}
