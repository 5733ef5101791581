using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Shop;

/// <summary>
/// A pack tab of the shop window: its kind's packs, one per card (cards past the list hidden),
/// loaded each time the tab is shown so a pack bought elsewhere shows sold. A purchase on a card is
/// paid by the central grant (once, never as a triple sale); the tab only redraws the card.
/// </summary>
public sealed class ShopPackController : IShopController
{
    /// <summary>The parent of the tab's cards.</summary>
    public Transform? Panel_Allviews;

    private List<ShopPackView>? views;

    /// <summary>The cards: the children of <see cref="Panel_Allviews"/> that carry one, in child order, collected once.</summary>
    public IReadOnlyList<ShopPackView> Views => views ??= Collect();

    /// <summary>Fills card i with pack i of the tab's kind, or hides it past the list.</summary>
    public void LoadViews()
    {
        var packs = GameData.Instance.PackList(packType)?.datas;
        var cards = Views;
        for (var i = 0; i < cards.Count; i++)
        {
            if (packs != null && i < packs.Count)
            {
                cards[i].LoadView(packs[i], this);
            }
            else
            {
                cards[i].GameObject.SetActive(false);
            }
        }
    }

    /// <summary>A card's pack was bought (and paid): the card shows it sold.</summary>
    public override void OnPackClick(ShopPackView view)
    {
        if (view.IsBought)
        {
            view.SetBuy();
        }
    }

    protected override void OnEnable() => LoadViews();

    private List<ShopPackView> Collect()
    {
        var found = new List<ShopPackView>();
        if (Panel_Allviews == null)
        {
            return found;
        }

        for (var i = 0; i < Panel_Allviews.ChildCount; i++)
        {
            if (Panel_Allviews.GetChild(i).GameObject.GetComponent<ShopPackView>() is { } view)
            {
                found.Add(view);
            }
        }

        return found;
    }
}
