/*
 * Builds the quest pop-up in code and leaves it inactive. Build makes the panel under the scene's
 * pop-ups, then hands it to the menu controller and registers it for the back key; Make creates
 * the window and one row per entry of the quest table. Row creates a plank's labels, pictures and
 * button and stores them in the fields of a DailyQuestView, leaving the texts empty, so only the
 * number of quests is read here. The menu controller and the quest table must exist before Build
 * runs.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;
using Lanekeep.Menu;

namespace Lanekeep.Shop;

/// <summary>
/// Builds the daily quests' panel among the menu's pop-ups, hidden: a dimmed screen, the window
/// under its title plaque with a close button, and one row per quest of the table, each a cream
/// plank with the mission's number and task, the progress bar, the reward and the button (a
/// received stamp waits behind the button for when a claimed row hides it). The close button and
/// the back key hide it.
/// </summary>
public static class DailyQuestBuilder
{
    public const string PanelName = "Panel_DailyQuest";

    public const string TitleKey = "Daily Quests";

    public static readonly Vector2 WindowSize = new(1000f, 640f);

    /// <summary>
    /// Leaves (1000 - 930) / 2 = 35 units of window on each side. The offsets in Row are fixed
    /// numbers laid out for this width: a narrower row would move the right-anchored button over
    /// the reward.
    /// </summary>
    public static readonly Vector2 RowSize = new(930f, 80f);

    private const float RowGap = 9f;
    private const float FirstRowTop = -62f;
    /// <summary>
    /// Points in the parent's unit square, used as anchors and, where passed last, as the pivot
    /// too: with Left as pivot an x offset places the part's left edge, with Right its right edge.
    /// </summary>
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 Right = new(1f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);

    public static void Build(MenuScene scene)
    {
        var panel = Make(scene.Popups);
        scene.Controller.dailyQuestController = panel;
        scene.Controller.BackWindows.Register(panel.GameObject, Close);

        void Close() => panel.Show(false);
    }

    private static DailyQuestController Make(Transform parent)
    {
        var (root, window) = MenuUi.Modal(parent, PanelName, WindowSize, TitleKey, 380f);
        var panel = root.GameObject.AddComponent<DailyQuestController>();
        MenuUi.CloseButton(window.Transform, () => panel.Show(false));

        var rows = RectTransform.Create("Panel_AllQuest", window.Transform).Stretch();
        panel.Panel_AllQuest = rows.Transform;
        // Read once, so an entry added to the table after the build gets no row.
        var quests = GameData.Instance.DailyQuestDB.datas.Count;
        for (var i = 0; i < quests; i++)
        {
            // The y passed is the row's centre, hence the half height: row 0 sits at -62 - 40 =
            // -102 and row 1 a step of 80 + 9 lower, at -191. Six rows end at -587, inside the 640
            // high window; a seventh would end at -676, below it.
            Row(rows.Transform, i, FirstRowTop - (RowSize.Y / 2f) - (i * (RowSize.Y + RowGap)));
        }

        root.GameObject.SetActive(false);
        return panel;
    }

    private static DailyQuestView Row(Transform parent, int index, float y)
    {
        var plank = UiFactory.Panel(parent, "Quest " + index, RowSize);
        plank.Sprite = Sprites.Load(UiSkin.Folder + "Quests/quest_row");
        plank.RaycastTarget = false;
        plank.RectTransform.Place(Top, Top, new Vector2(0f, y), RowSize);
        var row = plank.GameObject.AddComponent<DailyQuestView>();

        var title = MenuUi.Display(plank.Transform, "Text_Title", string.Empty, new Vector2(330f, 28f), UiSkin.SmallSize + 2f, UiAlignment.MiddleLeft);
        title.Color = new Color(0.78f, 0.42f, 0.1f);
        title.Outline = 0;
        title.WordWrap = false;
        title.RectTransform.Place(Left, Left, new Vector2(28f, 15f), new Vector2(330f, 28f), Left);
        row.Text_Title = title;

        var name = MenuUi.Display(plank.Transform, "Text_QuestName", string.Empty, new Vector2(340f, 34f), UiSkin.BodySize, UiAlignment.MiddleLeft);
        name.Color = UiSkin.DarkTextColor;
        name.Outline = 0;
        name.WordWrap = false;
        name.RectTransform.Place(Left, Left, new Vector2(28f, -12f), new Vector2(340f, 34f), Left);
        row.Text_QuestName = name;

        // The bar: a sunken track, the fill scaled from its left edge, the count over both.
        var barSize = new Vector2(230f, 30f);
        var track = RectTransform.Create("Bar", plank.Transform).Place(Left, Left, new Vector2(390f, 0f), barSize, Left).GameObject.AddComponent<Image>();
        track.Sprite = UiSkin.BarTrack;
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        // Anchored to the track's left edge over its full height, so the size's -8 means 30 - 8 =
        // 22 high; with the width of 222 this leaves 4 units of track on every side. The left
        // pivot keeps that edge still when the fill is scaled.
        var fill = RectTransform.Create("Rect_Process", track.Transform).Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(4f, 0f), new Vector2(barSize.X - 8f, -8f), Left).GameObject.AddComponent<Image>();
        fill.Sprite = UiSkin.BarFill("green");
        fill.Type = ImageType.Sliced;
        fill.RaycastTarget = false;
        row.Rect_Process = fill.RectTransform;
        // A child of the track, not of the fill, so scaling the fill does not squash the text;
        // made after the fill to be drawn over it.
        var count = MenuUi.Display(track.Transform, "Text_Process", string.Empty, barSize, UiSkin.SmallSize + 2f);
        count.WordWrap = false;
        count.RectTransform.Stretch();
        row.Text_Process = count;

        var slot = RectTransform.Create("Reward", plank.Transform).Place(Left, Left, new Vector2(648f, 0f), new Vector2(62f, 62f), Left).GameObject.AddComponent<Image>();
        slot.Sprite = UiSkin.Slot;
        slot.Type = ImageType.Sliced;
        slot.RaycastTarget = false;
        var gift = UiFactory.Icon(slot.Transform, "Image_giftView", Sprites.Load(UiSkin.Folder + "Items/gold_box"), new Vector2(50f, 50f));
        row.Image_giftView = gift;
        var amount = MenuUi.Display(plank.Transform, "Text_QuestAmount", string.Empty, new Vector2(74f, 34f), UiSkin.BodySize, UiAlignment.MiddleLeft);
        amount.Color = UiSkin.DarkTextColor;
        amount.Outline = 0;
        amount.WordWrap = false;
        amount.RectTransform.Place(Left, Left, new Vector2(716f, 0f), new Vector2(74f, 34f), Left);
        row.Text_QuestAmount = amount;

        // Must be made before the button, which then covers it: the stamp spans 826 to 890 of the
        // row's width, the button 776 to 914.
        var done = UiFactory.Icon(plank.Transform, "Claimed", Sprites.Load(UiSkin.Folder + "DailyGift/received"), new Vector2(64f, 64f));
        done.RectTransform.Place(Right, Right, new Vector2(-72f, 0f), new Vector2(64f, 64f));

        var buttonSize = new Vector2(138f, 62f);
        var button = UiFactory.Button(plank.Transform, "Btn_Claim", string.Empty, buttonSize, UiSkin.ButtonYellow);
        button.GetComponent<RectTransform>()!.Place(Right, Right, new Vector2(-16f, 0f), buttonSize, Right);
        button.OnClick.AddListener(row.OnButtonClick);
        row.Btn_Claim = button;
        row.Text_ButtonShow = button.GetComponentInChildren<Label>(includeInactive: true);
        // The button was made with this same yellow sprite, so a new row starts in its "go" look.
        row.Sprite_BtnGo = UiSkin.ButtonYellow;
        row.Sprite_BtnClaim = UiSkin.ButtonGreen;
        return row;
    }
}
