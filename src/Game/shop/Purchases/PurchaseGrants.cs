using Lanekeep.Core;

namespace Lanekeep.Shop;

/// <summary>
/// What each store product gives, by product id. The purchase flow grants here, once per purchase,
/// before any card hears of it: a purchase that arrives while no card of its product is on screen
/// (the shop closed, another scene, a purchase delivered again at start) is still granted. Cards
/// only redraw. A product without goods here is not granted and not completed, nor is one whose
/// goods are not ready to be paid yet (a subscription without its details).
/// </summary>
public static class PurchaseGrants
{
    private static readonly Dictionary<string, Action> Grants = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Func<bool>> Readiness = new(StringComparer.Ordinal);

    /// <summary>Registers the goods of every product the main data asset sells, replacing what was there.</summary>
    public static void RegisterAll(GameData data)
    {
        Grants.Clear();
        Readiness.Clear();
        foreach (var hero in data.HeroDatas)
        {
            if (hero.BuyIAPDefaultValue >= 1)
            {
                var bought = hero;
                Register(hero.BuyIAPID, () => UnlockHero(bought));
                Register(hero.BuyIAPIDSale, () => UnlockHero(bought));
            }
        }

        ShopItemGrants.RegisterAll(data);
        PackGrants.RegisterAll(data);
    }

    /// <summary>
    /// Gives <paramref name="grant"/> as the goods of a product; a second registration replaces the first.
    /// <paramref name="ready"/>, when given, says whether the goods can be paid now: asked before
    /// anything is saved, and false leaves the purchase pending (it says why in the log itself).
    /// </summary>
    public static void Register(string productId, Action grant, Func<bool>? ready = null)
    {
        ArgumentNullException.ThrowIfNull(productId);
        Grants[productId] = grant ?? throw new ArgumentNullException(nameof(grant));
        if (ready != null)
        {
            Readiness[productId] = ready;
        }
        else
        {
            Readiness.Remove(productId);
        }
    }

    public static bool TryGet(string productId, out Action grant) => Grants.TryGetValue(productId, out grant!);

    /// <summary>Whether a product's goods can be paid now; true for goods that need nothing first.</summary>
    public static bool IsReady(string productId) => !Readiness.TryGetValue(productId, out var ready) || ready();

    /// <summary>A hero unlock: the hero becomes owned; an owned hero gets nothing more.</summary>
    private static void UnlockHero(HeroData hero)
    {
        if (!hero.isUnlocked)
        {
            hero.isUnlocked = true;
        }
    }
}
