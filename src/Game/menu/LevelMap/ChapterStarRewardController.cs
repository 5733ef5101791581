using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Storage;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// A chapter's star-reward bar: the stars won along a bar as long as the last node's threshold, and
/// three nodes, each paying gold and diamonds once its threshold is reached. A reached node that has
/// not been claimed shows its claim button.
/// </summary>
public sealed class ChapterStarRewardController : Behaviour
{
    public const int NodeCount = 3;

    /// <summary>The data asset's chapter record: every copy of the bar shows the same one.</summary>
    [SharedByCopies]
    public LevelMapSelectChaptersData? data;

    /// <summary>Star thresholds, ascending; the last is the bar's full length.</summary>
    public int[] NodeValues = [20, 40, 60];

    public int[] NodeGolds = [1000, 2500, 5000];

    public int[] NodeDiamonds = [20, 50, 100];

    public RectTransform[] Nodes = [];
    public Image[] Image_Nodes = [];
    public Button[] Btn_GetGifts = [];
    public Label[] Text_NodeGolds = [];
    public Label[] Text_NodeDiamonds = [];
    public Label[] Text_NodeTitles = [];

    /// <summary>The bar's fill, a filled image.</summary>
    public Image? Image_Process;

    public Sprite? Sprite_lock;
    public Sprite? Sprite_unlock;

    private bool placed;

    /// <summary>Shows a chapter's stars on the bar and its nodes' state.</summary>
    public void SetProcess(LevelMapSelectChaptersData chapter)
    {
        data = chapter;
        Draw();
    }

    /// <summary>Claims node <paramref name="giftID"/>: once per chapter; the flag, the gold and the diamonds are saved together.</summary>
    public void getGift(int giftID)
    {
        if (data == null || giftID < 0 || giftID >= NodeValues.Length)
        {
            return;
        }

        var taken = ClaimedFlags(data);
        if (taken[giftID])
        {
            Dialog.Setup().ShowConfirm(string.Empty, "You Already Claimed This Gift", null);
            return;
        }

        var gold = At(NodeGolds, giftID);
        var diamonds = At(NodeDiamonds, giftID);
        var chapter = data;
        var saved = Preferences.Store.SaveTogether(() =>
        {
            taken[giftID] = true;
            GameSave.SetChapterStarGift(chapter, taken);
            GameSave.Gold += gold;
            GameSave.Diamond += diamonds;
        });
        if (!saved)
        {
            Log.Error("The star chest of chapter " + chapter.ChapterName.ToString(CultureInfo.InvariantCulture) + " could not be saved with its gold and diamonds");
        }

        var text = GameData.Instance.LocalizationFormat("You got {0} Gold and {1} Diamond", gold.ToMoney(), diamonds.ToMoney());
        Dialog.Setup().ShowConfirm(string.Empty, text, null);
        Draw();
    }

    /// <summary>The chapter's three claimed flags; a damaged array (read back short or empty) is padded with false.</summary>
    public static bool[] ClaimedFlags(LevelMapSelectChaptersData chapter)
    {
        var saved = GameSave.GetChapterStarGift(chapter);
        if (saved.Length >= NodeCount)
        {
            return saved;
        }

        var flags = new bool[NodeCount];
        Array.Copy(saved, flags, saved.Length);
        return flags;
    }

    /// <summary>On first showing the nodes go to their thresholds along the bar and show their rewards.</summary>
    protected override void OnEnable()
    {
        if (placed)
        {
            return;
        }

        placed = true;
        var last = NodeValues.Length > 0 ? Math.Max(1, NodeValues[^1]) : 1;
        for (var i = 0; i < Nodes.Length && i < NodeValues.Length; i++)
        {
            var node = Nodes[i];
            var width = node.ParentRect?.Rect.Width ?? 0f;
            node.AnchoredPosition = new System.Numerics.Vector2(width * NodeValues[i] / last, node.AnchoredPosition.Y);
            SetText(Text_NodeGolds, i, At(NodeGolds, i).ToMoney());
            SetText(Text_NodeDiamonds, i, At(NodeDiamonds, i).ToMoney());
            SetText(Text_NodeTitles, i, NodeValues[i].ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Draw()
    {
        var stars = data?.Star_current ?? 0;
        var last = NodeValues.Length > 0 ? Math.Max(1, NodeValues[^1]) : 1;
        if (Image_Process != null)
        {
            Image_Process.FillAmount = Math.Clamp((float)stars / last, 0f, 1f);
        }

        var taken = data == null ? new bool[NodeCount] : ClaimedFlags(data);
        for (var i = 0; i < NodeValues.Length; i++)
        {
            var reached = stars >= NodeValues[i];
            if (i < Image_Nodes.Length)
            {
                Image_Nodes[i].Sprite = reached ? Sprite_unlock : Sprite_lock;
            }

            if (i < Btn_GetGifts.Length)
            {
                Btn_GetGifts[i].GameObject.SetActive(reached && !(i < taken.Length && taken[i]));
            }
        }
    }

    private static int At(int[] values, int i) => i < values.Length ? values[i] : 0;

    private static void SetText(Label[] labels, int i, string text)
    {
        if (i < labels.Length)
        {
            labels[i].Text = text;
        }
    }
}
