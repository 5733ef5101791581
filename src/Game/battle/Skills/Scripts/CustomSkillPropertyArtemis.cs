/*
 * Deals a share of the caster's attack damage to the attackable enemies closest to it, ignoring
 * the target passed in, so a skill that reaches three enemies strikes that nearest group three
 * times.
 */
using Lanekeep.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>Strikes the enemies nearest the caster, whoever the skill itself reached.</summary>
public sealed class CustomSkillPropertyArtemis : CustomSkillPropertyBase
{
    public float DamagePercent;

    public int NumberEnemy;

    private static readonly List<BaseEnemyController> Targets = new(16);

    public override void OnActive(BaseSkillController skill, SkillProperty item, BaseCharacterController target)
    {
        try
        {
            var caster = skill.Parent;
            if (caster == null)
            {
                return;
            }

            // Each enemy takes the full amount: 200 attack at 50 percent is 100 apiece, not shared
            // out.
            var damage = caster.attackData.AttackDamage * DamagePercent / 100f;
            // Targets is filled apart from the attackable list, so an enemy leaving that list
            // mid-loop shifts no index here.
            var enemies = GameplayUtilities.GetEmemiesToAttack(caster.Transform.Position, SkillTarget.EnemyNearest, NumberEnemy, Targets);
            if (enemies == null)
            {
                return;
            }

            for (var i = 0; i < enemies.Count; i++)
            {
                enemies[i].RemoveHPWithEffect(damage, caster);
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, nameof(CustomSkillPropertyArtemis));
        }
        finally
        {
            Targets.Clear();
        }
    }
}
