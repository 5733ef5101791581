/*
 * Builds the counter's object tree in code and wires it to its controller. Each button carries a
 * step component holding a number; a press passes that number to the controller's AddValue, which
 * clamps the result and writes it to the label assigned here. The overload without a parent
 * returns the root object, while the one taking a parent returns the controller, so the item
 * picker can place it and read its number.
 */
using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The counter's template ("Prefabs/PanelNumberSelect"), also built into the item picker: the
/// number in a sunken field between -10, -1 and +1, +10, with "Min" and "Max" below.
/// </summary>
internal static class PanelNumberSelectTemplate
{
    /// <summary>
    /// The step row nearly fills the width: 96 + 84 + 150 + 84 + 96 plus four gaps of 12 is 558 of
    /// 560. The rows hang from opposite edges, leaving 150 - 72 - 56 = 22 between them, so a larger
    /// button or field needs a larger size here.
    /// </summary>
    public static readonly Vector2 Size = new(560f, 150f);
    public static readonly Vector2 FieldSize = new(150f, 72f);
    public static readonly Vector2 SmallStep = new(84f, 72f);
    public static readonly Vector2 BigStep = new(96f, 72f);
    public static readonly Vector2 ShortcutSize = new(140f, 56f);

    public static GameObject Build() => Build(null).GameObject;

    public static PanelNumberSelectController Build(Transform? parent)
    {
        var root = RectTransform.Create("PanelNumberSelect", parent);
        root.SizeDelta = Size;
        var counter = root.GameObject.AddComponent<PanelNumberSelectController>();

        var steps = RectTransform.Create("Steps", root.Transform)
            .Place(new Vector2(0f, 1f), Vector2.One, Vector2.Zero, new Vector2(0f, FieldSize.Y), new Vector2(0.5f, 1f));
        var row = steps.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.ChildAlignment = UiAlignment.MiddleCenter;
        row.Spacing = 12f;
        // Children line up in the order they are made, so the field must be created between the
        // minus and the plus buttons.
        Step(steps, counter, "Btn_Minus10", "-10", -10, BigStep);
        Step(steps, counter, "Btn_Minus1", "-1", -1, SmallStep);

        var field = UiFactory.Panel(steps.Transform, "Field", FieldSize, dark: true);
        field.RaycastTarget = false;
        // Starts as "0" to agree with the controller's initial number, which is not written to the
        // label until something sets it.
        var number = UiFactory.Title(field.Transform, "Text_InputShow", "0", Vector2.Zero, 40f);
        number.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, 2f), new Vector2(-16f, 0f));
        number.Color = Color.White;
        counter.Text_InputShow = number;

        Step(steps, counter, "Btn_Plus1", "+1", 1, SmallStep);
        Step(steps, counter, "Btn_Plus10", "+10", 10, BigStep);

        var shortcuts = RectTransform.Create("Shortcuts", root.Transform)
            .Place(Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, ShortcutSize.Y), new Vector2(0.5f, 0f));
        var pair = shortcuts.GameObject.AddComponent<HorizontalLayoutGroup>();
        pair.ChildAlignment = UiAlignment.MiddleCenter;
        pair.Spacing = 40f;
        // The controller keeps these two because ResetData hides them when there is no maximum.
        // Their values are markers that AddValue tests for, so a plain step of 100 or -100 cannot
        // be offered.
        counter.Btn_RemoveAll = Step(shortcuts, counter, "Btn_RemoveAll", "Min", PanelNumberSelectController.NoneValue, ShortcutSize, UiSkin.ButtonYellow);
        counter.Btn_AddAll = Step(shortcuts, counter, "Btn_AddAll", "Max", PanelNumberSelectController.AllValue, ShortcutSize, UiSkin.ButtonYellow);
        counter.Btn_RemoveAll.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        counter.Btn_AddAll.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        return counter;
    }

    /// <summary>
    /// With the number at 5, a press of the +10 button gives 15, or 12 under a maximum of 12, and
    /// -10 gives 0. Without a frame the button is blue.
    /// </summary>
    private static Button Step(RectTransform row, PanelNumberSelectController counter, string name, string caption, int value, Vector2 size, Sprite? frame = null)
    {
        var button = UiFactory.Button(row.Transform, name, caption, size, frame ?? UiSkin.ButtonBlue);
        var step = button.GameObject.AddComponent<NumberStepButton>();
        step.counter = counter;
        step.inputValue = value;
        button.OnClick.AddListener(step.Press);
        return button;
    }
}
