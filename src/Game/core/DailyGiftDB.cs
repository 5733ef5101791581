namespace Lanekeep.Core;

/// <summary>The daily login gifts; its fields come with the daily gift.</summary>
public sealed class DailyGiftDB
{
    public DailyGiftDB Clone() => (DailyGiftDB)MemberwiseClone();
}
