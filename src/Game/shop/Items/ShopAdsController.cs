using System.Globalization;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// The video-point shop: each rewarded ad watched here earns one video point, and the cards are
/// bought with points. The balance text follows the points' change message. While an ad it asked
/// for is showing, the watch button asks for no other, so one ad pays one point.
/// </summary>
public sealed class ShopAdsController : IShopController
{
    public const string RewardEvent = "GoogleAdsRewardAds_MarketGetVideoPoint";

    private const string Connection = Dialog.ConnectionFailedText;

    /// <summary>The parent of the cards.</summary>
    public Transform? Panel_Allviews;

    public Label? Text_VideoPoint;

    private List<ShopAdsItemController>? cards;
    private bool watching;
    private GameUtils.VoidEvent? onReward;
    private GameUtils.VoidEvent? onAdError;
    private GameUtils.VoidEvent? onClosedEarly;

    /// <summary>Every card under <see cref="Panel_Allviews"/>, in child order, collected once.</summary>
    public List<ShopAdsItemController> Cards => cards ??= ShopCards.Collect(Panel_Allviews);

    /// <summary>Whether an ad asked for here is showing (the watch button waits for it).</summary>
    public bool Watching => watching;

    /// <summary>The watch button: a rewarded ad; its reward is one point, a failure shows the connection message, closing it early changes nothing.</summary>
    public void OnVideoPointGet()
    {
        if (watching)
        {
            Log.Info("Video point: an ad is already showing");
            return;
        }

        watching = true;
        onReward ??= OnVideoRewarded;
        onAdError ??= OnVideoFailed;
        onClosedEarly ??= OnVideoClosedEarly;
        GameUtils.GoogleAdsRewardAds(onReward, onAdError, this, onClosedEarly);
    }

    /// <summary>
    /// Buys a card with points: with enough points the balance goes down by the whole price and the
    /// item is granted, in one save; otherwise the points needed are shown and nothing changes.
    /// </summary>
    public override void OnShopItemClick(ShopAdsItemController item)
    {
        var data = item.itemData;
        if (data == null)
        {
            return;
        }

        var game = GameData.Instance;
        if (data.Price <= GameSave.VideoPoint)
        {
            Dialog.Setup().ShowConfirm(string.Empty, game.LocalizationFormat("Receved <color=red>{0}</color> {1}", data.Value, data.itemType.ToString()), null);
            var price = (int)data.Price;
            var saved = PrefsOnline.SaveTogether(() =>
            {
                GameSave.VideoPoint -= price;
                data.GetItem();
            });
            if (!saved)
            {
                Log.Error("Video-point purchase could not be written yet; it stays in memory and the next save retries");
            }
        }
        else
        {
            Dialog.Setup().ShowConfirm(string.Empty, game.LocalizationFormat("Need <color=red>{0}</color> point", data.Price), null);
        }
    }

    /// <summary>The balance: the number of points followed by " Points" (translated).</summary>
    public void UpdateVideoPoint()
    {
        if (Text_VideoPoint != null)
        {
            Text_VideoPoint.Text = GameData.Instance.LocalizationFormat("{0} Points", GameSave.VideoPoint.ToString(CultureInfo.InvariantCulture));
        }
    }

    protected override void Start()
    {
        ShopCards.Fill(Cards, GameData.Instance.ShopData_AdsShop, this);
        GameUtils.AddHandler<GameEvent.OnVideoPointChange>(OnVideoPointChange);
        UpdateVideoPoint();
    }

    protected override void OnDestroy() => GameUtils.RemoveHandler<GameEvent.OnVideoPointChange>(OnVideoPointChange);

    private void OnVideoPointChange(GameEvent.OnVideoPointChange message) => UpdateVideoPoint();

    private void OnVideoRewarded()
    {
        watching = false;
        GameUtils.FirebaseLog_CustomEvent(RewardEvent);
        Dialog.Setup().ShowConfirm(string.Empty, GameData.Instance.LocalizationText("Receved <color=red>1</color> point"), null);
        GameSave.VideoPoint += 1;
    }

    private void OnVideoFailed()
    {
        watching = false;
        Dialog.Setup().ShowConfirm(string.Empty, GameData.Instance.LocalizationText(Connection), null);
    }

    private void OnVideoClosedEarly() => watching = false;
}
