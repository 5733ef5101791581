/*
 * Builds the castle gun's upgrade tree screen and wires it to a TowerUpgradeViewController. Both
 * public Build overloads go through Make, which creates the root and the controller first and then
 * hands that controller to the helpers for the lines, nodes, points row and details; each helper
 * stores its parts in the controller's fields and binds buttons to its methods. The overloads
 * differ in how the screen closes and in whether it starts hidden. Labels for prices, levels and
 * details start empty, and the node pictures start as placeholders, for the controller to fill.
 * Positions in the window are measured from its top left corner with y up, so offsets downwards
 * are negative.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// Builds the castle gun's upgrade tree screen as the menu scene places it: a dimmed backdrop, a
/// window under a title plaque with a close button, the tree board (branch lines under seven node
/// icons), the skill points with the buy button and the reset button below it, and the details
/// on the right. Fixed texts are localization keys that follow the language.
/// </summary>
public static class TowerUpgradeBuilder
{
    public const string PanelName = "Panel_TowerUpgrade";

    /// <summary>
    /// The width is the sum of its columns: 20 margin, 800 board, 20 gap, 380 details and 20 margin
    /// make 1240.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1240f, 650f);

    /// <summary>
    /// Starting 70 below the window's top, the column ends at 620 and leaves 30 of the window's 650
    /// under it.
    /// </summary>
    public static readonly Vector2 DetailSize = new(380f, 550f);

    /// <summary>
    /// Each of these strings is both the text first put on its label and the key it is translated
    /// by. A new fixed text has to be added to FixedKeys by hand as well.
    /// </summary>
    public const string TitleKey = "Castle Gun";
    public const string PointsKey = "Skill Points";
    public const string UpgradeKey = "Upgrade";
    public const string UnlockKey = "Unlock";
    public const string ResetKey = "Reset";
    public const string HintKey = "Tap an upgrade to see what it does";

    /// <summary>Every fixed text the screen shows, as localization keys.</summary>
    public static readonly string[] FixedKeys = [TitleKey, PointsKey, UpgradeKey, UnlockKey, ResetKey, HintKey];

    private const float DimAlpha = 0.72f;
    private static readonly Color Groove = new(0.06f, 0.08f, 0.18f);
    private static readonly Color LitLine = new(1f, 0.8f, 0.24f);
    private static readonly Color NoteColor = new(0.7f, 0.8f, 0.98f);
    private static readonly Color RuleColor = new(0.7f, 0.78f, 0.95f, 0.45f);

    /// <summary>
    /// Anchor at the middle of the top edge, used to stack the details column downwards.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopLeft = new(0f, 1f);

    /// <summary>The screen stretched over <paramref name="parent"/>, shown, its controller wired; its close button hides it.</summary>
    public static TowerUpgradeViewController Build(Transform parent)
    {
        TowerUpgradeViewController? view = null;
        // The result leaves the batch through the captured variable, so the return below relies on
        // Batch having run the action before it comes back. No close action is passed, which makes
        // the close button call the view's own Hide.
        World.Current.Batch(() => view = Make(parent, null));
        return view!;
    }

    /// <summary>
    /// The screen in the menu scene, over the home screen and hidden until opened: the close button
    /// and the back key hide it and refresh the home badges, as a return home does.
    /// </summary>
    public static void Build(MenuScene scene)
    {
        var controller = scene.Controller;
        var view = Make(scene.Screens, Close);
        // Hidden before it is handed to the controller; ShowTowerUpgrade later opens it just by
        // activating this object.
        view.GameObject.SetActive(false);
        controller.towerUpgradeController = view;
        controller.BackWindows.Register(view.GameObject, Close);

        // Shared by the close button and the back key so that both leave the menu in the same
        // state. It reaches the screen through the controller, not through the local view, because
        // it is handed to Make before that variable has a value.
        void Close()
        {
            controller.towerUpgradeController?.Hide();
            controller.CheckQuestAndShowNotif();
        }
    }

    private static TowerUpgradeViewController Make(Transform parent, Action? close)
    {
        var root = RectTransform.Create(PanelName, parent).Stretch();
        // Added before any content, since the close button and every helper below need the
        // controller to bind to or to store their parts in.
        var view = root.GameObject.AddComponent<TowerUpgradeViewController>();
        root.GameObject.AddComponent<PlayOnAwake>().audioClip = AudioClips.Load(MusicDB.PathOf(nameof(MusicDB.SFX_button)));

        // Modal: the dim layer takes every press outside the window.
        MenuUi.Dim(root.Transform, "Background", DimAlpha);

        var window = UiFactory.Panel(root.Transform, "Window", WindowSize);
        window.RectTransform.AnchoredPosition = new Vector2(0f, -24f);
        MenuUi.Plaque(window.Transform, TitleKey, 380f);
        MenuUi.CloseButton(window.Transform, close ?? view.Hide);

        var board = UiFactory.Panel(window.Transform, "Tree", TowerTreeLayout.BoardSize, dark: true);
        // The position is that of the board's centre: 20 + 400 = 420 across and -70 - 230 = -300
        // down. The board therefore spans 20 to 820 across and ends 530 below the window's top.
        board.RectTransform.Place(TopLeft, TopLeft, new Vector2(20f + (TowerTreeLayout.BoardSize.X / 2f), -70f - (TowerTreeLayout.BoardSize.Y / 2f)), TowerTreeLayout.BoardSize);
        // The lines are created before the nodes so that the nodes cover the line ends and bends.
        Lines(board.Transform, view);
        for (var i = 0; i < TowerTreeLayout.Icons.Length; i++)
        {
            // Added in layout order, which is the order of the data asset's nodes, so an index in
            // IconViews is also the node's index. Reordering the loop would attach views to the
            // wrong nodes.
            view.IconViews.Add(Icon(board.Transform, i, TowerTreeLayout.Icons[i]));
        }

        PointsRow(window.Transform, view);
        Details(window.Transform, view);
        return view;
    }

    /// <summary>Each branch line as a dark groove with its lit part over it, and the always-lit bar between the roots.</summary>
    private static void Lines(Transform board, TowerUpgradeViewController view)
    {
        Line(board, "Groove_Up", TowerTreeLayout.UpperLine, Groove, 16f);
        Line(board, "Groove_Down", TowerTreeLayout.LowerLine, Groove, 16f);
        Line(board, "Groove_Roots", TowerTreeLayout.RootBar, Groove, 16f);
        Line(board, "Line_Roots", TowerTreeLayout.RootBar, LitLine, 8f);
        view.lineDoneUp = Line(board, "lineDoneUp", TowerTreeLayout.UpperLine, LitLine, 8f);
        view.lineDoneDown = Line(board, "lineDoneDown", TowerTreeLayout.LowerLine, LitLine, 8f);
        // Both branches start dark. The controller reveals them by raising the segment count, up
        // to the 7 segments between a branch's 8 points; the bar between the roots has no such
        // limit set and stays lit.
        view.lineDoneUp.VisibleSegments = 0;
        view.lineDoneDown.VisibleSegments = 0;
    }

    /// <summary>
    /// The line object is stretched over the whole board so that its points can be given in the
    /// board's own space, the one the node centres use.
    /// </summary>
    private static UiPolyline Line(Transform board, string name, Vector2[] points, Color color, float thickness)
    {
        var line = RectTransform.Create(name, board).Stretch().GameObject.AddComponent<UiPolyline>();
        line.SetPoints(points);
        line.Color = color;
        line.Thickness = thickness;
        return line;
    }

    /// <summary>One node: the ring behind the picture, the lock on its corner and the level below; the picture takes the tap.</summary>
    private static TowerUpgradeIconViewController Icon(Transform board, int index, Vector2 centre)
    {
        // The ring is 124 wide and the picture 96, which leaves a rim of 14 around the picture.
        var size = new Vector2(TowerTreeLayout.RingSize);
        var rect = RectTransform.Create("Icon_" + index, board);
        rect.SizeDelta = size;
        rect.AnchoredPosition = centre;
        var icon = rect.GameObject.AddComponent<TowerUpgradeIconViewController>();

        icon.Image_Object_Current = UiFactory.Icon(rect.Transform, "Image_Object_Current", Sprites.Load(UiSkin.Folder + "Tower/node_ring"), size);
        var picture = UiFactory.Icon(rect.Transform, "Image_mainView", Sprites.Placeholder, new Vector2(TowerTreeLayout.IconSize));
        // The button sits on the node's root and uses the picture as its target graphic, so the
        // picture has to accept presses for a tap to reach OnClickUpgradeIcon.
        picture.RaycastTarget = true;
        icon.Image_mainView = picture;
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = picture;
        button.OnClick.AddListener(icon.OnClickUpgradeIcon);

        var lockMark = UiFactory.Icon(rect.Transform, "Object_Lock", UiSkin.Lock, new Vector2(50f));
        // With a size of 50 the lock covers 7 to 57 across and 5 to 55 down from the node's
        // centre, the lower right part of the ring.
        lockMark.RectTransform.AnchoredPosition = new Vector2(32f, -30f);
        icon.Object_Lock = lockMark.GameObject;

        var level = UiFactory.Label(rect.Transform, "Text_LV", string.Empty, new Vector2(170f, 32f), 24f);
        level.RectTransform.AnchoredPosition = new Vector2(0f, -70f);
        Display(level);
        icon.Text_LV = level;
        return icon;
    }

    /// <summary>Below the board: the free points with the buy button, and the reset button on the right.</summary>
    private static void PointsRow(Transform window, TowerUpgradeViewController view)
    {
        // Common centre line of the row. The board ends at -530 and the tallest item is 70 high,
        // so the row starts at -553, 23 below it, and ends at -623 inside the 650 window.
        const float y = -588f;
        var pillSize = new Vector2(300f, 66f);
        var pill = UiFactory.Panel(window, "Panel_SkillPoints", pillSize, dark: true);
        pill.RaycastTarget = false;
        pill.RectTransform.Place(TopLeft, TopLeft, new Vector2(20f + (pillSize.X / 2f), y), pillSize);
        var star = UiFactory.Icon(pill.Transform, "Icon_SkillPoints", UiSkin.StarOn, new Vector2(56f));
        star.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(38f, 2f), new Vector2(56f));
        var caption = Text(pill.Transform, PointsKey, UiSkin.BodySize, UiAlignment.MiddleLeft);
        caption.RectTransform.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(140f, 0f), new Vector2(150f, 40f));
        var points = UiFactory.Label(pill.Transform, "Text_SkillPoin", "0", new Vector2(100f, 50f), UiSkin.TitleSize, UiAlignment.MiddleRight);
        points.RectTransform.Place(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-62f, 2f), new Vector2(100f, 50f));
        Display(points);
        points.Color = UiSkin.TitleColor;
        view.Text_SkillPoin = points;

        var buySize = new Vector2(210f, 70f);
        // The centre is 20 + 300 + 16 + 105 = 441, which puts the button 16 to the right of the
        // points. Its caption is a plain "+1" and no key, so it gets no translator.
        var buy = PriceButton(window, "Btn_BuyPoint", "+1", false, UiSkin.ButtonGreen, buySize, new Vector2(20f + pillSize.X + 16f + (buySize.X / 2f), y), out var buyPrice);
        buy.OnClick.AddListener(view.OnBuyMoreClick);
        view.Text_DiamondToBuy = buyPrice;

        var resetSize = new Vector2(236f, 70f);
        // Lined up with the board's right edge: the centre is 20 + 800 - 118 = 702 and the button
        // ends at 820.
        var reset = PriceButton(window, "Btn_Reset", ResetKey, true, UiSkin.ButtonRed, resetSize, new Vector2(20f + TowerTreeLayout.BoardSize.X - (resetSize.X / 2f), y), out var resetPrice);
        reset.OnClick.AddListener(view.OnClickReset);
        view.Text_DiamondToReset = resetPrice;
        view.Btn_Reset = reset;
    }

    /// <summary>A button with a caption on the left and a diamond price on the right.</summary>
    private static Button PriceButton(Transform window, string name, string caption, bool translated, Sprite frame, Vector2 size, Vector2 position, out Label price)
    {
        var button = UiFactory.Button(window, name, caption, size, frame);
        button.GetComponent<RectTransform>()!.Place(TopLeft, TopLeft, position, size);
        // Looked up before the price label is added below, while the caption is the label to be
        // found under the button. The caption then takes the left half, less 16 in width.
        var label = button.GetComponentInChildren<Label>(includeInactive: true)!;
        label.RectTransform.Place(new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(4f, 3f), new Vector2(-16f, 0f));
        if (translated)
        {
            label.GameObject.AddComponent<LocalizationUIChangeText>();
        }

        var diamond = UiFactory.Icon(button.Transform, "Icon_Diamond", Sprites.Load(UiSkin.Folder + "Items/diamond"), new Vector2(44f));
        // The 44-wide diamond ends 12 + 22 = 34 right of the button's middle, exactly where the
        // price's box begins (82 - 48).
        diamond.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(12f, 4f), new Vector2(44f));
        price = UiFactory.Label(button.Transform, "Text_Price", string.Empty, new Vector2(90f, 40f), 28f, UiAlignment.MiddleLeft);
        price.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(82f, 3f), new Vector2(96f, 44f));
        Display(price);
        return button;
    }

    /// <summary>The details column: a frame with the hint, and over it the details panel that a tap on a node shows.</summary>
    private static void Details(Transform window, TowerUpgradeViewController view)
    {
        // The frame and the panel share this position and size, so the panel, created later,
        // covers the hint completely while it is shown. The centre lies at 1240 - 20 - 190 = 1030
        // across and -70 - 275 = -345 down.
        var position = new Vector2(WindowSize.X - 20f - (DetailSize.X / 2f), -70f - (DetailSize.Y / 2f));
        var frame = UiFactory.Panel(window, "Detail_Frame", DetailSize, dark: true);
        frame.RaycastTarget = false;
        frame.RectTransform.Place(TopLeft, TopLeft, position, DetailSize);
        var hint = Text(frame.Transform, HintKey, UiSkin.BodySize, UiAlignment.MiddleCenter);
        // Stretched to the frame and then reduced, which leaves 300 by 350 for the hint. Text
        // turns wrapping off, so it has to be turned on again afterwards for this longer sentence.
        hint.RectTransform.Place(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-80f, -200f));
        hint.WordWrap = true;
        hint.Color = NoteColor;

        var panel = UiFactory.Panel(window, "Panel_Detail", DetailSize, dark: true);
        panel.RectTransform.Place(TopLeft, TopLeft, position, DetailSize);
        var show = panel.GameObject.AddComponent<TweenAnimation>();
        show.Kind = TweenAnimationKind.PunchScale;
        show.EndVector = new Vector2(0.06f, 0.06f);
        show.Duration = 0.3f;
        // The punch does not start by itself; the controller gets the animation in
        // Tween_ShowDetail to play it.
        show.AutoPlay = false;
        view.Tween_ShowDetail = show;

        var icon = UiFactory.Icon(panel.Transform, "Image_DetailIcon", Sprites.Placeholder, new Vector2(104f));
        // The column is packed by hand from the top: icon to -132, title -136 to -180, rule at
        // -188, description -195 to -345, note -352 to -432, buttons from -448. Enlarging one part
        // means moving those below it.
        icon.RectTransform.Place(Top, Top, new Vector2(0f, -80f), new Vector2(104f));
        view.Image_DetailIcon = icon;

        var title = UiFactory.Title(panel.Transform, "Text_UpgradeTitle", string.Empty, new Vector2(350f, 44f), 30f);
        title.RectTransform.Place(Top, Top, new Vector2(0f, -158f), new Vector2(350f, 44f));
        view.Text_UpgradeTitle = title;

        var rule = RectTransform.Create("Rule", panel.Transform).Place(Top, Top, new Vector2(0f, -188f), new Vector2(300f, 3f)).GameObject.AddComponent<Image>();
        rule.Color = RuleColor;
        rule.RaycastTarget = false;

        var desc = UiFactory.Label(panel.Transform, "Text_UpgradeDesc", string.Empty, new Vector2(340f, 150f), UiSkin.BodySize, UiAlignment.MiddleCenter);
        desc.RectTransform.Place(Top, Top, new Vector2(0f, -270f), new Vector2(340f, 150f));
        // The texts vary in length but their boxes are fixed, so description and note shrink to
        // fit instead of running into their neighbours.
        desc.AutoShrink = true;
        desc.LineSpacing = 1.15f;
        view.Text_UpgradeDesc = desc;

        var note = UiFactory.Label(panel.Transform, "Text_UpgradeNote", string.Empty, new Vector2(340f, 80f), UiSkin.SmallSize, UiAlignment.MiddleCenter);
        note.RectTransform.Place(Top, Top, new Vector2(0f, -392f), new Vector2(340f, 80f));
        note.Color = NoteColor;
        note.AutoShrink = true;
        view.Text_UpgradeNote = note;

        var buttonSize = new Vector2(280f, 78f);
        // Upgrade and Unlock take the same place at the panel's foot, so the controller must show
        // one of them at a time.
        view.Btn_Upgrade = ActionButton(panel.Transform, "Btn_Upgrade", UpgradeKey, UiSkin.ButtonGreen, buttonSize);
        view.Btn_Upgrade.OnClick.AddListener(view.OnUpgradeClick);
        view.Btn_Unlock = ActionButton(panel.Transform, "Btn_Unlock", UnlockKey, UiSkin.ButtonYellow, buttonSize);
        view.Btn_Unlock.OnClick.AddListener(view.OnClickUnlock);
    }

    private static Button ActionButton(Transform panel, string name, string key, Sprite frame, Vector2 size)
    {
        var button = UiFactory.Button(panel, name, key, size, frame);
        // Anchored to the bottom edge: the centre is 24 + 39 = 63 up, leaving 24 free under a
        // button 78 high.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f + (size.Y / 2f)), size);
        // The caption already holds the key, and the added component turns it into the current
        // language's text.
        button.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        return button;
    }

    /// <summary>A label in the display face whose text is a localization key, translated on its first frame and on every language change.</summary>
    private static Label Text(Transform parent, string key, float size, UiAlignment alignment)
    {
        // The key also serves as the object's name. The 200 by 40 box is provisional, as callers
        // place the label with its final size.
        var label = MenuUi.Translated(parent, key, key, new Vector2(200f, 40f), size, alignment);
        label.WordWrap = false;
        return label;
    }

    /// <summary>
    /// Gives a label the outlined display look on a single line: with wrapping off and shrinking
    /// on, a long text gets smaller instead of breaking.
    /// </summary>
    private static void Display(Label label)
    {
        label.Face = TextFace.Display;
        label.Outline = UiSkin.DisplayOutline;
        label.AutoShrink = true;
        label.WordWrap = false;
    }
}
