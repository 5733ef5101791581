using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>A first strike that gives the caster skill points back when it fells the target.</summary>
public sealed class CustomSkillPropertyLightingBlade : CustomSkillPropertyBase
{
    public float FirstDamagePercent;

    public float SPIfTargetDead;

    public override void OnActive(BaseSkillController skill, SkillProperty item, BaseCharacterController target)
    {
        try
        {
            if (skill.Parent is not { } caster)
            {
                return;
            }

            var before = target.HP;
            target.RemoveHPWithEffect(SkillDamageWithBonus(caster, FirstDamagePercent), caster);

            // Only this strike's own kill pays: a corpse hit again gives nothing back.
            if (before > 0f && target.HP <= 0f)
            {
                caster.SP += SPIfTargetDead;
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, nameof(CustomSkillPropertyLightingBlade));
        }
    }

    public override string SkillDetail() => "Damage :" + Number(FirstDamagePercent) + ",Recover SP:" + Number(SPIfTargetDead);
}
