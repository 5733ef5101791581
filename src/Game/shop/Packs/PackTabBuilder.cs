using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>Builds a pack tab of the shop window into its panel: a row of tall pack cards, centred over the ones its kind fills.</summary>
public static class PackTabBuilder
{
    /// <summary>Cards in a tab: enough for the longest pack list.</summary>
    public const int Cards = 3;

    public static ShopPackController Build(AllShopController window, GameObject panel, PackType kind)
    {
        var tab = panel.AddComponent<ShopPackController>();
        tab.packType = kind;
        tab.allShopController = window;
        window.shops = [.. window.shops, tab];

        var row = RectTransform.Create("Panel_Allviews", panel.Transform).Stretch();
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.Spacing = 24f;
        for (var i = 0; i < Cards; i++)
        {
            PackCardBuilder.Tall(row.Transform, "Pack " + i);
        }

        tab.Panel_Allviews = row.Transform;
        return tab;
    }
}
