using Lanekeep.Menu;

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

    /// <summary>The saved counter: 0 up to the target while in progress, −1 once claimed.</summary>
    public int Progress => GameSave.GetDailyQuest(ID);

    /// <summary>The counter has reached the target; setting it puts the counter at the target (true) or back to 0 (false).</summary>
    public bool isDone
    {
        get => Progress >= QuestTime;
        set => GameSave.SetDailyQuest(ID, value ? QuestTime : 0);
    }

    /// <summary>Claimed today (counter −1); only true can be set, a claim is undone by the daily reset alone.</summary>
    public bool isClaim
    {
        get => Progress == -1;
        set
        {
            if (value)
            {
                GameSave.SetDailyQuest(ID, -1);
            }
        }
    }

    public void ResetQuest() => GameSave.SetDailyQuest(ID, 0);

    /// <summary>Leads to where the quest is played, through the menu (nothing outside it).</summary>
    public void Go()
    {
        var menu = SelectSceneController.Instance;
        if (menu == null)
        {
            return;
        }

        switch (questGo)
        {
            case QuestGo.PLAY:
                menu.OnStartGameClick(GoValue);
                break;
            case QuestGo.UPGRADE:
                menu.ShowHeroHall();
                break;
            case QuestGo.MARKET:
                menu.ShowShop((int)Lanekeep.Shop.AllShopController.ShopType.MARKET);
                break;
            case QuestGo.SUMMON:
                menu.ShowSummon();
                break;
        }
    }

    public OneDailyQuestData Clone()
    {
        var copy = (OneDailyQuestData)MemberwiseClone();
        copy.ItemGift = ItemGift.Copy();
        return copy;
    }
}
