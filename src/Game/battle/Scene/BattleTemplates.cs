using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Skeletal;

namespace Lanekeep.Battle;

/// <summary>
/// The battle's templates, registered under the resource paths the data asset names, and their
/// lookup: a path that resolves to nothing is logged once per path per battle and gives none.
/// </summary>
public static class BattleTemplates
{
    public const string Hero = "Templates/Battle/Hero";
    public const string EnemyDefault = "Templates/Battle/Enemy_Default";

    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);
    private static bool registered;

    /// <summary>Registers every battle template once per process.</summary>
    public static void Register()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Templates.Register(Hero, BuildHero);
        Templates.Register(EnemyDefault, BuildEnemy);
        EffectTemplates.Register();
    }

    /// <summary>Forgets which paths were reported, so a new battle reports them again.</summary>
    public static void BeginBattle() => Reported.Clear();

    /// <summary>The template at a path, or null (logged once per path per battle, naming the field that asked).</summary>
    public static GameObject? Resolve(string? path, string field)
    {
        Register();
        var template = string.IsNullOrEmpty(path) ? null : Templates.Load(path);
        if (template == null && Reported.Add(path ?? string.Empty))
        {
            Log.Error(field + ": no template at \"" + path + "\"; what needs it is skipped in this battle");
        }

        return template;
    }

    private static GameObject BuildHero()
    {
        var hero = new GameObject("Hero") { Tag = GameConst.GameTag.HERO, Layer = GameConst.GameLayer.HERO };
        hero.AddComponent<SpriteRenderer>();
        var view = UnitView(hero);
        var unit = hero.AddComponent<BaseHeroController>();
        unit.AnimController = view;
        return hero;
    }

    private static GameObject BuildEnemy()
    {
        var enemy = new GameObject("Enemy") { Tag = GameConst.GameTag.ENEMY, Layer = GameConst.GameLayer.ENEMY };
        enemy.AddComponent<SpriteRenderer>();
        var view = UnitView(enemy);
        enemy.AddComponent<BaseWeaponController>();
        var box = enemy.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new System.Numerics.Vector2(0.9f, 0.8f);
        box.Offset = new System.Numerics.Vector2(0f, 0.4f);
        var unit = enemy.AddComponent<EnemyControllerSimpleMove>();
        unit.WeaponController = enemy.GetComponent<BaseWeaponController>();
        unit.AnimController = view;
        unit.sortingGroupView = enemy.AddComponent<SortingGroup>();
        return enemy;
    }

    // The skeleton comes from the unit's record when the unit is set up; the names are the ones every unit rig carries.
    private static SpineAnimationController UnitView(GameObject unit)
    {
        var skeleton = unit.AddComponent<SkeletonAnimation>();
        unit.AddComponent<SkeletonRenderer>();
        var view = unit.AddComponent<SpineAnimationController>();
        view.skeletonAnim = skeleton;
        view.AutoChangeAnim = true;
        view.AnimIdle = UnitRig.Idle;
        view.AnimMove = UnitRig.Move;
        view.AnimAttack = UnitRig.Attack;
        view.AnimSkill = UnitRig.Skill;
        view.AnimPreSkill = UnitRig.PreSkill;
        view.AnimDead = UnitRig.Dead;
        view.attackEvent = UnitRig.AttackEvent;
        view.skillEvent = UnitRig.SkillEvent;
        return view;
    }
}
