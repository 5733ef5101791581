/*
 * Drives enemy weapons inside an opened battle and checks what reaches the castle, the scene and
 * the sound recorder. Most tests get an enemy from the Enemy helper, call its weapon directly and
 * then search the current world for bullets or hit effects. The musket ball test goes further and
 * steps the host until the bullet has done its damage. The last two tests use no enemy: they
 * register incomplete templates, name them in a scratch content asset and read the problems that
 * GameDataLoader reports. xUnit makes a new instance for each case, so each starts with its own
 * battle.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Weapons;

/// <summary>The weapon of the shipped enemy template, in an opened battle that sends nothing by itself.</summary>
public sealed class WeaponTests : IDisposable
{
    private readonly BattleFixture battle = new();
    /// <summary>
    /// The inactive target test reads its Started list to show that a refused shot is silent and
    /// that a valid one plays a single clip.
    /// </summary>
    private readonly RecordingAudio audio;

    public WeaponTests()
    {
        audio = battle.RecordSounds();
        battle.OpenSendingNothing();
    }

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// Spawns the shipped enemy template and gives it a handmade record, so that tests can count on
    /// 6 damage whatever the shipped data says. isBoss is set before SetData, so the record is
    /// applied to an enemy already marked as a boss. The skin is named only when a rig is given.
    /// </summary>
    private static BaseEnemyController Enemy(WeaponType weapon, bool boss = false, string rig = "")
    {
        var template = BattleTemplates.Resolve(BattleTemplates.EnemyDefault, "test")!;
        var enemy = SimplePool.Spawn(template, new Vector2(-4f, 0f), 0f).GetComponent<BaseEnemyController>()!;
        enemy.isBoss = boss;
        enemy.SetData(new EnemyData { HP = 50f, attackDamage = 6f, attackSpeed = 100f, weaponType = weapon, SpineData = rig, SpineSkin = rig.Length > 0 ? "chapter1" : "" });
        return enemy;
    }

    /// <summary>
    /// Matches on the start of the object name, so anything that follows the prefix is accepted.
    /// The search leaves inactive objects out, so hit effects still waiting in the pool are not
    /// counted.
    /// </summary>
    private static List<AutoDel> CastleHits()
    {
        var hits = new List<AutoDel>();
        World.Current.FindObjectsOfType(hits);
        return hits.FindAll(h => h.Name.StartsWith("AttackFX_Castle", StringComparison.Ordinal));
    }

    /// <summary>
    /// The third row pairs a melee weapon with the boss flag and expects "boss", so the flag
    /// outranks the weapon type when the animation is picked.
    /// </summary>
    public static TheoryData<WeaponType, bool, string> CastleHitLooks => new()
    {
        { WeaponType.melee, false, "melee" },
        { WeaponType.gun, false, "gun" },
        { WeaponType.melee, true, "boss" },
    };

    [Theory]
    [MemberData(nameof(CastleHitLooks))]
    public void A_strike_on_the_castle_takes_its_damage_and_shows_the_hit_of_its_kind(WeaponType weapon, bool boss, string animation)
    {
        var enemy = Enemy(weapon, boss);
        enemy.WeaponController!.OnCastleDamage(new Vector2(-7f, 1f));

        // The call passes only a position, so the weapon has to supply the amount itself: the 6
        // that Enemy put into the record.
        Assert.Equal(6f, battle.CastleLoss);
        var hit = Assert.Single(CastleHits());
        Assert.Equal(animation, hit.Anim!.AnimationState!.GetCurrent(0)!.AnimationName);
        Assert.Equal(new Vector2(-7f, 1f), hit.Transform.Position);
    }

    [Fact]
    public void The_battle_preloads_enemy_bullets_and_hit_effects_so_the_first_shots_make_no_copies()
    {
        // Counts inactive objects too, because preloaded copies wait switched off and a plain
        // search would miss them.
        static int Count<T>()
            where T : Component
        {
            var all = new List<T>();
            World.Current.FindObjectsOfType(all, includeInactive: true);
            return all.Count;
        }

        // Ten bullets exist before any shot. The count is still 10 after Fire below, so the shot
        // took a waiting bullet; a newly made one would raise it to 11.
        Assert.Equal((10, 25), (Count<BaseBulletController>(), Count<PaticleAutoDel>()));

        Enemy(WeaponType.gun).WeaponController!.Fire(new Vector2(-1f, 0f), BulletDesrtoyEffectType.NONE);
        Assert.Equal(10, Count<BaseBulletController>());
    }

    [Fact]
    public void Castle_damage_without_an_attacking_enemy_takes_hit_points_and_shows_nothing()
    {
        var weapon = Enemy(WeaponType.gun).WeaponController!;
        // Passing null as the last argument leaves the weapon without an attacker. The overload
        // called next takes its own amount, so the loss is 4 and not the 6 given here.
        weapon.Init(weapon.Parent!, 6f, null);

        weapon.OnCastleDamage(4f, Vector2.Zero);

        Assert.Equal(4f, battle.CastleLoss);
        Assert.Empty(CastleHits());
    }

    [Fact]
    public void A_shot_at_an_inactive_target_makes_no_bullet_and_no_sound()
    {
        var weapon = Enemy(WeaponType.gun).WeaponController!;
        var gone = new GameObject("gone");
        gone.SetActive(false);

        weapon.Fire(gone, BulletDesrtoyEffectType.NONE);

        // Preloaded bullets are inactive and this search skips them, so the list stays empty
        // unless the shot has put one to use.
        var bullets = new List<BaseBulletController>();
        World.Current.FindObjectsOfType(bullets);
        Assert.Empty(bullets);
        Assert.Empty(audio.Started);
        Assert.True(battle.Prefs.Logged.Contains("Error shot"));

        // A valid shot from the same weapon shows that the silence above came from the target and
        // not from a recorder that hears nothing.
        weapon.Fire(new Vector2(-1f, 0f), BulletDesrtoyEffectType.NONE);
        Assert.Single(audio.Started, v => v.Clip == "Sounds/SFX_Shoot");
    }

    [Fact]
    public void Shots_leave_from_the_rigs_attack_bone_or_else_from_the_bullet_point()
    {
        var plain = Enemy(WeaponType.gun).WeaponController!;
        Assert.Equal(plain.bulletPoint!.Position, plain.attackPoint);

        var rigged = Enemy(WeaponType.gun, rig: "Skeletons/enemy_gunner");
        Assert.True(rigged.AnimController!.AttackPoint(out var bone));
        Assert.Equal(bone, rigged.WeaponController!.attackPoint);
        // Without this, a bone that happened to lie on the bullet point would let the equality
        // above pass even if the weapon had ignored the rig.
        Assert.NotEqual(rigged.WeaponController.bulletPoint!.Position, bone);
    }

    [Fact]
    public void The_shipped_gunner_fires_a_musket_ball_straight_at_the_wall_on_its_attack_event()
    {
        // Despite its name, this is the collection that the spawner's GetAll returns. The enemy is
        // spawned straight from the pool, so it is added here by hand below.
        var gunner = battle.Spawner.GetAll();
        // Records are found by enum value minus one: the enemy with value 1 has its record at
        // index 0.
        var record = BattleFixture.Data.EnemyRootDatas[(int)EnemyEnum.Dmg - 1];
        var enemy = SimplePool.Spawn(BattleTemplates.Resolve(BattleTemplates.EnemyDefault, "test")!, new Vector2(-1f, 0f), 0f).GetComponent<BaseEnemyController>()!;
        enemy.SetData(record);
        enemy.LoadLevel();
        gunner.Add(enemy);

        // Raises the attack event directly, without waiting for an animation to reach it. The call
        // throws if setting up the enemy has left no handler on it.
        enemy.AnimController!.OnAttackEvent!();

        var bullets = new List<BaseBulletController>();
        World.Current.FindObjectsOfType(bullets);
        var bullet = Assert.Single(bullets);
        Assert.Equal((BulletType.DIRECT, new Vector2(-1f, 0f)), (bullet.bulletType, bullet.Direction));
        Assert.Equal(record.bullet_sprite, bullet.Sr!.Sprite!.Name);
        Assert.Same(battle.Controller.Container_Bullet, bullet.Transform.Parent);
        // The bullet starts at x = -1 and needs time to reach the wall. The limit of 120 makes a
        // shot that never lands fail here.
        Assert.True(battle.Host.StepUntil(() => battle.CastleLoss > 0f, 120));
        // Compared with the enemy's own attack data and not with the raw record, so whatever
        // LoadLevel makes of the damage is taken into account.
        Assert.Equal(enemy.attackData.AttackDamage, battle.CastleLoss);
    }

    /// <summary>
    /// Each row leaves one part out and keeps the other, so only one message can fit. The rows
    /// carry factories, so no game object is made while xUnit lists the data.
    /// </summary>
    public static TheoryData<string, Func<GameObject>, string> BrokenBullets => new()
    {
        { "no trigger", static () => Bullet(trigger: false, body: true), "has no trigger collider" },
        { "no body", static () => Bullet(trigger: true, body: false), "has no body" },
    };

    private static GameObject Bullet(bool trigger, bool body)
    {
        var bullet = new GameObject("Broken bullet");
        // The collider is present in both cases. With trigger false only its flag differs, so the
        // loader has to look at IsTrigger and not just at whether a collider exists.
        bullet.AddComponent<CircleCollider2D>().IsTrigger = trigger;
        if (body)
        {
            bullet.AddComponent<KinematicBody2D>();
        }

        bullet.AddComponent<BaseBulletController>();
        return bullet;
    }

    [Theory]
    [MemberData(nameof(BrokenBullets))]
    public void A_unit_template_whose_weapon_fires_a_bullet_without_its_parts_is_refused(string @case, Func<GameObject> bullet, string message)
    {
        const string bulletPath = "Tests/Weapons/BrokenBullet";
        const string unitPath = "Tests/Weapons/Unit";
        Templates.Register(bulletPath, bullet);
        Templates.Register(unitPath, static () =>
        {
            var unit = new GameObject("Unit");
            // The bullet is loaded when the unit is built, so bulletPath must be registered before
            // anything resolves unitPath.
            unit.AddComponent<BaseWeaponController>().Bullet = Templates.Load(bulletPath)!.GetComponent<BaseBulletController>();
            return unit;
        });
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        asset["Prefab_Enemy_Default"] = unitPath;
        content.WriteAsset(asset);

        var result = GameDataLoader.Load(GameData.ResourcePath);

        // One refused template is enough to withhold the whole data asset, not just the enemy that
        // names it.
        Assert.Null(result.Data);
        Assert.True(result.Problems.Any(p => p.Field == "Prefab_Enemy_Default" && p.Message == "template \"" + unitPath + "\": its weapon's bullet \"Broken bullet\" " + message), @case + ": " + string.Join("\n", result.Problems));
    }

    [Fact]
    public void A_particle_look_without_its_trail_is_refused()
    {
        const string lookPath = "Tests/Weapons/HalfLook";
        Templates.Register(lookPath, static () =>
        {
            var look = new GameObject("Half look");
            // Only killOnStart gets a value; killOnLast stays null, and that is the member the
            // message has to name.
            look.AddComponent<ParticleBullet>().killOnStart = new GameObject("head", look.Transform);
            return look;
        });
        using var content = ContentRootScope.Scratch();
        var asset = ContentRootScope.ShippedAsset();
        asset["HeroDatas"]![0]!["bullet_object_particle"] = lookPath;
        content.WriteAsset(asset);

        var result = GameDataLoader.Load(GameData.ResourcePath);

        Assert.Contains(result.Problems, p => p.Field == "HeroDatas[0].bullet_object_particle" && p.Message.EndsWith("lacks its trail (killOnLast)", StringComparison.Ordinal));
    }
}
