using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// Places the active children of its object in the layout pass. Placed children are anchored to
/// the top left of this rectangle; positions are written only when they change.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController
{
    private readonly List<RectTransform> children = new(16);

    public UiPadding Padding { get; set; }

    public UiAlignment ChildAlignment { get; set; } = UiAlignment.UpperLeft;

    Transform ILayoutController.LayoutTransform => Transform;

    int ILayoutController.LayoutPriority => 1;

    /// <summary>The size the children need with the padding.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            CollectChildren();
            return ComputePreferredSize(children);
        }
    }

    public RectTransform RectTransform => UiComponents.RectOf(GameObject);

    void ILayoutController.ApplyLayout()
    {
        CollectChildren();
        if (children.Count > 0)
        {
            Arrange(children, RectTransform.Size);
        }
    }

    protected abstract Vector2 ComputePreferredSize(List<RectTransform> items);

    /// <summary>Positions (and where the group controls it, sizes) the children inside a rectangle of this size.</summary>
    protected abstract void Arrange(List<RectTransform> items, Vector2 size);

    /// <summary>Puts a child's top-left corner at (x, y) measured right and down from this rectangle's top left.</summary>
    protected static void PlaceChild(RectTransform child, float x, float y, Vector2 size)
    {
        var corner = new Vector2(0f, 1f);
        child.AnchorMin = corner;
        child.AnchorMax = corner;
        child.SizeDelta = size;
        var pivot = child.Pivot;
        child.AnchoredPosition = new Vector2(x + (pivot.X * size.X), -(y + ((1f - pivot.Y) * size.Y)));
    }

    /// <summary>0, 0.5 or 1 along x for the alignment.</summary>
    protected float AlignX => ((int)ChildAlignment % 3) * 0.5f;

    /// <summary>0, 0.5 or 1 downward along y for the alignment.</summary>
    protected float AlignY => ((int)ChildAlignment / 3) * 0.5f;

    protected override void OnEnable() => UiSystem.Of(GameObject).Register(this);

    protected override void OnDisable() => UiSystem.Of(GameObject).Unregister(this);

    private void CollectChildren()
    {
        children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.IsAlive && child.ActiveSelf && child.GetComponent<RectTransform>() is { } rect)
            {
                children.Add(rect);
            }
        }
    }
}
