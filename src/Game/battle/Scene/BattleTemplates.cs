using System.Numerics;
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
    public const string Folder = "Templates/Battle/";
    public const string Hero = Folder + "Hero";
    public const string EnemyDefault = Folder + "Enemy_Default";
    public const string EnemyHPInforPanel = Folder + "EnemyHPInforPanel";

    /// <summary>The bullets of the enemies' and the heroes' weapons.</summary>
    public const string BulletEnemy = Folder + "Bullet_Enemy";
    public const string BulletHero = Folder + "Bullet_Hero";

    /// <summary>The floating damage numbers: ordinary hits and crits.</summary>
    public const string TextNormal = Folder + "Texts/NormalText";
    public const string TextBig = Folder + "Texts/BigText";

    /// <summary>A plain attached bullet look: an arrow (a ranger's `bullet_object`).</summary>
    public const string LookArrow = Folder + "Bullets/Arrow";

    /// <summary>Where a bullet of a unit without a view's attack point starts, from the unit's feet.</summary>
    public static readonly Vector2 HeroBulletPoint = new(0.5f, 0.9f);
    public static readonly Vector2 EnemyBulletPoint = new(-0.4f, 0.6f);

    /// <summary>The boss kinds' templates by kind (1 to 3): jumper, drifter, teleporter.</summary>
    public static readonly string[] Bosses = { Folder + "Boss1", Folder + "Boss2", Folder + "Boss3" };

    /// <summary>Where the boss templates' records live, by kind (1 to 3); the templates carry them.</summary>
    public static readonly string[] BossRecords = { "Data/Bosses/Boss1", "Data/Bosses/Boss2", "Data/Bosses/Boss3" };

    // The bar's track is centred over the unit: it reaches from the badge (its pivot) 0.95 to the right.
    private const float BarLeft = -0.475f;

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
        Templates.Register(EnemyDefault, static () => BuildEnemy("Enemy"));
        Templates.Register(EnemyHPInforPanel, BuildHPBar);
        Templates.Register(BulletEnemy, static () => BuildBullet("Bullet_Enemy"));
        Templates.Register(BulletHero, static () => BuildBullet("Bullet_Hero"));
        Templates.Register(TextNormal, static () => BuildFloatingText("NormalText", 0.42f, new Color(1f, 0.97f, 0.9f, 1f), 3));
        Templates.Register(TextBig, static () => BuildFloatingText("BigText", 0.7f, new Color(1f, 0.78f, 0.18f, 1f), 4));
        Templates.Register(LookArrow, static () =>
        {
            var look = new GameObject("Arrow");
            var view = look.AddComponent<SpriteRenderer>();
            view.Sprite = Sprites.Load(BattleLayout.BulletFolder + "arrow");
            view.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
            return look;
        });
        Templates.Register(Bosses[0], static () => BuildBoss<Boss1Controller>(BossRecords[0]));
        Templates.Register(Bosses[1], static () => BuildBoss<Boss2Controller>(BossRecords[1]));
        Templates.Register(Bosses[2], static () => BuildBoss<Boss3Controller>(BossRecords[2]));

        EffectTemplates.Register();
        SkillTemplates.Register();
        StatusTemplates.Register();
        DropTemplates.Register();
    }

    /// <summary>The record a boss template carries, by the template's path; null for any other path.</summary>
    public static string? BossRecordOf(string templatePath)
    {
        var kind = Array.IndexOf(Bosses, templatePath);
        return kind < 0 ? null : BossRecords[kind];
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
        hero.Transform.LocalScale = new Vector2(BattleLayout.UnitScale);

        // The stands give it the hero's picture; the rig draws the hero.
        hero.AddComponent<SpriteRenderer>().Enabled = false;
        var view = UnitView(hero);
        var weapon = Weapon(hero, BulletHero, HeroBulletPoint);
        weapon.weaponType = WeaponType.gun;
        var unit = hero.AddComponent<BaseHeroController>();
        unit.WeaponController = weapon;
        unit.AnimController = view;
        unit.sortingGroup = hero.AddComponent<SortingGroup>();
        return hero;
    }

    // Every enemy kind wears this one template; its record (and with it the rig) comes from the wave.
    private static GameObject BuildEnemy(string name) => BuildEnemy<EnemyControllerSimpleMove>(name);

    private static GameObject BuildEnemy<T>(string name)
        where T : BaseEnemyController, new()
    {
        var enemy = new GameObject(name) { Tag = GameConst.GameTag.ENEMY, Layer = GameConst.GameLayer.ENEMY };
        enemy.Transform.LocalScale = new Vector2(BattleLayout.UnitScale);
        var view = UnitView(enemy);
        var weapon = Weapon(enemy, BulletEnemy, EnemyBulletPoint);
        var box = enemy.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.9f, 0.8f);
        box.Offset = new Vector2(0f, 0.4f);
        var unit = enemy.AddComponent<T>();
        unit.WeaponController = weapon;
        unit.AnimController = view;
        unit.sortingGroupView = enemy.AddComponent<SortingGroup>();
        return enemy;
    }

    // A boss carries its record and its kind's controller.
    private static GameObject BuildBoss<T>(string recordPath)
        where T : IBossDefaultController, new()
    {
        var boss = BuildEnemy<T>("Boss");
        var unit = boss.GetComponent<BaseEnemyController>()!;
        unit.isBoss = true;
        unit.DataInput = EnemyDataLoader.Load(recordPath);

        // Its copies build their skeleton when they are made, not at their first spawn.
        if (unit.DataInput is { SpineData.Length: > 0 } record && boss.GetComponent<SkeletonAnimation>() is { } skeleton)
        {
            skeleton.SkeletonDataAsset = SkeletonDataAsset.Load(record.SpineData);
        }

        return boss;
    }

    // The level badge with its number, and the bar that shrinks toward its left edge.
    private static GameObject BuildHPBar()
    {
        var root = new GameObject("EnemyHPInforPanel");
        var panel = root.AddComponent<EnemyHPInforPanel>();
        var track = new GameObject("Track", root.Transform);
        track.Transform.LocalPosition = new Vector2(BarLeft, 0f);
        var trackView = track.AddComponent<SpriteRenderer>();
        trackView.Sprite = Sprites.Load(BattleLayout.EnemyBarTrack);
        trackView.SortingOrder = BarOrder;

        var fill = new GameObject("HP", root.Transform);
        fill.Transform.LocalPosition = new Vector2(BarLeft + BattleLayout.EnemyBarFillX, 0f);
        var fillView = fill.AddComponent<SpriteRenderer>();
        fillView.Sprite = Sprites.Load(BattleLayout.EnemyBarFill);
        fillView.SortingOrder = BarOrder + 1;
        panel.sr_HP = fillView;

        var level = new GameObject("Level", root.Transform);
        level.Transform.LocalPosition = new Vector2(BarLeft, 0.01f);
        var label = level.AddComponent<TextLabel>();
        label.FontSize = 0.2f;
        label.Color = Color.White;
        label.SortingOrder = BarOrder + 2;
        panel.text_LevelName = label;
        return root;
    }

    // A number in the display face with a dark outline, over every unit and effect.
    private static GameObject BuildFloatingText(string name, float size, Color color, int outline)
    {
        var text = new GameObject(name);
        var label = text.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Color = color;
        label.Style = new TextStyle(Outline: outline, Face: TextFace.Display);
        label.SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        label.SortingOrder = TextOrder;
        text.AddComponent<TextMeshProAddon>().text = label;
        return text;
    }

    /// <summary>Damage numbers draw over hit effects.</summary>
    private const int TextOrder = 500;

    private static BaseWeaponController Weapon(GameObject unit, string bullet, Vector2 point)
    {
        var weapon = unit.AddComponent<BaseWeaponController>();
        var bulletPoint = new GameObject("bulletPoint", unit.Transform);
        bulletPoint.Transform.LocalPosition = point;
        weapon.bulletPoint = bulletPoint.Transform;
        weapon.Bullet = Templates.Load(bullet)?.GetComponent<BaseBulletController>();
        return weapon;
    }

    // A pooled bullet: its picture, a trigger that meets enemies and the castle, the body it flies by.
    private static GameObject BuildBullet(string name)
    {
        var bullet = new GameObject(name) { Layer = GameConst.GameLayer.BULLET };
        bullet.AddComponent<SpriteRenderer>().SortingLayerName = GameConst.GameSortingLayer.WEAPON_EFFECT;
        var trigger = bullet.AddComponent<CircleCollider2D>();
        trigger.IsTrigger = true;
        trigger.Radius = BulletRadius;
        bullet.AddComponent<KinematicBody2D>();
        bullet.AddComponent<BulletControllerSimpleMoveToTarget>().Effect_Destroy = Templates.Load(EffectTemplates.HitFX_Wall);
        return bullet;
    }

    /// <summary>The bullet's trigger in its own units: drawn at 0.4, it reaches about 0.16 around the shot.</summary>
    private const float BulletRadius = 0.4f;

    /// <summary>The bar draws over its unit, inside the unit's sorting group.</summary>
    private const int BarOrder = 100;

    // The skeleton comes from the unit's record when the unit is set up; the names are the ones every unit rig carries.
    internal static SpineAnimationController UnitView(GameObject unit)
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
