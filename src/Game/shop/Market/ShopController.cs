using System.Globalization;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// The market tab: a fixed number of saved slots, each one entry of the data asset's market pool
/// priced in gold or diamonds, bought once per fill. The slots refill at local midnight while the
/// market is shown, on the menu's new-day check, and for a refresh card or
/// <see cref="RefreshDiamonds"/> diamonds. Works while hidden too: the new-day check fills it
/// before its first frame.
/// </summary>
public sealed class ShopController : Behaviour
{
    /// <summary>What a refresh costs without a refresh card.</summary>
    public const int RefreshDiamonds = 20;

    /// <summary>The slot views; slot i is view i.</summary>
    public List<BaseShopItemsController> ItemsViews = new();

    public Label? Text_RefeshTime;

    /// <summary>The refresh button's cost picture and text.</summary>
    public Image? Image_CostType;
    public Label? Text_CostValue;

    public Sprite? Sprite_Refresh;
    public Sprite? Sprite_Diamond;

    /// <summary>The time of the last check, and the next refill (a local midnight).</summary>
    public DateTime now;
    public DateTime tomorrow;

    private readonly List<BaseShopItems> drawnThisFill = new();
    private readonly List<int> candidates = new();
    private readonly StringBuilder countdown = new(48);
    private long shownSecond = long.MinValue;
    private string shownLabel = string.Empty;

    /// <summary>The kinds the market sells; the pool holds only these.</summary>
    public static bool IsSellable(ItemType kind) => kind is ItemType.DUST or ItemType.Booster or ItemType.HeroPieces
        or ItemType.HeroPiecesSelect or ItemType.HeroPiecesRandom or ItemType.Summon;

    /// <summary>An entry a fill may draw: a sold kind, and for hero pieces a rank that has heroes to draw from.</summary>
    public static bool IsDrawable(BaseShopItems entry) =>
        IsSellable(entry.shopItemType) &&
        (entry.shopItemType != ItemType.HeroPieces || GameData.Instance.getHeroByRank(entry.heroPicecesRank).Count > 0);

    /// <summary>
    /// Fills every slot: a slot keeps its saved entry unless <paramref name="refresh"/> is true or
    /// it is empty, then shows the refresh cost. All slots are saved together.
    /// </summary>
    public void LoadShopView(bool refresh)
    {
        PrefsOnline.SaveTogether(() => FillSlots(refresh));
        LoadRefreshUI();
    }

    /// <summary>
    /// Draws one pool entry not yet in <paramref name="datas"/>, uniformly among those left, and adds
    /// it. When none is left (a pool smaller than the slots) any drawable entry may repeat. Null when
    /// the pool has nothing drawable at all.
    /// </summary>
    public BaseShopItems? GetNewShopItem(List<BaseShopItems> datas)
    {
        var pool = GameData.Instance.ShopItemDatas.Items;
        FindCandidates(pool, datas, skipDrawn: true);
        if (candidates.Count == 0)
        {
            FindCandidates(pool, datas, skipDrawn: false);
            if (candidates.Count == 0)
            {
                Log.Error("Market pool has no entry to draw: the slot stays empty");
                return null;
            }

            Log.Warning("Market pool has fewer drawable entries than slots: an entry shows twice");
        }

        var index = candidates[RandomNumbers.Range(0, candidates.Count)];
        var item = pool[index].Clone();
        item.Index = index;
        datas.Add(item);
        return item;
    }

    /// <summary>The refresh button's cost: a card while the player has any, else the diamonds.</summary>
    public void LoadRefreshUI()
    {
        var cards = GameSave.Refesh;
        if (Image_CostType != null)
        {
            Image_CostType.Sprite = cards <= 0 ? Sprite_Diamond : Sprite_Refresh;
        }

        if (Text_CostValue != null)
        {
            Text_CostValue.Text = cards <= 0
                ? "X" + RefreshDiamonds.ToString(CultureInfo.InvariantCulture)
                : "X1/" + cards.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The refresh button: a card, else 20 diamonds, pays for new slots; the cost is saved with them.</summary>
    public void OnRefreshClickEvent()
    {
        var cards = GameSave.Refesh;
        if (cards < 1 && GameSave.Diamond < RefreshDiamonds)
        {
            Dialog.Setup().ShowConfirmNotEnoughtDiamond(null);
            return;
        }

        PrefsOnline.SaveTogether(() =>
        {
            if (cards >= 1)
            {
                GameSave.Refesh = cards - 1;
                GameUtils.FirebaseLog_CustomEvent("MarketRefresh_RefeshCard");
            }
            else
            {
                GameSave.Diamond -= RefreshDiamonds;
                GameUtils.FirebaseLog_CustomEvent("MarketRefresh_20Diamond");
            }

            LoadShopView(true);
        });
    }

    protected override void Start()
    {
        LoadShopView(false);
        now = Clock.Now;
        tomorrow = now.Date.AddDays(1);
        GameUtils.AddHandler<GameEvent.OnRefeshChange>(OnRefeshChange);
    }

    protected override void Update()
    {
        now = Clock.Now;
        var left = tomorrow - now;
        if (left <= TimeSpan.Zero)
        {
            LoadShopView(true);
            tomorrow = now.Date.AddDays(1);
            left = tomorrow - now;
        }

        ShowCountdown(left);
    }

    protected override void OnDestroy() => GameUtils.RemoveHandler<GameEvent.OnRefeshChange>(OnRefeshChange);

    private void OnRefeshChange(GameEvent.OnRefeshChange message) => LoadRefreshUI();

    private void FillSlots(bool refresh)
    {
        drawnThisFill.Clear();
        for (var i = 0; i < ItemsViews.Count; i++)
        {
            var item = GameSave.ItemShopData_Load(i);
            if (item != null && !IsWhole(item))
            {
                Log.Warning("Market slot " + i.ToString(CultureInfo.InvariantCulture) + " holds a damaged record: drawn again");
                item = null;
            }

            if (refresh || item == null)
            {
                item = GetNewShopItem(drawnThisFill);
                if (item == null)
                {
                    ItemsViews[i].LoadEmpty(i, this);
                    continue;
                }

                item.InitNewData();
            }

            ItemsViews[i].LoadView(i, item, this);
            GameSave.ItemShopData_Save(i, item);
        }
    }

    // A slot that cannot be shown or sold honestly: hero pieces whose hero is gone, or a pay type
    // with no price (it would show no price and sell for nothing).
    private static bool IsWhole(BaseShopItems item) =>
        item.PaymentType is Type_Pay.Gold or Type_Pay.Diamond &&
        (item.shopItemType != ItemType.HeroPieces || item.HeroData != null);

    private void FindCandidates(List<BaseShopItems> pool, List<BaseShopItems> drawn, bool skipDrawn)
    {
        candidates.Clear();
        for (var k = 0; k < pool.Count; k++)
        {
            if (IsDrawable(pool[k]) && !(skipDrawn && Contains(drawn, k)))
            {
                candidates.Add(k);
            }
        }
    }

    private static bool Contains(List<BaseShopItems> drawn, int index)
    {
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Index == index)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>"Refresh in: HHhMMmSSs", hours counted whole; rewritten only when the second shown changes.</summary>
    private void ShowCountdown(TimeSpan left)
    {
        if (Text_RefeshTime == null)
        {
            return;
        }

        var label = GameData.Instance.LocalizationText("Refresh in");
        var second = left.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond && ReferenceEquals(label, shownLabel))
        {
            return;
        }

        shownSecond = second;
        shownLabel = label;
        var hours = second / 3600;
        countdown.Clear().Append(label).Append(": ");
        TwoDigits(countdown, hours).Append('h');
        TwoDigits(countdown, second / 60 % 60).Append('m');
        TwoDigits(countdown, second % 60).Append('s');
        Text_RefeshTime.SetText(countdown);
    }

    private static StringBuilder TwoDigits(StringBuilder text, long value)
    {
        if (value < 10)
        {
            text.Append('0');
        }

        return text.Append(value);
    }
}
