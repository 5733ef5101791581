using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero screen, hidden until the hero hall or a team slot opens it: over the valley, the back
/// button, the title and the currencies along the top; the hero detail panel on the left, the tab
/// area on the right (the details and stone tabs of the hero upgrade panel, at four fifths of their
/// size), the stone tab's lock above it, and the hero list along the bottom.
/// </summary>
public static class HeroDetailScreenBuilder
{
    public const string ScreenName = "Panel_HeroBigDetail";

    /// <summary>The tab area: anchored at the screen's top right corner, this far in, <see cref="HeroInforDetailPanelBuilder.TabArea"/> in size before <see cref="TabAreaScale"/>.</summary>
    public static readonly Vector2 TabAreaOffset = new(-18f, -136f);

    /// <summary>The tab area's scale, so that the list fits under it.</summary>
    public const float TabAreaScale = 0.8f;

    public static readonly Vector2 DetailSize = new(734f, 488f);

    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var screen = RectTransform.Create(ScreenName, scene.Screens).Stretch().GameObject.AddComponent<Image>();
        screen.Sprite = Sprites.Load(SelectScene.BackgroundSprite);
        var dim = MenuUi.Dim(screen.Transform, "Dim", 0.62f);
        dim.RaycastTarget = false;

        MenuUi.BackButton(screen.Transform, controller.BackFromHeroSelectDetail);
        controller.Text_HeroSelectTitle = UiFactory.Title(screen.Transform, "Text_Title", "Heroes", new Vector2(300f, 64f), 48f);
        controller.Text_HeroSelectTitle.Alignment = UiAlignment.MiddleLeft;
        controller.Text_HeroSelectTitle.RaycastTarget = false;
        controller.Text_HeroSelectTitle.RectTransform.Corner(TopLeft, new Vector2(116f, -22f), new Vector2(300f, 64f));
        HomePanelBuilder.TopBar(screen.Transform);

        controller.heroBigDetailPanel = DetailPanel(screen.Transform, controller);
        var area = RectTransform.Create("TabArea", screen.Transform);
        area.Place(Vector2.One, Vector2.One, TabAreaOffset, HeroInforDetailPanelBuilder.TabArea, Vector2.One);
        area.Transform.LocalScale = new Vector2(TabAreaScale, TabAreaScale);
        controller.heroInforDetailPanel = HeroInforDetailPanel.Build(area.Transform);
        StoneLock(screen.Transform, controller);
        controller.heroSelectScrollerController = HeroListBuilder.Build(screen.Transform, controller);

        screen.GameObject.SetActive(false);
        controller.Panel_HeroSelect = screen.GameObject;
        controller.BackWindows.Register(screen.GameObject, controller.BackFromHeroSelectDetail);
    }

    /// <summary>The chosen hero: name, picture on its stand, rank, element and class, and the add-to-team button.</summary>
    private static HeroBigDetailPanel DetailPanel(Transform screen, SelectSceneController controller)
    {
        var frame = UiFactory.Panel(screen, "HeroBigDetailPanel", DetailSize);
        frame.RectTransform.Corner(TopLeft, new Vector2(18f, -96f), DetailSize);
        var panel = frame.GameObject.AddComponent<HeroBigDetailPanel>();
        panel.selectSceneController = controller;
        panel.Text_Select1Hero = MenuUi.Translated(frame.Transform, "Text_Select1Hero", "Select a hero", new Vector2(500f, 60f), 34f);
        panel.Text_Select1Hero.RectTransform.At(Middle, Vector2.Zero, new Vector2(500f, 60f));

        var all = MenuUi.Group(frame.Transform, "Panel_HeroAllInfor");
        panel.Panel_HeroAllInfor = all.GameObject;
        panel.Text_HeroName = UiFactory.Title(all, "Text_HeroName", string.Empty, new Vector2(460f, 60f), 46f);
        panel.Text_HeroName.RaycastTarget = false;
        panel.Text_HeroName.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(460f, 60f));

        var stage = UiFactory.Panel(all, "Stage", new Vector2(690f, 390f), dark: true);
        stage.RaycastTarget = false;
        stage.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 217f), new Vector2(690f, 390f));
        var stand = MenuUi.Picture(stage.Transform, "Stand", "Sprites/Battle/Stand", new Vector2(260f, 96f));
        stand.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(260f, 96f));
        panel.Image_HeroPortrait = MenuUi.Picture(stage.Transform, "Image_HeroPortrait", UiSkin.Folder + "Items/hero", panel.PortraitBox);
        panel.Image_HeroPortrait.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 76f), panel.PortraitBox, new Vector2(0.5f, 0f));
        panel.Image_HeroRank = Badge(stage.Transform, "Image_HeroRank", UiSkin.Folder + "Ranks/rank_B", -58f);
        panel.Image_HeroType = Badge(stage.Transform, "Image_HeroType", GameData.Instance.Sprite_heroType_Green, -146f);
        panel.Image_HeroClass = Badge(stage.Transform, "Image_HeroClass", GameData.Instance.Sprite_class_archer, -234f);

        panel.Btn_AddTeam = UiFactory.Button(all, "Btn_AddTeam", "Add to team", new Vector2(250f, 84f), UiSkin.ButtonGreen);
        panel.Btn_AddTeam.GetComponentInChildren<Label>()!.GameObject.AddComponent<LocalizationUIChangeText>();
        MenuUi.Rect(panel.Btn_AddTeam).At(new Vector2(1f, 0f), new Vector2(-160f, 72f), new Vector2(250f, 84f));
        panel.Btn_AddTeam.GameObject.SetActive(false);
        all.GameObject.SetActive(false);
        return panel;
    }

    private static Image Badge(Transform stage, string name, string sprite, float y)
    {
        var badge = MenuUi.Picture(stage, name, sprite, new Vector2(80f, 80f));
        badge.RectTransform.At(TopLeft, new Vector2(62f, y), new Vector2(80f, 80f));
        return badge;
    }

    /// <summary>The stone tab's lock over the tab area: the stone, its padlock and the level that opens stones; the burst of its unlock.</summary>
    private static void StoneLock(Transform screen, SelectSceneController controller)
    {
        var size = new Vector2(420f, 44f);
        var chip = UiFactory.Panel(screen, "Object_StoneLock", size, dark: true);
        chip.RaycastTarget = false;
        chip.RectTransform.Corner(TopRight, new Vector2(-18f, -88f), size);
        var stone = MenuUi.Picture(chip.Transform, "Stone", HeroInforDetailPanelBuilder.StoneGemSprites[0], new Vector2(40f, 40f));
        stone.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(26f, 0f), new Vector2(40f, 40f));
        controller.Image_StoneLockEffect = MenuUi.Picture(chip.Transform, "Image_StoneLockEffect", UiSkin.Folder + "lock", new Vector2(34f, 34f));
        controller.Image_StoneLockEffect.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(48f, -8f), new Vector2(34f, 34f));
        controller.Image_StoneUnlockEffect = MenuUi.Picture(chip.Transform, "Image_StoneUnlockEffect", MenuUi.Home + "unlock_burst", new Vector2(64f, 64f));
        controller.Image_StoneUnlockEffect.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(30f, 0f), new Vector2(64f, 64f));
        controller.Image_StoneUnlockEffect.GameObject.SetActive(false);
        controller.Text_StoneUnlock = MenuUi.Display(chip.Transform, "Text_StoneUnlock", string.Empty, new Vector2(340f, 36f), 20f, UiAlignment.MiddleLeft);
        controller.Text_StoneUnlock.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(242f, 0f), new Vector2(340f, 36f));
        controller.Object_StoneLock = chip.GameObject;
    }
}
