using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>The daily gift panel's place in the menu: hidden among the pop-ups until the panel is built.</summary>
public static class DailyGiftBuilder
{
    public static void Build(MenuScene scene) =>
        scene.Controller.dailyGiftController = OffersBuilder.HiddenPopup(scene, "DailyGiftPanel").AddComponent<DailyGiftPanelController>();
}
