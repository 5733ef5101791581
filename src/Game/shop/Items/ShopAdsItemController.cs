using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// An item card of the video-point and purchase shops: one authored item, bought with video points
/// (<see cref="BuyType.InGame"/>, through its tab) or through the store (<see cref="BuyType.IAP"/>).
/// A store purchase is paid by the purchase flow before the card hears of it, so the card only
/// redraws. A subscription with reward days left shows sold out instead of its buy button.
/// </summary>
public class ShopAdsItemController : IIAPButton
{
    public Label? Text_ItemName;
    public Label? Text_Price;
    public Image? Image_mainView;

    /// <summary>The contents button; optional.</summary>
    public Button? Btn_Infor;

    public Button? Btn_Buy;

    /// <summary>The sold-out cover; optional.</summary>
    public GameObject? Object_Soldout;

    public ItemData? itemData;

    public IShopController? Controller;

    /// <summary>The box the picture is fitted into, keeping its proportions.</summary>
    public Vector2 PictureBox = new(120f, 120f);

    /// <summary>The card's product is its item's; setting one goes to the base card.</summary>
    public override IAPObject? MyIAPObject
    {
        get => itemData?.IAPObject;
        set => base.MyIAPObject = value;
    }

    public override Label? MyTextItemName
    {
        get => Text_ItemName;
        set => base.MyTextItemName = value;
    }

    public override Label? MyTextItemPrice
    {
        get => Text_Price;
        set => base.MyTextItemPrice = value;
    }

    /// <summary>Fills the card: name and picture by kind, the price (a store product's once the store has started) and the sold cover.</summary>
    public void LoadView(ItemData itemData, IShopController Controller)
    {
        Object_Soldout?.SetActive(false);
        this.itemData = itemData;
        this.Controller = Controller;
        Btn_Infor?.GameObject.SetActive(itemData.haveInfor);

        var data = GameData.Instance;
        var view = itemData.itemView;
        string? name = null;
        string? picture = null;
        switch (itemData.itemType)
        {
            case ItemType.GOLD:
                name = GameString.ItemGold;
                picture = view.Length > 0 ? view : data.Sprite_Gold;
                break;
            case ItemType.DIAMOND:
                name = GameString.ItemDiamond;
                picture = view.Length > 0 ? view : data.Sprite_Diamond;
                break;
            case ItemType.DUST:
                name = GameString.ItemDust;
                picture = data.Sprite_Dust;
                break;
            case ItemType.Booster:
                name = GameString.ItemBooster(itemData.boosterType);
                break;
            case ItemType.HeroPiecesSelect:
                name = GameString.HeroPicesSelect(itemData.heroPiecesRank);
                break;
            case ItemType.HeroPiecesRandom:
                name = GameString.HeroPicesRandom;
                break;
            case ItemType.Summon:
                name = GameString.ItemSummon;
                break;
            case ItemType.Refresh:
                name = GameString.ItemRefreshCard;
                break;
        }

        // Kinds without a rule keep what the card was authored with.
        if (name != null && Text_ItemName != null)
        {
            Text_ItemName.Text = SafeFormat.Format(name, itemData.Value.ToMoney());
        }

        if (picture != null)
        {
            ShowPicture(picture);
        }

        if (itemData.buyType == BuyType.IAP)
        {
            SetText(Text_Price, itemData.Price.ToString(CultureInfo.InvariantCulture) + " $");
            EnableIAP();
            ShowSubscriptionState();
        }
        else
        {
            SetText(Text_Price, data.LocalizationFormat("{0} Video Points", itemData.Price));
        }

        var custom = itemData.CustomName();
        if (custom.Length > 0 && Text_ItemName != null)
        {
            Text_ItemName.Text = custom;
        }
    }

    /// <summary>The buy button: a store item starts its purchase; an item for video points goes to the tab.</summary>
    public void OnClickEvent()
    {
        var item = itemData;
        if (item == null)
        {
            return;
        }

        if (item.buyType == BuyType.IAP)
        {
            if (item.IAPObject != null)
            {
                GameUtils.Instance.PurchaseButtonClick(item.IAPObject.IAPID);
            }
        }
        else
        {
            Controller?.OnShopItemClick(this);
        }
    }

    /// <summary>The contents button: the tab opens the window's contents panel with this card's item.</summary>
    public void OnInforClick() => Controller?.OnShopItemInforClick(this);

    /// <summary>A completed purchase of this card's product, already paid: a subscription shows sold out, anything else goes to the tab.</summary>
    public override PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs purchase)
    {
        if (purchase.PurchasedProduct.Type == StoreProductType.Subscription)
        {
            ShowSubscriptionState();
        }
        else
        {
            Controller?.OnShopItemClick(this);
        }

        return base.ProcessPurchase(purchase);
    }

    /// <summary>A subscription with reward days left is sold out: the cover shows and the buy button hides (only on a card with a cover).</summary>
    private void ShowSubscriptionState()
    {
        var product = itemData?.IAPObject;
        if (product == null || product.IAPproductType != ProductType.Subscription || Object_Soldout == null)
        {
            return;
        }

        var sold = GameSave.IAPSubDay_LastGet_Get(product.IAPID) > 0;
        Object_Soldout.SetActive(sold);
        Btn_Buy?.GameObject.SetActive(!sold);
    }

    private void ShowPicture(string path)
    {
        if (Image_mainView == null)
        {
            return;
        }

        var sprite = path.Length == 0 ? null : Sprites.Load(path);
        Image_mainView.Sprite = sprite;
        Fit(Image_mainView, sprite, PictureBox);
    }

    /// <summary>Sizes a picture to the box, keeping its proportions.</summary>
    internal static void Fit(Image image, Sprite? sprite, Vector2 box)
    {
        image.Enabled = sprite != null;
        if (sprite != null && sprite.Width > 0 && sprite.Height > 0)
        {
            var scale = MathF.Min(box.X / sprite.Width, box.Y / sprite.Height);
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
