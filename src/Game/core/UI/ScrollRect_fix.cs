using Lanekeep.Engine.UI;

namespace Lanekeep.Core;

/// <summary>A scroll view whose scrollbar handles keep one size, however long the content, after every layout and frame.</summary>
public sealed class ScrollRect_fix : ScrollRect
{
    /// <summary>The handles' share of their bars.</summary>
    public float barSize = 0.15f;

    /// <summary>Back to the top (storage does this when it opens).</summary>
    public void ResetScrollBar()
    {
        if (VerticalScrollbar != null)
        {
            VerticalScrollbar.Value = 1f;
        }
    }

    protected override void UpdateScrollbars()
    {
        base.UpdateScrollbars();
        if (Vertical && VerticalScrollbar != null)
        {
            // A content that fits has nowhere to scroll: its handle rests at the top rather than the foot.
            if (VerticalScrollbar.Size >= 1f)
            {
                VerticalScrollbar.SetValueWithoutNotify(1f);
            }

            VerticalScrollbar.Size = barSize;
        }

        if (Horizontal && HorizontalScrollbar != null)
        {
            HorizontalScrollbar.Size = barSize;
        }
    }
}
