using System.Text.Json.Serialization;
using Lanekeep.Engine.Core;

namespace Lanekeep.Core;

/// <summary>
/// An event gift track: which of the player's running totals it follows (<see cref="QuestID"/>),
/// its name and its steps in ascending trigger order. An authored record; its steps' claim flags
/// come from the save under the track's <see cref="QuestID"/>.
/// </summary>
[SharedByCopies]
public sealed class EventGiftData
{
    /// <summary>Which total: 0 login days, 1 diamonds spent, 2 diamonds bought, 3 days with a purchase, 4 story progress, 5 survival progress, 6 summons; any other follows nothing (0).</summary>
    [JsonRequired]
    public int QuestID;

    /// <summary>The track's name, a localization key.</summary>
    public string QuestName = "";

    public List<OneEventGiftData> datas = new();

    /// <summary>The track's total; a damaged saved total below 0 reads as 0.</summary>
    public int GetGameValueTrigger()
    {
        var total = QuestID switch
        {
            0 => GameSave.LoginDay,
            1 => GameSave.DiamondSpend,
            2 => GameSave.DiamondGetFromIAP,
            3 => GameSave.IAPTimeDay,
            4 => GameSave.LastLevelGet(GameMode.Normal),
            5 => GameSave.LastLevelGet(GameMode.Endless),
            6 => GameSave.SummonTime,
            _ => 0,
        };
        return Math.Max(0, total);
    }

    /// <summary>Whether a reached step has a free or ad set still to claim.</summary>
    public bool ShowNotif()
    {
        var total = GetGameValueTrigger();
        foreach (var step in datas)
        {
            if (step.QuestValueTrigger <= total && step.ShowNotif())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The steps' claim flags from the save.</summary>
    public void LoadData() => GameSave.GetEventGiftdata(this);

    /// <summary>The steps' claim flags to the save.</summary>
    public void SaveData() => GameSave.SetEventGiftdata(this);
}
