namespace Lanekeep.Core;

/// <summary>
/// What every unit rig carries and the battle's animation controllers are set up with: the animation names,
/// the attack and skill event names, and the bones effects start from. The content check holds the shipped
/// rigs to them; the art generator writes them.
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

    /// <summary>The castle gun's bones: the one its aim moves, and the muzzle its shots leave from.</summary>
    public const string GunAimBone = "aim";
    public const string GunMuzzleBone = "muzzle";

    /// <summary>The soft ground shadow under the unit: drawn, but no part of its body.</summary>
    public const string ShadowSlot = "shadow";
}
