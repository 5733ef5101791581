using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Shop;

/// <summary>The item tabs' card lists: the cards under a panel in child order, and card i filled with catalogue entry i.</summary>
internal static class ShopCards
{
    /// <summary>Every child of <paramref name="panel"/> that carries a card, in child order, hidden ones included.</summary>
    public static List<ShopAdsItemController> Collect(Transform? panel)
    {
        var cards = new List<ShopAdsItemController>();
        if (panel == null)
        {
            return cards;
        }

        for (var i = 0; i < panel.ChildCount; i++)
        {
            if (panel.GetChild(i).GameObject.GetComponent<ShopAdsItemController>() is { } card)
            {
                cards.Add(card);
            }
        }

        return cards;
    }

    /// <summary>Card i shows entry i; a card past the catalogue is hidden, and entries past the cards are logged.</summary>
    public static void Fill(List<ShopAdsItemController> cards, ItemsData catalogue, IShopController tab)
    {
        var items = catalogue.Datas;
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            if (i < items.Count && items[i] != null)
            {
                card.GameObject.SetActive(true);
                card.LoadView(items[i], tab);
            }
            else
            {
                card.GameObject.SetActive(false);
            }
        }

        if (items.Count > cards.Count)
        {
            Log.Warning(tab.Name + ": the catalogue has more entries than cards; the rest are not shown");
        }
    }
}
