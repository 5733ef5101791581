using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Menu;

/// <summary>
/// Sets a brand-new save up: the starting heroes become owned, the team becomes the first of them
/// alone (the other slots marked locked), the tutorial id becomes 1, and the first story level starts
/// at once. The language choice and the one-hero pick of its panels come with the first run's own work.
/// </summary>
public sealed class SelectHeroNewGameController : Behaviour
{
    /// <summary>A team slot that was locked when the menu was last entered.</summary>
    public const int LockedSlot = -3;

    /// <summary>The starting heroes, in order; the first is the starting hero.</summary>
    public List<HeroData> HeroDatas = new();

    public GameObject? Panel_lang;
    public GameObject? Panel_heros;

    /// <summary>
    /// The starting hero as the scene authors it: the first hero after the summon tutorial's hero
    /// (list position 0) whose active skill is cast by dragging, so the tutorial's drag step has one.
    /// </summary>
    public static HeroData? StartingHero(GameData data)
    {
        for (var i = 1; i < data.HeroDatas.Count; i++)
        {
            var hero = data.HeroDatas[i];
            if (hero.ActiveSkill_lv1?.skillCastType is SkillCastType.CastAOE or SkillCastType.CastSkill)
            {
                return hero;
            }
        }

        return null;
    }

    /// <summary>The first-run set-up; it ends by starting the first story level through the menu.</summary>
    public void Show(SelectSceneController controller)
    {
        if (HeroDatas.Count == 0)
        {
            Lanekeep.Engine.Diagnostics.Log.Error("First run without a starting hero; the menu stays");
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
