/*
 * Fires real bullets through BaseWeaponController and follows them frame by frame to their end by
 * hit, lost target, attack line or edge of view. MakeShooter and Enemy build the two sides, Flying
 * fetches the one bullet in the air, and the host's steps move it. Bullets, looks and effects come
 * from pools, so several tests check what is handed back and that a reused object keeps nothing
 * from its last flight. Speeds and distances are chosen so that the outcome falls within a known
 * number of frames.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.Physics;
using Lanekeep.Engine.Randomness;
using Lanekeep.Engine.Rendering;
using Lanekeep.Engine.Tweening;
using Lanekeep.Game.Tests.Core;

namespace Lanekeep.Game.Tests.Battle.Weapons;

/// <summary>
/// Weapons and bullets in an opened battle that sends nothing by itself: each test makes its shooters
/// (a hero-tagged unit with the hero bullet, an enemy with the enemy bullet) and its targets.
/// </summary>
public sealed class BulletTests : IDisposable
{
    private readonly BattleFixture battle = new();
    private readonly RecordingAudio audio;

    public BulletTests()
    {
        // Recording is set up before the battle opens, and nothing is sent afterwards, so the
        // sounds and enemies that tests count are their own.
        audio = battle.RecordSounds();
        battle.OpenSendingNothing();
    }

    public void Dispose() => battle.Dispose();

    /// <summary>A unit that shoots: a hero-tagged one (heroes and the castle gun) or an enemy's, with its element effect when given.</summary>
    private sealed class Shooter : BaseCharacterController
    {
        /// <summary>
        /// Null, the default, gives a bullet without an element effect.
        /// </summary>
        public GameObject? Effect;

        public override GameObject? BulletEffect() => Effect;
    }

    /// <summary>
    /// The castle gun counts as a hero here: all types but ENEMY get the hero tag and the hero
    /// bullet. The order matters: DataInput is set before Init reads it, the type and attack
    /// numbers are written after Init so that they stand, and the weapon is initialised last with
    /// the finished shooter.
    /// </summary>
    private Shooter MakeShooter(CharacterType type, float attackSpeed = 100f, float multi = 1f, CharacterData? record = null, Vector2? at = null)
    {
        var hero = type != CharacterType.ENEMY;
        var go = new GameObject("shooter") { Tag = hero ? GameConst.GameTag.HERO : GameConst.GameTag.ENEMY };
        go.Transform.Position = at ?? new Vector2(-4f, 0f);
        var weapon = go.AddComponent<BaseWeaponController>();
        weapon.Bullet = Templates.Load(hero ? BattleTemplates.BulletHero : BattleTemplates.BulletEnemy)!.GetComponent<BaseBulletController>();
        weapon.weaponType = WeaponType.gun;
        var shooter = go.AddComponent<Shooter>();
        shooter.WeaponController = weapon;
        shooter.DataInput = record ?? new CharacterData { CharacterName = "shooter", AttackDamage = 10f };
        shooter.Init();
        shooter.characterType = type;
        shooter.attackData.AttackSpeed = attackSpeed;
        shooter.attackData.BulletSpeedMulti = multi;
        shooter.attackData.AttackDamage = 10f;
        weapon.Init(shooter, 10f, null);
        return shooter;
    }

    /// <summary>
    /// Comes from the pool as in a battle. A move speed of 0 keeps it where the test puts it, and
    /// it is added to the spawner's list by hand because no wave sends it.
    /// </summary>
    private BaseEnemyController Enemy(float x, float y = 0f, float hp = 1000f)
    {
        var template = BattleTemplates.Resolve(BattleTemplates.EnemyDefault, "test")!;
        var enemy = SimplePool.Spawn(template, new Vector2(x, y), 0f).GetComponent<BaseEnemyController>()!;
        enemy.SetData(new EnemyData { HP = hp, MoveSpeed = 0f, attackSpeed = 1f });
        enemy.LoadLevel();
        battle.Spawner.Enemies.Add(enemy);
        return enemy;
    }

    /// <summary>
    /// Finds active objects only: a bullet or effect that went back to its pool no longer counts,
    /// which the Empty and Single checks rely on.
    /// </summary>
    private static List<T> Alive<T>()
        where T : Component
    {
        var found = new List<T>();
        World.Current.FindObjectsOfType(found);
        return found;
    }

    /// <summary>
    /// Fails when no bullet or more than one is in the air, so it can't be used while two are
    /// flying.
    /// </summary>
    private static BaseBulletController Flying() => Assert.Single(Alive<BaseBulletController>());

    /// <summary>
    /// The rows fit 0.2 x attack speed x factor, doubled for heroes: 100 x 1.5 x 0.2 x 2 = 60.
    /// Attack speeds of 0 and -50 both give 0.4, the value for an attack speed of 1, so a bullet
    /// never stands still or flies backwards.
    /// </summary>
    public static TheoryData<CharacterType, float, float, float> Speeds => new()
    {
        // shooter, attack speed, bullet factor, world units a second
        { CharacterType.HERO, 100f, 1f, 40f },
        { CharacterType.HERO, 100f, 1.5f, 60f },
        { CharacterType.ENEMY, 100f, 1f, 20f },
        { CharacterType.HERO, 0f, 1f, 0.4f },
        { CharacterType.HERO, -50f, 1f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(Speeds))]
    public void A_bullet_flies_at_the_shooters_attack_speed_and_factor_twice_for_heroes(CharacterType type, float attackSpeed, float multi, float unitsPerSecond)
    {
        var shooter = MakeShooter(type, attackSpeed, multi);
        // Fired straight up, so that no target gets in its way. One frame at 40 units a second is
        // 40 / 60, about 0.667 units.
        shooter.WeaponController!.Fire(new Vector2(0f, 1f), BulletDesrtoyEffectType.NONE);
        var bullet = Flying();
        var start = bullet.Transform.Position;

        battle.Host.Step();

        Assert.Equal(unitsPerSecond / 60f, bullet.Transform.Position.Y - start.Y, 3);
    }

    public static TheoryData<string, float, bool> DeathPoints => new()
    {
        // where the target died, from the bullet: ends at once, or flies there first
        { "within a unit", 0.6f, true },
        { "farther away", 3f, false },
    };

    [Theory]
    [MemberData(nameof(DeathPoints))]
    public void A_bullet_whose_target_dies_ends_near_the_death_point_and_flies_there_from_farther(string @case, float distance, bool endsAtOnce)
    {
        var shooter = MakeShooter(CharacterType.HERO);
        var target = Enemy(-4f + distance);
        shooter.WeaponController!.Fire(target.GameObject, BulletDesrtoyEffectType.HERO_RED);
        var bullet = Flying();

        // The target dies before the bullet has moved, so the distance to the death point is still
        // the full one given by the row.
        target.OnDead();
        battle.Host.Step();

        // Exactly one of the two must hold: the row says it ends at once, or the bullet is still
        // active.
        Assert.True(endsAtOnce != bullet.GameObject.ActiveSelf, @case);
        Assert.True(battle.Host.StepUntil(() => !bullet.GameObject.ActiveSelf, 60));
        // OnDead leaves HP alone, so 1000 shows that the bullet did no damage. The hit effect
        // appears all the same.
        Assert.Equal(1000f, target.HP);
        Assert.Single(Alive<PaticleAutoDel>(), e => e.Name.StartsWith("HitFX_red", StringComparison.Ordinal));
    }

    [Fact]
    public void A_target_that_walks_behind_the_bullet_ends_it_without_a_hit()
    {
        var shooter = MakeShooter(CharacterType.HERO);
        var target = Enemy(2f);
        shooter.WeaponController!.Fire(target.GameObject, BulletDesrtoyEffectType.NONE);
        var bullet = Flying();

        // Moves the target from ahead of the bullet, which starts at x -4, to behind it. The
        // bullet must also take itself off the target's list of incoming bullets.
        target.Transform.Position = new Vector2(-6f, 0f);
        battle.Host.Step();

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Equal(1000f, target.HP);
        Assert.Empty(target.BulletTargetThisCharacter);
    }

    [Fact]
    public void A_castle_gun_bullet_past_the_attack_line_ends_with_its_hit_effect()
    {
        // Starts 0.1 short of the line, and one frame carries the bullet about 0.67 units, so the
        // first step takes it across.
        var gun = MakeShooter(CharacterType.GUN, at: new Vector2(BattleLayout.AttackLineX - 0.1f, 3f));
        gun.WeaponController!.Fire(new Vector2(1f, 0f), BulletDesrtoyEffectType.NONE);
        var bullet = Flying();

        battle.Host.Step();

        Assert.False(bullet.GameObject.ActiveSelf);
        Assert.Single(Alive<PaticleAutoDel>(), e => e.Name.StartsWith("HitFX_Wall", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_the_view_hands_back_look_and_effect_without_a_hit_and_a_reused_bullet_carries_only_its_own()
    {
        var record = new CharacterData { bullet_object_particle = EffectTemplates.BulletLook("red") };
        var fancy = MakeShooter(CharacterType.HERO, record: record);
        fancy.Effect = Templates.Load(EffectTemplates.BulletEffect("red", "S"));
        fancy.WeaponController!.Fire(new Vector2(0f, 1f), BulletDesrtoyEffectType.HERO_RED);
        var bullet = Flying();
        var look = bullet.bulletObjectParticle!;
        var effect = bullet.EffectObject!;
        // The bullet's own sprite is switched off while a particle look stands in for it.
        Assert.False(bullet.Sr!.Enabled);

        battle.Host.StepUntil(() => !bullet.GameObject.ActiveSelf, 200);

        Assert.Empty(Alive<PaticleAutoDel>());
        Assert.False(effect.ActiveSelf);
        // The look is taken off the bullet and left to fade, with its killOnStart object off. Once
        // ParticleFadeTime is over it is switched off, and killOnStart is on again for the next
        // use.
        Assert.Null(look.Transform.Parent);
        Assert.False(look.killOnStart!.ActiveSelf);
        battle.Host.StepSeconds(BaseBulletController.ParticleFadeTime + 0.05f);
        Assert.False(look.GameObject.ActiveSelf);
        Assert.True(look.killOnStart.ActiveSelf);

        var plain = MakeShooter(CharacterType.HERO);
        plain.WeaponController!.Fire(new Vector2(0f, 1f), BulletDesrtoyEffectType.NONE);
        // The pool hands out the same bullet, so look, effect and hidden sprite would show here if
        // they had been carried over.
        Assert.Same(bullet, Flying());
        Assert.Equal((null, null, true), (bullet.bulletObject, bullet.EffectObject, bullet.Sr!.Enabled));
        Assert.Equal(GameData.Instance.Bullet_Sprite_Default, bullet.Sr.Sprite!.Name);
    }

    [Fact]
    public void A_bullet_hands_back_only_the_effect_it_still_holds()
    {
        var first = MakeShooter(CharacterType.HERO);
        first.Effect = Templates.Load(EffectTemplates.BulletEffect("blue", "A"));
        first.WeaponController!.Fire(new Vector2(0f, 1f), BulletDesrtoyEffectType.NONE);
        var early = Flying();
        var effect = early.EffectObject!;

        // The effect goes back by itself, and a second bullet takes it up.
        effect.Transform.SetParent(null);
        SimplePool.Despawn(effect);
        first.WeaponController.Fire(new Vector2(0f, 1f), BulletDesrtoyEffectType.NONE);
        var late = Alive<BaseBulletController>().Single(b => !ReferenceEquals(b, early));
        Assert.Same(effect, late.EffectObject);

        // Destroying the first bullet must leave the effect active and attached to the second,
        // although early once held it.
        early.DestroyBullet();

        Assert.True(effect.ActiveSelf);
        Assert.Same(late.Transform, effect.Transform.Parent);
    }

    [Fact]
    public void A_targeted_bullet_passes_other_enemies_and_a_direct_one_hits_the_first()
    {
        var shooter = MakeShooter(CharacterType.HERO);
        var between = Enemy(-1f);
        var target = Enemy(3f);
        shooter.WeaponController!.Fire(target.GameObject, BulletDesrtoyEffectType.NONE);
        // The target is 7 units away, about 0.18 seconds at 40 units a second, so half a second is
        // enough. The bullet crosses the nearer enemy on its way without harming it.
        battle.Host.StepSeconds(0.5f);
        Assert.Equal((1000f, 990f), (between.HP, target.HP));

        shooter.WeaponController.Fire(new Vector2(1f, 0f), BulletDesrtoyEffectType.NONE);
        battle.Host.StepSeconds(0.5f);
        // The direct bullet stops at the first enemy, so the farther one stays at 990.
        Assert.Equal((990f, 990f), (between.HP, target.HP));
    }

    [Fact]
    public void Enemy_bullets_strike_only_the_castle_with_its_sound_and_hero_bullets_only_enemies()
    {
        var enemyGun = MakeShooter(CharacterType.ENEMY, at: new Vector2(-3f, 0f));
        var heroLike = new GameObject("hero in the way") { Tag = GameConst.GameTag.HERO };
        heroLike.Transform.Position = new Vector2(-4f, 0f);
        // A trigger collider in the line of fire, there to show that an enemy's bullet passes a
        // hero and reaches the castle behind.
        heroLike.AddComponent<BoxCollider2D>().IsTrigger = true;

        enemyGun.WeaponController!.Fire(new Vector2(-1f, 0f), BulletDesrtoyEffectType.NONE);
        battle.Host.StepSeconds(1f);

        Assert.Equal(10f, battle.CastleLoss);
        Assert.Single(audio.Started, v => v.Clip == "Sounds/SFX_Bullet_HitWall");
        Assert.Empty(Alive<BaseBulletController>());

        // A hero's bullet flies over the castle and anything not on the enemy layer.
        var hero = MakeShooter(CharacterType.HERO, at: new Vector2(-6.5f, 0f));
        hero.WeaponController!.Fire(new Vector2(-1f, 0f), BulletDesrtoyEffectType.NONE);
        // The castle's loss must stay at the 10 from the enemy's bullet, with the hero's bullet
        // still in the air.
        battle.Host.Step(3);
        Assert.Equal(10f, battle.CastleLoss);
        Assert.Single(Alive<BaseBulletController>());
    }

    /// <summary>
    /// A hit knocks back when its draw from 0 to 98 is below the chance: 99 covers each draw, 1
    /// only the draw of 0, and 0 none.
    /// </summary>
    public static TheoryData<float, int, int> KnockBacks => new()
    {
        // knock-back chance, hits, knock-backs (-1: as many as the draws of 0)
        { 99f, 200, 200 },
        { 1f, 200, -1 },
        { 0f, 200, 0 },
    };

    [Theory]
    [MemberData(nameof(KnockBacks))]
    public void The_knock_back_chance_is_drawn_from_99_values_on_each_hit(float chance, int hits, int expected)
    {
        // A dry run that counts the zeros this seed yields. The same seed is set again before the
        // hits, so the counts agree only if each hit takes exactly one draw from the same range.
        RandomNumbers.Seed(3);
        var zeros = 0;
        for (var i = 0; i < hits; i++)
        {
            zeros += RandomNumbers.Range(0, 99) == 0 ? 1 : 0;
        }

        var shooter = MakeShooter(CharacterType.HERO);
        shooter.WeaponController!.SetKnockBack(chance);
        // 200 hits of 10 damage take 2000 HP, far below a million, so the target outlives the
        // loop.
        var target = Enemy(0f, hp: 1e6f);
        var pushes = 0;
        RandomNumbers.Seed(3);
        for (var i = 0; i < hits; i++)
        {
            shooter.WeaponController.Fire(new Vector2(1f, 0f), BulletDesrtoyEffectType.NONE);
            // The hit is called directly, without stepping the host. DOKill returns how many
            // tweens it stopped: above 0 means that this hit pushed the target, and stopping them
            // leaves the next hit a clean start.
            Flying().OnTriggerEnemy(target.Box!);
            pushes += target.Transform.DOKill() > 0 ? 1 : 0;
        }

        // Matters for the -1 row only: with no zeros, or nothing but zeros, the comparison would
        // not show that the chance is applied.
        Assert.True(expected >= 0 || zeros is > 0 and < 200, "the seed must draw some zeros and not only zeros: " + zeros);
        Assert.Equal(expected < 0 ? zeros : expected, pushes);
    }

    public static TheoryData<BulletDesrtoyEffectType, string> HitEffects => new()
    {
        { BulletDesrtoyEffectType.NONE, "HitFX_Wall" },
        { BulletDesrtoyEffectType.HERO_BLUE, "HitFX_blue" },
        { BulletDesrtoyEffectType.HERO_YELLOW, "HitFX_yellow" },
    };

    [Theory]
    [MemberData(nameof(HitEffects))]
    public void A_hit_shows_the_effect_its_kind_names(BulletDesrtoyEffectType kind, string effect)
    {
        var shooter = MakeShooter(CharacterType.HERO);
        var target = Enemy(-3f);
        shooter.WeaponController!.Fire(target.GameObject, kind);
        // Long enough for the bullet to cross one unit, short enough for the effect still to be
        // active when it is looked up.
        battle.Host.StepSeconds(0.3f);

        Assert.Equal(990f, target.HP);
        var shown = Assert.Single(Alive<PaticleAutoDel>());
        Assert.StartsWith(effect, shown.Name, StringComparison.Ordinal);
        Assert.Same(battle.Controller.Container_Effect, shown.Transform.Parent);
    }
}
