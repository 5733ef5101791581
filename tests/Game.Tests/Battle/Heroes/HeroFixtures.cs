using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;

namespace Lanekeep.Game.Tests.Battle.Heroes;

/// <summary>Draws that return the values a test queued (then the lowest value), counting every draw.</summary>
public sealed class ScriptedDraws : Random
{
    private readonly Queue<int> queued = new();

    public int Used { get; private set; }

    public void Queue(params int[] values)
    {
        foreach (var value in values)
        {
            queued.Enqueue(value);
        }
    }

    public override int Next(int minValue, int maxValue)
    {
        Used++;
        return queued.Count > 0 ? queued.Dequeue() : minValue;
    }
}

/// <summary>A weapon that records its shots instead of firing bullets.</summary>
public sealed class RecordingWeapon : BaseWeaponController
{
    public List<(BaseEnemyController? Target, Vector2 Direction, float At)> Shots { get; } = new();

    public override void Fire(GameObject target, BulletDesrtoyEffectType delType) =>
        Shots.Add((target.GetComponent<BaseEnemyController>(), Vector2.Zero, Time.TimeSinceStart));

    public override void Fire(Vector2 direction, BulletDesrtoyEffectType delType) =>
        Shots.Add((null, direction, Time.TimeSinceStart));
}

/// <summary>A skill controller that records its casts.</summary>
public sealed class RecordingSkill : BaseSkillController
{
    public List<Vector2> Casts { get; } = new();

    public override void ActiveSkill(Vector2 target)
    {
        base.ActiveSkill(target);
        Casts.Add(target);
    }
}

/// <summary>Units for the hero and damage tests inside an opened battle that sends nothing by itself.</summary>
public static class HeroUnits
{
    /// <summary>An enemy standing still at (x, y), with its bar, its level and the given hit points; attackable when asked.</summary>
    public static BaseEnemyController Enemy(BattleFixture battle, float x, float hp, float y = 0f, bool attackable = true, float range = 0f)
    {
        var template = BattleTemplates.Resolve(BattleTemplates.EnemyDefault, "test")!;
        var enemy = SimplePool.Spawn(template, new Vector2(x, y), 0f).GetComponent<BaseEnemyController>()!;
        var bar = SimplePool.Spawn(Templates.Load(BattleFixture.BarTemplate)!, enemy.Transform.Position, 0f);
        bar.Transform.SetParent(enemy.Transform);
        enemy.enemyHPInforPanel = bar.GetComponent<EnemyHPInforPanel>();
        enemy.SetData(new EnemyData { CharacterName = "target", HP = hp, MoveSpeed = 0f, attackSpeed = 100f, attackDamage = 20f, attackRange = range, weaponType = range > 0f ? WeaponType.gun : WeaponType.melee });
        enemy.LoadLevel();
        enemy.canMove = false;
        battle.Spawner.Enemies.Add(enemy);
        if (attackable)
        {
            enemy.isAttackedByHero = true;
            battle.Spawner.AddAttackableEnemy(enemy);
        }

        return enemy;
    }

    /// <summary>A hero without a view or weapon of its own, set up from a shipped record, that does not attack by itself.</summary>
    public static HeroControllerSimpleOne Attacker(float damage = 100f, int heroId = 1)
    {
        var hero = new GameObject("Attacker").AddComponent<HeroControllerSimpleOne>();
        hero.SetData(WithoutPassives(heroId));
        hero.attackData.AttackDamage = damage;
        return hero;
    }

    /// <summary>A copy of a shipped hero record with no passives: its base values are its record's.</summary>
    public static HeroData WithoutPassives(int heroId)
    {
        var record = GameData.Instance.getHeroByID(heroId)!.Clone();
        record.Passive1_lv1 = record.Passive1_lv2 = null;
        record.Passive2_lv1 = record.Passive2_lv2 = null;
        record.Passive3_lv1 = record.Passive3_lv2 = null;
        return record;
    }

    /// <summary>The newest floating text under the battle's text container.</summary>
    public static TextMeshProAddon? LastText(BattleFixture battle)
    {
        TextMeshProAddon? last = null;
        var container = battle.Controller.Container_Text!;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            // Pooled texts are reused in place: the newest is the one with the most time left.
            if (child.GameObject.ActiveInHierarchy && child.GetComponent<TextMeshProAddon>() is { isIni: true } text && (last == null || text._temp_disTime >= last._temp_disTime))
            {
                last = text;
            }
        }

        return last;
    }

    public static int TextCount(BattleFixture battle)
    {
        var count = 0;
        var container = battle.Controller.Container_Text!;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.GetComponent<TextMeshProAddon>() is { isIni: true })
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>A skill of the given properties, its owner the caster.</summary>
    public static BaseSkillController Skill(BaseCharacterController caster, float time = 0f, bool transforms = false, SkillType type = SkillType.BaseSkill, params SkillProperty[] properties)
    {
        var skill = new BaseSkillController();
        skill.setData(new SkillData { skillType = type, skillTime = time, isChao = transforms, skillProperties = [.. properties] });
        skill.Init(caster);
        return skill;
    }
}
