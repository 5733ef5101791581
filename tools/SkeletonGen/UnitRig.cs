namespace Lanekeep.Tools.SkeletonGen;

/// <summary>
/// The names every unit rig carries, the ones the battle's animation controllers are set up with:
/// animations, the attack and skill events, and the effect bones.
/// </summary>
public static class UnitRig
{
    public const string Idle = "idle";
    public const string Move = "move";
    public const string Attack = "attack";
    public const string PreSkill = "preskill";
    public const string Skill = "skill";
    public const string Dead = "dead";
    public const string Hit = "hit";
    public const string Win = "win";

    public const string AttackEvent = "attack";
    public const string SkillEvent = "skill";

    public const string AttackFxBone = "attack fx";
    public const string SkillFxBone = "skill fx";
}
