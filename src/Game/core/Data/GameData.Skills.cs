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
        BaseSkillController controller = KindOf(skill) switch
        {
            ControllerKind.Passive => new PassiveControllerBase(),
            ControllerKind.FireBullet => new SkillControllerFireBullet(),
            ControllerKind.CastAOE => new SkillControllerCastAOE(),
            _ => new SkillControllerBase(),
        };
        controller.setData(skill);
        return controller;
    }

    // Controllers given back by the units that owned them, once nothing held them any more; one stack a kind.
    private readonly Stack<BaseSkillController>[] spareSkillControllers = [new(), new(), new(), new()];

    /// <summary>
    /// A controller for a unit's skill record that reads as a new one from <see cref="GetSkillByType"/>,
    /// owned by the caller until it calls <see cref="BaseSkillController.Release"/>: a spare one when
    /// there is one. A controller goes back to the spares only when its owner and every switch-off
    /// and projectile that held it have released it.
    /// </summary>
    public BaseSkillController TakeSkillController(SkillData skill)
    {
        var spares = spareSkillControllers[(int)KindOf(skill)];
        var controller = spares.Count > 0 ? spares.Pop() : GetSkillByType(skill);
        controller.Renew(skill);
        controller.OwnFrom(spares);
        return controller;
    }

    /// <summary>Keeps spare controllers of the record's kind ready, so the first lives of a battle take them instead of making them.</summary>
    public void KeepSpareSkillControllers(SkillData skill, int count)
    {
        var spares = spareSkillControllers[(int)KindOf(skill)];
        while (spares.Count < count)
        {
            spares.Push(GetSkillByType(skill));
        }
    }

    /// <summary>The kind of controller a skill record gets, as a number: records of one kind may hand a controller on.</summary>
    public static int SkillControllerKind(SkillData skill) => (int)KindOf(skill);

    private enum ControllerKind
    {
        Plain,
        Passive,
        FireBullet,
        CastAOE,
    }

    private static ControllerKind KindOf(SkillData skill) => skill.skillType switch
    {
        SkillType.BasePassive => ControllerKind.Passive,
        SkillType.BaseSkill => skill.skillCastType switch
        {
            SkillCastType.CellsSkill or SkillCastType.CastSkill or SkillCastType.CastSkillAuto => ControllerKind.FireBullet,
            SkillCastType.CastAOE => ControllerKind.CastAOE,
            _ => ControllerKind.Plain,
        },
        _ => ControllerKind.Plain,
    };
}
