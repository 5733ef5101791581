using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Services;
using Lanekeep.Shop;

namespace Lanekeep.Core;

/// <summary>
/// The purchase flow: the single instance is the store's listener for the process. It starts the
/// store with the catalogue, starts purchases by product id, grants and counts each completed
/// purchase exactly once (one atomic save with its transaction id, before the store hears
/// "complete"), then tells the cards of that product, announces it and reports it.
/// </summary>
public partial class GameUtils : IStoreListener
{
    /// <summary>The store has started; cards show store prices only after it.</summary>
    public static bool IAPinitializationComplete;

    /// <summary>The owned subscriptions' details, read at store start and on each subscription bought since.</summary>
    public static List<SubscriptionInfo> SubscriptionInfos = new();

    public IStoreController? m_Controller;
    public IStoreExtensions? extensions;

    /// <summary>The introductory-price table, read with the subscription details.</summary>
    public IIntroductoryPriceExtension? m_AppleExtensions;

    /// <summary>Set when a purchase starts, cleared by its result; no purchase starts while it is set.</summary>
    public bool m_PurchaseInProgress;

    /// <summary>The registered cards in order of registration, each once.</summary>
    public readonly List<IIAPButton> IAPButtons = new();

    private List<IAPObject> catalogue = new();

    /// <summary>Registers the catalogue and its goods, then starts the store with the flow as listener. Once per process, from the menu's start-up.</summary>
    public static void InAppInit()
    {
        Log.Error("Inapp Init");
        var flow = Instance;
        var data = GameData.Instance;
        flow.catalogue = data.InitIAPIDs();
        PurchaseGrants.RegisterAll(data);
        var definitions = new List<StoreProductDefinition>(flow.catalogue.Count);
        foreach (var product in flow.catalogue)
        {
            definitions.Add(new StoreProductDefinition(product.IAPID, (StoreProductType)(int)product.IAPproductType));
        }

        try
        {
            Platform.Store.Initialize(definitions, flow);
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "The store could not be started");
        }
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        m_Controller = controller;
        this.extensions = extensions;
        m_AppleExtensions = extensions.IntroductoryPrices;
        IAPinitializationComplete = true;
        SubscriptionInfos = new List<SubscriptionInfo>();
        foreach (var product in controller.Products)
        {
            if (!product.AvailableToPurchase || !product.HasReceipt || product.Type != StoreProductType.Subscription)
            {
                continue;
            }

            if (FindInCatalogue(product.Id) == null)
            {
                Log.Error("Not found IAP ID on gameData " + product.Id);
                continue;
            }

            if (ReadSubscription(product) is { } info)
            {
                SubscriptionInfos.Add(info);
            }
        }

        RaiseMessage(GameEvent.OnIAPInitialized.Instance);
    }

    /// <summary>The store could not start: it stays unavailable for the process, and every purchase shows the connection message.</summary>
    public void OnInitializeFailed(StoreStartFailure error) => Log.Error("Store not started: " + error);

    /// <summary>The store's product of an id, or none (store not started, empty id, or a product the store does not sell).</summary>
    public StoreProduct? GetIAPProduct(string productID)
    {
        if (m_Controller == null || string.IsNullOrEmpty(productID))
        {
            Log.Error("No store product for \"" + productID + "\": " + (m_Controller == null ? "the store has not started" : "no id given"));
            return null;
        }

        return SoldProduct(productID);
    }

    public void AddIAPButton(IIAPButton button)
    {
        if (!IAPButtons.Contains(button))
        {
            IAPButtons.Add(button);
        }
    }

    public void RemoveIAPButton(IIAPButton button) => IAPButtons.Remove(button);

    /// <summary>Starts the purchase of a product; its result comes later to the cards of that product.</summary>
    public void PurchaseButtonClick(string productID)
    {
        if (m_PurchaseInProgress)
        {
            Log.Info("Please wait, purchase in progress");
            return;
        }

        if (m_Controller == null)
        {
            Dialog.Setup().ShowConfirm("Error", Dialog.ConnectionFailedText, null);
            TellCardsFailed(productID, null, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        var product = SoldProduct(productID);
        if (product == null)
        {
            Dialog.Setup().ShowConfirm("Error", "No product has id " + productID, null);
            TellCardsFailed(productID, null, PurchaseFailureReason.ProductUnavailable);
            return;
        }

        m_PurchaseInProgress = true;
        m_Controller.InitiatePurchase(product);
    }

    /// <summary>
    /// A completed purchase. A transaction granted before completes at once and does nothing else.
    /// A product without goods, or whose goods cannot be paid yet, stays pending. Otherwise the
    /// counters, the goods and the transaction id are saved together; only a save that reached the
    /// disk answers complete (else the store delivers it again at the next start, and the recorded
    /// id keeps it from being granted twice).
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs e)
    {
        var product = e.PurchasedProduct;
        Log.Info("Purchase OK: " + product.Id);
        m_PurchaseInProgress = false;
        if (GameSave.IAPTransaction_IsGranted(e.TransactionId))
        {
            Log.Info("Purchase of " + product.Id + " was granted before; completed without granting again");
            return PurchaseProcessingResult.Complete;
        }

        if (!PurchaseGrants.TryGet(product.Id, out var grant))
        {
            Log.Error("Purchase of " + product.Id + " has no goods in the game; it is left pending");
            return PurchaseProcessingResult.Pending;
        }

        if (product.Type == StoreProductType.Subscription)
        {
            KeepSubscription(product);
        }

        if (!PurchaseGrants.IsReady(product.Id))
        {
            Log.Error("Purchase of " + product.Id + " cannot be paid yet; it is left pending");
            return PurchaseProcessingResult.Pending;
        }

        bool saved;
        try
        {
            saved = PrefsOnline.SaveTogether(() =>
            {
                // The first-purchase gift waits in the same save, so it is neither lost (a first
                // purchase made in a battle, or whose screen opens no claim view) nor given twice.
                if (GameSave.IAPTime == 0)
                {
                    GameSave.SpecialDealPending = true;
                }

                GameSave.IAPTime++;
                if (!GameSave.IAPToday)
                {
                    GameSave.IAPTimeDay++;
                    GameSave.IAPToday = true;
                }

                grant();
                GameSave.IAPTransaction_SetGranted(e.TransactionId);
            });
        }
        catch (Exception exception)
        {
            Log.Exception(exception, "Granting the purchase of " + product.Id + " failed; it is left pending");
            return PurchaseProcessingResult.Pending;
        }

        // A snapshot: a card that unregisters while it handles the result does not disturb the others.
        foreach (var card in IAPButtons.ToArray())
        {
            if (EngineObject.Alive(card) && card.MyIAPObject?.IAPID == product.Id)
            {
                try
                {
                    card.ProcessPurchase(e);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "A card failed on the purchase of " + product.Id);
                }
            }
        }

        var message = GameEvent.OnIAPProcessPurchase.Instance;
        message.product = product;
        RaiseMessage(message);
        FirebaseLog_CustomEvent("IAP_ProcessPurchase_" + product.Id + "_user_" + (string.IsNullOrEmpty(UserID) ? "unknow" : UserID));
        if (!saved)
        {
            Log.Error("Purchase of " + product.Id + " is granted but not yet on disk; it is left pending and comes again at the next start");
            return PurchaseProcessingResult.Pending;
        }

        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(StoreProduct? product, PurchaseFailureReason reason)
    {
        Log.Info("Purchase failed: " + (product?.Id ?? "(no product)") + " " + reason);
        m_PurchaseInProgress = false;
        if (product != null)
        {
            TellCardsFailed(product.Id, product, reason);
        }
    }

    private StoreProduct? SoldProduct(string productID) =>
        m_Controller?.WithId(productID) is { AvailableToPurchase: true } product ? product : null;

    private IAPObject? FindInCatalogue(string productID)
    {
        foreach (var entry in catalogue)
        {
            if (entry.IAPID == productID)
            {
                return entry;
            }
        }

        return null;
    }

    private void TellCardsFailed(string productID, StoreProduct? product, PurchaseFailureReason reason)
    {
        foreach (var card in IAPButtons.ToArray())
        {
            if (EngineObject.Alive(card) && card.MyIAPObject?.IAPID == productID)
            {
                try
                {
                    card.OnPurchaseFailed(product, reason);
                }
                catch (Exception exception)
                {
                    Log.Exception(exception, "A card failed on the failed purchase of " + productID);
                }
            }
        }
    }

    /// <summary>Tests start from a process that has not started the store; the game never calls this.</summary>
    private static void ResetPurchasesForTests()
    {
        IAPinitializationComplete = false;
        SubscriptionInfos = new List<SubscriptionInfo>();
        var flow = Instance;
        flow.m_Controller = null;
        flow.extensions = null;
        flow.m_AppleExtensions = null;
        flow.m_PurchaseInProgress = false;
        flow.IAPButtons.Clear();
        flow.catalogue = new List<IAPObject>();
        PurchaseGrants.RegisterAll(new GameData());
    }
}
