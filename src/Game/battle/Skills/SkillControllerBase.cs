using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>
/// A skill cast at once, through the skill service by its range, or at the enemy with the most or
/// fewest hit points. A projectile with a cast event times the cast: the effects come on that event.
/// </summary>
public class SkillControllerBase : BaseSkillController
{
    public override void ActiveSkill(Vector2 target)
    {
        base.ActiveSkill(target);
        ShowEffectOnActive();

        // The template's own position: a projectile of a cast at once shows where it was authored.
        if (!CastThroughProjectile(Vector2.Zero))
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
        if (TargetsByHP)
        {
            ActOnChosenEnemy();
            Shake();
            return;
        }

        if (skillData?.effectRange == EffectRange.Castle)
        {
            Log.Info("===> castle ");
        }

        GameplaySkillController.Instance.ActiveSkill(this);
        Shake();
    }
}
