using System.Globalization;
using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// The pack dialog of the menu: a tab per pack kind, paging through the kind's packs, the pack's
/// prices (list prices, then the store's) and its buy button. From 09:00 to 20:59 local time it
/// carries the day's sale (<see cref="SaleOfferRecord"/>): on its pack, a banner counting down to
/// 21:00 and either a triple sale ("x3", the pack's own product, items paid three times) or a
/// discount ("On Sale", the product's sale twin). The goods come from the central grant
/// (<see cref="PackGrants"/>); the dialog only redraws when a purchase completes. It also drives the
/// home screen's sale countdown.
/// </summary>
public sealed class ShopDialogController : IShopController
{
    /// <summary>The day's sale shows from this hour up to the last second before <see cref="SaleEndHour"/>.</summary>
    public const int SaleStartHour = 9;

    public const int SaleEndHour = 21;

    private static readonly Color Unchosen = new(0.5f, 0.5f, 0.5f);

    /// <summary>The three tab buttons and their badges, by <see cref="PackType"/> number.</summary>
    public Button[] buttonTabs = [];
    public GameObject[] Object_Notif = [];

    /// <summary>The one card that shows the current pack.</summary>
    public ShopPackView? packView;

    public Button? Btn_Pre;
    public Button? Btn_Next;
    public Button? Btn_Buy;

    /// <summary>The discount's price block (old and new price) and the plain one.</summary>
    public GameObject? Panel_Sale;
    public GameObject? Panel_notSale;
    public Label? Text_PriceOldSale;
    public Label? Text_PriceNewSale;
    public Label? Text_PriceNoSale;

    /// <summary>The sale banner: its title and its countdown.</summary>
    public GameObject? SalePriceObject;
    public Label? Text_SalePriceObjectTitle;
    public Label? Text_SalePriceObject;

    /// <summary>The home screen's sale countdown.</summary>
    public Label? Text_SalePriceAtHome;

    /// <summary>The current kind's list, the current pack's position in it, and the kind.</summary>
    [SharedByCopies]
    public ShopPackData? data;
    public int curentIndex;
    public PackType currentType;

    /// <summary>The day's sale as saved, or none (none outside the sale hours when read).</summary>
    [SharedByCopies]
    public ShopPackOneData? itemSale;

    /// <summary>The pack shown, and the sale while the pack shown is the sale's.</summary>
    [SharedByCopies]
    public ShopPackOneData? CurrentShopPack;
    [SharedByCopies]
    public ShopPackOneData? CurrentShopSaleInfor;

    private readonly StringBuilder bannerText = new(16);
    private readonly StringBuilder homeText = new(24);
    private long bannerSecond = long.MinValue;
    private long homeSecond = long.MinValue;

    // Whether the sale's pack is bought, as read after the last pack grant seen.
    private bool saleBought;
    private int saleBoughtAtGrant = -1;

    // The product this dialog last asked the store for, and which pack purchase start that was.
    private string? requestedProduct;
    private int requestedStart;

    /// <summary>
    /// Reads the day's sale: none when the saved record is empty or unreadable, when it names a pack
    /// its list no longer holds at that place or with that product, or outside 09:00 to 20:59.
    /// </summary>
    public void LoadItemSale()
    {
        itemSale = ReadSale();
        saleBoughtAtGrant = -1;
        if (!InSaleHours(Clock.Now))
        {
            itemSale = null;
        }
    }

    /// <summary>
    /// The sale pop-up: the sale's tab while its pack is unbought; otherwise a draw from 0 to 99 picks
    /// the first one-time pack (below 70), the first weekly pack (70 to 89), falling through to the
    /// first monthly pack; only packs numbered 0 are looked at. With all three bought nothing opens.
    /// </summary>
    public void Show()
    {
        LoadItemSale();
        if (itemSale != null && !GameSave.Pack_isBuy_Get(itemSale.packType, itemSale.ID))
        {
            Show((int)itemSale.packType);
            return;
        }

        var r = RandomNumbers.Range(0, 100);
        if (r < 70)
        {
            if (!GameSave.Pack_isBuy_Get(PackType.OneTimePack, 0))
            {
                Show((int)PackType.OneTimePack);
                return;
            }

            if (!GameSave.Pack_isBuy_Get(PackType.WeeklyPack, 0))
            {
                Show((int)PackType.WeeklyPack);
                return;
            }
        }
        else if (r < 90 && !GameSave.Pack_isBuy_Get(PackType.WeeklyPack, 0))
        {
            Show((int)PackType.WeeklyPack);
            return;
        }

        if (!GameSave.Pack_isBuy_Get(PackType.MonthlyPack, 0))
        {
            Show((int)PackType.MonthlyPack);
            return;
        }

        Log.Info("Every first pack is bought: no pack offer to open");
    }

    /// <summary>Opens the dialog on a tab (0 one-time, 1 weekly, 2 monthly) at its first pack, or at the sale's pack on the sale's tab.</summary>
    public void Show(int packTypeInt)
    {
        if (packTypeInt is < 0 or > 2)
        {
            Log.Error("The pack dialog has no tab " + packTypeInt.ToString(CultureInfo.InvariantCulture));
            return;
        }

        GameObject.SetActive(true);
        curentIndex = 0;
        for (var i = 0; i < buttonTabs.Length; i++)
        {
            if (buttonTabs[i].GetComponent<Image>() is { } image)
            {
                image.Color = i == packTypeInt ? Color.White : Unchosen;
            }
        }

        itemSale = null;
        foreach (var badge in Object_Notif)
        {
            badge.SetActive(false);
        }

        LoadItemSale();
        packType = (PackType)packTypeInt;
        if (itemSale != null && Clock.Now.Hour > SaleStartHour - 1)
        {
            if (itemSale.packType == packType)
            {
                curentIndex = itemSale.ID;
            }

            var badgeIndex = (int)itemSale.packType;
            if (badgeIndex < Object_Notif.Length)
            {
                Object_Notif[badgeIndex].SetActive(true);
            }
        }

        Show(packType);
    }

    /// <summary>Shows the pack at <see cref="curentIndex"/> of a kind: paging, the sale banner, prices, the buy button.</summary>
    public void Show(PackType packType)
    {
        data = GameData.Instance.PackList(packType);
        currentType = packType;
        var count = data?.datas.Count ?? 0;
        if (curentIndex <= 0)
        {
            curentIndex = 0;
            SetShown(Btn_Pre, false);
            SetShown(Btn_Next, true);
        }
        else if (curentIndex < count - 1)
        {
            SetShown(Btn_Pre, true);
            SetShown(Btn_Next, true);
        }
        else
        {
            curentIndex = count - 1;
            SetShown(Btn_Pre, true);
            SetShown(Btn_Next, false);
        }

        Panel_Sale?.SetActive(false);
        Panel_notSale?.SetActive(true);
        CurrentShopSaleInfor = null;
        SalePriceObject?.SetActive(false);

        if (data == null || count == 0)
        {
            Log.Error("The pack dialog's " + packType + " tab has no pack to show");
            CurrentShopPack = null;
            packView?.GameObject.SetActive(false);
            SetShown(Btn_Buy, false);
            return;
        }

        var sale = itemSale;
        if (sale != null && sale.packType == packType && Clock.Now.Hour > SaleStartHour - 1 && curentIndex == sale.ID)
        {
            CurrentShopSaleInfor = sale;
            if (sale.SalePercent)
            {
                SetText(Text_SalePriceObjectTitle, "x3");
            }
            else
            {
                Panel_Sale?.SetActive(true);
                Panel_notSale?.SetActive(false);
                SetText(Text_SalePriceObjectTitle, "On Sale");
            }

            bannerSecond = long.MinValue;
            SalePriceObject?.SetActive(true);
        }

        var pack = data.datas[curentIndex];
        CurrentShopPack = pack;
        packView?.LoadView(pack, this);
        if (DiscountShown)
        {
            SetText(Text_PriceNewSale, Dollars(pack.PriceSale) + "$");
            SetText(Text_PriceOldSale, Dollars(pack.Price) + "$");
        }
        else
        {
            SetText(Text_PriceNoSale, Dollars(pack.Price) + "$");
        }

        SetShown(Btn_Buy, !GameSave.Pack_isBuy_Get(packType, curentIndex));
        UpdateIAPPrideValue();
        if (CurrentShopSaleInfor != null)
        {
            // Last: a sale that has just ended redraws the pack without it.
            ShowBannerCountdown();
        }
    }

    /// <summary>The paging buttons: -1 and +1.</summary>
    public void OnNextButton(int nextValue)
    {
        curentIndex += nextValue;
        Show(currentType);
    }

    /// <summary>
    /// The buy button: the discount sells the sale twin, anything else the pack's own product (a
    /// triple sale saved as pending first). A bought pack is not sold again.
    /// </summary>
    public void BuyPack()
    {
        var pack = CurrentShopPack;
        if (pack == null)
        {
            return;
        }

        if (GameSave.Pack_isBuy_Get(currentType, pack.ID))
        {
            Log.Info("Pack " + pack.PackName + " is sold already; no purchase started");
            return;
        }

        var sale = CurrentShopSaleInfor;
        var discount = sale is { SalePercent: false };
        var product = discount ? sale!.IAPObject.IAPIDSale : pack.IAPObject.IAPID;
        if (PackPurchase.Start(product, tripleSale: sale is { SalePercent: true }))
        {
            requestedProduct = product;
            requestedStart = PackPurchase.Started;
        }
    }

    /// <summary>
    /// A completed purchase, wherever it was started: the current pack shows sold when it was its
    /// product or sale twin. When it was this dialog's own purchase and the player's first, the menu
    /// opens the first-purchase gift's claim view.
    /// </summary>
    public void OnIAPDoneEvent(GameEvent.OnIAPProcessPurchase message)
    {
        var id = message.product?.Id;
        if (id == null)
        {
            return;
        }

        var pack = CurrentShopPack;
        if (pack != null && (id == pack.IAPObject.IAPID || id == pack.IAPObject.IAPIDSale))
        {
            BuyPackDone(CurrentShopSaleInfor != null);
        }

        if (id == requestedProduct && requestedStart == PackPurchase.Started)
        {
            requestedProduct = null;
            if (GameSave.IAPTime == 1)
            {
                SelectSceneController.Instance?.SpecialDeal_Claim1stPurchase();
            }
        }
    }

    public void OnIAPInit(GameEvent.OnIAPInitialized message) => UpdateIAPPrideValue();

    /// <summary>The current pack was bought (the central grant has paid it): the card shows sold and the buy button goes.</summary>
    public void BuyPackDone(bool isSale)
    {
        if (CurrentShopPack == null || !GameSave.Pack_isBuy_Get(currentType, CurrentShopPack.ID))
        {
            return;
        }

        packView?.SetBuy();
        SetShown(Btn_Buy, false);
    }

    /// <summary>The store's prices: the plain price, or the discount's old price (the pack's product) and new price (the sale twin).</summary>
    public void UpdateIAPPrideValue()
    {
        var pack = CurrentShopPack;
        if (pack == null)
        {
            return;
        }

        if (!DiscountShown)
        {
            UpdateTextByIAPPride(pack.IAPObject.IAPID, Text_PriceNoSale);
            return;
        }

        if (CurrentShopSaleInfor != null)
        {
            UpdateTextByIAPPride(CurrentShopSaleInfor.IAPObject.IAPIDSale, Text_PriceNewSale);
        }

        UpdateTextByIAPPride(pack.IAPObject.IAPID, Text_PriceOldSale);
    }

    /// <summary>The store's price text of a product, or "???" while the store does not know it or has not started.</summary>
    public void UpdateTextByIAPPride(string IAPproductID, Label? textTarget)
    {
        var product = GameUtils.Instance.GetIAPProduct(IAPproductID);
        SetText(textTarget, product?.LocalizedPriceString ?? "???");
    }

    /// <summary>
    /// Every frame from the menu: "SALE", a line break and the time left to 21:00 as hh:mm:ss while
    /// the day's sale is on (its hours, its pack not bought); hidden otherwise.
    /// </summary>
    public void UpdateSaleInHome()
    {
        var label = Text_SalePriceAtHome;
        if (label == null)
        {
            return;
        }

        var now = Clock.Now;
        var left = SaleEnd(now) - now;
        if (itemSale == null || SaleBought() || !InSaleHours(now) || left <= TimeSpan.Zero)
        {
            if (label.GameObject.ActiveSelf)
            {
                label.GameObject.SetActive(false);
            }

            return;
        }

        if (!label.GameObject.ActiveSelf)
        {
            label.GameObject.SetActive(true);
            homeSecond = long.MinValue;
        }

        var second = left.Ticks / TimeSpan.TicksPerSecond;
        if (second == homeSecond)
        {
            return;
        }

        homeSecond = second;
        homeText.Clear().Append("SALE\n");
        TwoDigits(homeText, second / 3600).Append(':');
        TwoDigits(homeText, second / 60 % 60).Append(':');
        TwoDigits(homeText, second % 60);
        label.SetText(homeText);
    }

    protected override void Start()
    {
        GameUtils.AddHandler<GameEvent.OnIAPProcessPurchase>(OnIAPDoneEvent);
        GameUtils.AddHandler<GameEvent.OnIAPInitialized>(OnIAPInit);
    }

    protected override void Update()
    {
        if (itemSale != null && SalePriceObject != null && SalePriceObject.ActiveSelf)
        {
            ShowBannerCountdown();
        }
    }

    /// <summary>The banner's "hhhmmmsss" to 21:00; at 21:00 the sale ends: its record is cleared and the pack shows at its list price.</summary>
    private void ShowBannerCountdown()
    {
        var now = Clock.Now;
        var left = SaleEnd(now) - now;
        if (left <= TimeSpan.Zero)
        {
            SalePriceObject?.SetActive(false);
            GameSave.SaleDataFake = string.Empty;
            itemSale = null;
            Show(currentType);
            return;
        }

        var second = left.Ticks / TimeSpan.TicksPerSecond;
        if (second == bannerSecond || Text_SalePriceObject == null)
        {
            return;
        }

        bannerSecond = second;
        bannerText.Clear();
        TwoDigits(bannerText, second / 3600).Append('h');
        TwoDigits(bannerText, second / 60 % 60).Append('m');
        TwoDigits(bannerText, second % 60).Append('s');
        Text_SalePriceObject.SetText(bannerText);
    }

    private bool DiscountShown => Panel_Sale != null && Panel_Sale.ActiveSelf;

    private static bool InSaleHours(DateTime now) => now.Hour >= SaleStartHour && now.Hour < SaleEndHour;

    private static DateTime SaleEnd(DateTime now) => now.Date.AddHours(SaleEndHour);

    /// <summary>Whether the sale's pack is bought, read again only after a pack grant (reading a saved flag allocates).</summary>
    private bool SaleBought()
    {
        if (saleBoughtAtGrant != PackGrants.Granted && itemSale != null)
        {
            saleBought = GameSave.Pack_isBuy_Get(itemSale.packType, itemSale.ID);
            saleBoughtAtGrant = PackGrants.Granted;
        }

        return saleBought;
    }

    /// <summary>The saved sale, when it can be read and still names a pack its list holds, at its place and with its product.</summary>
    private static ShopPackOneData? ReadSale()
    {
        if (!SaleOfferRecord.TryRead(GameSave.SaleDataFake, out var sale, out _))
        {
            return null;
        }

        var list = GameData.Instance.PackList(sale.packType)?.datas;
        if (list == null || sale.ID < 0 || sale.ID >= list.Count || list[sale.ID].IAPObject.IAPID != sale.IAPObject?.IAPID)
        {
            Log.Warning("The saved sale names a pack its list no longer holds (" + sale.packType + " " + sale.ID.ToString(CultureInfo.InvariantCulture) + "): no sale");
            return null;
        }

        return sale;
    }

    private static string Dollars(float price) => price.ToString(CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }

    private static void SetShown(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    private static StringBuilder TwoDigits(StringBuilder text, long value)
    {
        if (value < 10)
        {
            text.Append('0');
        }

        return text.Append(value);
    }
}
