/*
 * Fills the panel in which the player picks start boosters before a battle: a veil, a framed
 * title, two booster cards and a start button. Build works on GUIController.Panel_SelectBooster,
 * which HudControlsBuilder.Build must have created first, and leaves its visibility unchanged.
 * Card makes each booster's widgets and hands them to a BoosterSelectView, which receives the
 * card's clicks; Build then stores the two views on the controller. The start button goes straight
 * to the controller's OnStartFromBooster.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Battle;

/// <summary>
/// The start-booster panel offered before the first wave: the castle's hit-point booster and the
/// low-hit-point recovery, each with its stock and a pick toggle, and the start button.
/// </summary>
public static class HudStartBoosterBuilder
{
    private static readonly Vector2 PanelSize = new(620f, 440f);
    private static readonly Vector2 CardSize = new(250f, 250f);
    private static readonly Color Veil = new(0.02f, 0.03f, 0.08f, 0.7f);

    /// <summary>Fills the (empty, hidden) <see cref="GUIController.Panel_SelectBooster"/>.</summary>
    public static void Build(GUIController gui)
    {
        // Without the panel there is nothing to fill, so the two view fields stay as they were.
        // Existing content is not looked for: call this once per panel, or a second veil and frame
        // are added.
        if (gui.Panel_SelectBooster is not { } root)
        {
            return;
        }

        // The veil sits on the panel object itself, so it appears and disappears together with the
        // frame.
        var veil = root.AddComponent<Image>();
        veil.Color = Veil;
        var panel = UiFactory.Panel(root.Transform, "Frame", PanelSize);
        var title = UiFactory.Title(panel.Transform, "Title", GameData.LocalizationTextOrKey("START BOOSTERS"), new Vector2(520f, 64f));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(520f, 64f), new Vector2(0.5f, 1f));

        var data = GameData.Instance;
        // Cards 250 wide, centred at -145 and 145, leave 40 between them and span -270 to 270,
        // inside the 620 wide frame.
        gui.BoosterView_HP = Card(panel.Transform, "BoosterView_HP", data.Sprite_booster_HPBox, GameData.LocalizationTextOrKey("+20 % castle"), -145f);
        gui.BoosterView_RecoverHP = Card(panel.Transform, "BoosterView_RecoverHP", data.Sprite_Booster_healBox, GameData.LocalizationTextOrKey("Saves the castle once"), 145f);

        var start = UiFactory.Button(panel.Transform, "Btn_StartFromBooster", GameData.LocalizationTextOrKey("START"), new Vector2(240f, 72f), UiSkin.ButtonGreen);
        start.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(240f, 72f), new Vector2(0.5f, 0f));
        start.OnClick.AddListener(gui.OnStartFromBooster);
    }

    /// <summary>
    /// The x offset is from the panel's centre to the card's centre. The view component lives on
    /// the card itself and gets its references one by one, so it is complete only when this method
    /// returns.
    /// </summary>
    private static BoosterSelectView Card(Transform panel, string name, string icon, string caption, float x)
    {
        var card = UiFactory.Panel(panel, name, CardSize, dark: true);
        card.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, 10f), CardSize);
        var view = card.GameObject.AddComponent<BoosterSelectView>();

        // Left empty here; the text is for the view to set through Text_Name.
        var nameLabel = UiFactory.Title(card.Transform, "Text_Name", "", new Vector2(220f, 36f), UiSkin.BodySize);
        nameLabel.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(220f, 36f), new Vector2(0.5f, 1f));
        view.Text_Name = nameLabel;

        // The whole picture is the pick toggle.
        var toggle = UiFactory.Button(card.Transform, "Btn_UseBooster", string.Empty, new Vector2(124f, 124f), UiSkin.Slot);
        toggle.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 14f), new Vector2(124f, 124f));
        toggle.Transition = SelectionTransition.ColorTint;
        var picture = UiFactory.Icon(toggle.Transform, "Icon", Sprites.Load(icon), new Vector2(100f, 100f));
        // The icon and the check mark lie on top of the toggle, so both give up raycasts to let a
        // click anywhere on the picture reach it.
        picture.RaycastTarget = false;
        // Bound to this card's own view, so each card answers only for its own booster; the buy
        // button below is bound the same way.
        toggle.OnClick.AddListener(view.OnBtnClick);
        view.Btn_UseBooster = toggle;

        var check = UiFactory.Icon(toggle.Transform, "Object_Check", UiSkin.Checkmark, new Vector2(48f, 48f));
        check.RaycastTarget = false;
        // The pivot is the mark's own top right corner, so the offset of 10 makes it stick out
        // past the slot's corner.
        check.RectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(10f, 10f), new Vector2(48f, 48f), new Vector2(1f, 1f));
        view.Object_Check = check.GameObject;

        var number = UiFactory.Label(toggle.Transform, "Text_Number", "0", new Vector2(60f, 32f), UiSkin.BodySize);
        number.RectTransform.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-6f, 4f), new Vector2(60f, 32f), new Vector2(1f, 0f));
        number.Face = TextFace.Display;
        number.Outline = UiSkin.DisplayOutline;
        number.Alignment = UiAlignment.MiddleRight;
        view.Text_Number = number;

        var hint = UiFactory.Label(card.Transform, "Caption", caption, new Vector2(230f, 28f), UiSkin.SmallSize);
        // Its lower edge is at 50, exactly where the buy button ends (6 + 44), so making that
        // button taller means moving this caption up.
        hint.RectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(230f, 28f), new Vector2(0.5f, 0f));

        var buy = UiFactory.Button(card.Transform, "Btn_BuyMore", "+", new Vector2(44f, 44f), UiSkin.ButtonYellow);
        buy.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 6f), new Vector2(44f, 44f), new Vector2(0.5f, 0f));
        buy.OnClick.AddListener(view.OnBuyMore);
        view.Btn_BuyMore = buy;
        return view;
    }
}
