/*
 * Stacks children along one axis, chosen by IsVertical, and aligns them across the other.
 * ComputePreferredSize sums lengths along the axis and takes the largest size across it; Arrange
 * calls it again to find the leftover space, then walks a cursor through the children. Sizes are
 * read from the children themselves, so these must be settled before either method runs.
 */
using System.Numerics;

namespace Lanekeep.Engine.UI;

/// <summary>Children in one row or column, in sibling order, with spacing between them.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    /// <summary>Children take the full size across the group (height of a row, width of a column).</summary>
    public bool ExpandChildrenAcross { get; set; }

    protected abstract bool IsVertical { get; }

    protected override Vector2 ComputePreferredSize(List<RectTransform> items)
    {
        float along = 0f, across = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var size = items[i].Size;
            along += IsVertical ? size.Y : size.X;
            across = MathF.Max(across, IsVertical ? size.X : size.Y);
        }

        // Spacing goes between children only: lengths 50 and 70 with spacing 10 give 130.
        along += Spacing * Math.Max(0, items.Count - 1);
        return IsVertical
            ? new Vector2(across + Padding.Horizontal, along + Padding.Vertical)
            : new Vector2(along + Padding.Horizontal, across + Padding.Vertical);
    }

    protected override void Arrange(List<RectTransform> items, Vector2 size)
    {
        var needed = ComputePreferredSize(items);
        var innerWidth = size.X - Padding.Horizontal;
        var innerHeight = size.Y - Padding.Vertical;
        // Both sizes include padding, so their difference is pure leftover: width 200, needed 150,
        // left padding 10 and AlignX 0.5 start at 35. Children that need more than the size make
        // it negative.
        var cursor = IsVertical
            ? Padding.Top + ((size.Y - needed.Y) * AlignY)
            : Padding.Left + ((size.X - needed.X) * AlignX);
        for (var i = 0; i < items.Count; i++)
        {
            var child = items[i];
            var childSize = child.Size;
            if (IsVertical)
            {
                if (ExpandChildrenAcross)
                {
                    // Filling the inner width leaves no space to align, so x becomes the left
                    // padding.
                    childSize.X = innerWidth;
                }

                var x = Padding.Left + ((innerWidth - childSize.X) * AlignX);
                PlaceChild(child, x, cursor, childSize);
                cursor += childSize.Y + Spacing;
            }
            else
            {
                if (ExpandChildrenAcross)
                {
                    childSize.Y = innerHeight;
                }

                var y = Padding.Top + ((innerHeight - childSize.Y) * AlignY);
                PlaceChild(child, cursor, y, childSize);
                cursor += childSize.X + Spacing;
            }
        }
    }
}
