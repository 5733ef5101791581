/*
 * Builds the hero strip once for a screen and returns its controller with the list, the scene
 * controller and the cell template attached. Build makes the strip, the clipped viewport with its
 * scroll parts and the controller; Cell then makes the template, calling Frame for the two borders
 * and Lock for the not-owned state. The pictures and texts set here only hold the place:
 * HeroSelectCellView.ReloadData replaces them when the controller gives a cell its hero.
 * ReloadData reaches the parts through the cell's public fields and passes over a mark whose field
 * is null, so each part made here must also be stored there.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero list along the bottom of the hero screen: a framed strip holding a horizontal recycling
/// list of 230-wide cells, and the one cell template the list copies: the card with the portrait
/// in its element frame, name, rank and class, and the in-team, selected, badge, lock and sale marks.
/// </summary>
public static class HeroListBuilder
{
    /// <summary>The strip: the width of the screen less a margin, and the cells' height plus its frame.</summary>
    public static readonly Vector2 StripSize = new(1264f, 124f);

    /// <summary>
    /// Equals the strip's height less the 12 the viewport leaves for the frame, 124 - 12 = 112, so
    /// a cell fills the view from top to bottom.
    /// </summary>
    public const float CellHeight = 112f;

    private const string Team = TeamSlotBuilder.Folder;

    /// <summary>
    /// Offsets from this corner run right and down, so y is negative: (102, -70) is 102 in and 70
    /// below the top.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Sizes both borders and the veil and sets the portrait's centre, so they change together. The
    /// text column has its own numbers: it starts at 100, just past the border's right edge at 8 +
    /// 88 = 96.
    /// </summary>
    private static readonly Vector2 PortraitFrame = new(88f, 100f);

    public static HeroSelectScrollerController Build(Transform screen, SelectSceneController controller)
    {
        var strip = UiFactory.Panel(screen, "Panel_HeroList", StripSize, dark: true);
        // The offset is to the strip's centre: 124 / 2 + 6 = 68 leaves its lower edge 6 above the
        // bottom of the screen.
        strip.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, (StripSize.Y / 2f) + 6f), StripSize);
        var viewport = RectTransform.Create("Viewport", strip.Transform).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12f, -12f));
        viewport.GameObject.AddComponent<RectMask>();
        // Starts with no width and has its pivot on the viewport's left edge, so widening it
        // extends it to the right.
        var content = RectTransform.Create("Content", viewport.Transform).Place(Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 0.5f));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var recycling = viewport.GameObject.AddComponent<RecyclingScrollList>();
        recycling.ScrollRect = scroll;

        var list = strip.GameObject.AddComponent<HeroSelectScrollerController>();
        // Must be set before the controller's Awake runs: Awake makes the controller the list's
        // delegate only when myScroller is present, and then loads the heroes.
        list.myScroller = recycling;
        list.selectSceneController = controller;
        list.cellTemplate = Cell(strip.Transform);
        // The template sits in the strip, outside the masked content, and is kept inactive so that
        // it does not show as a cell of its own.
        list.cellTemplate.GameObject.SetActive(false);
        return list;
    }

    private static HeroSelectCellView Cell(Transform parent)
    {
        // The width is the same constant that GetCellViewSize reports to the list, so the spacing
        // and the drawn cell agree.
        var root = RectTransform.Create("HeroSelectCellView", parent).Place(TopLeft, TopLeft, Vector2.Zero, new Vector2(HeroSelectScrollerController.CellSize, CellHeight), TopLeft);
        var cell = root.GameObject.AddComponent<HeroSelectCellView>();
        var card = RectTransform.Create("Card", root.Transform).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -6f)).GameObject.AddComponent<Image>();
        card.Sprite = UiSkin.Slot;
        card.Type = ImageType.Sliced;
        var tap = card.GameObject.AddComponent<Button>();
        tap.Transition = SelectionTransition.ColorTint;
        // A tap does nothing until SetData has given the cell both a hero and a scene controller.
        tap.OnClick.AddListener(cell.OnClickEvent);

        // Back border, portrait and front border are created in drawing order, with the portrait
        // between the two; ReloadData gives both borders the same sprite.
        cell.Image_HeroBoundBack = Frame(card.Transform, "Image_HeroBoundBack");
        cell.Image_HeroView = MenuUi.Picture(card.Transform, "Image_HeroView", UiSkin.Folder + "Items/hero", cell.PortraitBox);
        // Centred on the border at (8 + 44, -3 - 50) = (52, -53). The middle pivot keeps it there
        // when the picture is fitted to a hero of another shape.
        cell.Image_HeroView.RectTransform.Place(TopLeft, TopLeft, new Vector2(8f + (PortraitFrame.X / 2f), -3f - (PortraitFrame.Y / 2f)), cell.PortraitBox, Middle);
        cell.Image_HeroBoundFront = Frame(card.Transform, "Image_HeroBoundFront");

        cell.Text_heroName = MenuUi.Display(card.Transform, "Text_heroName", string.Empty, new Vector2(116f, 32f), 21f, UiAlignment.MiddleLeft);
        cell.Text_heroName.RectTransform.Corner(TopLeft, new Vector2(102f, -6f), new Vector2(116f, 32f));
        cell.Image_HeroRank = MenuUi.Picture(card.Transform, "Image_HeroRank", UiSkin.Folder + "Ranks/rank_B", new Vector2(42f, 42f));
        cell.Image_HeroRank.RectTransform.Corner(TopLeft, new Vector2(100f, -32f), new Vector2(40f, 40f));
        cell.Image_HeroClass = MenuUi.Picture(card.Transform, "Image_HeroClass", GameData.Instance.Sprite_class_archer, new Vector2(38f, 38f));
        cell.Image_HeroClass.RectTransform.Corner(TopLeft, new Vector2(144f, -33f), new Vector2(38f, 38f));

        // Shares the row at -70 with the lock's piece count. They do not collide on a refill,
        // because ReloadData hides the lock for an owned hero and ShowLock hides this mark for the
        // others.
        var inTeam = MenuUi.Group(card.Transform, "Object_InTeam");
        var check = MenuUi.Picture(inTeam, "Mark", Team + "in_team", new Vector2(30f, 30f));
        check.RectTransform.Corner(TopLeft, new Vector2(102f, -70f), new Vector2(28f, 28f));
        var teamText = MenuUi.Translated(inTeam, "Text", "Team", new Vector2(80f, 28f), 19f, UiAlignment.MiddleLeft);
        teamText.Color = new Color(0.7f, 1f, 0.55f);
        teamText.RectTransform.Corner(TopLeft, new Vector2(134f, -70f), new Vector2(80f, 28f));
        cell.Object_InTeam = inTeam.GameObject;

        cell.Object_PanelLock = Lock(card.Transform, cell);

        var sale = MenuUi.Picture(card.Transform, "Object_Sale", Team + "sale_tag", new Vector2(64f, 28f));
        sale.RectTransform.Corner(TopLeft, new Vector2(2f, 2f), new Vector2(64f, 28f));
        cell.Object_Sale = sale.GameObject;
        // Starts off to match the cell's isOnSale, which is false until CheckSale finds an offer
        // for its hero.
        sale.GameObject.SetActive(false);

        // A child of the root, not of the card, so it can surround it: 232 by 116 around a card of
        // 222 by 106.
        var selected = RectTransform.Create("Object_selected", root.Transform).Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(2f, 4f)).GameObject.AddComponent<Image>();
        selected.Sprite = Sprites.Load(Team + "selected");
        selected.Type = ImageType.Sliced;
        // The mark lies over the card, so it must let presses through to the card's button.
        selected.RaycastTarget = false;
        cell.Object_selected = selected.GameObject;
        selected.GameObject.SetActive(false);

        var badge = MenuUi.Picture(root.Transform, "Object_Notif", UiSkin.Folder + "red_dot", new Vector2(28f, 28f));
        badge.RectTransform.Corner(new Vector2(1f, 1f), new Vector2(-2f, -2f), new Vector2(28f, 28f));
        cell.Object_Notif = badge.GameObject;
        badge.GameObject.SetActive(false);
        return cell;
    }

    /// <summary>A hero not owned: a veil over the portrait with a padlock (open while the pieces suffice) and the pieces against the unlock count.</summary>
    private static GameObject Lock(Transform card, HeroSelectCellView cell)
    {
        var panel = MenuUi.Group(card, "Object_PanelLock");
        // Inset by 5 on each side of the border, 78 by 90 at (8 + 5, -3 - 5), so the rim stays
        // uncovered.
        var veil = UiFactory.Icon(panel, "Veil", Sprites.Load(MenuUi.Home + "lock_veil"), PortraitFrame - new Vector2(10f, 10f));
        veil.RectTransform.Corner(TopLeft, new Vector2(13f, -8f), PortraitFrame - new Vector2(10f, 10f));
        var cannot = MenuUi.Picture(panel, "Object_Lock_notUnlock", UiSkin.Folder + "lock", new Vector2(46f, 46f));
        cannot.RectTransform.Place(TopLeft, TopLeft, new Vector2(52f, -52f), new Vector2(46f, 46f), Middle);
        cell.Object_Lock_notUnlock = cannot.GameObject;
        // Takes the same place as the closed padlock; ShowLock turns on exactly one of the two
        // from canUnlock.
        var can = MenuUi.Picture(panel, "Object_Lock_CanUnlock", UiSkin.Folder + "unlock", new Vector2(46f, 46f));
        can.RectTransform.Place(TopLeft, TopLeft, new Vector2(52f, -52f), new Vector2(46f, 46f), Middle);
        cell.Object_Lock_CanUnlock = can.GameObject;
        var pieces = MenuUi.Picture(panel, "Pieces", UiSkin.Folder + "Items/hero_pieces", new Vector2(30f, 30f));
        pieces.RectTransform.Corner(TopLeft, new Vector2(100f, -70f), new Vector2(28f, 28f));
        cell.Text_cardToUnlock = MenuUi.Display(panel, "Text_cardToUnlock", "0/0", new Vector2(86f, 28f), 20f, UiAlignment.MiddleLeft);
        cell.Text_cardToUnlock.Color = UiSkin.TitleColor;
        cell.Text_cardToUnlock.RectTransform.Corner(TopLeft, new Vector2(130f, -70f), new Vector2(86f, 28f));
        return panel.GameObject;
    }

    /// <summary>
    /// The green border is only a starting sprite; ReloadData sets the one for the hero's heroType.
    /// </summary>
    private static Image Frame(Transform card, string name)
    {
        // Stretched whole: at this size the frame's rim would be too thick sliced.
        var frame = UiFactory.Icon(card, name, Sprites.Load(GameData.Instance.Sprite_heroBorder_Green), PortraitFrame);
        frame.RectTransform.Corner(TopLeft, new Vector2(8f, -3f), PortraitFrame);
        return frame;
    }
}
