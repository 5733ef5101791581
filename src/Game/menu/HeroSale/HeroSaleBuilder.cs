using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>The hero-sale dialog's place in the menu: hidden among the pop-ups until its dialog is built.</summary>
public static class HeroSaleBuilder
{
    public static void Build(MenuScene scene)
    {
        var dialog = MenuUi.Group(scene.Popups, "HeroSaleDialog");
        scene.Controller.heroSaleDialogController = dialog.GameObject.AddComponent<HeroSaleDialogController>();
        dialog.GameObject.SetActive(false);
    }
}
