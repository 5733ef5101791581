using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Menu;

/// <summary>
/// Sets a brand-new save up: the starting heroes become owned, the team becomes the first of them
/// alone (the other slots marked locked), the tutorial id becomes 1, and the first story level starts
/// at once. The tutorial id is written last, so a set-up cut short by a kill runs again whole at the
/// next entry. The language is chosen in the settings, and a new player gets the starting hero
/// without a pick.
/// </summary>
public sealed class SelectHeroNewGameController : Behaviour
{
    /// <summary>A team slot that was locked when the menu was last entered.</summary>
    public const int LockedSlot = -3;

    /// <summary>The starting heroes, in order; the first is the starting hero.</summary>
    public List<HeroData> HeroDatas = new();

    /// <summary>The first-run set-up; it ends by starting the first story level through the menu.</summary>
    public void Show(SelectSceneController controller)
    {
        if (HeroDatas.Count == 0 || HeroDatas.Contains(null!))
        {
            // Written nothing: the id stays -1, so no battle starts without a hero.
            Log.Error("First run without its starting heroes; the menu stays");
            return;
        }

        foreach (var hero in HeroDatas)
        {
            hero.isUnlocked = true;
        }

        var first = HeroDatas[0];
        first.Init();
        GameSave.SetHeroTeamList([first.ID, LockedSlot, LockedSlot, LockedSlot, LockedSlot]);
        GameSave.SetHeroTeamList1st([first.ID]);
        if (GameSave.TUT_CurrentID == -1)
        {
            GameSave.TUT_CurrentID = 1;
        }

        controller.OnTutJumpToLevel();
    }
}
