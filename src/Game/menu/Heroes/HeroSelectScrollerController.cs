using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;

namespace Lanekeep.Menu;

/// <summary>
/// The hero list: every hero of the data asset, the team first (in slot order), then owned heroes,
/// then heroes with enough pieces to unlock, then the rest, each group in the asset's order. It is a
/// horizontal recycling list of fixed 230-wide cells: only the cells in sight exist, made from one
/// template and reused, never destroyed while the menu lives.
/// </summary>
public sealed class HeroSelectScrollerController : Behaviour, IRecyclingListDelegate
{
    /// <summary>Every cell's width along the list.</summary>
    public const float CellSize = 230f;

    /// <summary>The ordered hero list; the records are the data asset's.</summary>
    [SharedByCopies]
    public List<HeroData> _data = new();

    public HeroSelectCellView? cellTemplate;

    public RecyclingScrollList? myScroller;

    public SelectSceneController? selectSceneController;

    // Scratch of the ordering, refilled on every call; one menu at a time orders its list.
    private static readonly List<HeroData> team = new(SelectSceneController.TeamSize);
    private static readonly List<HeroData> rest = new();
    private bool made;

    /// <summary>
    /// Puts the list in order again and refills the cells in sight by their new positions (the
    /// scroll position is kept), so no cell keeps showing a hero whose place has moved.
    /// </summary>
    public void ReloadData()
    {
        if (!made)
        {
            made = true;
            _data.AddRange(GameData.Instance.HeroDatas);
        }

        Order();
        myScroller?.ReloadData();
    }

    /// <summary>Starts again from a fresh copy of the data asset's list, in order, and reloads every cell.</summary>
    public void InitData()
    {
        made = true;
        _data.Clear();
        _data.AddRange(GameData.Instance.HeroDatas);
        Order();
        myScroller?.ReloadData();
    }

    /// <summary>Scrolls so that the hero's cell is at the start of the list's view.</summary>
    public void ScrollToTarget(HeroData hero)
    {
        var index = _data.IndexOf(hero);
        if (index >= 0)
        {
            myScroller?.JumpToDataIndex(index);
        }
    }

    /// <summary>Marks the hero's cell among those in sight and clears the mark of the others.</summary>
    public void SetCellSelect(HeroData hero)
    {
        if (myScroller == null)
        {
            return;
        }

        var cells = myScroller.ActiveCellViews;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i] is HeroSelectCellView cell)
            {
                cell.SetSelect(ReferenceEquals(cell.heroData, hero));
            }
        }
    }

    /// <summary>The cell in sight that shows the hero, or none.</summary>
    public HeroSelectCellView? GetCell(HeroData hero)
    {
        if (myScroller == null)
        {
            return null;
        }

        var cells = myScroller.ActiveCellViews;
        for (var i = 0; i < cells.Count; i++)
        {
            if (cells[i] is HeroSelectCellView cell && ReferenceEquals(cell.heroData, hero))
            {
                return cell;
            }
        }

        return null;
    }

    public int GetNumberOfCells(RecyclingScrollList list) => _data.Count;

    public float GetCellViewSize(RecyclingScrollList list, int dataIndex) => CellSize;

    public RecyclingCellView GetCellView(RecyclingScrollList list, int dataIndex, int cellIndex)
    {
        var cell = (HeroSelectCellView)list.GetCellView(cellTemplate ?? throw new InvalidOperationException("The hero list has no cell template"));
        cell.SetData(_data[dataIndex], selectSceneController);
        return cell;
    }

    protected override void Awake()
    {
        if (myScroller != null)
        {
            myScroller.Delegate = this;
        }

        InitData();
    }

    /// <summary>
    /// The team in slot order (ids without a hero record skipped), then the others: owned before not
    /// owned, and in each group those that can be unlocked now first, keeping the earlier order among
    /// equals.
    /// </summary>
    private void Order()
    {
        team.Clear();
        rest.Clear();
        var data = GameData.Instance;
        foreach (var id in SelectSceneController.ReadTeam())
        {
            if (id >= 0 && data.getHeroByID(id) is { } hero && !team.Contains(hero))
            {
                team.Add(hero);
            }
        }

        for (var group = 0; group < 4; group++)
        {
            foreach (var hero in _data)
            {
                if (!team.Contains(hero) && !rest.Contains(hero) && Group(hero) == group)
                {
                    rest.Add(hero);
                }
            }
        }

        _data.Clear();
        _data.AddRange(team);
        _data.AddRange(rest);
    }

    /// <summary>0 owned and can unlock, 1 owned, 2 can unlock, 3 the rest.</summary>
    private static int Group(HeroData hero) => (hero.isUnlocked ? 0 : 2) + (hero.canUnlock ? 0 : 1);
}
