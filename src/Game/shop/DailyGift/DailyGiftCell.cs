using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// One day of the daily gift's track: "Day n", the gift's picture and amount, and the tick of a
/// day already received (its card greyed). The gift itself is saved by the panel before the cell
/// shows it as received.
/// </summary>
public sealed class DailyGiftCell : Behaviour
{
    /// <summary>Seconds of one blend of the picture towards yellow, and back, while the gift is shown.</summary>
    public const float BlinkSeconds = 0.5f;

    /// <summary>The card of a received day.</summary>
    public static readonly Color TickedColor = new(0.5f, 0.5f, 0.5f, 1f);

    public static readonly Color BlinkColor = new(1f, 0.92f, 0.016f, 1f);

    public Image? Image_Background;
    public Image? Image_mainView;
    public Label? Text_dayName;
    public Label? Text_Amount;
    public GameObject? GO_Tick;

    /// <summary>The day's gift, a record of the data asset.</summary>
    [SharedByCopies]
    public ItemData? data;

    /// <summary>The box the picture is fitted into, keeping its shape.</summary>
    public Vector2 PictureBox = new(96f, 96f);

    private Tween blink;

    /// <summary>The cell's picture for a gift: the kind's shop picture, a hero's own; none for kinds the track does not show.</summary>
    public static string? Picture(GameData game, ItemData item)
    {
        return item.itemType switch
        {
            ItemType.GOLD => game.Sprite_GoldBox,
            ItemType.DIAMOND => game.Sprite_DiamondBox,
            ItemType.DUST => game.Sprite_DustBox,
            ItemType.Summon => game.Sprite_SummonBox,
            ItemType.Refresh => game.Sprite_RefreshBox,
            ItemType.Booster => item.boosterType switch
            {
                BoosterType.AD => game.Sprite_Booster_atkBox,
                BoosterType.AS => game.Sprite_Booster_speedBox,
                BoosterType.HP => game.Sprite_booster_HPBox,
                BoosterType.SP => game.Sprite_booster_SPBox,
                BoosterType.HPRecovery => game.Sprite_Booster_healBox,
                _ => null,
            },
            ItemType.HeroPieces or ItemType.Hero => item.heroData?.HeroView,
            ItemType.HeroPiecesRandom => game.Sprite_CardRandom,
            _ => null,
        };
    }

    /// <summary>Shows day <paramref name="day"/> (from 1) with its gift, ticked when already received.</summary>
    public void LoadData(int day, bool isReceived, ItemData data)
    {
        this.data = data;
        StopBlink();
        SetText(Text_dayName, GameData.Instance.LocalizationFormat("Day {0}", day.ToString(CultureInfo.InvariantCulture)));
        SetText(Text_Amount, data.itemType == ItemType.Hero && data.heroData != null
            ? GameData.Instance.LocalizationFormat("Unlock {0}", data.heroData.CharacterName)
            : "X" + data.Amount.ToString(CultureInfo.InvariantCulture));
        SetTick(isReceived);
        if (Picture(GameData.Instance, data) is { Length: > 0 } path && Image_mainView != null)
        {
            ShowPicture(Image_mainView, Sprites.Load(path));
        }
    }

    public void SetTick(bool isTick)
    {
        GO_Tick?.SetActive(isTick);
        if (Image_Background != null)
        {
            Image_Background.Color = isTick ? TickedColor : Color.White;
        }
    }

    /// <summary>
    /// Shows the gift as received: the picture blends towards yellow and back without end, and the
    /// dialog names what was received. The grant itself was saved before the sequence began.
    /// </summary>
    public void GetItem()
    {
        if (data == null)
        {
            return;
        }

        if (Image_mainView != null)
        {
            StopBlink();
            blink = Image_mainView.DOColor(BlinkColor, BlinkSeconds).SetLoops(-1, LoopType.Yoyo);
        }

        Dialog.Setup().ShowConfirm(string.Empty, ReceivedText(data), null);
    }

    /// <summary>What the dialog says of a received gift: a hero by name, anything else by amount and kind.</summary>
    public static string ReceivedText(ItemData item)
    {
        var game = GameData.Instance;
        if (item.itemType == ItemType.Hero && item.heroData != null)
        {
            return SafeFormat.Format("<color=red>{0}</color> Unlocked", item.heroData.CharacterName);
        }

        return game.LocalizationFormat("Receved <color=red>{0}</color> {1}", item.Amount, game.LocalizationText(item.itemType.ToString()));
    }

    protected override void OnDisable() => StopBlink();

    private void StopBlink()
    {
        blink.Kill();
        blink = default;
        if (Image_mainView != null)
        {
            Image_mainView.Color = Color.White;
        }
    }

    private void ShowPicture(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        if (sprite.Width > 0 && sprite.Height > 0)
        {
            var scale = MathF.Min(PictureBox.X / sprite.Width, PictureBox.Y / sprite.Height);
            image.RectTransform.SizeDelta = new Vector2(sprite.Width * scale, sprite.Height * scale);
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
