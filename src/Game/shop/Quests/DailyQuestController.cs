using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>
/// The daily quests' panel: a row per quest of the table (the survival quest only once survival
/// is open, the rows numbered without gaps), the home's badge while a quest can be claimed, the
/// complete-the-others quest that the badge check completes, and the daily reset.
/// </summary>
public sealed class DailyQuestController : Behaviour
{
    /// <summary>The quest counted by survival runs: shown and required only while survival is open.</summary>
    public const int SurvivalQuestId = 2;

    /// <summary>The home badge of the quest button; none until the home holds one.</summary>
    public GameObject? Object_NotifMissionDone;

    /// <summary>The parent of the rows.</summary>
    public Transform? Panel_AllQuest;

    private readonly List<DailyQuestView> rows = new();
    private readonly List<OneDailyQuestData> open = new();
    private bool rowsCollected;

    /// <summary>The rows, in child order (collected once); row i shows quest i.</summary>
    public IReadOnlyList<DailyQuestView> Rows
    {
        get
        {
            CollectRows();
            return rows;
        }
    }

    private static List<OneDailyQuestData> Quests => GameData.Instance.DailyQuestDB.datas;

    /// <summary>Refreshes the rows, then shows or hides the panel; hiding it runs the badge check.</summary>
    public void Show(bool isShow)
    {
        LoadViews();
        GameObject.SetActive(isShow);
        if (!isShow)
        {
            CheckMission();
        }
    }

    /// <summary>Each row shows its quest as saved, numbered among the rows shown; the survival quest's row hides while survival is locked.</summary>
    public void LoadViews()
    {
        CollectRows();
        var quests = Quests;
        var number = 0;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.GameObject.SetActive(false);
            if (i >= quests.Count || !Visible(quests[i]))
            {
                continue;
            }

            row.LoadView(quests[i], this, number);
            row.GameObject.SetActive(true);
            number++;
        }
    }

    /// <summary>
    /// The badge shows while a quest is done and not claimed. When every quest the player can see
    /// but one is done or claimed, and that one is the complete-the-others quest, it is done too.
    /// </summary>
    public void CheckMission()
    {
        Object_NotifMissionDone?.SetActive(false);
        open.Clear();
        foreach (var quest in Quests)
        {
            var done = quest.isDone;
            var claimed = quest.isClaim;
            if (done && !claimed)
            {
                ShowBadge();
            }
            else if (!done && !claimed && Visible(quest))
            {
                open.Add(quest);
            }
        }

        if (open.Count == 1 && open[0].questType == OneDailyQuestData.QuestType.COMPLETEQUEST)
        {
            open[0].isDone = true;
            ShowBadge();
        }

        open.Clear();
    }

    /// <summary>The new day: every counter back to 0, claimed quests too.</summary>
    public void ResetMission()
    {
        foreach (var quest in Quests)
        {
            quest.ResetQuest();
        }
    }

    protected override void Start() => LoadViews();

    private static bool Visible(OneDailyQuestData quest) => quest.ID != SurvivalQuestId || GameData.isSurvivalUnlocked;

    private void ShowBadge()
    {
        Object_NotifMissionDone?.SetActive(true);
        LoadViews();
    }

    private void CollectRows()
    {
        if (rowsCollected || Panel_AllQuest == null)
        {
            return;
        }

        rowsCollected = true;
        for (var i = 0; i < Panel_AllQuest.ChildCount; i++)
        {
            if (Panel_AllQuest.GetChild(i).GetComponent<DailyQuestView>() is { } row)
            {
                rows.Add(row);
            }
        }
    }
}
