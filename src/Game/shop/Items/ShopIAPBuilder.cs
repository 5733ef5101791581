using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>Builds the purchase shop into its tab's panel: one card per entry of the purchase catalogue, in rows of four.</summary>
public static class ShopIAPBuilder
{
    public const int Columns = 4;

    public const int Rows = 2;

    /// <summary>The cards the tab has room for.</summary>
    public const int Capacity = Columns * Rows;

    public static readonly Vector2 CardSize = new(230f, 240f);

    private const float Top = -9f;

    /// <summary>The tab in <paramref name="panel"/>, which it fills.</summary>
    public static ShopIAPController Build(Transform panel)
    {
        var tab = panel.GameObject.AddComponent<ShopIAPController>();
        var views = RectTransform.Create("Panel_Allviews", panel).Stretch();
        tab.Panel_Allviews = views.Transform;
        ItemCardBuilder.Grid(views.Transform, GameData.Instance.ShopData_IAPShop, CardSize, 118f, Columns, Rows, Top, null);
        return tab;
    }
}
