using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>The shop window's place in the menu: hidden among the pop-ups until the window is built.</summary>
public static class ShopWindowBuilder
{
    public static void Build(MenuScene scene) =>
        scene.Controller.allShopController = OffersBuilder.HiddenPopup(scene, "AllShop").AddComponent<AllShopController>();
}
