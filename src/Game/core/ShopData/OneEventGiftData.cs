using System.Text.Json.Serialization;
using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>
/// One step of an event gift track: reached when the track's total reaches its trigger, with up to
/// three reward sets (free, for a rewarded ad, for a purchase made today) and the claim flag of each.
/// The flags are run-time state read from and written to the save; an authored record, shared by
/// the screens that show it.
/// </summary>
[SharedByCopies]
public sealed class OneEventGiftData
{
    /// <summary>The text on the step's button, a localization key.</summary>
    public string QuestDesc = "";

    /// <summary>The total at which the step is reached.</summary>
    [JsonRequired]
    public int QuestValueTrigger;

    /// <summary>The step's place on the bar when above 0; otherwise its trigger is.</summary>
    [ContentRange(-1, ContentRangeAttribute.DefaultMax)]
    public int _questValueUI = -1;

    public ItemData[] itemGiftsFree = [];

    public ItemData[] itemGiftsAds = [];

    public ItemData[] itemGiftsInapp = [];

    [JsonIgnore]
    public bool GetFree;

    [JsonIgnore]
    public bool GetAds;

    [JsonIgnore]
    public bool GetInapp;

    /// <summary>The step's position value on the bar.</summary>
    public int QuestValueUI => _questValueUI > 0 ? _questValueUI : QuestValueTrigger;

    /// <summary>
    /// Whether a free or ad set waits to be claimed; a set without items counts as claimed (and is
    /// marked so in memory). The purchase set never counts.
    /// </summary>
    public bool ShowNotif()
    {
        if (itemGiftsFree.Length == 0)
        {
            GetFree = true;
        }

        if (itemGiftsAds.Length == 0)
        {
            GetAds = true;
        }

        if (itemGiftsInapp.Length == 0)
        {
            GetInapp = true;
        }

        return !GetFree || !GetAds;
    }
}
