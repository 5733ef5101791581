using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.Tweening;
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
        var detail = controller.heroBigDetailPanel;
        controller.heroSkillListDetailPanel = HeroSkillsTabBuilder.Build(controller.heroInforDetailPanel.Transform);
        detail.Panel_HeroDetail = controller.heroInforDetailPanel.Panel_HeroDetail;
        detail.Panel_HeroGear = controller.heroInforDetailPanel.Panel_HeroGear;
        detail.Panel_HeroSkill = controller.heroSkillListDetailPanel.GameObject;
        detail.Object_OnLockHide.AddRange(controller.heroInforDetailPanel.Object_OnLockHide);
        HeroUnlockBuilder.Build(controller.heroInforDetailPanel, detail);
        detail.Object_NotifHome = HomeBadge(scene.Home);
        Tabs(screen.Transform, detail);
        StoneLock(detail.Btn_HeroGear!.Transform, controller);
        controller.heroSelectScrollerController = HeroListBuilder.Build(screen.Transform, controller);

        screen.GameObject.SetActive(false);
        controller.Panel_HeroSelect = screen.GameObject;
        controller.BackWindows.Register(screen.GameObject, controller.BackFromHeroSelectDetail);

        // Over the whole screen, after it: the back key closes the pop-up before leaving the screen.
        HeroSkillsTabBuilder.SkillPopup(screen.Transform, detail);
        controller.BackWindows.Register(detail.Panel_miniInfor!, detail.HideSkillPopup);
    }

    /// <summary>The chosen hero: name, skeleton on its stand with the lock marks, rank, element and class, the four skill icons, and the add-to-team button.</summary>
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
        var figure = RectTransform.Create("Figure", stage.Transform);
        figure.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(360f, 380f), new Vector2(0.5f, 0f));
        var stand = MenuUi.Picture(figure.Transform, "Stand", "Sprites/Battle/Stand", new Vector2(260f, 96f));
        stand.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(260f, 96f));
        var view = RectTransform.Create("Image_HeroView", figure.Transform);
        view.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, HeroFeetY), Vector2.Zero);
        view.Transform.LocalScale = new Vector2(HeroScale, HeroScale);
        panel.Image_HeroView = view.GameObject.AddComponent<SkeletonGraphic>();
        panel.animsToPlay.Add(Pop(figure.GameObject));

        panel.Object_LockInMainView_canUnlock = LockMark(figure.Transform, "Object_LockInMainView_canUnlock", HeroDetailSprites.LockCanUnlock);
        panel.Object_LockInMainView_cantUnlock = LockMark(figure.Transform, "Object_LockInMainView_cantUnlock", HeroDetailSprites.LockCannotUnlock);

        panel.Image_HeroRank = Badge(stage.Transform, "Image_HeroRank", UiSkin.Folder + "Ranks/rank_B", -58f);
        panel.Image_HeroType = Badge(stage.Transform, "Image_HeroType", GameData.Instance.Sprite_heroType_Green, -146f);
        panel.Image_HeroClass = Badge(stage.Transform, "Image_HeroClass", GameData.Instance.Sprite_class_archer, -234f);
        panel.Image_ActiveSkill = SkillIcon(stage.Transform, "Image_ActiveSkill", 0);
        panel.Image_Passive1 = SkillIcon(stage.Transform, "Image_Passive1", 1);
        panel.Image_Passive2 = SkillIcon(stage.Transform, "Image_Passive2", 2);
        panel.Image_Passive3 = SkillIcon(stage.Transform, "Image_Passive3", 3);

        panel.Btn_AddTeam = UiFactory.Button(all, "Btn_AddTeam", "Add to team", new Vector2(250f, 84f), UiSkin.ButtonGreen);
        panel.Btn_AddTeam.GetComponentInChildren<Label>()!.GameObject.AddComponent<LocalizationUIChangeText>();
        MenuUi.Rect(panel.Btn_AddTeam).At(new Vector2(1f, 0f), new Vector2(-230f, 72f), new Vector2(250f, 84f));
        panel.Btn_AddTeam.GameObject.SetActive(false);
        all.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>The home screen's hero badge: a red dot on its heroes button, hidden until the badge refresh shows it.</summary>
    private static GameObject? HomeBadge(Transform home)
    {
        var buttons = new List<Button>();
        home.GetComponentsInChildren(buttons, includeInactive: true);
        foreach (var button in buttons)
        {
            if (button.Name == HeroesButtonName)
            {
                var dot = MenuUi.Picture(button.Transform, "Object_NotifHome", UiSkin.Folder + "red_dot", new Vector2(40f, 40f));
                dot.RectTransform.At(Vector2.One, new Vector2(-12f, -12f), new Vector2(40f, 40f));
                dot.GameObject.SetActive(false);
                return dot.GameObject;
            }
        }

        return null;
    }

    /// <summary>The home screen's button that opens the hero hall.</summary>
    public const string HeroesButtonName = "Btn_Heroes";

    /// <summary>Canvas pixels per skeleton unit of the hero view, and how high its feet stand above the stage's floor.</summary>
    public const float HeroScale = 1.45f;
    public const float HeroFeetY = 98f;

    private static Image Badge(Transform stage, string name, string sprite, float y)
    {
        var badge = MenuUi.Picture(stage, name, sprite, new Vector2(80f, 80f));
        badge.RectTransform.At(TopLeft, new Vector2(62f, y), new Vector2(80f, 80f));
        return badge;
    }

    /// <summary>A skill icon down the stage's right side: its picture in the gold frame; a tap opens the skill pop-up.</summary>
    private static InforDataItem SkillIcon(Transform stage, string name, int index)
    {
        var size = new Vector2(84f, 84f);
        var frame = MenuUi.Picture(stage, name, HeroDetailSprites.SkillFrame, size);
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = true;
        frame.RectTransform.At(new Vector2(1f, 1f), new Vector2(-62f, -54f - (index * 92f)), size);
        var cell = frame.GameObject.AddComponent<InforDataItem>();
        cell.Image_View = MenuUi.Picture(frame.Transform, "Image_View", HeroDetailSprites.SkillFrame, new Vector2(64f, 64f));
        cell.Image_View.RectTransform.At(Middle, Vector2.Zero, new Vector2(64f, 64f));
        var tap = frame.GameObject.AddComponent<Button>();
        tap.Transition = SelectionTransition.ColorTint;
        tap.OnClick.AddListener(cell.OnClick);
        return cell;
    }

    /// <summary>The mark over a hero not owned, above its head.</summary>
    private static GameObject LockMark(Transform figure, string name, string sprite)
    {
        var mark = MenuUi.Picture(figure, name, sprite, new Vector2(112f, 112f));
        mark.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(118f, 300f), new Vector2(112f, 112f));
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>The figure's little bounce each time another hero shows.</summary>
    private static TweenAnimation Pop(GameObject figure)
    {
        var pop = figure.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.PunchScale;
        pop.EndVector = new Vector2(0.06f, 0.06f);
        pop.Duration = 0.35f;
        pop.AutoPlay = false;
        return pop;
    }

    /// <summary>The three tab buttons above the tab area: details, skills and stone.</summary>
    private static void Tabs(Transform screen, HeroBigDetailPanel panel)
    {
        var width = HeroInforDetailPanelBuilder.TabArea.X * TabAreaScale;
        var row = RectTransform.Create("Tabs", screen);
        row.Place(Vector2.One, Vector2.One, new Vector2(TabAreaOffset.X, TabAreaOffset.Y + 2f), new Vector2(width, TabSize.Y), new Vector2(1f, 0f));
        panel.Btn_HeroDetail = Tab(row.Transform, "Btn_HeroDetail", "Details", 0, width);
        panel.Btn_HeroSkill = Tab(row.Transform, "Btn_HeroSkill", "Skills", 1, width);
        panel.Btn_HeroGear = Tab(row.Transform, "Btn_HeroGear", "Stone", 2, width);
    }

    public static readonly Vector2 TabSize = new(150f, 46f);

    private static Button Tab(Transform row, string name, string key, int index, float width)
    {
        var tab = UiFactory.Tab(row, name, key, TabSize, true);
        var label = tab.GetComponentInChildren<Label>(includeInactive: true)!;
        label.GameObject.AddComponent<LocalizationUIChangeText>();
        label.FontSize = 24f;
        var x = (width / 6f) * ((index * 2) + 1);
        MenuUi.Rect(tab).Place(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(x, 0f), TabSize, new Vector2(0.5f, 0f));
        return tab;
    }

    /// <summary>The stone tab's lock, over the stone tab's button: its padlock and the level that opens stones; the burst of its unlock.</summary>
    private static void StoneLock(Transform tab, SelectSceneController controller)
    {
        var chip = UiFactory.Panel(tab, "Object_StoneLock", TabSize, dark: true);
        chip.RaycastTarget = false;
        chip.Color = new Color(1f, 1f, 1f, 0.92f);
        chip.RectTransform.Stretch();
        controller.Image_StoneLockEffect = MenuUi.Picture(chip.Transform, "Image_StoneLockEffect", UiSkin.Folder + "lock", new Vector2(34f, 34f));
        controller.Image_StoneLockEffect.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(34f, 34f));
        controller.Image_StoneUnlockEffect = MenuUi.Picture(chip.Transform, "Image_StoneUnlockEffect", MenuUi.Home + "unlock_burst", new Vector2(64f, 64f));
        controller.Image_StoneUnlockEffect.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(24f, 0f), new Vector2(64f, 64f));
        controller.Image_StoneUnlockEffect.GameObject.SetActive(false);
        controller.Text_StoneUnlock = MenuUi.Display(chip.Transform, "Text_StoneUnlock", string.Empty, new Vector2(104f, 42f), 15f, UiAlignment.MiddleLeft);
        controller.Text_StoneUnlock.WordWrap = true;
        controller.Text_StoneUnlock.MinFontSize = 10f;
        controller.Text_StoneUnlock.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(96f, 0f), new Vector2(104f, 42f));
        controller.Object_StoneLock = chip.GameObject;
    }
}
