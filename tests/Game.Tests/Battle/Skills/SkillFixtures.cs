using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;

namespace Lanekeep.Game.Tests.Battle.Skills;

/// <summary>An enemy that records the skill effects switched on it, in order.</summary>
public sealed class RecordingEnemy : EnemyControllerSimpleMove
{
    public List<(BaseSkillController Skill, bool On)> Effects { get; } = new();

    public override void SetSkillEffect(BaseSkillController skill, bool isActive, bool showEffect) => Effects.Add((skill, isActive));
}

/// <summary>A hero without a view or weapon that records the skill effects switched on it.</summary>
public sealed class RecordingHero : HeroControllerSimpleOne
{
    public List<(BaseSkillController Skill, bool On)> Effects { get; } = new();

    public override void SetSkillEffect(BaseSkillController skill, bool isActive, bool showEffect) => Effects.Add((skill, isActive));
}

/// <summary>A projectile that reports touching the castle from a given frame on.</summary>
public sealed class CastleSeekingBullet : SkillBulletBase
{
    public bool Touching;

    public override bool TouchCastle() => Touching;
}

/// <summary>A skill button that records being switched.</summary>
public sealed class RecordingButton : IUIButtonActiveSkill
{
    public List<bool> Switched { get; } = new();

    public void SetActive(bool active) => Switched.Add(active);
}

/// <summary>Units, skills and projectiles for the skill tests, inside a battle that sends nothing.</summary>
public static class SkillUnits
{
    public const string TestBullet = "Tests/Battle/SkillBullet";
    public const string TestCastleBullet = "Tests/Battle/CastleSkillBullet";

    /// <summary>A recording enemy standing at (x, the lane's height) with hp hit points; attackable when asked.</summary>
    public static RecordingEnemy Enemy(BattleFixture battle, float x, int lane, float hp = 100f, bool attackable = true, float damage = 20f)
    {
        var go = new GameObject("enemy") { Tag = GameConst.GameTag.ENEMY, Layer = GameConst.GameLayer.ENEMY };
        go.Transform.Position = new Vector2(x, BattleLayout.LaneY[lane]);
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.7f, 1.2f);
        box.Offset = new Vector2(0f, 0.6f);
        var enemy = go.AddComponent<RecordingEnemy>();
        enemy.SetData(new EnemyData { CharacterName = "target", HP = hp, MoveSpeed = 0f, attackSpeed = 100f, attackDamage = damage, weaponType = WeaponType.melee });
        enemy.canMove = false;
        enemy.CharacterLane = lane;
        battle.Spawner.Enemies.Add(enemy);
        if (attackable)
        {
            enemy.isAttackedByHero = true;
            battle.Spawner.AddAttackableEnemy(enemy);
        }

        return enemy;
    }

    /// <summary>A recording hero on a lane with the given damage, in the stands' list when asked.</summary>
    public static RecordingHero Hero(BattleFixture battle, int lane, float damage = 100f, bool stand = true)
    {
        var hero = new GameObject("hero") { Tag = GameConst.GameTag.HERO }.AddComponent<RecordingHero>();
        hero.Transform.Position = new Vector2(BattleLayout.StandX, BattleLayout.LaneY[lane]);
        hero.SetData(Heroes.HeroUnits.WithoutPassives(1));
        hero.CharacterLane = lane;
        hero.attackData.AttackDamage = damage;
        if (stand)
        {
            battle.Stands.Heros.Add(hero);
        }

        return hero;
    }

    /// <summary>A skill record; its controller is the factory's, owned by the caster.</summary>
    public static BaseSkillController Controller(BaseCharacterController caster, SkillCastType cast, EffectRange range, float cells = 0f, string view = "", float time = 0f, params SkillProperty[] properties)
    {
        var record = new SkillData
        {
            skillType = SkillType.BaseSkill,
            skillCastType = cast,
            effectRange = range,
            skillCastCell = cells,
            skillCastCellView = view,
            skillTime = time,
            skillProperties = [.. properties],
        };
        var controller = GameData.Instance.GetSkillByType(record);
        controller.SkillBulletPrefab = view;
        controller.Init(caster);
        return controller;
    }

    /// <summary>Registers the test projectiles: a plain one (speed 10, radius 0.3) and one that can be told it touches the castle.</summary>
    public static void RegisterBullets()
    {
        Templates.Register(TestBullet, static () => Bullet<SkillBulletBase>("SkillBullet"));
        Templates.Register(TestCastleBullet, static () => Bullet<CastleSeekingBullet>("CastleSkillBullet"));
    }

    /// <summary>The active projectiles of a template's kind in the scene.</summary>
    public static List<T> Flying<T>()
        where T : SkillBulletBase
    {
        var found = new List<T>();
        World.Current.FindObjectsOfType(found);
        found.RemoveAll(static b => b.GetType() != typeof(T));
        return found;
    }

    private static GameObject Bullet<T>(string name)
        where T : SkillBulletBase, new()
    {
        var go = new GameObject(name) { Layer = GameConst.GameLayer.BULLET };
        go.AddComponent<Lanekeep.Engine.Rendering.SpriteRenderer>().Sprite = Lanekeep.Engine.Rendering.Sprites.Load("Sprites/Skills/shadow_blade");
        var trigger = go.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.3f;
        go.AddComponent<T>().speed = 10f;
        return go;
    }
}
