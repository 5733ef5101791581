using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The team screen's two pop-ups, over every screen: the aura panel (an aura's name and all its
/// rows, closed by its button, a tap beside it or the back key) and the small information bubble of
/// the aura and booster icons (closed by any press or the back key). They register with the back
/// key after the screens they open over.
/// </summary>
public static class TeamPopupsBuilder
{
    public static readonly Vector2 AuraPanelSize = new(560f, 360f);
    public static readonly Vector2 BubbleSize = new(360f, 150f);

    /// <summary>How far the bubble starts beside the point it is shown at.</summary>
    public const float BubbleGap = 36f;

    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        AuraPanel(scene.Popups, controller);
        MiniInfo(scene.Popups, controller);
    }

    private static void AuraPanel(Transform popups, SelectSceneController controller)
    {
        var dim = MenuUi.Dim(popups, "panel_AuraInfor", 0.55f);
        var close = dim.GameObject.AddComponent<Button>();
        close.OnClick.AddListener(controller.HideAuraInforPanel);
        var panel = UiFactory.Panel(dim.Transform, "Panel", AuraPanelSize);
        panel.RectTransform.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), AuraPanelSize);
        controller.Text_AuraInforTitle = MenuUi.Plaque(panel.Transform, string.Empty, 320f, translated: false);
        MenuUi.CloseButton(panel.Transform, controller.HideAuraInforPanel);
        var well = UiFactory.Panel(panel.Transform, "Well", new Vector2(500f, 250f), dark: true);
        well.RaycastTarget = false;
        well.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(500f, 250f));
        var content = UiFactory.Label(well.Transform, "Text_AuraInforContent", string.Empty, new Vector2(460f, 220f), 26f, UiAlignment.MiddleLeft);
        content.Face = TextFace.Display;
        content.Outline = UiSkin.DisplayOutline;
        content.AutoShrink = true;
        content.LineSpacing = 1.25f;
        content.RaycastTarget = false;
        content.RectTransform.Stretch().SizeDelta = new Vector2(-40f, -30f);
        controller.Text_AuraInforContent = content;
        dim.GameObject.SetActive(false);
        controller.panel_AuraInfor = dim.GameObject;
        controller.BackWindows.Register(dim.GameObject, controller.HideAuraInforPanel);
    }

    /// <summary>
    /// The bubble hangs beside its point: its root sits at the point and the bubble to the right of it,
    /// so mirroring the root (right of the screen's middle) puts the bubble on the left.
    /// </summary>
    private static void MiniInfo(Transform popups, SelectSceneController controller)
    {
        var root = RectTransform.Create("Panel_miniInfor", popups).Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var bubble = UiFactory.Panel(root.Transform, "Bubble", BubbleSize, dark: true);
        bubble.RaycastTarget = false;
        bubble.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(BubbleGap, 0f), BubbleSize, new Vector2(0f, 0.5f));
        var text = UiFactory.Label(bubble.Transform, "Text_miniInfor", string.Empty, BubbleSize, 20f, UiAlignment.MiddleLeft);
        text.AutoShrink = true;
        text.RaycastTarget = false;
        text.RectTransform.Stretch().SizeDelta = new Vector2(-28f, -20f);
        controller.Text_miniInfor = text;
        root.GameObject.SetActive(false);
        controller.Panel_miniInfor = root.GameObject;
        controller.BackWindows.Register(root.GameObject, () => controller.ShowMiniInfor(false, string.Empty, Vector2.Zero));
    }
}
