using System.Text;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Timing;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The day's hero-sale dialog: the hero of the saved offer (<see cref="GameSave.SaleDataFakeHero"/>),
/// its sale and normal store prices, and a countdown of four hours from the offer's start; Buy asks
/// the store for the hero's sale product. The purchase flow unlocks the hero (either product); this
/// dialog then redraws the hero panels, says so and closes. When the countdown reaches zero the
/// saved offer is cleared and the dialog forgets it, so it no longer sells at the sale price.
/// </summary>
public sealed class HeroSaleDialogController : Behaviour
{
    /// <summary>How long an offer lasts from its start.</summary>
    public static readonly TimeSpan SaleLength = TimeSpan.FromHours(4);

    public const string UnknownPrice = "???";

    /// <summary>The title and the bought notice, with the hero's name in its placeholder (translated).</summary>
    public const string UnlockFormat = "Unlock {0}";

    public Label? Text_Title;
    public Image? Image_HeroView;

    /// <summary>The sale product's price and the normal product's.</summary>
    public Label? Text_PriceNewSale;
    public Label? Text_PriceOldSale;

    /// <summary>The countdown.</summary>
    public Label? Text_SalePriceObject;

    public Button? Btn_Buy;

    /// <summary>The box the hero's picture fits into, keeping its shape.</summary>
    public System.Numerics.Vector2 PictureBox = new(250f, 250f);

    /// <summary>The offer as read from the save, or none.</summary>
    [SharedByCopies]
    public ShopPackOneData? itemSale;

    /// <summary>The offered hero, while an offer is kept.</summary>
    [SharedByCopies]
    public HeroData? heroSaleInfor;

    public DateTime saleStartTime;

    private readonly StringBuilder countdown = new(12);
    private long shownSecond = long.MinValue;

    /// <summary>Reads the offer; true when one can be shown (its age is not looked at).</summary>
    public bool CanShow()
    {
        LoadItemSale();
        return itemSale != null;
    }

    /// <summary>Opens the dialog on the saved offer; with none it logs and stays closed.</summary>
    public void Show()
    {
        LoadItemSale();
        if (itemSale == null)
        {
            return;
        }

        shownSecond = long.MinValue;
        SetBuyUsable(true);
        GameObject.SetActive(true);
        ShowCountdown();
    }

    /// <summary>
    /// The saved offer, kept only when it is readable and names a hero that exists, is not owned and
    /// is sold for money; then the title, the picture and the prices.
    /// </summary>
    public void LoadItemSale()
    {
        itemSale = null;
        heroSaleInfor = null;
        if (!SaleOfferRecord.TryRead(GameSave.SaleDataFakeHero, out var offer, out var start))
        {
            Log.Info("No hero for sale: no readable offer is saved");
            return;
        }

        var hero = GameData.Instance.getHeroByID(offer.ID);
        if (hero == null || hero.isUnlocked || hero.BuyIAPDefaultValue <= 0)
        {
            Log.Info("No hero for sale: the offer names hero " + offer.ID.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + (hero == null ? ", which does not exist" : hero.isUnlocked ? ", who is owned" : ", who is not sold for money"));
            return;
        }

        itemSale = offer;
        heroSaleInfor = hero;
        saleStartTime = start;
        if (Text_Title != null)
        {
            Text_Title.Text = GameData.Instance.LocalizationFormat(UnlockFormat, hero.CharacterName);
        }

        PictureFit.Show(Image_HeroView, hero.HeroView, PictureBox);
        UpdateIAPPrideValue();
    }

    /// <summary>The store's price texts of the sale and the normal product; "???" for one the store does not know.</summary>
    public void UpdateIAPPrideValue()
    {
        var hero = heroSaleInfor;
        if (hero == null)
        {
            return;
        }

        SetText(Text_PriceNewSale, PriceOf(hero.BuyIAPIDSale));
        SetText(Text_PriceOldSale, PriceOf(hero.BuyIAPID));
    }

    /// <summary>Buy: the store purchase of the hero's sale product; with no hero kept, the error dialog.</summary>
    public void BuyItem()
    {
        if (heroSaleInfor is { } hero)
        {
            GameUtils.Instance.PurchaseButtonClick(hero.BuyIAPIDSale);
            return;
        }

        Dialog.Setup().ShowConfirm("Error", "Something wrong,try again later", null);
    }

    /// <summary>Closes the dialog.</summary>
    public void Close() => GameObject.SetActive(false);

    public void OnIAPInitialized(GameEvent.OnIAPInitialized message) => UpdateIAPPrideValue();

    /// <summary>A completed purchase of the kept hero's sale or normal product (already unlocked by the flow): the hero panels redraw, the dialog says so and closes.</summary>
    public void OnIAPProcessPurchase(GameEvent.OnIAPProcessPurchase message)
    {
        var hero = heroSaleInfor;
        var id = message.product?.Id;
        if (hero == null || hero.BuyIAPDefaultValue <= 0 || id == null || (id != hero.BuyIAPID && id != hero.BuyIAPIDSale))
        {
            return;
        }

        SelectSceneController.Instance?.ReloadHeroDetailView();
        Dialog.Setup().ShowConfirm(string.Empty, GameData.Instance.LocalizationFormat(UnlockFormat, hero.CharacterName), null);
        Close();
    }

    protected override void Start()
    {
        GameUtils.AddHandler<GameEvent.OnIAPInitialized>(OnIAPInitialized);
        GameUtils.AddHandler<GameEvent.OnIAPProcessPurchase>(OnIAPProcessPurchase);
    }

    protected override void Update()
    {
        if (itemSale != null)
        {
            ShowCountdown();
        }
    }

    /// <summary>The time left as hh:mm:ss, written only when the second changes; at zero the offer ends.</summary>
    private void ShowCountdown()
    {
        var left = saleStartTime + SaleLength - Clock.Now;
        var second = left <= TimeSpan.Zero ? 0 : left.Ticks / TimeSpan.TicksPerSecond;
        if (second != shownSecond && Text_SalePriceObject != null)
        {
            shownSecond = second;
            countdown.Clear();
            TwoDigits(countdown, second / 3600).Append(':');
            TwoDigits(countdown, second / 60 % 60).Append(':');
            TwoDigits(countdown, second % 60);
            Text_SalePriceObject.SetText(countdown);
        }

        if (left <= TimeSpan.Zero)
        {
            GameSave.SaleDataFakeHero = string.Empty;
            itemSale = null;
            heroSaleInfor = null;
            SetBuyUsable(false);
            Log.Info("The hero sale has ended: its offer is cleared");
        }
    }

    private void SetBuyUsable(bool usable)
    {
        if (Btn_Buy != null)
        {
            Btn_Buy.Interactable = usable;
        }
    }

    private static string PriceOf(string productId) =>
        GameUtils.Instance.GetIAPProduct(productId)?.LocalizedPriceString ?? UnknownPrice;

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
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
