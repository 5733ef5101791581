using System.Numerics;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;
using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>
/// The reward popup's template ("Prefabs/Panel_GetItem"): a dim full-screen layer that takes every
/// press and speeds the reveal up, a framed panel with the title, a scroll view of cells five to a
/// row (two rows in view, so a draw of ten shows whole), OK at the bottom in place of the
/// speed-up hint, and the opening effect waiting to be moved onto a cell. Hidden until shown.
/// </summary>
internal static class GetItemTemplate
{
    public const string EffectSkeleton = "Skeletons/fx_reward_reveal";
    public const int Columns = 5;

    public static readonly Vector2 PanelSize = new(1100f, 650f);
    public static readonly Vector2 ScrollSize = new(1020f, 462f);
    public static readonly Vector2 Spacing = new(18f, 18f);
    public static readonly Vector2 OkSize = new(240f, 80f);

    private static readonly Color Dim = new(0f, 0f, 0f, 0.7f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject Build()
    {
        var root = RectTransform.Create("Panel_GetItem").Stretch();
        var popup = root.GameObject.AddComponent<GetItemController>();

        // Modal; a tap anywhere but on OK speeds the reveal up.
        var dim = root.GameObject.AddComponent<Image>();
        dim.Color = Dim;
        var speedUp = root.GameObject.AddComponent<Button>();
        speedUp.Transition = SelectionTransition.None;
        speedUp.OnClick.AddListener(popup.ChangeSpeed);

        var panel = UiFactory.Panel(root.Transform, "Panel", PanelSize);
        var title = UiFactory.Title(panel.Transform, "Text_title", "Rewards", Vector2.Zero);
        title.RectTransform.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0f, -18f), new Vector2(-200f, 56f), Top);
        title.GameObject.AddComponent<LocalizationUIChangeText>();

        var scroll = UiFactory.ScrollView(panel.Transform, "Scroll View", ScrollSize);
        scroll.GetComponent<RectTransform>()!.Place(Top, Top, new Vector2(0f, -82f), ScrollSize, Top);
        // Centred at the top, as wide as each show's rows (the popup sets the width).
        var content = scroll.Content!;
        content.Place(Top, Top, Vector2.Zero, Vector2.Zero, Top);
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = GetItemViewTemplate.Size;
        grid.Spacing = Spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = UiAlignment.UpperLeft;
        grid.Padding = new UiPadding(0, 0, 12, 12);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        popup.scrollRect = scroll;
        popup.Panel_content = content;
        popup.Prafab_view = Templates.Load(GetItemView.TemplatePath);

        var ok = UiFactory.Button(panel.Transform, "Btn_OK", "OK", OkSize);
        ok.GetComponent<RectTransform>()!.Place(Bottom, Bottom, new Vector2(0f, 22f), OkSize, Bottom);
        ok.GetComponentInChildren<Label>(includeInactive: true)!.GameObject.AddComponent<LocalizationUIChangeText>();
        ok.OnClick.AddListener(popup.Hide);
        popup.Btn_OK = ok;

        var hint = UiFactory.Label(panel.Transform, "Text_speedHint", "Tap to speed up", Vector2.Zero, UiSkin.BodySize);
        hint.RectTransform.Place(Bottom, Bottom, new Vector2(0f, 44f), new Vector2(600f, 40f), Bottom);
        hint.Color = UiSkin.TextColor with { A = 0.75f };
        hint.GameObject.AddComponent<LocalizationUIChangeText>();
        popup.Object_speedHint = hint.GameObject;

        var effect = RectTransform.Create("Spine_OpenEffect", root.Transform).GameObject.AddComponent<SkeletonGraphic>();
        effect.SkeletonDataAsset = new SkeletonDataAsset(EffectSkeleton);
        popup.Spine_OpenEffect = effect;

        effect.GameObject.SetActive(false);
        ok.GameObject.SetActive(false);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
