using Lanekeep.Battle;

namespace Lanekeep.Core;

public sealed partial class GameData
{
    /// <summary>
    /// A new controller for a unit's skill record: passives get the passive controller, active skills
    /// the one of their cast kind (flown, dragged to a point, or cast at once), other records the plain one.
    /// </summary>
    public BaseSkillController GetSkillByType(SkillData skill)
    {
        BaseSkillController controller = skill.skillType switch
        {
            SkillType.BasePassive => new PassiveControllerBase(),
            SkillType.BaseSkill => skill.skillCastType switch
            {
                SkillCastType.CellsSkill or SkillCastType.CastSkill or SkillCastType.CastSkillAuto => new SkillControllerFireBullet(),
                SkillCastType.CastAOE => new SkillControllerCastAOE(),
                _ => new SkillControllerBase(),
            },
            _ => new SkillControllerBase(),
        };
        controller.setData(skill);
        return controller;
    }
}
