namespace Lanekeep.Core;

/// <summary>How a skill reaches its targets.</summary>
public enum SkillCastType
{
    AOE = 0,
    CellsSkill = 1,
    CastSkill = 2,
    CastAOE = 3,
    CastSkillAuto = 4,
}
