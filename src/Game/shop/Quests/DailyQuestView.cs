using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// One quest's row: "Mission n:", what to do, the reward, the progress bar with "done/target",
/// and the button: GO to where the quest is played, CLAIM once done; a claimed row has none.
/// </summary>
public sealed class DailyQuestView : Behaviour
{
    public const string TitleKey = "Mission {0}:";
    public const string ClaimKey = "CLAIM";
    public const string GoKey = "GO";
    public const string ReceivedKey = "Received <color=red>{0}</color> {1}";

    public Label? Text_Title;
    public Label? Text_QuestName;
    public Label? Text_QuestAmount;
    public Label? Text_Process;
    public Label? Text_ButtonShow;
    public Button? Btn_Claim;
    public Image? Image_giftView;

    /// <summary>The progress bar, scaled horizontally from its left edge.</summary>
    public RectTransform? Rect_Process;

    /// <summary>The button's frames for GO and for CLAIM; none keeps the authored frame.</summary>
    public Sprite? Sprite_BtnGo;
    public Sprite? Sprite_BtnClaim;

    /// <summary>The row's quest, a record of the data asset.</summary>
    [SharedByCopies]
    public OneDailyQuestData? Data;

    [SharedByCopies]
    public ItemData? ItemGift;

    public DailyQuestController? Controller;

    /// <summary>Shows <paramref name="data"/> as saved, as the row numbered <paramref name="missionIndex"/> (from 0).</summary>
    public void LoadView(OneDailyQuestData data, DailyQuestController controller, int missionIndex)
    {
        Data = data;
        ItemGift = data.ItemGift;
        Controller = controller;
        var game = GameData.Instance;
        SetText(Text_Title, game.LocalizationFormat(TitleKey, missionIndex + 1));
        var name = game.LocalizationText(data.QuestName);
        SetText(Text_QuestName, data.questType == OneDailyQuestData.QuestType.COMPLETEQUEST
            ? name
            : Number(data.QuestTime) + " x " + name);
        SetText(Text_QuestAmount, Number(data.ItemGift.Amount));
        if (RewardPicture(game, data.ItemGift) is { Length: > 0 } picture && Image_giftView != null)
        {
            Image_giftView.Sprite = Sprites.Load(picture);
        }

        var target = Math.Max(1, data.QuestTime);
        if (data.isClaim)
        {
            SetText(Text_ButtonShow, string.Empty);
            Btn_Claim?.GameObject.SetActive(false);
            SetBar(1f);
            SetText(Text_Process, Number(data.QuestTime) + "/" + Number(data.QuestTime));
            return;
        }

        var progress = data.Progress;
        var share = Math.Min((float)progress / target, 1f);
        var claimable = share >= 1f;
        SetText(Text_ButtonShow, game.LocalizationText(claimable ? ClaimKey : GoKey));
        Btn_Claim?.GameObject.SetActive(true);
        if (Btn_Claim != null && (claimable ? Sprite_BtnClaim : Sprite_BtnGo) is { } frame)
        {
            if (Btn_Claim.GetComponent<Image>() is { } image)
            {
                image.Sprite = frame;
            }

            Btn_Claim.PressedSprite = UiSkin.PressedOf(frame);
        }

        SetBar(share);
        SetText(Text_Process, Number(Math.Min(progress, data.QuestTime)) + "/" + Number(data.QuestTime));
    }

    /// <summary>
    /// The row's button: a claimed quest does nothing; one not done closes the panel and leads to
    /// where it is played; a done one is claimed (the mark and the reward saved together) and says so.
    /// </summary>
    public void OnButtonClick()
    {
        var data = Data;
        if (data == null || data.isClaim)
        {
            return;
        }

        if (!data.isDone)
        {
            Controller?.Show(false);
            data.Go();
            return;
        }

        var reward = data.ItemGift;
        var saved = PrefsOnline.SaveTogether(() =>
        {
            data.isClaim = true;
            reward.GetItem();
        });
        if (!saved)
        {
            Log.Error("Daily quest claim could not be written yet; it stays in memory and the next save retries");
        }

        Dialog.Setup().ShowConfirm(string.Empty, GameData.Instance.LocalizationFormat(ReceivedKey, reward.Amount, reward.itemType.ToString()), null);
        SetText(Text_ButtonShow, string.Empty);
        Btn_Claim?.GameObject.SetActive(false);
    }

    /// <summary>The reward's picture for the currencies; none (the authored picture stays) for other kinds.</summary>
    public static string? RewardPicture(GameData game, ItemData reward)
    {
        return reward.itemType switch
        {
            ItemType.DUST => game.Sprite_DustBox,
            ItemType.DIAMOND => game.Sprite_DiamondBox,
            ItemType.GOLD => game.Sprite_GoldBox,
            _ => null,
        };
    }

    private void SetBar(float share)
    {
        if (Rect_Process != null)
        {
            Rect_Process.Transform.LocalScale = new Vector2(share, 1f);
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
