/*
 * Builds the battle's result panel as one hidden object tree and hands its parts to an
 * IngameEndGamePanel, which Build returns. Build makes the veil, frame, title, stars and exits
 * itself, and calls Earned, LevelBar, Gifts and DoubleGold for the rows between them. The item row
 * and the replay button are also stored on the GUIController, whose methods serve as the panel's
 * summon, upgrade and closed callbacks. Amounts, level and title text are only placeholders here.
 * Child order matters throughout, since later children are drawn over earlier ones and the exits
 * are laid out in the order they are created.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// The result panel over a dimmer, hidden until the end: the ribbon title between two flags, three
/// stars, the experience and gold earned, the player level bar, the item row, double gold for an
/// ad, and the exits along the bottom (close at the top right).
/// </summary>
public static class HudResultBuilder
{
    public const string Skeleton = "Skeletons/ui_end_game";
    /// <summary>
    /// Sprite names are appended to this directly, so the trailing slash has to stay.
    /// </summary>
    public const string Folder = UiSkin.Folder + "Result/";

    public static readonly Vector2 FrameSize = new(760f, 520f);
    // Five exits and their gaps fit inside the frame.
    public static readonly Vector2 ExitSize = new(136f, 76f);

    /// <summary>Item cells at this share of their size fit five in the row above the buttons, names still legible.</summary>
    public const float CellScale = 0.7f;

    /// <summary>
    /// Sets the number of cells created, the length of ItemViews and the width of the row together.
    /// </summary>
    public const int Cells = 5;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Veil = new(0.02f, 0.03f, 0.08f, 0.72f);

    /// <summary>The frame's centre from the canvas centre.</summary>
    public static readonly Vector2 FrameAt = new(0f, -40f);

    /// <summary>
    /// Needs GameData.Instance to be ready, since the gold picture's path is read from it. Besides
    /// returning the panel it writes Button_ReplayEG and InGameEndGameGift on gui.
    /// </summary>
    public static IngameEndGamePanel Build(Transform parent, GUIController gui)
    {
        var veil = RectTransform.Create("InGameEndGamePanel", parent).Stretch().GameObject.AddComponent<Image>();
        veil.Color = Veil;
        var panel = veil.GameObject.AddComponent<IngameEndGamePanel>();

        // A point of zero size on the frame's top edge: -40 + 520 / 2 = 220 above the canvas
        // centre. It is created before the frame, so the frame is drawn over it.
        var anim = RectTransform.Create("endGameAnim", veil.Transform).Place(Middle, Middle, FrameAt + new Vector2(0f, FrameSize.Y / 2f), Vector2.Zero).GameObject.AddComponent<SkeletonGraphic>();
        anim.SkeletonDataAsset = new SkeletonDataAsset(Skeleton);
        panel.endGameAnim = anim;

        var frame = UiFactory.Panel(veil.Transform, "Frame", FrameSize);
        frame.RectTransform.Place(Middle, Middle, FrameAt, FrameSize);
        var body = frame.Transform;

        var lose = UiFactory.Panel(body, "Object_lose", FrameSize - new Vector2(24f, 24f));
        lose.Sprite = UiSkin.PanelDark;
        lose.Color = new Color(0.55f, 0.35f, 0.4f, 0.35f);
        lose.RaycastTarget = false;
        panel.Object_lose = lose.GameObject;
        // There is no separate object for a win, so code that reads Object_win has to accept null.
        panel.Object_win = null;

        // Both sets of art are stored on the panel so that it can swap them; the pictures below
        // start out with the winning set.
        panel.Sp_Flag_Win = Sprites.Load(Folder + "flag_win");
        panel.Sp_Flag_Lose = Sprites.Load(Folder + "flag_lose");
        panel.Sp_title_win = Sprites.Load(Folder + "title_win");
        panel.Sp_title_lose = Sprites.Load(Folder + "title_lose");
        panel.Image_Flag_1 = Picture(body, "Image_Flag_1", panel.Sp_Flag_Win, new Vector2(96f, 150f), new Vector2(-290f, 20f));
        panel.Image_Flag_2 = Picture(body, "Image_Flag_2", panel.Sp_Flag_Win, new Vector2(96f, 150f), new Vector2(290f, 20f));
        // A negative horizontal scale mirrors the same sprite, which makes the flags at -290 and
        // 290 symmetrical about the title.
        panel.Image_Flag_2.Transform.LocalScale = new Vector2(-1f, 1f);
        // Picture measures from the frame's top edge to the image's centre, so an offset of zero
        // leaves the 120 high ribbon half above the frame and half inside it.
        panel.Image_Title = Picture(body, "Image_Title", panel.Sp_title_win, new Vector2(480f, 120f), new Vector2(0f, 0f));
        var words = UiFactory.Title(panel.Image_Title.Transform, "Text_Title", string.Empty, new Vector2(330f, 62f), 50f);
        words.RectTransform.Place(Middle, Middle, new Vector2(0f, 12f), new Vector2(330f, 62f));
        words.Color = Color.White;
        panel.Text_Title = words;

        var stars = new GameObject?[3];
        for (var i = 0; i < stars.Length; i++)
        {
            // The middle star is larger and sits higher: for i = 0, 1, 2 the sizes are 74, 92, 74,
            // the x offsets -96, 0, 96 and the y offsets -92, -82, -92.
            var size = i == 1 ? 92f : 74f;
            var at = new Vector2((i - 1) * 96f, i == 1 ? -82f : -92f);
            var back = Picture(body, "Star " + i, UiSkin.StarOff, new Vector2(size, size), at);
            var lit = UiFactory.Icon(back.Transform, "On", UiSkin.StarOn, new Vector2(size, size));
            lit.RaycastTarget = false;
            // Only the lit picture is stored. It covers the dull star of the same size, so
            // switching it off uncovers an unearned star.
            stars[i] = lit.GameObject;
        }

        panel.starObjects = stars;

        var data = GameData.Instance;
        panel.Text_EXPEarn = Earned(body, "Text_EXPEarn", null, "EXP", new Vector2(-236f, -150f));
        panel.Text_GoldEarn = Earned(body, "Text_GoldEarn", data.Sprite_Gold, null, new Vector2(24f, -150f));
        LevelBar(body, panel);
        Gifts(body, gui);
        DoubleGold(body, panel);

        var close = UiFactory.Button(body, "Btn_Close", string.Empty, new Vector2(64f, 64f), UiSkin.ButtonRed);
        // With the pivot in its own top right corner, the positive offset pushes the button 14
        // beyond the frame's corner on both sides.
        close.GetComponent<RectTransform>()!.Place(Vector2.One, Vector2.One, new Vector2(14f, 14f), new Vector2(64f, 64f), Vector2.One);
        var cross = UiFactory.Icon(close.Transform, "Icon", UiSkin.Close, new Vector2(34f, 34f));
        cross.RaycastTarget = false;
        panel.Btn_Close = close;

        // The exits in one row, centred: the hidden ones (next on a loss, summon while locked) leave no gap.
        var exits = RectTransform.Create("Exits", body).Place(Bottom, Bottom, new Vector2(0f, 50f), new Vector2(FrameSize.X - 40f, ExitSize.Y));
        var row = exits.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = UiAlignment.MiddleCenter;
        // Five exits take 5 * 136 + 4 * 8 = 712 of the row's 720, so a sixth exit, wider buttons
        // or more spacing would no longer fit.
        row.Spacing = 8f;
        // The layout group places the exits from left to right in the order they are created here,
        // so moving one of these calls moves its button.
        panel.Btn_home = Exit(exits.Transform, "Btn_home", "HOME", UiSkin.ButtonBlue);
        panel.Btn_Replay = Exit(exits.Transform, "Btn_Replay", "REPLAY", UiSkin.ButtonYellow);
        gui.Button_ReplayEG = panel.Btn_Replay.GameObject;
        panel.Btn_SummonLose = Exit(exits.Transform, "Btn_SummonLose", "SUMMON", Sprites.Load(UiSkin.Folder + "Summon/button_violet"));
        panel.Object_Notif_summon = Badge(panel.Btn_SummonLose.Transform);
        panel.Btn_UpgradeHero = Exit(exits.Transform, "Btn_UpgradeHero", "HEROES", UiSkin.ButtonBlue);
        panel.Btn_NextLV = Exit(exits.Transform, "Btn_NextLV", "NEXT", UiSkin.ButtonGreen);
        panel.Object_Notif_LVUp = Badge(panel.Btn_UpgradeHero.Transform);

        panel.OnSummon = gui.EndGame_SummonHero;
        panel.OnUpgrade = gui.EndGame_UpgradeHero;
        panel.OnClosed = gui.OnResultClosed;
        // GameplayController.Instance is looked up when the panel invokes the callback, not while
        // the panel is being built.
        panel.OnExitOpportunity = static () => GameplayController.Instance.ShowInterAds();
        // Switching off the root hides the whole tree, including the panel component that sits on
        // the same object.
        veil.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>An amount earned on a dark pill: its picture, or a caption for none.</summary>
    private static Label Earned(Transform body, string name, string? icon, string? caption, Vector2 at)
    {
        var size = new Vector2(250f, 60f);
        var row = UiFactory.Panel(body, name + "_Row", size, dark: true);
        row.RaycastTarget = false;
        row.RectTransform.Place(Top, Top, at, size);
        // The icon wins if both are given; with neither, the pill shows the amount alone.
        if (icon != null)
        {
            var picture = UiFactory.Icon(row.Transform, "Icon", Sprites.Load(icon), new Vector2(48f, 48f));
            picture.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        }
        else if (caption != null)
        {
            var word = UiFactory.Title(row.Transform, "Caption", caption, new Vector2(64f, 44f), 28f);
            word.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(64f, 44f), new Vector2(0f, 0.5f));
            word.Color = new Color(0.55f, 0.85f, 1f);
        }

        var amount = UiFactory.Title(row.Transform, "Amount", "+0", new Vector2(160f, 48f), 34f);
        // Starts at 78, clear of an icon ending at 12 + 48 = 60 or a caption ending at 10 + 64 =
        // 74, and ends at 238 inside the 250 wide pill.
        amount.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(78f, 0f), new Vector2(160f, 48f), new Vector2(0f, 0.5f));
        amount.Alignment = UiAlignment.MiddleLeft;
        amount.Color = Color.White;
        return amount;
    }

    /// <summary>The level badge and the two-layer bar with its numbers.</summary>
    private static void LevelBar(Transform body, IngameEndGamePanel panel)
    {
        var badge = Picture(body, "Image_PlayerLevel", Sprites.Load(UiSkin.Folder + "Home/level_badge"), new Vector2(70f, 70f), new Vector2(-232f, -230f));
        var level = UiFactory.Title(badge.Transform, "Text_PlayerLevel", "1", new Vector2(56f, 40f), 30f);
        level.Color = Color.White;
        panel.Text_PlayerLevel = level;

        var size = new Vector2(420f, 34f);
        var track = UiFactory.Panel(body, "Exp_Track", size, dark: true);
        track.Sprite = UiSkin.BarTrack;
        track.RaycastTarget = false;
        track.RectTransform.Place(Top, Top, new Vector2(40f, -230f), size);
        // The yellow layer is created first, so the blue one covers it and yellow shows only where
        // it reaches further. With blue at 0.4 and yellow at 0.6, the stretch from 0.4 to 0.6 is
        // yellow. The numbers come last to stay above both.
        panel.Image_expAdd = Fill(track.Transform, "Image_expAdd", "yellow");
        panel.Image_expNow = Fill(track.Transform, "Image_expNow", "blue");
        var numbers = UiFactory.Title(track.Transform, "Text_expCurrent", string.Empty, size, 24f);
        numbers.RectTransform.Stretch();
        numbers.Color = Color.White;
        panel.Text_expCurrent = numbers;
    }

    private static Image Fill(Transform track, string name, string color)
    {
        var fill = RectTransform.Create(name, track).GameObject.AddComponent<Image>();
        // The anchors span the track and the size of -8 is relative to it, which leaves a margin
        // of 4 on each side: 412 by 26 inside the 420 by 34 track.
        fill.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-8f, -8f));
        fill.Sprite = UiSkin.BarFill(color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        return fill;
    }

    /// <summary>The item row under the bar, with its cells made smaller.</summary>
    private static void Gifts(Transform body, GUIController gui)
    {
        var full = GetItemViewSize();
        // At 0.7 a cell of 176 by 204 shows as 123.2 by 142.8. The spacing below becomes 10 - 52.8
        // = -42.8, so cells step by 176 - 42.8 = 133.2, which is one shown width plus 10.
        var shown = full * CellScale;
        var rowRect = RectTransform.Create("InGameEndGameGift", body).Place(Top, Top, new Vector2(0f, -322f), new Vector2(Cells * (full.X + 10f), shown.Y));
        var layout = rowRect.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;

        // The layout places cells by their full width; the scaled cells are then 10 apart.
        layout.Spacing = 10f - (full.X - shown.X);
        var row = rowRect.GameObject.AddComponent<IngameEndGameGift>();
        // The template has to exist under this path: the exclamation mark only quiets the compiler
        // and checks nothing at run time.
        var template = Templates.Load(GetItemView.TemplatePath)!;
        var views = new GetItemView?[Cells];
        // The cells are all created up front and left inactive, so showing items means filling and
        // activating existing views. ItemViews keeps the left to right order of the row.
        for (var i = 0; i < Cells; i++)
        {
            var copy = GameObject.Instantiate(template, rowRect.Transform);
            copy.Name = "Cell_" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            copy.Transform.LocalScale = new Vector2(CellScale, CellScale);
            views[i] = copy.GetComponent<GetItemView>();
            copy.SetActive(false);
        }

        row.ItemViews = views;
        rowRect.GameObject.SetActive(false);
        gui.InGameEndGameGift = row;
    }

    /// <summary>
    /// A fixed figure, not measured from the template; if the template's size changes, this has to
    /// follow or the row width and spacing are off.
    /// </summary>
    private static Vector2 GetItemViewSize() => new(176f, 204f);

    private static void DoubleGold(Transform body, IngameEndGamePanel panel)
    {
        var size = new Vector2(210f, 64f);
        var button = UiFactory.Button(body, "Btn_x2Coin", string.Empty, size, UiSkin.ButtonGreen);
        // The gold pill ends at 24 + 125 = 149 and this button starts at 262 - 105 = 157, so 8
        // remains between them; its right edge at 367 stays within the frame's half width of 380.
        button.GetComponent<RectTransform>()!.Place(Top, Top, new Vector2(262f, -150f), size);
        var icon = UiFactory.Icon(button.Transform, "Image_x2Coin", Sprites.Load(UiSkin.Folder + "Shop/ad_video"), new Vector2(44f, 44f));
        icon.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(16f, 2f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        icon.RaycastTarget = false;
        // Relies on UiFactory.Button making its label the first child, even for an empty caption.
        // The icon was added afterwards and so does not take that place.
        var label = button.Transform.GetChild(0).GetComponent<Label>()!;
        label.Text = "x2 GOLD";
        // Stretched over the button but 80 narrower and moved 26 to the right: the text runs from
        // 66 to 196 of 210, clear of the icon that ends at 60.
        label.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(26f, 3f), new Vector2(-80f, 0f));
        panel.Btn_x2Coin = button;
        panel.Text_x2Coin = label;
        panel.Image_x2Coin = icon;
    }

    /// <summary>
    /// Gets no placement of its own, because the row's layout group positions it.
    /// </summary>
    private static Button Exit(Transform row, string name, string caption, Sprite frame) =>
        UiFactory.Button(row, name, caption, ExitSize, frame);

    /// <summary>
    /// Hangs 6 beyond the button's top right corner and starts hidden; the returned object is what
    /// the panel needs to switch it on. With RaycastTarget off it takes no clicks from the button
    /// beneath.
    /// </summary>
    private static GameObject Badge(Transform button)
    {
        var dot = UiFactory.Icon(button, "Notif", UiSkin.RedDot, new Vector2(28f, 28f));
        dot.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(6f, 6f), new Vector2(28f, 28f), Vector2.One);
        dot.RaycastTarget = false;
        dot.GameObject.SetActive(false);
        return dot.GameObject;
    }

    /// <summary>
    /// The offset goes from the top centre of the body to the image's centre, so a negative y lies
    /// inside the frame. These pictures are decoration and take no clicks.
    /// </summary>
    private static Image Picture(Transform body, string name, Sprite? sprite, Vector2 size, Vector2 fromTop)
    {
        var image = RectTransform.Create(name, body).Place(Top, Top, fromTop, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }
}
