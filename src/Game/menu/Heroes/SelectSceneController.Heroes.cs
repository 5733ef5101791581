using Lanekeep.Core;

namespace Lanekeep.Menu;

/// <summary>The menu's side of the hero detail screen: which hero it shows and the redraw after an upgrade.</summary>
public sealed partial class SelectSceneController
{
    /// <summary>The hero upgrade panel of the detail screen's details and stone tabs.</summary>
    public HeroInforDetailPanel? heroInforDetailPanel;

    /// <summary>The hero whose detail is shown, and its list cell.</summary>
    public HeroData? Cell_HeroDataCurrentClick;

    public HeroSelectCellView? Cell_CurrentHeroClick;

    /// <summary>Shows a hero in the detail screen; with none, the hero shown last.</summary>
    public void LoadHerobigDetail(HeroData? hero, HeroSelectCellView? cell)
    {
        if (hero == null)
        {
            hero = Cell_HeroDataCurrentClick;
            cell = Cell_CurrentHeroClick;
        }

        if (hero == null)
        {
            return;
        }

        Cell_HeroDataCurrentClick = hero;
        Cell_CurrentHeroClick = cell;
        heroInforDetailPanel?.LoadData(hero);
    }

    /// <summary>Redraws the detail screen's panels after a change of the shown hero.</summary>
    public void ReloadHeroDetailView() => heroInforDetailPanel?.LoadView();
}
