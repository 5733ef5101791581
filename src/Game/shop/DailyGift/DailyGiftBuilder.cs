/*
 * Creates the daily gift window once for the menu scene and connects it to the menu's controller.
 * Build calls Make for the window, track and OK button, and Make calls Cell for each day in the
 * gift table; the finished controller is then stored on the scene's controller and registered for
 * the back key. The table's length is read at this point, so GameData must be loaded first and the
 * number of cells is fixed afterwards. Cells are made with empty texts and a placeholder picture,
 * to be filled later.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the daily gift's panel among the menu's pop-ups, hidden: a dimmed screen, the window
/// under its title plaque, the scrolling track of one day card per gift of the table in rows of
/// <see cref="Columns"/>, and OK below it. OK and the back key close it, only while OK shows.
/// </summary>
public static class DailyGiftBuilder
{
    public const string PanelName = "Panel_DailyGift";

    public const string TitleKey = "Daily Gift";

    /// <summary>
    /// Used both as a divisor and for the grid's width, so it must stay above zero, and a change
    /// has to keep the grid within the track.
    /// </summary>
    public const int Columns = 5;

    public static readonly Vector2 WindowSize = new(1000f, 640f);

    public static readonly Vector2 CellSize = new(164f, 172f);

    private const float Gap = 14f;
    private const float Margin = 12f;
    private static readonly Vector2 TrackSize = new(940f, 468f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(MenuScene scene)
    {
        var panel = Make(scene.Popups);
        scene.Controller.dailyGiftController = panel;
        // The back key gets the same Hide as the OK button, so both ways of closing go through one
        // method.
        scene.Controller.BackWindows.Register(panel.GameObject, panel.Hide);
    }

    private static DailyGiftPanelController Make(Transform parent)
    {
        // Modal, without a close button: only OK closes it.
        var (root, window) = MenuUi.Modal(parent, PanelName, WindowSize, TitleKey, 360f);
        var panel = root.GameObject.AddComponent<DailyGiftPanelController>();

        var track = UiFactory.ScrollView(window.Transform, "Scroll View", TrackSize);
        // The track is placed by its centre, hence the half height: its top edge lies 62 below the
        // window's top and its bottom edge at 530. That leaves 110 of the window's 640 for the OK
        // button.
        MenuUi.Rect(track).Place(Top, Top, new Vector2(0f, -62f - (TrackSize.Y / 2f)), TrackSize);
        var content = track.Content!;
        panel.scrollRect = track;
        panel.contentPanel = content;
        panel.Panel_AllCells = content.Transform;

        var days = GameData.Instance.DailyGiftDB.days.Count;
        // Rounded up to whole rows: 7 days give (7 + 4) / 5 = 2 rows and a content height of 24 +
        // 344 + 14 = 382, which fits the 468 high track. Three rows need 568 and scroll.
        var rows = (days + Columns - 1) / Columns;
        content.SizeDelta = new Vector2(0f, (2f * Margin) + (rows * CellSize.Y) + (Math.Max(0, rows - 1) * Gap));
        // Taken from the full column count, 5 * 164 + 4 * 14 = 876, and not from the cards in the
        // row, so a short last row keeps to the left columns.
        var gridWidth = (Columns * CellSize.X) + ((Columns - 1) * Gap);
        for (var i = 0; i < days; i++)
        {
            var x = (-gridWidth / 2f) + (CellSize.X / 2f) + ((i % Columns) * (CellSize.X + Gap));
            // Positions are cell centres measured down from the content's top. Day 7 (i = 6) is in
            // column 1, row 1, at x = -178 and y = -12 - 86 - 186 = -284.
            var y = -Margin - (CellSize.Y / 2f) - ((i / Columns) * (CellSize.Y + Gap));
            Cell(content.Transform, i, new Vector2(x, y));
        }

        var ok = UiFactory.Button(window.Transform, "Btn_OK", "OK", new Vector2(240f, 78f), UiSkin.ButtonGreen);
        // Centred 66 above the window's foot, so it reaches up to 105 and clears the track by 5.
        ok.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 66f), new Vector2(240f, 78f));
        ok.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        ok.OnClick.AddListener(panel.Hide);
        panel.Btn_OK = ok;

        root.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>One day: the card, "Day n" on its band, the gift's picture and amount, and the received stamp over them.</summary>
    private static DailyGiftCell Cell(Transform content, int index, Vector2 position)
    {
        // The object's name counts from 1 while the index counts from 0.
        var card = RectTransform.Create("Day " + (index + 1), content).Place(Top, Top, position, CellSize);
        var cell = card.GameObject.AddComponent<DailyGiftCell>();

        var background = card.GameObject.AddComponent<Image>();
        background.Sprite = Sprites.Load(UiSkin.Folder + "DailyGift/day_card");
        background.Type = ImageType.Sliced;
        // The card takes no pointer input itself, so a drag that begins on it can reach the scroll
        // view behind.
        background.RaycastTarget = false;
        cell.Image_Background = background;

        var day = MenuUi.Display(card.Transform, "Text_dayName", string.Empty, new Vector2(CellSize.X - 24f, 34f), UiSkin.BodySize);
        day.WordWrap = false;
        day.RectTransform.Place(Top, Top, new Vector2(0f, -29f), new Vector2(CellSize.X - 24f, 34f));
        cell.Text_dayName = day;

        // The picture's size comes from the cell component, so the cell must be added before this
        // line.
        var picture = UiFactory.Icon(card.Transform, "Image_mainView", Sprites.Placeholder, cell.PictureBox);
        picture.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        cell.Image_mainView = picture;

        var amount = MenuUi.Display(card.Transform, "Text_Amount", string.Empty, new Vector2(CellSize.X - 20f, 32f), UiSkin.BodySize);
        amount.Color = UiSkin.DarkTextColor;
        amount.Outline = 0;
        amount.WordWrap = false;
        amount.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(CellSize.X - 20f, 32f));
        cell.Text_Amount = amount;

        var tick = UiFactory.Icon(card.Transform, "GO_Tick", Sprites.Load(UiSkin.Folder + "DailyGift/received"), new Vector2(84f, 84f));
        // Same offset as the picture, so the stamp sits centred on it; being created last puts it
        // after the picture and amount in child order.
        tick.RectTransform.AnchoredPosition = new Vector2(0f, -10f);
        tick.GameObject.SetActive(false);
        cell.GO_Tick = tick.GameObject;
        return cell;
    }
}
