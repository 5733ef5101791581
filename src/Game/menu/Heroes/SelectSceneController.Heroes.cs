using Lanekeep.Core;

namespace Lanekeep.Menu;

/// <summary>The menu's side of the hero detail screen: which hero it shows, its list cell, and the redraw after an upgrade.</summary>
public sealed partial class SelectSceneController
{
    /// <summary>The hero detail panel beside the hero list.</summary>
    public HeroBigDetailPanel? heroBigDetailPanel;

    /// <summary>The hero upgrade panel of the detail screen's details and stone tabs.</summary>
    public HeroInforDetailPanel? heroInforDetailPanel;

    /// <summary>The detail screen's skills tab.</summary>
    public HeroSkillListDetailPanel? heroSkillListDetailPanel;

    /// <summary>The hero whose detail is shown, and its list cell.</summary>
    public HeroData? Cell_HeroDataCurrentClick;

    public HeroSelectCellView? Cell_CurrentHeroClick;

    /// <summary>
    /// Shows a hero in the detail panels. With none, the hero last chosen; with none chosen yet, the
    /// list's first hero (its cell when on screen). The panel shows only when there is a hero; the
    /// selected mark moves to that hero's cell.
    /// </summary>
    public void LoadHerobigDetail(HeroData? hero, HeroSelectCellView? cell)
    {
        if (hero == null)
        {
            hero = Cell_HeroDataCurrentClick;
            cell = Cell_CurrentHeroClick;
        }

        var list = heroSelectScrollerController;
        if (hero == null && list != null && list._data.Count > 0)
        {
            hero = list._data[0];
            cell = list.GetCell(hero);
        }

        heroBigDetailPanel?.GameObject.SetActive(hero != null);
        if (hero == null)
        {
            return;
        }

        Cell_HeroDataCurrentClick = hero;
        Cell_CurrentHeroClick?.SetSelect(false);
        Cell_CurrentHeroClick = cell;
        cell?.SetSelect(true);
        heroBigDetailPanel?.LoadView(hero, cell, false);
        heroSkillListDetailPanel?.LoadData(hero);
        heroInforDetailPanel?.LoadData(hero);
        list?.SetCellSelect(hero);
    }

    /// <summary>Redraws the detail screen's panels after a change of the shown hero (an unlock, a level, a rank, a stone, a sale).</summary>
    public void ReloadHeroDetailView()
    {
        heroSkillListDetailPanel?.ReloadSkillView();
        heroInforDetailPanel?.LoadView();
        heroBigDetailPanel?.LoadSkillInfor();
    }
}
