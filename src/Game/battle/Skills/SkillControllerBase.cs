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
        if (SkillBulletPrefab.Length > 0 && !TargetsByHP)
        {
            if (BattleTemplates.Resolve(SkillBulletPrefab, nameof(SkillData.skillCastCellView)) is not { } template)
            {
                // The cast's look is missing: the cast ends without effect.
                return;
            }

            var bullet = SimplePool.Spawn(template, template.Transform.Position, 0f).GetComponent<SkillBulletBase>();
            if (bullet != null && bullet.HaveSkillEvent())
            {
                bullet.SetOnEventSkillAction(DoSkillEvent);
                return;
            }
        }

        DoSkill();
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
