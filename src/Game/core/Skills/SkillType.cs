/*
 * Sorts skills by kind; SkillData's JSON must always state one.
 */
namespace Lanekeep.Core;

public enum SkillType
{
    BaseSkill = 0,
    BasePassive = 1,
    Other = 2,
}
