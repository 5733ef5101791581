/*
 * Creates the survival panel's objects once, in code, and hands the parts that change to a
 * SurvivalPanelViewController. Build calls Make, which lays out the window through Plate, Starts
 * and Chests and then adds the opening effect; each helper either returns its changing part or
 * assigns it to a field of the panel. Nothing here reads the save: numbers start as "0" or empty
 * text for the view controller to fill. Presses leave through callbacks, to the controller for the
 * two starts and to the panel for closing and opening a chest.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Audio;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// Builds the survival panel among the menu's screens, under the hero team panel that its start
/// buttons open: a dimmed backdrop, a window under its title plaque with a close button, the best
/// round's and the last run's plates, the quick start (its round and price) over the start button,
/// the chest block (the chest button with its count), and the full-screen chest opening over all.
/// Fixed texts are localization keys that follow the language.
/// </summary>
public static class SurvivalPanelBuilder
{
    public const string PanelName = "Panel_Survival";

    /// <summary>
    /// The key is also the English wording, and the same constant serves the caption and FixedKeys.
    /// A new fixed text needs its own entry in that array, as nothing adds it automatically.
    /// </summary>
    public const string TitleKey = "Survival";
    public const string BestRoundKey = "Best Round";
    public const string LastRunKey = "Last Run";
    public const string QuickStartKey = "Quick Start";
    public const string StartKey = "Start";
    public const string ChestsKey = "Chests";
    public const string TapToOpenKey = "Tap to open";
    public const string NoChestsKey = "No chests yet";

    /// <summary>Every fixed text the panel shows, as localization keys.</summary>
    public static readonly string[] FixedKeys = [TitleKey, BestRoundKey, LastRunKey, QuickStartKey, StartKey, ChestsKey, TapToOpenKey, NoChestsKey];

    public const string Folder = UiSkin.Folder + "Survival/";

    /// <summary>The chest's rig: "idle" in the item picker, "open" in the opening effect.</summary>
    public const string ChestSkeleton = "Skeletons/fx_survival_chest";

    public const string OpenAnimation = "open";

    /// <summary>The opening effect's sound.</summary>
    public const string ChestOpenSound = "Sounds/Menu/ChestOpen";

    /// <summary>
    /// The plates and blocks are placed from this width: each column is 490 wide with a 20 margin
    /// outside, which leaves 1060 - 2 * 20 - 2 * 490 = 40 between them. A narrower window closes
    /// that gap first, then overlaps the columns.
    /// </summary>
    public static readonly Vector2 WindowSize = new(1060f, 610f);

    /// <summary>
    /// Used as the anchor for plates and blocks, so their y offsets are negative, counting down
    /// from the window's top edge.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 PlateSize = new(490f, 136f);
    private static readonly Vector2 BlockSize = new(490f, 330f);
    private static readonly Color Brown = new(0.36f, 0.22f, 0.1f);
    private static readonly Color PaleBlue = new(0.7f, 0.8f, 0.98f);

    /// <summary>The panel in the menu scene, hidden until opened; its close button and the back key hide it.</summary>
    public static void Build(MenuScene scene)
    {
        var panel = Make(scene.Screens, scene.Controller);
        panel.GameObject.SetActive(false);
        // ShowSurvivalPanel reaches the panel through this field and silently does nothing while
        // it is null.
        scene.Controller.survivalPanelViewController = panel;
        // The back key runs the same Show(false) as the close button, so both ways out stay alike.
        scene.Controller.BackWindows.Register(panel.GameObject, () => panel.Show(false));
    }

    private static SurvivalPanelViewController Make(Transform parent, SelectSceneController controller)
    {
        var (root, window) = MenuUi.Modal(parent, PanelName, WindowSize, TitleKey, 360f);
        var panel = root.GameObject.AddComponent<SurvivalPanelViewController>();
        MenuUi.CloseButton(window.Transform, () => panel.Show(false));

        // The offset is the plate's centre: 20 + 490 / 2 = 265 puts its left edge at 20. The other
        // plate mirrors this from the right, 1060 - 20 - 245 = 795, ending at 1040.
        panel.Text_HighestRound = Plate(window.Transform, "Panel_BestRound", "best_round", BestRoundKey, new Vector2(20f + (PlateSize.X / 2f), -124f));
        panel.Text_StartRound = Plate(window.Transform, "Panel_LastRound", "last_round", LastRunKey, new Vector2(WindowSize.X - 20f - (PlateSize.X / 2f), -124f));
        Starts(window.Transform, panel, controller);
        Chests(window.Transform, panel);
        // Parented to the root rather than the window, and added last, so that it covers the whole
        // screen and draws over the window and its buttons.
        panel.Panel_ChestOpenEffect = OpeningEffect(root.Transform);
        return panel;
    }

    /// <summary>A light plate: the badge at the left, the caption over the big number.</summary>
    private static Label Plate(Transform window, string name, string badge, string captionKey, Vector2 centre)
    {
        var plate = UiFactory.Panel(window, name, PlateSize);
        plate.Sprite = UiSkin.PanelLight;
        plate.RaycastTarget = false;
        plate.RectTransform.Place(TopLeft, TopLeft, centre, PlateSize);
        var icon = MenuUi.Picture(plate.Transform, "Image_Badge", Folder + badge, new Vector2(104f, 104f));
        icon.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(104f, 104f));

        var caption = MenuUi.Translated(plate.Transform, "Text_Caption", captionKey, new Vector2(330f, 40f), 28f, UiAlignment.MiddleLeft);
        caption.Outline = 0;
        caption.Color = Brown;
        // The text boxes are placed by their centre: 310 - 330 / 2 = 145 starts both lines just
        // right of the badge, which ends at 76 + 52 = 128.
        caption.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(310f, 32f), new Vector2(330f, 40f));

        var number = MenuUi.Display(plate.Transform, "Text_Number", "0", new Vector2(330f, 64f), 58f, UiAlignment.MiddleLeft);
        number.Color = UiSkin.TitleColor;
        number.Outline = 3;
        number.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(310f, -22f), new Vector2(330f, 64f));
        // Only the number is handed back, since the caption follows the language without the
        // panel's help.
        return number;
    }

    /// <summary>The dark block at the left: the quick start (its round, and its price while unpaid) over the plain start.</summary>
    private static void Starts(Transform window, SurvivalPanelViewController panel, SelectSceneController controller)
    {
        var block = UiFactory.Panel(window, "Panel_Start", BlockSize, dark: true);
        block.RaycastTarget = false;
        // The centre lies at -220 - 165 = -385, so the block runs from 220 to 550 below the
        // window's top: 28 under the plates, which end at 192, and 60 above the window's bottom.
        block.RectTransform.Place(TopLeft, TopLeft, new Vector2(20f + (BlockSize.X / 2f), -220f - (BlockSize.Y / 2f)), BlockSize);

        // Hung by its top edge, 16 under the block's top, so it ends at 186 of 330. The start
        // button's top is 122 above the block's bottom, leaving 22 between them. Badge, title and
        // button are all children, so switching this one object shows or hides the whole quick
        // start.
        var quick = RectTransform.Create("Object_QuickStart", block.Transform).Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(460f, 170f), new Vector2(0.5f, 1f));
        panel.Object_QuickStart = quick.GameObject;
        var badge = MenuUi.Picture(quick.Transform, "Image_Badge", Folder + "quick_start", new Vector2(56f, 56f));
        badge.RectTransform.At(new Vector2(0f, 1f), new Vector2(40f, -28f), new Vector2(56f, 56f));
        var title = MenuUi.Translated(quick.Transform, "Text_Title", QuickStartKey, new Vector2(360f, 44f), 30f, UiAlignment.MiddleLeft);
        title.Color = PaleBlue;
        title.RectTransform.At(new Vector2(0f, 1f), new Vector2(256f, -28f), new Vector2(360f, 44f));

        var size = new Vector2(420f, 104f);
        var button = UiFactory.Button(quick.Transform, "Btn_QuickStart", string.Empty, size, UiSkin.ButtonYellow);
        button.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 56f), size);
        // Goes through the controller with its own mode number, because the question and the
        // payment live there; this button takes no diamonds itself.
        button.OnClick.AddListener(() => controller.OnStartGameClick(SelectSceneController.QuickStartMode));
        var round = MenuUi.Display(button.Transform, "Text_QuickStartRound", string.Empty, new Vector2(380f, 44f), 32f);
        round.RectTransform.At(Middle, new Vector2(0f, 20f), new Vector2(380f, 44f));
        panel.Text_QuickStartRound = round;

        var price = MenuUi.Display(button.Transform, "Text_QuickStartDiamond", "0", new Vector2(120f, 40f), 30f, UiAlignment.MiddleLeft);
        price.RectTransform.At(Middle, new Vector2(36f, -22f), new Vector2(120f, 40f));
        // A child of the price label, so hiding the label once the round is paid hides the icon
        // too.
        var diamond = MenuUi.Picture(price.Transform, "Image_Diamond", UiSkin.Folder + "Items/diamond", new Vector2(40f, 40f));
        diamond.RectTransform.At(new Vector2(0f, 0.5f), new Vector2(-28f, 0f), new Vector2(40f, 40f));
        panel.Text_QuickStartDiamond = price;

        var startSize = new Vector2(420f, 100f);
        var start = UiFactory.Button(block.Transform, "Btn_Start", StartKey, startSize, UiSkin.ButtonGreen);
        start.GetComponent<RectTransform>()!.At(new Vector2(0.5f, 0f), new Vector2(0f, 72f), startSize);
        // The button is created with the key as its plain caption; this component makes it follow
        // the language, which MenuUi.Translated does for the other fixed texts.
        start.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        // Passes the same mode that the quick start ends with after payment, so both buttons lead
        // into the same start.
        start.OnClick.AddListener(() => controller.OnStartGameClick((int)GameMode.Endless));
    }

    /// <summary>The light block at the right: the chest button with its count badge, or a note while there is none.</summary>
    private static void Chests(Transform window, SurvivalPanelViewController panel)
    {
        var block = UiFactory.Panel(window, "Panel_Chests", BlockSize);
        block.Sprite = UiSkin.PanelLight;
        block.RaycastTarget = false;
        block.RectTransform.Place(TopLeft, TopLeft, new Vector2(WindowSize.X - 20f - (BlockSize.X / 2f), -220f - (BlockSize.Y / 2f)), BlockSize);
        var title = MenuUi.Translated(block.Transform, "Text_Title", ChestsKey, new Vector2(400f, 44f), 30f);
        title.Outline = 0;
        title.Color = Brown;
        title.RectTransform.At(new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(400f, 44f));

        // Shares the middle of the block with the chest button, so the two would overlap if shown
        // together. That is why the note and the chest group are separate objects on the panel.
        var none = MenuUi.Translated(block.Transform, "Text_NoChests", NoChestsKey, new Vector2(420f, 40f), 26f);
        none.Outline = 0;
        none.Color = new Color(0.55f, 0.42f, 0.3f);
        none.RectTransform.At(Middle, new Vector2(0f, -10f), new Vector2(420f, 40f));

        panel.Object_NoChests = none.GameObject;
        // Holds the button, its count and the hint, so one switch covers them all, while the
        // block's title stays outside and remains visible.
        var chests = RectTransform.Create("Object_Chests", block.Transform).Stretch();
        panel.Object_Chests = chests.GameObject;
        var chestSize = new Vector2(210f, 210f);
        var button = MenuUi.PictureButton(chests.Transform, "Btn_OpenChest", Folder + "chest_button", chestSize, panel.OpenChest);
        // The fit is tight: in the 330 high block the chest spans 54 to 264 from the bottom, the
        // hint below ends at 54 and the title above starts at 274. A larger chest runs into the
        // hint.
        button.GetComponent<RectTransform>()!.At(Middle, new Vector2(0f, -6f), chestSize);

        var badge = MenuUi.Picture(button.Transform, "Image_Count", UiSkin.Folder + "red_dot", new Vector2(64f, 64f));
        badge.RectTransform.At(new Vector2(1f, 1f), new Vector2(-30f, -34f), new Vector2(64f, 64f));
        var count = MenuUi.Display(badge.Transform, "Text_ChestNumber", "0", new Vector2(56f, 46f), 32f);
        count.RectTransform.At(Middle, new Vector2(0f, 2f), new Vector2(56f, 46f));
        panel.Text_ChestNumber = count;

        var hint = MenuUi.Translated(chests.Transform, "Text_Hint", TapToOpenKey, new Vector2(400f, 40f), 26f);
        hint.Outline = 0;
        hint.Color = Brown;
        hint.RectTransform.At(new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(400f, 40f));
    }

    /// <summary>The opening: a dim layer over the whole screen that takes every press, the chest bursting open on it, and its sound.</summary>
    private static GameObject OpeningEffect(Transform root)
    {
        var effect = RectTransform.Create("Panel_ChestOpenEffect", root).Stretch();
        // Unlike the plates and blocks, this image keeps its raycast target on, which is what
        // stops presses from reaching the panel underneath.
        var dim = effect.GameObject.AddComponent<Image>();
        dim.Color = new Color(0.02f, 0.03f, 0.08f, 0.8f);
        // Claims the back key when enabled and releases it when disabled, so the key is held
        // exactly as long as this object is active.
        effect.GameObject.AddComponent<ChestOpenEffect>();
        effect.GameObject.AddComponent<PlayOnAwake>().audioClip = AudioClips.Load(ChestOpenSound);

        var chest = RectTransform.Create("Spine_Chest", effect.Transform).Place(Middle, Middle, new Vector2(0f, -20f), new Vector2(600f, 600f)).GameObject.AddComponent<SkeletonGraphic>();
        chest.SkeletonDataAsset = new SkeletonDataAsset(ChestSkeleton);
        chest.ReferencePixelsPerUnit = 220f;
        chest.GameObject.AddComponent<LoopAnimation>().animationName = OpenAnimation;
        // Left inactive so the opening waits for the panel to activate it; an active effect would
        // cover the panel and hold the back key whenever the panel shows.
        effect.GameObject.SetActive(false);
        return effect.GameObject;
    }
}
