using System.Numerics;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero detail screen's place in the menu: a hidden full-screen screen on the screens layer,
/// with the tab area on the right where the details and stone tabs (the hero upgrade panel) sit.
/// The screen's frame (the hero's view, name, badges, skill icons and tab buttons), the skills tab
/// and the hero list beside it are built here as they arrive; nothing opens the screen yet.
/// </summary>
public static class HeroDetailScreenBuilder
{
    public const string ScreenName = "Panel_HeroBigDetail";

    /// <summary>The tab area: anchored at the screen's top right corner, this far in, <see cref="HeroInforDetailPanelBuilder.TabArea"/> in size.</summary>
    public static readonly Vector2 TabAreaOffset = new(-30f, -146f);

    public static void Build(MenuScene scene)
    {
        var screen = MenuUi.Dim(scene.Screens, ScreenName, 0.7f);
        var area = RectTransform.Create("TabArea", screen.Transform);
        area.Place(Vector2.One, Vector2.One, TabAreaOffset, HeroInforDetailPanelBuilder.TabArea, Vector2.One);
        scene.Controller.heroInforDetailPanel = HeroInforDetailPanel.Build(area.Transform);
        screen.GameObject.SetActive(false);
    }
}
