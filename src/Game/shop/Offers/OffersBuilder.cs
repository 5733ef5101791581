using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>The first-purchase deal in the menu: hidden among the pop-ups until its panel is built.</summary>
public static class OffersBuilder
{
    public static void Build(MenuScene scene)
    {
        scene.Controller.Panel_SpecialDeal = HiddenPopup(scene, "Panel_SpecialDeal").AddComponent<UISpecialDeal>();
    }

    /// <summary>An empty, hidden pop-up over the menu's screens, for a panel still to be built.</summary>
    internal static GameObject HiddenPopup(MenuScene scene, string name)
    {
        var popup = RectTransform.Create(name, scene.Popups).Stretch().GameObject;
        popup.SetActive(false);
        return popup;
    }
}
