/*
 * Checks, on a menu entered from a saved game, that the reward popup and item picker held by the
 * controller are the very objects behind their static instances. It also checks that both come
 * later among their siblings than the menu's layers, and that Escape reaches the picker before the
 * settings panel.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Input;
using Lanekeep.Game.Tests.Fixtures;

namespace Lanekeep.Game.Tests.Menu;

/// <summary>The menu's reward popup and item picker: held by the controller, drawn over the menu's layers, first in the back key's order.</summary>
public sealed class MenuSharedPopupsTests
{
    [Fact]
    public void The_menu_holds_both_over_its_layers_and_the_back_key_closes_the_picker_before_the_settings()
    {
        using var menu = new MenuFixture(FixtureSaves.Progress6);
        var controller = menu.Enter();
        var popup = controller.GetItemController!;
        var picker = controller.SelectNumberItemController!;
        Assert.Same(GetItemController.instance, popup);
        Assert.Same(PanelNumberSelectWithItemViewController.instance, picker);
        var layers = controller.Panel_Setting!.Transform.Parent!;
        Assert.Same(layers.Parent, popup.Transform.Parent);
        Assert.True(popup.Transform.GetSiblingIndex() > layers.GetSiblingIndex() && picker.Transform.GetSiblingIndex() > layers.GetSiblingIndex());

        // Both windows are open before the first Escape, so that press has a real choice to make;
        // the second shows that settings then gets its turn.
        controller.Panel_Setting.SetActive(true);
        Dialog.ShowHeroPicesGet(GameData.Instance.HeroDatas[14]);
        Assert.True(picker.GameObject.ActiveSelf && picker.buyPanel);

        menu.Press(Key.Escape);
        Assert.False(picker.GameObject.ActiveSelf);
        Assert.True(controller.Panel_Setting.ActiveSelf);

        menu.Press(Key.Escape);
        Assert.False(controller.Panel_Setting.ActiveSelf);
    }
}
