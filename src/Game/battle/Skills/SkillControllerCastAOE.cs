/*
 * Keeps the aimed point when the skill is cast, then applies the effects at once or, if a
 * projectile carries the cast, leaves DoSkill to its cast event.
 */
using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>A skill the player drags to a point: an area there hits every enemy it covers.</summary>
public class SkillControllerCastAOE : BaseSkillController
{
    /// <summary>The point chosen for the cast.</summary>
    public Vector2 skillTarget;

    public override void Renew(SkillData data)
    {
        base.Renew(data);
        skillTarget = default;
    }

    public override void ActiveSkill(Vector2 target)
    {
        base.ActiveSkill(target);
        // Stored before the projectile is tried, because DoSkill takes no argument and reads the
        // point from this field.
        skillTarget = target;
        if (!CastThroughProjectile(target))
        {
            DoSkill();
        }
    }

    public override void DisActiveSkill()
    {
        base.DisActiveSkill();
        ShowEffectOnDisactive();
    }

    protected override void DoSkill()
    {
        Shake();
        switch (skillData?.effectRange)
        {
            // Only this range passes the aimed point on; the other branches call without it.
            case EffectRange.Enemy:
                GameplaySkillController.Instance.SetEffectToEnemiesByAOESkill(skillTarget, this);
                break;
            case EffectRange.EnemyHigestHP:
            case EffectRange.EnemyLowestHP:
                ActOnChosenEnemy();
                break;
            // A null skillData also lands here, since a null range matches no case above.
            default:
                if (skillData?.effectRange == EffectRange.Castle)
                {
                    Log.Info("===> castle ");
                }

                GameplaySkillController.Instance.ActiveSkill(this);
                break;
        }
    }
}
