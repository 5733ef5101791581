using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>
/// A hit, then a stun while the target keeps more than half its hit points, or a second hit once it
/// is down to half or less. A target the first hit killed takes neither.
/// </summary>
public sealed class CustomSkillPropertyMagaret : CustomSkillPropertyBase
{
    public SkillTarget skillTarget;

    public float FirstDamagePercent;

    public float DamagePercentAfterLessThan50;

    public float StunTimeAfterMoreThan50;

    private BaseSkillController? _stunEffect;

    /// <summary>The stun as a skill of its own, built on first use and kept.</summary>
    public BaseSkillController StunEffect => _stunEffect ??= BuildStun();

    public override void OnActive(BaseSkillController skill, SkillProperty item, BaseCharacterController target)
    {
        try
        {
            if (skill.Parent is not { } caster)
            {
                return;
            }

            target.RemoveHPWithEffect(SkillDamageWithBonus(caster, FirstDamagePercent), caster);
            if (target.HP <= 0f || target.Died)
            {
                return;
            }

            if (target.HPPercent > 0.5f)
            {
                var stun = StunEffect;
                stun.Init(caster);
                if (target is BaseEnemyController enemy)
                {
                    enemy.DoSkill_Stun(stun.skillData!.skillProperties[0]);
                }
                else
                {
                    target.SetSkillEffect(stun, true, true);
                }
            }
            else
            {
                target.RemoveHPWithEffect(SkillDamageWithBonus(caster, DamagePercentAfterLessThan50), caster);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, nameof(CustomSkillPropertyMagaret));
        }
    }

    public override string SkillDetail() =>
        "Damage :" + Number(FirstDamagePercent) + "%,Stun: " + Number(StunTimeAfterMoreThan50) + "s,Bonus Damage:" + Number(DamagePercentAfterLessThan50) + "%";

    private BaseSkillController BuildStun()
    {
        var stun = new BaseSkillController();
        stun.setData(new SkillData
        {
            skillType = SkillType.BaseSkill,
            skillTarget = skillTarget,
            skillTime = StunTimeAfterMoreThan50,
            isChao = false,
            skillProperties = { new SkillProperty(SkillPropertyType.Stun, 100, Core.ValueType.value, StunTimeAfterMoreThan50) },
        });
        return stun;
    }
}
