using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Diagnostics;
using Lanekeep.Engine.Rendering;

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
        hero.AddComponent<BaseHeroController>();
        return hero;
    }

    private static GameObject BuildEnemy()
    {
        var enemy = new GameObject("Enemy") { Tag = GameConst.GameTag.ENEMY, Layer = GameConst.GameLayer.ENEMY };
        enemy.AddComponent<SpriteRenderer>();
        enemy.AddComponent<BaseWeaponController>();
        var unit = enemy.AddComponent<BaseEnemyController>();
        unit.WeaponController = enemy.GetComponent<BaseWeaponController>();
        return enemy;
    }
}
