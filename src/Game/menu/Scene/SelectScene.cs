using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Shop;

namespace Lanekeep.Menu;

/// <summary>
/// Builds the menu scene "select": the controller first (its creation step resets the bus before
/// anything else registers), the sound manager, the interface canvas with the home picture and its
/// three layers, then each panel by its own builder, in <see cref="Panels"/> order. Every field is
/// wired before any component's creation step runs.
/// </summary>
public static class SelectScene
{
    public const string Name = GameConst.SceneName.SELECT;

    public const string BackgroundSprite = UiSkin.Folder + "Scenes/home_background";

    /// <summary>The panel builders, in the order they build; a menu screen adds its own here.</summary>
    private static readonly Action<MenuScene>[] Panels =
    [
        HomePanelBuilder.Build,
        LevelMapBuilder.Build,
        SurvivalPanelBuilder.Build,
        TeamPanelBuilder.Build,
        HeroDetailScreenBuilder.Build,
        TeamPopupsBuilder.Build,
        TowerUpgradeBuilder.Build,
        SettingsPopupBuilder.Build,
        SummonPanelBuilder.Build,
        HeroSaleBuilder.Build,
        OffersBuilder.Build,
        PackDialogBuilder.Build,
        ShopWindowBuilder.Build,
        DailyGiftBuilder.Build,
        DailyQuestBuilder.Build,
        EventGiftBuilder.Build,
        StorageBuilder.Build,
        HomeButtonsBuilder.Build,
        SharedPopupsBuilder.Build,
        TutorialBuilder.Build,
    ];

    public static void Register() => SceneManager.Register(Name, static () => Build());

    public static SelectSceneController Build()
    {
        SelectSceneController? controller = null;
        World.Current.Batch(() => controller = Make());
        return controller!;
    }

    private static SelectSceneController Make()
    {
        var controller = new GameObject("SelectSceneController").AddComponent<SelectSceneController>();
        MusicManager.Place();

        var canvas = Canvas.CreateRoot(ScenePanels.InterfaceObjectName);
        canvas.GameObject.AddComponent<GraphicRaycaster>();
        var background = RectTransform.Create("Background", canvas.Transform).Stretch().GameObject.AddComponent<Image>();
        background.Sprite = Sprites.Load(BackgroundSprite);
        background.RaycastTarget = false;

        var scene = new MenuScene(
            controller,
            canvas,
            MenuUi.Group(canvas.Transform, "Panel_Home"),
            MenuUi.Group(canvas.Transform, "Screens"),
            MenuUi.Group(canvas.Transform, "Popups"));
        controller.ScreensLayer = scene.Screens;
        foreach (var build in Panels)
        {
            build(scene);
        }

        return controller;
    }
}
