/*
 * Builds the item picker's window in code and hands its parts to the controller, which fills them
 * on each opening. The close and done buttons call the controller's Hide and Done, and the counter
 * comes from its own template. Two pairs of objects share one place each, still or animated
 * picture and "OK" or price; the controller's Show switches one of each pair on, so both must be
 * assigned here.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The item picker's template ("Prefabs/Panel_NumberSelectWithItemView"): a dim full-screen
/// background that takes every press, a framed panel with the title, the close button, the
/// picture (or the animated picture: the survival chest idling in its shine), the counter, and the green done
/// button showing either "OK" or the diamond price. Hidden until shown.
/// </summary>
internal static class PanelNumberSelectWithItemViewTemplate
{
    /// <summary>The animated picture: the survival chest in its shine, idling.</summary>
    public const string ChestSkeleton = "Skeletons/fx_survival_chest";

    /// <summary>
    /// The height holds a fixed stack, measured from the top: title 22 to 78, picture 96 to 292,
    /// counter 312 to 462, done button 506 to 590. Resizing one part means moving those below it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(640f, 620f);
    public static readonly Vector2 ViewSize = new(196f, 196f);
    public static readonly Vector2 DoneSize = new(280f, 84f);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    /// <summary>
    /// Used as both anchor and pivot, so a part's offset runs from the panel's edge to its own:
    /// negative goes down from Top, positive goes up from Bottom.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject Build()
    {
        var root = RectTransform.Create("Panel_NumberSelectWithItemView").Stretch();
        var picker = root.GameObject.AddComponent<PanelNumberSelectWithItemViewController>();
        // Made before the panel so that it lies behind it. It has no press listener, so a press
        // beside the panel is swallowed and does not close the picker.
        var dim = RectTransform.Create("Background", root.Transform).Stretch().GameObject.AddComponent<Image>();
        dim.Color = Dim;

        var panel = UiFactory.Panel(root.Transform, "Panel", PanelSize);
        var title = UiFactory.Title(panel.Transform, "Text_Title", string.Empty, Vector2.Zero);
        // 150 narrower than the panel, which leaves 75 free on each side; the close button reaches
        // only 48 in from the right edge.
        title.RectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -22f), new Vector2(-150f, 56f), Top);
        picker.Text_Title = title;

        var closeSize = new Vector2(72f, 72f);
        var closeLook = UiFactory.Icon(panel.Transform, "Btn_Close", UiSkin.Close, closeSize);
        // The pivot is the button's centre, set 12 inside the corner, so the 72 wide button sticks
        // out 24 past the top and right edges.
        closeLook.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-12f, -12f), closeSize, new Vector2(0.5f, 0.5f));
        // The icon serves as the button's press area, so it has to take raycasts.
        closeLook.RaycastTarget = true;
        closeLook.GameObject.AddComponent<Button>().OnClick.AddListener(picker.Hide);

        var view = UiFactory.Panel(panel.Transform, "View", ViewSize, dark: true);
        view.Sprite = UiSkin.Slot;
        view.RaycastTarget = false;
        view.RectTransform.Place(Top, Top, new Vector2(0f, -96f), ViewSize, Top);
        // 196 - 36 gives a 160 square, a margin of 18 on each side. Show fits each picture into
        // this box, so it must follow ViewSize.
        picker.PictureBox = ViewSize - new Vector2(36f, 36f);

        var still = RectTransform.Create("PanelView_image", view.Transform).Stretch();
        var picture = RectTransform.Create("Image_mainView", still.Transform)
            .Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, picker.PictureBox)
            .GameObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        picker.Image_mainView = picture;
        picker.PanelView_image = still.GameObject;

        var animated = RectTransform.Create("PanelView_Spine", view.Transform).Stretch();
        var chest = RectTransform.Create("Chest", animated.Transform).GameObject.AddComponent<SkeletonGraphic>();
        chest.SkeletonDataAsset = new SkeletonDataAsset(ChestSkeleton);
        chest.ReferencePixelsPerUnit = 84f;
        chest.GameObject.AddComponent<LoopAnimation>().animationName = "idle";
        picker.PanelView_Spine = animated.GameObject;

        // The counter's own done callback stays unset: the picker sets the maximum on it directly
        // and reads its current number when needed.
        var counter = PanelNumberSelectTemplate.Build(panel.Transform);
        counter.GetComponent<RectTransform>()!.Place(Top, Top, new Vector2(0f, -312f), PanelNumberSelectTemplate.Size, Top);
        picker.NumberController = counter;

        var done = UiFactory.Button(panel.Transform, "Btn_Done", string.Empty, DoneSize, UiSkin.ButtonGreen);
        done.GetComponent<RectTransform>()!.Place(Bottom, Bottom, new Vector2(0f, 30f), DoneSize, Bottom);
        // Done checks the number itself and returns at 0, so it does not depend on the button
        // having been disabled in time.
        done.OnClick.AddListener(picker.Done);
        picker.Btn_Done = done;
        // The button's own caption doubles as the use mode row: hiding it in buy mode clears the
        // button for the price. It is looked up before the price label is added, while it is the
        // button's only label.
        var caption = done.GetComponentInChildren<Label>(includeInactive: true)!;

        // Use mode: "OK".
        caption.GameObject.Name = "Panel_OK";
        caption.Text = "OK";
        caption.GameObject.AddComponent<LocalizationUIChangeText>();
        picker.Panel_OK = caption.GameObject;

        // Buy mode: the diamond and the price.
        var price = RectTransform.Create("Panel_Price", done.Transform).Stretch();
        // The 48 diamond, the gap of 8 and the 150 label take 206 of the button's 280.
        var row = price.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = UiAlignment.MiddleCenter;
        row.Spacing = 8f;
        UiFactory.Icon(price.Transform, "Diamond", Sprites.Load(UiSkin.Folder + "Items/diamond"), new Vector2(48f, 48f));
        var amount = UiFactory.Title(price.Transform, "Text_Price", "0", new Vector2(150f, 60f), UiSkin.ButtonSize);
        amount.Color = Color.White;
        // Left aligned, so the price starts right beside the diamond however few digits it has.
        amount.Alignment = UiAlignment.MiddleLeft;
        picker.Text_Price = amount;
        picker.Panel_Price = price.GameObject;

        // The starting state is use mode with the still picture. Show sets both pairs again before
        // it turns the root on, so nothing left from an earlier opening remains visible.
        price.GameObject.SetActive(false);
        animated.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
