using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The settings pop-up of the home screen: the round settings button at the top right opens the
/// settings panel over a dimmer; its close button and the back key close it. With developer controls
/// on, the panel's log console is the scene's console.
/// </summary>
public static class SettingsPopupBuilder
{
    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var popup = MenuUi.Dim(scene.Popups, "Panel_Setting");
        var setting = SettingPanel.Build(popup.Transform);
        var panel = setting.GetComponent<RectTransform>()!;
        panel.AnchoredPosition = new Vector2(0f, -20f);
        MenuUi.CloseButton(panel.Transform, Close);
        popup.GameObject.SetActive(false);
        controller.Panel_Setting = popup.GameObject;
        controller.debugLogManager = setting.DebugPanel;
        controller.BackWindows.Register(popup.GameObject, Close);

        var open = MenuUi.PictureButton(scene.Home, "Btn_Setting", MenuUi.Home + "settings", new Vector2(76f, 76f), () => popup.GameObject.SetActive(true));
        MenuUi.Rect(open).At(new Vector2(1f, 1f), new Vector2(-50f, -46f), new Vector2(76f, 76f));

        void Close() => popup.GameObject.SetActive(false);
    }
}
