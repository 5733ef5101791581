using Lanekeep.Core;

namespace Lanekeep.Menu;

/// <summary>
/// The menu's copies of the shared reward popup and item picker, placed over every menu layer
/// (below the shared dialog, which comes on first use) and held by the controller for the screens
/// that reward and sell. Both take the back key while they are open, so neither lets it ask to quit.
/// </summary>
public static class SharedPopupsBuilder
{
    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        controller.GetItemController = GetItemController.Setup();
        controller.SelectNumberItemController = PanelNumberSelectWithItemViewController.Setup();
        controller.Panels_DisQuit.Add(controller.GetItemController.GameObject);
        controller.Panels_DisQuit.Add(controller.SelectNumberItemController.GameObject);
    }
}
