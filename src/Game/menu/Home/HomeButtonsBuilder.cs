using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;
using ShopType = Lanekeep.Shop.AllShopController.ShopType;

namespace Lanekeep.Menu;

/// <summary>
/// The home screen's feature buttons, built once the screens they open exist: under the player
/// card, after the pack offers' button, the daily gift, daily quests, event gifts and storage,
/// with the two subscription cards and their days below them;
/// under the currency bar the purchase shop, boosters, gold, market, video points, castle gun and
/// leaderboard; below those the three pack tabs beside the heroes button. Each badge is wired to
/// the feature that decides it. Also the home panel's entrance.
/// </summary>
public static class HomeButtonsBuilder
{
    public const float ButtonSize = 92f;
    public const float Spacing = 100f;

    /// <summary>The y of the button rows under the player card and the currency bar (from the top).</summary>
    public const float RowY = 176f;

    /// <summary>The x of the first place of the row under the player card (the pack offers' button).</summary>
    public const float FirstX = 64f;

    /// <summary>The y of the second row, on the right: the pack tabs beside the heroes button.</summary>
    public const float SecondRowY = 300f;

    private static readonly Vector2 TopLeft = new(0f, 1f);

    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var home = scene.Home;
        var storageBadge = EngagementRow(home, controller);
        Subscriptions(home, controller);
        ShopButtons(home, controller);

        if (controller.storageController != null)
        {
            controller.storageController.Object_NotifOnHome = storageBadge;
        }

        controller.marketController = controller.allShopController?.GameObject.GetComponentInChildren<ShopController>(includeInactive: true);

        var entrance = home.GameObject.AddComponent<TweenAnimation>();
        entrance.Kind = TweenAnimationKind.PunchScale;
        entrance.EndVector = new Vector2(0.03f, 0.03f);
        entrance.Duration = 0.35f;

        // Played on a return home only: the menu's entry draws the home at rest.
        entrance.AutoPlay = false;
        controller.homePanelEffect = entrance;
    }

    /// <summary>Daily gift, daily quests, event gifts and storage along the top left; the storage badge.</summary>
    private static GameObject EngagementRow(Transform home, SelectSceneController controller)
    {
        Feature(home, "Btn_DailyGift", "feature_daily_gift", "HomeDailyGift", new Vector2(FirstX + Spacing, RowY), () => controller.ShowDailyGift(false));
        var quests = Feature(home, "Btn_DailyQuest", "feature_quests", "Quests", new Vector2(FirstX + (Spacing * 2f), RowY), controller.ShowDailyQuest);
        if (controller.dailyQuestController != null)
        {
            controller.dailyQuestController.Object_NotifMissionDone = quests.Badge;
        }

        var events = Feature(home, "Btn_EventGift", "feature_events", "Events", new Vector2(FirstX + (Spacing * 3f), RowY), controller.ShowEventGift);
        if (controller.eventGiftController != null)
        {
            controller.eventGiftController.Object_NotifHome = events.Badge;
        }

        var storage = Feature(home, "Btn_Storage", "feature_storage", "Storage", new Vector2(FirstX + (Spacing * 4f), RowY), controller.ShowStorage);
        return storage.Badge;
    }

    /// <summary>The two subscription cards down the left, each with its badge and "n DAYS" below it; hidden until the redraw shows them.</summary>
    private static void Subscriptions(Transform home, SelectSceneController controller)
    {
        string[] pictures = [UiSkin.Folder + "Shop/sub_weekly", UiSkin.Folder + "Shop/sub_monthly"];
        var size = new Vector2(96f, 96f);
        for (var i = 0; i < SelectSceneController.SubscriptionButtons; i++)
        {
            var button = MenuUi.PictureButton(home, "Btn_DiamondPack" + i, pictures[i], size, static () => { });
            MenuUi.Rect(button).At(TopLeft, new Vector2(FirstX + Spacing + (i * (Spacing + 10f)), -(SecondRowY + 10f)), size);
            var days = UiFactory.Panel(button.Transform, "Days", new Vector2(104f, 32f), dark: true);
            days.RaycastTarget = false;
            days.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(104f, 32f));
            var text = MenuUi.Display(days.Transform, "Text_Days", "0 DAYS", new Vector2(96f, 28f), 20f);
            text.RectTransform.Stretch();
            var badge = Badge(button.Transform);
            button.GameObject.SetActive(false);
            controller.Object_DiamondPacks[i] = button;
            controller.Object_DiamondPacksNotif[i] = badge;
            controller.Text_DiamondPacks[i] = text;
        }
    }

    /// <summary>The shop buttons: one for every tab of the shop window, with the castle gun and the leaderboard beside them.</summary>
    private static void ShopButtons(Transform home, SelectSceneController controller)
    {
        var x = 1216f;
        Feature(home, "Btn_Shop", "feature_shop", "Shop", new Vector2(x, RowY), () => controller.ShowShop((int)ShopType.IAPSHOP));
        Feature(home, "Btn_Booster", "feature_boosters", "Boosters", new Vector2(x - Spacing, RowY), () => controller.ShowShop((int)ShopType.BOOSTER));
        Feature(home, "Btn_Gold", "feature_gold", "Gold", new Vector2(x - (Spacing * 2f), RowY), () => controller.ShowShop((int)ShopType.GOLD));
        Feature(home, "Btn_Market", "feature_market", "Market", new Vector2(x - (Spacing * 3f), RowY), () => controller.ShowShop((int)ShopType.MARKET));
        Feature(home, "Btn_VideoShop", "feature_points", "Video", new Vector2(x - (Spacing * 4f), RowY), () => controller.ShowShop((int)ShopType.ADSSHOP));
        var tree = Feature(home, "Btn_TowerUpgrade", "feature_castle", "Castle", new Vector2(x - (Spacing * 5f), RowY), controller.ShowTowerUpgrade);
        if (controller.towerUpgradeController != null)
        {
            controller.towerUpgradeController.Object_Notif.Add(tree.Badge);
        }

        Feature(home, "Btn_Leaderboard", "feature_leaderboard", "Ranking", new Vector2(x - (Spacing * 6f), RowY), controller.ShowSurvivalLeaderBoard);

        // The pack tabs on the second row, left of the heroes button.
        (string Name, string Picture, string Label, ShopType Tab)[] packs =
        [
            ("Btn_StarterPack", "feature_starter", "Starter", ShopType.STARTERPACK),
            ("Btn_WeeklyPack", "feature_weekly", "Weekly", ShopType.WEEKPACK),
            ("Btn_MonthlyPack", "feature_monthly", "Monthly", ShopType.MONTHPACK),
        ];
        for (var i = 0; i < packs.Length; i++)
        {
            var tab = (int)packs[i].Tab;
            Feature(home, packs[i].Name, packs[i].Picture, packs[i].Label, new Vector2(x - (Spacing * (1.3f + i)), SecondRowY), () => controller.ShowShop(tab));
        }
    }

    /// <summary>A round feature button centred at <paramref name="centre"/> (canvas pixels from the top left), its caption below and its badge, hidden.</summary>
    private static (Button Button, GameObject Badge) Feature(Transform home, string name, string picture, string caption, Vector2 centre, Action onClick)
    {
        var size = new Vector2(ButtonSize, ButtonSize);
        var button = MenuUi.PictureButton(home, name, MenuUi.Home + picture, size, onClick);
        MenuUi.Rect(button).At(TopLeft, new Vector2(centre.X, -centre.Y), size);
        // One column wide: longer captions (Vietnamese ones) shrink rather than run into the next button's.
        var captionSize = new Vector2(Spacing - 4f, 32f);
        var text = MenuUi.Translated(button.Transform, "Text", caption, captionSize, 22f);
        text.AutoShrink = true;
        text.MinFontSize = 14f;
        text.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 2f), captionSize);
        return (button, Badge(button.Transform));
    }

    private static GameObject Badge(Transform button)
    {
        var badge = MenuUi.Picture(button, "Badge", UiSkin.Folder + "red_dot", new Vector2(40f, 40f));
        badge.RectTransform.At(Vector2.One, new Vector2(-8f, -8f), new Vector2(40f, 40f));
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }
}
