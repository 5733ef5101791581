using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Sizes its rectangle to what it holds: the preferred size of the layout group on the same object,
/// else of the label on it. Runs before the group on the same object and after everything below.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    Transform ILayoutController.LayoutTransform => Transform;

    int ILayoutController.LayoutPriority => 0;

    void ILayoutController.ApplyLayout()
    {
        if (HorizontalFit == FitMode.Unconstrained && VerticalFit == FitMode.Unconstrained)
        {
            return;
        }

        var rect = UiComponents.RectOf(GameObject);
        var group = GetComponent<LayoutGroup>();
        float width, height;
        if (group is not null)
        {
            var preferred = group.PreferredSize;
            width = preferred.X;
            height = preferred.Y;
        }
        else if (GetComponent<Label>() is { } label)
        {
            var preferred = label.PreferredSize;
            width = preferred.X;
            height = HorizontalFit == FitMode.PreferredSize ? preferred.Y : label.PreferredHeight;
        }
        else
        {
            return;
        }

        var size = rect.Size;
        if (HorizontalFit == FitMode.PreferredSize && size.X != width)
        {
            rect.SetSizeWithCurrentAnchors(0, width);
        }

        if (VerticalFit == FitMode.PreferredSize && size.Y != height)
        {
            rect.SetSizeWithCurrentAnchors(1, height);
        }
    }

    protected override void OnEnable() => UiSystem.Of(GameObject).Register(this);

    protected override void OnDisable() => UiSystem.Of(GameObject).Unregister(this);
}
