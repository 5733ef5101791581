using System.Numerics;
using Lanekeep.Engine.Core;

namespace Lanekeep.Engine.UI;

/// <summary>
/// A long list on a <see cref="ScrollRect"/> that holds views only for the cells in sight. Cell
/// sizes and views come from <see cref="Delegate"/>; views are copies of a template, recycled
/// when they scroll out and never destroyed while the list lives.
/// </summary>
public sealed class RecyclingScrollList : Behaviour
{
    private readonly List<float> offsets = new(64);
    private readonly List<RecyclingCellView> active = new(16);
    private readonly List<RecyclingCellView> recycled = new(16);
    private int cellCount;
    private float contentLength;
    private bool loaded;
    private int shownFirst = -1;
    private int shownLast = -2;

    public IRecyclingListDelegate? Delegate { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    /// <summary>Scroll along x (a row of cells) or along y (a column from the top).</summary>
    public bool Vertical { get; set; }

    public float Spacing { get; set; }

    /// <summary>Space before the first and after the last cell.</summary>
    public float PaddingStart { get; set; }

    public float PaddingEnd { get; set; }

    public int NumberOfCells => cellCount;

    /// <summary>The views in sight, in data order.</summary>
    public IReadOnlyList<RecyclingCellView> ActiveCellViews => active;

    /// <summary>Every view made so far (in sight or waiting), for tests and diagnostics.</summary>
    public int CreatedCellCount { get; private set; }

    private ScrollRect Scroll => ScrollRect ??= GetComponent<ScrollRect>() ?? throw new InvalidOperationException("RecyclingScrollList needs a ScrollRect");

    /// <summary>A view for the delegate to fill: a recycled one made from the same template, or a new copy.</summary>
    public RecyclingCellView GetCellView(RecyclingCellView template)
    {
        ArgumentNullException.ThrowIfNull(template);
        for (var i = recycled.Count - 1; i >= 0; i--)
        {
            var cell = recycled[i];
            if (ReferenceEquals(cell.Template, template) && cell.IsAlive)
            {
                recycled.RemoveAt(i);
                cell.GameObject.SetActive(true);
                return cell;
            }
        }

        var content = Scroll.Content ?? throw new InvalidOperationException("The scroll view has no content");
        // Active before the delegate fills it, so the cell's own Awake and OnEnable run first.
        var made = GameObject.Instantiate(template, content.Transform);
        made.Template = template;
        made.GameObject.SetActive(true);
        CreatedCellCount++;
        return made;
    }

    /// <summary>Asks the delegate for the cell count and sizes again and refills every view in sight, keeping the scroll position where it can.</summary>
    public void ReloadData()
    {
        RecycleAll();
        Measure();
        loaded = true;
        Scroll.StopMovement();
        ClampContent();
        Show(true);
    }

    /// <summary>Scrolls so that cell <paramref name="dataIndex"/> starts at the beginning of the view (as near as the end allows).</summary>
    public void JumpToDataIndex(int dataIndex)
    {
        EnsureLoaded();
        if (cellCount == 0)
        {
            return;
        }

        dataIndex = Math.Clamp(dataIndex, 0, cellCount - 1);
        var scroll = Scroll;
        scroll.StopMovement();
        var content = scroll.Content!;
        var position = content.AnchoredPosition;
        if (Vertical)
        {
            position.Y = offsets[dataIndex];
        }
        else
        {
            position.X = -offsets[dataIndex];
        }

        content.AnchoredPosition = position;
        ClampContent();
        Show(false);
    }

    /// <summary>Lets every view in sight refill itself.</summary>
    public void RefreshActiveCellViews()
    {
        for (var i = 0; i < active.Count; i++)
        {
            active[i].RefreshCellView();
        }
    }

    /// <summary>The view in sight for a data index, or null.</summary>
    public RecyclingCellView? GetActiveCellView(int dataIndex)
    {
        for (var i = 0; i < active.Count; i++)
        {
            if (active[i].DataIndex == dataIndex)
            {
                return active[i];
            }
        }

        return null;
    }

    /// <summary>Where a cell starts along the scroll direction, from the content's start.</summary>
    public float CellOffset(int dataIndex) => offsets[dataIndex];

    protected override void Start() => EnsureLoaded();

    protected override void LateUpdate()
    {
        if (loaded)
        {
            Show(false);
        }
    }

    private void EnsureLoaded()
    {
        if (!loaded)
        {
            ReloadData();
        }
    }

    private void Measure()
    {
        offsets.Clear();
        cellCount = Delegate is null ? 0 : Math.Max(0, Delegate.GetNumberOfCells(this));
        var cursor = PaddingStart;
        for (var i = 0; i < cellCount; i++)
        {
            offsets.Add(cursor);
            cursor += MathF.Max(0f, Delegate!.GetCellViewSize(this, i));
            if (i < cellCount - 1)
            {
                cursor += Spacing;
            }
        }

        offsets.Add(cursor);
        contentLength = cursor + PaddingEnd;

        var content = Scroll.Content ?? throw new InvalidOperationException("The scroll view has no content");
        if (Vertical)
        {
            content.AnchorMin = new Vector2(0f, 1f);
            content.AnchorMax = new Vector2(1f, 1f);
            content.Pivot = new Vector2(0.5f, 1f);
            content.SizeDelta = new Vector2(0f, contentLength);
        }
        else
        {
            content.AnchorMin = new Vector2(0f, 0f);
            content.AnchorMax = new Vector2(0f, 1f);
            content.Pivot = new Vector2(0f, 0.5f);
            content.SizeDelta = new Vector2(contentLength, 0f);
        }
    }

    private void ClampContent()
    {
        var content = Scroll.Content!;
        var position = content.AnchoredPosition;
        var view = Scroll.ViewRect.Size;
        var room = MathF.Max(0f, contentLength - (Vertical ? view.Y : view.X));
        if (Vertical)
        {
            position.Y = Math.Clamp(position.Y, 0f, room);
        }
        else
        {
            position.X = Math.Clamp(position.X, -room, 0f);
        }

        content.AnchoredPosition = position;
    }

    /// <summary>Brings the views in line with the visible range; with <paramref name="refill"/> every view is asked for again.</summary>
    private void Show(bool refill)
    {
        if (Delegate is null || cellCount == 0)
        {
            RecycleAll();
            shownFirst = -1;
            shownLast = -2;
            return;
        }

        var content = Scroll.Content!;
        var view = Scroll.ViewRect.Size;
        var scrolled = Vertical ? content.AnchoredPosition.Y : -content.AnchoredPosition.X;
        var length = Vertical ? view.Y : view.X;
        var first = FindCell(scrolled);
        var last = FindCell(scrolled + length - 0.001f);
        if (!refill && first == shownFirst && last == shownLast)
        {
            return;
        }

        for (var i = active.Count - 1; i >= 0; i--)
        {
            var cell = active[i];
            if (refill || cell.DataIndex < first || cell.DataIndex > last || !cell.IsAlive)
            {
                active.RemoveAt(i);
                Recycle(cell);
            }
        }

        for (var index = first; index <= last; index++)
        {
            if (GetActiveCellView(index) is not null)
            {
                continue;
            }

            var cell = Delegate.GetCellView(this, index, index);
            cell.DataIndex = index;
            cell.CellIndex = index;
            cell.GameObject.SetActive(true);
            Place(cell, index);
            InsertActive(cell);
        }

        shownFirst = first;
        shownLast = last;
    }

    private void Place(RecyclingCellView cell, int index)
    {
        var rect = cell.RectTransform;
        var size = offsets[index + 1] - offsets[index] - (index < cellCount - 1 ? Spacing : 0f);
        if (Vertical)
        {
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.SizeDelta = new Vector2(0f, size);
            rect.AnchoredPosition = new Vector2(0f, -offsets[index]);
        }
        else
        {
            rect.AnchorMin = new Vector2(0f, 0f);
            rect.AnchorMax = new Vector2(0f, 1f);
            rect.Pivot = new Vector2(0f, 0.5f);
            rect.SizeDelta = new Vector2(size, 0f);
            rect.AnchoredPosition = new Vector2(offsets[index], 0f);
        }
    }

    private int FindCell(float along)
    {
        // offsets[i] is the start of cell i; offsets[count] the end of the last.
        var low = 0;
        var high = cellCount - 1;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (offsets[mid] <= along)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }

        return low;
    }

    private void InsertActive(RecyclingCellView cell)
    {
        var at = active.Count;
        while (at > 0 && active[at - 1].DataIndex > cell.DataIndex)
        {
            at--;
        }

        active.Insert(at, cell);
    }

    private void RecycleAll()
    {
        for (var i = active.Count - 1; i >= 0; i--)
        {
            Recycle(active[i]);
        }

        active.Clear();
        shownFirst = -1;
        shownLast = -2;
    }

    private void Recycle(RecyclingCellView cell)
    {
        if (!cell.IsAlive)
        {
            return;
        }

        cell.DataIndex = -1;
        cell.GameObject.SetActive(false);
        if (!recycled.Contains(cell))
        {
            recycled.Add(cell);
        }
    }
}
