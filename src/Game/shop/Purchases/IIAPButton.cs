using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// The base of every card that sells a store product. While active and filled it is registered with
/// the purchase flow under its product: it shows the store's price once the store has started and
/// hears the results of purchases of its product. The goods are granted by the flow, not here: a
/// derived card only redraws.
/// </summary>
public class IIAPButton : Behaviour
{
    /// <summary>Whether the card registers with the purchase flow at all.</summary>
    public bool RegisnWithIAPServe = true;

    private IAPObject? myIAPObject;
    private Label? myTextItemName;
    private Label? myTextItemPrice;

    /// <summary>The product the card sells; none until the card is filled.</summary>
    public virtual IAPObject? MyIAPObject
    {
        get => myIAPObject;
        set => myIAPObject = value;
    }

    public virtual Label? MyTextItemName
    {
        get => myTextItemName;
        set => myTextItemName = value;
    }

    public virtual Label? MyTextItemPrice
    {
        get => myTextItemPrice;
        set => myTextItemPrice = value;
    }

    /// <summary>Registers a filled card (once) and, when the store has started, shows its price. Called on enable and by a card just filled.</summary>
    public virtual void EnableIAP()
    {
        if (MyIAPObject == null || !RegisnWithIAPServe)
        {
            return;
        }

        GameUtils.Instance.AddIAPButton(this);
        if (GameUtils.IAPinitializationComplete)
        {
            UpdateIAPText();
        }
    }

    /// <summary>The store's price into the price label, when the store knows the product and the card has the label.</summary>
    public virtual void UpdateIAPText()
    {
        var id = MyIAPObject?.IAPID;
        var product = id == null ? null : GameUtils.Instance.GetIAPProduct(id);
        var label = MyTextItemPrice;
        if (product != null && label != null)
        {
            label.Text = product.LocalizedPriceString;
        }
    }

    public virtual void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason) =>
        Log.Info("Purchase of " + (product?.Id ?? MyIAPObject?.IAPID ?? "?") + " failed on its card: " + reason);

    /// <summary>A completed purchase of the card's product, already granted: a derived card redraws, then calls this.</summary>
    public virtual PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        Log.Info("Purchase of " + e.PurchasedProduct.Id + " reached its card");
        return PurchaseProcessingResult.Complete;
    }

    protected override void OnEnable() => EnableIAP();

    protected override void OnDisable()
    {
        if (MyIAPObject != null && RegisnWithIAPServe)
        {
            GameUtils.Instance.RemoveIAPButton(this);
        }
    }
}
