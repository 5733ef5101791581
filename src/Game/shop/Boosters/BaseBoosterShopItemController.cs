using System.Globalization;
using System.Numerics;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// One card of a booster-and-gold tab: an entry priced in gold, diamonds or both, a once-a-day
/// entry that counts down to midnight once bought, or free gold for rewarded ads, without limit or
/// in the daily two-window cycle (<see cref="FreeGoldCycle"/>). A purchase charges, grants and
/// records a once-a-day id in one save; an ad reward pays its gold and steps the cycle in one save.
/// </summary>
public class BaseBoosterShopItemController : Behaviour
{
    public const string FreeText = "FREE";
    public const string OncePerDaySuffix = "/24h";

    public Label? Text_ItemName;
    public Label? Text_ItemCostCoin;
    public Label? Text_ItemCostDiamond;
    public Label? Text_ItemAmount;
    public Label? Text_CountDown;

    /// <summary>The ad button's text.</summary>
    public Label? Text_AdsTimeCountDown;

    public Button? Btn_Gold;
    public Button? Btn_Diamond;
    public Button? Btn_Ads;
    public Image? Image_ItemVIew;
    public GameObject? Panel_CountDown;

    /// <summary>The badge.</summary>
    public GameObject? Object_Notif;

    public BaseShopItems? Data;
    public ShopBooster? shopBoosterController;

    /// <summary>The countdown to midnight runs.</summary>
    public bool _updateTimeTxt;

    /// <summary>The price paid, as text ("1500Gold").</summary>
    public string payString = "";

    /// <summary>The box the picture is fitted into, keeping its proportions.</summary>
    public Vector2 PictureBox = new(110f, 110f);

    /// <summary>Where the price buttons sit: both side by side, or one alone in the middle, and their widths.</summary>
    public float PairOffset = 56f;
    public float PairWidth = 104f;
    public float SingleWidth = 180f;

    private static readonly TimeSpan Never = TimeSpan.MaxValue;

    private readonly StringBuilder text = new(48);
    private FreeGoldCycle cycle;
    private FreeGoldCycle cycleAtTap;
    private BaseShopItems? adEntry;
    private bool waitingForAd;
    private long shownCountdown = long.MinValue;
    private long shownAdTime = long.MinValue;
    private string shownCountdownLabel = string.Empty;
    private GameUtils.VoidEvent? onReward;
    private GameUtils.VoidEvent? onAdError;
    private GameUtils.VoidEvent? onAdClosed;

    /// <summary>The daily cycle as this card last read or set it.</summary>
    public FreeGoldCycle Cycle => cycle;

    /// <summary>An ad asked for by this card has not yet rewarded, failed or closed.</summary>
    public bool WaitingForAd => waitingForAd;

    /// <summary>The kinds these tabs grant; anything else is shown but never charged.</summary>
    public static bool IsGranted(ItemType kind) => kind is ItemType.GOLD or ItemType.DUST or ItemType.Booster
        or ItemType.HeroPiecesSelect or ItemType.HeroPiecesRandom or ItemType.Summon;

    /// <summary>What an entry gives, as the purchase message names it ("Dust", "Attack Boost", "Summon").</summary>
    public static string ItemText(BaseShopItems data)
    {
        var game = GameData.Instance;
        return data.shopItemType switch
        {
            ItemType.GOLD => game.LocalizationText("Gold"),
            ItemType.DUST => game.LocalizationText("Dust"),
            ItemType.Booster => BoosterNames.Text(data.boosterType),
            ItemType.HeroPiecesSelect => game.LocalizationFormat("Hero Pieces Select {0}", data.heroPicecesRank.ToString()),
            ItemType.HeroPiecesRandom => game.LocalizationText("Hero Pieces Random"),
            ItemType.Summon => "Summon",
            _ => data.shopItemType.ToString(),
        };
    }

    /// <summary>The card's name: the booster's name, else the amount and what it is ("500 Dust").</summary>
    public static string NameOf(BaseShopItems data) => data.shopItemType == ItemType.Booster
        ? BoosterNames.Text(data.boosterType)
        : data.Amount.ToString(CultureInfo.InvariantCulture) + " " + ItemText(data);

    /// <summary>Shows an entry: name, amount, picture, prices or the once-a-day countdown, then the ad side.</summary>
    public void LoadView(BaseShopItems data, ShopBooster shopBoosterController)
    {
        _updateTimeTxt = false;
        Object_Notif?.SetActive(false);
        Data = data;
        this.shopBoosterController = shopBoosterController;
        SetText(Text_ItemName, NameOf(data));
        SetText(Text_ItemAmount, data.Amount.ToString(CultureInfo.InvariantCulture));
        ShowPicture(data);

        var suffix = data.just1BuyPerDay ? OncePerDaySuffix : string.Empty;
        var gold = data.GoldValue > 0;
        var diamond = data.DiamondValue > 0;
        SetText(Text_ItemCostCoin, gold ? data.GoldValue.ToMoney() + suffix : string.Empty);
        SetText(Text_ItemCostDiamond, diamond ? data.DiamondValue.ToMoney() + suffix : string.Empty);
        ArrangePrices(gold, diamond);
        Panel_CountDown?.SetActive(false);

        if (data.just1BuyPerDay && ShopBooster.IsBoughtToday(data.just1BuyPerDayID))
        {
            ArrangePrices(false, false);
            Panel_CountDown?.SetActive(true);
            _updateTimeTxt = true;
            shownCountdown = long.MinValue;
            ShowCountdownToMidnight();
        }

        LoadGoldAds();
    }

    /// <summary>
    /// The ad side of the card: free gold without limit shows "FREE"; the daily cycle is read from
    /// the save, moved on to now (a change is saved) and shown. Any other card has no ad button.
    /// </summary>
    public void LoadGoldAds()
    {
        var data = Data;
        if (data == null)
        {
            return;
        }

        if (data.adsBuynolimit)
        {
            ArrangePrices(false, false);
            Btn_Ads?.GameObject.SetActive(true);
            SetText(Text_AdsTimeCountDown, GameData.Instance.LocalizationText(FreeText));
            RefreshAdButton();
            return;
        }

        if (!data.adsBuy)
        {
            Btn_Ads?.GameObject.SetActive(false);
            return;
        }

        ArrangePrices(false, false);
        Btn_Ads?.GameObject.SetActive(true);
        var saved = SavedCycle();
        Apply(FreeGoldCycle.Evaluate(saved.Start, Clock.Now, saved.Stage), saved);
        Log.Info("Free gold: cycle from " + cycle.Start.ToString("s", CultureInfo.InvariantCulture) + ", stage " + cycle.Stage + ", " + cycle.Shows);
    }

    /// <summary>The price buttons: 0 the gold button, any other number the diamond button.</summary>
    public void BuyButtonClick(int typePay) => Buy(typePay == 0 ? Type_Pay.Gold : Type_Pay.Diamond);

    /// <summary>
    /// Buys the entry with one currency. Refused without a change: an entry bought today already
    /// (once a day), a kind these tabs do not grant, or no price in that currency. Too little of the
    /// currency shows its prompt. Otherwise the charge, the grant and the once-a-day id in one save.
    /// </summary>
    public virtual void Buy(Type_Pay typePay)
    {
        var data = Data;
        if (data == null)
        {
            return;
        }

        if (data.just1BuyPerDay && ShopBooster.IsBoughtToday(data.just1BuyPerDayID))
        {
            Log.Warning("Once-a-day item '" + data.just1BuyPerDayID + "' is bought already today: refused");
            return;
        }

        if (!IsGranted(data.shopItemType))
        {
            Log.Warning("Booster shop card holds " + data.shopItemType + ", which these tabs do not grant: nothing charged");
            return;
        }

        var diamonds = typePay == Type_Pay.Diamond;
        var price = diamonds ? data.DiamondValue : data.GoldValue;
        if (price <= 0)
        {
            Log.Warning("Booster shop card '" + NameOf(data) + "' is not sold for " + typePay + ": nothing charged");
            return;
        }

        if ((diamonds ? GameSave.Diamond : GameSave.Gold) < price)
        {
            var dialog = Dialog.Setup();
            if (diamonds)
            {
                dialog.ShowConfirmNotEnoughtDiamond(null);
            }
            else
            {
                dialog.ShowConfirmNotEnoughtGold(null);
            }

            return;
        }

        var saved = PrefsOnline.SaveTogether(() =>
        {
            if (diamonds)
            {
                GameSave.Diamond -= price;
                payString = price.ToString(CultureInfo.InvariantCulture) + "Diamond";
            }
            else
            {
                GameSave.Gold -= price;
                payString = price.ToString(CultureInfo.InvariantCulture) + "Gold";
            }

            BuySuccess();
        });
        if (!saved)
        {
            Log.Error("Booster shop purchase could not be written yet; it stays in memory and the next save retries");
        }
    }

    /// <summary>Grants the entry, tells the player, reports it, and records a once-a-day id (the card then counts down).</summary>
    public void BuySuccess()
    {
        var data = Data;
        if (data == null || !IsGranted(data.shopItemType))
        {
            return;
        }

        var game = GameData.Instance;
        var itemText = ItemText(data);
        ItemController.GetItem(data.shopItemType, data.Amount, 0, data.heroPicecesRank, data.boosterType);
        Dialog.Setup().ShowConfirm(string.Empty, game.LocalizationFormat("Buy Success <color=red>{0}</color> {1}", data.Amount, itemText), null);
        GameUtils.FirebaseLog_CustomEvent_BuySuccess("Item" + data.Amount.ToString(CultureInfo.InvariantCulture) + itemText + "_" + payString);
        var message = GameEvent.OnItemGet.Instance;
        message.itemType = data.shopItemType;
        GameUtils.RaiseMessage(message);

        if (data.just1BuyPerDay)
        {
            var today = GameSave.ThingBuyToday;
            if (Array.IndexOf(today, data.just1BuyPerDayID) < 0)
            {
                var list = new string[today.Length + 1];
                today.CopyTo(list, 0);
                list[^1] = data.just1BuyPerDayID;
                GameSave.ThingBuyToday = list;
            }

            if (shopBoosterController != null)
            {
                LoadView(data, shopBoosterController);
            }
        }
    }

    /// <summary>
    /// The ad button: one rewarded ad, for the unlimited free gold or for the open window of the
    /// daily cycle. The button takes no press from the tap until the ad rewards, fails or closes.
    /// </summary>
    public void BuyGoldWithAds()
    {
        var data = Data;
        if (data == null || waitingForAd)
        {
            return;
        }

        if (!data.adsBuynolimit && !(data.adsBuy && cycle.AdOpen))
        {
            return;
        }

        waitingForAd = true;
        adEntry = data;
        cycleAtTap = cycle;
        RefreshAdButton();
        onReward ??= OnAdReward;
        onAdError ??= OnAdError;
        onAdClosed ??= OnAdClosed;
        GameUtils.GoogleAdsRewardAds(onReward, onAdError, this, onAdClosed);
    }

    protected override void Update()
    {
        var data = Data;
        var tab = shopBoosterController;
        if (data == null || tab == null)
        {
            return;
        }

        if (_updateTimeTxt)
        {
            ShowCountdownToMidnight();
        }

        // The midnight check above may have loaded the card again.
        if (Data is { adsBuy: true, adsBuynolimit: false })
        {
            var now = Clock.Now;
            var next = FreeGoldCycle.Evaluate(cycle.Start, now, cycle.Stage);
            if (next != cycle)
            {
                Apply(next, cycle);
                return;
            }

            ShowFreeGoldTime(now);
        }
    }

    private static FreeGoldCycle SavedCycle() => new(GameSave.GoldAdsTime, GameSave.GoldAdsBuyTime, FreeGoldShow.FirstWindow);

    /// <summary>Takes a cycle as the card's: saved when its start or stage differs from <paramref name="saved"/>, then shown.</summary>
    private void Apply(FreeGoldCycle next, FreeGoldCycle saved)
    {
        cycle = next;
        if (next.Start != saved.Start || next.Stage != saved.Stage)
        {
            PrefsOnline.SaveTogether(() =>
            {
                GameSave.GoldAdsTime = next.Start;
                GameSave.GoldAdsBuyTime = next.Stage;
            });
        }

        var open = next.AdOpen;
        Btn_Ads?.GameObject.SetActive(open);
        Object_Notif?.SetActive(open);
        Panel_CountDown?.SetActive(!open);
        SetText(Text_ItemAmount, Data!.Amount.ToString(CultureInfo.InvariantCulture));
        _updateTimeTxt = next.Shows is FreeGoldShow.DoneForToday or FreeGoldShow.Closed;
        RefreshAdButton();
        shownCountdown = long.MinValue;
        shownAdTime = long.MinValue;
        if (_updateTimeTxt)
        {
            ShowCountdownToMidnight();
        }
        else
        {
            ShowFreeGoldTime(Clock.Now);
        }
    }

    private void RefreshAdButton()
    {
        if (Btn_Ads != null)
        {
            var data = Data;
            Btn_Ads.Interactable = !waitingForAd && data != null && (data.adsBuynolimit || (data.adsBuy && cycle.AdOpen));
        }
    }

    private void OnAdReward()
    {
        waitingForAd = false;
        var data = adEntry ?? Data;
        if (data == null)
        {
            return;
        }

        GameUtils.FirebaseLog_CustomEvent("GoogleAdsRewardAds_ContinueGame");
        Dialog.Setup().ShowConfirm(string.Empty, GameData.Instance.LocalizationFormat("Receved <color=red>{0}</color> {1}", data.Amount, "gold"), null);
        if (data.adsBuynolimit)
        {
            GameSave.Gold += data.Amount;
        }
        else
        {
            // The reward counts for the window it was watched in, even when the window closed meanwhile.
            PrefsOnline.SaveTogether(() =>
            {
                GameSave.Gold += data.Amount;
                var saved = SavedCycle();
                var stage = saved.StageAfterReward(cycleAtTap);
                if (stage != saved.Stage)
                {
                    GameSave.GoldAdsBuyTime = stage;
                }
            });
        }

        if (Alive(this))
        {
            LoadGoldAds();
        }
    }

    private void OnAdError()
    {
        waitingForAd = false;
        Dialog.Setup().ShowConfirm(string.Empty, GameData.Instance.LocalizationText(Dialog.ConnectionFailedText), null);
        if (Alive(this))
        {
            RefreshAdButton();
        }
    }

    private void OnAdClosed()
    {
        waitingForAd = false;
        if (Alive(this))
        {
            RefreshAdButton();
        }
    }

    /// <summary>The countdown to midnight, rewritten only when its second or language changes.</summary>
    private void ShowCountdownToMidnight()
    {
        var left = shopBoosterController!.CheckMidnight();
        if (!_updateTimeTxt || Text_CountDown == null)
        {
            // The check reached midnight and loaded the card again.
            return;
        }

        var label = GameData.Instance.LocalizationText("Refresh in");
        var second = CountdownText.WholeSeconds(left);
        if (second == shownCountdown && ReferenceEquals(label, shownCountdownLabel))
        {
            return;
        }

        shownCountdown = second;
        shownCountdownLabel = label;
        text.Clear();
        Text_CountDown.SetText(ShopBooster.AppendTimeToTomorrow(text, left));
    }

    /// <summary>The open window's time left on the ad button, or the time to the second window on the countdown.</summary>
    private void ShowFreeGoldTime(DateTime now)
    {
        var left = cycle.Deadline == DateTime.MaxValue ? Never : cycle.Deadline - now;
        var second = CountdownText.WholeSeconds(left);
        if (cycle.AdOpen)
        {
            if (second != shownAdTime && Text_AdsTimeCountDown != null)
            {
                shownAdTime = second;
                text.Clear().Append(GameData.Instance.LocalizationText(FreeText)).Append('\n');
                Text_AdsTimeCountDown.SetText(CountdownText.AppendClock(text, left));
            }
        }
        else if (cycle.Shows == FreeGoldShow.Waiting)
        {
            var label = GameData.Instance.LocalizationText("Refresh in\n");
            if ((second != shownCountdown || !ReferenceEquals(label, shownCountdownLabel)) && Text_CountDown != null)
            {
                shownCountdown = second;
                shownCountdownLabel = label;
                text.Clear().Append(label);
                Text_CountDown.SetText(CountdownText.AppendClock(text, left));
            }
        }
    }

    /// <summary>Shows the gold and diamond buttons asked for: both side by side, or one alone in the middle.</summary>
    private void ArrangePrices(bool gold, bool diamond)
    {
        Place(Btn_Gold, gold, diamond ? -PairOffset : 0f, diamond ? PairWidth : SingleWidth);
        Place(Btn_Diamond, diamond, gold ? PairOffset : 0f, gold ? PairWidth : SingleWidth);
    }

    private static void Place(Button? button, bool shown, float x, float width)
    {
        if (button == null)
        {
            return;
        }

        button.GameObject.SetActive(shown);
        if (shown && button.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
            rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
        }
    }

    private void ShowPicture(BaseShopItems data)
    {
        if (Image_ItemVIew == null)
        {
            return;
        }

        var path = data.Sprite_view.Length > 0
            ? data.Sprite_view
            : new ItemData { itemType = data.shopItemType, boosterType = data.boosterType, heroPiecesRank = data.heroPicecesRank }.ShopImage();
        var sprite = string.IsNullOrEmpty(path) ? null : Sprites.Load(path);
        Image_ItemVIew.Sprite = sprite;
        Image_ItemVIew.Enabled = sprite != null;
        if (sprite != null && sprite.Width > 0 && sprite.Height > 0)
        {
            var scale = MathF.Min(PictureBox.X / sprite.Width, PictureBox.Y / sprite.Height);
            Image_ItemVIew.RectTransform.SizeDelta = new Vector2(sprite.Width * scale, sprite.Height * scale);
        }
    }

    private static void SetText(Label? label, string value)
    {
        if (label != null)
        {
            label.Text = value;
        }
    }
}
