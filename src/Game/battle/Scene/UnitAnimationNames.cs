namespace Lanekeep.Battle;

/// <summary>The animation and event names a unit template's skeletal view is authored with.</summary>
public sealed record UnitAnimationNames(string Idle, string Move, string Attack, string Skill, string PreSkill, string Dead, string AttackEvent, string SkillEvent);
