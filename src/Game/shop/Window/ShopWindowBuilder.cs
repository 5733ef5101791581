using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the shop window as a scene places it, hidden, over a dimmed screen: the frame under its
/// title plaque, the tab buttons along its left edge (the chosen one stands out), the close button,
/// one content panel per tab (the market in the first) and the purchase contents panel.
/// </summary>
public static class ShopWindowBuilder
{
    public const string ObjectName = "Panel_AllShop";

    /// <summary>The frame, placed right of centre so the tabs fit on its left.</summary>
    public static readonly Vector2 FrameSize = new(1040f, 600f);

    public static readonly Vector2 FrameOffset = new(70f, -36f);

    private static readonly Vector2 TabSize = new(200f, 78f);
    private const float TabInside = 12f;
    private const float FirstTabY = -150f;
    private const float TabRow = 92f;

    /// <summary>Content margins inside the frame: left, right, top, bottom.</summary>
    private static readonly UiPadding ContentMargins = new(28f, 28f, 62f, 24f);

    private const float DimAlpha = 0.72f;

    /// <summary>Tabs: field order, caption key, row on the window's edge (the three offered tabs first).</summary>
    private static readonly (string Button, string Panel, string Caption, int Row)[] Tabs =
    [
        ("Btn_market", "Panel_market", "Market", 3),
        ("Btn_AdsShop", "Panel_AdsShop", "Video Shop", 4),
        ("Btn_IAPShop", "Panel_IAPShop", "Diamonds", 0),
        ("Btn_IAPStart", "Panel_IAPStart", "Starter Pack", 5),
        ("Btn_IAPWeekly", "Panel_IAPWeek", "Weekly Pack", 6),
        ("Btn_IAPMonthly", "Panel_IAPMonth", "Monthly Pack", 7),
        ("Btn_Booster", "Panel_Booster", "Boosters", 1),
        ("Btn_Gold", "Panel_Gold", "Gold", 2),
    ];

    /// <summary>The menu's window, among its pop-ups, wired to the menu's controller.</summary>
    public static void Build(MenuScene scene) => scene.Controller.allShopController = Build(scene.Popups);

    /// <summary>The window, stretched over <paramref name="parent"/> (the scene's "Canvas" or a layer of it) and hidden.</summary>
    public static AllShopController Build(Transform parent)
    {
        AllShopController? window = null;
        World.Current.Batch(() => window = Make(parent));
        return window!;
    }

    private static AllShopController Make(Transform parent)
    {
        var root = RectTransform.Create(ObjectName, parent).Stretch();
        var window = root.GameObject.AddComponent<AllShopController>();
        window.Sprite_ActiveTab = ShopWidgets.Sprite("tab_side_active");
        window.Sprite_DisactiveTab = ShopWidgets.Sprite("tab_side_inactive");
        window.Color_active = UiSkin.DarkTextColor;
        window.Color_disactive = UiSkin.TextColor;

        // The dim takes every press that misses the window, so nothing below reacts.
        MenuUi.Dim(root.Transform, "Dim", DimAlpha);

        var frame = RectTransform.Create("Frame", root.Transform).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), FrameOffset, FrameSize);
        var buttons = new Button[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            buttons[i] = Tab(frame.Transform, window, i);
        }

        var body = UiFactory.Panel(frame.Transform, "Body", FrameSize);
        body.RectTransform.Stretch();
        var content = UiFactory.Panel(frame.Transform, "Content", FrameSize, dark: true);
        content.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2((ContentMargins.Left - ContentMargins.Right) / 2f, (ContentMargins.Bottom - ContentMargins.Top) / 2f), new Vector2(-ContentMargins.Horizontal, -ContentMargins.Vertical));

        var panels = new GameObject[Tabs.Length];
        for (var i = 0; i < Tabs.Length; i++)
        {
            panels[i] = RectTransform.Create(Tabs[i].Panel, content.Transform).Stretch().GameObject;
            panels[i].SetActive(false);
        }

        MarketBuilder.Build(panels[(int)AllShopController.ShopType.MARKET].Transform);
        BoosterShopBuilder.BuildBoosterTab(window, panels[(int)AllShopController.ShopType.BOOSTER].Transform);
        BoosterShopBuilder.BuildGoldTab(window, panels[(int)AllShopController.ShopType.GOLD].Transform);
        window.shops =
        [
            ShopAdsBuilder.Build(panels[(int)AllShopController.ShopType.ADSSHOP].Transform),
            ShopIAPBuilder.Build(panels[(int)AllShopController.ShopType.IAPSHOP].Transform),
        ];
        PackTabBuilder.Build(window, panels[(int)AllShopController.ShopType.STARTERPACK], PackType.OneTimePack);
        PackTabBuilder.Build(window, panels[(int)AllShopController.ShopType.WEEKPACK], PackType.WeeklyPack);
        PackTabBuilder.Build(window, panels[(int)AllShopController.ShopType.MONTHPACK], PackType.MonthlyPack);

        MenuUi.Plaque(frame.Transform, "Shop");
        MenuUi.CloseButton(frame.Transform, window.Hide);

        window.shopInforPanel = ShopInforPanelBuilder.Build(root.Transform);

        window.Btn_market = buttons[0];
        window.Btn_AdsShop = buttons[1];
        window.Btn_IAPShop = buttons[2];
        window.Btn_IAPStart = buttons[3];
        window.Btn_IAPWeekly = buttons[4];
        window.Btn_IAPMonthly = buttons[5];
        window.Btn_Booster = buttons[6];
        window.Btn_Gold = buttons[7];
        window.Panel_market = panels[0];
        window.Panel_AdsShop = panels[1];
        window.Panel_IAPShop = panels[2];
        window.Panel_IAPStart = panels[3];
        window.Panel_IAPWeek = panels[4];
        window.Panel_IAPMonth = panels[5];
        window.Panel_Booster = panels[6];
        window.Panel_Gold = panels[7];
        root.GameObject.SetActive(false);
        return window;
    }

    /// <summary>A tab button on the frame's left edge; drawn before the frame, which covers its inner end.</summary>
    private static Button Tab(Transform frame, AllShopController window, int tab)
    {
        var (name, _, caption, row) = Tabs[tab];
        var button = UiFactory.Button(frame, name, caption, TabSize, window.Sprite_DisactiveTab);
        button.Transition = SelectionTransition.None;
        var corner = new Vector2(0f, 1f);
        button.GetComponent<RectTransform>()!.Place(corner, corner, new Vector2(TabInside, FirstTabY - (row * TabRow)), TabSize, new Vector2(0.8f, 0.5f));
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(-26f, 2f), new Vector2(-76f, -16f));
        label.FontSize = UiSkin.BodySize;
        label.GameObject.AddComponent<LocalizationUIChangeText>();
        button.OnClick.AddListener(() => window.ShowShop(tab));
        return button;
    }
}
