using System.Numerics;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;

namespace Lanekeep.Battle;

/// <summary>
/// A skill flown by a projectile: a sweep to the right along a band of lanes (`CellsSkill`), a
/// straight flight toward the aimed point (`CastSkill`) or a homing flight at one enemy
/// (`CastSkillAuto`). Each cast's projectile keeps its own lanes, target and hit set, so a recast
/// while one flies leaves the first to end by its own rules; each enemy is hit once per cast.
/// </summary>
public class SkillControllerFireBullet : BaseSkillController
{
    /// <summary>Lanes on the field.</summary>
    public const int Lanes = 5;

    /// <summary>Seconds after the cast before the off-screen check starts, and seconds off screen before the projectile ends.</summary>
    public const float OffScreenGrace = 1f;
    public const float OffScreenLife = 3f;

    /// <summary>How close in x a sweep passes an enemy to hit it.</summary>
    public const float SweepReach = 0.5f;

    // The enemy a homing cast of another range keeps from the previous cast, with its life in its pool.
    private BaseEnemyController? lastTargetEnemy;
    private int lastTargetLife;

    public override void Renew(SkillData data)
    {
        base.Renew(data);
        lastTargetEnemy = null;
        lastTargetLife = 0;
    }

    public override void ActiveSkill(Vector2 target)
    {
        Log.Info("SkillControllerFireBullet Block skill");
        base.ActiveSkill(target);
        ShowEffectOnActive();
        if (Parent == null || skillData == null)
        {
            return;
        }

        if (BattleTemplates.Resolve(SkillBulletPrefab, nameof(SkillData.skillCastCellView)) is not { } template
            || SimplePool.Spawn(template, Parent.Transform.Position, 0f).GetComponent<SkillBulletBase>() is not { } bullet)
        {
            // Nothing to fly: the cast ends without effect.
            return;
        }

        bullet._delayDel = OffScreenLife;
        bullet.enemiesOnEffect.Clear();
        bullet.skillTargetEnemy = null;
        if (skillData.skillCastType == SkillCastType.CastSkillAuto)
        {
            if (TargetsByHP)
            {
                lastTargetEnemy = ChosenEnemy();
                lastTargetLife = lastTargetEnemy == null ? 0 : SimplePool.LifeOf(lastTargetEnemy.GameObject);
            }

            if (lastTargetEnemy != null)
            {
                bullet.skillTargetEnemy = lastTargetEnemy;
                bullet.skillTargetLife = lastTargetLife;
                bullet.skillTarget = lastTargetEnemy.Transform.Position;
                bullet.Transform.LookAtManual(bullet.skillTarget);
            }
        }

        bullet.Init(this);
        if (skillData.skillCastType == SkillCastType.CastSkill)
        {
            bullet.Transform.LookAtManual(target);
            bullet.skillTarget = target - bullet.Transform.Position;
        }

        bullet._delayCheck = OffScreenGrace;
        FillLanes(bullet.enemiesLaneCanAttack, Parent.CharacterLane, skillData.skillCastCell);
    }

    /// <summary>
    /// The lanes a cast of c lanes from the owner's lane covers: centred on it, kept inside the field
    /// (so four lanes from lane 1 are lanes 0 to 3); none listed for 5 or more, which means all.
    /// </summary>
    public static void FillLanes(List<int> lanes, int ownerLane, float skillCastCell)
    {
        lanes.Clear();
        if (skillCastCell >= Lanes)
        {
            return;
        }

        var c = (int)skillCastCell;
        var first = ownerLane <= 0 ? 0 : ownerLane >= Lanes - 1 ? Lanes - c : ownerLane - (c / 2);
        first = Math.Clamp(first, 0, Math.Max(0, Lanes - c));
        for (var i = 0; i <= skillCastCell - 1f; i++)
        {
            lanes.Add(first + i);
        }
    }

    public override void OnSkillBulletUpdate(SkillBulletBase bullet)
    {
        if (!bullet.GameObject.ActiveInHierarchy || skillData == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (bullet._delayCheck > 0f)
        {
            bullet._delayCheck -= dt;
        }

        var transform = bullet.Transform;
        var step = bullet.speed * dt;
        switch (skillData.skillCastType)
        {
            case SkillCastType.CellsSkill:
                transform.Position += new Vector2(0.1f, 0f) * step * 4f;
                break;
            case SkillCastType.CastSkill:
                transform.Position += Normalised(bullet.skillTarget) * step * 4f;
                break;
            case SkillCastType.CastSkillAuto:
                Home(bullet, step);
                return;
        }

        // An enemy's projectile starts on its owner: passing through its own side would buff or hurt them.
        if (Parent is not BaseEnemyController)
        {
            GameplaySkillController.Instance.SetEffectToEnemiesByPosition(this, bullet);
        }

        if (bullet._delayCheck <= 0f && bullet.sr is { IsVisible: false })
        {
            bullet._delayDel -= dt;
            if (bullet._delayDel < 0f)
            {
                bullet._delayDel = OffScreenLife;
                bullet.End();
                return;
            }
        }

        if (bullet.TouchCastle())
        {
            HitEffect(bullet);
            bullet.End();
            GameplaySkillController.Instance.ActiveSkill(this);
        }
    }

    public override void OnSkillActiveOnEnemy(BaseEnemyController enemy, SkillBulletBase? bullet)
    {
        if (bullet == null || skillData == null || bullet.enemiesOnEffect.Contains(enemy))
        {
            return;
        }

        var hit = skillData.skillCastType == SkillCastType.CastSkill
            ? bullet.TouchEnemy(enemy)
            : MathF.Abs(enemy.Transform.Position.X - bullet.Transform.Position.X) < SweepReach && OnCell(enemy, bullet);
        if (hit)
        {
            bullet.enemiesOnEffect.Add(enemy);
            GameplaySkillController.Instance.ActiveSkill(this, enemy);
        }
    }

    /// <summary>Whether the enemy walks a lane this cast covers.</summary>
    public bool OnCell(BaseEnemyController enemy, SkillBulletBase bullet) =>
        skillData is { skillCastCell: >= Lanes } || bullet.enemiesLaneCanAttack.Contains(enemy.CharacterLane);

    public override void DisActiveSkill()
    {
        base.DisActiveSkill();
        ShowEffectOnDisactive();
    }

    // A homing flight: the enemy's effects on touch; a target that is gone ends the flight. Either way the red hit shows.
    private void Home(SkillBulletBase bullet, float step)
    {
        try
        {
            var enemy = bullet.skillTargetEnemy;
            if (!StillThere(enemy, bullet.skillTargetLife))
            {
                HitEffect(bullet);
                bullet.End();
                return;
            }

            var transform = bullet.Transform;
            transform.Position += Normalised(enemy!.Transform.Position - transform.Position) * step;
            if (bullet.TouchEnemy(enemy))
            {
                GameplaySkillController.Instance.ActiveSkill(this, enemy);
                HitEffect(bullet);
                bullet.End();
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, "Homing skill projectile " + bullet.Name);
            if (bullet.GameObject.ActiveSelf)
            {
                HitEffect(bullet);
                bullet.End();
            }
        }
    }

    // A target that has died, left the field or come back from its pool as another enemy is gone.
    private static bool StillThere(BaseEnemyController? enemy, int life) =>
        EngineObject.Alive(enemy) && enemy!.GameObject.ActiveInHierarchy && !enemy.Died && SimplePool.LifeOf(enemy.GameObject) == life;

    private static void HitEffect(SkillBulletBase bullet)
    {
        if (BattleTemplates.Resolve(GameData.Instance.HitFX_red, nameof(GameData.HitFX_red)) is not { } template)
        {
            return;
        }

        var effect = SimplePool.Spawn(template, bullet.Transform.Position, 0f);
        if (GameplayController.Instance.Container_Effect is { } container)
        {
            effect.Transform.SetParent(container);
        }
    }

    private static Vector2 Normalised(Vector2 v) => v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero;
}
