/*
 * Builds the hero team panel's object tree and hands the pieces the controller needs to its public
 * fields. Build makes the dimmed screen and the panel, then lets one helper per block place its
 * part at fixed offsets. Contents come later from SelectSceneController: TeamSelectCheck fills the
 * slots, while AuraCheck and BoosterCheck collect the icon cells from their parents in child
 * order, so creation order decides which cell shows what. The screen ends up hidden and appears
 * through ShowTeamSelectPanel.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero team panel, over a dimmer: the level's title ("LEVEL c-l"), the five team slots, the
/// team's auras and its three start boosters, the story gifts (first-win and drop rows, each with
/// its got mark) or survival's chest note, the back button and play. Tapping a slot opens the hero
/// list in its place.
/// </summary>
public static class TeamPanelBuilder
{
    /// <summary>
    /// Cells in each gift row. Four at a step of 104 from 290 put the last centre at 602; a fifth,
    /// at 706, would lie under the got mark at 710.
    /// </summary>
    public const int GiftCells = 4;

    /// <summary>Aura icons: two rows of four, the most a team of five can show.</summary>
    public const int AuraIcons = 8;

    /// <summary>Booster icons; the first three show, the others stay hidden.</summary>
    public const int BoosterIcons = 7;

    /// <summary>
    /// Child offsets are fixed numbers worked out for this size, so changing it moves nothing
    /// inside to match. The right column, for example, starts at 866 and is 330 wide, ending at
    /// 1196 of 1220.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1220f, 600f);
    public static readonly Vector2 CellSize = new(92f, 92f);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// Y grows upwards, so offsets from this corner are positive to the right and negative
    /// downwards.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 AuraIconSize = new(58f, 58f);
    private static readonly Vector2 BoosterSize = new(100f, 100f);

    /// <summary>
    /// Run once per controller: the slots are appended to TeamupSelectButtons without clearing it,
    /// so a second run would leave ten entries, of which TeamSelectCheck redraws only the first
    /// five.
    /// </summary>
    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var screen = MenuUi.Dim(scene.Screens, "Panel_TeamSelect", 0.65f);
        var panel = UiFactory.Panel(screen.Transform, "Panel_TeamUp", PanelSize);
        panel.RectTransform.At(Middle, new Vector2(0f, -50f), PanelSize);
        controller.Panel_TeamUp = panel.GameObject;
        controller.Text_currentLVName = MenuUi.Plaque(panel.Transform, "LEVEL 1-1", 360f, translated: false);
        // The button hangs on the screen, not on the panel, so it stays when ShowHeroSelect hides
        // Panel_TeamUp to make room for the hero list.
        MenuUi.BackButton(screen.Transform, controller.OnBackFromSelectHero);

        Slots(panel.Transform, controller);
        Auras(panel.Transform, controller);
        Boosters(panel.Transform, controller);
        controller.Panel_GiftStory = StoryGifts(panel.Transform, controller).GameObject;
        controller.Panel_GiftSurvival = SurvivalGift(panel.Transform).GameObject;
        // Both gift blocks occupy the same area under the slots, so only one may show at a time;
        // the story's is the one left on.
        controller.Panel_GiftSurvival.SetActive(false);

        var play = UiFactory.Button(panel.Transform, "Btn_Play", "Play", new Vector2(300f, 96f), UiSkin.ButtonGreen);
        play.GetComponentInChildren<Label>()!.GameObject.AddComponent<LocalizationUIChangeText>();
        play.GetComponentInChildren<Label>()!.FontSize = 44f;
        MenuUi.Rect(play).At(new Vector2(1f, 0f), new Vector2(-190f, 64f), new Vector2(300f, 96f));
        play.OnClick.AddListener(controller.StartOnTeamUpClick);

        // Hidden until ShowTeamSelectPanel(true), which redraws the slots from the saved team
        // before it activates the screen.
        screen.GameObject.SetActive(false);
        controller.Panel_TeamSelect = screen.GameObject;
        // Registered with the same handler as the back button, so both ways of going back do the
        // same.
        controller.BackWindows.Register(screen.GameObject, controller.OnBackFromSelectHero);
    }

    /// <summary>The five slots in a row along the top, under the title.</summary>
    private static void Slots(Transform panel, SelectSceneController controller)
    {
        var slots = MenuUi.Group(panel, "Slots");
        for (var i = 0; i < SelectSceneController.TeamSize; i++)
        {
            // List order matters: TeamSelectCheck hands out its badges to empty slots in this
            // order. The x offsets run 32, 198, 364, 530, 696, and the fifth step ends at 862,
            // just short of the auras box at 866.
            controller.TeamupSelectButtons.Add(TeamSlotBuilder.Build(slots, "Slot " + i, new Vector2(32f + (i * 166f), -66f)));
        }
    }

    /// <summary>The auras box at the top right: its heading, the icons and the element and class lines.</summary>
    private static void Auras(Transform panel, SelectSceneController controller)
    {
        var box = UiFactory.Panel(panel, "Panel_Auras", new Vector2(330f, 250f), dark: true);
        box.RaycastTarget = false;
        box.RectTransform.Corner(TopLeft, new Vector2(866f, -52f), new Vector2(330f, 250f));
        var heading = MenuUi.Translated(box.Transform, "Text_Auras", "Team auras", new Vector2(300f, 36f), 26f);
        heading.Color = UiSkin.TitleColor;
        heading.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(300f, 36f));
        var icons = MenuUi.Group(box.Transform, "Panel_AuraIcons");
        for (var i = 0; i < AuraIcons; i++)
        {
            // The first row under the heading; the second, which only a rare team fills, along the bottom.
            var at = new Vector2(60f + ((i % 4) * 70f), i < 4 ? -76f : -214f);
            // With i = 5 the cell lands in the second column of the second row, at (130, -214).
            // Each starts hidden because AuraCheck switches on only as many as there are auras,
            // from the first child on, and gives each its picture.
            var icon = IconCell(icons, "Aura " + i, at, AuraIconSize, UiSkin.Folder + "Heroes/aura_fire", 26f);
            icon.GameObject.SetActive(false);
        }

        // The controller collects this group's children only once, at its first AuraCheck, so a
        // cell added after that would never be used.
        controller.Panel_AuraIcons = icons;
        // The two labels are 52 apart, exactly their height, so the class lines follow the element
        // lines without overlapping.
        controller.Text_AuraType_Done = AuraLines(box.Transform, "Text_AuraType_Done", -136f);
        controller.Text_AuraClass_Done = AuraLines(box.Transform, "Text_AuraClass_Done", -188f);
    }

    private static Label AuraLines(Transform box, string name, float y)
    {
        var lines = UiFactory.Label(box, name, string.Empty, new Vector2(306f, 52f), 18f, UiAlignment.MiddleLeft);
        lines.Face = TextFace.Display;
        lines.Outline = UiSkin.DisplayOutline;
        // AuraCheck writes one line per aura reached, so the text's height varies while the
        // label's stays at 52; shrinking keeps it inside.
        lines.AutoShrink = true;
        // The class label reaches over the second icon row and is created after it, so it must let
        // presses through to the icons below.
        lines.RaycastTarget = false;
        lines.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(306f, 52f));
        return lines;
    }

    /// <summary>The start boosters under their heading: a picture, the stock and the plus for more.</summary>
    private static void Boosters(Transform panel, SelectSceneController controller)
    {
        var heading = MenuUi.Translated(panel, "Text_Boosters", "Boosters", new Vector2(330f, 40f), 28f);
        heading.RectTransform.Corner(TopLeft, new Vector2(866f, -310f), new Vector2(330f, 40f));
        var icons = MenuUi.Group(panel, "Panel_BoosterIcons");
        for (var i = 0; i < BoosterIcons; i++)
        {
            // Centres run 916, 1031, 1146; the third ends at 1196, inside the panel's 1220, while
            // a fourth at 1261 would fall outside.
            var icon = IconCell(icons, "Booster " + i, new Vector2(916f + (i * 115f), -404f), BoosterSize, UiSkin.Folder + "Boosters/immortal", 26f);
            icon.CanAddMore = true;
            // The plus calls the cell, not the shop: CollectIcons sets the cell's OnAddMoreEvent
            // to ShowBoosterShop at the first BoosterCheck.
            var more = MenuUi.PictureButton(icon.Transform, "Btn_AddMore", TeamSlotBuilder.Folder + "plus", new Vector2(42f, 42f), icon.AddMoreEvent);
            MenuUi.Rect(more).At(new Vector2(1f, 1f), new Vector2(-4f, -4f), new Vector2(42f, 42f));
            icon.Object_AddMore = more.GameObject;
            icon.Btn_AddMore = more.GetComponent<Image>();
            // The same limit BoosterCheck applies, so cells 3 to 6 are hidden before the first
            // redraw as well.
            if (i >= SelectSceneController.SummaryBoosters.Length)
            {
                icon.GameObject.SetActive(false);
            }
        }

        controller.Panel_BoosterIcons = icons;
    }

    /// <summary>An icon cell (a picture with its number at the bottom right) whose tap shows its information.</summary>
    private static InforDataItem IconCell(Transform parent, string name, Vector2 centre, Vector2 size, string picture, float numberSize)
    {
        // The button wants a handler at creation, but the cell that handles the tap can only be
        // added to the finished button. An empty handler fills the gap, is removed, and
        // cell.OnClick takes its place.
        var image = MenuUi.PictureButton(parent, name, picture, size, static () => { });
        image.OnClick.RemoveAllListeners();
        MenuUi.Rect(image).Place(TopLeft, TopLeft, centre, size, Middle);
        var cell = image.GameObject.AddComponent<InforDataItem>();
        image.OnClick.AddListener(cell.OnClick);
        cell.Image_View = image.GetComponent<Image>();
        cell.Text_number = MenuUi.Display(image.Transform, "Text_number", "0", new Vector2(size.X, size.Y * 0.42f), numberSize, UiAlignment.MiddleRight);
        // Stretched between the cell's left and right edges, so the width follows the cell. Height
        // and lift scale with it: a 100-high booster gets a strip 42 high, raised by 10.
        cell.Text_number.RectTransform.Place(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(4f, size.Y * 0.1f), new Vector2(0f, size.Y * 0.42f), new Vector2(0.5f, 0f));
        return cell;
    }

    /// <summary>The two gift rows of a story level.</summary>
    private static Transform StoryGifts(Transform panel, SelectSceneController controller)
    {
        var gifts = MenuUi.Group(panel, "Panel_GiftStory");
        controller.Panel_items_1stWin = Row(gifts, "First win", "Panel_items_1stWin", -366f, out var firstWinGot);
        controller.Object_1stWin_get = firstWinGot;
        controller.Panel_items_dropWin = Row(gifts, "Drops", "Panel_items_dropWin", -478f, out var dropGot);
        controller.Object_drop_Get = dropGot;
        return gifts;
    }

    /// <summary>
    /// The heading and the got mark are attached to the gifts group rather than to the returned
    /// row, so the row's children are the gift cells alone.
    /// </summary>
    private static Transform Row(Transform gifts, string key, string name, float y, out GameObject got)
    {
        var heading = MenuUi.Translated(gifts, "Text_" + name, key, new Vector2(190f, 44f), 28f, UiAlignment.MiddleRight);
        heading.RectTransform.Place(TopLeft, TopLeft, new Vector2(130f, y), new Vector2(190f, 44f), Middle);
        var row = MenuUi.Group(gifts, name);
        for (var i = 0; i < GiftCells; i++)
        {
            // Centres run 290, 394, 498, 602; 92-wide cells at a step of 104 leave gaps of 12.
            var frame = UiFactory.Icon(row, "Cell " + i, UiSkin.Slot, CellSize);
            frame.Type = ImageType.Sliced;
            frame.RectTransform.Place(TopLeft, TopLeft, new Vector2(290f + (i * 104f), y), CellSize, Middle);
            var cell = frame.GameObject.AddComponent<InforDataItem>();
            cell.Image_View = MenuUi.Picture(frame.Transform, "Image_View", UiSkin.Folder + "Items/gold", new Vector2(64f, 64f));
            cell.Image_View.RectTransform.At(Middle, new Vector2(0f, 6f), new Vector2(64f, 64f));
            cell.Text_number = MenuUi.Display(frame.Transform, "Text_number", "x1", new Vector2(88f, 30f), 22f);
            cell.Text_number.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(88f, 30f));
        }

        var mark = MenuUi.Picture(gifts, "Got " + name, UiSkin.Folder + "checkmark", new Vector2(72f, 72f));
        // The last cell ends at 648 and the 72-wide mark starts at 674, level with its row.
        mark.RectTransform.Place(TopLeft, TopLeft, new Vector2(710f, y), new Vector2(72f, 72f), Middle);
        got = mark.GameObject;
        return row;
    }

    /// <summary>Survival's gift: a chest every few rounds, under the survival name.</summary>
    private static Transform SurvivalGift(Transform panel)
    {
        var gift = MenuUi.Group(panel, "Panel_GiftSurvival");
        var name = MenuUi.Picture(gift, "Image_SurvivalName", MenuUi.Home + "name_survival", new Vector2(250f, 64f));
        name.RectTransform.Place(TopLeft, TopLeft, new Vector2(420f, -350f), new Vector2(250f, 64f), Middle);
        var note = MenuUi.Display(gift, "Text_GiftSurvival", "{0} rounds =", new Vector2(300f, 60f), 40f, UiAlignment.MiddleRight);
        // Must sit on the label's own object, since RoundsPerChestLabel looks for the Label there.
        // At its Start it replaces the text, which doubles as the translation key, with the
        // translated line and the number of rounds.
        note.GameObject.AddComponent<RoundsPerChestLabel>();
        note.RectTransform.Place(TopLeft, TopLeft, new Vector2(360f, -450f), new Vector2(300f, 60f), Middle);
        var chest = MenuUi.Picture(gift, "Chest", UiSkin.Folder + "Items/chest", new Vector2(120f, 120f));
        // The note is right-aligned and ends at 510, the chest begins at 520, so the two read as
        // one line: so many rounds = a chest.
        chest.RectTransform.Place(TopLeft, TopLeft, new Vector2(580f, -444f), new Vector2(120f, 120f), Middle);
        return gift;
    }
}
