using System.Globalization;
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// A pack card: the pack's name, picture and price, one place per item (amount, or "UNLOCK" for a
/// hero), and the sold cover once the pack is bought. It sells its pack's product; the goods come
/// from the purchase flow's central grant, so a completed purchase here only tells its controller,
/// which redraws. A bought pack is never sold again.
/// </summary>
public class ShopPackView : IIAPButton
{
    public Label? Text_Title;

    /// <summary>The list price, then the store's; the pack dialog's card has none (the dialog shows its own).</summary>
    public Label? Text_price;

    public Image? Image_mainPackView;

    /// <summary>The item places, with their pictures and numbers at the same positions.</summary>
    public GameObject[] Object_items = [];
    public Image[] Image_items = [];
    public Label[] Text_itemsNumber = [];

    /// <summary>Over the card while its pack is bought; it takes the presses meant for the card's buttons.</summary>
    public GameObject? Object_SoldOut;

    /// <summary>The largest size of an item picture and of the pack picture; pictures keep their shape inside it.</summary>
    public Vector2 ItemPictureBox = new(80f, 80f);
    public Vector2 PackPictureBox = new(180f, 180f);

    /// <summary>The tab or dialog showing the card; its pack kind decides the bought flag.</summary>
    public IShopController? Controller;

    /// <summary>The authored pack the card shows.</summary>
    [SharedByCopies]
    public ShopPackOneData? Data;

    /// <summary>The pack's product; it cannot be set apart from the pack (that would change the authored list).</summary>
    public override IAPObject? MyIAPObject
    {
        get => Data?.IAPObject;
        set
        {
        }
    }

    public override Label? MyTextItemName
    {
        get => Text_Title;
        set => Text_Title = value;
    }

    public override Label? MyTextItemPrice
    {
        get => Text_price;
        set => Text_price = value;
    }

    /// <summary>True when the card's pack is bought (the flag of its controller's kind and the pack's id).</summary>
    public bool IsBought => Data != null && Controller != null && GameSave.Pack_isBuy_Get(Controller.packType, Data.ID);

    /// <summary>Shows a pack: its name, picture, list price, the places of its items (places past them hidden) and whether it is sold.</summary>
    public void LoadView(ShopPackOneData data, IShopController controller)
    {
        Controller = controller;
        Data = data;
        SetText(Text_Title, data.PackName);
        ShopWidgets.FitPicture(Image_mainPackView, data.PackImage, PackPictureBox);
        SetText(Text_price, data.Price.ToString(CultureInfo.InvariantCulture) + " $");
        for (var i = 0; i < Object_items.Length; i++)
        {
            var shown = i < data.Items.Count;
            Object_items[i].SetActive(shown);
            if (!shown)
            {
                continue;
            }

            var item = data.Items[i];
            if (i < Text_itemsNumber.Length)
            {
                SetText(Text_itemsNumber[i], item.itemType == ItemType.Hero ? "UNLOCK" : item.Amount.ToString(CultureInfo.InvariantCulture));
            }

            if (i < Image_items.Length)
            {
                ShopWidgets.FitPicture(Image_items[i], item.ShopImage(), ItemPictureBox);
            }
        }

        Object_SoldOut?.SetActive(IsBought);
        EnableIAP();
        GameObject.SetActive(true);
    }

    /// <summary>Shows the card sold.</summary>
    public void SetBuy() => Object_SoldOut?.SetActive(true);

    /// <summary>The card's buy button: starts the purchase of its pack's product, unless the pack is bought.</summary>
    public void OnClickEvent()
    {
        if (Data == null)
        {
            return;
        }

        if (IsBought)
        {
            Log.Info("Pack " + Data.PackName + " is sold already; its card starts no purchase");
            return;
        }

        PackPurchase.Start(Data.IAPObject.IAPID, tripleSale: false);
    }

    /// <summary>A completed purchase of the card's product (already granted): its controller redraws.</summary>
    public override PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        Controller?.OnPackClick(this);
        return base.ProcessPurchase(e);
    }

    public override void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason)
    {
        PackPurchase.Failed(product?.Id ?? MyIAPObject?.IAPID);
        base.OnPurchaseFailed(product, reason);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.Text = text;
        }
    }
}
