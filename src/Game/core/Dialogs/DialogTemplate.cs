using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The dialog's template ("Prefabs/Panel_Dialog"): a dim full-screen background that takes every
/// press, and a framed panel with the two layouts, the answer buttons in a centred row (a hidden one
/// leaves the other centred) and a close button on the top-right corner. Hidden until shown.
/// </summary>
internal static class DialogTemplate
{
    public static readonly Vector2 PanelSize = new(660f, 400f);
    public static readonly Vector2 AnswerSize = new(240f, 78f);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.62f);
    private static readonly Color RuleColor = new(0.7f, 0.78f, 0.95f, 0.45f);

    public static GameObject Build()
    {
        var root = RectTransform.Create("Panel_Dialog").Stretch();
        var dialog = root.GameObject.AddComponent<Dialog>();

        // Modal: the dim layer is a raycast target over the whole screen.
        var dim = RectTransform.Create("Background", root.Transform).Stretch().GameObject.AddComponent<Image>();
        dim.Color = Dim;

        var frame = UiFactory.Panel(root.Transform, "Panel", PanelSize);

        var onlyText = RectTransform.Create("Panel_OnlyText", frame.Transform).Stretch();
        dialog.Text_content = Content(onlyText, "Text_content", top: 40f);
        dialog.Panel_OnlyText = onlyText.GameObject;

        var withTitle = RectTransform.Create("Panel_HaveTittle", frame.Transform).Stretch();
        var title = UiFactory.Title(withTitle.Transform, "Text_title", string.Empty, Vector2.Zero);
        title.RectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -26f), new Vector2(-140f, 56f), new Vector2(0.5f, 1f));
        var rule = RectTransform.Create("Rule", withTitle.Transform)
            .Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -92f), new Vector2(-96f, 3f), new Vector2(0.5f, 1f))
            .GameObject.AddComponent<Image>();
        rule.Color = RuleColor;
        rule.RaycastTarget = false;
        dialog.Text_title = title;
        dialog.Text_contentNTitle = Content(withTitle, "Text_contentNTitle", top: 104f);
        dialog.Panel_HaveTittle = withTitle.GameObject;

        var row = RectTransform.Create("Buttons", frame.Transform)
            .Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, 30f), new Vector2(0f, AnswerSize.Y), new Vector2(0.5f, 0f));
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.ChildAlignment = UiAlignment.MiddleCenter;
        layout.Spacing = 48f;

        // Cancel sits left of OK: the "Get more" of the prompts ends the row.
        dialog.Button_Cancel = Answer(row, "Button_Cancel", out dialog.Img_btnCancel, out dialog.Text_cancel);
        dialog.Button_OK = Answer(row, "Button_OK", out dialog.Img_btnOK, out dialog.Text_ok);
        dialog.Button_OK.OnClick.AddListener(dialog.OnClickOk);
        dialog.Button_Cancel.OnClick.AddListener(dialog.OnClickCancel);

        var closeSize = new Vector2(72f, 72f);
        var closeLook = UiFactory.Icon(frame.Transform, "Button_close", UiSkin.Close, closeSize);
        closeLook.RectTransform.Place(Vector2.One, Vector2.One, new Vector2(-12f, -12f), closeSize, new Vector2(0.5f, 0.5f));
        closeLook.RaycastTarget = true;
        var close = closeLook.GameObject.AddComponent<Button>();
        close.OnClick.AddListener(dialog.Hide);
        dialog.Button_close = close;

        dialog.Sprite_btnYellow = UiSkin.ButtonYellow;
        dialog.Sprite_BtnGreen = UiSkin.ButtonGreen;
        onlyText.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>A wrapping content label from <paramref name="top"/> below the panel's top down to above the buttons.</summary>
    private static Label Content(RectTransform layout, string name, float top)
    {
        const float bottom = 126f;
        var label = UiFactory.Label(layout.Transform, name, string.Empty, Vector2.Zero, 26f);
        label.RectTransform.Place(Vector2.Zero, Vector2.One, new Vector2(0f, (bottom - top) / 2f), new Vector2(-80f, -(top + bottom)));
        label.WordWrap = true;
        return label;
    }

    private static Button Answer(RectTransform row, string name, out Image? background, out Label? caption)
    {
        var button = UiFactory.Button(row.Transform, name, string.Empty, AnswerSize);
        background = button.GetComponent<Image>();
        caption = button.GetComponentInChildren<Label>(includeInactive: true);
        return button;
    }
}
