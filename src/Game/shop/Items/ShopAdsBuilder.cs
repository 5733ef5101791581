/*
 * Assembles the tab from code and wires it to its ShopAdsController, which is added first so that
 * the balance label, the watch button and the card parent can be attached to it. The cards come
 * from ItemCardBuilder; the controller later collects them from that parent and fills them from
 * the same catalogue.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the video-point shop into its tab's panel: the balance and the watch button along the top,
/// and below them one card per entry of the video-point catalogue, priced in points.
/// </summary>
public static class ShopAdsBuilder
{
    public const int Columns = 3;

    public const int Rows = 2;

    /// <summary>The cards the tab has room for.</summary>
    public const int Capacity = Columns * Rows;

    /// <summary>
    /// Three cards with gaps of 16 are 968 wide; two rows are 440 high, below the header.
    /// </summary>
    public static readonly Vector2 CardSize = new(312f, 212f);

    private const float HeaderHeight = 66f;

    /// <summary>The tab in <paramref name="panel"/>, which it fills.</summary>
    public static ShopAdsController Build(Transform panel)
    {
        var tab = panel.GameObject.AddComponent<ShopAdsController>();
        var point = ShopWidgets.Sprite("video_point");

        var balance = RectTransform.Create("Balance", panel).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -HeaderHeight / 2f), new Vector2(420f, 56f), new Vector2(0f, 0.5f));
        var text = ShopWidgets.IconRow(balance.Transform, "Row", [new Vector2(50f, 50f)], UiSkin.ButtonSize * 0.9f, UiSkin.TitleColor, out var balanceIcon);
        balanceIcon[0].Sprite = point;
        balance.GetComponentInChildren<HorizontalLayoutGroup>(includeInactive: true)!.ChildAlignment = UiAlignment.MiddleLeft;
        text.Name = "Text_VideoPoint";
        tab.Text_VideoPoint = text;

        var watch = UiFactory.Button(panel, "Btn_Watch", string.Empty, new Vector2(300f, 60f), UiSkin.ButtonGreen);
        watch.GetComponent<RectTransform>()!.Place(Vector2.One, Vector2.One, new Vector2(-16f, -HeaderHeight / 2f), new Vector2(300f, 60f), new Vector2(1f, 0.5f));
        // The button's own label is empty; the caption row below shows an icon and text in its
        // place.
        watch.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.SetActive(false);
        var caption = ShopWidgets.IconRow(watch.Transform, "Caption", [new Vector2(42f, 42f)], UiSkin.ButtonSize * 0.85f, UiSkin.ButtonTextColor, out var watchIcon);
        caption.RectTransform.ParentRect!.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 4f), Vector2.Zero);
        caption.Text = "Watch video";
        caption.GameObject.AddComponent<LocalizationUIChangeText>();
        watchIcon[0].Sprite = point;
        watch.OnClick.AddListener(tab.OnVideoPointGet);

        var views = RectTransform.Create("Panel_Allviews", panel).Stretch();
        // Must be set before the controller's Cards is first read: the list is collected once, and
        // a null parent would leave it empty for good.
        tab.Panel_Allviews = views.Transform;
        // The grid starts under the header. With 5 entries the first row is centred at y = -66 -
        // 106 = -172 and the second at -400, where its two cards stand at x = -164 and 164.
        ItemCardBuilder.Grid(views.Transform, GameData.Instance.ShopData_AdsShop, CardSize, 100f, Columns, Rows, -HeaderHeight, point);
        return tab;
    }
}
