/*
 * Assembles the widget tree for picking a hero and stores its parts in the fields of a
 * ShopHeroSelectController, which runs the picker from then on. Parts are created back to front,
 * because later siblings draw over earlier ones. HeroButton makes a single hidden template, and
 * the controller's MakeButtons copies it per hero, once only, so the grid and template must be
 * assigned before that runs. A hero button's click goes through its view to the picker, OK goes to
 * OnDoneClick, and the close button only hides the root.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// Builds the hero-card picker, hidden: a dimmed backdrop, a window under its title plaque with a
/// close button, and the manual panel: a dark grid that grows a button per hero from the button
/// template (portrait in its slot, name, check mark), the counter and the green OK. The roulette's
/// panel is an empty hidden place.
/// </summary>
public static class ShopHeroSelectBuilder
{
    public const string PanelName = "Panel_HeroCardSelect";

    public const string TitleKey = "Choose a Hero";

    public static readonly Vector2 WindowSize = new(1160f, 640f);

    public static readonly Vector2 ButtonSize = new(128f, 164f);

    /// <summary>
    /// Seven 128-wide buttons with six gaps of 10 take 956 of the grid area's 1110 width; two rows
    /// with a gap of 12 take 340 of its 356 height.
    /// </summary>
    public const int Columns = 7;

    private static readonly Vector2 GridSize = new(1110f, 356f);
    private static readonly Vector2 PortraitBox = new(100f, 100f);
    private static readonly Vector2 OkSize = new(220f, 70f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private const float DimAlpha = 0.5f;

    /// <summary>The picker stretched over <paramref name="parent"/>, hidden; its close button hides it.</summary>
    public static ShopHeroSelectController Build(Transform parent)
    {
        var root = RectTransform.Create(PanelName, parent).Stretch();
        var picker = root.GameObject.AddComponent<ShopHeroSelectController>();
        MenuUi.Dim(root.Transform, "Background", DimAlpha);
        var window = UiFactory.Panel(root.Transform, "Window", WindowSize);
        window.RectTransform.AnchoredPosition = new Vector2(0f, -30f);

        var manual = MenuUi.Group(window.Transform, "Panel_ManualSelect");
        picker.Panel_ManualSelect = manual.GameObject;
        var area = UiFactory.Panel(manual, "Panel_Heroes", GridSize, dark: true);
        area.RaycastTarget = false;
        // The centre is put half the area's height below the 66 margin, so the top edge lands 66
        // under the window's top.
        area.RectTransform.At(Top, new Vector2(0f, -66f - (GridSize.Y / 2f)), GridSize);
        var heroes = RectTransform.Create("panel_heros", area.Transform).Stretch();
        var grid = heroes.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = ButtonSize;
        grid.Spacing = new Vector2(10f, 12f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = UiAlignment.MiddleCenter;
        // Both fields point at the same empty transform: MakeButtons finds no placed buttons in
        // the first, so it fills the second with copies of the template.
        picker.panel_heros = heroes.Transform;
        picker.gridLayout = heroes.Transform;

        var counter = GameObject.Instantiate(Templates.Load(PanelNumberSelectController.TemplatePath)!, manual).GetComponent<PanelNumberSelectController>()!;
        counter.GameObject.Name = "HeroSelectNumberPanel";
        // Switched on explicitly, so the counter shows whatever active state its template was
        // stored in.
        counter.GameObject.SetActive(true);
        counter.GetComponent<RectTransform>()!.At(Bottom, new Vector2(-110f, 30f + (PanelNumberSelectTemplate.Size.Y / 2f)), PanelNumberSelectTemplate.Size);
        picker.HeroSelectNumberPanel = counter;

        var ok = UiFactory.Button(manual, "Button_selectManualDone", "OK", OkSize, UiSkin.ButtonGreen);
        // Lines the button's centre up with a point half a field height below the counter's top
        // edge, not with the counter's middle.
        ok.GetComponent<RectTransform>()!.At(Bottom, new Vector2(330f, 30f + PanelNumberSelectTemplate.Size.Y - (PanelNumberSelectTemplate.FieldSize.Y / 2f)), OkSize);
        ok.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        // The picker refreshes this button's Interactable every Update, so it can be pressed only
        // with a hero chosen and a number above 0.
        ok.OnClick.AddListener(picker.OnDoneClick);
        picker.Button_selectManualDone = ok;

        var roulette = MenuUi.Group(window.Transform, "Panel_RandomSelect");
        roulette.GameObject.SetActive(false);
        picker.Panel_RandomSelect = roulette.GameObject;

        MenuUi.Plaque(window.Transform, TitleKey, 380f);
        MenuUi.CloseButton(window.Transform, picker.Hide);

        // Parented to the root instead of the grid, so MakeButtons cannot mistake the template for
        // an already placed hero button.
        var template = HeroButton(root.Transform);
        template.SetActive(false);
        picker.ButtonTemplate = template;
        root.GameObject.SetActive(false);
        return picker;
    }

    /// <summary>The button template: the portrait in its slot, the name under it, the check mark on the slot's corner.</summary>
    private static GameObject HeroButton(Transform parent)
    {
        var rect = RectTransform.Create("ShopHeroSelectButton", parent);
        rect.SizeDelta = ButtonSize;
        var hit = rect.GameObject.AddComponent<Image>();
        // Fully transparent: the image only gives the whole 128 by 164 button, name included, a
        // surface for presses.
        hit.Color = new Color(1f, 1f, 1f, 0f);
        var view = rect.GameObject.AddComponent<ShopHeroSelectButtonController>();
        // Replaces the view's default box of 96, so LoadView fits each portrait to the size laid
        // out here.
        view.PictureBox = PortraitBox;

        var slotSize = PortraitBox + new Vector2(20f, 20f);
        var slot = UiFactory.Icon(rect.Transform, "Slot", UiSkin.Slot, slotSize);
        slot.Type = ImageType.Sliced;
        // The slot is 120 square, so its centre sits at -4 - 60 = -64; the portrait shares that
        // centre and keeps a 10 margin all round.
        slot.RectTransform.At(Top, new Vector2(0f, -4f - (slotSize.Y / 2f)), slotSize);
        var portrait = UiFactory.Icon(rect.Transform, "Image_View", Sprites.Placeholder, PortraitBox);
        portrait.RectTransform.At(Top, new Vector2(0f, -4f - (slotSize.Y / 2f)), PortraitBox);
        view.Image_View = portrait;

        var button = rect.GameObject.AddComponent<Button>();
        // The tint goes to the slot because the image that takes the presses is invisible.
        button.TargetGraphic = slot;
        button.Transition = SelectionTransition.ColorTint;
        // The view forwards to its controller, which LoadView sets; until then a click does
        // nothing.
        button.OnClick.AddListener(view.OnClick);

        var name = MenuUi.Display(rect.Transform, "Text_HeroName", string.Empty, new Vector2(ButtonSize.X, 30f), UiSkin.SmallSize * 1.1f);
        name.RectTransform.At(Bottom, new Vector2(0f, 18f), new Vector2(ButtonSize.X, 30f));
        name.WordWrap = false;
        view.Text_HeroName = name;

        var check = UiFactory.Icon(rect.Transform, "Object_check", UiSkin.Checkmark, new Vector2(48f, 48f));
        // Centred at x = 60 - 8 = 52 and 12 below the top, the 48-wide mark reaches 12 past the
        // button's right and top edges.
        check.RectTransform.At(Top, new Vector2((slotSize.X / 2f) - 8f, -12f), new Vector2(48f, 48f));
        check.GameObject.SetActive(false);
        view.Object_check = check.GameObject;
        return rect.GameObject;
    }
}
