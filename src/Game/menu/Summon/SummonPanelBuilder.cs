using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The summon screen (<c>Panel_Summon</c>), over the home screen: the moonlit shrine with the
/// casting circle on its dais, the drawn hero or pieces standing on it, the back button and title at
/// the top left, the currency bar at the top right, the one-draw (violet) and ten-draw (yellow)
/// buttons with their prices along the bottom, the free draw's countdown over the one-draw button,
/// and skip at the bottom right during a reveal. It also puts the summon badge on the home card.
/// </summary>
public static class SummonPanelBuilder
{
    public const string Folder = UiSkin.Folder + "Summon/";

    public const string BackgroundSprite = Folder + "summon_background";

    public const string CastSkeleton = "Skeletons/fx_summon_cast";

    public const string RollSkeleton = "Skeletons/fx_summon_roll";

    public const string CostDiamondSprite = UiSkin.Folder + "Items/diamond";

    /// <summary>The reveal animations of <see cref="RollSkeleton"/>.</summary>
    public const string AnimItem = "roll_item";
    public const string AnimHeroS = "roll_hero_s";
    public const string AnimHeroA = "roll_hero_a";
    public const string AnimHeroB = "roll_hero_b";

    /// <summary>The drawn hero's size on the circle, against its size on a lane stand.</summary>
    public const float HeroScale = 1.7f;

    /// <summary>A pale diamond blue that reads on both buttons.</summary>
    public static readonly Color TextDiamond = new(0.62f, 0.95f, 1f);

    /// <summary>The circle's centre on the dais of the picture, from the screen's bottom middle.</summary>
    public static readonly Vector2 CircleCentre = new(0f, 265f);

    /// <summary>Where a result shows above the circle: the middle of a standing hero.</summary>
    public static readonly Vector2 ResultCentre = CircleCentre + new Vector2(0f, 150f);

    public static readonly Vector2 SummonButtonSize = new(340f, 124f);

    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var screen = RectTransform.Create("Panel_Summon", scene.Screens).Stretch();
        var background = screen.GameObject.AddComponent<Image>();
        background.Sprite = Sprites.Load(BackgroundSprite);
        var summon = screen.GameObject.AddComponent<ContentManager>();
        var heroes = GameData.Instance.HeroDatas;
        summon.TUTHeroData = heroes.Count > 0 ? heroes[0] : null;
        summon.animItem = AnimItem;
        summon.animHeroS = AnimHeroS;
        summon.animHeroA = AnimHeroA;
        summon.animHeroB = AnimHeroB;
        summon.Sprite_CostDiamond = CostDiamondSprite;
        summon.Color_TextDiamond = TextDiamond;

        Stage(screen.Transform, summon);
        SummonButtons(screen.Transform, summon);
        summon.skipBtn = SkipButton(screen.Transform, summon).GameObject;

        summon.Btn_Back = MenuUi.BackButton(screen.Transform, () =>
        {
            screen.GameObject.SetActive(false);
            controller.CheckQuestAndShowNotif();
        });
        var title = MenuUi.Plaque(screen.Transform, "Summon", 280f);
        MenuUi.Rect(title.Transform.Parent!.GameObject.GetComponent<Image>()!).Corner(new Vector2(0f, 1f), new Vector2(112f, -16f), new Vector2(280f, 70f));
        HomePanelBuilder.TopBar(screen.Transform);

        if (controller.Btn_SummonShow != null)
        {
            var badge = MenuUi.Picture(controller.Btn_SummonShow.Transform, "Object_NotifOnMap", UiSkin.Folder + "red_dot", new Vector2(52f, 52f));
            badge.RectTransform.At(Vector2.One, new Vector2(-16f, -14f), new Vector2(52f, 52f));
            badge.GameObject.SetActive(false);
            summon.Object_NotifOnMap = badge.GameObject;
        }

        screen.GameObject.SetActive(false);
        controller.Panel_Summon = screen.GameObject;
        controller.summonController = summon;
        controller.BackWindows.Register(screen.GameObject, summon.BackKey);
    }

    /// <summary>The circle, the reveal effect, the hero and the pieces cell, drawn in that order.</summary>
    private static void Stage(Transform screen, ContentManager summon)
    {
        var stage = MenuUi.Group(screen, "Stage");
        summon.effectCast = Skeleton(stage, "effectCast", CastSkeleton, CircleCentre);
        summon.effectRoll = Skeleton(stage, "effectRoll", RollSkeleton, CircleCentre);
        summon.effectRoll.GameObject.SetActive(false);

        summon.gachaHero = Skeleton(stage, "gachaHero", null, CircleCentre);
        summon.gachaHero.Transform.LocalScale = new Vector2(HeroScale, HeroScale);
        summon.gachaHero.GameObject.SetActive(false);

        summon.objGacha = PiecesCell(stage);
        summon.objGacha.GameObject.SetActive(false);
    }

    private static SkeletonGraphic Skeleton(Transform parent, string name, string? skeleton, Vector2 at)
    {
        var view = RectTransform.Create(name, parent).Place(Bottom, Bottom, at, Vector2.Zero).GameObject.AddComponent<SkeletonGraphic>();
        if (skeleton != null)
        {
            view.SkeletonDataAsset = new SkeletonDataAsset(skeleton);
        }

        return view;
    }

    /// <summary>The pieces cell: the hero's portrait in a rank frame on a sunken cell, and under it a tag with the pieces mark and the count.</summary>
    private static InforDataItem PiecesCell(Transform stage)
    {
        var size = new Vector2(190f, 236f);
        var rect = RectTransform.Create("objGacha", stage).Place(Bottom, Bottom, ResultCentre + new Vector2(0f, 14f), size);
        var frame = rect.GameObject.AddComponent<Image>();
        frame.Sprite = UiSkin.Slot;
        frame.Type = ImageType.Sliced;
        frame.RaycastTarget = false;
        var cell = rect.GameObject.AddComponent<InforDataItem>();

        var portrait = new Vector2(146f, 188f);
        var picture = RectTransform.Create("Image_View", rect.Transform).Place(Middle, Middle, new Vector2(0f, 6f), portrait).GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        cell.Image_View = picture;

        var bound = RectTransform.Create("Object_heroBound", rect.Transform).Place(Middle, Middle, new Vector2(0f, 6f), portrait + new Vector2(14f, 14f)).GameObject.AddComponent<Image>();
        bound.Sprite = Sprites.Load(UiSkin.Folder + "Ranks/frame_A");
        bound.Type = ImageType.Sliced;
        bound.RaycastTarget = false;
        cell.Object_heroBound = bound.GameObject;

        var tagSize = new Vector2(150f, 56f);
        var tag = UiFactory.Panel(rect.Transform, "Tag", tagSize, dark: true);
        tag.RaycastTarget = false;
        tag.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, -12f), tagSize);
        var badge = MenuUi.Picture(tag.Transform, "Object_heroPcs", UiSkin.Folder + "Items/hero_pieces", new Vector2(50f, 50f));
        badge.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(36f, 1f), new Vector2(50f, 50f));
        cell.Object_heroPcs = badge.GameObject;
        var number = MenuUi.Display(tag.Transform, "Text_number", string.Empty, new Vector2(80f, 48f), 40f, UiAlignment.MiddleLeft);
        number.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(106f, 2f), new Vector2(80f, 48f));
        cell.Text_number = number;
        return cell;
    }

    /// <summary>The two summon buttons with their prices, the free draw's badge and countdown.</summary>
    private static void SummonButtons(Transform screen, ContentManager summon)
    {
        var group = MenuUi.Group(screen, "groupBtnSum");
        summon.groupBtnSum = group.GameObject;

        var one = SummonButton(group, "Btn_Summon1", Sprites.Load(Folder + "button_violet"), new Vector2(-330f, 84f), () => summon.SumObject(1), out var x1, out var costX1, out var iconX1);
        summon.Text_x1 = x1;
        summon.Text_Costx1 = costX1;
        summon.Image_CostX1 = iconX1;
        var dot = MenuUi.Picture(one.Transform, "Object_NotifOnButton", UiSkin.Folder + "red_dot", new Vector2(52f, 52f));
        dot.RectTransform.At(Vector2.One, new Vector2(-10f, -8f), new Vector2(52f, 52f));
        summon.Object_NotifOnButton = dot.GameObject;

        SummonButton(group, "Btn_Summon10", UiSkin.ButtonYellow, new Vector2(330f, 84f), () => summon.SumObject(10), out var x10, out var costX10, out var iconX10);
        x10.Text = "Summon x10";
        summon.Text_costx10 = costX10;
        summon.Image_CostX10 = iconX10;

        var countdown = MenuUi.Display(group, "Text_FreeRollCount", ContentManager.TextFreeIn, new Vector2(420f, 36f), 24f);
        countdown.AutoShrink = false;
        countdown.WordWrap = false;
        countdown.RectTransform.At(Bottom, new Vector2(-330f, 172f), new Vector2(420f, 36f));
        summon.Text_FreeRollCount = countdown;
    }

    /// <summary>A big button: the caption a little above the middle, the price (icon and number) under it; without a price the caption still sits well.</summary>
    private static Button SummonButton(Transform group, string name, Sprite frame, Vector2 at, Action onClick, out Label caption, out Label cost, out Image icon)
    {
        var button = UiFactory.Button(group, name, "Summon x1", SummonButtonSize, frame);
        MenuUi.Rect(button).At(Bottom, at, SummonButtonSize);
        button.OnClick.AddListener(onClick);
        caption = button.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.FontSize = 36f;
        caption.RectTransform.At(Middle, new Vector2(0f, 14f), new Vector2(SummonButtonSize.X - 36f, 48f));

        icon = MenuUi.Picture(button.Transform, "Image_Cost", CostDiamondSprite, new Vector2(40f, 40f));
        icon.RectTransform.At(Middle, new Vector2(-40f, -26f), new Vector2(40f, 40f));
        cost = MenuUi.Display(button.Transform, "Text_Cost", string.Empty, new Vector2(120f, 38f), 30f, UiAlignment.MiddleLeft);
        cost.RectTransform.At(Middle, new Vector2(42f, -25f), new Vector2(120f, 38f));
        return button;
    }

    private static Button SkipButton(Transform screen, ContentManager summon)
    {
        var size = new Vector2(210f, 88f);
        var skip = UiFactory.Button(screen, "skipBtn", "Skip", size, UiSkin.ButtonBlue);
        MenuUi.Rect(skip).Corner(Vector2.UnitX, new Vector2(-28f, 24f), size);
        skip.OnClick.AddListener(summon.SkipSummon);
        var caption = skip.GetComponentInChildren<Label>(includeInactive: true)!;
        caption.RectTransform.Place(Vector2.Zero, new Vector2(0.7f, 1f), new Vector2(10f, 3f), new Vector2(-14f, 0f));
        caption.GameObject.AddComponent<LocalizationUIChangeText>();
        var mark = MenuUi.Picture(skip.Transform, "Icon", Folder + "skip", new Vector2(44f, 44f));
        mark.RectTransform.At(new Vector2(0.78f, 0.5f), new Vector2(0f, 4f), new Vector2(44f, 44f));
        skip.GameObject.SetActive(false);
        return skip;
    }
}
