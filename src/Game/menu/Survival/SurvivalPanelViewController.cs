using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The survival panel: the best round, the last run's round down to its checkpoint, the paid quick
/// start, and the chests earned in past runs. Opening chests spends them, rolls and grants the
/// rewards in one save at the picker's confirmation; only then does the opening effect play, and
/// the reward popup afterwards merely uncovers what is already held.
/// </summary>
public sealed class SurvivalPanelViewController : Behaviour
{
    /// <summary>Seconds the opening effect shows before the rewards are uncovered (scaled time).</summary>
    public const float ChestOpenSeconds = 1.5f;

    /// <summary>The quick start's label, not translated.</summary>
    public const string QuickStartRoundFormat = "START ON ROUND {0}";

    public Label? Text_HighestRound;
    public Label? Text_StartRound;
    public Label? Text_ChestNumber;
    public Label? Text_QuickStartRound;
    public Label? Text_QuickStartDiamond;

    public GameObject? Object_Chests;
    public GameObject? Object_QuickStart;

    /// <summary>The note shown in the chests' place while there is none.</summary>
    public GameObject? Object_NoChests;

    /// <summary>The chest bursting open; while it shows it takes every press and the back key.</summary>
    public GameObject? Panel_ChestOpenEffect;

    private bool chestHandlerRegistered;

    /// <summary>The opening effect is showing.</summary>
    public bool ChestOpening => Panel_ChestOpenEffect != null && Panel_ChestOpenEffect.ActiveSelf;

    /// <summary>The paid start round; a negative saved value counts as none.</summary>
    public static int PaidStartRound => Math.Max(0, GameSave.Endlass_StartRound);

    /// <summary>The last run's round minus its remainder by the checkpoint length; a negative saved round shows 0.</summary>
    public static int CheckpointRound
    {
        get
        {
            var last = Math.Max(0, GameSave.Endless_LastRound);
            var step = Math.Max(1, GameData.Instance.EndlessLevelToSave);
            return last - (last % step);
        }
    }

    /// <summary>Shows the panel drawn from the save, or only hides it.</summary>
    public void Show(bool isShow)
    {
        if (isShow)
        {
            Redraw();
        }

        GameObject.SetActive(isShow);
    }

    /// <summary>Every text and block from the save.</summary>
    public void Redraw()
    {
        var data = GameData.Instance;
        if (Text_QuickStartDiamond != null)
        {
            Text_QuickStartDiamond.Text = data.Diamond_QuickStartSurvival.ToString(CultureInfo.InvariantCulture);
            Text_QuickStartDiamond.GameObject.SetActive(PaidStartRound == 0);
        }

        var best = GameSave.BestLevelGet(GameMode.Endless);
        SelectSceneController.SetText(Text_HighestRound, Math.Max(0, best).ToString(CultureInfo.InvariantCulture));
        SelectSceneController.SetText(Text_QuickStartRound, SafeFormat.Format(QuickStartRoundFormat, best));
        Object_QuickStart?.SetActive(best > 0);
        SelectSceneController.SetText(Text_StartRound, CheckpointRound.ToString(CultureInfo.InvariantCulture));
        RedrawChests();
    }

    /// <summary>
    /// The chest button: the item picker on the chests held, with the animated chest. Nothing opens
    /// with no chest (or a damaged negative count), with an empty chest table, or while the picker
    /// is already open (a double tap opens one).
    /// </summary>
    public void OpenChest()
    {
        var count = GameSave.ChestNumber;
        if (count <= 0)
        {
            return;
        }

        if (GameData.Instance.chestGiftData.Datas.Count == 0)
        {
            Log.Error("The chest table is empty: no chest opened");
            return;
        }

        var picker = SelectSceneController.Instance?.SelectNumberItemController;
        if (!Alive(picker))
        {
            Log.Warning("No item picker in the menu: no chest opened");
            return;
        }

        if (picker!.GameObject.ActiveSelf)
        {
            return;
        }

        var chest = new ItemData { itemType = ItemType.Chest, Amount = count };
        picker.Show(chest, PanelNumberSelectWithItemViewController.NumberViewType.Spine, OnChestsChosen);
    }

    /// <summary>One chest's reward: a copy of the entry the roll in [1, 100] lands on; none for an empty table.</summary>
    public static ItemData? GetChestItem()
    {
        var entries = GameData.Instance.chestGiftData.Datas;
        if (entries.Count == 0)
        {
            return null;
        }

        var roll = RandomNumbers.Range(1, 101);
        var sum = 0f;
        foreach (var entry in entries)
        {
            sum += entry.percent;
            if (roll <= sum)
            {
                return entry.item.Copy();
            }
        }

        return entries[^1].item.Copy();
    }

    /// <summary>n independent rolls; empty for an empty table.</summary>
    public static List<ItemData> GetChestItems(int number)
    {
        var items = new List<ItemData>(Math.Max(0, number));
        for (var i = 0; i < number; i++)
        {
            if (GetChestItem() is not { } item)
            {
                break;
            }

            items.Add(item);
        }

        return items;
    }

    /// <summary>Redraws the chests on every change of the saved count.</summary>
    public void OnChestChange(GameEvent.OnChestChange message) => RedrawChests();

    /// <summary>The chest-change message is followed from the panel's first activation on.</summary>
    protected override void Start()
    {
        if (!chestHandlerRegistered)
        {
            chestHandlerRegistered = true;
            GameUtils.AddHandler<GameEvent.OnChestChange>(OnChestChange);
        }
    }

    /// <summary>
    /// The picker's confirmation of n chests: n is held to the saved count; the count drops by n and
    /// n rolled rewards are granted in one save, so the picker, reopened at once, can offer only what
    /// is left; then the effect plays and the popup uncovers the rewards.
    /// </summary>
    private void OnChestsChosen(int n)
    {
        n = Math.Min(n, GameSave.ChestNumber);
        if (n <= 0)
        {
            return;
        }

        var items = GetChestItems(n);
        if (items.Count == 0)
        {
            Log.Error("The chest table is empty: no chest opened");
            return;
        }

        var rewards = items.ToArray();
        var saved = PrefsOnline.SaveTogether(() =>
        {
            GameSave.ChestNumber -= n;
            GetItemController.Grant(rewards);
        });
        if (!saved)
        {
            Log.Error("The opened chests could not be written yet; they stay in memory and the next save retries");
        }

        Log.Info("we get " + n.ToString(CultureInfo.InvariantCulture));
        StartRoutine(PlayOpening(rewards));
    }

    private IEnumerator<Wait?> PlayOpening(ItemData[] rewards)
    {
        Panel_ChestOpenEffect?.SetActive(true);
        yield return Yielders.Get(ChestOpenSeconds);
        Panel_ChestOpenEffect?.SetActive(false);
        var popup = SelectSceneController.Instance?.GetItemController;
        if (Alive(popup))
        {
            popup!.Reveal(rewards);
        }
    }

    private void RedrawChests()
    {
        var count = GameSave.ChestNumber;
        Object_Chests?.SetActive(count > 0);
        Object_NoChests?.SetActive(count <= 0);
        SelectSceneController.SetText(Text_ChestNumber, count > 0 ? count.ToString(CultureInfo.InvariantCulture) : string.Empty);
    }
}
