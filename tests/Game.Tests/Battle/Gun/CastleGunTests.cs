/*
 * Steps a headless battle frame by frame and checks the castle gun's stats, bullets, firing rhythm
 * and aim. The tests get their gun from OpenWithTree, which writes the tree first and enables the
 * gun last, so the first shot is judged against the values under test. A test then sets an aim or
 * pointer input, steps the host, and reads the gun's fields or the live bullets that GunBullets
 * gathers. xUnit builds a new instance for each test and theory row, so one battle is not carried
 * into the next.
 */
using System.Numerics;
using Lanekeep.Battle;
using Lanekeep.Core;
using Lanekeep.Engine.Core;
using Lanekeep.Engine.UI;
using Type = Lanekeep.Core.TowerUpgradeType;

namespace Lanekeep.Game.Tests.Battle.Gun;

/// <summary>The castle gun on the headless battle: what it reads from the tree, when it fires, its fan, and its aim.</summary>
public sealed class CastleGunTests : IDisposable
{
    private readonly BattleFixture battle = new();

    public void Dispose() => battle.Dispose();

    /// <summary>
    /// One tree, one shot. Each row gives the nodes raised to level 1 with their value there (every
    /// other node stays at level 0 with the shipped first value), and what the first shot must be:
    /// attack speed, each bullet's damage, crits and knock-back, and the fan's angles in firing order.
    /// </summary>
    public static TheoryData<string, (Type Node, int Value)[], float, float, float, float, float[]> Trees => new()
    {
        // The shipped first values: Agi 60, Streng 10, no crit, no knock-back, one bullet.
        { "first values", [], 60f, 10f, 0f, 0f, [0f] },
        { "Dmg 0 leaves the damage", [(Type.Streng, 40), (Type.Dmg, 0)], 60f, 40f, 0f, 0f, [0f] },
        { "Dmg 50 adds half", [(Type.Streng, 40), (Type.Dmg, 50)], 60f, 60f, 0f, 0f, [0f] },
        { "crit, knock-back and speed", [(Type.Agi, 200), (Type.Crit, 15), (Type.Knockback, 30)], 200f, 10f, 15f, 30f, [0f] },
        { "OneShot 250 beats MultiShot", [(Type.Streng, 40), (Type.OneShot, 250), (Type.MultiShot, 400)], 60f, 100f, 0f, 0f, [0f] },
        { "360: three at 60 %", [(Type.Streng, 40), (Type.MultiShot, 360)], 60f, 24f, 0f, 0f, [0f, 4f, -4f] },
        { "300: three at full damage", [(Type.Streng, 40), (Type.MultiShot, 300)], 60f, 40f, 0f, 0f, [0f, 4f, -4f] },
        { "400: four", [(Type.Streng, 40), (Type.MultiShot, 400)], 60f, 40f, 0f, 0f, [0f, 4f, -4f, 8f] },
        { "250: two at half", [(Type.Streng, 40), (Type.MultiShot, 250)], 60f, 20f, 0f, 0f, [0f, 4f] },
        { "632: six at 32 %", [(Type.Streng, 50), (Type.MultiShot, 632)], 60f, 16f, 0f, 0f, [0f, 4f, -4f, 8f, -8f, 12f] },
        { "50: below one shot still fires one at half", [(Type.Streng, 40), (Type.MultiShot, 50)], 60f, 20f, 0f, 0f, [0f] },
        { "700: seven fire nothing", [(Type.Streng, 40), (Type.MultiShot, 700)], 60f, 40f, 0f, 0f, [] },
    };

    /// <summary>
    /// MultiShot splits into hundreds and a remainder: the hundreds give the bullet count, at least
    /// one, and a remainder other than zero is the percentage of damage each bullet carries. With
    /// Streng 50, 632 gives six bullets of 50 * 0.32 = 16; with Streng 40, 300 has no remainder, so
    /// three bullets keep the full 40, and 50 has no hundreds, so one bullet carries 20. OneShot
    /// scales the single bullet instead: 40 * 250 / 100 = 100.
    /// </summary>
    [Theory]
    [MemberData(nameof(Trees))]
    public void The_first_frame_fires_the_shot_the_tree_gives(string row, (Type Node, int Value)[] raised, float speed, float damage, float crit, float knockBack, float[] angles)
    {
        var gun = OpenWithTree(raised);
        // Set before the step because that one step both turns the gun and fires; the fan's angles
        // are measured from this direction.
        gun._mousePosition = new Vector2(0f, -2f);
        battle.Host.Step();
        Assert.Equal(Degrees(gun._mousePosition - gun.Transform.Position), gun.Transform.Rotation, 3);

        var attack = gun.attackData;
        Assert.True(speed == attack.AttackSpeed, row + ": speed " + attack.AttackSpeed);
        // The delay is 100 divided by the attack speed: 60 gives about 1.667 and 200 gives 0.5.
        Assert.Equal(100f / speed, attack.AttackDelay, 4);
        Assert.True(Math.Abs(damage - attack.AttackDamage) < 1e-3f, row + ": damage " + attack.AttackDamage);
        Assert.Equal((crit, 200f, knockBack), (attack.CritPercent, attack.CritDamage, gun.WeaponController!.KnockBackPercent));

        var bullets = GunBullets();
        Assert.True(angles.Length == bullets.Count, row + ": " + bullets.Count + " bullets");
        var aim = gun.Transform.Rotation;
        // Bullets are matched to angles by their order in the container. Degrees are compared
        // without wrapping, so the aim plus the widest offset, 12, has to stay below 180.
        for (var i = 0; i < angles.Length; i++)
        {
            var bullet = bullets[i];
            Assert.Equal(BulletType.DIRECT, bullet.bulletType);
            Assert.Equal(damage, bullet.bulletDamage, 3);
            var degrees = MathF.Atan2(bullet.Direction.Y, bullet.Direction.X) * (180f / MathF.PI);
            Assert.True(Math.Abs(aim + angles[i] - degrees) < 0.01f, row + ": bullet " + i + " flies at " + degrees + ", aim " + aim);
        }

        // Shots of fewer than three bullets wear the big look.
        Assert.Equal(angles.Length is > 0 and < 3 ? gun.GunBulletObjectBigSize : gun.GunBulletObject, gun.data!.bullet_object_particle);
    }

    [Fact]
    public void Both_finals_open_take_the_one_shot_and_a_level_above_the_top_reads_as_the_top()
    {
        var oneShot = FirstShippedNode(Type.OneShot);
        var gun = OpenWithTree([], () =>
        {
            GameSave.TowerUpgradeValue_Set(Type.OneShot, 99);
            GameSave.TowerUpgradeValue_Set(Type.MultiShot, 3);
            // A level below zero has to read as level 0, so the expected damage starts from the
            // first Streng value, 10.
            GameSave.TowerUpgradeValue_Set(Type.Streng, -4);
        });
        battle.Host.Step();

        Assert.Equal(1, gun.BulletNumber);
        Assert.Single(GunBullets());
        Assert.Equal(10f * oneShot[^1] / 100f, gun.attackData.AttackDamage, 3);
    }

    [Fact]
    public void It_fires_on_its_first_frame_then_once_per_attack_delay_holds_at_time_scale_zero_and_fires_on_after_the_end()
    {
        // Attack speed 100: a shot a second at time scale 1, 60 frames apart.
        var gun = OpenWithTree([(Type.Agi, 100)]);
        var shots = new List<int>();
        var frame = 0;
        // The lowest float makes frame 1 count whatever the delay reads then; from frame 2 on the
        // comparison is with a real reading.
        var last = float.MinValue;
        void Play(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                battle.Host.Step();
                frame++;
                // The delay counter runs down between shots and jumps up when one is fired, so a
                // rise from one frame to the next marks a shot.
                if (gun._temp_delay > last)
                {
                    shots.Add(frame);
                }

                last = gun._temp_delay;
            }
        }

        Play(150);
        Assert.Equal(3, shots.Count);
        Assert.Equal(1, shots[0]);
        Assert.InRange(shots[1], 60, 62);
        Assert.InRange(shots[2], 120, 123);

        Time.TimeScale = 0f;
        Play(300);
        Assert.Equal(3, shots.Count);

        Time.TimeScale = 1f;
        battle.Controller.EndGame();
        Assert.True(battle.Controller.isEndGame);
        // The third shot fell near frame 121 of 150, so about 30 frames of waiting are left over
        // from before the pause. The next shots come roughly 31 and 91 frames in, and a third
        // would need about 151, so 130 frames add exactly two.
        Play(130);
        Assert.Equal(5, shots.Count);
    }

    [Fact]
    public void An_aim_turns_the_gun_at_once_and_the_aim_bone_follows_on_its_own_time()
    {
        var gun = OpenWithTree([]);
        battle.Host.Step();
        var bone = gun.boneController!;
        var skeleton = gun.GunAnimObject!.GetComponent<Lanekeep.Engine.Skeletal.SkeletonAnimation>()!;
        var boneAt = () => skeleton.GetBoneWorldPosition(bone);

        // Paused: the player's aim (scaled) turns the gun but leaves the bone where it is on the rig.
        Time.TimeScale = 0f;
        // Taken in the skeleton's own space, since the bone's world position changes when the gun
        // turns even if the bone stays still on the rig.
        var before = bone.SkeletonPosition;
        var target = new Vector2(2f, -3f);
        gun.LookAt(target);
        Assert.Equal(Degrees(target - gun.Transform.Position), gun.Transform.Rotation, 3);
        battle.Host.Step(60);
        Assert.True(Vector2.Distance(before, bone.SkeletonPosition) < 1e-3f, "bone moved to " + bone.SkeletonPosition);

        // The tutorial's aim (unscaled, 400 a second) runs while paused, and only the latest aim counts.
        gun.LookAt(new Vector2(6f, 4f), true, 1f);
        // At a speed of 1, ten frames leave this aim far from finished, so the next call arrives
        // while it is still running and must replace it.
        battle.Host.Step(10);
        var latest = new Vector2(-2f, 1f);
        gun.LookAt(latest, true, 400f);
        battle.Host.Step(60);
        Assert.True(Vector2.Distance(latest, boneAt()) < 1e-2f, "bone at " + boneAt());
        Assert.Equal(Degrees(latest - gun.Transform.Position), gun.Transform.Rotation, 3);
    }

    [Fact]
    public void A_press_and_a_drag_on_the_battlefield_aim_the_gun_and_run_the_touch_hook_each_time()
    {
        var gun = OpenWithTree([]);
        var pointer = new TestPointer();
        battle.Host.World.GetSystem<UiSystem>().Pointer = pointer;
        battle.Host.Step();
        var touches = 0;
        gun.OnTouchAction = () => touches++;
        var camera = battle.Controller.CamMain!;

        pointer.Press(900f, 600f);
        battle.Host.Step();
        Assert.Equal(1, touches);
        Assert.Equal(camera.ScreenToWorld(new Vector2(900f, 600f)), gun._mousePosition);

        pointer.MoveTo(1100f, 200f);
        battle.Host.Step();
        Assert.Equal(2, touches);
        Assert.Equal(camera.ScreenToWorld(new Vector2(1100f, 200f)), gun._mousePosition);
        Assert.Equal(Degrees(gun._mousePosition - gun.Transform.Position), gun.Transform.Rotation, 3);

        // The release gets a step of its own, so the later move is seen with the pointer already
        // up and must not aim.
        pointer.Release();
        battle.Host.Step();
        pointer.MoveTo(300f, 300f);
        battle.Host.Step();
        Assert.Equal(2, touches);
    }

    [Fact]
    public void A_gun_bullet_hits_the_first_enemy_on_its_line_and_knocks_it_back_by_the_trees_chance()
    {
        // Knock-back 100: every hit pushes back. The enemies' boxes are centred on the gun's line.
        var gun = OpenWithTree([(Type.Streng, 40), (Type.Knockback, 100)]);
        var line = gun.Transform.Position.Y;
        var near = Enemy(-2f, line - 0.32f);
        var far = Enemy(3f, line - 0.32f);
        gun._mousePosition = new Vector2(10f, line);
        // Stops on the first frame that shows damage, before a second shot can land: 1000 - 40 =
        // 960 proves a single hit. The untouched far enemy and the empty bullet list show that the
        // bullet is spent on the near one.
        Assert.True(battle.Host.StepUntil(() => near.HP < 1000f, 120));

        Assert.Equal(960f, near.HP, 3);
        Assert.Equal(1000f, far.HP);
        Assert.Empty(GunBullets());
        battle.Host.Step(30);
        // The enemy's move speed is 0, so a change in X can only come from the knock-back.
        Assert.True(near.Transform.Position.X > -2f, "knocked back to " + near.Transform.Position.X);
    }

    /// <summary>
    /// Raised nodes are written first, then the save callback, so a callback can overwrite their
    /// levels or set ones outside the valid range. Enabling the gun earlier could let it read the
    /// tree half written.
    /// </summary>
    private GunController OpenWithTree((Type Node, int Value)[] raised, Action? save = null)
    {
        battle.OpenSendingNothing();
        foreach (var (node, value) in raised)
        {
            var record = GameData.Instance.TowerUpgradeByType(node)!;
            // Entry 0 keeps the shipped value and entry 1 becomes the row's, so level 1 is also
            // the node's top level.
            record.LevelDatas = [record.LevelDatas[0], value];
            GameSave.TowerUpgradeValue_Set(node, 1);
        }

        save?.Invoke();
        battle.Gun.Enabled = true;
        return battle.Gun;
    }

    /// <summary>
    /// Puts a motionless enemy with 1000 HP on the field and registers it with the spawner by hand,
    /// because the battle sends none itself.
    /// </summary>
    private BaseEnemyController Enemy(float x, float y)
    {
        var template = BattleTemplates.Resolve(BattleTemplates.EnemyDefault, "test")!;
        var enemy = SimplePool.Spawn(template, new Vector2(x, y), 0f).GetComponent<BaseEnemyController>()!;
        enemy.SetData(new EnemyData { HP = 1000f, MoveSpeed = 0f, attackSpeed = 1f });
        enemy.LoadLevel();
        battle.Spawner.Enemies.Add(enemy);
        return enemy;
    }

    private static int[] FirstShippedNode(Type type) => GameData.Instance.TowerUpgradeByType(type)!.LevelDatas;

    /// <summary>
    /// Skips inactive children, which include bullets returned to the pool, and bullets of other
    /// weapons. Child order is kept because the angle checks depend on it.
    /// </summary>
    private List<BaseBulletController> GunBullets()
    {
        var list = new List<BaseBulletController>();
        var container = battle.Controller.Container_Bullet!;
        for (var i = 0; i < container.ChildCount; i++)
        {
            var child = container.GetChild(i);
            if (child.GameObject.ActiveInHierarchy && child.GameObject.GetComponent<BaseBulletController>() is { } bullet && bullet.WeaponParent == battle.Gun.WeaponController)
            {
                list.Add(bullet);
            }
        }

        return list;
    }

    /// <summary>
    /// Angle from the positive X axis, between -180 and 180: (1, 0) gives 0 and (0, -1) gives -90.
    /// </summary>
    private static float Degrees(Vector2 v) => MathF.Atan2(v.Y, v.X) * (180f / MathF.PI);
}
