using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// Starting the purchase of a pack, from its card or from the pack dialog. A triple sale sells the
/// pack's own product, so the product is saved as the pending triple sale before the store is asked
/// (<see cref="GameSave.PackTriplePending"/>): its grant then pays three times, even when it arrives
/// only at the next start. Every other pack purchase clears it; so does a purchase that fails.
/// </summary>
public static class PackPurchase
{
    /// <summary>Pack purchases started in this process; a screen compares it to know the last start was its own.</summary>
    public static int Started { get; private set; }

    /// <summary>Starts the purchase; false when none started (one in progress, no store, no such product).</summary>
    public static bool Start(string productId, bool tripleSale)
    {
        var flow = GameUtils.Instance;
        if (flow.m_PurchaseInProgress)
        {
            // The flow's own guard answers; the purchase in progress keeps its pending triple sale.
            flow.PurchaseButtonClick(productId);
            return false;
        }

        GameSave.PackTriplePending = tripleSale ? productId : string.Empty;
        flow.PurchaseButtonClick(productId);
        if (!flow.m_PurchaseInProgress)
        {
            Failed(productId);
            return false;
        }

        Started++;
        return true;
    }

    /// <summary>A pack purchase failed: a triple sale pending for its product is forgotten.</summary>
    public static void Failed(string? productId)
    {
        if (!string.IsNullOrEmpty(productId) && GameSave.PackTriplePending == productId)
        {
            GameSave.PackTriplePending = string.Empty;
        }
    }
}
